/*
 * Draws one full-screen placeholder ad and turns pointer input on its overlay into clicks or a
 * close request. It decides nothing itself: presses go to the two callbacks given to the
 * constructor, and the owner closes the ad, sets Closed and hides the overlay. CloseAt is only
 * displayed here as a countdown; the owner's timer acts on it.
 */
using System.Numerics;
using Engine;

namespace Sdks.AppLovinMax;

/// <summary>
/// One full-screen ad on screen: the unit, the ad with the placement named at show time, when it closes by
/// itself, and its overlay (format, placement, countdown and a close button; a press elsewhere is a click).
/// </summary>
internal sealed class MaxFullScreenShow
{
    public const float CloseButtonPoints = 40f;
    public const float CloseMarginPoints = 16f;

    private static readonly Color Backdrop = new(0.07f, 0.08f, 0.12f, 0.97f);
    private static readonly Color Card = new(0.16f, 0.36f, 0.62f);
    private static readonly Color Ink = Color.White;
    private static readonly Color ButtonColor = new(0.92f, 0.92f, 0.94f);
    private static readonly Color ButtonInk = new(0.1f, 0.1f, 0.12f);

    private readonly EngineHost host;
    private readonly MaxPainter painter;
    private readonly Action<MaxFullScreenShow> clicked;
    private readonly Action<MaxFullScreenShow> closePressed;
    /// <summary>
    /// Carries from pointer down to pointer up whether the press began on the close button.
    /// </summary>
    private bool pressOnClose;

    public MaxFullScreenShow(EngineHost host, MaxUnit unit, MaxAdDescription ad, double closeAt,
        Action<MaxFullScreenShow> clicked, Action<MaxFullScreenShow> closePressed)
    {
        this.host = host;
        Unit = unit;
        Ad = ad;
        CloseAt = closeAt;
        this.clicked = clicked;
        this.closePressed = closePressed;
        Overlay = new Overlay($"AppLovin MAX {unit.FormatWord} \"{unit.Id}\"", isFullScreen: true)
        {
            Draw = Draw,
            PointerDown = OnDown,
            PointerUp = OnUp,
        };
        // Made after the overlay, which it takes as the source of its texts; Draw needs it, so the
        // overlay must not be shown before this.
        painter = new MaxPainter(host, Overlay);
    }

    public MaxUnit Unit { get; }

    public MaxAdDescription Ad { get; }

    /// <summary>Unscaled time at which the ad closes by itself.</summary>
    public double CloseAt { get; }

    public Overlay Overlay { get; }

    public bool Closed { get; set; }

    /// <summary>The close button, in screen pixels from the bottom-left.</summary>
    public Rect CloseButtonRect()
    {
        // On a 1080 by 1920 screen a point is 3 pixels, so the side is 120, the margin 48 and the
        // button's lower left corner is at (912, 1752).
        var ppp = painter.PixelsPerPoint;
        var screen = painter.ScreenSize;
        var side = CloseButtonPoints * ppp;
        var margin = CloseMarginPoints * ppp;
        return new Rect(screen.X - margin - side, screen.Y - margin - side, side, side);
    }

    private void OnDown(Vector2 position)
    {
        pressOnClose = CloseButtonRect().Contains(position);
        if (!pressOnClose) clicked(this);
    }

    // Like a button: the close takes a press that began and ended on it.
    private void OnUp(Vector2 position)
    {
        if (pressOnClose && CloseButtonRect().Contains(position)) closePressed(this);
        // Cleared on every release, so a press that slid off the button leaves nothing behind.
        pressOnClose = false;
    }

    private void Draw(ScreenDrawList list)
    {
        // Must come before the first text: it rewinds the painter to its first layout, and without
        // it each frame would add new ones.
        painter.Begin();
        var ppp = painter.PixelsPerPoint;
        var screen = painter.ScreenSize;
        painter.Box(list, new Rect(0, 0, screen.X, screen.Y), Backdrop);

        var card = MaxPainter.Place(MaxAdPosition.Centered, new Vector2(300f * ppp, 360f * ppp), screen);
        painter.Box(list, card, Card);
        var line = 40f * ppp;
        // The y axis points up, so the text starts 30 points below the card's upper edge and each
        // line lowers top.
        var top = card.YMax - 30f * ppp;
        Line(list, card, ref top, line, "AppLovin MAX", 18f);
        Line(list, card, ref top, line * 1.4f, Title(), 30f);
        Line(list, card, ref top, line, "Placement: " + (string.IsNullOrEmpty(Ad.Placement) ? "(none)" : Ad.Placement), 16f);
        Line(list, card, ref top, line, "Unit: " + Unit.Id, 14f);
        top -= line * 0.5f;
        Line(list, card, ref top, line * 1.2f, Countdown(), 22f);

        var button = CloseButtonRect();
        painter.Box(list, button, ButtonColor);
        painter.Text(list, button, "X", 24f, ButtonInk);
    }

    /// <summary>
    /// Draws the text in a strip as wide as the card that hangs down from top, then moves top to
    /// the strip's lower edge for the next line.
    /// </summary>
    private void Line(ScreenDrawList list, Rect card, ref float top, float height, string text, float size)
    {
        painter.Text(list, new Rect(card.X, top - height, card.Width, height), text, size, Ink);
        top -= height;
    }

    private string Title() => Unit.Format switch
    {
        MaxFormat.Rewarded => "Rewarded ad",
        MaxFormat.AppOpen => "App-open ad",
        _ => "Interstitial ad",
    };

    private string Countdown()
    {
        // Rounds up, so 2.4 s left reads 3 and 0 appears only at the end. The tiny subtraction
        // stops 3.0000001 from reading 4, and Max keeps a late frame from showing a negative
        // number.
        var left = Math.Max(0, (int)Math.Ceiling(CloseAt - host.Time.UnscaledTime - 1e-6));
        return Unit.Format == MaxFormat.Rewarded ? $"Reward in {left} s" : $"Closes in {left} s";
    }
}
