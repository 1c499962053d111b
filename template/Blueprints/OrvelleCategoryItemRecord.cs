/*
 * Holds one category row, keyed by its Id column.
 */
using DataTables;

namespace Template;

/// <summary>One item category.</summary>
[CsvHeaderKey("Id")]
public class OrvelleCategoryItemRecord
{
    public string Id = "";
    public string Icon = "";
    public string Title = "";
}
