using System.Numerics;
using Engine;
using Engine.UI;
using Template;
using static Template.OrvelleViewKit;

namespace Features;

/// <summary>
/// What the features' code-built popups share, on top of the template's view kit: the dimmed root that fades in
/// and out, the centred window, the round close button and a bar that only shows a value.
/// </summary>
internal static class PopupViewParts
{
    private static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.72f);
    private static readonly Color Track = new(0.08f, 0.1f, 0.16f);

    /// <summary>A popup template named <paramref name="assetKey"/>: a dim over the whole screen that takes every press, with the 0.2 s fade.</summary>
    public static SceneObject Root(string assetKey)
    {
        var root = SceneObject.CreateTemplate(assetKey);
        Stretch(root);
        root.AddComponent<Image>().Color = Dim;
        FadeTransition(root, root.AddComponent<CanvasGroup>());
        return root;
    }

    /// <summary>The popup's window, centred, with its title along the top.</summary>
    public static Transform Window(SceneObject root, Vector2 size, string title)
    {
        var window = Panel(root.Transform, "Window", Centre, Vector2.Zero, size, PanelColor).Transform;
        Label(window, "Title", title, 84, Top, new Vector2(0f, -40f), new Vector2(size.X - 260f, 120f));
        return window;
    }

    /// <summary>A round button with a cross at the top-right corner of <paramref name="window"/>.</summary>
    public static Button CloseButton(Transform window)
    {
        var disc = Panel(window, "CloseButton", TopRight, new Vector2(-30f, -30f), new Vector2(110f, 110f), Secondary, 55f);
        var button = disc.SceneObject.AddComponent<Button>();
        button.TargetGraphic = disc;
        var cross = Rect(disc.Transform, "Cross", Centre, Vector2.Zero, new Vector2(80f, 80f)).SceneObject.AddComponent<Image>();
        cross.Sprite = OrvelleViewArt.Cross();
        cross.RaycastTarget = false;
        return button;
    }

    /// <summary>A bar from 0 to 1 in <paramref name="fill"/> over a dark track; it takes no press.</summary>
    public static Slider Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill)
    {
        var radius = size.Y / 2f;
        var track = Panel(parent, name, anchor, position, size, Track, radius);
        track.RaycastTarget = false;
        var bar = Panel(track.Transform, "Fill", TopLeft, Vector2.Zero, size, fill, radius);
        bar.RaycastTarget = false;
        bar.RectTransform.SizeDelta = Vector2.Zero;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = bar.RectTransform;
        return slider;
    }
}
