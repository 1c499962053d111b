/*
 * Checks which service types a registration answers to and which registration wins when several
 * could. Each test builds a root scope through a callback on the builder, sometimes adds a child
 * scope with registrations of its own, and then compares resolved objects by identity or run-time
 * type. TryResolve returning false shows that a type is not exposed. The nested marker types form
 * one small hierarchy, so one class can be reached through inherited interfaces, a base class or
 * itself.
 */
using Injection;
using Xunit;

namespace Injection.Tests;

public sealed class ExposureTests
{
    [Fact]
    public void RegistrationWithoutExposureIsResolvableOnlyAsItself()
    {
        using var root = ContainerScope.CreateRoot(b => b.Register<Derived>(Lifetime.Singleton));

        Assert.NotNull(root.Resolve<Derived>());
        // Derived implements IChild and extends BaseClass, yet neither is a service here, because
        // a registration without an exposure call answers to the concrete class alone.
        Assert.False(root.TryResolve<IChild>(out _));
        Assert.False(root.TryResolve<BaseClass>(out _));
    }

    [Fact]
    public void ImplementedInterfacesIncludeInheritedOnesAndExcludeTheClass()
    {
        using var root = ContainerScope.CreateRoot(b => b.Register<Derived>(Lifetime.Singleton).AsImplementedInterfaces());

        var child = root.Resolve<IChild>();

        Assert.Same(child, root.Resolve<IParent>());
        // IFromBase is declared on BaseClass and not on Derived, so this line covers interfaces
        // that arrive through the base class, while IParent arrives through IChild.
        Assert.Same(child, root.Resolve<IFromBase>());
        Assert.False(root.TryResolve<Derived>(out _));
    }

    [Theory]
    [InlineData(Lifetime.Singleton)]
    [InlineData(Lifetime.Scoped)]
    public void InterfacesThenSelfGiveOneInstanceHoweverResolved(Lifetime lifetime)
    {
        // Exposure calls add up: AsSelf brings back the class that AsImplementedInterfaces alone
        // leaves out.
        using var root = ContainerScope.CreateRoot(b => b.Register<Derived>(lifetime).AsImplementedInterfaces().AsSelf());

        var self = root.Resolve<Derived>();

        Assert.Same(self, root.Resolve<IChild>());
        Assert.Same(self, root.Resolve<IFromBase>());
    }

    [Fact]
    public void RegistrationCanBeExposedAsItsBaseClassOnly()
    {
        using var root = ContainerScope.CreateRoot(b => b.Register<Derived>(Lifetime.Singleton).As<BaseClass>());

        Assert.IsType<Derived>(root.Resolve<BaseClass>());
        Assert.False(root.TryResolve<Derived>(out _));
    }

    [Fact]
    public void LastRegistrationOfAServiceWins()
    {
        using var root = ContainerScope.CreateRoot(b =>
        {
            b.Register<First>(Lifetime.Singleton).As<IParent>();
            b.Register<Second>(Lifetime.Singleton).As<IParent>();
        });

        Assert.IsType<Second>(root.Resolve<IParent>());
    }

    [Fact]
    public void NearestScopeWinsAndEnclosingScopesKeepTheirOwn()
    {
        using var root = ContainerScope.CreateRoot(b => b.Register<First>(Lifetime.Singleton).As<IParent>());
        var child = root.CreateChild("MainSceneScope", b => b.Register<Second>(Lifetime.Singleton).As<IParent>());

        Assert.IsType<Second>(child.Resolve<IParent>());
        Assert.IsType<First>(root.Resolve<IParent>());
    }

    [Theory]
    [InlineData(typeof(IEnumerable<IParent>))]
    [InlineData(typeof(IReadOnlyList<IParent>))]
    public void CollectionListsEveryVisibleRegistrationEnclosingScopesFirst(Type collectionType)
    {
        using var root = ContainerScope.CreateRoot(b =>
        {
            // AsSelf gives the test a second route to this singleton, needed for the identity
            // check on the first element.
            b.Register<Second>(Lifetime.Singleton).As<IParent>().AsSelf();
            b.Register<First>(Lifetime.Transient).As<IParent>();
        });
        var child = root.CreateChild("MainSceneScope", b => b.Register<Derived>(Lifetime.Scoped).AsImplementedInterfaces());

        var fromChild = ((IEnumerable<IParent>)child.Resolve(collectionType)!).ToArray();
        var fromRoot = ((IEnumerable<IParent>)root.Resolve(collectionType)!).ToArray();

        // The root's registrations come first in their order, then the child's: Second, First,
        // Derived. Types are compared because First is transient and has no shared instance to
        // compare with.
        Assert.Equal([typeof(Second), typeof(First), typeof(Derived)], fromChild.Select(s => s.GetType()));
        Assert.Same(root.Resolve<Second>(), fromChild[0]);
        Assert.Equal([typeof(Second), typeof(First)], fromRoot.Select(s => s.GetType()));
    }

    [Fact]
    public void CollectionOfAnUnregisteredServiceIsEmpty()
    {
        using var root = ContainerScope.CreateRoot();

        Assert.Empty(root.Resolve<IReadOnlyList<IParent>>());
        // An unregistered single service makes TryResolve return false, but a collection of it
        // counts as resolved and has zero elements.
        Assert.True(root.TryResolve<IEnumerable<IParent>>(out var none));
        Assert.Empty(none);
    }

    private interface IParent;

    private interface IChild : IParent;

    private interface IFromBase;

    private abstract class BaseClass : IFromBase;

    private sealed class Derived : BaseClass, IChild;

    private sealed class First : IParent;

    private sealed class Second : IParent;
}
