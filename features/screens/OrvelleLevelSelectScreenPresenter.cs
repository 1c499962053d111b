using Engine;
using Foundation;
using Template;
using UI;

namespace Features;

/// <summary>
/// The template's level select: a grid of every level of the level table, scrolled to the row after the current
/// level's; home leads to the simple home.
/// </summary>
[ScreenInfo(nameof(OrvelleLevelSelectScreenView))]
public class OrvelleLevelSelectScreenPresenter : OrvelleBaseScreenPresenter<OrvelleLevelSelectScreenView>
{
    private const float ScrollSeconds = 1f;

    public OrvelleLevelSelectScreenPresenter(SignalBus signalBus, ILogService logger, IScreenManager screenManager,
        OrvelleInventoryDataController inventoryDataController, OrvelleLevelDataController levelDataController)
        : base(signalBus, logger)
    {
        ScreenManager = screenManager;
        InventoryDataController = inventoryDataController;
        LevelDataController = levelDataController;
    }

    protected IScreenManager ScreenManager { get; }

    protected OrvelleInventoryDataController InventoryDataController { get; }

    protected OrvelleLevelDataController LevelDataController { get; }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        RequiredField.Of(view.HomeButton, view, nameof(view.HomeButton)).OnClick.AddListener(OnClickHome);
    }

    public override async Task BindData()
    {
        var view = View!;
        var grid = RequiredField.Of(view.LevelGridAdapter, view, nameof(view.LevelGridAdapter));
        var models = LevelDataController.GetAllLevels();
        var currentLevel = LevelDataController.CurrentLevel;
        await grid.InitItemAdapter(models);
        // Levels count from 1, so the current level's number is the index of the cell after it; the last
        // levels have no such cell.
        grid.SmoothScrollTo(Math.Min(currentLevel, models.Count - 1), ScrollSeconds, 0f, 0f);
    }

    protected virtual void OnClickHome() => ScreenManager.OpenScreen<OrvelleHomeSimpleScreenPresenter>().Forget();
}
