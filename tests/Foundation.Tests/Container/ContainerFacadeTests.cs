/*
 * Covers the container facade used by game code, the static lookup of the current scene's
 * container, and components created by registration. Tests of the facade alone use a bare root
 * scope from Facade; the others run a headless host and load registered scenes.
 * DIExtensions.CurrentSceneContext is static and outlives a test, so tests that depend on its
 * starting value clear it first.
 */
using Engine;
using Foundation;
using Injection;
using TestSupport;

namespace Foundation.Tests.Container;

[Collection("ProcessStatics")]
public class ContainerFacadeTests
{
    public class Animal;
    public sealed class Cat : Animal;
    public sealed class Dependency;

    /// <summary>
    /// Takes two parameters of the same type so that a test can see whether one supplied object
    /// fills both. It is not registered itself, so Instantiate has to build it from its
    /// constructor.
    /// </summary>
    public sealed class Needs(Animal a, Animal b, Dependency dependency) : IDisposable
    {
        public Animal A { get; } = a;
        public Animal B { get; } = b;
        public Dependency Dependency { get; } = dependency;
        public bool Disposed;

        public void Dispose() => Disposed = true;
    }

    /// <summary>
    /// Animal is transient and Dependency a single instance, which lets tests tell a fresh object
    /// from a shared one. Cat is left unregistered on purpose of being supplied by hand or found
    /// missing.
    /// </summary>
    private static IDependencyContainer Facade(Action<ContainerBuilder>? more = null)
    {
        var root = ContainerScope.CreateRoot(b =>
        {
            b.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
            b.Register<Dependency>(Lifetime.Singleton).AsSelf();
            b.Register<Animal>(Lifetime.Transient).AsSelf();
            more?.Invoke(b);
        });
        return root.Resolve<IDependencyContainer>();
    }

    [Fact]
    public void InstantiateFillsParametersFromExtrasOrTheScopeAndNeverCachesOrDisposes()
    {
        var facade = Facade();
        var plain1 = facade.Instantiate<Needs>();
        var plain2 = facade.Instantiate<Needs>();
        Assert.NotSame(plain1, plain2);
        // The two objects differ but share the scope's single Dependency, so just the requested
        // object is new, not everything beneath it.
        Assert.Same(plain1.Dependency, plain2.Dependency);

        var cat = new Cat();
        // The extra is matched by assignability, since a Cat is accepted for an Animal parameter,
        // and it is not used up by the first match: both A and B receive it.
        var withCat = facade.Instantiate<Needs>(cat);
        Assert.Same(cat, withCat.A);
        Assert.Same(cat, withCat.B);

        // A null extra matches no parameter, so A falls back to the scope's registered Animal
        // instead of becoming null.
        var withNull = (Needs)facade.Instantiate(typeof(Needs), [null!]);
        Assert.NotNull(withNull.A);
        Assert.IsNotType<Cat>(withNull.A);
        // Building Needs several times has not made it resolvable from the scope.
        Assert.False(facade.TryResolve<Needs>(out _));
    }

    /// <summary>
    /// The two lookups report a missing type differently: TryResolve returns false and leaves null,
    /// while Resolve throws.
    /// </summary>
    [Fact]
    public void TryResolveAndResolveOfMissingTypes()
    {
        var facade = Facade();
        Assert.True(facade.TryResolve<Dependency>(out var d));
        Assert.NotNull(d);
        Assert.False(facade.TryResolve<Cat>(out var none));
        Assert.Null(none);
        Assert.Throws<ResolutionException>(() => facade.Resolve<Cat>());
    }

    [Fact]
    public void CurrentContainerFollowsTheLoadedSceneScopeAndNeverTheRoot()
    {
        using var host = Hosts.Headless();
        DIExtensions.CurrentSceneContext = null;
        TestScopes.Root(b => b.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces());
        // A live root is not enough; without a scene scope there is no current container and the
        // call throws.
        Assert.Throws<InvalidOperationException>(() => DIExtensions.GetCurrentContainer());
        TestScopes.RegisterScene("0.LoadingScene", _ => { });
        TestScopes.RegisterScene("1.MainScene", _ => { });
        SceneManager.LoadScene("0.LoadingScene");
        host.Tick();
        var loading = DIExtensions.GetCurrentContainer();
        // The extension form on an arbitrary object gives the same container as the static call;
        // the receiver plays no part in the choice.
        Assert.Same(loading, new object().GetCurrentContainer());
        SceneManager.LoadScene("1.MainScene");
        host.Tick();
        var main = DIExtensions.GetCurrentContainer();
        Assert.NotSame(loading, main);
        Assert.Equal("1.MainSceneScope", DIExtensions.CurrentSceneContext!.ScopeName);
    }

