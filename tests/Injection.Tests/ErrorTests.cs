/*
 * Checks that container mistakes fail with messages exact enough to find the cause. Errors in a
 * registration surface while the scope is built, as RegistrationException; errors in the object
 * graph surface on resolving, as ResolutionException with the chain of types. Small nested classes
 * each carry a single defect, and the tests compare whole messages, so rewording one in the
 * container means changing it here. The last test covers a build that fails halfway.
 */
using Injection;
using Xunit;

namespace Injection.Tests;

public sealed class ErrorTests
{
    [Fact]
    public void MissingDependencyNamesTheServiceTheScopeAndTheChain()
    {
        using var root = ContainerScope.CreateRoot();
        // Registered in the child while the root is empty: the message must name the scope that
        // was asked, even though its parent has no IFoo either.
        var scene = root.CreateChild("MainSceneScope", b => b.Register<HintHelper>(Lifetime.Singleton));

        var failure = Assert.Throws<ResolutionException>(() => scene.Resolve<HintHelper>());

        Assert.Equal("No registration for IFoo in scope 'MainSceneScope' (resolving HintHelper -> IFoo)", failure.Message);
    }

    [Fact]
    public void MissingServiceAskedForDirectlyNamesItAlone()
    {
        using var root = ContainerScope.CreateRoot();

        var failure = Assert.Throws<ResolutionException>(() => root.Resolve(typeof(IFoo)));

        Assert.Equal("No registration for IFoo in scope 'root' (resolving IFoo)", failure.Message);
    }

    [Fact]
    public void DependencyCycleNamesTheChain()
    {
        using var root = ContainerScope.CreateRoot(b =>
        {
            // Three different lifetimes in one cycle, so detection cannot depend on one of them.
            b.Register<A>(Lifetime.Singleton);
            b.Register<B>(Lifetime.Transient);
            b.Register<C>(Lifetime.Scoped);
        });

        var failure = Assert.Throws<ResolutionException>(() => root.Resolve<A>());

        Assert.Equal("Dependency cycle: A -> B -> C -> A", failure.Message);
        // The chain starts at the requested type and ends when that type returns, so the same
        // cycle reads differently from B. The second attempt also shows that the first failure
        // left nothing behind that changes the result.
        Assert.Equal("Dependency cycle: B -> C -> A -> B", Assert.Throws<ResolutionException>(() => root.Resolve<B>()).Message);
    }

    [Fact]
    public void TryResolveFailsOnlySoftlyForAMissingRegistrationOfTheTypeItself()
    {
        using var root = ContainerScope.CreateRoot(b => b.Register<HintHelper>(Lifetime.Singleton));

        // False is reserved for a type that has no registration. HintHelper has one but cannot be
        // built without IFoo, so the next call throws and the broken setup is not mistaken for an
        // absent service.
        Assert.False(root.TryResolve<IFoo>(out _));
        Assert.Throws<ResolutionException>(() => root.TryResolve<HintHelper>(out _));
    }

    /// <summary>
    /// Each row holds a description, the faulty registration and the full expected message. The
    /// registration is a delegate so that it runs only inside CreateRoot, where the test expects
    /// the exception.
    /// </summary>
    public static TheoryData<string, Action<ContainerBuilder>, string> InvalidRegistrations => new()
    {
        { "class not implementing the exposed interface", b => b.Register<Plain>(Lifetime.Singleton).As<IFoo>(),
            "Cannot register Plain in scope 'root': Plain does not implement IFoo" },
        { "class not derived from the exposed base", b => b.Register<Plain>(Lifetime.Singleton).As<Abstract>(),
            "Cannot register Plain in scope 'root': Plain does not derive from Abstract" },
        { "abstract class", b => b.Register<Abstract>(Lifetime.Singleton),
            "Cannot register Abstract in scope 'root': it is abstract" },
        { "interface as the class", b => b.Register<IFoo>(Lifetime.Singleton),
            "Cannot register IFoo in scope 'root': it is an interface" },
        { "two equally long public constructors", b => b.Register<TwoConstructors>(Lifetime.Singleton),
            "Cannot register TwoConstructors in scope 'root': it has 2 public constructors with the most parameters (1); mark the one to use with [Inject]" },
        { "no public constructor", b => b.Register<HiddenConstructor>(Lifetime.Singleton),
            "Cannot register HiddenConstructor in scope 'root': it has no public constructor; mark the one to use with [Inject]" },
        { "open generic with the wrong number of type arguments", b => b.RegisterOpenGeneric(typeof(Pair<,>), Lifetime.Singleton).As(typeof(IChannel<>)),
            "Cannot register Pair<,> in scope 'root': Pair<,> has 2 type arguments but IChannel<> has 1" },
        { "open generic not implementing the exposed one", b => b.RegisterOpenGeneric(typeof(Box<>), Lifetime.Singleton).As(typeof(IChannel<>)),
            "Cannot register Box<> in scope 'root': Box<> does not implement IChannel<>" },
        { "open generic exposed as a closed type", b => b.RegisterOpenGeneric(typeof(Box<>), Lifetime.Singleton).As(typeof(IChannel<int>)),
            "Cannot register Box<> in scope 'root': IChannel<Int32> is not an open generic type definition" },
        { "closed registration of an open generic class", b => b.Register(typeof(Box<>), Lifetime.Singleton),
            "Cannot register Box<> in scope 'root': it is an open generic type; register it with RegisterOpenGeneric" },
        { "inject property without a setter", b => b.Register<GetterOnly>(Lifetime.Singleton),
            "Cannot register GetterOnly in scope 'root': GetterOnly.Value is marked [Inject] but has no setter" },
    };

