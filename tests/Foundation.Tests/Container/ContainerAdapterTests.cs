/*
 * Checks which services a container scope drives, in what order and for how long: initialise,
 * tick, late tick, fixed tick and late dispose. Tests build a root scope in a headless host,
 * register scenes before loading them, advance frames with Tick, and then read the shared EventLog
 * or the counters on the services. Framework adds the wrapper and adapter that drive services by
 * their interfaces; the entry-point test leaves it out and relies on the container alone.
 */
using Engine;
using Foundation;
using Injection;
using TestSupport;

namespace Foundation.Tests.Container;

public class ContainerAdapterTests
{
    /// <summary>
    /// Both are scoped, so the root and the scenes below it get their own wrapper and adapter,
    /// which is why several tests look for work done twice or by the wrong scope.
    /// </summary>
    private static void Framework(ContainerBuilder b)
    {
        b.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
        b.Register<ContainerAdapter>(Lifetime.Scoped).AsImplementedInterfaces();
    }

    [Fact]
    public void RootSingleInstanceIsInitialisedOnceByTheRootWhileASceneScopeIsLive()
    {
        using var host = Hosts.Headless();
        var log = new EventLog();
        TestScopes.Root(b =>
        {
            Framework(b);
            b.RegisterInstance(log);
            b.Register<First>(Lifetime.Singleton).AsInterfacesAndSelf();
        });
        TestScopes.RegisterScene("S", _ => { });
        SceneManager.LoadScene("S");
        host.Tick(3);
        // The scene scope can see the root's single instance too. If it also drove it, First would
        // be initialised twice and ticked more than three times.
        var first = EngineObject.FindFirstObjectByType<TestRootScope>()!.Container!.Resolve<First>();
        Assert.Equal(1, first.Initialized);
        Assert.Equal(3, first.Ticks);
    }

    [Fact]
    public void PerScopeLateDisposableGetsOneInstancePerScopeEachDisposedByItsOwnScope()
    {
        using var host = Hosts.Headless();
        var log = new EventLog();
        TestScopes.Root(b =>
        {
            Framework(b);
            b.RegisterInstance(log);
            b.Register<First>(Lifetime.Scoped).AsImplementedInterfaces();
        });
        TestScopes.RegisterScene("S", _ => { });
        TestScopes.RegisterScene("T", _ => { });
        SceneManager.LoadScene("S");
        host.Tick();
        SceneManager.LoadScene("T");
        host.Tick();
        // Loading T unloads S, so one instance has been disposed by now, while three have been
        // created: for the root, S and T.
        var disposed = log.Lines.Where(l => l.StartsWith("late-dispose")).ToList();
        Assert.Single(disposed);
        Assert.Equal(3, log.Lines.Count(l => l == "create First"));
        // Quitting ends the two scopes still alive, T and the root, which takes the count from one
        // to three. The distinct check rules out one instance being disposed repeatedly in place
        // of another.
        host.Quit();
        host.Tick();
        disposed = log.Lines.Where(l => l.StartsWith("late-dispose")).ToList();
        Assert.Equal(3, disposed.Count);
        Assert.Equal(3, disposed.Distinct().Count());
    }

    /// <summary>
    /// Without its interfaces registered, the service is not even constructed during the first two
    /// frames, as the empty log shows. Resolving it by hand creates it but does not enrol it for
    /// initialising or ticking.
    /// </summary>
    [Fact]
    public void ServiceRegisteredOnlyAsItselfIsNeverDriven()
    {
        using var host = Hosts.Headless();
        var log = new EventLog();
        var root = TestScopes.Root(b =>
        {
            Framework(b);
            b.RegisterInstance(log);
            b.Register<First>(Lifetime.Singleton).AsSelf();
        });
        host.Tick(2);
        Assert.Empty(log.Lines);
        var first = root.Container!.Resolve<First>();
        host.Tick(2);
        Assert.Equal(0, first.Initialized);
        Assert.Equal(0, first.Ticks);
    }

    [Fact]
    public void AThrowingInitialiserEndsThePassLogsOnceAndOnlyTheServicesItReachedTickAfterwards()
    {
        using var host = Hosts.Headless();
        var log = new EventLog();
        var root = TestScopes.Root(b =>
        {
            Framework(b);
            b.RegisterInstance(log);
            b.Register<First>(Lifetime.Singleton).AsInterfacesAndSelf();
            b.Register<Second>(Lifetime.Singleton).AsInterfacesAndSelf();
            // Built by a factory so that Throw is set before the start-up pass gets to it. It sits
            // in the middle of the order to leave two services on either side.
            b.Register(r => new Third(r.Resolve<EventLog>()) { Throw = true }, Lifetime.Singleton).AsInterfacesAndSelf();
            b.Register<Fourth>(Lifetime.Singleton).AsInterfacesAndSelf();
            b.Register<Fifth>(Lifetime.Singleton).AsInterfacesAndSelf();
        });
        host.Tick();
        // Third logs its line before it throws, and Fourth and Fifth are not reached.
        Assert.Equal(["init First", "init Second", "init Third"], log.Lines.Where(l => l.StartsWith("init")));
        var line = Assert.Single(host.ConsoleLines, l => l.Level == ConsoleLevel.Exception);
        Assert.Contains("start-up pass of scope 'root'", line.Message);
        host.Tick(3);
        var container = root.Container!;
        Assert.Equal(0, container.Resolve<Fourth>().Initialized);
        // One frame before the check and three after make four ticks. Third is included although
        // it threw, because being reached, not succeeding, is what enrols a service.
        Assert.All(new Service[] { container.Resolve<First>(), container.Resolve<Second>(), container.Resolve<Third>() }, service =>
        {
            Assert.Equal(4, service.Ticks);
            Assert.Equal(4, service.LateTicks);
        });
        Assert.All(new Service[] { container.Resolve<Fourth>(), container.Resolve<Fifth>() }, service =>
            Assert.Equal((0, 0, 0), (service.Ticks, service.LateTicks, service.FixedTicks)));
        // Still a single exception after four frames: the failed pass is not tried again.
        Assert.Single(host.ConsoleLines, l => l.Level == ConsoleLevel.Exception);
    }

