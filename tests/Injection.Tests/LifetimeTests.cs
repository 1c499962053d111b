/*
 * Checks how long instances live and which scope makes, shares and disposes them. Most tests
 * create a root and a child scope, resolve the same service from both, and compare the results by
 * identity. Small holder classes expose the dependency they were given, which reveals the scope it
 * was taken from. Further tests cover factories, including one that returns null, and ready-made
 * instances handed to the builder.
 */
using Injection;
using Xunit;

namespace Injection.Tests;

public sealed class LifetimeTests
{
    [Fact]
    public void SingletonIsMadeOnceAndSharedByChildScopes()
    {
        using var root = ContainerScope.CreateRoot(b => b.Register<Service>(Lifetime.Singleton));
        var child = root.CreateChild("MainSceneScope");

        var first = root.Resolve<Service>();

        Assert.Same(first, root.Resolve<Service>());
        Assert.Same(first, child.Resolve<Service>());
    }

    [Fact]
    public void RootSingletonTakesTheRootsScopedServiceNeverTheResolvingScopes()
    {
        using var root = ContainerScope.CreateRoot(b =>
        {
            b.Register<Bus>(Lifetime.Scoped);
            b.Register<NeedsBus>(Lifetime.Singleton);
        });
        var child = root.CreateChild("MainSceneScope");

        // Resolved from the child first, so the singleton is built on a request from there. Its
        // Bus must still be the root's; taking the child's would tie an object shared by all
        // scopes to a single one of them.
        var resolvedFromChild = child.Resolve<NeedsBus>();

        Assert.Same(root.Resolve<Bus>(), resolvedFromChild.Bus);
        Assert.NotSame(child.Resolve<Bus>(), resolvedFromChild.Bus);
    }

    [Fact]
    public void ScopedGivesOneInstancePerResolvingScopeWithDependenciesFromIt()
    {
        // Both services are scoped, so each scope should build a complete pair: its own NeedsBus
        // holding its own Bus.
        using var root = ContainerScope.CreateRoot(b =>
        {
            b.Register<Bus>(Lifetime.Scoped);
            b.Register<NeedsBus>(Lifetime.Scoped);
        });
        var child = root.CreateChild("MainSceneScope");

        var inChild = child.Resolve<NeedsBus>();
        var inRoot = root.Resolve<NeedsBus>();

        Assert.Same(inChild, child.Resolve<NeedsBus>());
        Assert.NotSame(inRoot, inChild);
        Assert.Same(child.Resolve<Bus>(), inChild.Bus);
        Assert.Same(root.Resolve<Bus>(), inRoot.Bus);
    }

    [Fact]
    public void TransientIsNewEachTimeAndOwnedByTheResolvingScope()
    {
        using var root = ContainerScope.CreateRoot(b => b.Register<DisposableService>(Lifetime.Transient));
        var child = root.CreateChild("MainSceneScope");

        var first = child.Resolve<DisposableService>();
        var second = child.Resolve<DisposableService>();
        var inRoot = root.Resolve<DisposableService>();
        // Disposing only the child separates ownership: the two instances it resolved are disposed
        // with it, while the one resolved from the root stays usable.
        child.Dispose();

        Assert.NotSame(first, second);
        Assert.True(first.IsDisposed);
        Assert.True(second.IsDisposed);
        Assert.False(inRoot.IsDisposed);
    }

    [Fact]
    public void EachScopeResolvesItselfAsTheResolver()
    {
        using var root = ContainerScope.CreateRoot(b =>
        {
            // The two classes have the same shape and differ in lifetime alone. Resolved from the
            // child, the singleton receives the root as its resolver and the scoped one receives
            // the child.
            b.Register<NeedsResolver>(Lifetime.Singleton);
            b.Register<NeedsResolverScoped>(Lifetime.Scoped);
        });
        var child = root.CreateChild("MainSceneScope");

        Assert.Same(root, root.Resolve<IObjectResolver>());
        Assert.Same(child, child.Resolve<IObjectResolver>());
        Assert.Same(root, child.Resolve<NeedsResolver>().Resolver);
        Assert.Same(child, child.Resolve<NeedsResolverScoped>().Resolver);
    }

    [Fact]
    public void FactoryMayReturnNoneWhichIsThenTheInstance()
    {
        // Counts factory runs. A null result has to be remembered as the instance: two resolves
        // follow, and the count must stay at 1. Treating null as "not made yet" would run the
        // factory again and give 2.
        var calls = 0;
        using var root = ContainerScope.CreateRoot(b => b.Register<Service>(_ =>
        {
            calls++;
            return null;
        }, Lifetime.Singleton));

        Assert.Null(root.Resolve<Service>());
        // True although the value is null, because the result reports that the service is
        // registered, not that the instance is non-null.
        Assert.True(root.TryResolve<Service>(out var again));
        Assert.Null(again);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(Lifetime.Singleton, "root")]
    [InlineData(Lifetime.Scoped, "MainSceneScope")]
    [InlineData(Lifetime.Transient, "MainSceneScope")]
    public void FactoryGetsTheScopeThatMakesTheInstance(Lifetime lifetime, string expectedScope)
    {
        // Captured by the factory so the test can see which resolver it was handed.
        IObjectResolver? given = null;
        using var root = ContainerScope.CreateRoot(b => b.Register(r =>
        {
            given = r;
            return new Service();
        }, lifetime));
        var child = root.CreateChild("MainSceneScope");

        // The request comes from the child for every lifetime. A singleton is made by the scope
        // that registered it, hence "root"; scoped and transient instances are made by the scope
        // that was asked.
        child.Resolve<Service>();

        Assert.Equal(expectedScope, ((ContainerScope)given!).Name);
    }

    [Fact]
    public void ReadyInstanceIsReturnedAsGivenAndNotInjected()
    {
        var ready = new WithInjectField();
        using var root = ContainerScope.CreateRoot(b =>
        {
            // Service is registered so that injection would be possible; the field staying null
            // then shows that ready instances are left untouched.
            b.Register<Service>(Lifetime.Singleton);
            b.RegisterInstance(ready);
        });

        Assert.Same(ready, root.Resolve<WithInjectField>());
        Assert.Null(ready.Service);
    }

    [Fact]
    public void ReadyInstanceRegisteredUnderAnInterfaceIsExposedAsThatInterface()
    {
        // The variable is typed as the interface on purpose. RegisterInstance infers its type
        // argument from it, so the service becomes IService and the run-time class Service is not
        // exposed.
        IService ready = new Service();
        using var root = ContainerScope.CreateRoot(b => b.RegisterInstance(ready));

        Assert.Same(ready, root.Resolve<IService>());
        Assert.False(root.TryResolve<Service>(out _));
    }

    private interface IService;

    private sealed class Service : IService;

    private sealed class Bus;

    private sealed class NeedsBus(Bus bus)
    {
        public Bus Bus { get; } = bus;
    }

    private sealed class NeedsResolver(IObjectResolver resolver)
    {
        public IObjectResolver Resolver { get; } = resolver;
    }

    private sealed class NeedsResolverScoped(IObjectResolver resolver)
    {
        public IObjectResolver Resolver { get; } = resolver;
    }

    private sealed class DisposableService : IDisposable
    {
        public bool IsDisposed { get; private set; }

        public void Dispose() => IsDisposed = true;
    }

    private sealed class WithInjectField
    {
        /// <summary>
        /// Marked for injection, so it would be filled if the container injected ready instances.
        /// </summary>
        [Inject]
        public Service? Service = null;
    }
}
