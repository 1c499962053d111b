/*
 * Checks when the preloader asks the ad services to load, what it announces for a request and how
 * it times loads. A PreloadRig runs it over two fake load services, max before admob. Tests set up
 * the fakes first, then call Start, because that frame already makes the first pass. Afterwards
 * they move time in 0.1 s frames and read the recorded loads, request signals, tracked events and
 * logged passes. Passes are five seconds apart unless a test sets another interval.
 */
using Engine;
using Foundation;

namespace Services.Tests.Ads;

// Custom ids name placements, which fills the process-wide placement registry.
[Collection("ProcessStatics")]
public sealed class PreloadAdServiceTests
{
    /// <summary>
    /// With no names this returns an empty dictionary, not null, which lets a test tell the two
    /// cases apart. A repeated name overwrites its earlier entry.
    /// </summary>
    private static Dictionary_AdPlacement_AdId Ids(params string[] placements)
    {
        var ids = new Dictionary_AdPlacement_AdId();
        foreach (var name in placements)
            ids[AdPlacement.PlacementWithName(name)] = new AdId("ios-" + name, "android-" + name);
        return ids;
    }

    /// <summary>
    /// Three ways to have no custom ids, all of which must lead to the default unit. The string
    /// only labels the row in a failure message.
    /// </summary>
    public static TheoryData<string, AdNetworkSettings?> NoCustomIds => new()
    {
        { "no settings", null },
        { "no dictionaries", new FakeNetworkSettings() },
        { "empty dictionaries", new FakeNetworkSettings { Interstitials = Ids(), Rewarded = Ids() } },
    };

    [Theory]
    [MemberData(nameof(NoCustomIds))]
    public void WithoutCustomIdsEachPassAsksOnlyTheDefaultUnit(string settings, AdNetworkSettings? networkSettings)
    {
        using var rig = new PreloadRig();
        rig.Max.AdNetworkSettings = networkSettings;
        rig.AdMob.AdNetworkSettings = networkSettings;
        rig.Start();
        Assert.Equal(1, rig.Passes());

        rig.Host.RunFor(5);

        Assert.Equal(2, rig.Passes());
        // The default unit is asked with an empty placement name, so its entries end in a space.
        // Two passes give the interstitial and rewarded pair twice.
        Assert.True(rig.Max.Loads.SequenceEqual(["inter ", "reward ", "inter ", "reward "]), settings);
        Assert.Equal(rig.Max.Loads, rig.AdMob.Loads);
    }

    [Fact]
    public void CustomIdsAskEachNamedPlacementWhateverItsIdAndNotTheDefault()
    {
        using var rig = new PreloadRig();
        var settings = new FakeNetworkSettings { Interstitials = Ids("Level_Complete", "Play"), Rewarded = Ids("SkipLevel") };
        // Blanks the id but keeps the key: the placement is still asked, so the key's presence
        // decides, not the id's content.
        settings.Interstitials[AdPlacement.PlacementWithName("Play")] = new AdId("", "");
        rig.Max.AdNetworkSettings = settings;

        rig.Start();

        Assert.Equal(["inter Level_Complete", "inter Play", "reward SkipLevel"], rig.Max.Loads);
        // Custom ids on one service don't affect the other, which has no settings and falls back
        // to its default unit.
        Assert.Equal(["inter ", "reward "], rig.AdMob.Loads);
    }

    [Fact]
    public void EachRequestIsAnnouncedWithTheNetworkUnitIdAndFormat()
    {
        using var rig = new PreloadRig();
        rig.Max.UnitIds[""] = "max-default";
        // An empty unit id is still asked and announced.
        rig.AdMob.UnitIds[""] = "";

        rig.Start();

        var seen = rig.Requests.Select(r => (r.Placement, r.AdInfo!.AdPlatform, r.AdInfo.AdUnitId, r.AdInfo.AdFormat)).ToList();
        // Order matters here: both formats of max are announced before those of admob.
        Assert.Equal(
            [("", "max", "max-default", "Interstitial"), ("", "max", "max-default", "Rewarded"), ("", "admob", "", "Interstitial"), ("", "admob", "", "Rewarded")],
            seen);
        Assert.All(rig.Requests, r =>
        {
            Assert.Null(r.AdInfo!.AdSource);
            Assert.Null(r.AdInfo.AdSourceUnitId);
            Assert.Equal(0, r.AdInfo.Value);
            Assert.Equal("USD", r.AdInfo.Currency);
        });
    }

    [Fact]
    public void AnUnknownUnitIdIsAnnouncedAsEmpty()
    {
        using var rig = new PreloadRig().Start();

        // Two services times two formats gives four requests, none of which has an entry in
        // UnitIds.
        Assert.Equal(4, rig.Requests.Count);
        Assert.All(rig.Requests, r => Assert.Equal("", r.AdInfo!.AdUnitId));
    }

