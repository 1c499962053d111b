/*
 * Takes interstitial and rewarded ads through load, show, payment, click, close and failure, and
 * checks the signals, callbacks and readiness that result. The service holds one ad per format and
 * is ready while that ad can be shown, whatever placement name is asked about. A show uses the ad
 * up, but it stays on screen until it closes, so another can be loaded meanwhile. Displayed, paid
 * and closing events come while the host ticks. The rig's timeline puts signals, tracked revenue
 * and the tests' callback entries into one list, which lets the tests assert the order between
 * them.
 */
using Sdks.GoogleMobileAds;

namespace Services.Tests.AdMob;

[Collection("ProcessStatics")]
public sealed class AdMobFullScreenAdTests
{
    /// <summary>
    /// Revenue is given in micros, so 12000 is 0.012 and 25000 is 0.025. Ads close by themselves
    /// after one second, which the two-second runs in the tests outlast.
    /// </summary>
    private const string Paid = "\"revenueMicros\": { \"interstitial\": 12000, \"rewarded\": 25000 }, \"autoCloseSeconds\": 1";

    /// <summary>
    /// Tells a test whether to let the shown ad run to its configured outcome or to press its close
    /// button first.
    /// </summary>
    public enum Ending
    {
        Outcome,
        CloseButton,
    }

    /// <summary>
    /// An ad loaded under one name is ready for all four names, including one that was not
    /// configured, because the placement plays no part in the readiness check.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Play")]
    [InlineData("Never_Configured_Place")]
    public void ReadinessIsTheSameForEveryPlacementName(string loadedFor)
    {
        using var rig = new AdMobRig();
        string[] names = ["", "Play", "Hint", "Never_Configured_Place"];
        Assert.All(names, n => Assert.False(rig.Service.IsInterstitialAdReady(n) || rig.Service.IsRewardedAdReady(n)));

        rig.LoadInterstitial(loadedFor);
        rig.LoadRewarded(loadedFor);

        Assert.All(names, n => Assert.True(rig.Service.IsInterstitialAdReady(n) && rig.Service.IsRewardedAdReady(n)));
    }

    /// <summary>
    /// The held ad belongs to the format and not to the placement, so loading for Other starts
    /// nothing, and no loaded signal fires for that name either. Code that waits for such a signal
    /// after each load would wait in vain.
    /// </summary>
    [Fact]
    public void ALoadWhileAShowableAdIsHeldAsksNothing()
    {
        using var rig = new AdMobRig();
        rig.LoadInterstitial("Play");
        rig.LoadRewarded("Hint");
        rig.Clear();

        rig.Service.LoadInterstitialAd("Other");
        rig.Service.LoadRewardAds("Other");
        rig.Host.Tick(5);

        Assert.Equal(2, rig.FullScreenAds.Count);
        Assert.Empty(rig.Timeline);
    }

    /// <summary>
    /// Neither load sees a held ad yet, so both go out and both report loaded. The second
    /// completion replaces the first ad, which must be destroyed at that point because the service
    /// no longer refers to it.
    /// </summary>
    [Fact]
    public void LoadsInFlightTogetherKeepTheLastCompletionAndDestroyTheOneBefore()
    {
        using var rig = new AdMobRig();

        rig.Service.LoadInterstitialAd("Play");
        rig.Service.LoadInterstitialAd("Replay");
        rig.Host.Tick(5);

        Assert.Equal(["InterstitialAdLoadedSignal Play", "InterstitialAdLoadedSignal Replay"], rig.Timeline);
        var (first, second) = (rig.FullScreenAds[0], rig.FullScreenAds[1]);
        Assert.False(first.CanShowAd());
        Assert.True(second.CanShowAd());
        Assert.True(rig.Service.IsInterstitialAdReady(""));
    }

