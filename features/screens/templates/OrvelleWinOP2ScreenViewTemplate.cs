using System.Numerics;
using Engine;
using Template;
using static Template.OrvelleViewKit;

namespace Features;

/// <summary>
/// The second win screen's view "OrvelleWinOP2Screen", built in code: the outcome in one word, the coin counter,
/// the middle left free for the medium rectangle, the rewarded double as the main action and next below it.
/// </summary>
public static class OrvelleWinOP2ScreenViewTemplate
{
    public const string AssetKey = "OrvelleWinOP2Screen";

    /// <summary>Registers the template's builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var root = ScreenRoot(AssetKey);
        var top = root.Transform;
        var view = root.AddComponent<OrvelleWinOP2ScreenView>();
        view.currencyView = CoinCounter(top, TopRight, new Vector2(-40f, -60f));
        Label(top, "Title", "Victory", TitleSize, Centre, new Vector2(0f, 600f), new Vector2(960f, 200f)).Color = Accent;
        view.btnX2Reward = AdsButton(top, "btnX2Reward", "x2 Reward", Centre, new Vector2(0f, -520f), new Vector2(620f, 190f), primary: true);
        view.btnNext = Button(top, "btnNext", "Next", Centre, new Vector2(0f, -740f), new Vector2(400f, 130f));
        return root;
    }
}
