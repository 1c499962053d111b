/*
 * Checks what the shipped event factory builds and what the Firebase and AppsFlyer trackers then
 * put on the wire. A test creates a TrackerRig, whose constructor starts the hub, initializes both
 * trackers with the factory's tables and clears the SDK calls recorded during set-up. An event
 * then goes to Hub.Track, or a signal goes straight onto the bus, and the trackers turn it into
 * SDK calls that TrackerRig reads back as one text line per event. The recordings are read through
 * static members, so the rig has to exist before anything is sent or read. Some tests send nothing
 * and look only at built objects, property names or the interface's method order.
 */
using Services;

namespace Template.Tests.Analytics;

/// <summary>
/// A recorded line carries nothing that tells which rig sent it. Tests inside one xUnit class run
/// one after another, so the rigs made here do not overlap.
/// </summary>
public sealed class PelorinAnalyticEventFactoryTests
{
    /// <summary>
    /// The same number as TrackerRig.StartSeconds, kept as text for the expected lines. It has to
    /// change together with the rig's start time, which lies 0.9 seconds later: a rounded clock
    /// would send 1714564801 and fail the level rows.
    /// </summary>
    private const string Now = "1714564800";

    /// <summary>
    /// Expected result for a tracker that must stay silent. It is compared like any other list, so
    /// a single unexpected event fails the row.
    /// </summary>
    private static string[] None => [];

    private static string[] One(string line) => [line];