    /// <summary>
    /// Readiness drops as soon as the show starts, which allows a load while the ad is still on
    /// screen. The new ad must not destroy the shown one early, and the shown one must still be
    /// destroyed when it closes. The cleanup therefore has to act on the ad that closed and not on
    /// whichever ad is held by then.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterAShowALoadHoldsTheNewAdWhileTheShownOneStaysOnScreenUntilItClosesAndIsThenDestroyed(bool rewarded)
    {
        using var rig = new AdMobRig("\"autoCloseSeconds\": 2");
        Load(rig, rewarded);
        var shown = Assert.Single(rig.FullScreenAds);

        Show(rig, rewarded, "Play");
        Assert.False(Ready(rig, rewarded));
        rig.Host.Tick(2);
        Assert.True(shown.IsOnScreen);

        Load(rig, rewarded);
        var next = rig.FullScreenAds[1];
        rig.Host.Tick(2);
        Assert.True(shown.IsOnScreen);
        Assert.True(Ready(rig, rewarded));

        // Three seconds outlast the two-second automatic close, so the shown ad is gone and only
        // the next one is left.
        rig.Host.RunFor(3);
        Assert.False(shown.IsOnScreen);
        Assert.Contains(rig.Timeline, l => l.StartsWith(rewarded ? "RewardedAdClosedSignal" : "InterstitialAdClosedSignal", StringComparison.Ordinal));
        // Destroyed: a further show of it fails at once instead of displaying.
        var log = new List<string>();
        shown.OnAdFullScreenContentFailed += e => log.Add(e.GetMessage());
        ShowDirectly(shown);
        rig.Host.Tick(2);
        Assert.Equal(["The ad cannot be shown: it was destroyed."], log);
        // Closing the old ad has left its successor untouched.
        Assert.True(next.CanShowAd());
        Assert.True(Ready(rig, rewarded));
        Assert.Empty(rig.HandlerErrors);
    }

    /// <summary>
    /// A show without a showable ad does nothing at all: no called signal, and neither callback
    /// runs. A caller that waits for one of the callbacks must check readiness first.
    /// </summary>
    [Fact]
    public void AShowWithoutAShowableAdRunsNoCallbackAndFiresNothing()
    {
        using var rig = new AdMobRig();
        rig.Service.ShowInterstitialAd("Play");
        rig.Service.ShowRewardedAd("Hint", () => rig.Timeline.Add("onCompleted"), () => rig.Timeline.Add("onFailed"));
        rig.Host.Tick(5);

        // Also once the held ad was shown: it is no longer showable.
        rig.LoadRewarded();
        // Uses up the held ad without ticking, so the next show meets an ad that was already
        // started.
        rig.Service.ShowRewardedAd("Hint", null, null);
        rig.Clear();
        rig.Service.ShowRewardedAd("Hint", () => rig.Timeline.Add("onCompleted"), () => rig.Timeline.Add("onFailed"));
        rig.Host.Tick(2);

        // The first show still sends its own signals during the ticks, so the timeline is not
        // empty. Only the callbacks and a second called signal are ruled out.
        Assert.DoesNotContain(rig.Timeline, l => l.Contains("onCompleted") || l.Contains("onFailed") || l.StartsWith("RewardedAdCalled", StringComparison.Ordinal));
        // A show does not start a load by itself, so the one ad loaded above is still the only
        // one.
        Assert.Single(rig.FullScreenAds);
    }

    /// <summary>
    /// The place of the callback depends on the ending. A completed ad runs onCompleted after the
    /// closed signal, while a skipped or closed ad runs onFailed before it. A display failure has
    /// no displayed, paid or closed signal: it fires skipped, runs onFailed and then fires show
    /// failed. Closing early counts as a skip even when the configured outcome is Complete.
    /// </summary>
    public static TheoryData<string, Ending, string[]> RewardedShows => new()
    {
        {
            "Complete", Ending.Outcome,
            [
                "RewardedAdCalledSignal Hint", "RewardedAdDisplayedSignal Hint", "RewardedAdEligibleSignal Hint",
                "AdRevenueSignal REWARDED Hint", "track AdsRevenueEvent",
                "RewardedAdCompletedSignal Hint", "RewardedAdClosedSignal Hint", "onCompleted",
            ]
        },
        {
            "Skip", Ending.Outcome,
            [
                "RewardedAdCalledSignal Hint", "RewardedAdDisplayedSignal Hint", "RewardedAdEligibleSignal Hint",
                "AdRevenueSignal REWARDED Hint", "track AdsRevenueEvent",
                "RewardedSkippedSignal Hint", "onFailed", "RewardedAdClosedSignal Hint",
            ]
        },
        {
            "Complete", Ending.CloseButton,
            [
                "RewardedAdCalledSignal Hint", "RewardedAdDisplayedSignal Hint", "RewardedAdEligibleSignal Hint",
                "AdRevenueSignal REWARDED Hint", "track AdsRevenueEvent",
                "RewardedSkippedSignal Hint", "onFailed", "RewardedAdClosedSignal Hint",
            ]
        },
        {
            "DisplayFail", Ending.Outcome,
            ["RewardedAdCalledSignal Hint", "RewardedSkippedSignal Hint", "onFailed", "RewardedAdShowFailedSignal Hint The ad failed to display"]
        },
    };

