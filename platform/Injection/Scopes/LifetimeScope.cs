using Engine;

namespace Injection;

/// <summary>
/// A container scope tied to a scene object. It builds in its own creation callback (Awake), so a scene's
/// scope object, created first and woken first, has its container before the scene's other components wake;
/// destroying the object disposes the scope. This base is a scene scope, a child of the live root scope.
/// </summary>
public abstract class LifetimeScope : Behaviour
{
    /// <summary>
    /// The scope; set as soon as its container exists, so that the scope's own build callbacks (and whatever they
    /// create) already find it. Null before Awake and after a failed build.
    /// </summary>
    public ContainerScope? Container { get; private set; }

    /// <summary>The scope's name in error messages: the class name by default.</summary>
    public virtual string ScopeName => GetType().Name;

    /// <summary>Adds this scope's registrations.</summary>
    protected virtual void Configure(ContainerBuilder builder) { }

    protected override void Awake() => Build();

    /// <summary>Builds the scope once; the runner starts it in the next start-up slot.</summary>
    protected void Build()
    {
        if (Container is not null) return;
        var runner = ScopeRunner.For(SceneObject.Host);
        ContainerScope scope;
        try
        {
            scope = CreateScope(runner);
        }
        catch
        {
            Container = null;
            throw;
        }
        Container = scope;
        runner.Add(scope);
    }

    /// <summary>The registrations of this scope, behind a first build callback that publishes the container.</summary>
    private protected void Install(ContainerBuilder builder)
    {
        builder.RegisterBuildCallback(resolver => Container = (ContainerScope)resolver);
        Configure(builder);
    }

    private protected virtual ContainerScope CreateScope(ScopeRunner runner)
    {
        var root = runner.Root;
        if (root is null || root.IsDisposed)
            throw new InvalidOperationException(
                $"The scene scope '{ScopeName}' of scene '{SceneObject.Scene?.Name}' finds no live root scope; the root scope must be built first.");
        return root.CreateChild(ScopeName, Install, this);
    }

    protected override void OnDestroy()
    {
        var scope = Container;
        if (scope is null) return;
        Container = null;
        OnScopeDisposing(scope);
        scope.Dispose();
    }

    private protected virtual void OnScopeDisposing(ContainerScope scope) { }
}
