/*
 * Tests what the analytics handler sends to a recording hub for the signals it subscribes to. Rows
 * holds, per case, the signal type, an action that causes it, the expected lines and whether they
 * still arrive after the handler's Dispose; two theories run the table, one with the handler live
 * and one after disposal. Started launches a rig on the test's data folder and clears what the
 * launch recorded, so expected lines cover the action alone. Separate tests cover launch
 * properties, first wins, currency totals, custom events and repeated disposal.
 */
using System.Globalization;
using Engine;
using Foundation;
using Services;
using UI;
using DataFolder = Template.Tests.UserData.DataFolder;
using Rig = Template.Tests.Analytics.HandlerRig<Template.OrvelleAnalyticHandler>;

namespace Template.Tests.Analytics;

public sealed class OrvelleAnalyticHandlerTests : IDisposable
{
    /// <summary>
    /// Shared by banner, interstitial, rewarded and app-open rows alike, so its "INTER" format
    /// means nothing there. None of its values appear in those rows' expected lines.
    /// </summary>
    private static readonly AdInfo Ad = new("applovin_max_sdk", "unit-1", "INTER", "network", "source-unit", 0.01, "USD");

    /// <summary>
    /// One row per signal the handler listens to (both banner-loaded subscriptions in one row), in subscription
    /// order, plus the edge cases worth a row: the lines the hub records, "{now}" standing for the clock's Unix
    /// seconds, and whether the subscription outlives <see cref="OrvelleAnalyticHandler.Dispose"/>.
    /// </summary>
    private static readonly Dictionary<string, Row> Rows = new()
    {
        ["tutorial completed"] = new(typeof(TutorialCompletionSignal), true,
            r => r.Bus.Fire(new TutorialCompletionSignal { Success = true, TutorialId = "swipe" }),
            "TutorialCompletion success=True:Boolean tutorialId=\"swipe\""),
        ["level 50 started"] = new(typeof(LevelStartedSignal), false, r => r.Bus.Fire(new LevelStartedSignal(50)),
            "LevelStart level=50 gold=0 worldId=0 timeStamp={now}:Int64 | last_level=1", "custom play_level_50"),
        ["level 51 started"] = new(typeof(LevelStartedSignal), false, r => r.Bus.Fire(new LevelStartedSignal(51)),
            "LevelStart level=51 gold=0 worldId=0 timeStamp={now}:Int64 | last_level=1"),
        ["level passed"] = new(typeof(LevelEndedSignal), false, r => r.Levels.PassCurrentLevel(12),
            "LevelEnd level=1 status=\"win\" worldId=0 timePlay=12:Double timerStamp={now}:Int64 | level_max=1", "FirstWin level=1 timeSpent=12"),
        ["level lost"] = new(typeof(LevelEndedSignal), false, r => r.Levels.LoseCurrentLevel(7),
            "LevelEnd level=1 status=\"lose\" worldId=0 timePlay=7:Double timerStamp={now}:Int64 | level_max=0"),
        ["level skipped"] = new(typeof(LevelSkippedSignal), false, r => r.Levels.SkipCurrentLevel(3),
            "LevelEnd level=1 status=\"skip\" worldId=0 timePlay=3:Double timerStamp={now}:Int64"),
        ["coins earned"] = new(typeof(OnUpdateCurrencySignal), false, r => r.Host.Await(r.Inventory.AddCurrency(100)),
            "pending total_earned=100"),
        ["screen shown"] = new(typeof(ScreenShowSignal), false,
            r => r.Bus.Fire(new ScreenShowSignal { ScreenPresenter = new WinScreenPresenter(r.Bus, new LogService()) }), "custom EnterWin"),
        ["popup shown as a screen"] = new(typeof(ScreenShowSignal), false,
            r => r.Bus.Fire(new ScreenShowSignal { ScreenPresenter = new SettingPopupPresenter(r.Bus, new LogService()) }), "custom EnterSetting"),
        ["banner loaded"] = new(typeof(BannerAdLoadedSignal), false, r => r.Bus.Fire(new BannerAdLoadedSignal("Banner", Ad)), "BannerShown", "BannerLoad"),
        ["banner failed"] = new(typeof(BannerAdLoadFailedSignal), false, r => r.Bus.Fire(new BannerAdLoadFailedSignal("Banner", "no fill")),
            "BannerLoadFail errormsg=\"no fill\""),
        ["interstitial eligible"] = new(typeof(InterstitialAdEligibleSignal), false, r => r.Bus.Fire(new InterstitialAdEligibleSignal("Replay")),
            "InterstitialAdEligible placememt=\"Replay\"", "custom Inters_Eligible_Replay"),
        ["interstitial called"] = new(typeof(InterstitialAdCalledSignal), false, r => r.Bus.Fire(new InterstitialAdCalledSignal("Replay", Ad)),
            "InterstitialAdCalled placememt=\"Replay\""),
        ["interstitial clicked"] = new(typeof(InterstitialAdClickedSignal), false, r => r.Bus.Fire(new InterstitialAdClickedSignal("Replay", Ad)),
            "InterstitialAdClicked placememt=\"Replay\""),
        ["interstitial loaded"] = new(typeof(InterstitialAdLoadedSignal), false, r => r.Bus.Fire(new InterstitialAdLoadedSignal("Replay", 1234, Ad)),
            "InterstitialAdDownloaded placememt=\"Replay\" loadingMilis=1234:Int64"),
        ["interstitial load failed"] = new(typeof(InterstitialAdLoadFailedSignal), false,
            r => r.Bus.Fire(new InterstitialAdLoadFailedSignal("Replay", "timeout", 900)),
            "InterstitialAdLoadFailed placememt=\"Replay\" message=\"timeout\" loadingMilis=900:Int64"),
        ["interstitial displayed"] = new(typeof(InterstitialAdDisplayedSignal), false, r =>
            {
                // The count must be raised before firing, since the handler reports the
                // controller's total at that moment. Three watched ads give
                // total_interstitial_ads=3, so the signal itself adds nothing; the next row, with
                // none watched, expects 0.
                WatchInterstitials(r, 3);
                r.Bus.Fire(new InterstitialAdDisplayedSignal("Replay", Ad));
            },
            "InterstitialAdDisplayed placememt=\"Replay\" level=1 | last_placement=\"Replay\", total_interstitial_ads=3", "custom Inters_Display_Replay"),
        ["interstitial displayed at an empty placement"] = new(typeof(InterstitialAdDisplayedSignal), false,
            r => r.Bus.Fire(new InterstitialAdDisplayedSignal("", Ad)),
            "InterstitialAdDisplayed placememt=\"\" level=1 | last_placement=\"\", total_interstitial_ads=0", "custom Inters_Display_"),
        ["interstitial closed"] = new(typeof(InterstitialAdClosedSignal), true, r => r.Bus.Fire(new InterstitialAdClosedSignal("Replay", Ad)),
            "InterstitialAdClosed placememt=\"Replay\""),
        ["rewarded interstitial completed"] = new(typeof(RewardedInterstitialAdCompletedSignal), false, r =>
            {
                // Two watched ads give total_rewarded_ads=2. This signal tracks no event, so the
                // changed properties stay unsent and show up as the "pending" line.
                WatchRewarded(r, 2);
                r.Bus.Fire(new RewardedInterstitialAdCompletedSignal());
            },
            "pending last_placement=\"\", total_rewarded_ads=2"),
        ["rewarded offered"] = new(typeof(RewardedAdOfferSignal), false, r => r.Bus.Fire(new RewardedAdOfferSignal()), "RewardedAdOffer placememt=\"\""),
        ["rewarded eligible"] = new(typeof(RewardedAdEligibleSignal), false, r => r.Bus.Fire(new RewardedAdEligibleSignal("Revive")),
            "RewardedAdEligible placememt=\"Revive\"", "custom Reward_Eligible_Revive"),
        ["rewarded called"] = new(typeof(RewardedAdCalledSignal), false, r => r.Bus.Fire(new RewardedAdCalledSignal("Revive", Ad)),
            "RewardedAdCalled placememt=\"Revive\""),
        ["rewarded clicked"] = new(typeof(RewardedAdClickedSignal), false, r => r.Bus.Fire(new RewardedAdClickedSignal("Revive", Ad)),
            "RewardedAdLoadClicked placememt=\"Revive\""),
        ["rewarded displayed"] = new(typeof(RewardedAdDisplayedSignal), false, r =>
            {
                // As with interstitials, the total comes from the controller and must be in place
                // before the signal. The level=1 in the expected line is the current level of a
                // fresh data folder.
                WatchRewarded(r, 2);
                r.Bus.Fire(new RewardedAdDisplayedSignal("Revive", Ad));
            },
            "RewardedAdDisplayed placememt=\"Revive\" level=1 | last_placement=\"Revive\", total_rewarded_ads=2", "custom Reward_Display_Revive"),
        ["rewarded load failed"] = new(typeof(RewardedAdLoadFailedSignal), false, r => r.Bus.Fire(new RewardedAdLoadFailedSignal("Revive", "no fill", 1.5f)),
            "RewardedAdLoadFailed placememt=\"Revive\" loadingMilis=0:Int64 msg=\"no fill\""),
        ["rewarded show failed"] = new(typeof(RewardedAdShowFailedSignal), false,
            r => r.Bus.Fire(new RewardedAdShowFailedSignal("Revive", "expired", Ad)), "AdsRewardFail Placement=\"Revive\" Message=\"\""),
        ["rewarded loaded"] = new(typeof(RewardedAdLoadedSignal), false, r => r.Bus.Fire(new RewardedAdLoadedSignal("Revive", 700, Ad)),
            "RewardedAdLoaded placememt=\"Revive\" loadingMilis=700:Int64"),
        ["rewarded completed"] = new(typeof(RewardedAdCompletedSignal), true, r => r.Bus.Fire(new RewardedAdCompletedSignal("Revive", Ad)),
            "RewardedAdCompleted placememt=\"Revive\""),
        ["rewarded skipped"] = new(typeof(RewardedSkippedSignal), true, r => r.Bus.Fire(new RewardedSkippedSignal("Revive", Ad)),
            "RewardedSkipped placememt=\"Revive\""),
        ["app open shown"] = new(typeof(AppOpenFullScreenContentOpenedSignal), false,
            r => r.Bus.Fire(new AppOpenFullScreenContentOpenedSignal("AOA", Ad)), "AppOpenFullScreenContentOpened"),
        ["app open failed"] = new(typeof(AppOpenFullScreenContentFailedSignal), false,
            r => r.Bus.Fire(new AppOpenFullScreenContentFailedSignal("AOA", "expired")), "AppOpenFullScreenContentFailed"),
        ["app open closed"] = new(typeof(AppOpenFullScreenContentClosedSignal), false,
            r => r.Bus.Fire(new AppOpenFullScreenContentClosedSignal("AOA", Ad)), "AppOpenFullScreenContentClosed"),
        ["app open loaded"] = new(typeof(AppOpenLoadedSignal), false, r => r.Bus.Fire(new AppOpenLoadedSignal("AOA", Ad)), "AppOpenLoaded"),
        ["app open load failed"] = new(typeof(AppOpenLoadFailedSignal), false, r => r.Bus.Fire(new AppOpenLoadFailedSignal("AOA")), "AppOpenLoadFailed"),
        ["app open eligible"] = new(typeof(AppOpenEligibleSignal), false, r => r.Bus.Fire(new AppOpenEligibleSignal("AOA")), "AppOpenEligible"),
        ["app open called"] = new(typeof(AppOpenCalledSignal), false, r => r.Bus.Fire(new AppOpenCalledSignal("AOA")), "AppOpenCalled"),
        ["app open clicked"] = new(typeof(AppOpenClickedSignal), true, r => r.Bus.Fire(new AppOpenClickedSignal("AOA", Ad)), "AppOpenClicked"),
        // The factory's own report; the handler adds nothing.
        ["ad revenue"] = new(typeof(AdRevenueSignal), true, r => r.Bus.Fire(new AdRevenueSignal(new AdsRevenueEvent
            {
                AdsRevenueSourceId = "applovin_max_sdk", AdNetwork = "network", AdUnit = "unit-1", AdFormat = "INTER", NetworkPlacement = "np",
                Placement = "Replay", Currency = "USD", Revenue = 0.25,
            })),
            "custom ad_impression ad_platform=\"applovin_max_sdk\" ad_source=\"network\" ad_unit_name=\"unit-1\" ad_format=\"INTER\" "
            + "placement=\"Replay\" currency=\"USD\" value=0.25:Double"),
        ["purchase succeeded"] = new(typeof(OnIAPPurchaseSuccessSignal), true,
            r => r.Bus.Fire(new OnIAPPurchaseSuccessSignal { Product = new ProductData { Id = "starter_pack", Price = 2.99m, CurrencyCode = "USD" } }),
            "IapTransactionDidSucceed Receipt=null CurrencyCode=\"USD\" Price=2.99:Double OfferSku=\"starter_pack\""),
        ["purchase failed"] = new(typeof(OnIAPPurchaseFailedSignal), true,
            r => r.Bus.Fire(new OnIAPPurchaseFailedSignal { ProductId = "starter_pack", Error = "cancelled" }),
            "IapTransactionDidFail ErrorMessage=\"cancelled\" OfferSku=\"starter_pack\""),
        ["popup shown"] = new(typeof(PopupShowedSignal), false,
            r => r.Bus.Fire(new PopupShowedSignal { ScreenPresenter = new SettingPopupPresenter(r.Bus, new LogService()) })),
    };

