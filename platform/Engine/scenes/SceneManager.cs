/*
 * Forwards every call to the scene registry of the current host and keeps no state of its own. The
 * registry is looked up again on each access, so the same call reaches a different set of scenes
 * once another host becomes current. Loads and unloads are only queued here; the registry applies
 * them in a later update phase.
 */
namespace Engine;

/// <summary>The current host's scenes (see <see cref="SceneRegistry"/>).</summary>
public static class SceneManager
{
    private static SceneRegistry Scenes => EngineHost.Current.Scenes;

    public static Scene ActiveScene => Scenes.ActiveScene;

    public static IReadOnlyList<Scene> LoadedScenes => Scenes.LoadedScenes;

    public static int LoadedSceneCount => Scenes.LoadedScenes.Count;

    public static void Register(string name, Action<Scene> builder) => Scenes.Register(name, builder);

    /// <summary>
    /// Drops the operation that the async form returns, so a caller who must wait for the scene or
    /// hold its activation needs LoadSceneAsync. An unregistered name throws here, at the call.
    /// </summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadScene(name, mode);

    public static SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single, bool allowActivation = true)
        => Scenes.LoadSceneAsync(name, mode, allowActivation);

    public static SceneLoadOperation UnloadSceneAsync(Scene scene) => Scenes.UnloadSceneAsync(scene);

    public static Scene? GetSceneByName(string name) => Scenes.GetSceneByName(name);

    public static void SetActiveScene(Scene scene) => Scenes.SetActiveScene(scene);

    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        // The handler attaches to the registry current at this moment, so it must be removed while
        // the same host is current.
        add => Scenes.SceneLoaded += value;
        remove => Scenes.SceneLoaded -= value;
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => Scenes.SceneUnloaded += value;
        remove => Scenes.SceneUnloaded -= value;
    }

    public static event Action<Scene, Scene>? ActiveSceneChanged
    {
        add => Scenes.ActiveSceneChanged += value;
        remove => Scenes.ActiveSceneChanged -= value;
    }
}
