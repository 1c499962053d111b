using Engine;
using Foundation;
using Template;
using UI;

namespace Features;

/// <summary>
/// The template's lose screen: it plays the lose sound, leads home to the simple home, and keeps replay and skip
/// hooks for a game to fill; the skip button unlocks once a rewarded ad of <see cref="AdPlacement"/> is ready.
/// </summary>
[ScreenInfo(nameof(OrvelleLoseScreenView))]
public class OrvelleLoseScreenPresenter : OrvelleBaseScreenPresenter<OrvelleLoseScreenView>
{
    public OrvelleLoseScreenPresenter(SignalBus signalBus, ILogService logger, OrvelleAdServiceWrapper adServices, OrvelleSoundServices soundServices,
        IScreenManager screenManager, OrvelleInventoryDataController inventoryDataController)
        : base(signalBus, logger)
    {
        AdServices = adServices;
        SoundServices = soundServices;
        ScreenManager = screenManager;
        InventoryDataController = inventoryDataController;
    }

    protected OrvelleAdServiceWrapper AdServices { get; }

    protected OrvelleSoundServices SoundServices { get; }

    protected IScreenManager ScreenManager { get; }

    protected OrvelleInventoryDataController InventoryDataController { get; }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        view.SkipButton.Alive()?.OnViewReady(AdServices);
        view.HomeButton.Alive()?.OnClick.AddListener(OnClickHome);
        view.ReplayButton.Alive()?.OnClick.AddListener(OnClickReplay);
        view.SkipButton.Alive()?.OnClick.AddListener(OnClickSkip);
    }

    public override Task BindData()
    {
        View!.SkipButton.Alive()?.BindData(AdPlacement);
        SoundServices.PlaySoundLose();
        return Task.CompletedTask;
    }

    public override void Dispose()
    {
        base.Dispose();
        View?.SkipButton.Alive()?.Dispose();
    }

    protected virtual string AdPlacement => "replay";

    protected virtual void OnClickHome() => ScreenManager.OpenScreen<OrvelleHomeSimpleScreenPresenter>().Forget();

    protected virtual void OnClickReplay() { }

    protected virtual void OnClickSkip() { }
}
