using System.Numerics;
using Engine;

namespace Sdks.AppLovinMax;

/// <summary>
/// A banner or MREC unit: where it sits, how wide it is, whether the game wants it on screen, and the overlay
/// that draws its placeholder while it is wanted and holds an ad.
/// </summary>
internal sealed class MaxAdViewUnit : MaxUnit
{
    public const float BannerHeightPoints = 50f;
    public const float DefaultBannerWidthPoints = 320f;
    public const float MRecWidthPoints = 300f;
    public const float MRecHeightPoints = 250f;

    private static readonly Color CreativeColor = new(0.98f, 0.78f, 0.25f);
    private static readonly Color FrameColor = new(0.35f, 0.22f, 0.05f);
    private static readonly Color InkColor = new(0.12f, 0.08f, 0.02f);

    private readonly MaxPainter painter;

    public MaxAdViewUnit(MaxFormat format, string id, MaxAdPosition position, EngineHost host, Action<MaxAdViewUnit> pressed)
        : base(format, id)
    {
        Position = position;
        Overlay = new Overlay($"AppLovin MAX {FormatWord} \"{id}\"");
        Overlay.Rects.Add(default);
        Overlay.Draw = Draw;
        Overlay.PointerDown = _ => pressed(this);
        painter = new MaxPainter(host, Overlay);
    }

    public Overlay Overlay { get; }

    public MaxAdPosition Position { get; set; }

    /// <summary>The game asked to show it (it draws once it also holds an ad).</summary>
    public bool Visible { get; set; }

    /// <summary>A banner is as wide as the screen unless its "adaptive_banner" parameter is "false"; then its width applies.</summary>
    public bool Adaptive { get; set; } = true;

    /// <summary>The banner's width in points, when set.</summary>
    public float? WidthPoints { get; set; }

    public Color Background { get; set; } = Color.Clear;

    public bool AutoRefresh { get; set; }

    /// <summary>The ad held has paid its impression.</summary>
    public bool PaidThisLoad { get; set; }

    public bool Drawn => Visible && Ad is not null && !Removed;

    /// <summary>Shows or hides the overlay to match <see cref="Drawn"/>.</summary>
    public void Refresh()
    {
        if (Drawn)
        {
            Overlay.Rects[0] = ScreenRect();
            Overlays.Show(Overlay);
        }
        else
        {
            Overlays.Hide(Overlay);
        }
    }

    /// <summary>Where it is drawn now, in screen pixels from the bottom-left.</summary>
    public Rect ScreenRect()
    {
        var ppp = painter.PixelsPerPoint;
        var screen = painter.ScreenSize;
        var size = Format == MaxFormat.Banner
            ? new Vector2(Adaptive ? screen.X : (WidthPoints ?? DefaultBannerWidthPoints) * ppp, BannerHeightPoints * ppp)
            : new Vector2(MRecWidthPoints * ppp, MRecHeightPoints * ppp);
        return MaxPainter.Place(Position, size, screen);
    }

    private void Draw(ScreenDrawList list)
    {
        painter.Begin();
        var rect = ScreenRect();
        Overlay.Rects[0] = rect;
        var ppp = painter.PixelsPerPoint;
        if (Background.A > 0f) painter.Box(list, rect, Background);
        var frame = Inset(rect, 2f * ppp);
        painter.Box(list, frame, FrameColor);
        var creative = Inset(frame, 2f * ppp);
        painter.Box(list, creative, CreativeColor);
        if (Format == MaxFormat.Banner)
        {
            painter.Text(list, creative, $"AppLovin MAX test banner · {Id}", 14f, InkColor);
            return;
        }
        var third = creative.Height / 3f;
        painter.Text(list, creative with { Y = creative.Y + 2f * third, Height = third }, "AppLovin MAX", 22f, InkColor);
        painter.Text(list, creative with { Y = creative.Y + third, Height = third }, "test MREC 300 × 250", 18f, InkColor);
        painter.Text(list, creative with { Height = third }, Id, 14f, InkColor);
    }

    private static Rect Inset(Rect r, float by) =>
        new(r.X + by, r.Y + by, Math.Max(0f, r.Width - 2f * by), Math.Max(0f, r.Height - 2f * by));
}
