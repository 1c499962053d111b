/*
 * Carries signals from the bus to the analytics hub. A handler reads its signal and, where needed,
 * the data controllers, writes user properties to the hub, then asks the event factory for a
 * record and hands it to Track, which sends it on. Initialize has to run first, since it starts
 * the hub and makes the subscriptions. Purchase records go to the hub directly, and a currency
 * change alters user properties without sending an event.
 */
using System.Globalization;
using Engine;
using Foundation;
using Services;
using UI;

namespace Template;

/// <summary>
/// Reports what happens in the game and the ad layer: starts the analytics hub, turns level, currency, screen,
/// tutorial, ad and purchase signals into the event factory's records plus custom events named after the level,
/// the screen or the placement, and keeps the player's user properties current. Holds nothing but its
/// collaborators. Main thread only; every handler runs inside the firing of its signal and never throws there:
/// an ad signal fired without its object reports with an empty placement, any other such signal reports nothing.
/// </summary>
public class OrvelleAnalyticHandler : IInitializable, IDisposable
{
    // Levels above this one get no numbered play event, which keeps the custom event names few.
    private const int LastNumberedPlayLevel = 50;

    /// <summary>
    /// The collaborators are set once in the constructor and are protected, so a variant that
    /// overrides a handler can read the same data.
    /// </summary>
    protected readonly SignalBus signalBus;
    protected readonly IAnalyticServices analyticServices;
    protected readonly IAnalyticEventFactory analyticEventFactory;
    protected readonly OrvelleLevelDataController levelDataController;
    protected readonly OrvelleInventoryDataController inventoryDataController;
    protected readonly OrvelleDailyRewardController dailyRewardController;
    protected readonly OrvelleGameSessionDataController gameSessionDataController;
    protected readonly OrvelleAdsController adsController;

    /// <summary>
    /// Stores the collaborators and does no more: nothing is subscribed or sent until Initialize,
    /// so the handler can be built before the hub has started.
    /// </summary>
    public OrvelleAnalyticHandler(SignalBus signalBus, IAnalyticServices analyticServices, IAnalyticEventFactory analyticEventFactory,
        OrvelleLevelDataController levelDataController, OrvelleInventoryDataController inventoryDataController,
        OrvelleDailyRewardController dailyRewardController, OrvelleGameSessionDataController gameSessionDataController,
        OrvelleAdsController adsController)
    {
        // The checks come before the first assignment, so a missing collaborator stops
        // construction with its parameter name instead of surfacing later inside the firing of a
        // signal.
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(analyticServices);
        ArgumentNullException.ThrowIfNull(analyticEventFactory);
        ArgumentNullException.ThrowIfNull(levelDataController);
        ArgumentNullException.ThrowIfNull(inventoryDataController);
        ArgumentNullException.ThrowIfNull(dailyRewardController);
        ArgumentNullException.ThrowIfNull(gameSessionDataController);
        ArgumentNullException.ThrowIfNull(adsController);
        this.signalBus = signalBus;
        this.analyticServices = analyticServices;
        this.analyticEventFactory = analyticEventFactory;
        this.levelDataController = levelDataController;
        this.inventoryDataController = inventoryDataController;
        this.dailyRewardController = dailyRewardController;
        this.gameSessionDataController = gameSessionDataController;
        this.adsController = adsController;
    }

