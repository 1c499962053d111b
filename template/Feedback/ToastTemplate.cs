using System.Numerics;
using Engine;
using Engine.UI;

namespace Template;

/// <summary>
/// The toast's object template "Toast", built in code: a canvas of its own drawn above the scenes' canvases,
/// without a raycaster so a press goes through to the UI below; the three anchors; and the toast itself, a dark
/// strip with its text, hidden until shown. In canvas units of the 1080 × 1920 reference screen.
/// </summary>
public static class ToastTemplate
{
    public const string AssetKey = "Toast";

    /// <summary>Above every scene canvas; the engine's own dropdown lists still go over it.</summary>
    public const int SortingOrder = 1000;

    private const float AnchorInset = 320f;
    private static readonly Vector2 ToastSize = new(900f, 130f);
    private static readonly Color StripColor = new(0.08f, 0.09f, 0.12f, 0.92f);
    private static readonly Color TextColor = new(1f, 0.97f, 0.9f);

    /// <summary>Registers the template's builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(AssetKey);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = "UI";
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;

        var top = Anchor(root, "Top", new Vector2(0.5f, 1f), -AnchorInset);
        var center = Anchor(root, "Center", new Vector2(0.5f, 0.5f), 0f);
        var bottom = Anchor(root, "Bottom", new Vector2(0.5f, 0f), AnchorInset);

        var toast = new SceneObject("ToastObj", bottom.Transform);
        var strip = toast.AddComponent<RectTransform>();
        strip.SizeDelta = ToastSize;
        var image = toast.AddComponent<Image>();
        image.Color = StripColor;
        image.RaycastTarget = false;

        var label = new SceneObject("TxtToast", toast.Transform);
        var labelRect = label.AddComponent<RectTransform>();
        labelRect.AnchorMin = Vector2.Zero;
        labelRect.AnchorMax = Vector2.One;
        labelRect.SizeDelta = new Vector2(-40f, 0f);
        var text = label.AddComponent<Text>();
        text.FontSize = 48;
        text.BestFit = true;
        text.MinSize = 24;
        text.MaxSize = 48;
        text.Color = TextColor;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        toast.SetActive(false);

        var controller = root.AddComponent<ToastController>();
        controller.ToastObj = toast;
        controller.TxtToast = text;
        controller.TopObj = top;
        controller.CenterObj = center;
        controller.BottomObj = bottom;
        return root;
    }

    /// <summary>A point-sized anchor at <paramref name="anchor"/> of the screen, <paramref name="y"/> units up from it.</summary>
    private static SceneObject Anchor(SceneObject root, string name, Vector2 anchor, float y)
    {
        var obj = new SceneObject(name, root.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(0f, y);
        return obj;
    }
}
