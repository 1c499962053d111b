namespace Engine;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    private static int nextHandle;

    internal readonly List<SceneObject> RootList = new();

    internal Scene(string name)
    {
        Name = name;
        Handle = Interlocked.Increment(ref nextHandle);
    }

    public string Name { get; }

    /// <summary>Unique for the run.</summary>
    public int Handle { get; }

    /// <summary>True from the load until the scene is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    public int RootCount => RootList.Count;

    /// <summary>A snapshot of the root objects in order.</summary>
    public SceneObject[] GetRootObjects() => RootList.ToArray();

    public override string ToString() => Name;
}
