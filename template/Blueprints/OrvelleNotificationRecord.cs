using DataTables;

namespace Template;

/// <summary>One scheduled notification: the hours it may show in and when.</summary>
[CsvHeaderKey("Id")]
public class OrvelleNotificationRecord
{
    public string Id = "";
    public List<int> HourRangeShow = [];
    public List<int> TimeToShow = [];
    public bool RandomAble;
    public string Title = "";
    public string Body = "";
}
