using DataTables;

namespace Template.Blueprints;

/// <summary>One item category.</summary>
[CsvHeaderKey("Id")]
public class OrvelleCategoryItemRecord
{
    public string Id = "";
    public string Icon = "";
    public string Title = "";
}
