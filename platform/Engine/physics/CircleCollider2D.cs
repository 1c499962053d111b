using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine;

/// <summary>A circle around the collider's offset; a non-uniform scale takes its larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [Serialized] private float radius = 0.5f;

    /// <summary>Radius in local units (not negative; zero gives no shape).</summary>
    public float Radius
    {
        get => radius;
        set
        {
            ThrowIfGone();
            PhysicsArguments.NotNegative(this, nameof(Radius), value);
            radius = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> into) => ShapeFactory.AddCircle(Vector2.Zero, radius, toBody, into);

    internal override void AddToBounds(in Matrix3x2 toWorld, ref Vector2 min, ref Vector2 max)
    {
        var center = Vector2.Transform(Vector2.Zero, toWorld);
        var r = new Vector2(radius * ShapeFactory.AxisScale(toWorld));
        Extend(center - r, ref min, ref max);
        Extend(center + r, ref min, ref max);
    }
}
