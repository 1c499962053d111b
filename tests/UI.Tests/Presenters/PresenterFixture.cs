/*
 * Supplies the presenter tests with one headless host, one signal bus and one log, so that the
 * order of lines in the log is the order in which things happened. The constructor builds the
 * scope, takes the bus from it and subscribes the log to five signals. The factory methods then
 * make presenters on that bus and give each a view before returning it. Disposing the fixture
 * disposes the host.
 */
using Engine;
using Foundation;
using Injection;
using TestSupport;

namespace UI.Tests.Presenters;

/// <summary>
/// A headless host with a root scope holding the signal bus and the screen signals, and a log that the
/// signals, the presenters and the fake views all write to ("Show:TestScreen", "bind", "view.Open", ...).
/// </summary>
public sealed class PresenterFixture : IDisposable
{
    public PresenterFixture()
    {
        TestModules.Use();
        Host = Hosts.Headless();
        var root = TestScopes.Root(b =>
        {
            b.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
            b.Register<ContainerAdapter>(Lifetime.Scoped).AsImplementedInterfaces();
            b.RegisterSignalBus();
            b.DeclareSignal<StartLoadingNewSceneSignal>();
            b.DeclareSignal<FinishLoadingNewSceneSignal>();
            b.DeclareSignal<ScreenCloseSignal>();
            b.DeclareSignal<ScreenShowSignal>();
            b.DeclareSignal<ScreenHideSignal>();
            b.DeclareSignal<ManualInitScreenSignal>();
            b.DeclareSignal<ScreenSelfDestroyedSignal>();
            b.DeclareSignal<PopupShowedSignal>();
            b.DeclareSignal<PopupHiddenSignal>();
            b.DeclareSignal<PopupBlurBgShowedSignal>();
        });
        Bus = root.Container!.Resolve<SignalBus>();
        Logger = new LogService();
        // Handlers write at the moment of firing, which places a signal between "bind" and
        // "view.Open". The other declared signals have no handler here, so firing one, such as
        // ScreenHideSignal, leaves no line.
        Bus.Subscribe<ScreenShowSignal>(s => Log.Add("Show:" + Label(s.ScreenPresenter)));
        Bus.Subscribe<PopupShowedSignal>(s => Log.Add("PopupShowed:" + Label(s.ScreenPresenter)));
        Bus.Subscribe<PopupHiddenSignal>(s => Log.Add("PopupHidden:" + Label(s.ScreenPresenter)));
        Bus.Subscribe<ScreenCloseSignal>(s => Log.Add("Close:" + Label(s.ScreenPresenter)));
        Bus.Subscribe<ScreenSelfDestroyedSignal>(s => Log.Add("SelfDestroyed:" + Label(s.ScreenPresenter)));
    }

    public HeadlessHost Host { get; }

    public SignalBus Bus { get; }

    public ILogService Logger { get; }

    public List<string> Log { get; } = new();

    /// <summary>
    /// Pass a view to control when it is ready or completes; without one, a fake view that
    /// completes at once is made.
    /// </summary>
    public TestScreen Screen(FakeView? view = null) => Bound(new TestScreen(Bus, Logger, Log), view);

    public TestPopup Popup(FakeView? view = null) => Bound(new TestPopup(Bus, Logger, Log), view);

    public ModelScreen ModelScreen(FakeView? view = null) => Bound(new ModelScreen(Bus, Logger, Log), view);

    public ModelPopup ModelPopup(FakeView? view = null) => Bound(new ModelPopup(Bus, Logger, Log), view);

    public FakeView View(string name = "FakeView") => FakeView.Create(Log, name: name);

    /// <summary>The messages of the console lines of one level.</summary>
    public IEnumerable<string> Console(ConsoleLevel level) =>
        Host.ConsoleLines.Where(l => l.Level == level).Select(l => l.Message);

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// SetView is not awaited: a presenter whose view is not ready is returned before its ready
    /// hook has run.
    /// </summary>
    private T Bound<T>(T presenter, FakeView? view) where T : IUIPresenter
    {
        presenter.SetView(view ?? View());
        return presenter;
    }

    private static string Label(IScreenPresenter presenter) => presenter.GetType().Name;
}