    /// <summary>
    /// Readiness is looked up by service, format and placement, so a ready default unit on max
    /// leaves admob's requests alone.
    /// </summary>
    [Fact]
    public void AReadyAdIsNeitherLoadedNorAnnounced()
    {
        using var rig = new PreloadRig();
        rig.Max.ReadyInterstitials.Add("");
        rig.Max.ReadyRewarded.Add("");

        rig.Start();

        Assert.Empty(rig.Max.Loads);
        Assert.DoesNotContain(rig.Requests, r => r.AdInfo!.AdPlatform == "max");
        Assert.Equal(["inter ", "reward "], rig.AdMob.Loads);
    }

    /// <summary>
    /// Pairs a signal with the single load it must cause on both services, whichever network showed
    /// the ad: the skipped row names admob, yet max reloads too.
    /// </summary>
    public static TheoryData<string, Action<SignalBus>, string> UsedAds => new()
    {
        { "interstitial closed", bus => bus.Fire(new InterstitialAdClosedSignal("Play", new AdInfo("max", "u", "INTER", null, null, 0, "USD"))), "inter Play" },
        { "rewarded completed", bus => bus.Fire(new RewardedAdCompletedSignal("SkipLevel", new AdInfo("max", "u", "REWARDED", null, null, 0, "USD"))), "reward SkipLevel" },
        { "rewarded skipped", bus => bus.Fire(new RewardedSkippedSignal("SkipLevel", new AdInfo("admob", "u", "REWARDED", null, null, 0, "USD"))), "reward SkipLevel" },
    };