    [Theory]
    [MemberData(nameof(RewardedShows))]
    public void ARewardedShowEndsWithItsSignalsAndOneCallbackInOrder(string outcome, Ending ending, string[] expected)
    {
        using var rig = new AdMobRig(Paid + $", \"outcome\": {{ \"rewarded\": \"{outcome}\" }}");
        rig.LoadRewarded();
        rig.Clear();

        rig.Service.ShowRewardedAd("Hint", () => rig.Timeline.Add("onCompleted"), () => rig.Timeline.Add("onFailed"));
        // The called signal fires inside the show call itself, before any tick.
        Assert.Equal(["RewardedAdCalledSignal Hint"], rig.Timeline);
        rig.Host.Tick(3);
        // Three ticks put the ad on screen but stay well short of the one-second automatic close,
        // so the reward has not been earned yet.
        if (ending == Ending.CloseButton) rig.FullScreenAds[0].PressClose();
        rig.Host.RunFor(2);

        Assert.Equal(expected, rig.Timeline);
        // One AdInfo per show request, shared by its signals.
        var infos = rig.Signals.OfType<BaseAdsSignal>().Select(s => s.AdInfo).OfType<AdInfo>().Distinct().ToList();
        // The called signal and the later ones must agree on one AdInfo. Its value stays 0 even
        // though the ad paid, since the amount travels in the revenue event.
        var info = Assert.Single(infos);
        Assert.Equal(("admob_sdk", AdMobRig.RewardedUnit, "REWARDED", null, null, 0d, "USD"),
            (info.AdPlatform, info.AdUnitId, info.AdFormat, info.AdSource, info.AdSourceUnitId, info.Value, info.Currency));
        Assert.Empty(rig.HandlerErrors);
    }

    /// <summary>
    /// The two signals repeat with each failure event, but the callback runs once per show request.
    /// The caller can therefore do work in onFailed that must not happen twice.
    /// </summary>
    [Fact]
    public void ASecondFailureEventOfTheSameShowRunsOnFailedNoMore()
    {
        using var rig = new AdMobRig("\"outcome\": { \"rewarded\": \"DisplayFail\" }");
        rig.LoadRewarded();
        var ad = (RewardedAd)Assert.Single(rig.FullScreenAds);
        var failures = 0;
        rig.Service.ShowRewardedAd("Hint", null, () => failures++);
        rig.Host.Tick(3);

        // The SDK raises failed again for the same ad, with the service's handlers still on it.
        ad.Show(_ => { });
        rig.Host.Tick(3);

        Assert.Equal(1, failures);
        Assert.Equal(2, rig.Received<RewardedSkippedSignal>().Count());
        Assert.Equal(2, rig.Received<RewardedAdShowFailedSignal>().Count());
    }

