/*
 * Jitters a transform's local position or Euler angles around a rest pose. Capture stores the rest
 * pose, Apply writes rest plus an offset, and Release writes the rest pose back; the holding flag
 * tells whether a stored pose is in force. Offsets depend only on step, axis, seed and strength,
 * so replaying the same time gives the same jitter.
 */
using System.Numerics;

namespace Engine;

/// <summary>Position or rotation jitter around the pose its state began with.</summary>
internal sealed class ShakeCurve(string path, AnimatedProperty property, Vector3 strength, float frequency, int seed) : PropertyCurve(path, property)
{
    public Vector3 Strength { get; } = strength;

    public float Frequency { get; } = frequency;

    public int Seed { get; } = seed;

    public override float Length => 0f;

    internal override CurveBinding? Bind(Transform root) => Resolve(root, Path) is { } target ? new Binding(this, target) : null;

    /// <summary>The offset held during step <paramref name="step"/>: each axis in ±strength, the same for the same step.</summary>
    internal Vector3 Offset(long step)
    {
        return new Vector3(Noise(step, 0) * Strength.X, Noise(step, 1) * Strength.Y, Noise(step, 2) * Strength.Z);

        float Noise(long s, int axis)
        {
            var h = unchecked((ulong)s * 0x9E3779B97F4A7C15UL) ^ ((ulong)Seed * 0xBF58476D1CE4E5B9UL) ^ ((ulong)axis * 0x94D049BB133111EBUL);
            h ^= h >> 31;
            h *= 0xD6E8FEB86659FD93UL;
            h ^= h >> 32;
            // Maps the low 24 bits of the hash onto -1..1: 0 gives -1 and 0xFFFFFF gives 1.
            return (float)((h & 0xFFFFFF) / (double)0xFFFFFF * 2.0 - 1.0);
        }
    }

    private sealed class Binding(ShakeCurve curve, Transform target) : CurveBinding
    {
        private Vector3 rest;
        private bool holding;

        private bool Rotation => curve.Property == AnimatedProperty.ShakeRotation;

        public override void Capture()
        {
            // Restarting a playing state captures again; reading the transform then would take a
            // jittered pose as the rest pose.
            if (holding) return;
            rest = Rotation ? target.LocalEulerAngles : target.LocalPosition;
            holding = true;
        }

        public override void Apply(double time, float weight)
        {
            if (target.IsDestroyed) return;
            // Disabling the animator releases the pose but leaves the state playing, so the next
            // update has to capture afresh.
            if (!holding) Capture();
            // At frequency 10, times from 0.2 up to 0.3 share step 2 and hold one offset. Weight
            // scales the offset only, so a fade grows the shake from nothing.
            var value = rest + curve.Offset((long)Math.Floor(time * curve.Frequency)) * weight;
            if (Rotation) target.LocalEulerAngles = value;
            else target.LocalPosition = value;
        }

        public override void Release()
        {
            if (!holding) return;
            holding = false;
            if (target.IsDestroyed) return;
            if (Rotation) target.LocalEulerAngles = rest;
            else target.LocalPosition = rest;
        }
    }
}
