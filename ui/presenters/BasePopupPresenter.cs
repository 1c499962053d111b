using Engine;
using Foundation;

namespace UI;

/// <summary>
/// Base of popups: like a screen, but an open fires <see cref="PopupShowedSignal"/> right after
/// <see cref="ScreenShowSignal"/> and opens the view only at the end of the frame, and a close or hide fires
/// <see cref="PopupHiddenSignal"/> (a close before its <see cref="ScreenCloseSignal"/>). A close or hide
/// before the view opened keeps it from opening: it stays hidden, and a close plays no outro.
/// </summary>
public abstract class BasePopupPresenter<TView> : BaseScreenPresenter<TView> where TView : class, IScreenView
{
    // The open waiting for the end of the frame; a close or hide meanwhile clears it.
    private object? pendingOpen;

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
        var opening = pendingOpen = new object();
        SignalBus.Fire(new ScreenShowSignal { ScreenPresenter = this });
        SignalBus.Fire(new PopupShowedSignal { ScreenPresenter = this });
        // The rest of this frame's work goes first.
        await MainLoop.EndOfFrame();
        if (!ReferenceEquals(pendingOpen, opening)) return;
        pendingOpen = null;
        await view.Open();
    }

    public override Task CloseViewAsync()
    {
        var opened = pendingOpen is null;
        pendingOpen = null;
        return RunClose(firesPopupHidden: true, viewOpened: opened);
    }

    public override void HideView()
    {
        pendingOpen = null;
        RunHide(firesPopupHidden: true);
    }
}
