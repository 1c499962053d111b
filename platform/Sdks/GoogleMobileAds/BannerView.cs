/*
 * Simulates a banner ad as an overlay box, with loading, payment and clicks played out through
 * GoogleMobileAdsStandIn. LoadAd waits out the latency, then Answer decides between fill and
 * failure; a fill, like Show, Hide, SetPosition and Destroy, ends in Refresh, which puts the box
 * up or takes it down. The public methods change state under gate on the calling thread and post
 * the overlay work to the main loop, where onScreen, shownFrame and paidThisLoad are used without
 * the lock. Draw paints the box and also triggers the payment.
 */
using Engine;

namespace Sdks.GoogleMobileAds;

/// <summary>
/// A banner view of the stand-in (a medium rectangle when its size is 300 × 250 pt): a box at its position over
/// every canvas. It loads on <see cref="LoadAd"/> and, once loaded, shows itself until <see cref="Hide"/>. Each
/// load pays once, at its first frame on screen after the one it appeared in. A press on it raises clicked and
/// full-screen content opened, then closed on the next frame. With "refreshSeconds" set, a loaded view loads
/// again by itself at that interval. Callable from any thread; a destroyed view raises nothing more.
/// </summary>
public sealed class BannerView
{
    private readonly object gate = new();
    private readonly GoogleMobileAdsStandIn standIn;
    private readonly PlaceholderPainter painter;
    private readonly Overlay overlay;
    private readonly List<AdRequest> requests = new();
    private AdPosition position;
    private bool loaded;
    private bool visible = true;
    private bool destroyed;
    /// <summary>
    /// Counts loads, automatic reloads included; a waiting reload compares its own number with this
    /// one to learn whether a newer load has taken over.
    /// </summary>
    private int loadGeneration;
    private bool onScreen;
    /// <summary>
    /// Frame in which the current ad appeared; Draw pays only in a later one.
    /// </summary>
    private int shownFrame;
    private bool paidThisLoad;

    public BannerView(string adUnitId, AdSize adSize, AdPosition position)
    {
        ArgumentNullException.ThrowIfNull(adSize);
        standIn = GoogleMobileAdsStandIn.Current;
        AdUnitId = adUnitId ?? "";
        Size = adSize;
        this.position = position;
        // The format picks the fill rate, revenue and drawing. Both sides must match exactly: 300
        // × 250 is a medium rectangle, 300 × 251 a banner.
        Format = adSize.Width == AdSize.MediumRectangle.Width && adSize.Height == AdSize.MediumRectangle.Height
            ? AdFormat.MediumRectangle
            : AdFormat.Banner;
        painter = new PlaceholderPainter(standIn.Host);
        overlay = new Overlay($"Google Mobile Ads {GoogleMobileAdsStandIn.FormatName(Format)} '{AdUnitId}'")
        {
            Draw = Draw,
            PointerDown = _ => Click(),
        };
        standIn.Track(this);
    }

    public event Action? OnBannerAdLoaded;

    public event Action<LoadAdError>? OnBannerAdLoadFailed;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action? OnAdClicked;

    public event Action<AdValue>? OnAdPaid;

    internal string AdUnitId { get; }

    internal AdSize Size { get; }

    internal AdFormat Format { get; }

    internal AdPosition Position
    {
        get { lock (gate) return position; }
    }

    /// <summary>Every request this view was loaded with, in order.</summary>
    internal IReadOnlyList<AdRequest> Requests
    {
        get { lock (gate) return requests.ToArray(); }
    }

    internal bool IsLoaded
    {
        get { lock (gate) return loaded; }
    }

    internal bool IsDestroyed
    {
        get { lock (gate) return destroyed; }
    }

    /// <summary>True while its box is on screen (main thread).</summary>
    internal bool IsOnScreen => onScreen;

