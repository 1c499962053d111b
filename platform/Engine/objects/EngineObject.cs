namespace Engine;

/// <summary>
/// Base of everything the engine owns by identity: scene objects, components and assets.
/// There is no equality overloading: a destroyed object is told by <see cref="IsDestroyed"/>
/// (or <see cref="EngineObjectExtensions.Alive{T}"/>), and once it is torn down any other member throws.
/// </summary>
public abstract class EngineObject
{
    private static int nextInstanceId;

    private readonly int instanceId = Interlocked.Increment(ref nextInstanceId);
    private string name = "";

    /// <summary>Unique for the run, across objects, components and assets.</summary>
    public int InstanceId
    {
        get
        {
            ThrowIfGone();
            return instanceId;
        }
    }

    /// <summary>The object's name (a component shares its scene object's name).</summary>
    public virtual string Name
    {
        get
        {
            ThrowIfGone();
            return name;
        }
        set
        {
            ThrowIfGone();
            name = value ?? "";
        }
    }

    /// <summary>True from the moment <see cref="Destroy"/> is called on it (or on an ancestor).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True once the teardown that follows <see cref="Destroy"/> has run.</summary>
    internal bool IsTornDown { get; set; }

    internal string RawName => name;

    internal void ThrowIfGone()
    {
        if (IsTornDown)
            throw new ObjectDestroyedException($"The {GetType().Name} '{DescribeForLog()}' has been destroyed and can no longer be used.");
    }

    /// <summary>What log lines call this object: a scene object's path, an asset's name.</summary>
    internal virtual string DescribeForLog() => name;

    public override string ToString() => IsTornDown ? $"{name} (destroyed {GetType().Name})" : $"{name} ({GetType().Name})";

    /// <summary>Copies an object: a scene object tree, a component (returns the copy's matching component) or a config asset.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject => ObjectCloner.Instantiate(original, null, null);

    /// <summary>Copies an object under a parent, keeping the original's local placement.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject => ObjectCloner.Instantiate(original, parent, null);

    /// <summary>Copies an object and places the copy at a world pose.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) where T : EngineObject
        => ObjectCloner.Instantiate(original, null, (position, rotation));

    /// <summary>Copies an object under a parent and places the copy at a world pose.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent) where T : EngineObject
        => ObjectCloner.Instantiate(original, parent, (position, rotation));

    /// <summary>
    /// Copies a scene object tree under <paramref name="parent"/> (or as a root of the target scene) and leaves
    /// the copy inactive, so a container can inject its components before they wake; activate it afterwards.
    /// </summary>
    public static SceneObject InstantiateInactive(SceneObject original, Transform? parent) => ObjectCloner.InstantiateInactive(original, parent);

    /// <summary>
    /// Marks the object destroyed at once (no further callbacks) and tears it down at the end of the
    /// current frame phase; outside a frame it is torn down at once. Destroying twice does nothing.
    /// </summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        obj.OnDestroyRequested();
    }

    /// <summary>Moves a root scene object (or a component's object, which must be a root) to the survivor scene that no load unloads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var obj = target switch
        {
            SceneObject o => o,
            Component c => c.SceneObject,
            _ => throw new ArgumentException($"DontDestroyOnLoad needs a scene object or a component, not the {target.GetType().Name} '{target.RawName}'.", nameof(target)),
        };
        obj.Host.Scenes.MoveToSurvivors(obj);
    }

    /// <summary>The first active, enabled component of type T over the loaded scenes then the survivors, in hierarchy order.</summary>
    public static T? FindFirstObjectByType<T>() where T : class => EngineHost.Current.Scenes.FindFirst<T>();

    /// <summary>Every component of type T over the loaded scenes then the survivors, in hierarchy order.</summary>
    public static IReadOnlyList<T> FindObjectsByType<T>(bool includeInactive = false) where T : class => EngineHost.Current.Scenes.FindAll<T>(includeInactive);

    /// <summary>Called on a copy made by <c>Instantiate</c> once its fields are filled (config assets run their load hooks).</summary>
    internal virtual void OnCopied() { }

    /// <summary>Called once by <see cref="Destroy"/>.</summary>
    internal virtual void OnDestroyRequested()
    {
        IsDestroyed = true;
        IsTornDown = true;
    }
}
