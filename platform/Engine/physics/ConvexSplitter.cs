using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Engine;

/// <summary>
/// Turns an authored polygon path into convex pieces the physics library accepts: duplicate and
/// collinear points removed, wound counter-clockwise, split into pieces of at most 8 vertices.
/// Degenerate paths are refused with a reason instead of reaching the library's assertions.
/// </summary>
internal static class ConvexSplitter
{
    public const int MaxPieceVertices = 8;
    private const float PointTolerance = 1e-5f;
    private const double CollinearSine = 1e-6;
    private const double AreaTolerance = 1e-9;

    /// <summary>Convex pieces (counter-clockwise) of <paramref name="path"/>, or null with <paramref name="error"/> saying why not.</summary>
    public static List<Vector2[]>? Split(IReadOnlyList<Vector2> path, out string? error)
    {
        var points = Clean(path);
        if (points.Count < 3)
        {
            error = "has fewer than 3 distinct points";
            return null;
        }
        var area = SignedArea(points);
        if (Math.Abs(area) < AreaTolerance)
        {
            error = "has zero area";
            return null;
        }
        if (CrossesItself(points))
        {
            error = "crosses itself";
            return null;
        }
        if (area < 0) points.Reverse();
        error = null;
        if (points.Count <= MaxPieceVertices && IsConvex(points)) return [points.ToArray()];

        var pieces = Decompose(points, TriangulationAlgorithm.Bayazit, Math.Abs(area))
            ?? Decompose(points, TriangulationAlgorithm.Earclip, Math.Abs(area));
        if (pieces is null) error = "could not be split into convex pieces";
        return pieces;
    }

    /// <summary>The path without repeated points (the closing point included) and without points on a straight line.</summary>
    internal static List<Vector2> Clean(IReadOnlyList<Vector2> path)
    {
        var points = new List<Vector2>(path.Count);
        foreach (var p in path)
            if (points.Count == 0 || Vector2.DistanceSquared(points[^1], p) > PointTolerance * PointTolerance)
                points.Add(p);
        while (points.Count > 1 && Vector2.DistanceSquared(points[0], points[^1]) <= PointTolerance * PointTolerance)
            points.RemoveAt(points.Count - 1);

        // A point on the line through its neighbours (a spike back included) adds no area; dropping one
        // can make its neighbours collinear, so repeat until nothing changes.
        var changed = true;
        while (changed && points.Count >= 3)
        {
            changed = false;
            for (var i = 0; i < points.Count && points.Count >= 3; i++)
            {
                var prev = points[(i + points.Count - 1) % points.Count];
                var next = points[(i + 1) % points.Count];
                var cur = points[i];
                if (IsCollinear(prev, cur, next))
                {
                    points.RemoveAt(i);
                    i--;
                    changed = true;
                }
            }
        }
        return points;
    }

    private static bool IsCollinear(Vector2 a, Vector2 b, Vector2 c)
    {
        double abx = b.X - a.X, aby = b.Y - a.Y, bcx = c.X - b.X, bcy = c.Y - b.Y;
        var cross = abx * bcy - aby * bcx;
        var lengths = Math.Sqrt((abx * abx + aby * aby) * (bcx * bcx + bcy * bcy));
        return Math.Abs(cross) <= CollinearSine * lengths;
    }

    internal static double SignedArea(IReadOnlyList<Vector2> points)
    {
        double sum = 0;
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            sum += (double)a.X * b.Y - (double)b.X * a.Y;
        }
        return sum / 2;
    }

    private static bool IsConvex(IReadOnlyList<Vector2> ccw)
    {
        for (var i = 0; i < ccw.Count; i++)
        {
            var a = ccw[i];
            var b = ccw[(i + 1) % ccw.Count];
            var c = ccw[(i + 2) % ccw.Count];
            if (Cross(b - a, c - b) <= 0) return false;
        }
        return true;
    }

    /// <summary>True when two edges that are not neighbours touch or cross.</summary>
    private static bool CrossesItself(IReadOnlyList<Vector2> points)
    {
        var n = points.Count;
        for (var i = 0; i < n; i++)
        {
            var a1 = points[i];
            var a2 = points[(i + 1) % n];
            for (var j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1) continue;
                if (SegmentsMeet(a1, a2, points[j], points[(j + 1) % n])) return true;
            }
        }
        return false;
    }

    private static bool SegmentsMeet(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        var d1 = Orientation(q1, q2, p1);
        var d2 = Orientation(q1, q2, p2);
        var d3 = Orientation(p1, p2, q1);
        var d4 = Orientation(p1, p2, q2);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return (d1 == 0 && OnSegment(q1, q2, p1)) || (d2 == 0 && OnSegment(q1, q2, p2))
            || (d3 == 0 && OnSegment(p1, p2, q1)) || (d4 == 0 && OnSegment(p1, p2, q2));
    }

    private static int Orientation(Vector2 a, Vector2 b, Vector2 c)
    {
        var v = ((double)b.X - a.X) * ((double)c.Y - a.Y) - ((double)b.Y - a.Y) * ((double)c.X - a.X);
        return Math.Abs(v) < 1e-12 ? 0 : Math.Sign(v);
    }

    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p)
        => p.X >= Math.Min(a.X, b.X) && p.X <= Math.Max(a.X, b.X) && p.Y >= Math.Min(a.Y, b.Y) && p.Y <= Math.Max(a.Y, b.Y);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Pieces from one of the library's decompositions, kept only when every piece is valid and they cover the path.</summary>
    private static List<Vector2[]>? Decompose(List<Vector2> ccw, TriangulationAlgorithm algorithm, double area)
    {
        var input = new Vertices(ccw.Count);
        foreach (var p in ccw) input.Add(new AVector2(p.X, p.Y));
        // The ear-clipping decomposer works on clockwise input.
        if (algorithm == TriangulationAlgorithm.Earclip) input.Reverse();
        List<Vertices> parts;
        try
        {
            parts = Triangulate.ConvexPartition(input, algorithm, discardAndFixInvalid: false, tolerance: 0.001f, skipSanityChecks: true);
        }
        catch (Exception)
        {
            return null;
        }
        var pieces = new List<Vector2[]>(parts.Count);
        double covered = 0;
        foreach (var part in parts)
        {
            var piece = Clean(part.Select(v => new Vector2(v.X, v.Y)).ToList());
            if (piece.Count < 3) continue;
            var pieceArea = SignedArea(piece);
            if (pieceArea < 0)
            {
                piece.Reverse();
                pieceArea = -pieceArea;
            }
            if (pieceArea < AreaTolerance) continue;
            if (piece.Count > MaxPieceVertices || !IsConvex(piece)) return null;
            covered += pieceArea;
            pieces.Add(piece.ToArray());
        }
        return pieces.Count > 0 && Math.Abs(covered - area) <= 1e-4 * area ? pieces : null;
    }
}