    /// <summary>
    /// Runs before the user data is loaded, so the retention and days played set here come from fresh records;
    /// both are set again on the frame after the load, once this launch has been counted.
    /// </summary>
    public virtual void Initialize()
    {
        // The hub starts before the first subscription and the first property write, so nothing
        // from this class reaches it unstarted.
        analyticServices.Start();
        // Each handler is given as a method name, not a lambda. Delegates made from the same
        // object and method are equal, which is what lets Dispose name the handler again to remove
        // it.
        signalBus.Subscribe<TutorialCompletionSignal>(OnTutorialCompletion);
        signalBus.Subscribe<LevelStartedSignal>(OnLevelStarted);
        signalBus.Subscribe<LevelEndedSignal>(OnLevelEnded);
        signalBus.Subscribe<LevelSkippedSignal>(OnLevelSkipped);
        signalBus.Subscribe<OnUpdateCurrencySignal>(OnUpdateCurrency);
        signalBus.Subscribe<ScreenShowSignal>(OnScreenShow);
        // One banner-loaded signal feeds two handlers, so a single load yields both a show record
        // and a load record.
        signalBus.Subscribe<BannerAdLoadedSignal>(OnBannerAdShown);
        signalBus.Subscribe<BannerAdLoadedSignal>(OnBannerAdLoaded);
        signalBus.Subscribe<BannerAdLoadFailedSignal>(OnBannerAdLoadFailed);
        signalBus.Subscribe<InterstitialAdEligibleSignal>(OnInterstitialAdEligible);
        signalBus.Subscribe<InterstitialAdCalledSignal>(OnInterstitialAdCalled);
        signalBus.Subscribe<InterstitialAdClickedSignal>(OnInterstitialAdClicked);
        signalBus.Subscribe<InterstitialAdLoadedSignal>(OnInterstitialAdLoaded);
        signalBus.Subscribe<InterstitialAdLoadFailedSignal>(OnInterstitialAdLoadFailed);
        signalBus.Subscribe<InterstitialAdDisplayedSignal>(InterstitialAdDisplayedHandler);
        signalBus.Subscribe<InterstitialAdClosedSignal>(OnInterstitialAdClosed);
        signalBus.Subscribe<RewardedInterstitialAdCompletedSignal>(OnRewardedInterstitialAdCompleted);
        signalBus.Subscribe<RewardedAdOfferSignal>(OnRewardedAdOffer);
        signalBus.Subscribe<RewardedAdEligibleSignal>(OnRewardedAdEligible);
        signalBus.Subscribe<RewardedAdCalledSignal>(OnRewardedAdCalled);
        signalBus.Subscribe<RewardedAdClickedSignal>(OnRewardedAdClicked);
        signalBus.Subscribe<RewardedAdDisplayedSignal>(OnRewardedAdDisplayed);
        signalBus.Subscribe<RewardedAdLoadFailedSignal>(OnRewardedAdLoadFailed);
        signalBus.Subscribe<RewardedAdShowFailedSignal>(OnRewardedAdShowFailed);
        signalBus.Subscribe<RewardedAdLoadedSignal>(OnRewardedAdLoaded);
        signalBus.Subscribe<RewardedAdCompletedSignal>(OnRewardedAdCompleted);
        signalBus.Subscribe<RewardedSkippedSignal>(OnRewardedSkipped);
        signalBus.Subscribe<AppOpenFullScreenContentOpenedSignal>(OnAppOpenFullScreenContentOpened);
        signalBus.Subscribe<AppOpenFullScreenContentFailedSignal>(OnAppOpenFullScreenContentFailed);
        signalBus.Subscribe<AppOpenFullScreenContentClosedSignal>(OnAppOpenFullScreenContentClosed);
        signalBus.Subscribe<AppOpenLoadedSignal>(OnAppOpenLoaded);
        signalBus.Subscribe<AppOpenLoadFailedSignal>(OnAppOpenLoadFailed);
        signalBus.Subscribe<AppOpenEligibleSignal>(OnAppOpenEligible);
        signalBus.Subscribe<AppOpenCalledSignal>(OnAppOpenCalled);
        signalBus.Subscribe<AppOpenClickedSignal>(OnAppOpenClicked);
        signalBus.Subscribe<AdRevenueSignal>(OnAdRevenue);
        signalBus.Subscribe<OnIAPPurchaseSuccessSignal>(OnPurchaseSucceeded);
        signalBus.Subscribe<OnIAPPurchaseFailedSignal>(OnPurchaseFailed);
        signalBus.Subscribe<PopupShowedSignal>(OnPopupShowed);
        signalBus.Subscribe<UserDataLoadedSignal>(OnUserDataLoaded);
        // Gives both properties a first value, so that events sent before the user data has loaded
        // already go out with them set.
        SetRetentionAndDaysPlayed();
    }

