using System.Numerics;
using Engine;

namespace Sdks.GoogleMobileAds;

/// <summary>Draws the stand-in's placeholder ads into the screen list: boxes and centred texts, their layouts kept between frames.</summary>
internal sealed class PlaceholderPainter
{
    public static readonly Color Paper = new(0.96f, 0.95f, 0.90f);
    public static readonly Color Ink = new(0.12f, 0.12f, 0.14f);
    public static readonly Color Accent = new(0.18f, 0.45f, 0.85f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.85f);

    private readonly EngineHost host;
    private readonly List<TextLayout> layouts = new();
    private int next;

    public PlaceholderPainter(EngineHost host) => this.host = host;

    /// <summary>Points to screen pixels: 1 pt is 3 pixels of the 1080-wide reference canvas.</summary>
    public static float PixelsPerPoint(EngineHost host) => Math.Max(1, host.Application.ScreenWidth) / 1080f * 3f;

    public void Begin() => next = 0;

    public static void Box(ScreenDrawList list, Rect rect, Color fill, Color border, float line)
    {
        list.AddQuad(rect, border);
        list.AddQuad(new Rect(rect.X + line, rect.Y + line, Math.Max(0, rect.Width - 2 * line), Math.Max(0, rect.Height - 2 * line)), fill);
    }

    /// <summary>A text centred in <paramref name="rect"/> (screen pixels from the bottom-left), wrapped to its width.</summary>
    public void Text(ScreenDrawList list, Rect rect, string text, float size, Color color)
    {
        TextLayout? layout = null;
        if (RenderWorld.Of(host).Font is { } font)
        {
            if (next == layouts.Count) layouts.Add(new TextLayout(font));
            layout = layouts[next];
            layout.Update(text, new TextLayoutOptions(size, rect.Width, HorizontalTextAlignment.Center, VerticalTextAlignment.Middle,
                new Vector2(rect.Width, rect.Height)));
        }
        next++;
        list.AddText(new TextDraw(this, layout, text, size, ScreenDrawList.BoxTransform(new Vector2(rect.X, rect.YMax)), color));
    }
}
