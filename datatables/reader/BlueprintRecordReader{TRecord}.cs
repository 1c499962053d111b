using Sylvan.Data.Csv;

namespace DataTables;

/// <summary>A record reader that hands out its records typed, with whether the row made one.</summary>
public class BlueprintRecordReader<TRecord> : BlueprintRecordReader
{
    /// <summary>A reader of <typeparamref name="TRecord"/> records held by <paramref name="blueprintType"/>.</summary>
    public BlueprintRecordReader(Type blueprintType) : base(blueprintType, typeof(TRecord))
    {
    }

    /// <summary>(true, the record) for a keyed row; (false, the zero record) when the row made none.</summary>
    public new (bool found, TRecord record) GetRecord(CsvDataReader row) =>
        base.GetRecord(row) is { } record ? (true, (TRecord)record) : (false, default!);
}
