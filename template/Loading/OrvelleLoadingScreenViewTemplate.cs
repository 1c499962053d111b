using System.Numerics;
using Engine;
using Engine.UI;
using static Template.OrvelleViewKit;

namespace Template;

/// <summary>
/// The loading screen's view "OrvelleLoadingScreenView", built in code: the game's name, and below it a rounded
/// bar filling in the accent colour with the percent label above it. The bar only shows progress: it takes no press.
/// </summary>
public static class OrvelleLoadingScreenViewTemplate
{
    public const string AssetKey = nameof(OrvelleLoadingScreenView);

    private static readonly Vector2 BarSize = new(800f, 64f);

    /// <summary>Registers the template's builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build() => Build<OrvelleLoadingScreenView>(AssetKey);

    /// <summary>The same tree named <paramref name="assetKey"/>, for a game's own view derived from the template's.</summary>
    public static SceneObject Build<TView>(string assetKey) where TView : OrvelleLoadingScreenView, new()
    {
        var root = ScreenRoot(assetKey);
        var top = root.Transform;
        Label(top, "Title", Application.ProductName, TitleSize, Centre, new Vector2(0f, 420f), new Vector2(960f, 200f));
        var view = root.AddComponent<TView>();
        view.loadingProgressTxt = Label(top, "LoadingProgressTxt", "", BodySize, Centre, new Vector2(0f, -250f), new Vector2(800f, 80f));
        view.LoadingSlider = ProgressBar(top, "LoadingSlider", Centre, new Vector2(0f, -360f), BarSize);
        return root;
    }
}
