using Sylvan.Data.Csv;

namespace DataTables.Tests.Reader;

/// <summary>Makes a stamp of every row whose first cell is not "-", from the first two cells.</summary>
public sealed class StampConverter : ICustomTypeConverter
{
    public object? ConvertFromCsv(CsvDataReader row) =>
        row.GetString(0) == "-" ? null : new Stamp { Id = row.GetString(0), Text = row.GetString(0) + "/" + row.GetString(1) };
}
