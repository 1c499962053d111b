using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine;

/// <summary>An open chain of line segments through its points, in local space; it has no inside.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    [Serialized] private Vector2[] points = [new(-0.5f, 0), new(0.5f, 0)];

    private bool usable;

    /// <summary>A copy of the chain's points; fewer than 2 distinct points give no shape and an error.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            ThrowIfGone();
            PhysicsArguments.FinitePoints(this, nameof(Points), value);
            points = value.ToArray();
            ShapeChanged();
        }
    }

    public int PointCount => points.Length;

    internal override void Prepare()
    {
        var distinct = 0;
        for (var i = 0; i < points.Length && distinct < 2; i++)
            if (i == 0 || Vector2.DistanceSquared(points[i], points[0]) > 1e-10f) distinct++;
        usable = distinct >= 2;
        if (!usable) ReportShapeError($"EdgeCollider2D on '{SceneObject.Path}' needs at least 2 distinct points, has {points.Length}; it gets no shape.");
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> into)
    {
        if (usable) ShapeFactory.AddChain(points, toBody, into);
    }

    internal override void AddToBounds(in Matrix3x2 toWorld, ref Vector2 min, ref Vector2 max)
    {
        foreach (var p in points) Extend(Vector2.Transform(p, toWorld), ref min, ref max);
    }
}
