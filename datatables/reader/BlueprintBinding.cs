using Sylvan.Data.Csv;

namespace DataTables;

/// <summary>
/// Where a record's columns are in one table read: the key's and each plain member's index, or -1 for a column
/// that cannot be looked up (missing or ambiguous), whose error is raised again where the member is read. It
/// holds its reader weakly, so the tables keep no finished reader alive.
/// </summary>
internal sealed class BlueprintBinding
{
    private readonly WeakReference<CsvDataReader> row;

    private BlueprintBinding(CsvDataReader row, int keyOrdinal, int[] ordinals)
    {
        this.row = new WeakReference<CsvDataReader>(row);
        ConverterVersion = TypeConverterCache.Shared.Version;
        KeyOrdinal = keyOrdinal;
        Ordinals = ordinals;
    }

    public int KeyOrdinal { get; }

    /// <summary>The converter cache's version when the read began: its columns convert with the converters of then.</summary>
    public int ConverterVersion { get; }

    /// <summary>Index by plain member, in member order.</summary>
    public int[] Ordinals { get; }

    public static BlueprintBinding Of(BlueprintRecordLayout layout, CsvDataReader row)
    {
        var columns = layout.Columns;
        var ordinals = new int[columns.Length];
        for (var i = 0; i < ordinals.Length; i++)
            ordinals[i] = OrdinalOf(row, columns[i].Member.MemberName);
        return new BlueprintBinding(row, OrdinalOf(row, layout.RequireKey), ordinals);
    }

    public bool Serves(CsvDataReader current) => row.TryGetTarget(out var bound) && ReferenceEquals(bound, current);

    private static int OrdinalOf(CsvDataReader row, string name)
    {
        try
        {
            return row.GetOrdinal(name);
        }
        catch (Exception)
        {
            // Looked up again where the column is needed, so that read fails with this very error.
            return -1;
        }
    }
}
