/*
 * Checks registrations of open generic types, where one entry such as Channel<> serves closed
 * types that were never registered one by one. RegisterChannels sets up the common case, exposing
 * a singleton channel as both publisher and subscriber. The tests then resolve closed interfaces
 * for Ping and Pong from one or more scopes and compare identity or run-time type. They also cover
 * how closed registrations, generic constraints and collections interact with the open entry.
 */
using Injection;
using Xunit;

namespace Injection.Tests;

public sealed class OpenGenericTests
{
    [Fact]
    public void UndeclaredClosedTypeGetsOneRootInstanceSharedByEveryScope()
    {
        using var root = ContainerScope.CreateRoot(RegisterChannels);
        var loading = root.CreateChild("LoadingSceneScope");
        var main = root.CreateChild("MainSceneScope");

        // Neither Ping nor Pong is mentioned in a registration; the closed channel type is derived
        // from the requested interface. Ping gives one Channel<Ping> for all three scopes, and
        // Pong gives a separate object.
        var fromRoot = root.Resolve<IPublisher<Ping>>();

        Assert.Same(fromRoot, loading.Resolve<IPublisher<Ping>>());
        Assert.Same(fromRoot, main.Resolve<IPublisher<Ping>>());
        Assert.IsType<Channel<Ping>>(fromRoot);
        Assert.NotSame(fromRoot, root.Resolve<IPublisher<Pong>>());
    }

    [Fact]
    public void PublisherAndSubscriberOfOneClosedTypeAreOneObject()
    {
        using var root = ContainerScope.CreateRoot(RegisterChannels);

        // Two different interfaces lead to one closed implementation, so they must share its
        // instance. Otherwise a publisher and its subscriber would not be connected.
        Assert.Same(root.Resolve<IPublisher<Ping>>(), root.Resolve<ISubscriber<Ping>>());
    }

    [Fact]
    public void ClosedRegistrationInASceneScopeWinsThere()
    {
        using var root = ContainerScope.CreateRoot(RegisterChannels);
        // Closes the type for Ping only, so Pong in this scope still falls through to the root's
        // open registration.
        var main = root.CreateChild("MainSceneScope", b => b.Register<Channel<Ping>>(Lifetime.Singleton).AsImplementedInterfaces());

        var declared = main.Resolve<IPublisher<Ping>>();

        Assert.NotSame(root.Resolve<IPublisher<Ping>>(), declared);
        Assert.Same(declared, main.Resolve<ISubscriber<Ping>>());
        Assert.Same(root.Resolve<IPublisher<Pong>>(), main.Resolve<IPublisher<Pong>>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ClosedRegistrationBeatsAnOpenOneInTheSameScopeWhateverTheOrder(bool closedFirst)
    {
        using var root = ContainerScope.CreateRoot(b =>
        {
            // The closed registration is placed before or after the open one depending on the
            // flag. The last registration normally wins, so the case with the closed one first
            // shows that being closed outweighs order.
            if (closedFirst)
                b.Register<SpecialChannel>(Lifetime.Singleton).As<IPublisher<Ping>>();
            RegisterChannels(b);
            if (!closedFirst)
                b.Register<SpecialChannel>(Lifetime.Singleton).As<IPublisher<Ping>>();
        });

        Assert.IsType<SpecialChannel>(root.Resolve<IPublisher<Ping>>());
    }

    [Fact]
    public void ScopedOpenGenericGivesOneInstancePerClosedTypeAndScope()
    {
        using var root = ContainerScope.CreateRoot(b =>
            b.RegisterOpenGeneric(typeof(Channel<>), Lifetime.Scoped).As(typeof(IPublisher<>), typeof(ISubscriber<>)));
        var main = root.CreateChild("MainSceneScope");

        var inMain = main.Resolve<IPublisher<Ping>>();

        // The instance is shared between both interfaces within a scope, even though another scope
        // gets its own.
        Assert.Same(inMain, main.Resolve<ISubscriber<Ping>>());
        Assert.NotSame(root.Resolve<IPublisher<Ping>>(), inMain);
    }

    [Fact]
    public void OpenGenericWhoseConstraintTheTypeBreaksDoesNotServeIt()
    {
        using var root = ContainerScope.CreateRoot(b =>
            b.RegisterOpenGeneric(typeof(ClassOnlyChannel<>), Lifetime.Singleton).AsImplementedInterfaces());

        Assert.IsType<ClassOnlyChannel<Ping>>(root.Resolve<IPublisher<Ping>>());
        // Closing ClassOnlyChannel<> over int would break its class constraint. The registration
        // is then treated as not matching, so the result is false and not an exception.
        Assert.False(root.TryResolve<IPublisher<int>>(out _));
    }

    [Fact]
    public void CollectionOfAClosedTypeIncludesOpenGenericRegistrations()
    {
        using var root = ContainerScope.CreateRoot(b =>
        {
            RegisterChannels(b);
            b.Register<SpecialChannel>(Lifetime.Singleton).As<IPublisher<Ping>>();
        });

        // A single resolve would give the closed SpecialChannel, but a collection keeps both, in
        // registration order, with the open entry closed over Ping.
        Assert.Equal([typeof(Channel<Ping>), typeof(SpecialChannel)], root.Resolve<IReadOnlyList<IPublisher<Ping>>>().Select(p => p.GetType()));
    }

    /// <summary>
    /// The arity of the service types must match the implementation, so that the T of a requested
    /// interface can be carried over to Channel&lt;T&gt;.
    /// </summary>
    private static void RegisterChannels(ContainerBuilder builder) =>
        builder.RegisterOpenGeneric(typeof(Channel<>), Lifetime.Singleton).As(typeof(IPublisher<>), typeof(ISubscriber<>));

    private interface IPublisher<T>;

    private interface ISubscriber<T>;

    private sealed class Ping;

    private sealed class Pong;

    private sealed class Channel<T> : IPublisher<T>, ISubscriber<T>;

    /// <summary>
    /// The constraint is what the test relies on: Ping is a class and satisfies it, while int does
    /// not.
    /// </summary>
    private sealed class ClassOnlyChannel<T> : IPublisher<T> where T : class;

    private sealed class SpecialChannel : IPublisher<Ping>;
}
