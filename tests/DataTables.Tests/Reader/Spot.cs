namespace DataTables.Tests.Reader;

public sealed class Spot
{
    public string Id = "";
    [NestedBlueprint] public Marker? Marker;
    [NestedBlueprint] public Offset Offset;
    // Not marked nested: read from its own column as JSON.
    public Marker? Plain;
}
