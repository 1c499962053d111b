namespace LevelGen;

/// <summary>
/// One object of a level file: its place in world units (written relative to its parent), its layer and its
/// components, whose fields are plain values, points, colours, paths or other objects (written as references).
/// </summary>
internal sealed class Node
{
    public Node(string name, P world = default, int layer = 0)
    {
        Name = name;
        World = world;
        Layer = layer;
    }

    public string Name { get; }

    public P World { get; }

    public int Layer { get; }

    public bool Active { get; set; } = true;

    /// <summary>Degrees about z.</summary>
    public double Euler { get; set; }

    public P? Scale { get; set; }

    /// <summary>The design's world shape of the object, which its picture's outline must match; null for decoration.</summary>
    public P[]? Design { get; init; }

    public Node? Parent { get; private set; }

    public List<Node> Children { get; } = [];

    public List<Component> Components { get; } = [];

    /// <summary>The path below the level's root, as a reference names it.</summary>
    public string Path => Parent is null ? "" : Parent.Parent is null ? Name : Parent.Path + "/" + Name;

    public Node Add(Node child)
    {
        child.Parent = this;
        Children.Add(child);
        return child;
    }

    public Node With(string type, Fields? fields = null)
    {
        Components.Add(new Component(type, fields ?? []));
        return this;
    }

    public Fields Fields(string type) => Components.First(c => c.Type == type).Fields;

    public Component? Find(string type) => Components.FirstOrDefault(c => c.Type == type);

    public IEnumerable<Node> Descendants() => Children.SelectMany(c => c.Descendants().Prepend(c));
}

internal sealed record Component(string Type, Fields Fields);

/// <summary>A component's fields in the order they are written.</summary>
internal sealed class Fields : OrderedDictionary<string, object?>;

/// <summary>A colour, 0 to 1 per channel.</summary>
internal readonly record struct Rgba(double R, double G, double B, double A = 1);

/// <summary>A three-part vector field (positions and Euler angles of props).</summary>
internal readonly record struct P3(double X, double Y, double Z = 0);

/// <summary>A polygon collider's paths, relative to its object.</summary>
internal sealed record Paths(IReadOnlyList<P[]> Outlines);
