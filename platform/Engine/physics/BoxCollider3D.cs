using System.Numerics;

namespace Engine;

/// <summary>A 3D box as data (size, centre, enabled) for click areas and sizing helpers; it is not simulated.</summary>
public sealed class BoxCollider3D : Behaviour
{
    [Serialized] private Vector3 size = Vector3.One;
    [Serialized] private Vector3 center;

    /// <summary>Size in local units.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            ThrowIfGone();
            CheckFinite(nameof(Size), value);
            size = value;
        }
    }

    /// <summary>Centre in local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            ThrowIfGone();
            CheckFinite(nameof(Center), value);
            center = value;
        }
    }

    private void CheckFinite(string what, Vector3 value)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            throw new ArgumentException($"{what} of {DescribeForLog()} must be finite, got {value}.", what);
    }
}
