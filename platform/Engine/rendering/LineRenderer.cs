using System.Numerics;

namespace Engine;

/// <summary>
/// Draws a thick polyline with round joins through its vertices. Width and colour go linearly from the start
/// values to the end values along the line's length; the drawn colour is the vertex colour times
/// <see cref="MaterialColor"/>. Vertices are world positions, or local to the object when
/// <see cref="UseWorldSpace"/> is off. A line needs at least two vertices to draw.
/// </summary>
public sealed class LineRenderer : Renderer
{
    [Serialized] private List<Vector3> positions = new();
    [Serialized] private float startWidth = 0.1f;
    [Serialized] private float endWidth = 0.1f;
    [Serialized] private Color startColor = Color.White;
    [Serialized] private Color endColor = Color.White;
    [Serialized] private Color materialColor = Color.White;
    [Serialized] private bool useWorldSpace = true;

    /// <summary>The number of vertices; growing adds vertices at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => positions.Count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(PositionCount), value, $"The LineRenderer of '{Describe()}' cannot have a negative vertex count.");
            if (value < positions.Count) positions.RemoveRange(value, positions.Count - value);
            else
                while (positions.Count < value) positions.Add(Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return positions[index];
    }

    /// <summary>Replaces every vertex; the vertex count becomes the number given.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> values)
    {
        positions.Clear();
        foreach (var v in values) positions.Add(v);
    }

    /// <summary>Copies the vertices into <paramref name="destination"/> and returns how many were copied.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        var n = Math.Min(destination.Length, positions.Count);
        for (var i = 0; i < n; i++) destination[i] = positions[i];
        return n;
    }

    /// <summary>Width in units at the first vertex.</summary>
    public float StartWidth
    {
        get => startWidth;
        set => startWidth = value;
    }

    /// <summary>Width in units at the last vertex.</summary>
    public float EndWidth
    {
        get => endWidth;
        set => endWidth = value;
    }

    public Color StartColor
    {
        get => startColor;
        set => startColor = value;
    }

    public Color EndColor
    {
        get => endColor;
        set => endColor = value;
    }

    /// <summary>Multiplies the vertex colours; white by default.</summary>
    public Color MaterialColor
    {
        get => materialColor;
        set => materialColor = value;
    }

    /// <summary>True (the default): vertices are world positions; false: they are local to the object.</summary>
    public bool UseWorldSpace
    {
        get => useWorldSpace;
        set => useWorldSpace = value;
    }

    internal override void Collect(RenderModel model, int sortingLayer)
    {
        var n = positions.Count;
        if (n < 2) return;
        var world = useWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
        var total = 0f;
        for (var i = 1; i < n; i++) total += Vector3.Distance(positions[i - 1], positions[i]);
        var start = model.BeginLine();
        var along = 0f;
        for (var i = 0; i < n; i++)
        {
            if (i > 0) along += Vector3.Distance(positions[i - 1], positions[i]);
            // A line of zero length spreads its gradient over the vertex indices instead.
            var t = total > 0f ? along / total : i / (float)(n - 1);
            var width = startWidth + (endWidth - startWidth) * t;
            var vertexColor = Color.Lerp(startColor, endColor, t);
            var position = useWorldSpace ? positions[i] : Vector3.Transform(positions[i], world);
            model.AddLinePoint(new LinePoint(position, width, vertexColor * materialColor));
        }
        model.EndLine(this, start, sortingLayer, Transform.Position.Z);
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)positions.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The LineRenderer of '{Describe()}' has {positions.Count} vertices.");
    }

    private string Describe() => IsDestroyed ? "a destroyed object" : SceneObject.Path;
}