    [Fact]
    public void TheCurrentContainerAnswersInsideTheSceneScopesOwnBuild()
    {
        using var host = Hosts.Headless();
        DIExtensions.CurrentSceneContext = null;
        TestScopes.Root(b => b.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces());
        Dependency? seen = null;
        TestScopes.RegisterScene("0.LoadingScene", b =>
        {
            b.Register<Dependency>(Lifetime.Singleton).AsSelf();
            // Runs while the scope is still being built, when code called from a callback may
            // already ask for the current container. The same single instance must come back after
            // the build.
            b.RegisterBuildCallback(_ => seen = DIExtensions.GetCurrentContainer().Resolve<Dependency>());
        });
        SceneManager.LoadScene("0.LoadingScene");
        host.Tick();

        Assert.NotNull(seen);
        Assert.Same(seen, DIExtensions.GetCurrentContainer().Resolve<Dependency>());
        Assert.DoesNotContain(host.ConsoleLines, l => l.Level is ConsoleLevel.Error or ConsoleLevel.Exception);
    }

    [Fact]
    public void ASceneScopeWhoseBuildFailsHasNoContainerAfterwards()
    {
        using var host = Hosts.Headless();
        DIExtensions.CurrentSceneContext = null;
        TestScopes.Root(b => b.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces());
        TestScopes.RegisterScene("Broken", b =>
        {
            // Obtains the container in mid-build, so it has been available once before the next
            // callback makes the build fail. The test then checks that it is withdrawn.
            b.RegisterBuildCallback(_ => DIExtensions.GetCurrentContainer());
            b.RegisterBuildCallback(_ => throw new InvalidOperationException("callback failed"));
        });
        SceneManager.LoadScene("Broken");
        host.Tick();

        Assert.Contains(host.ConsoleLines, l => l.Level == ConsoleLevel.Exception && l.Message.Contains("callback failed"));
        // The scope object survives in the scene after the failure but has no container, and the
        // lookup reports it by scope name instead of returning a half-built one.
        Assert.Null(EngineObject.FindFirstObjectByType<TestSceneScope>()!.Container);
        var error = Assert.Throws<InvalidOperationException>(() => DIExtensions.GetCurrentContainer());
        Assert.Contains("'BrokenScope' has not been built", error.Message);
    }

    /// <summary>
    /// With no root to attach to, the scene scope fails once, and the scene's name in the message
    /// tells which load was at fault.
    /// </summary>
    [Fact]
    public void SceneScopeWithoutALiveRootFailsNamingItsScene()
    {
        using var host = Hosts.Headless();
        TestScopes.RegisterScene("Lonely", _ => { });
        SceneManager.LoadScene("Lonely");
        host.Tick();
        var line = Assert.Single(host.ConsoleLines, l => l.Level == ConsoleLevel.Exception);
        Assert.Contains("scene 'Lonely'", line.Message);
    }

    [Fact]
    public void ComponentRegistrationIsInjectedBeforeItWakesAndPlacedUnderItsParent()
    {
        using var host = Hosts.Headless();
        var holder = new SceneObject("holder");
        var root = TestScopes.Root(b =>
        {
            b.Register<Dependency>(Lifetime.Singleton).AsSelf();
            b.RegisterComponentOnNewObject<InjectedProbe>(Lifetime.Singleton).UnderTransform(holder.Transform).AsSelf();
            // Creates the component as part of building the root, so the child is already under
            // the holder before anything resolves it or a frame runs.
            b.AutoResolve<InjectedProbe>();
        });
        var probe = Assert.Single(holder.Transform.Children).SceneObject.GetComponent<InjectedProbe>()!;
        Assert.True(probe.SawDependencyInAwake);
        Assert.Same(probe, root.Container!.Resolve<InjectedProbe>());
        Assert.Equal("InjectedProbe", probe.SceneObject.Name);
    }

    [Fact]
    public void ComponentRegistrationWithoutParentJoinsTheRegisteringScopesScene()
    {
        using var host = Hosts.Headless();
        var root = TestScopes.Root(b =>
        {
            b.Register<Dependency>(Lifetime.Singleton).AsSelf();
            b.RegisterComponentOnNewObject<InjectedProbe>(Lifetime.Singleton).AsSelf();
        });
        var probe = root.Container!.Resolve<InjectedProbe>();
        // No scene is loaded in this test and no parent is given, so the new object has to join
        // the root's own scene, Survivors.
        Assert.Same(host.Scenes.Survivors, probe.SceneObject.Scene);
    }

    public sealed class InjectedProbe : Behaviour
    {
        [Inject] public Dependency? Dependency;
        public bool SawDependencyInAwake;

        /// <summary>
        /// Notes whether the field was set at the moment of waking; looking at the field later
        /// could not tell injection before Awake from injection after it.
        /// </summary>
        protected override void Awake() => SawDependencyInAwake = Dependency is not null;
    }
}

/// <summary>
/// Carries no code of its own. Its name has to match the string in the Collection attributes, and
/// the flag keeps the tests of that collection from running alongside other collections.
/// </summary>
[CollectionDefinition("ProcessStatics", DisableParallelization = true)]
public sealed class ProcessStaticsCollection;
