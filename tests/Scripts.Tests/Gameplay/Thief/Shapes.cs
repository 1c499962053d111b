using System.Numerics;

namespace Scripts.Tests.Gameplay.Thief;

/// <summary>Exact tests of rope segments against convex obstacle polygons.</summary>
internal static class Shapes
{
    /// <summary>
    /// True when the segment from <paramref name="a"/> to <paramref name="b"/> passes through the inside of the convex
    /// polygon more than <paramref name="tolerance"/> deep: through the polygon shrunk by that much on every side.
    /// </summary>
    public static bool Cuts(IReadOnlyList<Vector2> polygon, Vector2 a, Vector2 b, float tolerance)
    {
        var winding = Area(polygon) >= 0 ? 1f : -1f;
        var d = b - a;
        float enter = 0, leave = 1;
        for (var i = 0; i < polygon.Count; i++)
        {
            var v = polygon[i];
            var edge = polygon[(i + 1) % polygon.Count] - v;
            var outward = Vector2.Normalize(new Vector2(edge.Y, -edge.X) * winding);
            // Inside the shrunk polygon: outward·(p − v) + tolerance < 0.
            var start = Vector2.Dot(outward, a - v) + tolerance;
            var rate = Vector2.Dot(outward, d);
            if (MathF.Abs(rate) < 1e-9f)
            {
                if (start >= 0) return false;
                continue;
            }
            var s = -start / rate;
            if (rate < 0) enter = MathF.Max(enter, s);
            else leave = MathF.Min(leave, s);
            if (enter >= leave) return false;
        }
        return leave - enter > 1e-6f;
    }

    private static float Area(IReadOnlyList<Vector2> p)
    {
        float area = 0;
        for (var i = 0; i < p.Count; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area / 2;
    }
}
