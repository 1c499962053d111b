using System.Numerics;
using Engine;
using Foundation.Extensions;

namespace Foundation;

/// <summary>
/// One <see cref="ObjectPool"/> per template, made on demand, with templates also loaded by asset key through
/// <see cref="IGameAssets"/> (released again by <see cref="CleanUpAll"/>). Code without injection reaches the
/// most recently constructed manager through <see cref="Instance"/> and <see cref="ObjectPoolExtensions"/>.
/// Main thread only.
/// </summary>
public sealed class ObjectPoolManager
{
    private const string DefaultRootName = "ObjectPoolManager";

    private readonly IGameAssets gameAssets;
    private readonly Dictionary<SceneObject, ObjectPool> templateToObjectPool = new();
    private readonly Dictionary<SceneObject, ObjectPool> spawnedObjToObjectPool = new();
    private readonly Dictionary<object, SceneObject> cachedLoadedTemplate = new();
    private readonly Dictionary<SceneObject, object> mapTemplateToKey = new();
    private readonly List<SceneObject> tempList = new();
    private SceneObject? defaultRoot;

    public ObjectPoolManager(IGameAssets gameAssets)
    {
        ArgumentNullException.ThrowIfNull(gameAssets);
        this.gameAssets = gameAssets;
        Instance = this;
    }

    /// <summary>The most recently constructed manager; null before the first.</summary>
    public static ObjectPoolManager? Instance { get; private set; }

    /// <summary>The list <see cref="RecycleAll(SceneObject?)"/> walks, empty between calls.</summary>
    internal IReadOnlyList<SceneObject> TempList => tempList;

    /// <summary>
    /// The pool of <paramref name="template"/>: the existing one unchanged, else a new pool object under
    /// <see cref="ChooseRoot"/> with <paramref name="initialPoolSize"/> inactive copies. No template gives none.
    /// </summary>
    public ObjectPool? CreatePool(SceneObject? template, int initialPoolSize, Transform? root)
    {
        if (template is null)
        {
            return null;
        }

        if (templateToObjectPool.TryGetValue(template, out var existing))
        {
            return existing;
        }

        if (initialPoolSize < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(initialPoolSize), initialPoolSize, $"The pool of '{template.Name}' cannot start with a negative number of copies.");
        }

        var poolObject = new SceneObject("[Pool] " + template.Name);
        poolObject.Transform.SetParent(ChooseRoot(root), worldPositionStays: false);
        var pool = poolObject.AddComponent<ObjectPool>();
        templateToObjectPool.Add(template, pool);
        var copies = new List<SceneObject>(initialPoolSize);
        for (var i = 0; i < initialPoolSize; i++)
        {
            var copy = EngineObject.Instantiate(template, poolObject.Transform);
            copy.SetActive(false);
            copies.Add(copy);
        }