    /// <summary>
    /// Ends the subscriptions but those to the tutorial, interstitial-closed, rewarded-completed, rewarded-skipped,
    /// app-open-clicked, revenue and purchase signals, which last as long as the bus. Safe to call twice, or
    /// without <see cref="Initialize"/>.
    /// </summary>
    public virtual void Dispose()
    {
        // The signal type and the method must both match the pair used in Initialize. A handler
        // renamed or moved to another signal there has to change here as well.
        signalBus.TryUnsubscribe<LevelStartedSignal>(OnLevelStarted);
        signalBus.TryUnsubscribe<LevelEndedSignal>(OnLevelEnded);
        signalBus.TryUnsubscribe<LevelSkippedSignal>(OnLevelSkipped);
        signalBus.TryUnsubscribe<OnUpdateCurrencySignal>(OnUpdateCurrency);
        signalBus.TryUnsubscribe<ScreenShowSignal>(OnScreenShow);
        // The two banner handlers share a signal type but are separate subscriptions, so each is
        // ended on its own line.
        signalBus.TryUnsubscribe<BannerAdLoadedSignal>(OnBannerAdShown);
        signalBus.TryUnsubscribe<BannerAdLoadedSignal>(OnBannerAdLoaded);
        signalBus.TryUnsubscribe<BannerAdLoadFailedSignal>(OnBannerAdLoadFailed);
        signalBus.TryUnsubscribe<InterstitialAdEligibleSignal>(OnInterstitialAdEligible);
        signalBus.TryUnsubscribe<InterstitialAdCalledSignal>(OnInterstitialAdCalled);
        signalBus.TryUnsubscribe<InterstitialAdClickedSignal>(OnInterstitialAdClicked);
        signalBus.TryUnsubscribe<InterstitialAdLoadedSignal>(OnInterstitialAdLoaded);
        signalBus.TryUnsubscribe<InterstitialAdLoadFailedSignal>(OnInterstitialAdLoadFailed);
        signalBus.TryUnsubscribe<InterstitialAdDisplayedSignal>(InterstitialAdDisplayedHandler);
        signalBus.TryUnsubscribe<RewardedInterstitialAdCompletedSignal>(OnRewardedInterstitialAdCompleted);
        signalBus.TryUnsubscribe<RewardedAdOfferSignal>(OnRewardedAdOffer);
        signalBus.TryUnsubscribe<RewardedAdEligibleSignal>(OnRewardedAdEligible);
        signalBus.TryUnsubscribe<RewardedAdCalledSignal>(OnRewardedAdCalled);
        signalBus.TryUnsubscribe<RewardedAdClickedSignal>(OnRewardedAdClicked);
        signalBus.TryUnsubscribe<RewardedAdDisplayedSignal>(OnRewardedAdDisplayed);
        signalBus.TryUnsubscribe<RewardedAdLoadFailedSignal>(OnRewardedAdLoadFailed);
        signalBus.TryUnsubscribe<RewardedAdShowFailedSignal>(OnRewardedAdShowFailed);
        signalBus.TryUnsubscribe<RewardedAdLoadedSignal>(OnRewardedAdLoaded);
        signalBus.TryUnsubscribe<AppOpenFullScreenContentOpenedSignal>(OnAppOpenFullScreenContentOpened);
        signalBus.TryUnsubscribe<AppOpenFullScreenContentFailedSignal>(OnAppOpenFullScreenContentFailed);
        signalBus.TryUnsubscribe<AppOpenFullScreenContentClosedSignal>(OnAppOpenFullScreenContentClosed);
        signalBus.TryUnsubscribe<AppOpenLoadedSignal>(OnAppOpenLoaded);
        signalBus.TryUnsubscribe<AppOpenLoadFailedSignal>(OnAppOpenLoadFailed);
        signalBus.TryUnsubscribe<AppOpenEligibleSignal>(OnAppOpenEligible);
        signalBus.TryUnsubscribe<AppOpenCalledSignal>(OnAppOpenCalled);
        signalBus.TryUnsubscribe<PopupShowedSignal>(OnPopupShowed);
        signalBus.TryUnsubscribe<UserDataLoadedSignal>(OnUserDataLoaded);
    }

