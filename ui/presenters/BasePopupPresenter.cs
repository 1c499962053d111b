using Engine;
using Foundation;

namespace UI;

/// <summary>
/// Base of popups: like a screen, but an open fires <see cref="PopupShowedSignal"/> right after
/// <see cref="ScreenShowSignal"/> and opens the view only at the end of the frame, and a close or hide fires
/// <see cref="PopupHiddenSignal"/> (a close before its <see cref="ScreenCloseSignal"/>).
/// </summary>
public abstract class BasePopupPresenter<TView> : BaseScreenPresenter<TView> where TView : class, IScreenView
{
    protected BasePopupPresenter(SignalBus signalBus, ILogService logger)
        : base(signalBus, logger)
    {
    }

    public override async Task OpenViewAsync()
    {
        await BindData();
        await CloseInFlight();
        if (ScreenStatus == ScreenStatus.Opened) return;
        var view = RequireView();
        ScreenStatus = ScreenStatus.Opened;
        SignalBus.Fire(new ScreenShowSignal { ScreenPresenter = this });
        SignalBus.Fire(new PopupShowedSignal { ScreenPresenter = this });
        // The rest of this frame's work goes first.
        await MainLoop.EndOfFrame();
        await view.Open();
    }

    public override Task CloseViewAsync() => RunClose(firesPopupHidden: true);

    public override void HideView() => RunHide(firesPopupHidden: true);
}
