using Engine;
using Engine.UI;
using Foundation;
using Template;
using UI;

namespace Features.DailyReward;

/// <summary>
/// The daily-reward calendar as a popup: a cell per day of the table, one button that claims every unlocked day at
/// once, and, when the settings allow it, locked days that a rewarded ad hands over early.
/// </summary>
[PopupInfo(nameof(OrvelleDailyRewardPopupView), isEnableBlur: false, isCloseWhenTapOutside: true, isOverlay: true)]
public class OrvelleDailyRewardPopupPresenter : OrvelleBasePopupPresenter<OrvelleDailyRewardPopupView, OrvelleDailyRewardPopupModel>
{
    /// <summary>How long after a claim the popup closes itself when no day can be taken early, in unscaled seconds.</summary>
    public const double AutoCloseSeconds = 1.5;

    protected readonly OrvelleDailyRewardController dailyRewardController;
    protected readonly OrvelleDailyRewardBlueprint dailyRewardBlueprint;
    protected readonly OrvelleLevelDataController levelDataController;
    protected readonly OrvelleAdServiceWrapper adServiceWrapper;
    protected readonly DailyRewardAnimationHelper dailyRewardAnimationHelper;
    protected readonly GameFeaturesSetting gameFeaturesSetting;

    protected OrvelleDailyRewardPopupModel? popupModel;
    protected List<OrvelleDailyRewardPackModel> listRewardModel = [];
    protected CancellationTokenSource? closeViewCts;

    public OrvelleDailyRewardPopupPresenter(SignalBus signalBus, ILogService logger, OrvelleDailyRewardController dailyRewardController,
        OrvelleDailyRewardBlueprint dailyRewardBlueprint, OrvelleLevelDataController levelDataController, OrvelleAdServiceWrapper adServiceWrapper,
        DailyRewardAnimationHelper dailyRewardAnimationHelper, GameFeaturesSetting gameFeaturesSetting)
        : base(signalBus, logger)
    {
        this.dailyRewardController = dailyRewardController;
        this.dailyRewardBlueprint = dailyRewardBlueprint;
        this.levelDataController = levelDataController;
        this.adServiceWrapper = adServiceWrapper;
        this.dailyRewardAnimationHelper = dailyRewardAnimationHelper;
        this.gameFeaturesSetting = gameFeaturesSetting;
    }

    /// <summary>The day models in table order, as the popup sees them now.</summary>
    public IReadOnlyList<OrvelleDailyRewardPackModel> RewardModels => listRewardModel;

    private DailyRewardConfig Config => gameFeaturesSetting.DailyRewardConfig;

    private OrvelleDailyRewardPackAdapter PackAdapter => RequiredField.Of(View!.dailyRewardPackAdapter, View, nameof(View.dailyRewardPackAdapter));

    private Button ClaimButton => RequiredField.Of(View!.btnClaim, View, nameof(View.btnClaim));

    private Button CloseButton => RequiredField.Of(View!.btnClose, View, nameof(View.btnClose));

    protected override void OnViewReady()
    {
        base.OnViewReady();
        levelDataController.UnlockFeature(OrvelleItemData.UnlockType.DailyReward);
        ClaimButton.OnClick.AddListener(ClaimReward);
        CloseButton.OnClick.AddListener(() =>
        {
            CloseView();
            CloseButton.SceneObject.SetActive(false);
        });
    }

    public override Task BindData(OrvelleDailyRewardPopupModel model)
    {
        popupModel = model;
        listRewardModel = dailyRewardBlueprint.Values.Select(record => new OrvelleDailyRewardPackModel
        {
            DailyRewardRecord = record,
            RewardStatus = dailyRewardController.GetDateRewardStatus(record.Day),
            OnClick = OnItemClick,
        }).ToList();
        SetUpItemCanPreReceiveWithAds();
        InitListDailyReward(listRewardModel);
        var claimable = dailyRewardController.CanClaimReward();
        ClaimButton.SceneObject.SetActive(claimable);
        CloseButton.SceneObject.SetActive(!claimable);
        return Task.CompletedTask;
    }

    protected virtual void ClaimReward() => ClaimRewardAsync().Forget();

    protected virtual void OnItemClick(OrvelleDailyRewardPackPresenter presenter)
    {
        if (presenter.Model is not { } model) return;
        if (model.RewardStatus == RewardStatus.Unlocked) ClaimRewardAsync().Forget();
        else if (model.RewardStatus == RewardStatus.Locked && model.IsGetWithAds) ClaimAdsReward(model);
    }

