/*
 * Runs the life of a full-screen ad, from load through a single show to its end, with the formats
 * as subclasses. Load waits out the latency and hands the callback an ad or an error. BeginShow
 * claims the show on the calling thread and posts Open, which either raises failed or puts the
 * overlay up and starts the auto-close timer. The timer, the close button and Destroy meet in End.
 * The gate guards shown and destroyed; onScreen, shownAt and rewardCallback belong to the main
 * loop.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Sdks.GoogleMobileAds;

/// <summary>
/// What app-open, interstitial and rewarded ads share: a loaded ad that shows once, full screen, over everything.
/// A show of a showable ad raises opened, paid and impression recorded, then keeps its overlay (format, unit,
/// countdown, close button) up until the close button is pressed or the auto-close time passes, then raises
/// closed; a press elsewhere on it raises clicked. A show that cannot happen (shown before, destroyed, another
/// full-screen overlay up, or the outcome "DisplayFail") raises failed. Every show ends in exactly one of closed
/// or failed. Destroying an ad on screen closes it. Callable from any thread.
/// </summary>
public abstract class FullScreenAd
{
    private readonly object gate = new();
    private readonly GoogleMobileAdsStandIn standIn;
    private readonly PlaceholderPainter painter;
    private readonly Overlay overlay;
    private bool shown;
    private bool destroyed;
    private bool onScreen;
    private double shownAt;
    /// <summary>
    /// Held only from a successful Open to End, and null when the show was started without a
    /// reward.
    /// </summary>
    private Action<Reward>? rewardCallback;

    private protected FullScreenAd(GoogleMobileAdsStandIn standIn, AdFormat format, string adUnitId)
    {
        this.standIn = standIn;
        Format = format;
        AdUnitId = adUnitId;
        painter = new PlaceholderPainter(standIn.Host);
        overlay = new Overlay($"Google Mobile Ads {GoogleMobileAdsStandIn.FormatName(format)} ad '{adUnitId}'", isFullScreen: true)
        {
            Draw = Draw,
            PointerDown = Press,
        };
        standIn.Track(this);
    }

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    public event Action? OnAdClicked;

    public event Action? OnAdImpressionRecorded;

    public event Action<AdValue>? OnAdPaid;

    internal AdFormat Format { get; }

    internal string AdUnitId { get; }

    /// <summary>True while the overlay is up (main thread).</summary>
    internal bool IsOnScreen => onScreen;

    /// <summary>True until the ad is shown or destroyed.</summary>
    public bool CanShowAd()
    {
        lock (gate) return !shown && !destroyed;
    }

    /// <summary>Frees the ad; one on screen closes (closed is raised).</summary>
    public void Destroy()
    {
        // Set at once, so CanShowAd turns false and a show still waiting for the main loop is
        // refused. The posted End does nothing unless the ad is on screen.
        lock (gate) destroyed = true;
        standIn.OnMain("destroying an ad", () => End(watched: false));
    }

    /// <summary>For tests: the close button pressed.</summary>
    internal void PressClose() => End(watched: false);

    /// <summary>For tests: a press on the ad's body.</summary>
    internal void Click() => standIn.Raise("the clicked handler", () => OnAdClicked?.Invoke());

    private protected void BeginShow(Action<Reward>? onReward)
    {
        string? refusal = null;
        lock (gate)
        {
            // Decided under the lock, so of two shows called at the same time just one gets
            // through. The other still reaches Open, which reports the refusal as failed.
            if (destroyed) refusal = "The ad cannot be shown: it was destroyed.";
            else if (shown) refusal = "The ad cannot be shown: it was shown already.";
            // The ad is used up even if Open later refuses it, for instance because another
            // overlay is up; another try needs a newly loaded ad.
            shown = true;
        }
        standIn.OnMain("showing an ad", () => Open(refusal, onReward));
    }

    private protected static void Load<TAd>(AdFormat format, string? adUnitId, AdRequest request,
        Func<GoogleMobileAdsStandIn, string, TAd> make, Action<TAd?, LoadAdError?> adLoadCallback) where TAd : class
    {
        // Null arguments throw here at the caller; a missing unit id, offline mode or no fill
        // reaches the callback as an error instead.
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(adLoadCallback);
        // Taken at the call, so the answer and the ad stay with this host even if another becomes
        // current during the latency.
        var standIn = GoogleMobileAdsStandIn.Current;
        var name = GoogleMobileAdsStandIn.FormatName(format);
        standIn.AfterLatency($"loading a {name} ad", () =>
        {
            var error = standIn.LoadOutcome(format, adUnitId);
            // LoadOutcome returns an error for a null or empty unit id, so the id is present
            // whenever make runs. The callback gets either an ad or an error, never both.
            var ad = error is null ? make(standIn, adUnitId!) : null;
            standIn.Raise($"the {name} load callback", () => adLoadCallback(ad, error));
        });
    }

    private void Open(string? refusal, Action<Reward>? onReward)
    {
        bool gone;
        // Destroy may have come between BeginShow and this posted step, so the flag is read again.
        lock (gate) gone = destroyed;
        if (refusal is null && gone) refusal = "The ad cannot be shown: it was destroyed.";
        // Must come before this ad's own overlay is shown, or the ad would find itself on screen
        // and refuse.
        if (refusal is null && OverlayLayer.Of(standIn.Host).IsFullScreenUp) refusal = "The ad cannot be shown: another full-screen ad is on screen.";
        var outcome = standIn.Behaviour.Outcome(Format);
        if (refusal is null && outcome == ShowOutcome.DisplayFail)
            refusal = $"The ad failed to display, as \"outcome\" of \"{GoogleMobileAdsBehaviour.Key(Format)}\" says in {StandInSettings.Of(standIn.Host).FilePath}.";
        if (refusal is not null)
        {
            var error = new AdError(refusal);
            standIn.Raise("the failed handler", () => OnAdFullScreenContentFailed?.Invoke(error));
            return;
        }
        rewardCallback = onReward;
        onScreen = true;
        shownAt = standIn.Host.Time.UnscaledTime;
        OverlayLayer.Of(standIn.Host).Show(overlay);
        // Raise keeps its order, so the app sees opened, paid and impression in this sequence, and
        // closed after them.
        standIn.Raise("the opened handler", () => OnAdFullScreenContentOpened?.Invoke());
        var value = standIn.Revenue(Format);
        standIn.Raise("the paid handler", () => OnAdPaid?.Invoke(value));
        standIn.Raise("the impression handler", () => OnAdImpressionRecorded?.Invoke());
        // Skip closes the ad by itself about a frame later and without a reward; Complete waits
        // the full time and counts as watched.
        var seconds = outcome == ShowOutcome.Skip ? 0 : standIn.Behaviour.AutoCloseSeconds;
        // The timer is not cancelled when the ad closes earlier. Its late End finds onScreen
        // false, and since an ad opens only once it cannot hit a second show.
        standIn.WaitThen(seconds, "closing an ad", () => End(watched: outcome == ShowOutcome.Complete)).Forget();
    }

    private void End(bool watched)
    {
        // Lets the first of timer, button and Destroy close the ad and turns the rest away, so
        // closed is raised once.
        if (!onScreen) return;
        onScreen = false;
        OverlayLayer.Of(standIn.Host).Hide(overlay);
        // Only the timer passes watched as true, so pressing close after 2.9 of 3 seconds earns
        // nothing. The reward is queued before closed, so an app can settle it by the time closed
        // arrives.
        if (watched && rewardCallback is { } onReward)
        {
            var reward = new Reward("reward", 1);
            standIn.Raise("the reward callback", () => onReward(reward));
        }
        rewardCallback = null;
        standIn.Raise("the closed handler", () => OnAdFullScreenContentClosed?.Invoke());
    }

    private (Rect Screen, Rect Panel, Rect Close) Layout()
    {
        var app = standIn.Host.Application;
        var screen = new Rect(0, 0, app.ScreenWidth, app.ScreenHeight);
        // On a 1080 × 1920 screen the margin is 86.4, the panel spans y 384 to 1536, and the 108
        // pixel close button starts at x 950.4, y 1790.4, above the panel.
        var margin = screen.Width * 0.08f;
        var panel = new Rect(margin, screen.Height * 0.2f, screen.Width - 2 * margin, screen.Height * 0.6f);
        // The floor of 24 pixels keeps the button usable on very narrow screens.
        var side = Math.Max(24f, screen.Width * 0.1f);
        var close = new Rect(screen.XMax - side - margin * 0.25f, screen.YMax - side - margin * 0.25f, side, side);
        return (screen, panel, close);
    }

    private void Press(Vector2 position)
    {
        // Uses the same Layout as Draw, so the area that closes the ad matches the button as
        // painted.
        if (Layout().Close.Contains(position)) End(watched: false);
        else Click();
    }

    private void Draw(ScreenDrawList list)
    {
        var (screen, panel, close) = Layout();
        var size = Math.Max(12f, screen.Width / 22f);
        painter.Begin();
        // Painted first, so the panel, texts and button lie on top of the shade.
        list.AddQuad(screen, PlaceholderPainter.Shade);
        PlaceholderPainter.Box(list, panel, PlaceholderPainter.Paper, PlaceholderPainter.Accent, Math.Max(2f, size / 6));
        // Six equal rows counted down from YMax, as y grows upwards: the texts fill rows two to
        // five, and the first and last stay empty.
        var row = panel.Height / 6;
        painter.Text(list, new Rect(panel.X, panel.YMax - 2 * row, panel.Width, row), "Test ad", size * 1.4f, PlaceholderPainter.Accent);
        painter.Text(list, new Rect(panel.X, panel.YMax - 3 * row, panel.Width, row), Title(), size, PlaceholderPainter.Ink);
        painter.Text(list, new Rect(panel.X, panel.YMax - 4 * row, panel.Width, row), "unit " + AdUnitId, size * 0.7f, PlaceholderPainter.Ink);
        // With 3 seconds set and 1.2 gone, 1.8 remain and round up to "2 s". The clamp stops the
        // count at 0 if a frame is drawn late.
        var left = Math.Max(0, standIn.Behaviour.AutoCloseSeconds - (standIn.Host.Time.UnscaledTime - shownAt));
        var countdown = (Format == AdFormat.Rewarded ? "Reward in " : "Closes in ") + Math.Ceiling(left).ToString(CultureInfo.InvariantCulture) + " s";
        painter.Text(list, new Rect(panel.X, panel.YMax - 5 * row, panel.Width, row), countdown, size, PlaceholderPainter.Ink);
        PlaceholderPainter.Box(list, close, PlaceholderPainter.Paper, PlaceholderPainter.Ink, Math.Max(2f, size / 8));
        painter.Text(list, close, "X", close.Height * 0.6f, PlaceholderPainter.Ink);
    }

    /// <summary>
    /// The last arm serves rewarded ads; a new format built on this class needs its own arm or it
    /// will carry that title.
    /// </summary>
    private string Title() => Format switch
    {
        AdFormat.AppOpen => "App-open ad",
        AdFormat.Interstitial => "Interstitial ad",
        _ => "Rewarded ad",
    };
}
