namespace DataTables.Tests.Reader;

/// <summary>A nested record of a value kind.</summary>
public struct Offset
{
    public int OffsetX;
    public int OffsetY;
}