        pool.Fill(template, copies);
        return pool;
    }

    /// <summary>The pool of the template loaded by <paramref name="templateKey"/>; fails with the loading error.</summary>
    public async Task<ObjectPool> CreatePool(object templateKey, int initialPoolSize, Transform? root)
    {
        var template = await LoadTemplate(templateKey);
        return CreatePool(template, initialPoolSize, root)!;
    }

    /// <summary>The given root, else the default root "ObjectPoolManager" (made anew in the active scene when gone).</summary>
    public Transform ChooseRoot(Transform? root)
    {
        if (root is not null)
        {
            return root;
        }

        if (defaultRoot is null || defaultRoot.IsDestroyed)
        {
            defaultRoot = new SceneObject(DefaultRootName);
        }

        return defaultRoot.Transform;
    }

    /// <summary>A copy of <paramref name="template"/> from its pool (made with one copy when missing). No template gives none.</summary>
    public SceneObject? Spawn(SceneObject? template, Transform? parent, Vector3 position, Quaternion rotation)
    {
        if (template is null)
        {
            return null;
        }

        if (templateToObjectPool.TryGetValue(template, out var pool))
        {
            var copy = pool.Spawn(parent, position, rotation);
            spawnedObjToObjectPool[copy] = pool;
            return copy;
        }

        CreatePool(template, 1, null);
        return Spawn(template, parent, position, rotation);
    }

    /// <summary>A copy of the template loaded by <paramref name="templateKey"/>; fails with the loading error.</summary>
    public async Task<SceneObject> Spawn(object templateKey, Transform? parent, Vector3 position, Quaternion rotation)
    {
        var template = await LoadTemplate(templateKey);
        return Spawn(template, parent, position, rotation)!;
    }

    /// <summary>The <typeparamref name="T"/> of a copy of the template's object, at the origin unrotated. No template gives none.</summary>
    public T? Spawn<T>(T? template, Transform? parent) where T : Component =>
        template is null ? null : Spawn(template.SceneObject, parent, Vector3.Zero, Quaternion.Identity)?.GetComponent<T>();

    /// <summary>The <typeparamref name="T"/> of a copy of the template loaded by <paramref name="templateKey"/>, with no parent, at the origin unrotated.</summary>
    public async Task<T?> Spawn<T>(object templateKey) where T : Component
    {
        var copy = await Spawn(templateKey, null, Vector3.Zero, Quaternion.Identity);
        return copy.GetComponent<T>();
    }

    /// <summary>
    /// Returns a copy this manager handed out to its pool, then moves it under <paramref name="parent"/> when
    /// given (keeping its world placement). Any other object fails and nothing changes.
    /// </summary>
    public void Recycle(SceneObject copy, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(copy);
        if (!spawnedObjToObjectPool.TryGetValue(copy, out var pool))
        {
            var path = copy.IsDestroyed ? copy.ToString() : ExtensionMethod.Path(copy);
            throw new InvalidOperationException("Can't recycle object " + path + ", maybe you already recycled it!");
        }

        pool.Recycle(copy);
        if (parent is not null && !copy.IsDestroyed)
        {
            copy.Transform.SetParent(parent, worldPositionStays: true);
        }

        spawnedObjToObjectPool.Remove(copy);
    }

    public void Recycle(SceneObject copy) => Recycle(copy, null);

    public void Recycle<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        Recycle(component.SceneObject, null);
    }

    /// <summary>Returns every copy of the template's pool that is handed out.</summary>
    public void RecycleAll(SceneObject? template)
    {
        if (template is null || !templateToObjectPool.TryGetValue(template, out var pool) || pool.SpawnedObjects.Count == 0)
        {
            return;
        }

        // A copy of the list, since recycling changes the pool's own.
        tempList.AddRange(pool.SpawnedObjects);
        try
        {
            for (var i = 0; i < tempList.Count; i++)
            {
                Recycle(tempList[i], null);
            }
        }
        finally
        {
            tempList.Clear();
        }
    }

    public void RecycleAll<T>(T? template) where T : Component => RecycleAll(template?.SceneObject);

    /// <summary>Destroys the pooled copies of the template's pool.</summary>
    public void CleanUpPooled(SceneObject? template)
    {
        if (template is not null && templateToObjectPool.TryGetValue(template, out var pool))
        {
            pool.CleanUpPooled();
        }
    }

    /// <summary>Recycles and destroys every copy, releases a template loaded by key and forgets the pool (its object stays).</summary>
    public void CleanUpAll(SceneObject? template)
    {
        if (template is null)
        {
            return;
        }

        RecycleAll(template);
        CleanUpPooled(template);
        if (mapTemplateToKey.Remove(template, out var key))
        {
            cachedLoadedTemplate.Remove(key);
            gameAssets.ReleaseAsset(key);
        }

        templateToObjectPool.Remove(template);
    }

    private async Task<SceneObject> LoadTemplate(object templateKey)
    {
        ArgumentNullException.ThrowIfNull(templateKey);
        var template = await gameAssets.LoadAssetAsync<SceneObject>(templateKey, false, "");
        if (!cachedLoadedTemplate.ContainsKey(templateKey))
        {
            cachedLoadedTemplate.Add(templateKey, template);
            mapTemplateToKey[template] = templateKey;
        }

        return template;
    }
}
