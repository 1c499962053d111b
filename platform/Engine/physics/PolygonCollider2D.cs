using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine;

/// <summary>
/// One or more closed paths in local space. Each path is cleaned, wound counter-clockwise and split
/// into convex pieces for the simulation; <see cref="GetPath"/> always gives the path as authored.
/// Added to an object whose renderer offers physics shapes, it takes one path per shape of the current
/// sprite (later sprite swaps change nothing until <see cref="SetPathsFrom"/> is called).
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    [Serialized] private List<Vector2[]> paths = new();

    private readonly List<List<Vector2[]>> pieces = new();

    /// <summary>Number of paths; raising it adds empty paths, lowering it drops the last ones.</summary>
    public int PathCount
    {
        get => paths.Count;
        set
        {
            ThrowIfGone();
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(PathCount), value, $"PathCount of {DescribeForLog()} must not be negative.");
            while (paths.Count > value) paths.RemoveAt(paths.Count - 1);
            while (paths.Count < value) paths.Add([]);
            ShapeChanged();
        }
    }

    /// <summary>Path 0 as authored (empty when there is none); setting it makes path 0, adding it when missing.</summary>
    public Vector2[] Points
    {
        get => paths.Count > 0 ? (Vector2[])paths[0].Clone() : [];
        set
        {
            ThrowIfGone();
            PhysicsArguments.FinitePoints(this, nameof(Points), value);
            if (paths.Count == 0) paths.Add([]);
            paths[0] = value.ToArray();
            ShapeChanged();
        }
    }

    /// <summary>A copy of path <paramref name="index"/> as authored.</summary>
    public Vector2[] GetPath(int index)
    {
        CheckIndex(index);
        return (Vector2[])paths[index].Clone();
    }

    /// <summary>Replaces path <paramref name="index"/> (which must exist) with a copy of <paramref name="points"/>.</summary>
    public void SetPath(int index, IReadOnlyList<Vector2> points)
    {
        ThrowIfGone();
        CheckIndex(index);
        PhysicsArguments.FinitePoints(this, "path " + index, points);
        paths[index] = points.ToArray();
        ShapeChanged();
    }

    /// <summary>Makes one path per shape of <paramref name="source"/>, in its order.</summary>
    public void SetPathsFrom(IPhysicsShapeSource source)
    {
        ThrowIfGone();
        ArgumentNullException.ThrowIfNull(source);
        var taken = new List<Vector2[]>(source.ShapeCount);
        for (var i = 0; i < source.ShapeCount; i++)
        {
            var shape = source.GetShape(i);
            PhysicsArguments.FinitePoints(this, "shape " + i, shape);
            taken.Add(shape.ToArray());
        }
        paths = taken;
        ShapeChanged();
    }

    protected internal override void Awake()
    {
        if (paths.Count == 0 && GetComponent<IPhysicsShapeSource>() is { } source) SetPathsFrom(source);
    }

    private void CheckIndex(int index)
    {
        if (index < 0 || index >= paths.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{DescribeForLog()} has {paths.Count} path(s); there is no path {index}.");
    }

    internal override void Prepare()
    {
        pieces.Clear();
        for (var i = 0; i < paths.Count; i++)
        {
            var split = ConvexSplitter.Split(paths[i], out var error);
            if (split is null)
            {
                ReportShapeError($"PolygonCollider2D on '{SceneObject.Path}': path {i} {error}; it gets no shape, the other paths still work.");
                split = [];
            }
            pieces.Add(split);
        }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> into)
    {
        foreach (var path in pieces)
            foreach (var piece in path)
                ShapeFactory.AddPolygon(piece, toBody, into);
    }

    internal override void AddToBounds(in Matrix3x2 toWorld, ref Vector2 min, ref Vector2 max)
    {
        foreach (var path in paths)
            foreach (var p in path)
                Extend(Vector2.Transform(p, toWorld), ref min, ref max);
    }
}