    /// <summary>Every event operation of the shipped factory, with what each tracker puts on the wire.</summary>
    public static TheoryData<string, Func<IAnalyticEventFactory, IEvent>, string[], string[]> Operations => new()
    {
        { "BannerAdShow", f => f.BannerAdShow(), One("ads_Banner_show"), One("af_banner_shown") },
        { "BannerAdLoadFail", f => f.BannerAdLoadFail("no fill"), One("ads_Banner_fail errormsg:string=no fill"), One("banner_load_fail errormsg=no fill") },
        { "BannerAdLoad", f => f.BannerAdLoad(), One("banner_load"), One("banner_load") },
        { "InterstitialEligible", f => f.InterstitialEligible("Replay"), One("interstitial_ad_eligible placememt:string=Replay"), One("interstitial_ad_eligible placememt=Replay") },
        { "InterstitialShow", f => f.InterstitialShow(7, "Replay"), One("ads_Inter_show placememt:string=Replay level:long=7"), One("interstitial_ad_displayed placememt=Replay level=7") },
        { "InterstitialShowCompleted", f => f.InterstitialShowCompleted(7, "Replay"), One("interstitial_ad_closed placememt:string=Replay"), One("interstitial_ad_closed placememt=Replay") },
        { "InterstitialClick", f => f.InterstitialClick("Replay"), One("interstitial_ad_clicked placememt:string=Replay"), One("interstitial_ad_clicked placememt=Replay") },
        { "InterstitialDownloaded", f => f.InterstitialDownloaded("Replay", 1500), One("interstitial_ad_downloaded placememt:string=Replay loading_milis:long=1500"), One("interstitial_ad_downloaded placememt=Replay loading_milis=1500") },
        {
            "InterstitialDownloadFailed", f => f.InterstitialDownloadFailed("Replay", "no fill", 1500),
            One("interstitial_ad_load_failed placememt:string=Replay message:string=no fill loading_milis:long=1500"),
            One("interstitial_ad_load_failed placememt=Replay message=no fill loading_milis=1500")
        },
        { "InterstitialCalled", f => f.InterstitialCalled("Replay"), One("interstitial_ad_called placememt:string=Replay"), One("interstitial_ad_called placememt=Replay") },
        // Nameless: neither tracker sends it.
        { "RewardedInterstitialAdDisplayed", f => f.RewardedInterstitialAdDisplayed(7, "Replay"), None, None },
        { "RewardedVideoEligible", f => f.RewardedVideoEligible("Shop"), One("rewarded_ad_eligible placememt:string=Shop"), One("rewarded_ad_eligible placememt=Shop") },
        { "RewardedVideoOffer", f => f.RewardedVideoOffer("Shop"), One("rewarded_ad_offer placememt:string=Shop"), One("rewarded_ad_offer placememt=Shop") },
        { "RewardedVideoDownloaded", f => f.RewardedVideoDownloaded("Shop", 900), One("rewarded_ad_loaded placememt:string=Shop loading_milis:long=900"), One("rewarded_ad_loaded placememt=Shop loading_milis=900") },
        { "RewardedVideoCalled", f => f.RewardedVideoCalled("Shop"), One("rewarded_ad_called placememt:string=Shop"), One("rewarded_ad_called placememt=Shop") },
        { "RewardedVideoShow", f => f.RewardedVideoShow(7, "Shop"), One("ads_Reward_show placememt:string=Shop level:long=7"), One("rewarded_ad_displayed placememt=Shop level=7") },
        // The attribution tracker drops this record.
        { "RewardedVideoShowFail", f => f.RewardedVideoShowFail("Shop", "timeout"), One("ads_Reward_fail placement:string=Shop errormsg:string=timeout"), None },
        {
            "RewardedLoadFail", f => f.RewardedLoadFail("Shop", "no fill"),
            One("rewarded_ad_load_failed placememt:string=Shop loading_milis:long=0 msg:string=no fill"),
            One("rewarded_ad_load_failed placememt=Shop loading_milis=0 msg=no fill")
        },
        { "RewardedVideoShowCompleted rewarded", f => f.RewardedVideoShowCompleted(7, "Shop", true), One("ads_Reward_complete placememt:string=Shop"), One("rewarded_ad_completed placememt=Shop") },
        { "RewardedVideoShowCompleted skipped", f => f.RewardedVideoShowCompleted(7, "Shop", false), One("rewarded_skipped placememt:string=Shop"), One("rewarded_skipped placememt=Shop") },
        { "RewardedVideoClick", f => f.RewardedVideoClick("Shop"), One("rewarded_ad_load_clicked placememt:string=Shop"), One("rewarded_ad_load_clicked placememt=Shop") },
        { "AppOpenCalled", f => f.AppOpenCalled(), One("app_open_called"), One("app_open_called") },
        { "AppOpenEligible", f => f.AppOpenEligible(), One("app_open_eligible"), One("app_open_eligible") },
        { "AppOpenLoadFailed", f => f.AppOpenLoadFailed(), One("app_open_load_failed"), One("app_open_load_failed") },
        { "AppOpenLoaded", f => f.AppOpenLoaded(), One("app_open_loaded"), One("app_open_loaded") },
        { "AppOpenFullScreenContentClosed", f => f.AppOpenFullScreenContentClosed(), One("app_open_full_screen_content_closed"), One("app_open_full_screen_content_closed") },
        { "AppOpenFullScreenContentFailed", f => f.AppOpenFullScreenContentFailed(), One("ads_Open_fail"), One("app_open_full_screen_content_failed") },
        { "AppOpenFullScreenContentOpened", f => f.AppOpenFullScreenContentOpened(), One("ads_Open_show"), One("app_open_full_screen_content_opened") },
        { "AppOpenClicked", f => f.AppOpenClicked(), One("app_open_clicked"), One("app_open_clicked") },
        {
            "LevelLose", f => f.LevelLose(7, 42, 3),
            One($"level_end level:long=7 status:string=lose world_id:long=0 time_play:double=42 timer_stamp:long={Now}"),
            One($"level_end level=7 status=lose world_id=0 time_play=42 timer_stamp={Now}")
        },
        {
            "LevelStart", f => f.LevelStart(7, 250),
            One($"level_start level:long=7 gold:long=250 world_id:long=0 time_stamp:long={Now}"),
            One($"level_start level=7 gold=250 world_id=0 time_stamp={Now}")
        },
        {
            "LevelWin", f => f.LevelWin(7, 42, 3),
            One($"level_end level:long=7 status:string=win world_id:long=0 time_play:double=42 timer_stamp:long={Now}"),
            One($"level_end level=7 status=win world_id=0 time_play=42 timer_stamp={Now}")
        },
        { "FirstWin", f => f.FirstWin(7, 42), One("first_win level:long=7 time_spent:long=42"), One("first_win level=7 time_spent=42") },
        {
            "LevelSkipped", f => f.LevelSkipped(7, 42),
            One($"level_end level:long=7 status:string=skip world_id:long=0 time_play:double=42 timer_stamp:long={Now}"),
            One($"level_end level=7 status=skip world_id=0 time_play=42 timer_stamp={Now}")
        },
        { "TutorialCompletion", f => f.TutorialCompletion(true, "intro"), One("tutorial_completion success:string=true tutorial_id:string=intro"), One("tutorial_completion success=True tutorial_id=intro") },
    };

