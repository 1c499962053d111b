using System.Numerics;
using Engine;
using Engine.UI;
using static Template.OrvelleViewKit;

namespace Template;

/// <summary>
/// The tap-to-play home's view "OrvelleHomeTapToPlayScreenView", built in code: a press anywhere on the screen
/// plays, except on the coin counter, the settings dropdown and the shop button drawn over it.
/// </summary>
public static class OrvelleHomeTapToPlayScreenViewTemplate
{
    public const string AssetKey = nameof(OrvelleHomeTapToPlayScreenView);

    /// <summary>Registers the template's builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var root = ScreenRoot(AssetKey);
        var top = root.Transform;
        var view = root.AddComponent<OrvelleHomeTapToPlayScreenView>();
        view.TaptoplayButton = TapArea(top);
        Label(top, "Title", Application.ProductName, TitleSize, Centre, new Vector2(0f, 420f), new Vector2(960f, 200f));
        Label(top, "TapToPlay", "Tap to play", 72, Centre, new Vector2(0f, -120f), new Vector2(960f, 120f)).Color = Accent;
        view.ShopButton = Button(top, "ShopButton", "Shop", Bottom, new Vector2(0f, 200f), new Vector2(360f, 140f));
        view.CoinText = CoinCounter(top, TopLeft, new Vector2(40f, -60f));
        view.SettingButtonView = SettingButton(top, TopRight, new Vector2(-40f, -50f));
        return root;
    }

    // The whole screen, see-through, under everything else so the other controls keep their presses.
    private static Button TapArea(Transform parent)
    {
        var area = Stretch(new SceneObject("TaptoplayButton", parent)).SceneObject;
        area.AddComponent<Image>().Color = Color.Clear;
        return area.AddComponent<Button>();
    }
}