    /// <summary>
    /// The one way out for factory and custom events. A custom event without a name is dropped here: the factory
    /// gives one for occurrences it does not report.
    /// </summary>
    public void Track(IEvent trackedEvent)
    {
        // The refresh comes before the name check, so it runs even for an event that is then
        // dropped. The hub receives the event after the properties are up to date.
        analyticEventFactory.ForceUpdateAllProperties();
        // The pattern catches a custom event whose name is null or empty. A name of blanks passes,
        // and so do records of other types, which have no such name to check.
        if (trackedEvent is CustomEvent { EventName: null or "" })
        {
            EngineConsole.Log($"{nameof(OrvelleAnalyticHandler)}: a {nameof(CustomEvent)} without a name is not tracked");
            return;
        }

        analyticServices.Track(trackedEvent);
    }

    private void OnTutorialCompletion(TutorialCompletionSignal? signal)
    {
        if (signal is null)
            return;
        // The factory takes a non-null id, so a signal without one reports an empty string and the
        // completion is still counted.
        Track(analyticEventFactory.TutorialCompletion(signal.Success, signal.TutorialId ?? ""));
    }

    private void OnLevelStarted(LevelStartedSignal? signal)
    {
        if (signal is null)
            return;
        // The property follows the controller's current level, while the record below uses the
        // level carried by the signal. It is written first, so the hub already holds it when the
        // start record arrives.
        SetProperty(analyticEventFactory.LastLevelProperty, levelDataController.CurrentLevel);
        // The gold reported is the soft currency balance at the moment of the signal, before
        // anything is earned or spent in the level.
        Track(analyticEventFactory.LevelStart(signal.Level, inventoryDataController.GetCurrencyValue(OrvelleInventoryDataController.DefaultSoftCurrencyID)));
        // The bound is inclusive: level 50 sends play_level_50 and level 51 sends the start record
        // alone. The invariant culture keeps the number's form the same on every device, so one
        // level can't split into several event names.
        if (signal.Level <= LastNumberedPlayLevel)
            TrackNamed("play_level_" + signal.Level.ToString(CultureInfo.InvariantCulture));
    }

    // The level controller counts a win before this signal and a loss after it.
    private void OnLevelEnded(LevelEndedSignal? signal)
    {
        if (signal is null)
            return;
        // Written for a win and a loss alike, before either record is sent.
        SetProperty(analyticEventFactory.LevelMaxProperty, levelDataController.MaxLevel);
        var levelData = levelDataController.GetLevelData(signal.Level);
        if (!signal.IsWin)
        {
            // As this loss is not counted yet, the number given is that of earlier losses: a
            // player losing the level for the third time reports 2.
            Track(analyticEventFactory.LevelLose(signal.Level, signal.Time, levelData.LoseCount));
            return;
        }

        Track(analyticEventFactory.LevelWin(signal.Level, signal.Time, levelData.WinCount));
        // The win is already counted here, so 1 means this very win is the first. It sends
        // FirstWin in addition to LevelWin; a second win reads 2 and sends LevelWin alone. If the
        // controller counted after the signal, this test would match the second win instead.
        if (levelData.WinCount == 1)
            Track(analyticEventFactory.FirstWin(signal.Level, signal.Time));
    }

    private void OnLevelSkipped(LevelSkippedSignal? signal)
    {
        if (signal is null)
            return;
        Track(analyticEventFactory.LevelSkipped(signal.Level, signal.Time));
    }

