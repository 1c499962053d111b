/*
 * Keeps a box as its size alone and derives the four corners from it on demand, for the physics
 * polygon and for the world bounds. Setting the size only flags the shape as changed, so existing
 * fixtures stay until a later rebuild.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine;

/// <summary>A rectangle centred on the collider's offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [Serialized] private Vector2 size = Vector2.One;

    /// <summary>Width and height in local units (not negative; a zero side gives no shape).</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            ThrowIfGone();
            PhysicsArguments.NotNegative(this, nameof(Size) + ".X", value.X);
            PhysicsArguments.NotNegative(this, nameof(Size) + ".Y", value.Y);
            size = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> into)
    {
        // Size (2, 1) gives corners from (-1, -0.5) to (1, 0.5), listed counter-clockwise.
        var h = size / 2;
        ShapeFactory.AddPolygon([new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)], toBody, into);
    }

    internal override void AddToBounds(in Matrix3x2 toWorld, ref Vector2 min, ref Vector2 max)
    {
        var h = size / 2;
        // Rotation can make any corner the extreme one: at 45 degrees, two opposite corners of a
        // square alone would span zero width.
        Extend(Vector2.Transform(new Vector2(-h.X, -h.Y), toWorld), ref min, ref max);
        Extend(Vector2.Transform(new Vector2(h.X, -h.Y), toWorld), ref min, ref max);
        Extend(Vector2.Transform(new Vector2(h.X, h.Y), toWorld), ref min, ref max);
        Extend(Vector2.Transform(new Vector2(-h.X, h.Y), toWorld), ref min, ref max);
    }
}
