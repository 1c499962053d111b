using Sylvan.Data.Csv;

namespace DataTables;

/// <summary>
/// A row table: one <typeparamref name="TRecord"/> per CSV row, keyed by its key column, ids and
/// records in file order. Derived classes carry <see cref="BlueprintReaderAttribute"/>.
/// </summary>
public abstract class GenericBlueprintReaderByRow<TKey, TRecord> : BlueprintByRow<TKey, TRecord>, IGenericBlueprintReader
    where TKey : notnull
{
    /// <summary>
    /// Replaces the table's records with those of <paramref name="text"/>. A failure ends the read and
    /// faults the task; the rows before it stay, and the failing data row's number (1 for the first
    /// row after the header), its file line and the cell being read are in the error's <c>Data</c>.
    /// </summary>
    public virtual Task DeserializeFromCsv(string text)
    {
        var dataRow = 0;
        try
        {
            CleanUp();
            using var row = CsvDataReader.Create(new StringReader(text), CsvHelper.CsvDataReaderOptions);
            for (dataRow = 1; row.Read(); dataRow++)
                Add(row);
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(CsvErrorPlace.AtRow(e, text, dataRow));
        }
    }

    /// <summary>The record of <paramref name="id"/>; an absent id fails naming this table and the id.</summary>
    public virtual TRecord GetDataById(TKey id) =>
        TryGetValue(id, out var record)
            ? record
            : throw new InvalidDataException(string.Format("Blueprint {0} doesn't contain Id {1}", GetType().Name, id));

    /// <summary>The record of <paramref name="key"/>, as <see cref="GetDataById"/>.</summary>
    public new TRecord this[TKey key] => GetDataById(key);
}
