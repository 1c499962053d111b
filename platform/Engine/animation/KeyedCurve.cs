/*
 * Drives one property of one transform from typed keys. The animator calls Bind once per state and
 * keeps the returned Binding, then calls Capture when the state starts and Apply on each update
 * while it plays. Apply evaluates the keys, blends from the captured value while a cross-fade
 * runs, and writes the result. T has to match the property, because reading and writing cast
 * through object; the factories on PropertyCurve pair the two.
 */
using System.Numerics;

namespace Engine;

/// <summary>A property driven by keys.</summary>
internal sealed class KeyedCurve<T>(string path, AnimatedProperty property, KeyframeCurve<T> keys) : PropertyCurve(path, property)
{
    public KeyframeCurve<T> Frames { get; } = keys;

    public override float Length => Frames.Length;

    internal override CurveBinding? Bind(Transform root)
    {
        // Evaluate throws on a curve without keys, so such a curve gets no binding and the
        // animator leaves it out.
        if (Frames.Keys.Count == 0) return null;
        var target = Resolve(root, Path);
        return target is null ? null : new Binding(this, target);
    }

    private sealed class Binding(KeyedCurve<T> curve, Transform target) : CurveBinding
    {
        private T captured = default!;

        public override void Capture() => captured = Read();

        public override void Apply(double time, float weight)
        {
            // Bindings outlive a single play, so the target may have been destroyed since Bind
            // resolved it.
            if (target.IsDestroyed) return;
            var value = curve.Frames.Evaluate(time);
            if (weight < 1f) value = Blend(captured, value, weight);
            Write(value);
        }

        /// <summary>
        /// Without an alpha or colour component the result is 1 or white, so Capture still has a
        /// value to keep.
        /// </summary>
        private T Read() => curve.Property switch
        {
            AnimatedProperty.LocalPosition => (T)(object)target.LocalPosition,
            AnimatedProperty.LocalRotation => (T)(object)target.LocalEulerAngles,
            AnimatedProperty.LocalScale => (T)(object)target.LocalScale,
            AnimatedProperty.Active => (T)(object)target.SceneObject.ActiveSelf,
            AnimatedProperty.Alpha => (T)(object)(target.GetComponent<IAlphaTarget>()?.Alpha ?? 1f),
            AnimatedProperty.Color => (T)(object)(target.GetComponent<IColorTarget>()?.Color ?? Engine.Color.White),
            _ => default!,
        };

        private void Write(T value)
        {
            switch (curve.Property)
            {
                case AnimatedProperty.LocalPosition: target.LocalPosition = (Vector3)(object)value!; break;
                case AnimatedProperty.LocalRotation: target.LocalEulerAngles = (Vector3)(object)value!; break;
                case AnimatedProperty.LocalScale: target.LocalScale = (Vector3)(object)value!; break;
                case AnimatedProperty.Active: target.SceneObject.SetActive((bool)(object)value!); break;
                case AnimatedProperty.Alpha:
                    if (target.GetComponent<IAlphaTarget>() is { } a) a.Alpha = (float)(object)value!;
                    break;
                case AnimatedProperty.Color:
                    if (target.GetComponent<IColorTarget>() is { } c) c.Color = (Color)(object)value!;
                    break;
            }
        }

        /// <summary>
        /// Numeric values mix linearly: alpha from 1 to 0 at w 0.25 gives 0.75. Flags can't mix, so
        /// they keep the captured value until w reaches 0.5.
        /// </summary>
        private static T Blend(T from, T to, float w) => (from, to) switch
        {
            (Vector3 a, Vector3 b) => (T)(object)Vector3.Lerp(a, b, w),
            (float a, float b) => (T)(object)(a + (b - a) * w),
            (Color a, Color b) => (T)(object)new Color(a.R + (b.R - a.R) * w, a.G + (b.G - a.G) * w, a.B + (b.B - a.B) * w, a.A + (b.A - a.A) * w),
            _ => w >= 0.5f ? to : from,
        };
    }
}