    /// <summary>A completed ad unlocks the day and claims it; a failed or skipped one changes nothing.</summary>
    protected virtual void ClaimAdsReward(OrvelleDailyRewardPackModel model) =>
        adServiceWrapper.ShowRewardedAd(Config.dailyRewardAdPlacementId, () =>
        {
            dailyRewardController.UnlockDailyReward(model.DailyRewardRecord.Day);
            // The clicked model itself: a table with a gap in its days would shift the list against the day numbers.
            model.RewardStatus = RewardStatus.Unlocked;
            ClaimRewardAsync().Forget();
        });

    /// <summary>
    /// Claims every unlocked day. A day in view flies its rewards from its cell; one scrolled out of view (its cell
    /// recycled for another day) flies them from the grid's viewport, so every unlocked day is still claimed.
    /// </summary>
    public virtual async Task ClaimRewardAsync()
    {
        ClaimButton.SceneObject.SetActive(false);
        CloseButton.SceneObject.SetActive(true);
        await dailyRewardAnimationHelper.PlayPreClaimRewardAnimation(this);

        var adapter = PackAdapter;
        var dayToView = new Dictionary<int, RectTransform>();
        var claimedInView = new List<OrvelleDailyRewardPackPresenter>();
        for (var i = 0; i < listRewardModel.Count; i++)
        {
            if (listRewardModel[i].RewardStatus != RewardStatus.Unlocked) continue;
            var presenter = adapter.GetItemViewsHolderIfVisible(i) is not null ? adapter.GetPresenterAtIndex(i) : null;
            dayToView[listRewardModel[i].DailyRewardRecord.Day] = presenter?.View?.Transform as RectTransform ?? adapter.Viewport;
            if (presenter is not null) claimedInView.Add(presenter);
        }
        dailyRewardController.ClaimAllAvailableReward(dayToView, View!.claimSoundKey);
        foreach (var model in listRewardModel.Where(model => model.RewardStatus == RewardStatus.Unlocked))
            model.RewardStatus = RewardStatus.Claimed;

        await dailyRewardAnimationHelper.PlayPostClaimRewardAnimation(this);
        SetUpItemCanPreReceiveWithAds();
        RefreshAdapter();
        foreach (var presenter in claimedInView) presenter.ClaimReward();
        AutoClosePopup();
    }

    /// <summary>Marks the locked days an ad can hand over now; a flag once set stays set while the popup lives.</summary>
    protected virtual void SetUpItemCanPreReceiveWithAds()
    {
        switch (Config.preReceiveDailyRewardStrategy)
        {
            case PreReceiveDailyRewardStrategy.None:
                break;
            case PreReceiveDailyRewardStrategy.NextDay:
                if (listRewardModel.FirstOrDefault(model => model.RewardStatus == RewardStatus.Locked) is { } next) next.IsGetWithAds = true;
                break;
            case PreReceiveDailyRewardStrategy.Custom:
                foreach (var model in listRewardModel)
                    if (model.RewardStatus == RewardStatus.Locked && Config.preReceiveConfig.TryGetValue(model.DailyRewardRecord.Day, out var byAds))
                        model.IsGetWithAds = byAds;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(DailyRewardConfig.preReceiveDailyRewardStrategy), Config.preReceiveDailyRewardStrategy,
                    $"{nameof(DailyRewardConfig)}.{nameof(DailyRewardConfig.preReceiveDailyRewardStrategy)} must be None, NextDay or Custom");
        }
    }

    protected virtual void InitListDailyReward(List<OrvelleDailyRewardPackModel> packModels) => PackAdapter.InitItemAdapter(packModels).Forget();

    protected virtual void RefreshAdapter() => PackAdapter.ForceUpdateFullVisibleItems();

    /// <summary>Only when no day can be taken early: there is nothing left to do in the popup after a claim.</summary>
    protected virtual void AutoClosePopup()
    {
        if (Config.preReceiveDailyRewardStrategy != PreReceiveDailyRewardStrategy.None) return;
        CancelAutoClose();
        closeViewCts = new CancellationTokenSource();
        CloseAfterDelay(closeViewCts.Token).Forget();
    }

    public override void Dispose()
    {
        base.Dispose();
        CancelAutoClose();
    }

    private async Task CloseAfterDelay(CancellationToken cancellation)
    {
        try
        {
            await MainLoop.Delay(AutoCloseSeconds, TimeKind.Unscaled, cancellation);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        await CloseViewAsync();
    }

    private void CancelAutoClose()
    {
        closeViewCts?.Cancel();
        closeViewCts?.Dispose();
        closeViewCts = null;
    }
}
