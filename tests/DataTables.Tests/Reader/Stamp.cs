namespace DataTables.Tests.Reader;

/// <summary>Built whole from the row by its converter.</summary>
[CustomTypeConverter(typeof(StampConverter))]
public sealed class Stamp
{
    public string Id = "";
    public string Text = "";
}
