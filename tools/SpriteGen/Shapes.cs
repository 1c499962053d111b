using System.Numerics;

namespace SpriteGen;

/// <summary>
/// The outlines sprites are made of, as closed point lists in pixels, counter-clockwise. The same lists serve
/// for drawing and, where a sprite has a collider, for its physics shapes, so what the player sees is what
/// the physics touches.
/// </summary>
internal static class Shapes
{
    public static Vector2[] Rect(float x0, float y0, float x1, float y1) => [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)];

    /// <summary>A rectangle whose corners are quarter circles of <paramref name="radius"/>, each of <paramref name="segments"/> straight pieces.</summary>
    public static Vector2[] RoundedRect(float x0, float y0, float x1, float y1, float radius, int segments = 8)
    {
        var points = new List<Vector2>(4 * (segments + 1));
        Corner(points, new(x1 - radius, y0 + radius), radius, -90, segments);
        Corner(points, new(x1 - radius, y1 - radius), radius, 0, segments);
        Corner(points, new(x0 + radius, y1 - radius), radius, 90, segments);
        Corner(points, new(x0 + radius, y0 + radius), radius, 180, segments);
        return points.ToArray();
    }

    public static Vector2[] Circle(float cx, float cy, float radius, int segments = 48) => Ellipse(cx, cy, radius, radius, segments);

    public static Vector2[] Ellipse(float cx, float cy, float rx, float ry, int segments = 48)
    {
        var points = new Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            var angle = 2 * Math.PI * i / segments;
            points[i] = new Vector2(cx + rx * (float)Math.Cos(angle), cy + ry * (float)Math.Sin(angle));
        }
        return points;
    }

    /// <summary>A star of <paramref name="tips"/> points, the first pointing up.</summary>
    public static Vector2[] Star(float cx, float cy, float outer, float inner, int tips = 4)
    {
        var points = new Vector2[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = Math.PI / 2 + Math.PI * i / tips;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(cx + r * (float)Math.Cos(angle), cy + r * (float)Math.Sin(angle));
        }
        return points;
    }

    /// <summary>An open arc of a circle from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (counter-clockwise when increasing), as a line to stroke.</summary>
    public static Vector2[] Arc(float cx, float cy, float radius, float fromDegrees, float toDegrees, int segments = 12)
    {
        var points = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var angle = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * Math.PI / 180;
            points[i] = new Vector2(cx + radius * (float)Math.Cos(angle), cy + radius * (float)Math.Sin(angle));
        }
        return points;
    }

    /// <summary>A smooth curve through the points (Catmull-Rom), <paramref name="steps"/> pieces between each two; closed back to the first when asked.</summary>
    public static Vector2[] Smooth(IReadOnlyList<Vector2> through, int steps = 6, bool closed = false)
    {
        var n = through.Count;
        Vector2 At(int i) => closed ? through[((i % n) + n) % n] : through[Math.Clamp(i, 0, n - 1)];
        var points = new List<Vector2>();
        var spans = closed ? n : n - 1;
        for (var i = 0; i < spans; i++)
        {
            for (var k = 0; k < steps; k++)
            {
                var t = k / (float)steps;
                points.Add(CatmullRom(At(i - 1), At(i), At(i + 1), At(i + 2), t));
            }
        }
        if (!closed) points.Add(through[n - 1]);
        return points.ToArray();
    }

    /// <summary>The points given as (x, y) pairs.</summary>
    public static Vector2[] Polygon(params float[] xy)
    {
        if (xy.Length % 2 != 0) throw new ArgumentException("A polygon needs x and y for every point.", nameof(xy));
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return points;
    }

    /// <summary>Every point moved by (dx, dy).</summary>
    public static Vector2[] Offset(IEnumerable<Vector2> points, float dx, float dy) => points.Select(p => p + new Vector2(dx, dy)).ToArray();

    /// <summary>True when the path turns left at every corner (straight corners allowed) and goes round once.</summary>
    public static bool IsConvexCounterClockwise(IReadOnlyList<Vector2> path)
    {
        if (path.Count < 3) return false;
        double turning = 0;
        for (var i = 0; i < path.Count; i++)
        {
            var a = path[(i + 1) % path.Count] - path[i];
            var b = path[(i + 2) % path.Count] - path[(i + 1) % path.Count];
            var cross = a.X * b.Y - a.Y * b.X;
            if (cross < -1e-4f * a.Length() * b.Length()) return false;
            turning += Math.Atan2(cross, Vector2.Dot(a, b));
        }
        return Math.Abs(turning - 2 * Math.PI) < 1e-3;
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }

    private static void Corner(List<Vector2> points, Vector2 centre, float radius, double startDegrees, int segments)
    {
        for (var i = 0; i <= segments; i++)
        {
            var angle = (startDegrees + 90.0 * i / segments) * Math.PI / 180;
            points.Add(centre + new Vector2(radius * (float)Math.Cos(angle), radius * (float)Math.Sin(angle)));
        }
    }
}