    private void OnUpdateCurrency(OnUpdateCurrencySignal? signal)
    {
        if (signal is null)
            return;
        // The figures are running totals from the inventory, not sums kept here, so a missed
        // signal is made good by the next one of its kind. The property names carry no currency
        // id, so each holds the figure of the currency that last changed.
        var currency = inventoryDataController.GetCurrencyData(signal.Id);
        // Spending is derived, as what was earned and is no longer held: 500 earned with 120 left
        // gives 380 spent. An amount of 0 takes this branch too.
        if (signal.Amount <= 0)
            SetProperty(analyticEventFactory.TotalVirtualCurrencySpentProperty, currency.TotalEarned - currency.Value);
        else
            SetProperty(analyticEventFactory.TotalVirtualCurrencyEarnedProperty, currency.TotalEarned);
    }

    private void OnScreenShow(ScreenShowSignal? signal)
    {
        if (signal?.ScreenPresenter is not { } presenter)
            return;
        // The event name comes from the presenter's class name, with the three words removed
        // wherever they stand: ShopPopupPresenter gives Shop, sent as EnterShop. Renaming a
        // presenter class therefore changes the event that is reported.
        var screenName = presenter.GetType().Name.Replace("Screen", "").Replace("Popup", "").Replace("Presenter", "");
        TrackNamed("Enter" + screenName);
    }

    /// <summary>
    /// The signal's content isn't read, so a null signal reports just the same.
    /// </summary>
    private void OnBannerAdShown(BannerAdLoadedSignal? signal) => Track(analyticEventFactory.BannerAdShow());

    private void OnBannerAdLoaded(BannerAdLoadedSignal? signal) => Track(analyticEventFactory.BannerAdLoad());

    private void OnBannerAdLoadFailed(BannerAdLoadFailedSignal? signal) => Track(analyticEventFactory.BannerAdLoadFail(signal?.Message ?? ""));

    private void OnInterstitialAdEligible(InterstitialAdEligibleSignal? signal)
    {
        var placement = PlacementOf(signal);
        Track(analyticEventFactory.InterstitialEligible(placement));
        // The placement becomes part of the event name, so each new placement creates a new event.
        // With an empty placement the name is still Inters_Eligible_, which is not empty and so
        // passes the check in Track.
        TrackNamed("Inters_Eligible_" + placement);
    }

    private void OnInterstitialAdCalled(InterstitialAdCalledSignal? signal) => Track(analyticEventFactory.InterstitialCalled(PlacementOf(signal)));

    private void OnInterstitialAdClicked(InterstitialAdClickedSignal? signal) => Track(analyticEventFactory.InterstitialClick(PlacementOf(signal)));

    /// <summary>
    /// A signal fired without its object reports a loading time of 0, which can't be told from a
    /// real 0.
    /// </summary>
    private void OnInterstitialAdLoaded(InterstitialAdLoadedSignal? signal) =>
        Track(analyticEventFactory.InterstitialDownloaded(PlacementOf(signal), signal?.LoadingMilis ?? 0));

    private void OnInterstitialAdLoadFailed(InterstitialAdLoadFailedSignal? signal) =>
        Track(analyticEventFactory.InterstitialDownloadFailed(PlacementOf(signal), signal?.Message ?? "", signal?.LoadingMilis ?? 0));

    /// <summary>The one handler a publisher's variant may replace.</summary>
    protected virtual void InterstitialAdDisplayedHandler(InterstitialAdDisplayedSignal? signal)
    {
        var placement = PlacementOf(signal);
        // Both properties are set before the two events below, so the hub holds this placement and
        // the current ad total when they arrive. The last placement is shared with rewarded ads,
        // so it names whichever kind was displayed last.
        SetProperty(analyticEventFactory.LastAdsPlacementProperty, placement);
        SetProperty(analyticEventFactory.TotalInterstitialAdsProperty, adsController.WatchedInterstitialAds);
        Track(analyticEventFactory.InterstitialShow(levelDataController.CurrentLevel, placement));
        TrackNamed("Inters_Display_" + placement);
    }

