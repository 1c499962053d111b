/*
 * Supplies presenters that turn the calls they receive into lines of a string list, which the test
 * passes in and can compare in order. Screens and popups come with and without a model, and the
 * model variants append the model to their "bind" line. Two of them run on BaseView instead of
 * FakeView. Only TestScreen can hold its binding open or make it fail.
 */
using Foundation;

namespace UI.Tests.Presenters;

/// <summary>Writes its bindings, disposals and hooks to the shared log.</summary>
public sealed class TestScreen(SignalBus signalBus, ILogService logger, List<string> log)
    : BaseScreenPresenter<FakeView>(signalBus, logger)
{
    public int ReadyCount { get; private set; }

    /// <summary>When set, the binding waits for it.</summary>
    public Task? BindingGate { get; set; }

    public Exception? BindFailure { get; set; }

    /// <summary>
    /// The line is logged before the gate and the failure, so a binding that hangs or throws still
    /// appears in the log. With both set, the exception comes only once the gate has completed.
    /// </summary>
    public override async Task BindData()
    {
        log.Add("bind");
        if (BindingGate is not null) await BindingGate;
        if (BindFailure is not null) throw BindFailure;
    }

    /// <summary>
    /// Replaces the base disposal with the log line alone, whereas the two view hooks below also
    /// call their base.
    /// </summary>
    public override void Dispose() => log.Add("dispose");

    protected override void OnViewReady()
    {
        base.OnViewReady();
        ReadyCount++;
    }

    /// <summary>
    /// Logs before calling the base hook, so anything the base hook causes to be logged comes after
    /// this line.
    /// </summary>
    protected override void OnViewDestroyed()
    {
        log.Add("destroyed hook");
        base.OnViewDestroyed();
    }
}

public sealed class TestPopup(SignalBus signalBus, ILogService logger, List<string> log)
    : BasePopupPresenter<FakeView>(signalBus, logger)
{
    public override Task BindData()
    {
        log.Add("bind");
        return Task.CompletedTask;
    }

    public override void Dispose() => log.Add("dispose");
}

public sealed class ModelScreen(SignalBus signalBus, ILogService logger, List<string> log)
    : BaseScreenPresenter<FakeView, string>(signalBus, logger)
{
    public override Task BindData(string screenModel)
    {
        log.Add("bind " + screenModel);
        return Task.CompletedTask;
    }
}

public sealed class ModelPopup(SignalBus signalBus, ILogService logger, List<string> log)
    : BasePopupPresenter<FakeView, string>(signalBus, logger)
{
    public override Task BindData(string popupModel)
    {
        log.Add("bind " + popupModel);
        return Task.CompletedTask;
    }
}

/// <summary>A screen on a real view, for the view's own steps.</summary>
public sealed class RealViewScreen(SignalBus signalBus, ILogService logger, List<string> log)
    : BaseScreenPresenter<BaseView>(signalBus, logger)
{
    public override Task BindData()
    {
        log.Add("bind");
        return Task.CompletedTask;
    }

    public override void Dispose() => log.Add("dispose");
}

public sealed class RealViewPopup(SignalBus signalBus, ILogService logger, List<string> log)
    : BasePopupPresenter<BaseView>(signalBus, logger)
{
    public override Task BindData()
    {
        log.Add("bind");
        return Task.CompletedTask;
    }

    public override void Dispose() => log.Add("dispose");
}
