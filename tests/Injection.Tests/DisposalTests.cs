/*
 * Checks what a scope releases when it is disposed, in which order, and how it behaves afterwards.
 * Most tests register one shared list as a log, let hooks and resources add a line when they are
 * released, and compare the whole list. Disposal runs from child scopes to dispose hooks to the
 * disposables the scope made itself, so the order of creating scopes and resolving services
 * decides what is expected.
 */
using Injection;
using Xunit;

namespace Injection.Tests;

public sealed class DisposalTests
{
    [Fact]
    public void ChildScopesGoFirstNewestFirstThenTheDisposePassThenOwnedDisposablesNewestFirst()
    {
        var log = new List<string>();
        var root = ContainerScope.CreateRoot(b =>
        {
            b.RegisterInstance(log);
            b.RegisterInstance(new ScopeLabel("root"));
            // Scoped, so each of the three scopes has its own recorder, built with that scope's
            // label. One registration therefore yields three different lines, though the test
            // resolves none of them.
            b.Register<DisposeRecorder>(Lifetime.Scoped).As<IDisposeHook>();
            b.Register(r => new Resource("root first", r.Resolve<List<string>>()), Lifetime.Singleton);
            b.Register<SecondResource>(Lifetime.Singleton);
        });
        var older = root.CreateChild("LoadingSceneScope", b => b.RegisterInstance(new ScopeLabel("loading")));
        var newer = root.CreateChild("MainSceneScope", b => b.RegisterInstance(new ScopeLabel("main")));
        // The order of these two calls sets the order of creation, which disposal reverses.
        root.Resolve<Resource>();
        root.Resolve<SecondResource>();

        root.Dispose();

        Assert.Equal(["dispose pass main", "dispose pass loading", "dispose pass root", "dispose root second", "dispose root first"], log);
        Assert.True(older.IsDisposed && newer.IsDisposed);
    }

    [Fact]
    public void ReadyInstancesAndInstantiatedObjectsAreNeverDisposed()
    {
        var ready = new Resource("ready", []);
        var root = ContainerScope.CreateRoot(b => b.RegisterInstance(ready));
        // The two parameters are told apart by type: the string goes to name, the list to log.
        var made = (Resource)root.Instantiate(typeof(Resource), [new Named("made"), new Named(new List<string>())]);

        root.Dispose();

        Assert.False(ready.IsDisposed);
        Assert.False(made.IsDisposed);
    }

    [Fact]
    public void EveryOperationOnADisposedScopeFailsNamingTheScope()
    {
        // The parent can supply the list, so the failures below come from disposal and not from a
        // missing registration.
        using var root = ContainerScope.CreateRoot(b => b.RegisterInstance(new List<string>()));
        var scene = root.CreateChild("MainSceneScope");
        scene.Dispose();

        Assert.Equal("Scope 'MainSceneScope' is disposed (resolving List<String>)",
            Assert.Throws<ResolutionException>(() => scene.Resolve<List<string>>()).Message);
        // Even TryResolve throws here; false is not an answer a disposed scope gives.
        Assert.Throws<ResolutionException>(() => scene.TryResolve<List<string>>(out _));
        Assert.Throws<ResolutionException>(() => scene.Instantiate(typeof(ScopeLabel), [new Named("x")]));
        Assert.Throws<ResolutionException>(() => scene.Inject(new ScopeLabel("x")));
        Assert.Contains("'MainSceneScope'", Assert.Throws<ObjectDisposedException>(() => scene.CreateChild("Late")).Message);
    }

    [Fact]
    public void FailingDisposalStepDoesNotStopTheOthersAndIsRethrown()
    {
        var log = new List<string>();
        var root = ContainerScope.CreateRoot(b =>
        {
            b.RegisterInstance(log);
            b.Register<ThrowingHook>(Lifetime.Singleton).As<IDisposeHook>();
            b.Register(r => new Resource("owned", r.Resolve<List<string>>()), Lifetime.Singleton);
        });
        root.Resolve<Resource>();

        var failure = Assert.Throws<InvalidOperationException>(root.Dispose);

        // The hook runs before owned disposables, so the line below proves that later steps still
        // ran. The hook's exception arrives unwrapped.
        Assert.Equal("dispose hook fails", failure.Message);
        Assert.Equal(["dispose owned"], log);
    }

    [Fact]
    public void ChildDisposedOnItsOwnIsNotDisposedAgainWithItsParent()
    {
        var log = new List<string>();
        var root = ContainerScope.CreateRoot(b =>
        {
            b.RegisterInstance(log);
            b.Register(r => new Resource("scoped", r.Resolve<List<string>>()), Lifetime.Scoped);
        });
        var scene = root.CreateChild("MainSceneScope");
        scene.Resolve<Resource>();

        scene.Dispose();
        // A repeated Dispose must do nothing. The root never resolved its own scoped Resource, so
        // disposing it adds no line either.
        scene.Dispose();
        root.Dispose();

        Assert.Equal(["dispose scoped"], log);
    }

    private sealed record ScopeLabel(string Name);

    private sealed class Named(object value) : IInjectParameter
    {
        public object? Value { get; } = value;

        /// <summary>
        /// Ignores the parameter's name, and a null value matches nothing because IsInstanceOfType
        /// is false for null.
        /// </summary>
        public bool Match(Type parameterType, string? parameterName) => parameterType.IsInstanceOfType(Value);
    }

    private sealed class DisposeRecorder(ScopeLabel label, List<string> log) : IDisposeHook
    {
        public void ScopeDispose() => log.Add($"dispose pass {label.Name}");
    }

    private sealed class ThrowingHook : IDisposeHook
    {
        public void ScopeDispose() => throw new InvalidOperationException("dispose hook fails");
    }

    private class Resource(string name, List<string> log) : IDisposable
    {
        public bool IsDisposed { get; private set; }

        /// <summary>
        /// Has no guard against a second call, so disposing twice would show as a second line in
        /// the log.
        /// </summary>
        public void Dispose()
        {
            IsDisposed = true;
            log.Add($"dispose {name}");
        }
    }

    private sealed class SecondResource(List<string> log) : Resource("root second", log);
}
