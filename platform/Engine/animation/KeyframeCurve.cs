using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Keys in time order, evaluated by easing between neighbours: before the first key its value, after the
/// last key its value. Flags step from key to key. Keys out of order are refused.
/// </summary>
public sealed class KeyframeCurve<T>
{
    private readonly Keyframe<T>[] keys;

    public KeyframeCurve(IEnumerable<Keyframe<T>> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        this.keys = keys.ToArray();
        for (var i = 0; i < this.keys.Length; i++)
        {
            if (!float.IsFinite(this.keys[i].Time))
                throw new ArgumentException($"Key {i} has no finite time.", nameof(keys));
            if (i > 0 && this.keys[i].Time < this.keys[i - 1].Time)
                throw new ArgumentException($"Key {i} at {this.keys[i].Time} s comes before key {i - 1} at {this.keys[i - 1].Time} s.", nameof(keys));
        }
    }

    public IReadOnlyList<Keyframe<T>> Keys => keys;

    /// <summary>Time of the last key (0 when empty).</summary>
    public float Length => keys.Length == 0 ? 0f : keys[^1].Time;

    public T Evaluate(double time)
    {
        if (keys.Length == 0) throw new InvalidOperationException("An empty curve has no value.");
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (time >= b.Time) continue;
            var a = keys[i - 1];
            var span = b.Time - a.Time;
            var t = span <= 0 ? 1d : Easing.Evaluate(b.Ease, (time - a.Time) / span);
            return Interpolate(a.Value, b.Value, t);
        }
        return keys[^1].Value;
    }

    // Type tests on T fold away per instantiation, so evaluation does not box.
    private static T Interpolate(T a, T b, double t)
    {
        if (typeof(T) == typeof(float))
        {
            var x = Unsafe.As<T, float>(ref a);
            var y = Unsafe.As<T, float>(ref b);
            var r = (float)(x + (y - (double)x) * t);
            return Unsafe.As<float, T>(ref r);
        }
        if (typeof(T) == typeof(Vector3))
        {
            var r = Vector3Tween.Interpolate(Unsafe.As<T, Vector3>(ref a), Unsafe.As<T, Vector3>(ref b), t);
            return Unsafe.As<Vector3, T>(ref r);
        }
        if (typeof(T) == typeof(Color))
        {
            var x = Unsafe.As<T, Color>(ref a);
            var y = Unsafe.As<T, Color>(ref b);
            var r = new Color((float)(x.R + (y.R - (double)x.R) * t), (float)(x.G + (y.G - (double)x.G) * t),
                (float)(x.B + (y.B - (double)x.B) * t), (float)(x.A + (y.A - (double)x.A) * t));
            return Unsafe.As<Color, T>(ref r);
        }
        // Anything else (flags) steps when the next key is reached.
        return t >= 1d ? b : a;
    }
}
