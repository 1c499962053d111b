using Sylvan.Data.Csv;

namespace DataTables;

/// <summary>Builds a whole record from a row, in place of the member-by-member reading.</summary>
public interface ICustomTypeConverter
{
    /// <summary>The record of the row <paramref name="row"/> is positioned on, or none.</summary>
    object? ConvertFromCsv(CsvDataReader row);
}
