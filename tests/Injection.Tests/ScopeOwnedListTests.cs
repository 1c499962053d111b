/*
 * Pins down which services a container scope hands to its life-cycle adapter, when those services
 * are made, and who calls them. RegisterAdapter puts StandInAdapter in the root, its constructor
 * asks its own scope for five lists, and the tests then drive it through the scope's hooks, by
 * RunStartup, a tick or a disposal. Small recording services count or log what reaches them, so a
 * test can tell which scope acted and how often. Tests concerned only with list contents leave the
 * adapter out and call ResolveScopeOwnedLists directly.
 */
using Injection;
using Xunit;

namespace Injection.Tests;

// A stand-in for the framework's life-cycle adapter: registered once in the root as scoped and under the
// hooks, it takes its five lists from its own scope the way the real adapter will.
public sealed class ScopeOwnedListTests
{
    [Fact]
    public void RootSingletonIsInitialisedOnceByTheRootAdapterWithASceneScopeLive()
    {
        using var root = ContainerScope.CreateRoot(b =>
        {
            RegisterAdapter(b);
            b.Register<Counter>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        });
        var scene = root.CreateChild("MainSceneScope");

        RunStartup(root);
        // The scene's adapter walks its own list, which leaves out the root's singleton; if it
        // were included, this second pass would raise the count to 2.
        RunStartup(scene);

        Assert.Equal(1, root.Resolve<Counter>().Initialized);
        Assert.Same(root.Resolve<Counter>(), scene.Resolve<Counter>());
        Assert.Empty(Adapter(scene).Initializables);
    }

    [Fact]
    public void ScopedRootServiceHasOneInstancePerScopeEachLateDisposedByItsOwnScopeOnly()
    {
        // Not a using declaration, because the test disposes the root itself, after the scene, to
        // read the counts between the two disposals.
        var root = ContainerScope.CreateRoot(b =>
        {
            RegisterAdapter(b);
            b.Register<Bus>(Lifetime.Scoped).AsImplementedInterfaces().AsSelf();
        });
        var scene = root.CreateChild("MainSceneScope");
        var rootBus = root.Resolve<Bus>();
        var sceneBus = scene.Resolve<Bus>();

        scene.Dispose();
        // The pair is (root, scene). Disposing the scene reaches only its own Bus, hence 0 and 1;
        // the root's disposal then raises the first to 1 and must leave the second at 1.
        Assert.Equal((0, 1), (rootBus.LateDisposed, sceneBus.LateDisposed));

        root.Dispose();
        Assert.Equal((1, 1), (rootBus.LateDisposed, sceneBus.LateDisposed));
        Assert.NotSame(rootBus, sceneBus);
    }

    [Fact]
    public void SelfOnlyRegistrationIsNeverDrivenNorMadeUntilResolved()
    {
        var made = 0;
        using var root = ContainerScope.CreateRoot(b =>
        {
            RegisterAdapter(b);
            // Without AsImplementedInterfaces the container knows this service only by its class,
            // so the IInit and ITick lists cannot pick it up.
            b.Register(_ => new InitAndTick(() => made++), Lifetime.Singleton);
        });

        RunStartup(root);
        root.TickHooks.Single().Tick();
        Assert.Equal(0, made);

        var service = root.Resolve<InitAndTick>();
        // The instance now exists, yet a further startup and tick must still pass it by: made is 1
        // while both call counts stay 0.
        RunStartup(root);
        root.TickHooks.Single().Tick();
        Assert.Equal((1, 0, 0), (made, service.Initialized, service.Ticked));
    }

    [Fact]
    public void ThirdOfFiveInitialisersThrowingEndsThePassAndLaterPassesStillRun()
    {
        using var root = ContainerScope.CreateRoot(b =>
        {
            RegisterAdapter(b);
            for (var i = 0; i < 5; i++)
            {
                // Copied for each pass of the loop, since the factory runs later: a lambda reading
                // i itself would see 5 in all the factories, and none would throw.
                var throws = i == 2;
                b.Register(_ => new Initialiser(throws), Lifetime.Singleton).AsImplementedInterfaces();
            }
            b.Register<Ticker>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        });
        // Taken in list order, which must equal registration order for the flags below to line up
        // with the index that throws.
        var initialisers = Adapter(root).Initializables.OfType<Initialiser>().ToArray();

        var failure = Assert.Throws<InvalidOperationException>(() => RunStartup(root));
        root.TickHooks.Single().Tick();

        Assert.Equal("third initialiser fails", failure.Message);
        // The third stays false because it throws before setting its flag, the last two because
        // the adapter's loop never reached them.
        Assert.Equal([true, true, false, false, false], initialisers.Select(s => s.Initialized));
        Assert.Equal(1, root.Resolve<Ticker>().Ticked);
    }

