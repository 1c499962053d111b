using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Engine;

/// <summary>Library shapes from local geometry mapped into a body's frame; degenerate results are left out.</summary>
internal static class ShapeFactory
{
    public const float Density = 1f;
    private const float MinimumArea = 1e-9f;
    private const float MinimumEdgeSquared = 1e-12f;

    /// <summary>A convex counter-clockwise local polygon as a polygon shape; mirroring maps are wound back.</summary>
    public static void AddPolygon(IReadOnlyList<Vector2> localCcw, in Matrix3x2 toBody, List<Shape> into)
    {
        var vertices = new Vertices(localCcw.Count);
        foreach (var p in localCcw) vertices.Add(Vector2.Transform(p, toBody).ToAether());
        if (toBody.GetDeterminant() < 0) vertices.Reverse();
        if (vertices.GetSignedArea() < MinimumArea) return;
        for (var i = 0; i < vertices.Count; i++)
        {
            var edge = vertices.NextVertex(i) - vertices[i];
            if (edge.LengthSquared() < MinimumEdgeSquared) return;
        }
        into.Add(new PolygonShape(vertices, Density));
    }

    /// <summary>A circle; a non-uniform scale takes its larger axis.</summary>
    public static void AddCircle(Vector2 localCenter, float radius, in Matrix3x2 toBody, List<Shape> into)
    {
        var scaled = radius * AxisScale(toBody);
        if (scaled * scaled * MathF.PI < MinimumArea) return;
        into.Add(new CircleShape(scaled, Density) { Position = Vector2.Transform(localCenter, toBody).ToAether() });
    }

    /// <summary>One edge shape per segment of an open chain; neighbours become the edges' ghost vertices for smooth sliding.</summary>
    public static void AddChain(IReadOnlyList<Vector2> localPoints, in Matrix3x2 toBody, List<Shape> into)
    {
        var points = new List<AVector2>(localPoints.Count);
        foreach (var p in localPoints)
        {
            var mapped = Vector2.Transform(p, toBody).ToAether();
            if (points.Count == 0 || (points[^1] - mapped).LengthSquared() >= MinimumEdgeSquared) points.Add(mapped);
        }
        var closed = points.Count > 3 && (points[0] - points[^1]).LengthSquared() < MinimumEdgeSquared;
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var edge = new EdgeShape(points[i], points[i + 1]);
            if (i > 0 || closed)
            {
                edge.HasVertex0 = true;
                edge.Vertex0 = i > 0 ? points[i - 1] : points[^2];
            }
            if (i + 2 < points.Count || closed)
            {
                edge.HasVertex3 = true;
                edge.Vertex3 = i + 2 < points.Count ? points[i + 2] : points[1];
            }
            into.Add(edge);
        }
    }

    /// <summary>The larger stretch of the map's two axes.</summary>
    public static float AxisScale(in Matrix3x2 m)
        => MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
}
