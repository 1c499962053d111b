using System.Numerics;
using Engine.Tests.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Builds small UI trees in code for the UI tests: a root canvas over the screen and rects placed on it.</summary>
internal static class UiScene
{
    private static readonly string ContentRoot = Path.GetDirectoryName(Path.GetDirectoryName(ContentFonts.DejaVuSansPath))!;

    /// <summary>A headless host with the content font, at <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static HeadlessHost Host(int width = 1080, int height = 1920) =>
        new(new HeadlessHostOptions { ScreenSize = new Vector2(width, height), ContentRoot = ContentRoot });

    /// <summary>A root canvas (with a raycaster unless told otherwise) and, when asked, an event system.</summary>
    public static Canvas Canvas(string name = "Canvas", bool raycaster = true, int sortingOrder = 0, bool eventSystem = true)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        if (raycaster) obj.AddComponent<GraphicRaycaster>();
        if (eventSystem && EventSystem.Current is null && EngineObject.FindFirstObjectByType<EventSystem>() is null)
            new SceneObject("EventSystem").AddComponent<EventSystem>();
        return canvas;
    }

    /// <summary>A rect under <paramref name="parent"/> anchored at one point, with its pivot there too, at <paramref name="position"/> of <paramref name="size"/>.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = anchor ?? Vector2.Zero;
        rect.Pivot = pivot ?? Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rect filling its parent.</summary>
    public static RectTransform Stretched(string name, Transform parent)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>An image on a new rect (bottom-left pivot and anchor): a raycast target.</summary>
    public static Image Image(string name, Transform parent, float x, float y, float width, float height, Color? color = null)
    {
        var image = Rect(name, parent, new Vector2(x, y), new Vector2(width, height)).SceneObject.AddComponent<Image>();
        if (color is { } c) image.Color = c;
        return image;
    }

    /// <summary>A button with an image on a new rect.</summary>
    public static Button Button(string name, Transform parent, float x, float y, float width, float height)
    {
        var image = Image(name, parent, x, y, width, height);
        return image.SceneObject.AddComponent<Button>();
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    public static Vector3[] Corners(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return corners;
    }
}
