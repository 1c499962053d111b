/*
 * A bare screen and popup, each a presenter paired with an empty view, that the boot tests open by
 * type; binding completes at once, so any frames an open takes come from the framework and not
 * from here.
 */
using Foundation;

namespace UI.Tests.Root;

public sealed class BootHomeView : BaseView;

public sealed class BootPopupView : BaseView;

[ScreenInfo("BootHome")]
public sealed class BootHomeScreen(SignalBus signalBus, ILogService logger) : BaseScreenPresenter<BootHomeView>(signalBus, logger)
{
    public override Task BindData() => Task.CompletedTask;
}

/// <summary>Keeps the model it was bound with.</summary>
[PopupInfo("BootPopup")]
public sealed class BootPopup(SignalBus signalBus, ILogService logger) : BasePopupPresenter<BootPopupView, string>(signalBus, logger)
{
    public string? BoundModel { get; private set; }

    public override Task BindData(string popupModel)
    {
        BoundModel = popupModel;
        return Task.CompletedTask;
    }
}
