using Engine;
using Foundation;

namespace UI;

/// <summary>
/// Base of every screen presenter: bound once to its view, then opened, hidden and closed any number of
/// times. Each operation fixes the order of its steps: an open binds data first (also when already open),
/// then sets the status, fires <see cref="ScreenShowSignal"/> and opens the view; a close sets the status,
/// closes the view, fires <see cref="ScreenCloseSignal"/> and disposes; a hide sets the status, hides the view
/// and disposes. An open that arrives while a close is under way binds, then waits for that close to end
/// before it goes on. Main thread only.
/// </summary>
public abstract class BaseScreenPresenter<TView> : IScreenPresenter where TView : class, IScreenView
{
    private static readonly Color Green = new(0f, 1f, 0f, 1f);

    protected readonly SignalBus SignalBus;
    protected readonly ILogService Logger;

    // Set while a close has changed the status and not yet run all its steps.
    private TaskCompletionSource? closeInFlight;

    protected BaseScreenPresenter(SignalBus signalBus, ILogService logger)
    {
        ScreenStatus = ScreenStatus.Closed;
        SignalBus = signalBus;
        Logger = logger;
    }

    /// <summary>The bound view; null until <see cref="SetView"/>. The scene owns it.</summary>
    public TView? View { get; private set; }

    public string? ScreenId { get; private set; }

    public virtual bool IsClosePrevious => false;

    public ScreenStatus ScreenStatus { get; protected set; }

    /// <summary>
    /// Binds the view and runs <see cref="OnViewReady"/> once it is ready (at once, normally), polling each frame
    /// otherwise. Failures, a view of another type among them, go to the console as unhandled errors.
    /// </summary>
    public void SetView(IUIView viewInstance) => BindView(viewInstance).Forget();

    /// <summary>Moves the view under <paramref name="parent"/>, keeping its world position.</summary>
    public void SetViewParent(Transform? parent)
    {
        if (parent.Alive() is null)
        {
            Logger.LogWithColor("is null", Green);
            return;
        }
        if (View is null || View is EngineObject { IsDestroyed: true }) return;
        View.RectTransform.SetParent(parent);
    }

    /// <summary>The view's rect transform.</summary>
    public Transform CurrentTransform => RequireView().RectTransform;

    /// <summary>Binds the derived presenter's data; every open awaits it before anything else.</summary>
    public abstract Task BindData();

    public virtual async Task OpenViewAsync()
    {
        await BindData();
        await CloseInFlight();
        if (ScreenStatus == ScreenStatus.Opened) return;
        var view = RequireView();
        ScreenStatus = ScreenStatus.Opened;
        SignalBus.Fire(new ScreenShowSignal { ScreenPresenter = this });
        await view.Open();
    }

    /// <summary>Closes the view, then fires <see cref="ScreenCloseSignal"/> and disposes; nothing when already closed.</summary>
    public virtual Task CloseViewAsync() => RunClose(firesPopupHidden: false);

    /// <summary>Begins <see cref="CloseViewAsync"/> without waiting; a failure goes to the console.</summary>
    public virtual void CloseView() => CloseViewAsync().Forget();

    /// <summary>Hides the view at once and disposes; stays on the manager's stack.</summary>
    public virtual void HideView() => RunHide(firesPopupHidden: false);

    public virtual void OnOverlap() { }

    /// <summary>Runs once the view is bound and ready; overrides wire their view's controls and call this first.</summary>
    protected virtual void OnViewReady() => View!.ViewDidDestroy += OnViewDestroyed;

    /// <summary>Runs when the view's object is destroyed; the status stays as it is.</summary>
    protected virtual void OnViewDestroyed() => SignalBus.Fire(new ScreenSelfDestroyedSignal { ScreenPresenter = this });

    /// <summary>Runs after every close and hide, and at a scene change while open; must tolerate repeated calls.</summary>
    public virtual void Dispose() { }

    /// <summary>The end of a close under way (whether it succeeds or fails); complete when there is none.</summary>
    private protected Task CloseInFlight() => closeInFlight?.Task ?? Task.CompletedTask;

    /// <summary>The close steps; a view that never opened (<paramref name="viewOpened"/> false) is only hidden, with no outro.</summary>
    private protected async Task RunClose(bool firesPopupHidden, bool viewOpened = true)
    {
        if (ScreenStatus == ScreenStatus.Closed) return;
        var view = RequireView();
        ScreenStatus = ScreenStatus.Closed;
        var ended = new TaskCompletionSource();
        closeInFlight = ended;
        try
        {
            if (viewOpened) await view.Close();
            else view.Hide();
            if (firesPopupHidden) SignalBus.Fire(new PopupHiddenSignal { ScreenPresenter = this });
            SignalBus.Fire(new ScreenCloseSignal { ScreenPresenter = this });
            Dispose();
        }
        finally
        {
            closeInFlight = null;
            ended.SetResult();
        }
    }

    private protected void RunHide(bool firesPopupHidden)
    {
        if (ScreenStatus == ScreenStatus.Hide) return;
        // A close under way already hides, disposes and announces the popup hidden.
        if (closeInFlight is not null) return;
        var view = RequireView();
        ScreenStatus = ScreenStatus.Hide;
        view.Hide();
        if (firesPopupHidden) SignalBus.Fire(new PopupHiddenSignal { ScreenPresenter = this });
        Dispose();
    }

    private protected TView RequireView() => View ?? throw new InvalidOperationException(
        $"The presenter {GetType().Name} has no view: SetView was not called or was given a view that is not a {typeof(TView).Name}.");

    private async Task BindView(IUIView viewInstance)
    {
        ArgumentNullException.ThrowIfNull(viewInstance);
        if (viewInstance is not TView view)
            throw new InvalidCastException(
                $"The presenter {GetType().Name} cannot use the view {viewInstance.GetType().FullName}: it needs a {typeof(TView).FullName}.");
        View = view;
        ScreenId = ScreenHelper.GetScreenId<TView>();
        if (!view.IsReadyToUse) await MainLoop.WaitUntil(() => view.IsReadyToUse);
        OnViewReady();
    }
}
