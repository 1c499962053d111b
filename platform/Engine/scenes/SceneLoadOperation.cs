using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A pending scene load or unload. It is applied in the update phase of a later frame; a load with
/// <see cref="AllowSceneActivation"/> off reaches progress 1 and waits for <see cref="Activate"/> before building.
/// </summary>
public sealed class SceneLoadOperation
{
    private readonly TaskCompletionSource<Scene?> completion = new();

    internal SceneLoadOperation(string sceneName, LoadSceneMode mode, bool allowActivation, Scene? unloadTarget)
    {
        SceneName = sceneName;
        Mode = mode;
        AllowSceneActivation = allowActivation;
        UnloadTarget = unloadTarget;
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    /// <summary>When false the load stops at progress 1 and builds nothing until <see cref="Activate"/>.</summary>
    public bool AllowSceneActivation { get; set; }

    /// <summary>0 when queued, 1 once ready (and when done).</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>The loaded scene once done (null for an unload).</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Raised once when done, on the main thread.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal Scene? UnloadTarget { get; }

    internal bool IsUnload => UnloadTarget is not null;

    /// <summary>Lets a held load build its scene in the next update phase.</summary>
    public void Activate() => AllowSceneActivation = true;

    /// <summary>Completes when the scene is built (or unloaded).</summary>
    public Task<Scene?> Task => completion.Task;

    public TaskAwaiter<Scene?> GetAwaiter() => completion.Task.GetAwaiter();

    internal void Finish(Scene? scene)
    {
        Scene = scene;
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
        completion.TrySetResult(scene);
    }
}