    [Theory]
    [MemberData(nameof(UsedAds))]
    public void AUsedAdIsReloadedAtOnceOnEveryServiceEvenWithAdsRemoved(string used, Action<SignalBus> fire, string reload)
    {
        using var rig = new PreloadRig();
        rig.Max.AdsRemoved = true;
        rig.Start();
        // Removed ads keep max out of the regular pass; the reload after a used ad doesn't apply
        // that check.
        Assert.Empty(rig.Max.Loads);
        rig.AdMob.Loads.Clear();

        fire(rig.Bus);

        Assert.True(rig.Max.Loads.SequenceEqual([reload]), used);
        Assert.True(rig.AdMob.Loads.SequenceEqual([reload]), used);
        // The reload comes straight from the signal, without waiting for a pass or counting as
        // one.
        Assert.Equal(1, rig.Passes());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALoadIsTimedOnceFromItsFirstRequestLeavingOutAPause(bool rewarded)
    {
        using var rig = new PreloadRig();
        // A one-second interval makes later passes ask for the same placement while its first load
        // is pending, and these repeats must not restart the timing.
        rig.Remote.Values["interval_load_ads"] = 1;
        rig.Start();

        rig.Host.RunFor(0.4);
        rig.Host.Pause();
        rig.Host.RunFor(5);
        rig.Host.Resume();
        rig.Host.RunFor(1);
        Assert.True(rig.Passes() > 2, "a pass runs while the load is pending");
        // Seen ready in the next frame's tick: 0.4 + 1 + 0.1 s of running time since the request.
        (rewarded ? rig.AdMob.ReadyRewarded : rig.AdMob.ReadyInterstitials).Add("");
        rig.Host.Tick(3);

        // Three ticks ran with the ad ready, but only the first may track it, and only as its own
        // format.
        PreLoadEvent loaded = rewarded ? Assert.Single(rig.Tracked<PreLoadReward>()) : Assert.Single(rig.Tracked<PreLoadInter>());
        Assert.InRange(loaded.TimeMilis, 1450, 1550);
        Assert.Equal("", loaded.Placement);
        Assert.Equal(nameof(SecondFakeLoadService), loaded.Mediation);
        Assert.Empty(rewarded ? rig.Tracked<PreLoadInter>() : rig.Tracked<PreLoadReward>());
    }

    [Fact]
    public void ALoadThatBecomesReadyAgainAfterAReloadIsTimedFromTheReload()
    {
        using var rig = new PreloadRig().Start();
        rig.Max.ReadyInterstitials.Add("");
        rig.Host.Tick();
        Assert.Single(rig.Tracked<PreLoadInter>());

        rig.Host.RunFor(2);
        rig.Max.ReadyInterstitials.Clear();
        rig.Preloader.LoadInterAdWithPlace("");
        rig.Host.RunFor(0.6);
        rig.Max.ReadyInterstitials.Add("");
        rig.Host.Tick();

        var second = rig.Tracked<PreLoadInter>()[1];
        // The reload restarts the clock: 0.6 s plus the frame that sees the ad ready is about 700
        // ms. Counted from the start pass it would be near 2800 ms.
        Assert.InRange(second.TimeMilis, 650, 750);
    }

    [Fact]
    public void ARemoteIntervalChangeAppliesFromTheNextWait()
    {
        using var rig = new PreloadRig().Start();
        rig.Host.RunFor(1);
        rig.SetInterval(30);

        // The wait already running keeps its five seconds, so passes fall at 0 s and 5 s, and the
        // 30-second interval puts the third at 35 s. The checks stand half a second either side of
        // these times.
        rig.Host.RunFor(3.5);
        Assert.Equal(1, rig.Passes());
        rig.Host.RunFor(1);
        Assert.Equal(2, rig.Passes());
        rig.Host.RunFor(29);
        Assert.Equal(2, rig.Passes());
        rig.Host.RunFor(1);
        Assert.Equal(3, rig.Passes());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void AnIntervalOfZeroOrLessIsWaitedAsOneSecond(int interval)
    {
        using var rig = new PreloadRig();
        rig.Remote.Values["interval_load_ads"] = interval;
        rig.Start();

        rig.Host.RunFor(0.5);
        Assert.Equal(1, rig.Passes());
        rig.Host.RunFor(3);
        // Passes at 0, 1, 2 and 3 s make four by 3.5 s.
        Assert.Equal(4, rig.Passes());
    }

    [Theory]
    [InlineData("service")]
    [InlineData("subscriber")]
    public void AFailingServiceGivesOneErrorPerPassWhileTheOtherLoadsAndTheLoopGoesOn(string failing)
    {
        using var rig = new PreloadRig();
        if (failing == "service")
            rig.Max.LoadFailure = new InvalidOperationException("max broke");
        else
            rig.Bus.Subscribe<AdRequestSignal>(s =>
            {
                if (s.AdInfo!.AdPlatform == "max") throw new InvalidOperationException("max broke");
            });
        rig.Start();

        rig.Host.RunFor(10.5);

        // Passes at 0, 5 and 10 s. In the subscriber case both formats of max would throw, so
        // three errors rather than six show that its turn ends at the first failure.
        Assert.Equal(3, rig.Passes());
        var errors = rig.Log.Lines.Where(l => l.Level == LogLevel.ERROR).Select(l => l.Text).ToList();
        Assert.True(errors.Count == 3, $"{failing}: {string.Join(" | ", errors)}");
        // The leading "of " matters: without it the text would also match an error naming
        // SecondFakeLoadService.
        Assert.All(errors, e => Assert.Contains("of FakeLoadService failed", e));
        Assert.All(errors, e => Assert.Contains("InvalidOperationException: max broke", e));
        Assert.Equal(Enumerable.Repeat(new[] { "inter ", "reward " }, 3).SelectMany(x => x), rig.AdMob.Loads);
        Assert.DoesNotContain(rig.Log.Lines, l => l.Level != LogLevel.ERROR);
    }

    [Fact]
    public void EachAppOpenLoadIsTrackedOnceWithItsServiceClassName()
    {
        using var rig = new PreloadRig();
        // Ready before the first frame, so this service is tracked at about 0 ms and, staying
        // ready, not again.
        rig.SecondAppOpen.Ready = true;
        rig.Start();
        rig.Host.RunFor(1.9);
        rig.AppOpen.Ready = true;
        rig.Host.Tick();
        rig.Host.RunFor(1);

        // Showing the ad clears its readiness, and the next tick must run for the loss to be
        // noticed. Timing then starts afresh: 0.9 s plus one frame is the third load's 1000 ms,
        // against 2000 ms for the first load of this service.
        rig.AppOpen.ShowAOAAds();
        rig.Host.Tick();
        rig.Host.RunFor(0.9);
        rig.AppOpen.Ready = true;
        rig.Host.Tick();

        var loads = rig.Tracked<PreLoadAOA>().Select(e => (e.Mediation, e.Placement)).ToList();
        Assert.Equal([(nameof(SecondFakeAppOpenService), ""), (nameof(FakeAppOpenService), ""), (nameof(FakeAppOpenService), "")], loads);
        var times = rig.Tracked<PreLoadAOA>().Select(e => e.TimeMilis).ToList();
        Assert.InRange(times[0], 0, 50);
        Assert.InRange(times[1], 1950, 2050);
        Assert.InRange(times[2], 950, 1050);
    }

    [Fact]
    public void DisposeRemovesTheReloadsAndToleratesARepeat()
    {
        using var rig = new PreloadRig().Start();
        rig.Max.Loads.Clear();

        rig.Preloader.Dispose();
        rig.Preloader.Dispose();
        rig.Bus.Fire(new InterstitialAdClosedSignal("Play", new AdInfo("max", "u", "INTER", null, null, 0, "USD")));

        Assert.Empty(rig.Max.Loads);
        rig.Host.RunFor(5);
        // Dispose drops the signal reloads but not the pass loop, which still makes its second
        // pass at 5 s.
        Assert.Equal(2, rig.Passes());
    }

    [Fact]
    public void DisposeBeforeTheStartPassDoesNotFail()
    {
        using var rig = new PreloadRig();

        // No frame has run, so Dispose comes before the start pass; the test passes if nothing
        // throws.
        rig.Preloader.Dispose();
    }
}
