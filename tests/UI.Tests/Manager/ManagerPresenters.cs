using Foundation;

namespace UI.Tests.Manager;

/// <summary>The calls the test presenters receive, in order ("ScreenA.bind", "ScreenA.overlap", ...).</summary>
public sealed class CallLog
{
    public List<string> Lines { get; } = new();

    public void Add(string line) => Lines.Add(line);
}

/// <summary>A screen on a real view that writes its construction, bindings, overlaps, hides and disposals.</summary>
public abstract class LoggedScreen : BaseScreenPresenter<BaseView>
{
    private readonly CallLog calls;

    protected LoggedScreen(SignalBus signalBus, ILogService logger, CallLog calls)
        : base(signalBus, logger)
    {
        this.calls = calls;
        calls.Add(GetType().Name + ".made");
    }

    public override Task BindData()
    {
        calls.Add(GetType().Name + ".bind");
        return Task.CompletedTask;
    }

    public override void HideView()
    {
        calls.Add(GetType().Name + ".hide");
        base.HideView();
    }

    public override void OnOverlap() => calls.Add(GetType().Name + ".overlap");

    public override void Dispose() => calls.Add(GetType().Name + ".dispose");
}

/// <summary>A popup on a real view that writes the same calls as <see cref="LoggedScreen"/>.</summary>
public abstract class LoggedPopup : BasePopupPresenter<BaseView>
{
    private readonly CallLog calls;

    protected LoggedPopup(SignalBus signalBus, ILogService logger, CallLog calls)
        : base(signalBus, logger)
    {
        this.calls = calls;
        calls.Add(GetType().Name + ".made");
    }

    public override Task BindData()
    {
        calls.Add(GetType().Name + ".bind");
        return Task.CompletedTask;
    }

    public override void HideView()
    {
        calls.Add(GetType().Name + ".hide");
        base.HideView();
    }

    public override void OnOverlap() => calls.Add(GetType().Name + ".overlap");

    public override void Dispose() => calls.Add(GetType().Name + ".dispose");
}

[ScreenInfo("ScreenA")]
public sealed class ScreenA(SignalBus signalBus, ILogService logger, CallLog calls) : LoggedScreen(signalBus, logger, calls);

[ScreenInfo("ScreenB")]
public sealed class ScreenB(SignalBus signalBus, ILogService logger, CallLog calls) : LoggedScreen(signalBus, logger, calls);

/// <summary>Its view has a 0.25 s fade-out outro.</summary>
[ScreenInfo("SlowScreen")]
public sealed class SlowScreen(SignalBus signalBus, ILogService logger, CallLog calls) : LoggedScreen(signalBus, logger, calls);

[PopupInfo("PopupA")]
public sealed class PopupA(SignalBus signalBus, ILogService logger, CallLog calls) : LoggedPopup(signalBus, logger, calls);

[PopupInfo("PopupB")]
public sealed class PopupB(SignalBus signalBus, ILogService logger, CallLog calls) : LoggedPopup(signalBus, logger, calls);

/// <summary>Its view fades in and out over 0.25 s.</summary>
[PopupInfo("FadingPopup")]
public sealed class FadingPopup(SignalBus signalBus, ILogService logger, CallLog calls) : LoggedPopup(signalBus, logger, calls);

[PopupInfo("OverlayPopup", isOverlay: true)]
public sealed class OverlayPopup(SignalBus signalBus, ILogService logger, CallLog calls) : LoggedPopup(signalBus, logger, calls);

/// <summary>A popup that names its view with the screen attribute only: not an overlay.</summary>
[ScreenInfo("ScreenInfoPopup")]
public sealed class ScreenInfoPopup(SignalBus signalBus, ILogService logger, CallLog calls) : LoggedPopup(signalBus, logger, calls);

[ScreenInfo("ModelScreen")]
public sealed class ModelScreen : BaseScreenPresenter<BaseView, string>
{
    private readonly CallLog calls;

    public ModelScreen(SignalBus signalBus, ILogService logger, CallLog calls)
        : base(signalBus, logger)
    {
        this.calls = calls;
    }

    public override Task BindData(string screenModel)
    {
        calls.Add("ModelScreen.bind " + screenModel);
        return Task.CompletedTask;
    }
}

/// <summary>Its key has no asset until a test registers it.</summary>
[ScreenInfo("LaterScreen")]
public sealed class LaterScreen(SignalBus signalBus, ILogService logger, CallLog calls) : LoggedScreen(signalBus, logger, calls);

/// <summary>Names no view at all.</summary>
public sealed class UnnamedScreen(SignalBus signalBus, ILogService logger, CallLog calls) : LoggedScreen(signalBus, logger, calls);

/// <summary>Its template carries no screen view.</summary>
[ScreenInfo("ViewlessTemplate")]
public sealed class ViewlessScreen(SignalBus signalBus, ILogService logger, CallLog calls) : LoggedScreen(signalBus, logger, calls);

/// <summary>Needs a service nobody registers.</summary>
[ScreenInfo("ScreenA")]
public sealed class UnmakeableScreen(SignalBus signalBus, ILogService logger, CallLog calls, UnregisteredService service)
    : LoggedScreen(signalBus, logger, calls)
{
    public UnregisteredService Service { get; } = service;
}

public sealed class UnregisteredService;

/// <summary>Bound by hand to the view the scene holds at "Loading/LoadingScreen" under the show root.</summary>
[ScreenInfo("Loading/LoadingScreen")]
public sealed class LoadingScreen(SignalBus signalBus, ILogService logger, CallLog calls) : LoggedScreen(signalBus, logger, calls);

/// <summary>The screen manager with the back key switched on.</summary>
public sealed class BackToCloseScreenManager : ScreenManager
{
    public BackToCloseScreenManager(SignalBus signalBus, ILogService logger, IGameAssets gameAssets)
        : base(signalBus, logger, gameAssets)
    {
        enableBackToClose = true;
    }
}
