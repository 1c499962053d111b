using Engine;

namespace Foundation;

/// <summary>How scene components reach the container facade of the scene they live in.</summary>
public static class DIExtensions
{
    /// <summary>The cached scene scope (process-wide); refound when missing or destroyed.</summary>
    public static SceneScope? CurrentSceneContext;

    /// <summary>The facade of the current scene's scope; fails when no scene scope is active in the loaded scenes.</summary>
    public static IDependencyContainer GetCurrentContainer()
    {
        var context = CurrentSceneContext;
        if (context is null || context.IsDestroyed || context.Container is null)
        {
            context = EngineObject.FindFirstObjectByType<SceneScope>()
                ?? throw new InvalidOperationException("No active scene scope in the loaded scenes; scene components must live in a scene with a SceneScope.");
            CurrentSceneContext = context;
        }
        var container = context.Container ?? throw new InvalidOperationException($"The scene scope '{context.ScopeName}' has not been built.");
        return (IDependencyContainer)container.Resolve(typeof(IDependencyContainer))!;
    }

    /// <summary>The same as <see cref="GetCurrentContainer()"/>; the argument is ignored, so a component can write it on itself.</summary>
    public static IDependencyContainer GetCurrentContainer(this object _) => GetCurrentContainer();
}
