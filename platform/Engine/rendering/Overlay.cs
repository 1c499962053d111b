using System.Numerics;

namespace Engine;

/// <summary>
/// Something drawn over every canvas and GUI label (a banner, a medium rectangle, a full-screen ad with its
/// close button). It has screen rectangles (pixels from the bottom-left) that take presses, a draw callback
/// into the render model and pointer handlers. A press inside one of its rectangles (anywhere, for a
/// full-screen overlay) is the overlay's alone: neither the UI nor the game sees it, up to its release.
/// Shown and hidden through <see cref="Overlays"/>.
/// </summary>
public sealed class Overlay
{
    public Overlay(string name, bool isFullScreen = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        IsFullScreen = isFullScreen;
    }

    /// <summary>Names the overlay in errors and log lines.</summary>
    public string Name { get; }

    /// <summary>A full-screen overlay takes every press while it is up; at most one is up at a time.</summary>
    public bool IsFullScreen { get; }

    /// <summary>The screen rectangles that take presses (pixels from the bottom-left); may change while shown.</summary>
    public List<Rect> Rects { get; } = new();

    /// <summary>Draws the overlay into the screen list, once per frame while it is shown.</summary>
    public Action<ScreenDrawList>? Draw { get; set; }

    /// <summary>A press the overlay took, at this screen position.</summary>
    public Action<Vector2>? PointerDown { get; set; }

    /// <summary>The pointer moved while holding a press the overlay took.</summary>
    public Action<Vector2>? PointerMove { get; set; }

    /// <summary>The release of a press the overlay took, at this screen position.</summary>
    public Action<Vector2>? PointerUp { get; set; }

    /// <summary>True when the overlay takes a press at <paramref name="position"/>.</summary>
    public bool Takes(Vector2 position)
    {
        if (IsFullScreen) return true;
        foreach (var r in Rects)
            if (r.Contains(position)) return true;
        return false;
    }

    public override string ToString() => IsFullScreen ? $"{Name} (full screen)" : Name;
}
