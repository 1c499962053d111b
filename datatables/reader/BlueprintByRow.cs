using Sylvan.Data.Csv;

namespace DataTables;

/// <summary>
/// Records keyed by their key column, in file order (text keys compare exactly). Used as a row
/// table's base and as the record member that gathers the rows grouped under a record.
/// </summary>
public class BlueprintByRow<TKey, TRecord> : OrderedDictionary<TKey, TRecord>, IBlueprintCollection
    where TKey : notnull
{
    /// <summary>The reader of this object's records, with this object's class as owner.</summary>
    protected readonly BlueprintRecordReader<TRecord> blueprintRecordReader;

    /// <summary>An empty table; its record type is analysed here, once per object.</summary>
    public BlueprintByRow() => blueprintRecordReader = new BlueprintRecordReader<TRecord>(GetType());

    /// <summary>
    /// Adds the record of the current row under its key; a row with an empty key adds nothing here.
    /// A key already present fails with the dictionary's duplicate-key error.
    /// </summary>
    public virtual void Add(CsvDataReader row)
    {
        var (found, record) = blueprintRecordReader.GetRecord(row);
        if (!found)
            return;
        var keyColumn = blueprintRecordReader.RequireKey;
        try
        {
            Add(blueprintRecordReader.GetKey<TKey>(row)!, record);
        }
        catch (Exception e)
        {
            CsvErrorPlace.AtCell(e, keyColumn, CsvErrorPlace.CellText(row, keyColumn));
            throw;
        }
    }

    /// <summary>Removes every record.</summary>
    public virtual void CleanUp() => Clear();
}
