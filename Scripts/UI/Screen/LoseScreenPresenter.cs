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
/// The screen after a lost level: the level's picture of a first-case or a second-case loss, and replay, home,
/// or a skip of the level after a rewarded ad. Main thread only.
/// </summary>
[ScreenInfo(nameof(LoseScreenView))]
public class LoseScreenPresenter : OrvelleBaseScreenPresenter<LoseScreenView>
{
    private readonly GameStateMachine gameStateMachine;
    private readonly UserLocalData userLocalData;

    // Held; the lose screen reads nothing of it.
    private readonly OrvelleLevelDataController levelDataController;

    private readonly IDependencyContainer diContainer;
    private readonly OrvelleAdServiceWrapper adServiceWrapper;
    private readonly MapBlueprint mapBlueprint;
    private readonly GenerateLevelSystem generateLevelSystem;
    private readonly IGameAssets gameAssets;

    public LoseScreenPresenter(SignalBus signalBus, ILogService logger, GameStateMachine gameStateMachine, UserLocalData userLocalData,
        OrvelleLevelDataController levelDataController, IDependencyContainer diContainer, OrvelleAdServiceWrapper adServiceWrapper,
        MapBlueprint mapBlueprint, GenerateLevelSystem generateLevelSystem, IGameAssets gameAssets)
        : base(signalBus, logger)
    {
        this.gameStateMachine = gameStateMachine;
        this.userLocalData = userLocalData;
        this.levelDataController = levelDataController;
        this.diContainer = diContainer;
        this.adServiceWrapper = adServiceWrapper;
        this.mapBlueprint = mapBlueprint;
        this.generateLevelSystem = generateLevelSystem;
        this.gameAssets = gameAssets;
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        diContainer.Inject(view.CurrencyView);
        view.ReplayBtn.OnClick.AddListener(OnReplayButtonClick);
        view.AdsSkipBtn.OnClick.AddListener(OnNextButtonClick);
        view.HomeBtn.OnClick.AddListener(OnHomeButtonClick);
    }

    public override Task BindData()
    {
        var view = View!;
        view.ReplayBtn.Interactable = true;
        view.AdsSkipBtn.Interactable = true;
        var row = LevelPicture.Row(mapBlueprint, generateLevelSystem.Level, Logger);
        var key = gameStateMachine.CurrentState is GameFirstCaseLoseState ? row?.LevelLose1Image : row?.LevelLose2Image;
        ShowEndGameImage(key).Forget();
        adServiceWrapper.ShowMREC<LoseScreenPresenter>(AdViewPosition.TopCenter);
        return Task.CompletedTask;
    }

    /// <summary>Fades in the picture of <paramref name="key"/>; an empty key shows none.</summary>
    public Task ShowEndGameImage(string? key) => LevelPicture.FadeIn(gameAssets, Logger, View!.LoseImage, key);

    public void OnReplayButtonClick() =>
        // A loss leaves the current level where it was, so the same level plays again.
        InterstitialGate.Run(adServiceWrapper, userLocalData, StaticValue.InterstitialAdPlacement.Replay, gameStateMachine.TransitionTo<GamePlayState>);

    public void OnHomeButtonClick() =>
        InterstitialGate.Run(adServiceWrapper, userLocalData, StaticValue.InterstitialAdPlacement.BtnHome, gameStateMachine.TransitionTo<GameHomeState>);

    /// <summary>Skips the level once a rewarded ad has been watched.</summary>
    public void OnNextButtonClick() =>
        adServiceWrapper.ShowRewardedAd(StaticValue.RewardedAdAdPlacement.SkipLevel, gameStateMachine.TransitionTo<GameSkipState>);

    public override void Dispose()
    {
        base.Dispose();
        if (View.Alive() is { } view) view.LoseImage.SceneObject.SetActive(false);
    }
}
