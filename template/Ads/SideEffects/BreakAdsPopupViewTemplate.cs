using Engine;
using Engine.UI;

namespace Template;

/// <summary>
/// The break-ads popup's view template "BreakAdsPopupView", built in code: a dim over the whole screen that takes
/// every press, faded in and out in 0.2 s. Its fades leave the UI input alone, since the input lock owns it
/// around the full-screen ad that follows.
/// </summary>
public static class BreakAdsPopupViewTemplate
{
    public const string AssetKey = "BreakAdsPopupView";

    private static readonly Color DimColor = new(0.02f, 0.03f, 0.06f, 0.8f);

    /// <summary>Registers the template's builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(AssetKey);
        OrvelleViewKit.Stretch(root);
        root.AddComponent<Image>().Color = DimColor;
        var group = root.AddComponent<CanvasGroup>();

        OrvelleViewKit.FadeTransition(root, group).LockInput = false;

        root.AddComponent<BreakAdsPopupView>().ViewRoot = group;
        return root;
    }
}
