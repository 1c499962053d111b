/*
 * Tests the three full-screen formats, app-open, interstitial and rewarded, from Show to their
 * final event. A table drives one shared scenario in which a step disturbs the show at a fixed
 * moment, and the recorded events must match the expected string. Two further tests cover presses
 * on the overlay and the delivery of events off the main thread. The helpers at the end hide the
 * differences between the formats, so that the scenario can work on the base type.
 */
using Engine;
using Sdks.GoogleMobileAds;

namespace Sdks.Tests.GoogleMobileAds;

public sealed class FullScreenAdTests
{
    /// <summary>
    /// What the scenario does besides a plain show. DestroyFirst and OtherFullScreenUp act before
    /// Show, ShowTwice right after it, and CloseButton and DestroyOnScreen two frames later.
    /// </summary>
    public enum Step
    {
        None,
        CloseButton,
        DestroyOnScreen,
        DestroyFirst,
        ShowTwice,
        OtherFullScreenUp,
    }

    /// <summary>
    /// Columns are the format, its configured outcome, the step and the expected events. A reward
    /// appears only when a rewarded ad runs to its automatic close; closing it early, destroying it
    /// or the Skip outcome leaves the reward out.
    /// </summary>
    public static TheoryData<string, string, Step, string> Shows => new()
    {
        { "interstitial", "Complete", Step.None, "opened|paid 12000 USD|impression|closed" },
        { "appOpen", "Complete", Step.None, "opened|paid 6000 USD|impression|closed" },
        { "rewarded", "Complete", Step.None, "opened|paid 25000 USD|impression|reward|closed" },
        { "rewarded", "Complete", Step.CloseButton, "opened|paid 25000 USD|impression|closed" },
        { "rewarded", "Skip", Step.None, "opened|paid 25000 USD|impression|closed" },
        { "interstitial", "Complete", Step.CloseButton, "opened|paid 12000 USD|impression|closed" },
        { "appOpen", "DisplayFail", Step.None, "failed: The ad failed to display" },
        { "rewarded", "DisplayFail", Step.None, "failed: The ad failed to display" },
        { "interstitial", "Complete", Step.DestroyOnScreen, "opened|paid 12000 USD|impression|closed" },
        { "rewarded", "Complete", Step.DestroyOnScreen, "opened|paid 25000 USD|impression|closed" },
        { "interstitial", "Complete", Step.DestroyFirst, "failed: The ad cannot be shown: it was destroyed." },
        { "interstitial", "Complete", Step.ShowTwice, "opened|paid 12000 USD|impression|failed: The ad cannot be shown: it was shown already.|closed" },
        { "appOpen", "Complete", Step.OtherFullScreenUp, "failed: The ad cannot be shown: another full-screen ad is on screen." },
    };

    [Theory]
    [MemberData(nameof(Shows))]
    public void EveryShowEndsInExactlyOneOutcome(string format, string outcome, Step step, string expected)
    {
        using var host = AdsHost.Create($$"""
            "latencySeconds": 0, "currencyCode": "USD", "autoCloseSeconds": 3,
            "outcome": { "{{format}}": "{{outcome}}" }
            """);
        var ad = LoadOne(host, format);
        var log = AdsHost.Record(ad);
        // Created for every row but shown only for OtherFullScreenUp, so the last overlay check
        // can exclude it by reference.
        var other = new Overlay("other ad", isFullScreen: true);
        if (step == Step.OtherFullScreenUp) Overlays.Show(other);
        if (step == Step.DestroyFirst) ad.Destroy();

        Show(ad, log);
        // Holds for every row straight after the call: an ad that was shown, destroyed or refused
        // can't be shown.
        Assert.False(ad.CanShowAd());
        if (step == Step.ShowTwice) Show(ad, log);
        // Failures too must arrive later, never inside Show.
        Assert.Empty(log);
        // Two frames are 0.2 s, enough for the ad to open and well before the automatic close at 3
        // s. The 4 s run below then passes that close.
        host.Tick(2);
        if (step == Step.CloseButton) ad.PressClose();
        if (step == Step.DestroyOnScreen) ad.Destroy();
        host.RunFor(4);

        // Drops the part of a message from ', as "' on; an entry without that text comes back
        // whole.
        Assert.Equal(expected, string.Join("|", log.Select(l => l.Split(", as \"")[0])));
        var ends = log.Count(l => l == "closed" || l.StartsWith("failed", StringComparison.Ordinal));
        // ShowTwice has two ends, because the refused second call fails while the first show still
        // goes on to close.
        Assert.Equal(step == Step.ShowTwice ? 2 : 1, ends);
        Assert.False(ad.IsOnScreen);
        Assert.DoesNotContain(Overlays.Shown, o => o.IsFullScreen && o != other);
        Assert.Empty(AdsHost.Errors(host));
    }