    /// <summary>
    /// A failing service must not cut short the teardown of its scene: the scene's signal bus and
    /// the other service in the scope still have to be released.
    /// </summary>
    [Fact]
    public void AThrowingLateDisposeStillDisposesTheScenesSignalBusAndTheRestOfItsScope()
    {
        using var host = Hosts.Headless();
        var log = new EventLog();
        var root = TestScopes.Root(b =>
        {
            Framework(b);
            b.RegisterSignalBus();
            b.RegisterInstance(log);
        });
        TestScopes.RegisterScene("S", b =>
        {
            b.Register<ThrowingLateDisposable>(Lifetime.Singleton).AsImplementedInterfaces();
            b.Register<First>(Lifetime.Singleton).AsInterfacesAndSelf();
        });
        TestScopes.RegisterScene("T", _ => { });
        SceneManager.LoadScene("S");
        host.Tick();
        var sceneBus = EngineObject.FindFirstObjectByType<SceneScope>()!.Container!.Resolve<SignalBus>();
        var heard = 0;
        sceneBus.Subscribe<UndeclaredPing>(() => heard++);

        SceneManager.LoadScene("T");
        host.Tick();
        // Fired on the root's bus once S has been replaced. A count of zero shows that the
        // subscription made on the scene's bus went away with the scene.
        root.Container!.Resolve<SignalBus>().Fire(new UndeclaredPing());

        Assert.Equal(0, heard);
        Assert.Single(log.Lines, l => l.StartsWith("late-dispose First", StringComparison.Ordinal));
        Assert.Contains(host.ConsoleLines, l => l.Message.Contains("late dispose fails", StringComparison.Ordinal));
    }

    /// <summary>
    /// The same rule for plain container entry points, with no adapter registered. A starts, B
    /// throws while starting and C is not reached, so two frames tick A and B twice and C not at
    /// all.
    /// </summary>
    [Fact]
    public void EntryPointsAStartUpFailureNeverReachedAreNotTicked()
    {
        using var host = Hosts.Headless();
        var log = new EventLog();
        TestScopes.Root(b =>
        {
            b.RegisterInstance(log);
            b.Register(r => new EntryPoint(r.Resolve<EventLog>(), "A"), Lifetime.Singleton).AsImplementedInterfaces();
            b.Register(r => new EntryPoint(r.Resolve<EventLog>(), "B") { Throws = true }, Lifetime.Singleton).AsImplementedInterfaces();
            b.Register(r => new EntryPoint(r.Resolve<EventLog>(), "C"), Lifetime.Singleton).AsImplementedInterfaces();
        });

        host.Tick(2);

        Assert.Equal(["start A", "start B", "tick A", "tick B", "tick A", "tick B"], log.Lines);
        Assert.Single(host.ConsoleLines, l => l.Level == ConsoleLevel.Exception);
    }

    [Fact]
    public void BuildCallbacksThenCreationInRegistrationOrderThenInitialiseAfterWakeBeforeStartAndTick()
    {
        using var host = Hosts.Headless();
        var log = new EventLog();
        TestScopes.Root(b =>
        {
            Framework(b);
            b.RegisterInstance(log);
        });
        TestScopes.RegisterScene("S", b =>
        {
            b.RegisterBuildCallback(_ => log.Add("callback 1"));
            // Second is registered ahead of First so that the expected order can come from
            // registration and not from the names. The callbacks surround both, yet both callbacks
            // run before either service is created.
            b.Register<Second>(Lifetime.Singleton).AsImplementedInterfaces();
            b.Register<First>(Lifetime.Singleton).AsImplementedInterfaces();
            b.RegisterBuildCallback(_ => log.Add("callback 2"));
        }, _ => new SceneObject("probe").AddComponent<WakeProbe>().Log = log);
        SceneManager.LoadScene("S");
        host.Tick();
        // The probe's awake line is filtered out because its exact place among the build steps is
        // not fixed; the separate check below asks just that it precedes initialisation. Taking
        // nine lines ignores whatever follows the first ticks.
        Assert.Equal(
            ["callback 1", "callback 2", "create Second", "create First", "init Second", "init First", "start probe", "tick Second", "tick First"],
            log.Lines.Where(l => l != "awake probe").Take(9));
        Assert.True(log.Lines.IndexOf("awake probe") < log.Lines.IndexOf("init Second"));
    }

    [Fact]
    public void FiftyPhysicsTicksPerSecondAndNoneAtTimeScaleZero()
    {
        using var host = Hosts.Headless();
        var log = new EventLog();
        var root = TestScopes.Root(b =>
        {
            Framework(b);
            b.RegisterInstance(log);
            b.Register<First>(Lifetime.Singleton).AsInterfacesAndSelf();
        });
        // Sixty frames give fifty physics ticks, so at fifty a second they cover one second of
        // game time.
        host.Tick(60);
        var first = root.Container!.Resolve<First>();
        Assert.Equal(50, first.FixedTicks);
        Time.TimeScale = 0;
        host.Tick(60);
        Assert.Equal(50, first.FixedTicks);
        // Late ticks run once a frame regardless of time scale, so they reach 60 + 60 = 120 while
        // the physics count stays at 50.
        Assert.Equal(120, first.LateTicks);
    }
}
