using System.Numerics;
using Engine;
using Engine.UI;
using Template;
using static Template.OrvelleViewKit;

namespace Features;

/// <summary>
/// The in-level screen's view "OrvelleGameplayScreen", built in code: a see-through HUD over the level, with home,
/// the level label and the coin counter along the top and replay and the rewarded skip along the bottom. Presses
/// between the controls reach the level.
/// </summary>
public static class OrvelleGameplayScreenViewTemplate
{
    public const string AssetKey = "OrvelleGameplayScreen";

    private static readonly Vector2 SmallButton = new(260f, 130f);

    /// <summary>Registers the template's builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var root = ScreenRoot(AssetKey);
        var backdrop = root.GetComponent<Image>()!;
        backdrop.Color = Color.Clear;
        backdrop.RaycastTarget = false;
        var top = root.Transform;
        var view = root.AddComponent<OrvelleGameplayScreenView>();
        view.btnHome = Button(top, "btnHome", "Home", TopLeft, new Vector2(40f, -50f), SmallButton);
        // On a pill, so the label reads over any level.
        var pill = Panel(top, "LevelPanel", Top, new Vector2(0f, -60f), new Vector2(340f, 110f), PanelColor.WithAlpha(0.9f), 55f);
        pill.RaycastTarget = false;
        view.levelText = Label(pill.Transform, "levelText", "Level", 64, Centre, Vector2.Zero, new Vector2(340f, 110f));
        view.currencyView = CoinCounter(top, TopRight, new Vector2(-40f, -60f));
        view.btnReplay = Button(top, "btnReplay", "Replay", BottomLeft, new Vector2(40f, 60f), SmallButton);
        view.btnSkip = AdsButton(top, "btnSkip", "Skip", BottomRight, new Vector2(-40f, 60f), SmallButton);
        return root;
    }
}