    [Theory]
    [MemberData(nameof(InvalidRegistrations))]
    public void InvalidRegistrationFailsAtBuildNamingTheType(string situation, Action<ContainerBuilder> install, string message)
    {
        var failure = Assert.Throws<RegistrationException>(() => ContainerScope.CreateRoot(install));

        // Assert.True is used for its message: on failure it prints the row's description with the
        // actual text.
        Assert.True(message == failure.Message, $"{situation}: {failure.Message}");
    }

    [Fact]
    public void RegistrationsAreFrozenOnceTheScopeIsBuilt()
    {
        // The builder and the registration are carried out of the callback, to be used after
        // CreateRoot has returned and the scope is complete.
        ContainerBuilder? kept = null;
        RegistrationBuilder? registration = null;
        using var root = ContainerScope.CreateRoot(b =>
        {
            kept = b;
            registration = b.Register<Plain>(Lifetime.Singleton);
        });

        Assert.Throws<InvalidOperationException>(() => kept!.Register<Plain>(Lifetime.Transient));
        Assert.Throws<InvalidOperationException>(() => kept!.RegisterBuildCallback(_ => { }));
        // Plain does not implement IFoo, yet Throws accepts only the exact exception type, so this
        // must be the refusal to change a built scope and not the complaint about the interface.
        Assert.Throws<InvalidOperationException>(() => registration!.As<IFoo>());
    }

    [Fact]
    public void FactoryResultOfTheWrongTypeFailsNamingBoth()
    {
        // This overload takes the type as a value, so the compiler cannot check what the factory
        // returns. The mismatch is found when the factory runs, not at build.
        using var root = ContainerScope.CreateRoot(b => b.Register(typeof(Plain), _ => "text", Lifetime.Singleton));

        var failure = Assert.Throws<ResolutionException>(() => root.Resolve<Plain>());

        Assert.Equal("The factory of Plain in scope 'root' returned a String, which is not a Plain", failure.Message);
    }

    [Fact]
    public void FailedBuildReleasesWhatItMadeAndLeavesNoChildBehind()
    {
        var resource = new Resource();
        using var root = ContainerScope.CreateRoot();

        Assert.Throws<InvalidOperationException>(() => root.CreateChild("MainSceneScope", b =>
        {
            b.Register(_ => resource, Lifetime.Singleton);
            // Callbacks run in the order of registration: this one makes the resource, the next
            // one fails. The other way round there would be nothing to release and the test would
            // fail.
            b.RegisterBuildCallback(r => r.Resolve<Resource>());
            b.RegisterBuildCallback(_ => throw new InvalidOperationException("callback fails"));
        }));

        Assert.True(resource.IsDisposed);
    }

    public interface IFoo;

    public interface IChannel<T>;

    private sealed class HintHelper(IFoo foo)
    {
        public IFoo Foo { get; } = foo;
    }

    /// <summary>
    /// A needs B, B needs C and C needs A again, all through constructors, so none can be built
    /// first.
    /// </summary>
    private sealed class A(B b)
    {
        public B B { get; } = b;
    }

    private sealed class B(C c)
    {
        public C C { get; } = c;
    }

    private sealed class C(A a)
    {
        public A A { get; } = a;
    }

    private sealed class Plain;

    private abstract class Abstract;

    private sealed class TwoConstructors
    {
        /// <summary>
        /// Both constructors take one parameter, so "the most parameters" picks no winner. Giving
        /// either of them another parameter would make the class valid and break its row.
        /// </summary>
        public TwoConstructors(Plain plain)
        {
        }

        public TwoConstructors(A a)
        {
        }
    }

    private sealed class HiddenConstructor
    {
        /// <summary>
        /// Being private, this leaves no public constructor; it also keeps the compiler from adding
        /// one.
        /// </summary>
        private HiddenConstructor()
        {
        }
    }

    /// <summary>
    /// Does implement IChannel, so the differing number of type arguments is its only defect.
    /// </summary>
    private sealed class Pair<TFirst, TSecond> : IChannel<TFirst>;

    /// <summary>
    /// Implements no interface, as the row that exposes it as IChannel requires.
    /// </summary>
    private sealed class Box<T>;

    private sealed class GetterOnly
    {
        /// <summary>
        /// The attribute asks the container to set a property that can only be read, which must be
        /// noticed at build and not on the first resolve.
        /// </summary>
        [Inject]
        public Plain? Value => null;
    }

    private sealed class Resource : IDisposable
    {
        public bool IsDisposed { get; private set; }

        public void Dispose() => IsDisposed = true;
    }
}
