/*
 * Lists the levels and turns a tap on one into a running game. BindData rebuilds one
 * LevelItemModel per Map row and hands the sorted list to the grid adapter; each model carries
 * OnPlayLevel as its callback, which is how a cell's tap comes back to this presenter. Both ways
 * out end in a state machine transition, but they close the view at different moments: playing
 * closes it inside the gate's callback, going home closes it before the gate runs.
 */
using Engine;
using Foundation;
using Services;
using TessaloomStudio.Brisklet.Blueprints;
using TessaloomStudio.Brisklet.Gameplay.GridAdapter;
using TessaloomStudio.Brisklet.Gameplay.ItemView;
using TessaloomStudio.Brisklet.Models;
using TessaloomStudio.Brisklet.StateMachines.Game;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using Template;
using UI;
using Placement = TessaloomStudio.Brisklet.StaticValue.InterstitialAdPlacement;

namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>
/// The level select screen: every level of the Map table as a cell, in level order. An unlocked cell plays
/// its level, and the home button goes back home; both behind the interstitial gate.
/// </summary>
[ScreenInfo(nameof(LevelSelectScreenView))]
public class LevelSelectScreenPresenter : OrvelleBaseScreenPresenter<LevelSelectScreenView>
{
    private readonly IScreenManager screenManager;
    private readonly IDependencyContainer diContainer;
    private readonly MapBlueprint mapBlueprint;
    private readonly OrvelleLevelDataController levelDataController;
    private readonly GameStateMachine gameStateMachine;
    private readonly OrvelleAdServiceWrapper adServiceWrapper;
    private readonly UserLocalData userLocalData;

    public LevelSelectScreenPresenter(IScreenManager screenManager, SignalBus signalBus, ILogService logger, IDependencyContainer diContainer,
        MapBlueprint mapBlueprint, OrvelleLevelDataController levelDataController, GameStateMachine gameStateMachine,
        OrvelleAdServiceWrapper adServiceWrapper, UserLocalData userLocalData)
        : base(signalBus, logger)
    {
        this.screenManager = screenManager;
        this.diContainer = diContainer;
        this.mapBlueprint = mapBlueprint;
        this.levelDataController = levelDataController;
        this.gameStateMachine = gameStateMachine;
        this.adServiceWrapper = adServiceWrapper;
        this.userLocalData = userLocalData;
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        diContainer.Inject(RequiredField.Of(view.currencyView, view, nameof(view.currencyView)));
        RequiredField.Of(view.homeBtn, view, nameof(view.homeBtn)).OnClick.AddListener(OnHomeButtonClick);
    }

    public override async Task BindData()
    {
        adServiceWrapper.ShowMREC<LevelSelectScreenPresenter>(AdViewPosition.TopCenter);
        // Awaited, so the screen's binding is finished only when the grid has taken its items.
        await BindDataCollectionForAdapter();
    }

    public async Task BindDataCollectionForAdapter()
    {
        // The Map key is the level number, and the models are sorted by it so that the cells do
        // not depend on the table's own order: keys 3, 1, 2 give cells 1, 2, 3.
        var models = mapBlueprint.Select(entry => new LevelItemModel { Level = entry.Key, OnPlayLevel = OnPlayLevel })
            .OrderBy(model => model.Level)
            .ToList();
        var view = View!;
        await RequiredField.Of(view.levelGridAdapter, view, nameof(view.levelGridAdapter)).InitItemAdapter(models);
    }

    // Locked cells cannot get here: their button is disabled.
    public void OnPlayLevel(LevelItemModel model) =>
        InterstitialGate.Run(adServiceWrapper, userLocalData, Placement.SelectLevel, () =>
        {
            // The tapped cell's level must be selected before the transition, since the transition
            // itself carries no level number. The view closes last, after the gate has let the
            // player through.
            levelDataController.SelectLevel(model.Level);
            gameStateMachine.TransitionTo<GamePlayState>();
            CloseView();
        });

    // The screen goes before the interstitial, unlike Play.
    public void OnHomeButtonClick()
    {
        // Read while the screen is still open; the gate then gets this number instead of the
        // userLocalData object the other handlers pass.
        var frontier = userLocalData.CurrentUnlockLevel;
        CloseView();
        InterstitialGate.Run(adServiceWrapper, frontier, Placement.BtnHome, gameStateMachine.TransitionTo<GameHomeState>);
    }
}