    /// <summary>
    /// The level is a fixed 0; the level played goes out with the display record instead.
    /// </summary>
    private void OnInterstitialAdClosed(InterstitialAdClosedSignal? signal) => Track(analyticEventFactory.InterstitialShowCompleted(0, PlacementOf(signal)));

    private void OnRewardedInterstitialAdCompleted(RewardedInterstitialAdCompletedSignal? signal)
    {
        var placement = PlacementOf(signal);
        // A rewarded interstitial updates the rewarded total, not the interstitial one.
        SetRewardedAdProperties(placement);
        // This record is sent on completion, unlike that of a plain rewarded ad, which goes out on
        // display, and no event named after the placement follows it.
        Track(analyticEventFactory.RewardedInterstitialAdDisplayed(levelDataController.CurrentLevel, placement));
    }

    private void OnRewardedAdOffer(RewardedAdOfferSignal? signal) => Track(analyticEventFactory.RewardedVideoOffer(PlacementOf(signal)));

    private void OnRewardedAdEligible(RewardedAdEligibleSignal? signal)
    {
        var placement = PlacementOf(signal);
        Track(analyticEventFactory.RewardedVideoEligible(placement));
        TrackNamed("Reward_Eligible_" + placement);
    }

    private void OnRewardedAdCalled(RewardedAdCalledSignal? signal) => Track(analyticEventFactory.RewardedVideoCalled(PlacementOf(signal)));

    private void OnRewardedAdClicked(RewardedAdClickedSignal? signal) => Track(analyticEventFactory.RewardedVideoClick(PlacementOf(signal)));

    private void OnRewardedAdDisplayed(RewardedAdDisplayedSignal? signal)
    {
        var placement = PlacementOf(signal);
        // Same order as for interstitials: properties first, then the record and the event named
        // after the placement.
        SetRewardedAdProperties(placement);
        Track(analyticEventFactory.RewardedVideoShow(levelDataController.CurrentLevel, placement));
        TrackNamed("Reward_Display_" + placement);
    }

    private void OnRewardedAdLoadFailed(RewardedAdLoadFailedSignal? signal) =>
        Track(analyticEventFactory.RewardedLoadFail(PlacementOf(signal), signal?.Message ?? ""));

    // The show failure goes out without its message.
    private void OnRewardedAdShowFailed(RewardedAdShowFailedSignal? signal) => Track(analyticEventFactory.RewardedVideoShowFail(PlacementOf(signal), ""));

    /// <summary>
    /// The signal's LoadingTime is handed over unconverted as the factory's loadingMilis.
    /// </summary>
    private void OnRewardedAdLoaded(RewardedAdLoadedSignal? signal) =>
        Track(analyticEventFactory.RewardedVideoDownloaded(PlacementOf(signal), signal?.LoadingTime ?? 0));

    /// <summary>
    /// Completion and skipping share one factory method, told apart by the last argument; the level
    /// is a fixed 0 in both.
    /// </summary>
    private void OnRewardedAdCompleted(RewardedAdCompletedSignal? signal) =>
        Track(analyticEventFactory.RewardedVideoShowCompleted(0, PlacementOf(signal), true));

    private void OnRewardedSkipped(RewardedSkippedSignal? signal) => Track(analyticEventFactory.RewardedVideoShowCompleted(0, PlacementOf(signal), false));

    private void OnAppOpenFullScreenContentOpened(AppOpenFullScreenContentOpenedSignal? signal) =>
        Track(analyticEventFactory.AppOpenFullScreenContentOpened());

    private void OnAppOpenFullScreenContentFailed(AppOpenFullScreenContentFailedSignal? signal) =>
        Track(analyticEventFactory.AppOpenFullScreenContentFailed());

    private void OnAppOpenFullScreenContentClosed(AppOpenFullScreenContentClosedSignal? signal) =>
        Track(analyticEventFactory.AppOpenFullScreenContentClosed());