    /// <summary>
    /// xUnit creates one instance of this class per case, so each case starts from its own folder;
    /// rigs built within one test share it, which lets a later launch read what an earlier one
    /// saved.
    /// </summary>
    private readonly DataFolder data = new();

    /// <summary>
    /// Tests receive only the row's name and look the row up themselves, which keeps the delegates
    /// out of the test data and gives each case a readable name.
    /// </summary>
    public static TheoryData<string> RowNames() => [.. Rows.Keys];

    /// <summary>
    /// Distinct is needed because some signals have two rows, such as LevelStartedSignal for levels
    /// 50 and 51.
    /// </summary>
    public static TheoryData<Type> SignalTypes() => [.. Rows.Values.Select(r => r.Signal).Distinct()];

    [Theory]
    [MemberData(nameof(RowNames))]
    public void EachSignalTracksItsEventsAndProperties(string row)
    {
        using var rig = Started();
        Rows[row].Fire(rig);
        // The expected lines are built after firing, when {now} is read from the rig's clock.
        // Order and number of lines count too: level 50 must give LevelStart and then custom
        // play_level_50, level 51 only LevelStart.
        Assert.Equal(Rows[row].Expected(rig), rig.Recorded());
    }

    [Theory]
    [MemberData(nameof(RowNames))]
    public void DisposeEndsAllButTheLastingSubscriptions(string row)
    {
        using var rig = Started();
        rig.Handler.Dispose();
        Rows[row].Fire(rig);
        // A row that is not kept must leave neither a tracked line nor a pending property. "popup
        // shown" lists no lines at all, so it expects silence both before and after disposal.
        Assert.Equal(Rows[row].Kept ? Rows[row].Expected(rig) : [], rig.Recorded());
    }

