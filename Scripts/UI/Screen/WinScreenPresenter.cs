using System.Globalization;
using Engine;
using Foundation;
using Services;
using TessaloomStudio.Brisklet.Blueprints;
using TessaloomStudio.Brisklet.Gameplay.Controllers.GenerateLevelSystem;
using TessaloomStudio.Brisklet.Models;
using TessaloomStudio.Brisklet.StateMachines.Game;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>
/// The screen after a won level: the level's win picture, and the coins paid on leaving it: 100 for going on, 200
/// after a rewarded ad, 100 for going home once interstitials are shown; replaying the level pays nothing. A win at
/// (or just below) the frontier keeps the buttons off until the picture is in place and shows the win effects.
/// Main thread only.
/// </summary>
[ScreenInfo(nameof(WinScreenView))]
public class WinScreenPresenter : OrvelleBaseScreenPresenter<WinScreenView, WinScreenModel>
{
    public const int CoinPlusAmount = 100;
    public const string CoinDefaultId = "Coin";

    private const string CoinPlusFormat = "+{0}";
    private const int ClaimMoreAmount = 200;
    private const int MinFlyingCoins = 6;
    private const int MaxFlyingCoins = 10;
    private const float CoinFlightSeconds = 1f;
    private const float CoinPunchFactor = 0.3f;

    private readonly GameStateMachine gameStateMachine;
    private readonly UserLocalData userLocalData;
    private readonly OrvelleLevelDataController levelDataController;
    private readonly OrvelleInventoryDataController inventoryDataController;
    private readonly IGameAssets gameAssets;
    private readonly OrvelleAdServiceWrapper adServiceWrapper;
    private readonly IScreenManager screenManager;
    private readonly IDependencyContainer diContainer;
    private readonly MapBlueprint mapBlueprint;

    public WinScreenPresenter(SignalBus signalBus, ILogService logger, GameStateMachine gameStateMachine, UserLocalData userLocalData,
        OrvelleLevelDataController levelDataController, OrvelleInventoryDataController inventoryDataController, IGameAssets gameAssets,
        OrvelleAdServiceWrapper adServiceWrapper, IScreenManager screenManager, IDependencyContainer diContainer, MapBlueprint mapBlueprint)
        : base(signalBus, logger)
    {
        this.gameStateMachine = gameStateMachine;
        this.userLocalData = userLocalData;
        this.levelDataController = levelDataController;
        this.inventoryDataController = inventoryDataController;
        this.gameAssets = gameAssets;
        this.adServiceWrapper = adServiceWrapper;
        this.screenManager = screenManager;
        this.diContainer = diContainer;
        this.mapBlueprint = mapBlueprint;
    }

    /// <summary>The model of the last win at the frontier.</summary>
    public WinScreenModel? WinScreenModel { get; private set; }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        view.CoinPlusAmount.Content = string.Format(CultureInfo.InvariantCulture, CoinPlusFormat, CoinPlusAmount);
        diContainer.Inject(view.CurrencyView);
        view.ReplayBtn.OnClick.AddListener(OnReplayButtonClick);
        view.ClaimMoreRewardButton.OnClick.AddListener(OnClaimMoreReward);
        view.NextBtn.OnClick.AddListener(OnNextButtonClick);
        view.HomeBtn.OnClick.AddListener(OnHomeButtonClick);
    }

    public override async Task BindData(WinScreenModel screenModel)
    {
        SetButtonInteraction(levelDataController.CurrentLevel != userLocalData.CurrentUnlockLevel);
        // The controller has already moved on to the next level: the row is the won level's.
        var wonLevel = levelDataController.CurrentLevel - 1;
        var row = LevelPicture.Row(mapBlueprint, GenerateLevelSystem.MapRowOf(wonLevel, mapBlueprint.Count), Logger);
        await LevelPicture.FadeIn(gameAssets, Logger, View!.WinImage, row?.LevelWin1Image);
        if (levelDataController.CurrentLevel != userLocalData.CurrentUnlockLevel) return;
        WinScreenModel = screenModel;
        adServiceWrapper.ShowMREC<WinScreenPresenter>(AdViewPosition.TopCenter);
        View.FxWinObj.SetActive(true);
        SetButtonInteraction(true);
    }

    public void SetButtonInteraction(bool interactable)
    {
        var view = View!;
        view.ReplayBtn.Interactable = interactable;
        view.ClaimMoreRewardButton.Interactable = interactable;
        view.NextBtn.Interactable = interactable;
        view.HomeBtn.Interactable = interactable;
    }

    /// <summary>Pays the coins, then plays the next level, which the controller already holds as the current one.</summary>
    public void OnNextButtonClick() =>
        InterstitialGate.Run(adServiceWrapper, userLocalData, StaticValue.InterstitialAdPlacement.LevelComplete,
            () => AwardCoins(CoinPlusAmount, gameStateMachine.TransitionTo<GamePlayState>).Forget());

    public void OnClaimMoreReward() =>
        adServiceWrapper.ShowRewardedAd(StaticValue.RewardedAdAdPlacement.GetMoreCoin,
            () => AwardCoins(ClaimMoreAmount, gameStateMachine.TransitionTo<GamePlayState>).Forget());

    /// <summary>Goes home: at once and unpaid while no interstitial is shown, else after the interstitial call and paid.</summary>
    public void OnHomeButtonClick()
    {
        if (userLocalData.CurrentUnlockLevel < InterstitialGate.FirstGatedFrontier)
        {
            gameStateMachine.TransitionTo<GameHomeState>();
            return;
        }
        adServiceWrapper.ShowInterstitialAd(StaticValue.InterstitialAdPlacement.BtnHome,
            _ => AwardCoins(CoinPlusAmount, gameStateMachine.TransitionTo<GameHomeState>).Forget());
    }

    /// <summary>Plays the won level again, unpaid.</summary>
    public void OnReplayButtonClick() =>
        InterstitialGate.Run(adServiceWrapper, userLocalData, StaticValue.InterstitialAdPlacement.Replay, () =>
        {
            levelDataController.SelectLevel(levelDataController.CurrentLevel - 1);
            gameStateMachine.TransitionTo<GamePlayState>();
        });

    public override void Dispose()
    {
        base.Dispose();
        if (View.Alive() is not { } view) return;
        view.WinImage.SceneObject.SetActive(false);
        view.FxWinObj.SetActive(false);
    }

    // The buttons stay off from here on; the next state closes the screen.
    private async Task AwardCoins(int amount, Action then)
    {
        SetButtonInteraction(false);
        await inventoryDataController.AddCurrency(amount, CoinDefaultId, View!.NextBtn.RectTransform, null,
            MinFlyingCoins, MaxFlyingCoins, CoinFlightSeconds, CoinPunchFactor);
        then();
    }
}