    /// <summary>
    /// A row holds a label, a lambda that builds the event, and the expected lines for each
    /// tracker. InterstitialShow(7, "Replay"), for example, must give "ads_Inter_show
    /// placememt:string=Replay level:long=7" on Firebase and "interstitial_ad_displayed
    /// placememt=Replay level=7" on AppsFlyer. Keys are compared letter by letter, so placememt and
    /// the placement of the RewardedVideoShowFail row are both part of the expectation. Arguments
    /// missing from a line, such as the 3 in LevelWin(7, 42, 3), are thereby checked not to be
    /// sent.
    /// </summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationReachesEachTrackerUnderItsWireNameWithItsParametersInOrder(
        string operation, Func<IAnalyticEventFactory, IEvent> build, string[] firebase, string[] appsFlyer)
    {
        // A new rig for each row empties the recordings, so the lines read below come from this
        // row's event alone.
        using var rig = new TrackerRig();

        // The row stores a lambda because no factory exists yet when the table is built; the event
        // is made here, under this rig's clock. One Track call must serve both trackers, which
        // were given the bus and not the hub.
        rig.Hub.Track(build(rig.Factory));

        // SequenceEqual makes count and order matter as well as text. It sits inside Assert.True
        // so that the failure message can name the operation and show the lines that were really
        // sent.
        Assert.True(firebase.SequenceEqual(TrackerRig.FirebaseEvents()), $"{operation} on Firebase: {string.Join(" | ", TrackerRig.FirebaseEvents())}");
        // AppsFlyer values are plain strings, so a wrong number type shows only in the Firebase
        // line: time_play:double=42 there is just time_play=42 here.
        Assert.True(appsFlyer.SequenceEqual(TrackerRig.AppsFlyerEvents()), $"{operation} on AppsFlyer: {string.Join(" | ", TrackerRig.AppsFlyerEvents())}");
    }

    /// <summary>
    /// Win, lose and skip share one event type and differ by its status parameter, as the level_end
    /// rows of the table show. Nothing is tracked here; only the built objects are examined.
    /// </summary>
    [Fact]
    public void ALevelOutcomeIsNeverSentAsItsOwnRecord()
    {
        using var rig = new TrackerRig();

        // IsType demands the exact class, so a type derived from LevelEnd would fail as well.
        Assert.All([rig.Factory.LevelWin(1, 5, 1), rig.Factory.LevelLose(1, 5, 0), rig.Factory.LevelSkipped(1, 5)],
            e => Assert.IsType<LevelEnd>(e));
        var start = Assert.IsType<LevelStart>(rig.Factory.LevelStart(1, 0));
        // LevelStart keeps its time in timeStamp while LevelEnd uses timerStamp, in line with the
        // wire keys time_stamp and timer_stamp.
        Assert.Equal(TrackerRig.StartSeconds, start.timeStamp);
    }

    [Fact]
    public void TheClockIsReadAtEachBuildNotOnce()
    {
        using var rig = new TrackerRig();
        // Built before the clock moves and kept, so that its stamp can be compared after the
        // second build.
        var first = Assert.IsType<LevelEnd>(rig.Factory.LevelWin(1, 5, 1));

        // A whole number of seconds leaves the 0.9 fraction as it was, so the cut stamp must grow
        // by exactly 90, from 1714564800 to 1714564890.
        rig.Host.Clock.Advance(TimeSpan.FromSeconds(90));

        var later = Assert.IsType<LevelEnd>(rig.Factory.LevelWin(1, 5, 1));
        // Read only after the second build: a factory that reused and restamped one object would
        // show the later time here.
        Assert.Equal(TrackerRig.StartSeconds, first.timerStamp);
        Assert.Equal(TrackerRig.StartSeconds + 90, later.timerStamp);
        Assert.NotSame(first, later);
    }

    /// <summary>
    /// The signal is fired on the bus without a call to Track, so this covers the path from signal
    /// to impression. Each expected list has one line, so handling the signal twice would fail.
    /// </summary>
    [Fact]
    public void AnAdRevenueSignalIsTrackedAsOneImpressionWithSevenParametersInOrder()
    {
        using var rig = new TrackerRig();

        // Eight properties are filled but seven parameters are expected. NetworkPlacement is the
        // one left out, and its value differs from Placement so that mixing up the two would show.
        rig.Bus.Fire(new AdRevenueSignal(new AdsRevenueEvent
        {
            AdsRevenueSourceId = "admob_sdk", AdNetwork = "AdMob", AdUnit = "unit-7", AdFormat = "BANNER",
            NetworkPlacement = "network-spot", Placement = "home", Currency = "USD", Revenue = 0.0125,
        }));

        // The name is ad_impression here, while an AdsRevenueEvent passed directly to Track
        // reaches Firebase as ad_impression_jox.
        Assert.Equal(
            ["ad_impression ad_platform:string=admob_sdk ad_source:string=AdMob ad_unit_name:string=unit-7 ad_format:string=BANNER placement:string=home currency:string=USD value:double=0.0125"],
            TrackerRig.FirebaseEvents());
        Assert.Equal(
            ["ad_impression ad_platform=admob_sdk ad_source=AdMob ad_unit_name=unit-7 ad_format=BANNER placement=home currency=USD value=0.0125"],
            TrackerRig.AppsFlyerEvents());
    }

    /// <summary>
    /// Firing by type alone supplies no AdsRevenueEvent. Both lists must then be empty, so an
    /// impression with blank fields would fail too.
    /// </summary>
    [Fact]
    public void ARevenueSignalWithoutAnObjectTracksNothing()
    {
        using var rig = new TrackerRig();

        rig.Bus.Fire<AdRevenueSignal>();

        Assert.Empty(TrackerRig.FirebaseEvents());
        Assert.Empty(TrackerRig.AppsFlyerEvents());
    }

    /// <summary>
    /// Uses the same values as the signal test but hands the event itself to the hub. The result
    /// has another name and an eighth parameter, network_placement, placed between ad_format and
    /// placement.
    /// </summary>
    [Fact]
    public void TheRevenueEventOfTheAdLayerReachesFirebaseUnderThePublishersNames()
    {
        using var rig = new TrackerRig();

        rig.Hub.Track(new AdsRevenueEvent
        {
            AdsRevenueSourceId = "admob_sdk", AdNetwork = "AdMob", AdUnit = "unit-7", AdFormat = "BANNER",
            NetworkPlacement = "network-spot", Placement = "home", Currency = "USD", Revenue = 0.0125,
        });

        // The keys do not follow the property names: AdsRevenueSourceId becomes ad_platform,
        // AdNetwork becomes ad_source, AdUnit becomes ad_unit_name and Revenue becomes value.
        Assert.Equal(
            ["ad_impression_jox ad_platform:string=admob_sdk ad_source:string=AdMob ad_unit_name:string=unit-7 ad_format:string=BANNER network_placement:string=network-spot placement:string=home currency:string=USD value:double=0.0125"],
            TrackerRig.FirebaseEvents());
    }

    [Fact]
    public void TheLaunchEventIsRenamedForFirebaseAndTheIgnoredRecordsNeverReachAppsFlyer()
    {
        using var rig = new TrackerRig();

        // Tracked first on purpose, because the Firebase check below looks at index 0.
        rig.Hub.Track(new GameLaunched());
        // These records are constructed directly, so the test covers the AppsFlyer tracker's
        // filter without depending on what the factory builds.
        IEvent[] ignored =
        [
            new GameStarted(), new Jox.AdInterClick(), new Jox.AdInterFail(), new Jox.AdInterDownloaded(), new Jox.AdsRewardFail(),
            new Jox.AdsRewardOffer(), new Jox.AdsRewardedDownloaded(), new Jox.AdsRewardClick(), new Jox.LevelComplete(),
        ];
        foreach (var e in ignored)
            rig.Hub.Track(e);

        // Cutting at the first space leaves the event name, so parameters are not compared. Only
        // the first Firebase line is checked; what Firebase does with the ignored records is left
        // open.
        Assert.Equal("open_app", TrackerRig.FirebaseEvents()[0].Split(' ')[0]);
        // The whole list is compared: ten events were tracked and one name may remain. It also
        // shows that the rename to open_app does not apply to AppsFlyer.
        Assert.Equal(["game_launched"], TrackerRig.AppsFlyerEvents().Select(e => e.Split(' ')[0]));
    }

    public static TheoryData<string, Func<IAnalyticEventFactory, string>, string> PropertyNames => new()
    {
        { "LevelMaxProperty", f => f.LevelMaxProperty, "level_max" },
        { "LastLevelProperty", f => f.LastLevelProperty, "last_level" },
        { "LastAdsPlacementProperty", f => f.LastAdsPlacementProperty, "last_placement" },
        { "TotalInterstitialAdsProperty", f => f.TotalInterstitialAdsProperty, "total_interstitial_ads" },
        { "TotalRewardedAdsProperty", f => f.TotalRewardedAdsProperty, "total_rewarded_ads" },
        { "TotalVirtualCurrencySpentProperty", f => f.TotalVirtualCurrencySpentProperty, "total_spent" },
        { "TotalVirtualCurrencyEarnedProperty", f => f.TotalVirtualCurrencyEarnedProperty, "total_earned" },
        { "DaysPlayedProperty", f => f.DaysPlayedProperty, "days_played" },
        { "RetentionDayProperty", f => f.RetentionDayProperty, "retention" },
    };

    /// <summary>
    /// The names cannot be derived from the members, for example "retention" for
    /// RetentionDayProperty and "last_placement" for LastAdsPlacementProperty, so the table spells
    /// out each pair.
    /// </summary>
    [Theory]
    [MemberData(nameof(PropertyNames))]
    public void UserPropertiesHaveThePublishersNames(string property, Func<IAnalyticEventFactory, string> read, string name)
    {
        using var rig = new TrackerRig();

        // The comparison is case-sensitive, and the property label is passed as the message so
        // that a failure says which row broke.
        Assert.True(name == read(rig.Factory), property);
    }

    [Fact]
    public void RefreshingThePropertiesBeforeAnEventChangesNothing()
    {
        using var rig = new TrackerRig();

        // Called between set-up and the event, so anything it sent to Firebase would appear as an
        // additional line below.
        rig.Factory.ForceUpdateAllProperties();
        rig.Hub.Track(new BannerShown());

        Assert.Equal(["ads_Banner_show"], TrackerRig.FirebaseEvents());
        // The interface has getters only for the AppsFlyer and Firebase tables, so the ByteBrew
        // table has to be read through the concrete class.
        Assert.Empty(Assert.IsType<PelorinAnalyticEventFactory>(rig.Factory).ByteBrewAnalyticsEventCustomizationConfig.CustomEventKeys);
    }

    /// <summary>
    /// Pins the interface's member list as well as its order: adding, removing, renaming or moving
    /// a member fails here until the list is updated.
    /// </summary>
    [Fact]
    public void TheFactoryOffersItsOperationsInSlotOrder()
    {
        // Properties appear as their getter methods, hence the get_ prefix. A setter would add a
        // set_ entry.
        string[] slots =
        [
            "BannerAdShow", "BannerAdLoadFail", "BannerAdLoad", "InterstitialEligible", "InterstitialShow", "InterstitialShowCompleted",
            "InterstitialClick", "InterstitialDownloaded", "InterstitialDownloadFailed", "InterstitialCalled", "RewardedInterstitialAdDisplayed",
            "RewardedVideoEligible", "RewardedVideoOffer", "RewardedVideoDownloaded", "RewardedVideoCalled", "RewardedVideoShow",
            "RewardedVideoShowFail", "RewardedLoadFail", "RewardedVideoShowCompleted", "RewardedVideoClick", "AppOpenCalled", "AppOpenEligible",
            "AppOpenLoadFailed", "AppOpenLoaded", "AppOpenFullScreenContentClosed", "AppOpenFullScreenContentFailed",
            "AppOpenFullScreenContentOpened", "AppOpenClicked", "LevelLose", "LevelStart", "LevelWin", "FirstWin", "LevelSkipped",
            "TutorialCompletion", "ForceUpdateAllProperties", "get_LevelMaxProperty", "get_LastLevelProperty", "get_LastAdsPlacementProperty",
            "get_TotalInterstitialAdsProperty", "get_TotalRewardedAdsProperty", "get_TotalVirtualCurrencySpentProperty",
            "get_TotalVirtualCurrencyEarnedProperty", "get_DaysPlayedProperty", "get_RetentionDayProperty",
            "get_AppsFlyerAnalyticsEventCustomizationConfig", "get_FireBaseAnalyticsEventCustomizationConfig",
        ];

        // Reflection promises no order for GetMethods, so the methods are sorted by metadata
        // token, which follows their declaration order in the compiled interface.
        Assert.Equal(slots, typeof(IAnalyticEventFactory).GetMethods().OrderBy(m => m.MetadataToken).Select(m => m.Name));
    }
}
