/*
 * Checks when the ad policy wrapper shows an interstitial, when it refuses one and how it answers
 * the caller. A request goes through the gate (switches, placement, removed ads, start level),
 * then the two timers, then the choice of a ready network, and each stage leaves its own lines in
 * the rig's timeline. The caller's callback is kept until the ad is closed or fails, or is
 * answered False at once on a refusal. Remote values and session counts are set before Start, and
 * RunFor moves time towards the limits under test.
 */
namespace Template.Tests.Ads;

public sealed class AdPolicyInterstitialTests : IDisposable
{
    private const string NotPassedLine = "log: InterstitialAd was not passed interval";

    private AdRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The line is written whether or not the gate lets the request through. It does not show
    /// removed ads, so such a refusal looks just like a pass, apart from the missing timer line.
    /// </summary>
    private static string GateLine(string place, bool force, bool enabled, int level = 1, int startLevel = 1) =>
        $"log: tesslog: ShowInterstitialAd1 {place} force {force} this.adServicesConfig.EnableInterstitialAd {enabled} " +
        $"this.levelDataController.CurrentLevel {level} this.adServicesConfig.InterstitialAdStartLevel {startLevel}";

    /// <summary>
    /// True means that too little time has passed. At 14.8 s with the defaults, check1 is True
    /// (interval of 15 s) and check2 is False; either one refuses a request that is not forced.
    /// </summary>
    private static string TimerLine(string place, bool force, bool belowInterval, bool belowFirstDelay) =>
        $"log: tesslog: ShowInterstitialAd2 {place} force {force} check1 {belowInterval} check2 {belowFirstDelay}";

    /// <summary>Asks for an interstitial; its answers go to the timeline as "answer {who}{flag}".</summary>
    private bool Ask(string place = "Play", bool force = false, string who = "") =>
        rig.Wrapper.ShowInterstitialAd(place, shown => rig.Timeline.Add($"answer {who}{shown}"), force);

    /// <summary>
    /// Ad settings are fixed when the rig is built, so other settings need a new rig. Call this
    /// before Remotes or any other setup, which would be lost with the old rig.
    /// </summary>
    private void Restart(string adSettings)
    {
        rig.Dispose();
        rig = new AdRig(adSettings: adSettings);
    }

    [Fact]
    public void WithTheDefaultsTheFirstInterstitialShowsFifteenSecondsAfterLaunchAndIsAnsweredAtItsClose()
    {
        rig.Max.InterstitialReady = true;
        rig.Start();

        rig.Host.RunFor(14.8);
        var early = rig.During(() => Assert.False(Ask()));
        // 14.8 s and 0.3 s make 15.1 s, just past the interval, which counts from the launch while
        // no ad has been shown.
        rig.Host.RunFor(0.3);
        var shown = rig.During(() => Assert.True(Ask()));
        rig.Max.DisplayInterstitial();
        rig.Host.RunFor(10);
        var closed = rig.During(rig.Max.CloseInterstitial);

        Assert.Equal([GateLine("Play", false, true), TimerLine("Play", false, true, false), NotPassedLine, "answer False"], early);
        Assert.Equal(
            [
                GateLine("Play", false, true), TimerLine("Play", false, false, false), "inter eligible 'Play'",
                "log: tesslog: ShowInterstitialAd Play - FakeAdService: True, SecondFakeAdService: False",
                "log: tesslog: ShowInterstitialAd Play - FakeAdService",
                "inter called 'Play' [max_sdk Play INTER - - 0 USD]", "max ShowInterstitialAd Play",
            ],
            shown);
        // Ten seconds on display brought no answer into this list or the one before; it comes with
        // the close.
        Assert.Equal(["answer True"], closed);
        Assert.Equal(1, rig.Resolve<OrvelleAdsController>().WatchedInterstitialAds);
    }