    /// <summary>Loads an ad into the view; loaded or load failed follows once the latency has passed.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        int generation;
        lock (gate)
        {
            // A load on a destroyed view is dropped: it is not recorded and gets no answer.
            if (destroyed) return;
            requests.Add(request);
            generation = ++loadGeneration;
        }
        standIn.AfterLatency($"loading a {GoogleMobileAdsStandIn.FormatName(Format)}", () => Answer(request, generation));
    }

    public void Show()
    {
        lock (gate) visible = true;
        standIn.OnMain("showing a banner view", Refresh);
    }

    public void Hide()
    {
        // Hiding keeps the ad loaded, so Show brings it back without a new load or second payment.
        // The next filled load makes the view visible again by itself.
        lock (gate) visible = false;
        standIn.OnMain("hiding a banner view", Refresh);
    }

    public void SetPosition(AdPosition adPosition)
    {
        lock (gate) position = adPosition;
        standIn.OnMain("moving a banner view", Refresh);
    }

    public void Destroy()
    {
        // The flag is set before the posted Refresh, so a load answering in between already finds
        // the view destroyed. A second call changes nothing: the view is no longer tracked and its
        // box is down.
        lock (gate) destroyed = true;
        standIn.Release(this);
        standIn.OnMain("destroying a banner view", Refresh);
    }

    /// <summary>For tests: a press on the view.</summary>
    internal void Click()
    {
        if (IsDestroyed) return;
        // The event is read when the queued handler runs, not here, so a subscriber added in
        // between is still called.
        standIn.Raise("the clicked handler", () => OnAdClicked?.Invoke());
        standIn.Raise("the full-screen opened handler", () => OnAdFullScreenContentOpened?.Invoke());
        // Zero seconds still waits for the next frame, which keeps closed apart from opened and
        // behind it in the raise order.
        standIn.WaitThen(0, "closing a banner's full-screen content",
            () => standIn.Raise("the full-screen closed handler", () => OnAdFullScreenContentClosed?.Invoke())).Forget();
    }

    private void Answer(AdRequest request, int generation)
    {
        if (IsDestroyed) return;
        var error = standIn.LoadOutcome(Format, AdUnitId);
        if (error is not null)
        {
            // A failed load leaves an earlier ad loaded and on screen, and returns before any
            // reload is scheduled.
            standIn.Raise("the load failed handler", () => OnBannerAdLoadFailed?.Invoke(error));
            return;
        }
        lock (gate)
        {
            loaded = true;
            visible = true;
        }
        paidThisLoad = false;
        // Refresh returns early for a box already up and would keep the old frame. Without this
        // line a reloaded ad could be paid in the very frame it arrived.
        if (onScreen) shownFrame = standIn.Host.Time.FrameCount;
        Refresh();
        standIn.Raise("the loaded handler", () => OnBannerAdLoaded?.Invoke());
        var refresh = standIn.Behaviour.RefreshSeconds;
        if (refresh > 0)
        {
            standIn.WaitThen(refresh, "refreshing a banner view", () =>
            {
                bool current;
                // Only the newest load may reload. After loads 1 and 2 both fill, both timers run
                // out, but timer 1 finds loadGeneration at 2 or more and stops; otherwise each
                // load would start its own chain of reloads.
                lock (gate) current = !destroyed && loadGeneration == generation;
                if (current) LoadAd(request);
            }).Forget();
        }
    }

    private void Refresh()
    {
        bool wanted;
        // The box is up only while all three hold, so Show before the first fill merely sets the
        // flag.
        lock (gate) wanted = loaded && visible && !destroyed;
        var layer = OverlayLayer.Of(standIn.Host);
        if (wanted)
        {
            overlay.Rects.Clear();
            overlay.Rects.Add(ScreenRect());
            // A box already up only needs its new rectangle; showing it again would also restart
            // the frame count for payment.
            if (onScreen) return;
            onScreen = true;
            shownFrame = standIn.Host.Time.FrameCount;
            layer.Show(overlay);
        }
        else if (onScreen)
        {
            onScreen = false;
            layer.Hide(overlay);
        }
    }

    /// <summary>The box in screen pixels from the bottom-left, placed by its position.</summary>
    internal Rect ScreenRect()
    {
        var app = standIn.Host.Application;
        var scale = PlaceholderPainter.PixelsPerPoint(standIn.Host);
        // At a scale of 3 on a 1080 × 1920 screen, 320 × 50 pt becomes 960 × 150 pixels; Top then
        // gives x = (1080 - 960) / 2 = 60 and y = 1920 - 150 = 1770.
        var width = Size.Width == AdSize.FullWidth ? app.ScreenWidth : Size.Width * scale;
        var height = Size.Height * scale;
        var (left, centre, right) = (0f, (app.ScreenWidth - width) / 2, app.ScreenWidth - width);
        var (bottom, middle, top) = (0f, (app.ScreenHeight - height) / 2, app.ScreenHeight - height);
        var (x, y) = Position switch
        {
            AdPosition.Top => (centre, top),
            AdPosition.Bottom => (centre, bottom),
            AdPosition.TopLeft => (left, top),
            AdPosition.TopRight => (right, top),
            AdPosition.BottomLeft => (left, bottom),
            AdPosition.BottomRight => (right, bottom),
            _ => (centre, middle),
        };
        return new Rect(x, y, width, height);
    }

    private void Draw(ScreenDrawList list)
    {
        var rect = ScreenRect();
        // Recomputed at each draw, so the overlay's rectangle follows a change of screen size
        // without a call to Refresh.
        overlay.Rects.Clear();
        overlay.Rects.Add(rect);
        // An ad that appeared in frame 100 pays at its first draw from frame 101 on. The flag
        // holds through Hide and Show until the next fill clears it.
        if (!paidThisLoad && standIn.Host.Time.FrameCount > shownFrame)
        {
            paidThisLoad = true;
            var value = standIn.Revenue(Format);
            standIn.Raise("the paid handler", () => OnAdPaid?.Invoke(value));
        }
        painter.Begin();
        var line = Math.Max(2f, rect.Height / 40);
        PlaceholderPainter.Box(list, rect, PlaceholderPainter.Paper, PlaceholderPainter.Accent, line);
        var medium = Format == AdFormat.MediumRectangle;
        // Text scales with the box: 150 pixels of banner height give size 50, 750 pixels of medium
        // rectangle about 83.
        var size = medium ? rect.Height / 9 : rect.Height / 3;
        var title = medium ? "Test ad · medium rectangle" : "Test ad · banner";
        if (medium)
        {
            painter.Text(list, new Rect(rect.X, rect.Y + rect.Height / 2, rect.Width, rect.Height / 3), title, size, PlaceholderPainter.Accent);
            painter.Text(list, new Rect(rect.X, rect.Y + rect.Height / 6, rect.Width, rect.Height / 3), "unit " + AdUnitId, size * 0.6f, PlaceholderPainter.Ink);
        }
        else
        {
            painter.Text(list, new Rect(rect.X, rect.Y, rect.Width, rect.Height), title, size, PlaceholderPainter.Accent);
        }
    }
}
