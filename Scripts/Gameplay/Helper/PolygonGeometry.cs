using System.Numerics;

namespace TessaloomStudio.Brisklet.Gameplay.Helper;

/// <summary>Measures of closed 2D paths (the last point joins the first).</summary>
public static class PolygonGeometry
{
    // Points closer than this count as one; a turn whose cross product is below it counts as straight.
    private const float Epsilon = 1e-5f;

    /// <summary>The number of corners once consecutive coinciding points are merged.</summary>
    public static int DistinctPointCount(IReadOnlyList<Vector2> path)
    {
        var count = 0;
        for (var i = 0; i < path.Count; i++)
            if (Vector2.DistanceSquared(path[i], path[(i + 1) % path.Count]) > Epsilon * Epsilon)
                count++;
        return count;
    }

    /// <summary>
    /// True when the path turns one way only and goes round once: a convex polygon in either winding
    /// (straight corners allowed). A star, a bow tie or a dent is not convex.
    /// </summary>
    public static bool IsConvex(IReadOnlyList<Vector2> path)
    {
        var edges = Edges(path);
        if (edges.Count < 3) return false;
        var sign = 0;
        double turning = 0;
        for (var i = 0; i < edges.Count; i++)
        {
            var a = edges[i];
            var b = edges[(i + 1) % edges.Count];
            var cross = Cross(a, b);
            var dot = Vector2.Dot(a, b);
            turning += Math.Atan2(cross, dot);
            if (MathF.Abs(cross) <= Epsilon * a.Length() * b.Length()) continue;
            var turn = Math.Sign(cross);
            if (sign != 0 && turn != sign) return false;
            sign = turn;
        }
        return sign != 0 && Math.Abs(Math.Abs(turning) - 2 * Math.PI) < 1e-3;
    }

    /// <summary>
    /// The narrowest width of a convex path: the least distance between two parallel lines that hold it,
    /// which for a convex polygon is met across one of its edges. 0 for fewer than three corners.
    /// </summary>
    public static float MinWidth(IReadOnlyList<Vector2> path)
    {
        var width = float.PositiveInfinity;
        var any = false;
        for (var i = 0; i < path.Count; i++)
        {
            var start = path[i];
            var edge = path[(i + 1) % path.Count] - start;
            var length = edge.Length();
            if (length <= Epsilon) continue;
            var reach = 0f;
            foreach (var p in path) reach = MathF.Max(reach, MathF.Abs(Cross(edge, p - start)) / length);
            width = MathF.Min(width, reach);
            any = true;
        }
        return any ? width : 0f;
    }

    private static List<Vector2> Edges(IReadOnlyList<Vector2> path)
    {
        var edges = new List<Vector2>(path.Count);
        for (var i = 0; i < path.Count; i++)
        {
            var edge = path[(i + 1) % path.Count] - path[i];
            if (edge.LengthSquared() > Epsilon * Epsilon) edges.Add(edge);
        }
        return edges;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
