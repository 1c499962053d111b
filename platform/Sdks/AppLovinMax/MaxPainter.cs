using System.Numerics;
using Engine;

namespace Sdks.AppLovinMax;

/// <summary>Draws the placeholder ads: filled boxes and centred texts in screen pixels from the bottom-left, sized in points.</summary>
internal sealed class MaxPainter
{
    /// <summary>Points across the screen: 1 pt is 3 pixels of the 1080-wide reference canvas.</summary>
    public const float ScreenWidthPoints = 360f;

    private readonly EngineHost host;
    private readonly object source;
    private readonly List<TextLayout> layouts = new();
    private int next;

    /// <param name="source">What the texts are drawn for (the overlay), recorded with each text.</param>
    public MaxPainter(EngineHost host, object source)
    {
        this.host = host;
        this.source = source;
    }

    /// <summary>Screen pixels per point at the current screen width.</summary>
    public float PixelsPerPoint => host.Application.ScreenWidth / ScreenWidthPoints;

    public Vector2 ScreenSize => new(host.Application.ScreenWidth, host.Application.ScreenHeight);

    /// <summary>Starts a frame's drawing: the text layouts of the last frame are reused in order.</summary>
    public void Begin() => next = 0;

    public void Box(ScreenDrawList list, Rect rect, Color color) => list.AddQuad(rect, color);

    /// <summary>A text of <paramref name="sizePoints"/> centred in <paramref name="rect"/>, wrapped to its width.</summary>
    public void Text(ScreenDrawList list, Rect rect, string text, float sizePoints, Color color)
    {
        var size = sizePoints * PixelsPerPoint;
        TextLayout? layout = null;
        if (RenderWorld.Of(host).Font is { } font)
        {
            if (next == layouts.Count || !ReferenceEquals(layouts[next].Font, font))
            {
                var made = new TextLayout(font, message => host.Console.Warning(message));
                if (next == layouts.Count) layouts.Add(made);
                else layouts[next] = made;
            }
            layout = layouts[next];
            layout.Update(text, new TextLayoutOptions(size, rect.Width, HorizontalTextAlignment.Center, VerticalTextAlignment.Middle, rect.Size));
        }
        next++;
        list.AddText(new TextDraw(source, layout, text, size, ScreenDrawList.BoxTransform(new Vector2(rect.X, rect.YMax)), color));
    }

    /// <summary>
    /// The rectangle of a box of <paramref name="size"/> pixels at an SDK position on a screen of
    /// <paramref name="screen"/> pixels (y up); an unknown position is bottom centre.
    /// </summary>
    public static Rect Place(MaxAdPosition position, Vector2 size, Vector2 screen)
    {
        var left = 0f;
        var center = (screen.X - size.X) / 2f;
        var right = screen.X - size.X;
        var top = screen.Y - size.Y;
        var middle = (screen.Y - size.Y) / 2f;
        var bottom = 0f;
        var (x, y) = position switch
        {
            MaxAdPosition.TopLeft => (left, top),
            MaxAdPosition.TopCenter => (center, top),
            MaxAdPosition.TopRight => (right, top),
            MaxAdPosition.Centered => (center, middle),
            MaxAdPosition.CenterLeft => (left, middle),
            MaxAdPosition.CenterRight => (right, middle),
            MaxAdPosition.BottomLeft => (left, bottom),
            MaxAdPosition.BottomRight => (right, bottom),
            _ => (center, bottom),
        };
        return new Rect(x, y, size.X, size.Y);
    }
}