    [Fact]
    public void TheNextInterstitialIsDueFifteenSecondsAfterThePreviousCloseNotAfterItsShow()
    {
        rig.Max.InterstitialReady = true;
        rig.Start();
        rig.Host.RunFor(15.1);
        Ask();
        rig.Max.DisplayInterstitial();
        rig.Host.RunFor(10);
        rig.Max.CloseInterstitial();

        // The ad was shown at 15.1 s and closed at 25.1 s. This request at 39.9 s would be allowed
        // if the interval ran from the show, but from the close only 14.8 s have passed.
        rig.Host.RunFor(14.8);
        var early = Ask();
        rig.Host.RunFor(0.3);
        var due = Ask();

        Assert.Equal((false, true), (early, due));
    }

    [Theory]
    [InlineData(1, 30)]
    [InlineData(2, 60)]
    [InlineData(7, 60)]
    public void TheFirstSessionWaitsItsOwnDelayAndLaterSessionsTheNewSessionDelay(int openTime, double firstDelay)
    {
        // An interval of 0 takes the first timer out of play, so only the first delay can refuse;
        // the timer line below shows check1 False and check2 True.
        rig.Remotes(("interstitial_ad_interval", 0), ("delay_first_inters_ad_interval", 30), ("delay_first_inters_new_session", 60));
        rig.Sessions = openTime;
        rig.Max.InterstitialReady = true;
        rig.Start();

        // For a delay of 30 s the requests come at 29.8 s and 30.1 s, one on each side of the
        // limit.
        rig.Host.RunFor(firstDelay - 0.2);
        var early = rig.During(() => Assert.False(Ask()));
        rig.Host.RunFor(0.3);

        Assert.Equal([GateLine("Play", false, true), TimerLine("Play", false, false, true), NotPassedLine, "answer False"], early);
        Assert.True(Ask());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void OnceAnInterstitialWasDisplayedTheFirstDelayNoLongerApplies(bool displayed, bool nextShown)
    {
        rig.Remotes(("interstitial_ad_interval", 0), ("delay_first_inters_ad_interval", 30));
        rig.Max.InterstitialReady = true;
        rig.Start();
        rig.Host.RunFor(1);
        // Forced, because the delay of 30 s still holds after one second.
        Assert.True(Ask(force: true));
        if (displayed)
        {
            rig.Max.DisplayInterstitial();
            rig.Max.CloseInterstitial();
        }
        else
        {
            rig.Max.FailInterstitialDisplay();
        }

        // With no interval and about one second since launch, only the first delay matters. A
        // display lifts it, while a failed display leaves it in force.
        Assert.Equal(nextShown, Ask());
    }

    /// <summary>
    /// Capping 0 removes the interval and leaves the first delay of 2 s, so 1.8 s is refused and
    /// 2.1 s passes. Capping 5 moves the limit to 5 s. With -1, or for Shop, which has no entry,
    /// the default of 15 s applies.
    /// </summary>
    [Theory]
    [InlineData("Play", 0, 1.8, false)]
    [InlineData("Play", 0, 2.1, true)]
    [InlineData("Play", 5, 4.8, false)]
    [InlineData("Play", 5, 5.1, true)]
    [InlineData("Play", -1, 14.8, false)]
    [InlineData("Play", -1, 15.1, true)]
    [InlineData("Shop", 0, 14.8, false)]
    public void APlacementsOwnCappingReplacesTheIntervalUnlessNegativeAndTheFirstDelayStillHolds(string place, int capping, double after, bool shown)
    {
        // The other platform's value is never read.
        Restart($$"""
            "CustomInterstitialCappingTime": { "keys": ["Play"], "values": [{ "IosCapping": 3, "AndroidCapping": {{capping}} }] }
            """);
        rig.Remotes(("delay_first_inters_ad_interval", 2));
        rig.Max.InterstitialReady = true;
        rig.Start();

        rig.Host.RunFor(after);

        Assert.Equal(shown, Ask(place));
    }

    [Fact]
    public void WithOnlyPlayActiveReplayIsRefusedBeforeTheTimers()
    {
        rig.Remotes(("interstitial_ad_active_placements", "Play"));
        rig.Max.InterstitialReady = true;
        rig.Start();
        rig.Host.RunFor(15.1);

        var replay = rig.During(() => Assert.False(Ask("Replay", force: true)));
        var play = rig.During(() => Assert.True(Ask("Play")));

        // The missing timer line shows that the refusal came earlier, and force did not help. The
        // gate line gives EnableInterstitialAd as False for Replay but True for Play, so the
        // logged value depends on the placement.
        Assert.Equal([GateLine("Replay", true, false), "answer False"], replay);
        Assert.Contains(GateLine("Play", false, true), play);
    }

    // Each refusal that no force lifts, with the gate's line it writes.
    public static TheoryData<string, (string Key, object Value)[], bool, string> Refusals => new()
    {
        { "interstitials off", [("enable_interstitial_ad", false)], false, GateLine("Play", true, false) },
        { "all ads off", [("enable_ads", false)], false, GateLine("Play", true, false) },
        { "ads removed", [], true, GateLine("Play", true, true) },
        { "below the start level", [("interstitial_ad_start_level", 2)], false, GateLine("Play", true, true, startLevel: 2) },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void SwitchesRemovalAndTheStartLevelRefuseEvenAForcedRequest(string refusal, (string Key, object Value)[] remotes, bool removed, string gateLine)
    {
        // The text only names the case in the test results; this assertion gives the parameter a
        // use.
        Assert.NotEmpty(refusal);
        rig.Remotes(remotes);
        rig.AdMob.RemovedAds = removed;
        rig.Max.InterstitialReady = true;
        rig.Start();
        // After 20 s the default interval is over as well, so only the gate can be the reason for
        // a refusal.
        rig.Host.RunFor(20);

        var refused = rig.During(() => Assert.False(Ask(force: true)));

        Assert.Equal([gateLine, "answer False"], refused);
    }

    [Fact]
    public void ForceSkipsBothTimers()
    {
        rig.Remotes(("delay_first_inters_ad_interval", 60));
        // Only the second network is ready, so the test also shows that the policy turns to it
        // when Max has nothing.
        rig.AdMob.InterstitialReady = true;
        rig.Start();

        var forced = rig.During(() => Assert.True(Ask(force: true)));

        Assert.Equal(
            [
                GateLine("Play", true, true), TimerLine("Play", true, true, true), "inter eligible 'Play'",
                "log: tesslog: ShowInterstitialAd Play - FakeAdService: False, SecondFakeAdService: True",
                "log: tesslog: ShowInterstitialAd Play - SecondFakeAdService",
                "inter called 'Play' [admob_sdk Play INTER - - 0 USD]", "admob ShowInterstitialAd Play",
            ],
            forced);
    }

    [Fact]
    public void WithoutAReadyNetworkTheRequestIsAnsweredFalseAfterTheEligibleSignal()
    {
        rig.Start();

        var notReady = rig.During(() => Assert.False(Ask(force: true)));

        // The eligible signal means that the gate and the timers were passed, not that an ad is
        // available; it is sent before the networks are asked.
        Assert.Equal(
            [
                GateLine("Play", true, true), TimerLine("Play", true, true, false), "inter eligible 'Play'",
                "log: tesslog: ShowInterstitialAd Play - FakeAdService: False, SecondFakeAdService: False",
                "log: InterstitialAd was not loaded", "answer False",
            ],
            notReady);
        Assert.Equal(0, rig.Resolve<OrvelleAdsController>().WatchedInterstitialAds);
    }

    [Fact]
    public void AFailedDisplayIsAnsweredFalseAndStillRestartsTheInterval()
    {
        rig.Max.InterstitialReady = true;
        rig.Start();
        rig.Host.RunFor(15.1);
        Ask();

        var failed = rig.During(rig.Max.FailInterstitialDisplay);
        rig.Host.RunFor(14.8);

        Assert.Equal(["answer False"], failed);
        // The failure came at 15.1 s, so this request is at 29.9 s: well past 15 s from launch,
        // but only 14.8 s after the failure.
        Assert.False(Ask());
    }

    [Fact]
    public void TheShowAndTheDisplayMarkTheGameBusyUntilASecondAfterTheClose()
    {
        rig.Max.InterstitialReady = true;
        rig.Start();
        Ask(force: true);
        var busyAtShow = rig.Wrapper.IsResumedFromAnotherServices;
        // Cleared by hand so that the next reading shows what the display sets, and not what is
        // left from the show.
        rig.Wrapper.IsResumedFromAnotherServices = false;
        rig.Max.DisplayInterstitial();
        var busyAtDisplay = rig.Wrapper.IsResumedFromAnotherServices;

        rig.Max.CloseInterstitial();
        // The flag must still be set 0.9 s after the close and be cleared by 1.1 s.
        rig.Host.RunFor(0.9);
        var busyJustAfter = rig.Wrapper.IsResumedFromAnotherServices;
        rig.Host.RunFor(0.2);

        Assert.Equal((true, true, true, false), (busyAtShow, busyAtDisplay, busyJustAfter, rig.Wrapper.IsResumedFromAnotherServices));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASecondRequestBeforeTheFirstAdEndsIsAnsweredFalseAtOnceAndTheFirstAtTheEnd(bool firstWantsAnAnswer)
    {
        rig.Max.InterstitialReady = true;
        rig.Start();
        // Without a callback there is nobody to answer, but the ad still counts as pending and
        // must block the second request just the same.
        var first = firstWantsAnAnswer ? Ask(force: true, who: "first ") : rig.Wrapper.ShowInterstitialAd("Play", force: true);
        rig.Max.DisplayInterstitial();

        var second = rig.During(() => Assert.False(Ask("Replay", force: true, who: "second ")));
        var closed = rig.During(rig.Max.CloseInterstitial);
        rig.Host.RunFor(1);

        Assert.True(first);
        Assert.Equal("answer second False", second[^1]);
        Assert.DoesNotContain("max ShowInterstitialAd Replay", second);
        Assert.Contains("log: The interstitial at \"Replay\" was refused: the one shown before has not ended yet.", second);
        Assert.Equal(firstWantsAnAnswer ? ["answer first True"] : [], closed);
        // Closing the first ad must not answer the refused caller a second time.
        Assert.Equal(1, rig.Timeline.Count(e => e.StartsWith("answer second")));
        Assert.Equal(1, rig.Resolve<OrvelleAdsController>().WatchedInterstitialAds);
    }

    [Fact]
    public void ARequestMadeInsideAnAnswerIsShownAndAnsweredInTurn()
    {
        rig.Max.InterstitialReady = true;
        rig.Start();
        // The callback asks for another ad while the first is being finished. The pending state
        // must therefore be cleared before the callback is called, or the new request would be
        // refused as overlapping.
        rig.Wrapper.ShowInterstitialAd("Play", _ => Ask("LevelComplete", force: true, who: "next "), force: true);

        rig.Max.CloseInterstitial();
        // The first close ran the callback and so showed the second ad; this one ends that second
        // ad.
        var next = rig.During(rig.Max.CloseInterstitial);

        Assert.Contains("max ShowInterstitialAd LevelComplete", rig.Timeline);
        Assert.Equal(["answer next True"], next);
    }

    [Fact]
    public void FinishingByHandAnswersThePendingCallerOnceAndLaterEndsAnswerNobody()
    {
        rig.Max.InterstitialReady = true;
        rig.Start();
        Ask(force: true);

        // Answering takes the pending callback away, so the finish, the close and the failure
        // below find nobody to call and the caller is not answered twice.
        var byHand = rig.During(() => rig.Wrapper.DoOnInterstitialFinishedAction(false));
        var later = rig.During(() =>
        {
            rig.Wrapper.DoOnInterstitialFinishedAction(true);
            rig.Max.CloseInterstitial();
            rig.Max.FailInterstitialDisplay();
        });

        Assert.Equal(["answer False"], byHand);
        Assert.Empty(later);
    }
}