    [Fact]
    public void BuildRunsCallbacksThenMakesLifeCycleServicesInListOrderAndLeavesStartupToTheRunner()
    {
        var log = new List<string>();
        using var root = ContainerScope.CreateRoot(b =>
        {
            RegisterAdapter(b);
            // The container passes this one list to the three services' constructors, so their
            // entries and those of the callbacks fall into a single sequence.
            b.RegisterInstance(log);
            b.Register<LoggedA>(Lifetime.Singleton).AsImplementedInterfaces();
            b.Register<LoggedB>(Lifetime.Singleton).AsImplementedInterfaces();
            b.Register<LoggedC>(Lifetime.Singleton).AsImplementedInterfaces();
            b.RegisterBuildCallback(_ => log.Add("callback 1"));
            b.RegisterBuildCallback(_ => log.Add("callback 2"));
        });
        // A copy, because log keeps growing; its length later marks where the build ended and
        // startup began.
        var beforeStartup = log.ToArray();

        RunStartup(root);

        // A and C are initialisable, B only tickable: the initialisable list is made first.
        Assert.Equal(["callback 1", "callback 2", "new A", "new C", "new B"], beforeStartup);
        // Skipping the five build entries leaves what RunStartup added. B is no IInit, so it adds
        // nothing.
        Assert.Equal(["init A", "init C"], log.Skip(beforeStartup.Length));
    }

    [Fact]
    public void TransientInSeveralListsIsMadeOncePerCall()
    {
        using var root = ContainerScope.CreateRoot(b => b.Register(_ => new InitAndTick(() => { }), Lifetime.Transient).AsImplementedInterfaces());

        var first = root.ResolveScopeOwnedLists(typeof(IInit), typeof(ITick));
        var second = root.ResolveScopeOwnedLists(typeof(IInit), typeof(ITick));

        // Within one call both lists share the transient, so the object that is initialised is
        // also the one ticked. A second call makes a new one.
        Assert.Same(first[0].Single(), first[1].Single());
        Assert.NotSame(first[0].Single(), second[0].Single());
    }

    [Fact]
    public void OwnListFollowedByEnclosingScopedAndTransientNeverEnclosingSingletons()
    {
        using var root = ContainerScope.CreateRoot(b =>
        {
            b.Register<RootSingleton>(Lifetime.Singleton).AsImplementedInterfaces();
            b.Register<RootScoped>(Lifetime.Scoped).AsImplementedInterfaces().AsSelf();
            b.Register<RootTransient>(Lifetime.Transient).AsImplementedInterfaces();
        });
        var scene = root.CreateChild("MainSceneScope", b => b.Register<SceneSingleton>(Lifetime.Singleton).AsImplementedInterfaces());

        var sceneList = scene.ResolveScopeOwnedLists(typeof(IInit))[0];
        var rootList = root.ResolveScopeOwnedLists(typeof(IInit))[0];

        // The scene's own registration comes first, then what it takes from the root.
        // RootSingleton is absent because the root's list already holds it, and being in both
        // would get it initialised twice.
        Assert.Equal([typeof(SceneSingleton), typeof(RootScoped), typeof(RootTransient)], sceneList.Select(s => s.GetType()));
        // The listed scoped service is the very instance that the scene resolves, not a second one
        // made for the list.
        Assert.Same(scene.Resolve<RootScoped>(), sceneList[1]);
        Assert.Equal([typeof(RootSingleton), typeof(RootScoped), typeof(RootTransient)], rootList.Select(s => s.GetType()));
        // StandInAdapter's constructor casts each result to a typed read-only list, so the
        // returned object must really have that type.
        Assert.IsAssignableFrom<IReadOnlyList<IInit>>(sceneList);
    }

    [Fact]
    public void EveryScopeGetsItsOwnAdapterFromOneRootRegistration()
    {
        using var root = ContainerScope.CreateRoot(RegisterAdapter);
        var scene = root.CreateChild("MainSceneScope");

        Assert.NotSame(Adapter(root), Adapter(scene));
        // One adapter stands behind the startup, tick and dispose hooks of a scope, so its lists
        // are fetched once and shared by all the passes.
        Assert.Same(Adapter(scene), scene.TickHooks.Single());
        Assert.Same(Adapter(scene), scene.DisposeHooks.Single());
    }

    /// <summary>
    /// Scoped, so each scope makes an adapter with lists of its own. It is registered under its
    /// hook interfaces but not its class, which is why Adapter goes through StartupHooks.
    /// </summary>
    private static void RegisterAdapter(ContainerBuilder builder) =>
        builder.Register<StandInAdapter>(Lifetime.Scoped).AsImplementedInterfaces();

    /// <summary>
    /// Single throws unless the scope has exactly one startup hook, so a test using this must
    /// register no other.
    /// </summary>
    private static StandInAdapter Adapter(ContainerScope scope) => (StandInAdapter)scope.StartupHooks.Single();

    /// <summary>
    /// Plays the runner's part, since building a scope does not start its services. An exception
    /// from a hook goes straight to the caller and ends the loop.
    /// </summary>
    private static void RunStartup(ContainerScope scope)
    {
        foreach (var hook in scope.StartupHooks)
            hook.Startup();
    }

