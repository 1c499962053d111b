namespace DataTables.Tests.Reader;

/// <summary>Every way a plain member can be written: field, property, private setter, static, optional, lists.</summary>
public sealed class Sample
{
    public int Id;

    // After the key: the first field would be the key column.
    public static int LastCount;

    public int Count;
    public int? Bonus;
    public bool Flag;
    public double Ratio;
    public List<int> Tags = new();
    public IEnumerable<long> Big = [];

    public float Weight { get; set; }

    public string Name { get; private set; } = "";
}