    private void OnAppOpenLoaded(AppOpenLoadedSignal? signal) => Track(analyticEventFactory.AppOpenLoaded());

    private void OnAppOpenLoadFailed(AppOpenLoadFailedSignal? signal) => Track(analyticEventFactory.AppOpenLoadFailed());

    private void OnAppOpenEligible(AppOpenEligibleSignal? signal) => Track(analyticEventFactory.AppOpenEligible());

    private void OnAppOpenCalled(AppOpenCalledSignal? signal) => Track(analyticEventFactory.AppOpenCalled());

    private void OnAppOpenClicked(AppOpenClickedSignal? signal) => Track(analyticEventFactory.AppOpenClicked());

    // The factory reports revenue itself.
    private void OnAdRevenue(AdRevenueSignal? signal)
    {
    }

    // Purchases skip Track: they are the hub's own records, not the factory's.
    private void OnPurchaseSucceeded(OnIAPPurchaseSuccessSignal? signal)
    {
        // Covers both a missing signal and a signal without a product, since there would be no id
        // or price to report.
        if (signal?.Product is not { } product)
            return;
        // The currency code travels with the price because the number means nothing without it.
        // Going straight to the hub also means the factory's property refresh does not run for
        // purchases.
        analyticServices.Track(new IapTransactionDidSucceed { OfferSku = product.Id, CurrencyCode = product.CurrencyCode, Price = (double)product.Price });
    }

    private void OnPurchaseFailed(OnIAPPurchaseFailedSignal? signal)
    {
        if (signal is null)
            return;
        analyticServices.Track(new IapTransactionDidFail { OfferSku = signal.ProductId, ErrorMessage = signal.Error });
    }

    private void OnPopupShowed(PopupShowedSignal? signal)
    {
    }

    // The session controller counts this launch on the same signal, after this handler: read on the next frame.
    private void OnUserDataLoaded(UserDataLoadedSignal? signal) => SetRetentionAndDaysPlayedNextFrame().Forget();

    private async Task SetRetentionAndDaysPlayedNextFrame()
    {
        // Waiting a frame lets the other handlers of the load signal finish first. Without it, the
        // open count would be read before this launch is added to it.
        await MainLoop.NextFrame();
        SetRetentionAndDaysPlayed();
    }

    private void SetRetentionAndDaysPlayed()
    {
        // Both sides are cut to their dates, so the difference counts midnights passed, not spans
        // of 24 hours. First opened on Monday at 23:50 and opened again on Tuesday at 00:10 gives
        // 1; the first day gives 0. A device clock set back can make it negative.
        var today = Device.Clock.GetLocalNow().DateTime.Date;
        SetProperty(analyticEventFactory.RetentionDayProperty, (today - dailyRewardController.GetFirstTimeOpenedDate().Date).Days);
        SetProperty(analyticEventFactory.DaysPlayedProperty, gameSessionDataController.OpenTime);
    }

    /// <summary>
    /// Shared by rewarded ads and rewarded interstitials, which therefore report one common total.
    /// </summary>
    private void SetRewardedAdProperties(string placement)
    {
        SetProperty(analyticEventFactory.LastAdsPlacementProperty, placement);
        SetProperty(analyticEventFactory.TotalRewardedAdsProperty, adsController.WatchRewardedAds);
    }

    /// <summary>
    /// Goes through Track, so named events get the same property refresh and name check as the
    /// factory's records.
    /// </summary>
    private void TrackNamed(string eventName) => Track(new CustomEvent { EventName = eventName });

    /// <summary>
    /// Assigning by key replaces the earlier value, so a property holds its latest state and can be
    /// set again without harm.
    /// </summary>
    private void SetProperty(string name, object value) => analyticServices.UserProperties[name] = value;

    /// <summary>
    /// Turns a missing signal or placement into an empty string, so the ad handlers can pass it to
    /// the factory or append it to an event name without checks of their own.
    /// </summary>
    private static string PlacementOf(BaseAdsSignal? signal) => signal?.Placement ?? "";
}
