using Foundation;
using UI;

namespace Template.Tests.Analytics;

/// <summary>A popup presenter whose class name the handler turns into a screen event.</summary>
public sealed class SettingPopupPresenter(SignalBus signalBus, ILogService logger) : BasePopupPresenter<BaseView>(signalBus, logger)
{
    public override Task BindData() => Task.CompletedTask;
}
