/*
 * Checks the application service that turns pause, resume and quit of the host into signals and
 * saves. Each test makes a headless host first, then calls Root, which builds a scope from the
 * registrations in Framework around the given store and returns the signal bus. The tests then
 * drive the host with Pause, Resume, Quit and Tick. Where order matters, the subscribers and the
 * store write to one shared log, so a single list shows which came first.
 */
using Engine;
using Foundation;
using Injection;
using TestSupport;

namespace Foundation.Tests.AppServices;

public sealed class ApplicationServicesTests
{
    /// <summary>
    /// The frame length is also the slack allowed when the time away is measured.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>
    /// The builder's owner must be a component, since its transform becomes the parent of the
    /// service's object.
    /// </summary>
    private static void Framework(ContainerBuilder b, IHandleUserDataServices store)
    {
        b.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
        b.Register<ContainerAdapter>(Lifetime.Scoped).AsImplementedInterfaces();
        b.RegisterSignalBus();
        b.RegisterInstance(store).As<IHandleUserDataServices>();
        b.RegisterApplicationServices(((Component)b.Owner!).Transform);
    }

    private static (TestRootScope Root, SignalBus Bus) Root(IHandleUserDataServices store)
    {
        var root = TestScopes.Root(b => Framework(b, store));
        return (root, root.Container!.Resolve<SignalBus>());
    }

    [Fact]
    public void InstallerMakesTheServiceAtBuildOnItsOwnObjectUnderTheRootThatOutlivesSceneLoads()
    {
        using var host = Hosts.Headless();
        var (root, _) = Root(new OrderRecordingStore([]));

        // Searched for before anything resolves it, so the service can only come from building the
        // container. The Resolve below would otherwise be able to create it and hide a missing
        // one.
        var service = EngineObject.FindFirstObjectByType<MinimizeAppService>();
        Assert.NotNull(service);
        Assert.Same(service, root.Container!.Resolve<MinimizeAppService>());
        Assert.Equal("MinimizeAppService", service.SceneObject.Name);
        Assert.Same(root.Transform, service.Transform.Parent);

        // An empty scene is enough: loading it would destroy a service that lived in the old
        // scene, and the two ticks give that time to happen.
        SceneManager.Register("Other", _ => { });
        SceneManager.LoadScene("Other");
        host.Tick(2);
        Assert.False(service.IsDestroyed);
    }

    [Fact]
    public void PauseThenResumeSignalTheStatusSaveAfterThePauseSubscribersAndReportTheRealTimeAway()
    {
        using var host = Hosts.Headless(Frame);
        var log = new List<string>();
        var (_, bus) = Root(new OrderRecordingStore(log));
        var pauseSignals = new List<ApplicationPauseSignal>();
        bus.Subscribe<ApplicationPauseSignal>(signal =>
        {
            pauseSignals.Add(signal);
            log.Add("pause " + signal.PauseStatus);
        });
        var away = new List<double>();
        bus.Subscribe<UpdateTimeAfterFocusSignal>(signal => away.Add(signal.MinimizeTime));
        host.Tick();

        host.Pause();
        host.Tick();
        // The wall clock goes back an hour while away: the time away does not see it.
        host.Clock.SetUtcNow(host.Clock.GetUtcNow() - TimeSpan.FromHours(1));
        // Measured by the wall clock, the time away would come out near 90 - 3600 = -3510 seconds,
        // so the range below fails for any such measure.
        host.RunFor(90);
        host.Resume();
        host.Tick();

        // The save follows the pause subscribers, so data they change on the signal is still
        // saved. Resuming adds no save.
        Assert.Equal(["pause True", "SaveAll", "pause False"], log);
        var seconds = Assert.Single(away);
        // The upper limit is 90 + 0.1 + 0.001 = 90.101 seconds: one frame, plus a margin for
        // rounding.
        Assert.InRange(seconds, 90.0, 90.0 + Frame + 1e-3);

        host.Pause();
        host.Tick();
        host.Resume();
        host.Tick();
        Assert.Equal(4, pauseSignals.Count);
        // One signal object serves all four firings, so a subscriber that keeps it sees later
        // values. That is why the handler above copies PauseStatus into the log at once.
        Assert.All(pauseSignals, signal => Assert.Same(pauseSignals[0], signal));
        Assert.Equal(2, log.Count(line => line == "SaveAll"));
        // The second absence is measured from its own pause; the first 90 seconds are not carried
        // over.
        Assert.InRange(away[1], 0.0, Frame + 1e-3);
    }

