using Foundation;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>The screen after a won level, shown with the reward bar's progress.</summary>
[ScreenInfo(nameof(WinScreenView))]
public class WinScreenPresenter : OrvelleBaseScreenPresenter<WinScreenView, WinScreenModel>
{
    public WinScreenPresenter(SignalBus signalBus, ILogService logger)
        : base(signalBus, logger)
    {
    }

    public override Task BindData(WinScreenModel screenModel) => Task.CompletedTask;
}
