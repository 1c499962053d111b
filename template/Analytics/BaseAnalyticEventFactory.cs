/*
 * Turns ad, level and tutorial occurrences into analytics records, and supplies the property names
 * and customization tables that go with them. The builders only create and return a record, so it
 * is the caller who has to send it. Ad revenue takes its own path: the constructor subscribes to
 * the signal bus, and each revenue signal is turned into an event and tracked here directly. A
 * derived factory changes the reporting by overriding a builder, a property name or a table, while
 * its callers stay as they are.
 */
using Foundation;
using Services;

namespace Template;

/// <summary>
/// The default naming: one record class per occurrence, properties under their plain names, and empty tracker
/// tables. It also reports every ad-revenue signal for the whole run as one custom impression event. Every
/// builder returns a new record. Main thread only.
/// </summary>
public abstract class BaseAnalyticEventFactory : IAnalyticEventFactory
{
    /// <summary>
    /// Shared with derived factories, which can send events of their own through it as OnAdRevenue
    /// does; never null once construction succeeds.
    /// </summary>
    protected readonly IAnalyticServices analyticServices;

    protected BaseAnalyticEventFactory(SignalBus signalBus, IAnalyticServices analyticServices)
    {
        // Both checks come before the subscription, so a refused construction leaves no handler on
        // the bus.
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(analyticServices);
        this.analyticServices = analyticServices;
        // Creating the factory is enough to start revenue reporting; no further call is needed. A
        // second instance on the same bus would add a second handler and count the same revenue
        // twice.
        signalBus.Subscribe<AdRevenueSignal>(OnAdRevenue);
    }

    public virtual IEvent BannerAdShow() => new BannerShown();

    public virtual IEvent BannerAdLoadFail(string msg) => new BannerLoadFail { errormsg = msg };

    public virtual IEvent BannerAdLoad() => new BannerLoad();

    public virtual IEvent InterstitialEligible(string place) => new InterstitialAdEligible { placememt = place };

    public virtual IEvent InterstitialShow(int level, string place) => new InterstitialAdDisplayed { placememt = place, level = level };

    /// <summary>
    /// Carries the place alone: for level 7 and "shop", InterstitialShow records both values, this
    /// one only "shop". An override still receives the level.
    /// </summary>
    public virtual IEvent InterstitialShowCompleted(int level, string place) => new InterstitialAdClosed { placememt = place };

    public virtual IEvent InterstitialClick(string place) => new InterstitialAdClicked { placememt = place };

    public virtual IEvent InterstitialDownloaded(string place, long loadingMilis) =>
        new InterstitialAdDownloaded { placememt = place, loadingMilis = loadingMilis };

    public virtual IEvent InterstitialDownloadFailed(string place, string message, long loadingMilis) =>
        new InterstitialAdLoadFailed { placememt = place, message = message, loadingMilis = loadingMilis };

    public virtual IEvent InterstitialCalled(string place) => new InterstitialAdCalled { placememt = place };

    /// <summary>Nameless on purpose: the handler drops it, so this occurrence is not reported by default.</summary>
    public virtual IEvent RewardedInterstitialAdDisplayed(int level, string place) => new CustomEvent();

    public virtual IEvent RewardedVideoEligible(string place) => new RewardedAdEligible { placememt = place };

    public virtual IEvent RewardedVideoOffer(string place) => new RewardedAdOffer { placememt = place };

    public virtual IEvent RewardedVideoDownloaded(string place, long loadingMilis) =>
        new RewardedAdLoaded { placememt = place, loadingMilis = loadingMilis };

    public virtual IEvent RewardedVideoCalled(string place) => new RewardedAdCalled { placememt = place };

    public virtual IEvent RewardedVideoShow(int level, string place) => new RewardedAdDisplayed { placememt = place, level = level };

    public virtual IEvent RewardedVideoShowFail(string place, string msg) => new RewardedAdShowFail { placememt = place };

    /// <summary>
    /// The caller passes no load time, so the 0 here is a constant and not a measured duration.
    /// </summary>
    public virtual IEvent RewardedLoadFail(string place, string msg) =>
        new RewardedAdLoadFailed { placememt = place, loadingMilis = 0, msg = msg };

    /// <summary>
    /// The outcome is told by the record's class, not by a property: with isRewarded true the place
    /// goes into RewardedAdCompleted, with false into RewardedSkipped.
    /// </summary>
    public virtual IEvent RewardedVideoShowCompleted(int level, string place, bool isRewarded) =>
        isRewarded ? new RewardedAdCompleted { placememt = place } : new RewardedSkipped { placememt = place };

