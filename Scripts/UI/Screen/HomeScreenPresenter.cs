/*
 * Wires the home screen's four buttons to their destinations. OnViewReady attaches the click
 * handlers, BindData asks for the banner above the content, and from then on the handlers drive
 * everything. Shop and Play leave through the game state machine, while Level swaps screens
 * through the screen manager without a state change. Each of those three passes its navigation to
 * InterstitialGate.Run as a callback, so code that must follow the gate belongs inside the
 * callback.
 */
using Engine;
using Foundation;
using Services;
using TessaloomStudio.Brisklet.Models;
using TessaloomStudio.Brisklet.StateMachines.Game;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using TessaloomStudio.Brisklet.UI.Popup;
using Template;
using UI;
using Placement = TessaloomStudio.Brisklet.StaticValue.InterstitialAdPlacement;

namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>
/// The game's home screen: Play starts the frontier level, Level opens the level grid, Shop the hand shop (each
/// behind the interstitial gate), and Settings opens the settings popup. Its buttons carry only their own handlers:
/// the template's click sound and click event are not bound here.
/// </summary>
[ScreenInfo(nameof(HomeScreenView))]
public class HomeScreenPresenter : OrvelleHomeSimpleScreenPresenter
{
    private readonly IScreenManager screenManager;
    private readonly GameStateMachine gameStateMachine;
    private readonly OrvelleAdServiceWrapper adServiceWrapper;
    private readonly IDependencyContainer container;
    private readonly OrvelleLevelDataController levelDataController;
    private readonly UserLocalData userLocalData;

    public HomeScreenPresenter(SignalBus signalBus, ILogService logger, IScreenManager screenManager, GameFeaturesSetting gameFeaturesSetting,
        GameStateMachine gameStateMachine, OrvelleAdServiceWrapper adServiceWrapper, IDependencyContainer container,
        OrvelleLevelDataController levelDataController, UserLocalData userLocalData)
        : base(signalBus, logger, screenManager, gameFeaturesSetting)
    {
        this.screenManager = screenManager;
        this.gameStateMachine = gameStateMachine;
        this.adServiceWrapper = adServiceWrapper;
        this.container = container;
        this.levelDataController = levelDataController;
        this.userLocalData = userLocalData;
    }

    /// <summary>
    /// The coin counter and the settings button are declared on HomeScreenView, hence the cast; a
    /// view of another type fails here with an InvalidCastException.
    /// </summary>
    private HomeScreenView HomeView => (HomeScreenView)View!;

    public override Task BindData()
    {
        adServiceWrapper.ShowMREC<HomeScreenPresenter>(AdViewPosition.TopCenter);
        return Task.CompletedTask;
    }

    protected override void OnViewReady()
    {
        OnViewReadyWithoutBinding();
        var view = HomeView;
        // The coin counter is built along with the view rather than by the container, so its
        // dependencies have to be injected here.
        container.Inject(RequiredField.Of(view.currencyView, view, nameof(view.currencyView)));
        view.PlayButton.OnClick.AddListener(OnClickPlay);
        RequiredField.Of(view.LevelButton, view, nameof(view.LevelButton)).OnClick.AddListener(OnClickLevel);
        RequiredField.Of(view.ShopButton, view, nameof(view.ShopButton)).OnClick.AddListener(OnClickShop);
        RequiredField.Of(view.SettingBtn, view, nameof(view.SettingBtn)).OnClick.AddListener(OnClickSetting);
    }

    protected override void OnClickLevel()
    {
        base.OnClickLevel();
        InterstitialGate.Run(adServiceWrapper, userLocalData, Placement.SelectLevel, () =>
        {
            // The close is requested before the open, so that the current screen it refers to is
            // home and not the new level grid. Neither task is awaited.
            screenManager.CloseCurrentScreen().Forget();
            screenManager.OpenScreen<LevelSelectScreenPresenter>().Forget();
        });
    }

    protected override void OnClickShop()
    {
        base.OnClickShop();
        InterstitialGate.Run(adServiceWrapper, userLocalData, Placement.Shop, gameStateMachine.TransitionTo<GameShopState>);
    }

    protected override void OnClickPlay()
    {
        base.OnClickPlay();
        InterstitialGate.Run(adServiceWrapper, userLocalData, Placement.Play, () =>
        {
            // The level is selected before the transition so that the play state starts with it in
            // place. With CurrentUnlockLevel at 7, Play selects 7 even if the player last chose
            // level 3 from the grid.
            levelDataController.SelectLevel(userLocalData.CurrentUnlockLevel);
            gameStateMachine.TransitionTo<GamePlayState>();
        });
    }

    /// <summary>
    /// No close is requested first, unlike in OnClickLevel.
    /// </summary>
    public void OnClickSetting() =>
        screenManager.OpenScreen<SettingPopupPresenter, SettingPopupModel>(new SettingPopupModel(false)).Forget();
}
