namespace DataTables.Tests.Reader;

/// <summary>No key attribute of its own.</summary>
public sealed class Item
{
    public string Name = "";
    public string Code = "";
}