    [Fact]
    public void TheRowsCoverEverySubscription()
    {
        // The table has 42 rows, and four signals (level started, level ended, screen shown,
        // interstitial displayed) take two rows each, leaving 38 types. Adjust the number when a
        // subscription is added or removed.
        Assert.Equal(38, SignalTypes().Count);
        // The eight lasting ones are tutorial completed, interstitial closed, rewarded completed,
        // rewarded skipped, app open clicked, ad revenue, purchase succeeded and purchase failed.
        Assert.Equal(8, Rows.Values.Where(r => r.Kept).Select(r => r.Signal).Distinct().Count());
    }

    [Fact]
    public void DisposingTwiceOrBeforeInitializeFailsNothing()
    {
        // Built directly rather than through Started, because the first Dispose has to come before
        // the handler is initialized.
        using var rig = new Rig(data);
        rig.Handler.Dispose();
        // The handler is a singleton in the rig, so this initializes the same instance that was
        // just disposed.
        rig.Start();
        rig.Handler.Dispose();
        rig.Handler.Dispose();
    }

    [Theory]
    [MemberData(nameof(SignalTypes))]
    public void ASignalFiredWithoutItsObjectThrowsNothing(Type signal)
    {
        // This rig supplies the new handler's remaining dependencies; its own handler listens on a
        // different bus.
        using var rig = Started();
        // A bus of its own, so the only subscriber is the handler, whose exception would reach this call.
        using var own = new TestBus();
        rig.Resolve<IDependencyContainer>().Instantiate<OrvelleAnalyticHandler>(own.Bus).Initialize();
        // Type.EmptyTypes selects the Fire overload without parameters, which is then closed over
        // the row's signal type. Reflection is needed because the type is known only at run time;
        // an exception from the handler comes out of Invoke wrapped and fails the test.
        typeof(SignalBus).GetMethod(nameof(SignalBus.Fire), Type.EmptyTypes)!.MakeGenericMethod(signal).Invoke(own.Bus, null);
    }

