using System.Numerics;

namespace DataTables.Tests.Reader;

/// <summary>Many member kinds; each <typeparamref name="T"/> makes a type the caches have not seen.</summary>
public sealed class WideRecord<T>
{
    public int Id;
    public T? Extra;
    public int? Bonus;
    public List<T> Extras = new();
    public float Weight;
    public string Name = "";
    public Dictionary<string, int> Costs = new();
    public Vector2 Position;
    public (string, int) Pair;
    public BlueprintByRow<string, WidePart> Parts = new();
}
