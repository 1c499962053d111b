/*
 * Holds one notification text row, keyed by its Id column.
 */
using DataTables;

namespace Template;

/// <summary>One notification text.</summary>
[CsvHeaderKey("Id")]
public class OrvelleNotificationDataRecord
{
    public string Id = "";
    public string Title = "";
    public string Body = "";
    public bool RandomAble;
}
