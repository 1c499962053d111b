/*
 * Connects the in-level HUD's buttons to overridable handlers and writes its level label.
 * OnViewReady attaches the listeners and gives the skip button the ad service, BindData gives that
 * button its placement, and Dispose releases it. Widgets are optional, so they are reached through
 * Alive() and skipped when absent.
 */
using System.Globalization;
using Engine;
using Foundation;
using Template;
using UI;

namespace Features;

/// <summary>
/// The template's in-level screen: the level label, a way home to the tap-to-play screen, and replay and skip
/// hooks that a game fills by deriving. The skip button unlocks once a rewarded ad of <see cref="AdPlacement"/> is ready.
/// </summary>
[ScreenInfo("OrvelleGameplayScreen")]
public class OrvelleGameplayScreenPresenter : OrvelleBaseScreenPresenter<OrvelleGameplayScreenView>
{
    public OrvelleGameplayScreenPresenter(SignalBus signalBus, ILogService logger, SceneDirector sceneDirector, IScreenManager screenManager,
        OrvelleAdServiceWrapper adServices, OrvelleSoundServices soundServices, OrvelleInventoryDataController inventoryDataController,
        OrvelleLevelDataController levelDataController)
        : base(signalBus, logger)
    {
        SceneDirector = sceneDirector;
        ScreenManager = screenManager;
        AdServices = adServices;
        SoundServices = soundServices;
        InventoryDataController = inventoryDataController;
        LevelDataController = levelDataController;
    }

    protected SceneDirector SceneDirector { get; }

    protected IScreenManager ScreenManager { get; }

    protected OrvelleAdServiceWrapper AdServices { get; }

    protected OrvelleSoundServices SoundServices { get; }

    protected OrvelleInventoryDataController InventoryDataController { get; }

    protected OrvelleLevelDataController LevelDataController { get; }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        // The skip button gets the ad service here, ahead of the placement that BindData passes
        // it.
        view.btnSkip.Alive()?.OnViewReady(AdServices);
        // The handler returns a task the click cannot await, hence Forget; the lambda still
        // reaches an override of OnOpenHome.
        view.btnHome.Alive()?.OnClick.AddListener(() => OnOpenHome().Forget());
        view.btnReplay.Alive()?.OnClick.AddListener(OnClickReplay);
        view.btnSkip.Alive()?.OnClick.AddListener(OnClickSkip);
    }

    public override Task BindData()
    {
        var view = View!;
        view.btnSkip.Alive()?.BindData(AdPlacement);
        // The level is read once per bind, so level 12 shows "Level 12" until BindData runs again.
        if (view.levelText.Alive() is { } label)
            label.Content = "Level " + LevelDataController.CurrentLevel.ToString(CultureInfo.InvariantCulture);
        return Task.CompletedTask;
    }

    public override void Dispose()
    {
        base.Dispose();
        // View may still be null if the screen is disposed before it got one.
        View?.btnSkip.Alive()?.Dispose();
    }

    /// <summary>
    /// Read on each BindData; override it to tie the skip button to another placement.
    /// </summary>
    protected virtual string AdPlacement => "skip_level";

    protected virtual async Task OnOpenHome() => await ScreenManager.OpenScreen<OrvelleHomeTapToPlayScreenPresenter>();

    protected virtual void OnClickReplay() { }

    protected virtual void OnClickSkip() { }
}
