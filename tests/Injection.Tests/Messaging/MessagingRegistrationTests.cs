/*
 * Checks how message channels are registered in the container and shared between scopes.
 * RegisterMessageBroker provides a channel for message types nobody declared, and
 * RegisterMessageChannel declares one for a single type in a particular scope. The tests resolve
 * the publisher and subscriber sides from different scopes and compare them by identity, since
 * messages only pass between sides that are one object.
 */
using Injection.Messaging;

namespace Injection.Tests.Messaging;

public sealed class MessagingRegistrationTests
{
    private sealed record Shared;

    private sealed record Local;

    [Fact]
    public void FallbackChannelIsOneObjectForBothSidesAndEveryScope()
    {
        using var root = ContainerScope.CreateRoot(b => b.RegisterMessageBroker(new BrokerOptions()));
        using var scene = root.CreateChild("SceneScope");
        var publisher = root.Resolve<IPublisher<Shared>>();
        Assert.Same(publisher, root.Resolve<ISubscriber<Shared>>());
        Assert.Same(publisher, scene.Resolve<ISubscriber<Shared>>());
        // Each message type has its own fallback channel.
        Assert.NotSame(publisher, root.Resolve<IPublisher<Local>>());
    }

    [Fact]
    public void ChannelRegisteredInAScopeServesThatScopeAndItsChildrenAndNotItsParent()
    {
        using var root = ContainerScope.CreateRoot(b => b.RegisterMessageBroker(new BrokerOptions()));
        using var scene = root.CreateChild("SceneScope", b => b.RegisterMessageChannel<Local>(new BrokerOptions()));
        using var nested = scene.CreateChild("NestedScope");
        // The scene's own registration hides the root's fallback for Local, and the nested scope
        // inherits it. The root, asked for the same type, still gives its fallback channel.
        var sceneChannel = scene.Resolve<IPublisher<Local>>();
        Assert.Same(sceneChannel, scene.Resolve<ISubscriber<Local>>());
        Assert.Same(sceneChannel, nested.Resolve<ISubscriber<Local>>());
        Assert.NotSame(sceneChannel, root.Resolve<ISubscriber<Local>>());
    }

    [Fact]
    public void ScopedOptionGivesEachResolvingScopeItsOwnChannel()
    {
        var options = new BrokerOptions { ChannelLifetime = Lifetime.Scoped };
        using var root = ContainerScope.CreateRoot(b => b.RegisterMessageBroker(options));
        using var scene = root.CreateChild("SceneScope");
        Assert.Same(root.Resolve<IPublisher<Shared>>(), root.Resolve<ISubscriber<Shared>>());
        // With the scoped option both sides still match within one scope, but the child no longer
        // shares the root's channel.
        Assert.NotSame(root.Resolve<IPublisher<Shared>>(), scene.Resolve<IPublisher<Shared>>());
    }

    [Fact]
    public void TransientChannelsAreRefused()
    {
        // The check sits in the option itself, so the failure comes when the options are built,
        // before any registration.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new BrokerOptions { ChannelLifetime = Lifetime.Transient });
        Assert.Equal("ChannelLifetime", error.ParamName);
    }
}
