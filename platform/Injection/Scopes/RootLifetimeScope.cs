using Engine;

namespace Injection;

/// <summary>
/// The root scope: lives for the whole run (its object is moved to the survivor scene when it wakes) and is
/// disposed at application end, after the quit event. Scene scopes are its children.
/// </summary>
public abstract class RootLifetimeScope : LifetimeScope
{
    public override string ScopeName => ContainerScope.RootName;

    protected override void Awake()
    {
        EngineObject.DontDestroyOnLoad(Transform.Root.SceneObject);
        Build();
    }

    private protected override ContainerScope CreateScope(ScopeRunner runner)
    {
        if (runner.Root is { IsDisposed: false })
            throw new InvalidOperationException($"A root scope is already live; '{SceneObject.Path}' cannot be a second one.");
        var root = ContainerScope.CreateRoot(Install, this);
        runner.Root = root;
        return root;
    }

    private protected override void OnScopeDisposing(ContainerScope scope)
    {
        var runner = ScopeRunner.For(SceneObject.Host);
        if (ReferenceEquals(runner.Root, scope)) runner.Root = null;
    }
}
