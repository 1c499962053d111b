using System.Numerics;

namespace Engine;

/// <summary>
/// The 2D physics of the current host: the layer collision matrix and casts. Casts see triggers and
/// every collider in the world (disabled colliders and inactive objects are out of it) on the layers of
/// the mask; they use the scene's current transforms.
/// </summary>
public static class Physics2D
{
    /// <summary>The layer that casts skip by default.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    public const int AllLayers = ~0;

    private static readonly ThreadLocal<List<RaycastHit2D>> FirstHitBuffer = new(() => new List<RaycastHit2D>());

    /// <summary>The world's gravity; each rigid body scales it by its gravity scale.</summary>
    public static Vector2 Gravity => PhysicsWorld2D.Gravity;

    /// <summary>Sets whether colliders on the two layers meet (all pairs do by default); contacts that now may not end.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        var world = World();
        world.Host.CheckMainThread();
        world.SetIgnoreLayerCollision(layer1, layer2, ignore);
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        return !World().LayersCollide(layer1, layer2);
    }

    /// <summary>
    /// Every collider the segment from <paramref name="start"/> to <paramref name="end"/> meets, one hit per
    /// collider at its nearest entry, sorted by distance (ties in collider creation order). A collider
    /// containing the start is hit at the start, distance 0; a zero-length segment gives only the colliders containing it.
    /// </summary>
    public static RaycastHit2D[] LinecastAll(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers)
    {
        var results = new List<RaycastHit2D>();
        LinecastAll(start, end, results, layerMask);
        return results.ToArray();
    }

    /// <summary>As <see cref="LinecastAll(Vector2, Vector2, int)"/>, into <paramref name="results"/> (cleared first); returns the hit count.</summary>
    public static int LinecastAll(Vector2 start, Vector2 end, List<RaycastHit2D> results, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        PhysicsArguments.Finite(nameof(start), start);
        PhysicsArguments.Finite(nameof(end), end);
        World().Casts.Linecast(start, end, layerMask, results);
        return results.Count;
    }

    /// <summary>The nearest hit of the segment, or null.</summary>
    public static RaycastHit2D? Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers)
    {
        var results = FirstHitBuffer.Value!;
        LinecastAll(start, end, results, layerMask);
        RaycastHit2D? first = results.Count > 0 ? results[0] : null;
        results.Clear();
        return first;
    }

    /// <summary>Every collider the ray meets within <paramref name="distance"/> (infinite: the whole world), as <see cref="LinecastAll(Vector2, Vector2, int)"/>.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var results = new List<RaycastHit2D>();
        RaycastAll(origin, direction, results, distance, layerMask);
        return results.ToArray();
    }

    /// <summary>As <see cref="RaycastAll(Vector2, Vector2, float, int)"/>, into <paramref name="results"/> (cleared first); returns the hit count.</summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        PhysicsArguments.Finite(nameof(origin), origin);
        PhysicsArguments.Finite(nameof(direction), direction);
        if (float.IsNaN(distance) || distance < 0)
            throw new ArgumentOutOfRangeException(nameof(distance), distance, "A ray cast's distance must be zero or more.");
        var world = World();
        var length = direction.Length();
        var unit = length > 0 ? direction / length : Vector2.Zero;
        if (float.IsPositiveInfinity(distance)) distance = world.Reach(origin);
        world.Casts.Linecast(origin, origin + unit * distance, layerMask, results);
        return results.Count;
    }

    /// <summary>The earliest-made collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        PhysicsArguments.Finite(nameof(point), point);
        return World().Casts.OverlapPoint(point, layerMask);
    }

    private static PhysicsWorld2D World() => PhysicsWorld2D.Of(EngineHost.Current);

    private static void CheckLayer(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(name, layer, "A layer is 0 to 31.");
    }
}
