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
    private const float BarInset = 10f;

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
        view.LoadingSlider = Bar(top);
        return root;
    }

    private static Slider Bar(Transform parent)
    {
        var track = Panel(parent, "LoadingSlider", Centre, new Vector2(0f, -360f), BarSize, Secondary.WithAlpha(0.5f), BarSize.Y / 2f);
        track.RaycastTarget = false;
        var area = Rect(track.Transform, "FillArea", Centre, Vector2.Zero, BarSize - new Vector2(2f * BarInset));
        // The slider stretches the fill over its area up to the value.
        var fill = Rect(area, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Image>();
        fill.Sprite = OrvelleViewArt.RoundedRect((int)area.SizeDelta.X, (int)area.SizeDelta.Y, area.SizeDelta.Y / 2f);
        fill.Color = Accent;
        fill.RaycastTarget = false;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        return slider;
    }
}
