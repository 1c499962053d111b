namespace DataTables;

/// <summary>A data table that fills itself from its CSV text; the loader finds and fills every one at launch.</summary>
public interface IGenericBlueprintReader
{
    /// <summary>
    /// Fills the table from <paramref name="text"/> on the calling thread; the task is complete when it
    /// returns, faulted with the first error if the read failed.
    /// </summary>
    Task DeserializeFromCsv(string text);
}
