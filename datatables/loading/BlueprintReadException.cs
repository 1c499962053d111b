namespace DataTables;

/// <summary>
/// A table that failed to read at launch: its class, its data path, where its text came from and the data
/// row it failed at (1 for the first row after the header; none when it failed before any row). The
/// table's own error is the inner exception.
/// </summary>
public sealed class BlueprintReadException : Exception
{
    public BlueprintReadException(Type blueprintType, string dataPath, string source, Exception inner)
        : base(Describe(blueprintType, dataPath, source, inner), inner)
    {
        BlueprintType = blueprintType;
        DataPath = dataPath;
        TextSource = source;
        CsvRow = RowOf(inner);
    }

    public Type BlueprintType { get; }

    public string DataPath { get; }

    /// <summary>The resource path or package file the text came from.</summary>
    public string TextSource { get; }

    public int? CsvRow { get; }

    private static int? RowOf(Exception inner) => inner.Data["CsvRow"] is int row ? row : null;

    private static string Describe(Type blueprintType, string dataPath, string source, Exception inner)
    {
        ArgumentNullException.ThrowIfNull(blueprintType);
        ArgumentNullException.ThrowIfNull(inner);
        var place = RowOf(inner) is { } row ? $"at data row {row}" : "before its first data row";
        return $"Blueprint {blueprintType.FullName} ({dataPath}, from {source}) failed to read {place}: {inner.Message}";
    }
}
