using System.Globalization;
using Foundation;
using TessaloomStudio.Brisklet.Gameplay.Helper;
using TessaloomStudio.Brisklet.Gameplay.Signals;
using TessaloomStudio.Brisklet.Models;
using TessaloomStudio.Brisklet.StateMachines.Game;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>
/// The in-level screen over a running level: its number, the coins, and the home, shop, skip and hint buttons.
/// Once the hand pulls the item, or once the level is lost or won in the first case, home, shop and skip no
/// longer react, so the outcome being played out cannot be left or skipped. Main thread only.
/// </summary>
[ScreenInfo(nameof(GameplayScreenView))]
public class GameplayScreenPresenter : OrvelleBaseScreenPresenter<GameplayScreenView>
{
    private const string LevelTextFormat = "Level {0}";

    private readonly IDependencyContainer diContainer;
    private readonly GameStateMachine gameStateMachine;
    private readonly OrvelleLevelDataController levelDataController;
    private readonly OrvelleAdServiceWrapper adServiceWrapper;
    private readonly UserLocalData userLocalData;
    private readonly HintHelper hintHelper;

    public GameplayScreenPresenter(SignalBus signalBus, ILogService logger, IDependencyContainer diContainer, GameStateMachine gameStateMachine,
        OrvelleLevelDataController levelDataController, OrvelleAdServiceWrapper adServiceWrapper, UserLocalData userLocalData, HintHelper hintHelper)
        : base(signalBus, logger)
    {
        this.diContainer = diContainer;
        this.gameStateMachine = gameStateMachine;
        this.levelDataController = levelDataController;
        this.adServiceWrapper = adServiceWrapper;
        this.userLocalData = userLocalData;
        this.hintHelper = hintHelper;
    }

    /// <summary>True from the start of the steal until the screen is bound for the next level.</summary>
    public bool IsStealing { get; set; }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        diContainer.Inject(view.CurrencyView);
        view.HomeBtn.OnClick.AddListener(OnHomeButtonClick);
        view.SkipBtn.OnClick.AddListener(OnSkipButtonClick);
        view.ShopBtn.OnClick.AddListener(OnShopButtonClick);
        view.HintBtn.OnClick.AddListener(OnHintButtonClick);
        view.InputLevelTxt.SceneObject.SetActive(false);
        SignalBus.Subscribe<StealingSignal>(Stealing);
    }

    public override Task BindData()
    {
        IsStealing = false;
        var view = View!;
        var level = levelDataController.CurrentLevel;
        view.LevelTxt.Content = string.Format(CultureInfo.InvariantCulture, LevelTextFormat, level);
        // The first two levels teach the drag and offer no hint.
        var offersHint = level is not (1 or 2);
        if (offersHint) TurnOnBtnHint();
        else TurnOffBtnHint();
        view.HintBtn.Enabled = offersHint;
        adServiceWrapper.ShowBannerAd(320, 50);
        return Task.CompletedTask;
    }

    public void TurnOffBtnHint() => ShowHint(false);

    public void TurnOnBtnHint() => ShowHint(true);

    public void Stealing() => IsStealing = true;

    public void OnHomeButtonClick()
    {
        if (IsBlocked) return;
        InterstitialGate.Run(adServiceWrapper, userLocalData, StaticValue.InterstitialAdPlacement.BtnHome, gameStateMachine.TransitionTo<GameHomeState>);
    }

    public void OnShopButtonClick()
    {
        if (IsBlocked) return;
        // The home button's placement, not the shop's.
        InterstitialGate.Run(adServiceWrapper, userLocalData, StaticValue.InterstitialAdPlacement.BtnHome, gameStateMachine.TransitionTo<GameShopState>);
    }

    public void OnSkipButtonClick()
    {
        if (IsBlocked) return;
        adServiceWrapper.ShowRewardedAd(StaticValue.RewardedAdAdPlacement.SkipLevel, gameStateMachine.TransitionTo<GameSkipState>);
    }

    public void OnHintButtonClick() =>
        adServiceWrapper.ShowRewardedAd(StaticValue.RewardedAdAdPlacement.Hint, () => hintHelper.OnHintResult?.Invoke(true));

    // Once the outcome is being played out, the level can be neither left nor skipped.
    private bool IsBlocked =>
        IsStealing || gameStateMachine.CurrentState is GameFirstCaseWinState or GameFirstCaseLoseState or GameSecondCaseLoseState;

    private void ShowHint(bool available)
    {
        var view = View!;
        view.HintImgOff.SceneObject.SetActive(!available);
        view.HintImg.SceneObject.SetActive(available);
        view.IconAds.SceneObject.SetActive(available);
    }
}