    private interface IInit
    {
        void Initialize();
    }

    private interface ITick
    {
        void Tick();
    }

    private interface ILateTick
    {
        void LateTick();
    }

    private interface IFixedTick
    {
        void FixedTick();
    }

    private interface ILateDispose
    {
        void LateDispose();
    }

    /// <summary>
    /// Turns each hook call into a walk over one list, in list order. Nothing is caught, so the
    /// first service that throws ends that pass, while the other passes remain usable.
    /// </summary>
    private sealed class StandInAdapter : IStartupHook, ITickHook, ILateTickHook, IFixedTickHook, IDisposeHook
    {
        public StandInAdapter(IObjectResolver resolver)
        {
            // The results come back in the order of the types asked for, so each index below must
            // match its argument's position; a mix-up fails at the cast.
            var lists = resolver.ResolveScopeOwnedLists(typeof(IInit), typeof(ITick), typeof(ILateTick), typeof(IFixedTick), typeof(ILateDispose));
            Initializables = (IReadOnlyList<IInit>)lists[0];
            Tickables = (IReadOnlyList<ITick>)lists[1];
            LateTickables = (IReadOnlyList<ILateTick>)lists[2];
            FixedTickables = (IReadOnlyList<IFixedTick>)lists[3];
            LateDisposables = (IReadOnlyList<ILateDispose>)lists[4];
        }

        public IReadOnlyList<IInit> Initializables { get; }

        public IReadOnlyList<ITick> Tickables { get; }

        public IReadOnlyList<ILateTick> LateTickables { get; }

        public IReadOnlyList<IFixedTick> FixedTickables { get; }

        public IReadOnlyList<ILateDispose> LateDisposables { get; }

        public void Startup()
        {
            foreach (var service in Initializables)
                service.Initialize();
        }

        public void Tick()
        {
            foreach (var service in Tickables)
                service.Tick();
        }

        public void LateTick()
        {
            foreach (var service in LateTickables)
                service.LateTick();
        }

        public void FixedTick()
        {
            foreach (var service in FixedTickables)
                service.FixedTick();
        }

        public void ScopeDispose()
        {
            foreach (var service in LateDisposables)
                service.LateDispose();
        }
    }

    private sealed class Counter : IInit, ITick
    {
        public int Initialized { get; private set; }

        public int Ticked { get; private set; }

        public void Initialize() => Initialized++;

        public void Tick() => Ticked++;
    }

    private sealed class Ticker : ITick
    {
        public int Ticked { get; private set; }

        public void Tick() => Ticked++;
    }

    private sealed class Bus : ILateDispose
    {
        public int LateDisposed { get; private set; }

        public void LateDispose() => LateDisposed++;
    }

    private sealed class InitAndTick : IInit, ITick
    {
        /// <summary>
        /// Calls back from the constructor, so a test counts instances made rather than methods
        /// called.
        /// </summary>
        public InitAndTick(Action made) => made();

        public int Initialized { get; private set; }

        public int Ticked { get; private set; }

        public void Initialize() => Initialized++;

        public void Tick() => Ticked++;
    }

    private sealed class Initialiser(bool throws) : IInit
    {
        public bool Initialized { get; private set; }

        /// <summary>
        /// Throws before the flag is set, so Initialized is true only after a call that completed.
        /// </summary>
        public void Initialize()
        {
            if (throws)
                throw new InvalidOperationException("third initialiser fails");
            Initialized = true;
        }
    }

    private sealed class LoggedA : IInit
    {
        private readonly List<string> log;

        public LoggedA(List<string> log)
        {
            this.log = log;
            log.Add("new A");
        }

        public void Initialize() => log.Add("init A");
    }

    /// <summary>
    /// Only tickable, so it is made with the second list, after C, although it is registered before
    /// C.
    /// </summary>
    private sealed class LoggedB : ITick
    {
        public LoggedB(List<string> log) => log.Add("new B");

        public void Tick()
        {
        }
    }

    /// <summary>
    /// In both lists but made once: the initialisable list creates it and the tickable list reuses
    /// it, so "new C" is logged a single time.
    /// </summary>
    private sealed class LoggedC : ITick, IInit
    {
        private readonly List<string> log;

        public LoggedC(List<string> log)
        {
            this.log = log;
            log.Add("new C");
        }

        public void Initialize() => log.Add("init C");

        public void Tick()
        {
        }
    }

    /// <summary>
    /// This and the three classes below differ only in how they are registered; separate types let
    /// a test read lifetime and owning scope from the type found in a list.
    /// </summary>
    private sealed class RootSingleton : IInit
    {
        public void Initialize()
        {
        }
    }

    private sealed class RootScoped : IInit
    {
        public void Initialize()
        {
        }
    }

    private sealed class RootTransient : IInit
    {
        public void Initialize()
        {
        }
    }

    private sealed class SceneSingleton : IInit
    {
        public void Initialize()
        {
        }
    }
}