    [Fact]
    public void TheOverlayTakesTheScreenAndAPressOnItsBodyIsAClickWhileTheCloseButtonClosesIt()
    {
        using var host = AdsHost.Create("\"latencySeconds\": 0");
        var ad = (InterstitialAd)LoadOne(host, "interstitial");
        var log = AdsHost.Record(ad);
        ad.Show();
        host.Tick(2);

        var overlay = Assert.Single(Overlays.Shown);
        Assert.True(overlay.IsFullScreen);
        Assert.True(ad.IsOnScreen);
        var texts = RenderWorld.Of(host).Model.Screen.Texts.ToArray().Select(t => t.Text).ToList();
        Assert.Contains("Interstitial ad", texts);
        Assert.Contains("unit unit-1", texts);
        // The countdown still reads 3 s here, and the ticks below add only 0.6 s, so the close
        // that follows comes from the button and not from the timer.
        Assert.Contains("Closes in 3 s", texts);

        host.Click(new System.Numerics.Vector2(540, 960));
        host.Tick(3);
        // Presses 30 px in from the top right corner, where the close button is; the earlier press
        // at the centre hits the body.
        host.Click(new System.Numerics.Vector2(1080 - 30, 1920 - 30));
        host.Tick(3);

        Assert.Equal("opened|paid 12000 USD|impression|clicked|closed", string.Join("|", log));
        Assert.Empty(Overlays.Shown);
    }

    [Fact]
    public void TheEventsOfAShowComeInOrderOnAWorkerThread()
    {
        using var host = AdsHost.Create("\"latencySeconds\": 0, \"outcome\": { \"rewarded\": \"Skip\" }", mainThreadEvents: false);
        var ad = (RewardedAd)LoadOne(host, "rewarded");
        var log = AdsHost.Record(ad);
        var threads = new System.Collections.Concurrent.ConcurrentBag<bool>();
        // Extra handlers note which thread raised the first and last events. Both entries must be
        // false, so their order in the bag doesn't matter.
        ad.OnAdFullScreenContentClosed += () => threads.Add(host.IsMainThread);
        ad.OnAdFullScreenContentOpened += () => threads.Add(host.IsMainThread);

        ad.Show(_ => log.Enqueue("reward"));
        host.RunUntil(() => log.Contains("closed"), 20);

        Assert.Equal("opened|paid 25000 USD|impression|closed", string.Join("|", log));
        Assert.Equal([false, false], threads);
    }

    /// <summary>
    /// Any format other than the first two loads a rewarded ad. The result is assumed to be filled,
    /// so call this only with settings that let the load succeed.
    /// </summary>
    private static FullScreenAd LoadOne(HeadlessHost host, string format) => format switch
    {
        "appOpen" => AdsHost.Load<AppOpenAd>(host, AppOpenAd.Load).Ad!,
        "interstitial" => AdsHost.Load<InterstitialAd>(host, InterstitialAd.Load).Ad!,
        _ => AdsHost.Load<RewardedAd>(host, RewardedAd.Load).Ad!,
    };

    /// <summary>
    /// Show is called per type because the rewarded one takes a reward callback. It logs to the
    /// same queue as the events, so the reward's place among them is checked too.
    /// </summary>
    private static void Show(FullScreenAd ad, System.Collections.Concurrent.ConcurrentQueue<string> log)
    {
        switch (ad)
        {
            case AppOpenAd appOpen: appOpen.Show(); break;
            case InterstitialAd interstitial: interstitial.Show(); break;
            case RewardedAd rewarded: rewarded.Show(_ => log.Enqueue("reward")); break;
        }
    }
}