    [Fact]
    public void InitializeStartsTheHubAndSetsRetentionAndDaysPlayedFromFreshRecords()
    {
        using var rig = new Rig(data);
        // Only the handler is initialized, not the whole rig: the session counter and the loading
        // flow have not run, so days_played is still 0.
        rig.Handler.Initialize();
        Assert.Equal(1, rig.Hub.Starts);
        Assert.Equal("retention=0, days_played=0", rig.Hub.Pending);
    }

    [Fact]
    public void OnceTheUserDataIsLoadedRetentionCountsCalendarDaysAndDaysPlayedCountsThisLaunch()
    {
        // Two days and half an hour before the launch, but three calendar days.
        StoreRecords(new DateTime(2025, 12, 29, 23, 30, 0), openTime: 4);
        // A second launch on the same folder, so it loads the records stored above.
        using var rig = new Rig(data).Start();
        // From 29 December to 1 January is three dates apart, though only two full days have
        // elapsed.
        Assert.Equal(3, rig.Hub.UserProperties.get<int>("retention"));
        // The stored OpenTime of 4 plus this launch gives 5. The rig initializes the handler
        // before the session counter, so the property has to be set again after Initialize for
        // this to hold.
        Assert.Equal(5, rig.Hub.UserProperties.get<int>("days_played"));
    }

