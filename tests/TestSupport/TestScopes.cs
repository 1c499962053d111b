using Engine;
using Foundation;
using Injection;

namespace TestSupport;

/// <summary>A root scope whose registrations a test gives.</summary>
public sealed class TestRootScope : RootLifetimeScope
{
    [NonSerialized] public Action<ContainerBuilder>? Install;

    protected override void Configure(ContainerBuilder builder) => Install?.Invoke(builder);
}

/// <summary>A scene scope whose registrations a test gives; its name in errors is <see cref="Name"/>.</summary>
public sealed class TestSceneScope : SceneScope
{
    [NonSerialized] public Action<ContainerBuilder>? Install;
    [NonSerialized] public string NameInErrors = "TestSceneScope";

    public override string ScopeName => NameInErrors;

    protected override void Configure(ContainerBuilder builder) => Install?.Invoke(builder);
}

/// <summary>Building scopes on a headless host.</summary>
public static class TestScopes
{
    /// <summary>Builds a live root scope now (its object wakes at once and survives scene loads).</summary>
    public static TestRootScope Root(Action<ContainerBuilder> install, string objectName = "Root") =>
        Woken<TestRootScope>(objectName, scope => scope.Install = install);

    /// <summary>Builds a scope under the live root scope now, on an object named <paramref name="objectName"/> of the current scene.</summary>
    public static TestChildScope Child(Action<ContainerBuilder> install, string objectName = "Child") =>
        Woken<TestChildScope>(objectName, scope => scope.Install = install);

    /// <summary>Registers a scene whose first object holds a scene scope, then <paramref name="more"/> builds the rest.</summary>
    public static void RegisterScene(string sceneName, Action<ContainerBuilder> install, Action<Scene>? more = null, string? scopeName = null)
    {
        SceneManager.Register(sceneName, scene =>
        {
            var scope = new SceneObject(scopeName ?? sceneName + "Scope").AddComponent<TestSceneScope>();
            scope.Install = install;
            scope.NameInErrors = scopeName ?? sceneName + "Scope";
            more?.Invoke(scene);
        });
    }

    // The scope is given its registrations while its object is inactive, so it builds with them when it wakes.
    private static T Woken<T>(string objectName, Action<T> setUp) where T : Component, new()
    {
        var obj = new SceneObject(objectName);
        obj.SetActive(false);
        var scope = obj.AddComponent<T>();
        setUp(scope);
        obj.SetActive(true);
        return scope;
    }
}
