namespace DataTables.Tests.Reader;

/// <summary>A nested record, keyed by its first member.</summary>
public sealed class Marker
{
    public string MarkerId = "";
    public int MarkerSize;
}
