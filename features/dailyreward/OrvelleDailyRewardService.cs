using Engine;
using Foundation;
using Template;
using UI;

namespace Features.DailyReward;

/// <summary>
/// Opens the daily-reward popup when a home screen (or, by the settings, one of the listed screens) shows and a day
/// is waiting to be claimed. Nothing registers it: a game that wants the popup registers it as a starting singleton.
/// </summary>
public class OrvelleDailyRewardService : IInitializable
{
    private readonly SignalBus signalBus;
    private readonly OrvelleDailyRewardController dailyRewardController;
    private readonly INotificationService notificationService;
    private readonly GameQueueActionContext gameQueueActionContext;
    private readonly OrvelleFeatureConfig featureConfig;
    private readonly OrvelleGameSessionDataController gameSessionDataController;
    private readonly GameFeaturesSetting gameFeaturesSetting;
    private bool canShowReward = true;

    public OrvelleDailyRewardService(SignalBus signalBus, OrvelleDailyRewardController dailyRewardController, INotificationService notificationService,
        GameQueueActionContext gameQueueActionContext, OrvelleFeatureConfig featureConfig, OrvelleGameSessionDataController gameSessionDataController,
        GameFeaturesSetting gameFeaturesSetting)
    {
        this.signalBus = signalBus;
        this.dailyRewardController = dailyRewardController;
        this.notificationService = notificationService;
        this.gameQueueActionContext = gameQueueActionContext;
        this.featureConfig = featureConfig;
        this.gameSessionDataController = gameSessionDataController;
        this.gameFeaturesSetting = gameFeaturesSetting;
    }

    private DailyRewardConfig Config => gameFeaturesSetting.DailyRewardConfig;

    public void Initialize() => signalBus.Subscribe<ScreenShowSignal>(OnScreenShow);

    /// <summary>Unless forced: at most once a session is ruled out on a first launch without the first-open option, and only a claimable day shows.</summary>
    public void ShowDailyRewardPopup(bool force)
    {
        if (!force)
        {
            if (!canShowReward) return;
            if (!Config.showOnFirstOpen && IsFirstOpenGame())
            {
                canShowReward = false;
                return;
            }
            if (!dailyRewardController.CanClaimReward()) return;
        }
        // No delay: the notification's table row gives it.
        notificationService.SetupCustomNotification(Config.notificationId);
        gameQueueActionContext.AddScreenToQueueAction<OrvelleDailyRewardPopupPresenter, OrvelleDailyRewardPopupModel>(new(), "", "");
    }

    public Task ShowDailyRewardPopupAsync(bool force)
    {
        ShowDailyRewardPopup(force);
        return Task.CompletedTask;
    }

    public bool IsFirstOpenGame() => gameSessionDataController.OpenTime == 1;

    public bool IsScreenCanShowDailyReward(IScreenPresenter? screenPresenter)
    {
        if (screenPresenter is null) return false;
        if (Config.isCustomScreenTrigger) return Config.screenTriggerIds.Contains(screenPresenter.GetType().Name);
        return screenPresenter is OrvelleHomeSimpleScreenPresenter or OrvelleHomeTapToPlayScreenPresenter;
    }

    private void OnScreenShow(ScreenShowSignal signal) => OnScreenShowAsync(signal.ScreenPresenter).Forget();

    // The day check runs even with the feature switched off, so the calendar keeps moving.
    private async Task OnScreenShowAsync(IScreenPresenter screenPresenter)
    {
        if (!IsScreenCanShowDailyReward(screenPresenter)) return;
        await dailyRewardController.CheckRewardStatus();
        if (!featureConfig.IsDailyRewardEnable) return;
        ShowDailyRewardPopup(false);
    }
}
