using System.Numerics;
using Engine;
using Template;
using static Template.OrvelleViewKit;

namespace Features;

/// <summary>
/// The second lose screen's view "OrvelleLoseOP2Screen", built in code: the outcome in one word, the middle left
/// free for the medium rectangle, the rewarded continue as the main action and next below it.
/// </summary>
public static class OrvelleLoseOP2ScreenViewTemplate
{
    public const string AssetKey = "OrvelleLoseOP2Screen";

    /// <summary>Registers the template's builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var root = ScreenRoot(AssetKey);
        var top = root.Transform;
        var view = root.AddComponent<OrvelleLoseOP2ScreenView>();
        Label(top, "Title", "Failed", TitleSize, Centre, new Vector2(0f, 600f), new Vector2(960f, 200f));
        view.btnContinue = AdsButton(top, "btnContinue", "Continue", Centre, new Vector2(0f, -520f), new Vector2(620f, 190f), primary: true);
        view.btnNext = Button(top, "btnNext", "No thanks", Centre, new Vector2(0f, -740f), new Vector2(400f, 130f));
        return root;
    }
}
