using System.Numerics;

namespace Engine;

/// <summary>
/// One animated property of an object below the animator: <see cref="Path"/> is the child path from the
/// animator's object ("" for itself, "Icon/Glow" for a grandchild). Make one with <see cref="Keys"/> or
/// <see cref="Shake"/>.
/// </summary>
public abstract class PropertyCurve
{
    private protected PropertyCurve(string path, AnimatedProperty property)
    {
        Path = CheckPath(path);
        Property = property;
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    /// <summary>Time of the last key (a shake: 0, it lasts as long as its clip).</summary>
    public abstract float Length { get; }

    /// <summary>Keys of local position, rotation or scale.</summary>
    public static PropertyCurve Keys(string path, AnimatedProperty property, IEnumerable<Keyframe<Vector3>> keys)
        => property is AnimatedProperty.LocalPosition or AnimatedProperty.LocalRotation or AnimatedProperty.LocalScale
            ? new KeyedCurve<Vector3>(path, property, new KeyframeCurve<Vector3>(keys))
            : throw new ArgumentException($"{property} is not driven by vector keys.", nameof(property));

    /// <summary>Alpha keys.</summary>
    public static PropertyCurve Alpha(string path, IEnumerable<Keyframe<float>> keys) => new KeyedCurve<float>(path, AnimatedProperty.Alpha, new KeyframeCurve<float>(keys));

    /// <summary>Colour keys.</summary>
    public static PropertyCurve Color(string path, IEnumerable<Keyframe<Color>> keys) => new KeyedCurve<Color>(path, AnimatedProperty.Color, new KeyframeCurve<Color>(keys));

    /// <summary>Active-flag keys.</summary>
    public static PropertyCurve Active(string path, IEnumerable<Keyframe<bool>> keys) => new KeyedCurve<bool>(path, AnimatedProperty.Active, new KeyframeCurve<bool>(keys));

    /// <summary>
    /// Jitter of the local position (or Euler angles, with <paramref name="rotation"/>): each axis takes a new
    /// offset in ±strength <paramref name="frequency"/> times per second, added to the pose the state began with,
    /// which comes back when the state stops or the animator is disabled.
    /// </summary>
    public static PropertyCurve Shake(string path, bool rotation, Vector3 strength, float frequency, int seed = 1)
    {
        if (!float.IsFinite(frequency) || frequency <= 0f) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A shake needs a frequency > 0 per second.");
        return new ShakeCurve(path, rotation ? AnimatedProperty.ShakeRotation : AnimatedProperty.ShakePosition, strength, frequency, seed);
    }

    internal abstract CurveBinding? Bind(Transform root);

    private static string CheckPath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length > 0 && path.Split('/').Any(p => p.Length == 0))
            throw new ArgumentException($"'{path}' is not a child path (names joined by '/', none empty).", nameof(path));
        return path;
    }

    private protected static Transform? Resolve(Transform root, string path) => path.Length == 0 ? root : root.Find(path);
}