    public virtual IEvent RewardedVideoClick(string place) => new RewardedAdLoadClicked { placememt = place };

    /// <summary>
    /// The app-open builders take no arguments, so their records are told apart by class alone.
    /// </summary>
    public virtual IEvent AppOpenCalled() => new AppOpenCalled();

    public virtual IEvent AppOpenEligible() => new AppOpenEligible();

    public virtual IEvent AppOpenLoadFailed() => new AppOpenLoadFailed();

    public virtual IEvent AppOpenLoaded() => new AppOpenLoaded();

    public virtual IEvent AppOpenFullScreenContentClosed() => new AppOpenFullScreenContentClosed();

    public virtual IEvent AppOpenFullScreenContentFailed() => new AppOpenFullScreenContentFailed();

    public virtual IEvent AppOpenFullScreenContentOpened() => new AppOpenFullScreenContentOpened();

    public virtual IEvent AppOpenClicked() => new AppOpenClicked();

    public virtual IEvent LevelLose(int level, int timeSpent, int loseCount) => new LevelLose { level = level, timeSpent = timeSpent };

    /// <summary>
    /// Only level and gold come from the caller; worldId and timeStamp are 0 in each record built
    /// here.
    /// </summary>
    public virtual IEvent LevelStart(int level, int gold) => new LevelStart { level = level, gold = gold, worldId = 0, timeStamp = 0 };

    public virtual IEvent LevelWin(int level, int timeSpent, int winCount) => new LevelWin { level = level, timeSpent = timeSpent };

    /// <summary>
    /// Nothing here checks that the win is the first; the caller decides when to ask for this
    /// record instead of, or besides, LevelWin.
    /// </summary>
    public virtual IEvent FirstWin(int level, int timeSpent) => new FirstWin { level = level, timeSpent = timeSpent };

    public virtual IEvent LevelSkipped(int level, int timeSpent) => new LevelSkipped { level = level, timeSpent = timeSpent };

    public virtual IEvent TutorialCompletion(bool success, string tutorialId) =>
        new TutorialCompletion { success = success, tutorialId = tutorialId };

    /// <summary>
    /// Does nothing by default; a derived factory overrides it when it has properties to push.
    /// </summary>
    public virtual void ForceUpdateAllProperties()
    {
    }

    /// <summary>
    /// This and the following getters give only the names of properties, not their values;
    /// overriding one renames that property for whoever reads it here.
    /// </summary>
    public virtual string LevelMaxProperty => "level_max";

    public virtual string LastLevelProperty => "last_level";

    public virtual string LastAdsPlacementProperty => "last_placement";

    public virtual string TotalInterstitialAdsProperty => "total_interstitial_ads";

    public virtual string TotalRewardedAdsProperty => "total_rewarded_ads";

    public virtual string TotalVirtualCurrencySpentProperty => "total_spent";

    public virtual string TotalVirtualCurrencyEarnedProperty => "total_earned";

    public virtual string DaysPlayedProperty => "days_played";

    public virtual string RetentionDayProperty => "retention";

    /// <summary>
    /// Created once per factory, before the constructor body runs, so each read returns the same
    /// object and a change made to it stays.
    /// </summary>
    public virtual AnalyticsEventCustomizationConfig AppsFlyerAnalyticsEventCustomizationConfig { get; } = new();

    public virtual AnalyticsEventCustomizationConfig FireBaseAnalyticsEventCustomizationConfig { get; } = new();

    /// <summary>Kept for a tracker this game does not ship; nothing reads it.</summary>
    public AnalyticsEventCustomizationConfig ByteBrewAnalyticsEventCustomizationConfig { get; } = new();

    /// <summary>The wire name of the impression event made from each ad-revenue signal.</summary>
    public virtual string EvenName => "ad_impression";

    private void OnAdRevenue(AdRevenueSignal? signal)
    {
        // A signal fired without an object carries no revenue to report.
        if (signal?.AdsRevenueEvent is not { } revenue)
            return;
        // EvenName is read anew for each signal, so an override takes effect here, while the
        // property keys are fixed. Amounts are not converted: a revenue of 0.02 in "USD" is sent
        // as value 0.02 with currency "USD".
        analyticServices.Track(new CustomEvent
        {
            EventName = EvenName,
            EventProperties = new Dictionary<string, object?>
            {
                ["ad_platform"] = revenue.AdsRevenueSourceId,
                ["ad_source"] = revenue.AdNetwork,
                ["ad_unit_name"] = revenue.AdUnit,
                ["ad_format"] = revenue.AdFormat,
                ["placement"] = revenue.Placement,
                ["currency"] = revenue.Currency,
                ["value"] = revenue.Revenue,
            },
        });
    }
}
