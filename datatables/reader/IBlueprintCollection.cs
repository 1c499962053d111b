using Sylvan.Data.Csv;

namespace DataTables;

/// <summary>A record member that gathers the rows grouped under the record.</summary>
public interface IBlueprintCollection
{
    /// <summary>Adds the record of the row <paramref name="row"/> is positioned on, if it has one.</summary>
    void Add(CsvDataReader row);
}
