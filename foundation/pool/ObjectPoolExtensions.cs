using System.Numerics;
using Engine;

namespace Foundation;

/// <summary>Short pool calls, each going to <see cref="ObjectPoolManager.Instance"/>.</summary>
public static class ObjectPoolExtensions
{
    public static ObjectPool? CreatePool(this SceneObject? template, int initialPoolSize, Transform? root = null) =>
        Manager.CreatePool(template, initialPoolSize, root);

    /// <summary>A copy at the origin unrotated under <paramref name="parent"/>; no template gives none.</summary>
    public static SceneObject? Spawn(this SceneObject? template, Transform? parent) =>
        Manager.Spawn(template, parent, Vector3.Zero, Quaternion.Identity);

    /// <summary>A copy at the origin unrotated with no parent; no template gives none.</summary>
    public static SceneObject? Spawn(this SceneObject? template) =>
        Manager.Spawn(template, null, Vector3.Zero, Quaternion.Identity);

    public static void Recycle(this SceneObject copy) => Manager.Recycle(copy, null);

    public static void Recycle<T>(this T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        Manager.Recycle(component.SceneObject, null);
    }

    public static void CleaUpAll(this SceneObject? template) => Manager.CleanUpAll(template);

    private static ObjectPoolManager Manager => ObjectPoolManager.Instance
        ?? throw new InvalidOperationException("No ObjectPoolManager has been made yet: the root scope registers one.");
}
