using Foundation;
using UI;

namespace Template.Tests.Analytics;

/// <summary>A screen presenter whose class name the handler turns into a screen event.</summary>
public sealed class WinScreenPresenter(SignalBus signalBus, ILogService logger) : BaseScreenPresenter<BaseView>(signalBus, logger)
{
    public override Task BindData() => Task.CompletedTask;
}
