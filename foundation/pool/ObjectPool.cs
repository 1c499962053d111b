using System.Numerics;
using Engine;

namespace Foundation;

/// <summary>
/// The copies of one template, on the pool object "[Pool] " + the template's name: inactive copies ready for
/// reuse (the most recently returned is taken first) and the copies handed out. Made by
/// <see cref="ObjectPoolManager"/>; destroying the pool object cleans its template up through the manager.
/// </summary>
public sealed class ObjectPool : Component
{
    private SceneObject? template;
    private List<SceneObject> pooledObjects = new();
    private readonly List<SceneObject> spawnedObjects = new();
    private bool isDestroying;

    public SceneObject? Template => template;

    /// <summary>Inactive copies ready for reuse; the last is taken first.</summary>
    public IReadOnlyList<SceneObject> PooledObjects => pooledObjects;

    /// <summary>Copies handed out and not yet returned, in the order handed out.</summary>
    public IReadOnlyList<SceneObject> SpawnedObjects => spawnedObjects;

    internal void Fill(SceneObject poolTemplate, List<SceneObject> copies)
    {
        template = poolTemplate;
        pooledObjects = copies;
    }

    /// <summary>
    /// A pooled copy, else a new one, placed at <paramref name="position"/> and <paramref name="rotation"/> and moved
    /// under <paramref name="parent"/> (or this pool object) keeping its world placement.
    /// </summary>
    public SceneObject Spawn(Transform? parent, Vector3 position, Quaternion rotation)
    {
        var source = template ?? throw new InvalidOperationException($"The pool '{SceneObject.Name}' has no template.");
        SceneObject? copy = null;
        while (pooledObjects.Count > 0)
        {
            var last = pooledObjects[^1];
            pooledObjects.RemoveAt(pooledObjects.Count - 1);
            if (!last.IsDestroyed)
            {
                copy = last;
                break;
            }
        }

        if (copy is not null)
        {
            // A reused copy takes the pose as local values under its parent, a new one as world values: the two
            // agree while the pool object sits at the origin unrotated, as the game's pools do.
            copy.Transform.SetLocalPositionAndRotation(position, rotation);
            copy.Transform.LocalScale = source.Transform.LocalScale;
            copy.SetActive(true);
        }
        else
        {
            copy = EngineObject.Instantiate(source, position, rotation);
        }

        copy.Transform.SetParent(parent ?? Transform, worldPositionStays: true);
        spawnedObjects.Add(copy);
        return copy;
    }

    /// <summary>Takes a copy back: inactive, under this pool object. A copy destroyed meanwhile is only forgotten.</summary>
    public void Recycle(SceneObject copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        if (copy.IsDestroyed)
        {
            spawnedObjects.Remove(copy);
            return;
        }

        pooledObjects.Add(copy);
        spawnedObjects.Remove(copy);
        copy.SetActive(false);
        if (!isDestroying)
        {
            copy.Transform.SetParent(Transform, worldPositionStays: true);
        }
    }

    /// <summary>Destroys every pooled copy.</summary>
    public void CleanUpPooled()
    {
        foreach (var copy in pooledObjects)
        {
            EngineObject.Destroy(copy);
        }

        pooledObjects.Clear();
    }

    protected override void OnDestroy()
    {
        isDestroying = true;
        if (template is not null)
        {
            template.CleaUpAll();
        }
    }
}