    /// <summary>
    /// An interstitial has no skipped state, so pressing close gives the same signals as letting it
    /// end. A failed display yields a single signal, with neither revenue nor closed.
    /// </summary>
    [Theory]
    [InlineData("Complete", Ending.Outcome, new[] { "InterstitialAdDisplayedSignal Play", "AdRevenueSignal INTER Play", "track AdsRevenueEvent", "InterstitialAdClosedSignal Play" })]
    [InlineData("Complete", Ending.CloseButton, new[] { "InterstitialAdDisplayedSignal Play", "AdRevenueSignal INTER Play", "track AdsRevenueEvent", "InterstitialAdClosedSignal Play" })]
    [InlineData("DisplayFail", Ending.Outcome, new[] { "InterstitialAdDisplayedFailedSignal Play" })]
    public void AnInterstitialShowEndsInClosedOrDisplayFailed(string outcome, Ending ending, string[] expected)
    {
        using var rig = new AdMobRig(Paid + $", \"outcome\": {{ \"interstitial\": \"{outcome}\" }}");
        rig.LoadInterstitial();
        rig.Clear();

        rig.Service.ShowInterstitialAd("Play");
        // Unlike a rewarded show, an interstitial show fires no called signal of its own; that one
        // is left to the caller.
        Assert.Empty(rig.Timeline);
        rig.Host.Tick(3);
        if (ending == Ending.CloseButton) rig.FullScreenAds[0].PressClose();
        rig.Host.RunFor(2);

        Assert.Equal(expected, rig.Timeline);
        // The ad is used up even when it failed to display, so a new load is needed after either
        // ending.
        Assert.False(rig.Service.IsInterstitialAdReady("Play"));
    }

    [Fact]
    public void ClicksOfShownAdsBecomeClickedSignalsWithTheShowsAdInfo()
    {
        using var rig = new AdMobRig("\"autoCloseSeconds\": 2");
        rig.LoadInterstitial();
        rig.LoadRewarded();
        rig.Clear();

        rig.Service.ShowInterstitialAd("Play");
        rig.Host.Tick(3);
        rig.FullScreenAds[0].Click();
        // Lets the interstitial close after its two seconds before the rewarded ad starts. The
        // closed ad keeps its place in the list, so the rewarded one is still found at index 1.
        rig.Host.RunFor(3);
        rig.Service.ShowRewardedAd("Hint", null, null);
        rig.Host.Tick(3);
        rig.FullScreenAds[1].Click();
        rig.Host.RunFor(3);

        var inter = Assert.Single(rig.Received<InterstitialAdClickedSignal>());
        Assert.Same(rig.Received<InterstitialAdDisplayedSignal>().Single().AdInfo, inter.AdInfo);
        Assert.Equal(("Play", "INTER", AdMobRig.InterstitialUnit), (inter.Placement, inter.AdInfo!.AdFormat, inter.AdInfo.AdUnitId));
        var reward = Assert.Single(rig.Received<RewardedAdClickedSignal>());
        Assert.Same(rig.Received<RewardedAdCalledSignal>().Single().AdInfo, reward.AdInfo);
        Assert.Equal("Hint", reward.Placement);
    }

    /// <summary>
    /// 1234567 micros become 1.234567, and the currency comes from the paid event and not from the
    /// USD that the AdInfo carries. The placement name goes into NetworkPlacement, while Placement
    /// stays empty. The signal and the analytics service receive the same event object.
    /// </summary>
    [Fact]
    public void APaidEventGivesEligibleThenOneRevenueEventInTheAdValuesCurrency()
    {
        using var rig = new AdMobRig("\"currencyCode\": \"EUR\", \"revenueMicros\": { \"rewarded\": 1234567 }, \"autoCloseSeconds\": 1");
        rig.LoadRewarded();
        rig.Clear();

        rig.Service.ShowRewardedAd("SkipLevel", null, null);
        rig.Host.RunFor(2);

        var eligible = rig.Timeline.IndexOf("RewardedAdEligibleSignal SkipLevel");
        Assert.Equal(["RewardedAdEligibleSignal SkipLevel", "AdRevenueSignal REWARDED SkipLevel", "track AdsRevenueEvent"],
            rig.Timeline.Skip(eligible).Take(3));
        var revenue = Assert.Single(rig.Received<AdRevenueSignal>()).AdsRevenueEvent;
        Assert.Same(revenue, Assert.Single(rig.Analytics.Tracked));
        Assert.Equal(("admob_sdk", "AdMob", AdMobRig.RewardedUnit, "REWARDED", "SkipLevel", "", "EUR", 1.234567),
            (revenue.AdsRevenueSourceId, revenue.AdNetwork, revenue.AdUnit, revenue.AdFormat, revenue.NetworkPlacement, revenue.Placement,
                revenue.Currency, revenue.Revenue));
    }

