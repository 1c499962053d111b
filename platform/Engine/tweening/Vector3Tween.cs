/*
 * Blends and adds 3D vectors by component for tweens.
 */
using System.Numerics;

namespace Engine;

internal sealed class Vector3Tween : ValueTween<Vector3>
{
    protected override Vector3 Lerp(Vector3 from, Vector3 to, double t) => Interpolate(from, to, t);

    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    /// <summary>
    /// Leaves t unclamped, so 0 to 10 at t = 1.1 gives 11, past the end.
    /// </summary>
    internal static Vector3 Interpolate(Vector3 from, Vector3 to, double t) => new(
        (float)(from.X + (to.X - (double)from.X) * t),
        (float)(from.Y + (to.Y - (double)from.Y) * t),
        (float)(from.Z + (to.Z - (double)from.Z) * t));
}
