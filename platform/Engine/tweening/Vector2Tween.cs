/*
 * Blends and adds 2D vectors by component, in double until the final cast; t outside 0..1
 * extrapolates.
 */
using System.Numerics;

namespace Engine;

internal sealed class Vector2Tween : ValueTween<Vector2>
{
    protected override Vector2 Lerp(Vector2 from, Vector2 to, double t) => new(
        (float)(from.X + (to.X - (double)from.X) * t),
        (float)(from.Y + (to.Y - (double)from.Y) * t));

    protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
}