    [Fact]
    public void OnlyTheFirstWinOfALevelIsAFirstWin()
    {
        using var rig = Started();
        rig.Levels.PassCurrentLevel(10);
        // Goes back to level 1, so that the second pass wins a level already won.
        rig.Levels.SelectLevel(1);
        // Drops the lines of the first win, FirstWin among them.
        rig.Hub.Clear();
        rig.Levels.PassCurrentLevel(20);
        // Unlike the "level passed" row, there is no FirstWin line and no level_max change, since
        // the highest level was already 1.
        Assert.Equal([$"LevelEnd level=1 status=\"win\" worldId=0 timePlay=20:Double timerStamp={rig.Now}:Int64"], rig.Recorded());
    }

    [Fact]
    public void CurrencyTotalsFollowTheRunningTotals()
    {
        using var rig = Started();
        rig.Host.Await(rig.Inventory.AddCurrency(100));
        rig.Host.Await(rig.Inventory.AddCurrency(-50));
        // Spending is reported as a positive total of its own: adding -50 gives total_spent=50 and
        // leaves total_earned at 100.
        Assert.Equal("total_earned=100, total_spent=50", rig.Hub.Pending);
        rig.Host.Await(rig.Inventory.AddCurrency(30));
        // 100 + 30 = 130; the 50 spent is not subtracted, as it would be in a balance of 80.
        Assert.Equal(130, rig.Hub.UserProperties.get<int>("total_earned"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void ACustomEventWithoutANameIsDroppedWithALogLine(string? name)
    {
        using var rig = Started();
        // Launching may already have refreshed the factory, so only the difference from here on is
        // checked.
        var refreshes = rig.Factory.Refreshes;
        rig.Handler.Track(new CustomEvent { EventName = name });
        Assert.Empty(rig.Recorded());
        // The refresh still happens once for a dropped event, so Track refreshes before it gives
        // up on the name.
        Assert.Equal(refreshes + 1, rig.Factory.Refreshes);
        Assert.Contains(rig.Host.ConsoleLines,
            line => line.Level == ConsoleLevel.Info && line.Message.Contains("CustomEvent without a name is not tracked", StringComparison.Ordinal));
    }

    [Fact]
    public void FactoryEventsGoThroughTrackAndPurchasesStraightToTheHub()
    {
        using var rig = Started();
        var refreshes = rig.Factory.Refreshes;
        Rows["purchase succeeded"].Fire(rig);
        Rows["purchase failed"].Fire(rig);
        // Both purchase events reached the hub without a refresh, which shows they did not pass
        // through Track.
        Assert.Equal(refreshes, rig.Factory.Refreshes);
        Rows["interstitial eligible"].Fire(rig);
        // One eligible signal yields two events, InterstitialAdEligible and custom
        // Inters_Eligible_Replay, each with its own refresh.
        Assert.Equal(refreshes + 2, rig.Factory.Refreshes);
        // Two purchase events plus the two interstitial ones.
        Assert.Equal(4, rig.Hub.Tracked.Count);
    }

    [Fact]
    public void ThePublisherVariantReportsAnInterstitialDisplayLikeTheHandler()
    {
        // This rig type differs from the Rig alias, so Started cannot build it; the launch and the
        // clearing are repeated here.
        using var rig = new HandlerRig<HalvorinAnalyticHandler>(data).Start();
        rig.Hub.Clear();
        WatchInterstitials(rig.Resolve<OrvelleAdsController>(), 1);
        rig.Bus.Fire(new InterstitialAdDisplayedSignal("Replay", Ad));
        Assert.Equal(
            ["InterstitialAdDisplayed placememt=\"Replay\" level=1 | last_placement=\"Replay\", total_interstitial_ads=1", "custom Inters_Display_Replay"],
            rig.Recorded());
    }

    /// <summary>
    /// Runs after the test method, whose using declarations have by then disposed the rigs working
    /// on this folder.
    /// </summary>
    public void Dispose() => data.Dispose();

    /// <summary>
    /// Returns a launched rig with an empty record; the caller must dispose it.
    /// </summary>
    private Rig Started()
    {
        var rig = new Rig(data).Start();
        // Without this, what the launch itself recorded, such as the retention and days_played
        // properties, would mix with the lines of the action under test.
        rig.Hub.Clear();
        return rig;
    }

    /// <summary>
    /// Prepares the data folder by running and saving an earlier launch, which is disposed before
    /// the caller starts its own rig.
    /// </summary>
    private void StoreRecords(DateTime firstOpened, int openTime)
    {
        using var earlier = new Rig(data);
        earlier.Start();
        // Set only after Start, so that loading and the session counter of this earlier launch
        // cannot overwrite the values; openTime is therefore stored exactly as given.
        earlier.Resolve<OrvelleDailyRewardData>().FirstTimeOpenedDate = firstOpened;
        earlier.Resolve<OrvelleGameSessionData>().OpenTime = openTime;
        // Awaited so that the save is complete before the rig is disposed and the next launch
        // reads the folder.
        earlier.Host.Await(earlier.Resolve<IHandleUserDataServices>().SaveAll());
    }

    private static void WatchInterstitials(Rig rig, int count) => WatchInterstitials(rig.Resolve<OrvelleAdsController>(), count);

    /// <summary>
    /// Takes the controller rather than a rig, so that rigs with another handler type can use it
    /// too.
    /// </summary>
    private static void WatchInterstitials(OrvelleAdsController ads, int count)
    {
        for (var i = 0; i < count; i++)
            ads.UpdateWatchedInterstitialAds();
    }

    /// <summary>
    /// Raises the controller's count without firing an ad signal itself, so the row's own signal
    /// stays the one under test.
    /// </summary>
    private static void WatchRewarded(Rig rig, int count)
    {
        for (var i = 0; i < count; i++)
            rig.Resolve<OrvelleAdsController>().UpdateWatchedRewardedAds();
    }

    /// <summary>
    /// Kept marks a subscription that survives the handler's Dispose. Fire may go through a
    /// controller instead of the bus, as PassCurrentLevel does. Leaving out Lines means that
    /// nothing may be recorded.
    /// </summary>
    private sealed record Row(Type Signal, bool Kept, Action<Rig> Fire, params string[] Lines)
    {
        /// <summary>
        /// Call it after firing, as the stamp is taken now: at Unix second 1000,
        /// "timeStamp={now}:Int64" becomes "timeStamp=1000:Int64". Lines without the mark pass
        /// through unchanged.
        /// </summary>
        public string[] Expected(Rig rig) => [.. Lines.Select(line => line.Replace("{now}", rig.Now.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal))];
    }
}