    [Fact]
    public void QuitFiresItsSignalBeforeTheSave()
    {
        using var host = Hosts.Headless();
        var log = new List<string>();
        var (_, bus) = Root(new OrderRecordingStore(log));
        bus.Subscribe<ApplicationQuitSignal>(() => log.Add("quit"));

        host.Quit();
        host.Tick();

        Assert.Equal(["quit", "SaveAll"], log);
    }

    [Fact]
    public void QuitSignalsThenSavesAndTheSettingsFileHoldsTheRecordsBeforeTheEngineSavesItsOwn()
    {
        using var host = Hosts.Headless();
        var log = new List<string>();
        // The real store is used here, because the test looks at what reaches the settings file
        // and not only at the order of calls.
        var store = new HandleLocalUserDataServices(new LogService());
        var (_, bus) = Root(store);
        var sound = host.Await(store.Load<SoundSetting>())!;
        // The loaded record is changed in place and no Save is called for it, so only the save at
        // quit can write the value.
        sound.MusicValue.Value = 0.25f;
        bus.Subscribe<ApplicationQuitSignal>(() => log.Add("quit"));
        // Filled by a new SettingsData over the host's data path, so it shows what is already
        // stored and not the engine's live settings. It stays null if Quitting is never raised,
        // and the check below then fails.
        string? storedBeforeEngineSave = null;
        // The engine's own save of the settings comes after this event; the file must already hold the record.
        host.Quitting += () => storedBeforeEngineSave = new SettingsData(host.DataPath, message => Assert.Fail(message)).GetString("LD-SoundSetting", "");

        host.Quit();
        host.Tick();

        Assert.Equal(["quit"], log);
        Assert.Contains("\"MusicValue\":0.25", storedBeforeEngineSave, StringComparison.Ordinal);
        Assert.Contains(host.ConsoleLines, line => line.Message.Contains("Saved all data", StringComparison.Ordinal));
    }

    [Fact]
    public void FailingSaveAtPauseIsLoggedAndThePauseGoesOn()
    {
        using var host = Hosts.Headless();
        var (_, bus) = Root(new FailingStore());
        var statuses = new List<bool>();
        bus.Subscribe<ApplicationPauseSignal>(signal => statuses.Add(signal.PauseStatus));

        host.Pause();
        host.Tick();
        host.Resume();
        host.Tick();

        // The resume signal still arrives after the failed save, so the failure has not stopped
        // the service.
        Assert.Equal([true, false], statuses);
        Assert.Contains(host.ConsoleLines, line => line.Level == ConsoleLevel.Exception && line.Message.Contains("disk full", StringComparison.Ordinal));
    }

    /// <summary>
    /// SaveAll returns a failed task instead of throwing in the call, so the error appears only
    /// when the task is awaited or inspected.
    /// </summary>
    private sealed class FailingStore : IHandleUserDataServices
    {
        public Task Save<T>(T data, bool force = false) where T : class, ILocalData => Task.CompletedTask;

        public Task<T?> Load<T>() where T : class, ILocalData => Task.FromResult<T?>(null);

        public Task<ILocalData?[]> Load(Type[] types) => Task.FromResult(new ILocalData?[types.Length]);

        public Task SaveAll() => Task.FromException(new IOException("disk full"));
    }
}
