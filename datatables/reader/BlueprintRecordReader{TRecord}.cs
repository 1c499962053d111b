using Sylvan.Data.Csv;

namespace DataTables;

/// <summary>A record reader that hands out its records typed, with whether the row made one.</summary>
public class BlueprintRecordReader<TRecord> : BlueprintRecordReader
{
    // Collections of one kind are made by the thousand in a read, all sharing one layout: it is kept at hand.
    private static BlueprintRecordLayout? lastLayout;

    /// <summary>A reader of <typeparamref name="TRecord"/> records held by <paramref name="blueprintType"/>.</summary>
    public BlueprintRecordReader(Type blueprintType) : base(LayoutOf(blueprintType))
    {
    }

    /// <summary>(true, the record) for a keyed row; (false, the zero record) when the row made none.</summary>
    public new (bool found, TRecord record) GetRecord(CsvDataReader row) =>
        base.GetRecord(row) is { } record ? (true, (TRecord)record) : (false, default!);

    private static BlueprintRecordLayout LayoutOf(Type blueprintType)
    {
        ArgumentNullException.ThrowIfNull(blueprintType);
        var layout = lastLayout;
        if (layout is null || layout.BlueprintType != blueprintType)
            lastLayout = layout = BlueprintRecordLayout.Of(blueprintType, typeof(TRecord));
        return layout;
    }
}
