using System.Numerics;
using Engine.UI;
using static Engine.Tests.UI.UiScene;

namespace Engine.Tests.UI.ScrollView;

/// <summary>
/// Scroll views on a 1080 × 1920 canvas drawn one to one: a 600 × 1000 viewport from (100, 400) to (700, 1400)
/// with an image behind the items and a mask. A list's rows are 100 tall by default and carry a button; a
/// grid's cells are 190 × 190, 10 apart, so 3 fit a row and rows are 200 apart.
/// </summary>
internal static class ScrollScene
{
    public const float Left = 100f;
    public const float Top = 1400f;
    public const float Width = 600f;
    public const float Height = 1000f;
    public static readonly Vector2 Middle = new(Left + Width / 2, Top - Height / 2);

    public static TestList List(HeadlessHost host, int items, Action<ListViewParams>? configure = null)
    {
        var view = Viewport<TestList>();
        var row = Template("Row", new Vector2(Width, 100f));
        row.SceneObject.AddComponent<Button>();
        view.Parameters.ItemPrefab = row;
        configure?.Invoke(view.Parameters);
        view.ResetItems(items);
        host.Tick();
        return view;
    }

    public static TestGrid Grid(HeadlessHost host, int items, Action<GridViewParams>? configure = null)
    {
        var view = Viewport<TestGrid>();
        view.Parameters.CellPrefab = Template("Cell", new Vector2(190f, 190f));
        view.Parameters.Spacing = 10f;
        configure?.Invoke(view.Parameters);
        view.ResetItems(items);
        host.Tick();
        return view;
    }

    /// <summary>The screen rectangle of a holder's root: bottom-left and top-right corners.</summary>
    public static (Vector2 Min, Vector2 Max) ScreenRect(ItemViewsHolder holder)
    {
        var c = Corners(holder.Root);
        return (Flat(c[0]), Flat(c[2]));
    }

    /// <summary>How far the content has scrolled from its start.</summary>
    public static float Offset(RecyclingScrollView view) =>
        view.BaseParameters.Orientation == ScrollOrientation.Vertical ? view.ContentPanel.AnchoredPosition.Y : -view.ContentPanel.AnchoredPosition.X;

    /// <summary>The active holder objects under the content panel.</summary>
    public static int ActiveHolders(RecyclingScrollView view) =>
        view.ContentPanel.Children.Count(c => c.SceneObject.ActiveSelf);

    private static T Viewport<T>() where T : RecyclingScrollView, new()
    {
        var canvas = Canvas();
        var rect = Rect("Scroll", canvas.Transform, new Vector2(Left, Top - Height), new Vector2(Width, Height));
        rect.SceneObject.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.1f);
        rect.SceneObject.AddComponent<RectMask>();
        return rect.SceneObject.AddComponent<T>();
    }

    private static RectTransform Template(string name, Vector2 size)
    {
        var template = SceneObject.CreateTemplate(name).AddComponent<RectTransform>();
        template.SizeDelta = size;
        template.SceneObject.AddComponent<Image>();
        return template;
    }
}
