using DataTables;

namespace Template;

/// <summary>One collectable item; a default item is owned from the start and is its category's fallback.</summary>
[CsvHeaderKey("Id")]
public class OrvelleItemRecord
{
    public string Id = "";
    public string Name = "";
    public string Description = "";
    public string ImageAddress = "";
    public string Category = "";
    public bool IsDefaultItem;
}