    [Fact]
    public void LoadedAndLoadFailedSignalsCarryThePlaceTheElapsedTimeAndTheFormatsAdInfo()
    {
        using var rig = new AdMobRig("\"latencySeconds\": 0.3");
        rig.LoadInterstitial("Play");
        rig.LoadRewarded("Hint");

        var inter = Assert.Single(rig.Received<InterstitialAdLoadedSignal>());
        var reward = Assert.Single(rig.Received<RewardedAdLoadedSignal>());
        Assert.Equal(("Play", AdMobRig.InterstitialUnit, "INTER"), (inter.Placement, inter.AdInfo!.AdUnitId, inter.AdInfo.AdFormat));
        Assert.Equal(("Hint", AdMobRig.RewardedUnit, "REWARDED"), (reward.Placement, reward.AdInfo!.AdUnitId, reward.AdInfo.AdFormat));
        // The bounds are wide because the elapsed time is not fixed; they catch only negative or
        // absurd values.
        Assert.InRange(inter.LoadingMilis, 0, 60_000);
        Assert.InRange(reward.LoadingTime, 0, 60_000);
    }

    /// <summary>
    /// The ids are two spaces and an empty string, and both are treated as empty. The load is still
    /// sent, so the failure comes back through the usual signals and a caller needs no separate
    /// path for a missing id.
    /// </summary>
    [Fact]
    public void AnEmptyDefaultUnitIdFailsItsLoadsThroughTheLoadFailedSignalsWithTheSdksMessage()
    {
        using var rig = new AdMobRig(admob: """
            "mDefaultInterstitialAdId": { "mIosId": "", "mAndroidId": "  " },
            "mDefaultRewardedAdId": { "mIosId": "", "mAndroidId": "" }
            """);

        rig.Service.LoadInterstitialAd("Play");
        rig.Service.LoadRewardAds("Hint");
        rig.Host.Tick(5);

        Assert.Equal(
        [
            "InterstitialAdLoadFailedSignal Play Cannot load the interstitial ad: its ad unit id is empty.",
            "RewardedAdLoadFailedSignal Hint Cannot load the rewarded ad: its ad unit id is empty.",
        ], rig.Timeline);
        // Pins the exact type of the property, so changing it to double or int would fail even
        // with the same value.
        Assert.IsType<float>(rig.Received<RewardedAdLoadFailedSignal>().Single().LoadingTime);
        Assert.False(rig.Service.IsInterstitialAdReady("Play") || rig.Service.IsRewardedAdReady("Hint"));
        Assert.Empty(rig.HandlerErrors);
    }

    /// <summary>
    /// Returns once the ad is loaded, since the rig's helpers run the host themselves; callers rely
    /// on finding it ready.
    /// </summary>
    private static void Load(AdMobRig rig, bool rewarded)
    {
        if (rewarded) rig.LoadRewarded();
        else rig.LoadInterstitial();
    }

    private static void Show(AdMobRig rig, bool rewarded, string place)
    {
        if (rewarded) rig.Service.ShowRewardedAd(place, null, null);
        else rig.Service.ShowInterstitialAd(place);
    }

    /// <summary>
    /// The empty name is enough, because readiness does not depend on the placement.
    /// </summary>
    private static bool Ready(AdMobRig rig, bool rewarded) =>
        rewarded ? rig.Service.IsRewardedAdReady("") : rig.Service.IsInterstitialAdReady("");

    /// <summary>
    /// Goes around the service to reach the ad object itself, which is how a test can tell a
    /// destroyed ad from one the service has merely let go.
    /// </summary>
    private static void ShowDirectly(FullScreenAd ad)
    {
        if (ad is RewardedAd rewarded) rewarded.Show(_ => { });
        else ((InterstitialAd)ad).Show();
    }
}
