using DataTables;

namespace Template;

/// <summary>One currency: its cap and the object that flies toward its counter.</summary>
[CsvHeaderKey("Id")]
public class OrvelleCurrencyRecord
{
    public string Id = "";
    public string Name = "";
    public string IconAddressable = "";
    public int Max;
    public string FlyingObject = "";
}
