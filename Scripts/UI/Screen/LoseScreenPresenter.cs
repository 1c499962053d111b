using Foundation;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>The screen after a lost level.</summary>
[ScreenInfo(nameof(LoseScreenView))]
public class LoseScreenPresenter : OrvelleBaseScreenPresenter<LoseScreenView>
{
    public LoseScreenPresenter(SignalBus signalBus, ILogService logger)
        : base(signalBus, logger)
    {
    }

    public override Task BindData() => Task.CompletedTask;
}
