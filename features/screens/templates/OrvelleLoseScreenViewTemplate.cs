using System.Numerics;
using Engine;
using Engine.UI;
using Template;
using static Template.OrvelleViewKit;

namespace Features;

/// <summary>
/// The lose screen's view "OrvelleLoseScreenView", built in code: the outcome in one word over a large crossed
/// emblem, replay as the main action, the rewarded skip and home below it, and the coin counter.
/// </summary>
public static class OrvelleLoseScreenViewTemplate
{
    public const string AssetKey = nameof(OrvelleLoseScreenView);

    private const float EmblemSize = 440f;

    /// <summary>Registers the template's builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var root = ScreenRoot(AssetKey);
        var top = root.Transform;
        var view = root.AddComponent<OrvelleLoseScreenView>();
        view.CurrencyView = CoinCounter(top, TopRight, new Vector2(-40f, -60f));
        Label(top, "Title", "Failed", TitleSize, Centre, new Vector2(0f, 560f), new Vector2(960f, 200f));
        var emblem = Panel(top, "Emblem", Centre, new Vector2(0f, 160f), new Vector2(EmblemSize, EmblemSize), PanelColor, EmblemSize / 2f);
        emblem.RaycastTarget = false;
        var cross = Rect(emblem.Transform, "Cross", Centre, Vector2.Zero, new Vector2(260f, 260f)).SceneObject.AddComponent<Image>();
        cross.Sprite = OrvelleViewArt.Cross();
        cross.Color = DimTextColor;
        cross.RaycastTarget = false;
        view.ReplayButton = Button(top, "ReplayButton", "Replay", Centre, new Vector2(0f, -300f), new Vector2(620f, 200f), primary: true);
        view.SkipButton = AdsButton(top, "SkipButton", "Skip", Centre, new Vector2(170f, -540f), new Vector2(300f, 140f));
        view.HomeButton = Button(top, "HomeButton", "Home", Centre, new Vector2(-170f, -540f), new Vector2(300f, 140f));
        return root;
    }
}
