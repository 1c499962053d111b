using System.Text.RegularExpressions;

namespace DataTables;

/// <summary>
/// A table that failed to read at launch: its class, its data path, where its text came from, and where in it
/// the read failed (data row, file line, column and cell, as far as known). The message is one line that says
/// all of it, with the table's own error; that error, with its stack, is the inner exception.
/// </summary>
public sealed partial class BlueprintReadException : Exception
{
    private const int ShownCellLength = 80;

    public BlueprintReadException(Type blueprintType, string dataPath, string source, Exception inner)
        : base(Describe(blueprintType, dataPath, source, inner), inner)
    {
        BlueprintType = blueprintType;
        DataPath = dataPath;
        TextSource = source;
        CsvRow = inner.Data[CsvErrorPlace.Row] as int?;
        CsvLine = inner.Data[CsvErrorPlace.Line] as int?;
        Column = inner.Data[CsvErrorPlace.Column] as string;
        Cell = inner.Data[CsvErrorPlace.Cell] as string;
    }

    public Type BlueprintType { get; }

    public string DataPath { get; }

    /// <summary>The resource path or package file the text came from.</summary>
    public string TextSource { get; }

    /// <summary>The data row the read failed at, 1 for the first after the header; none before any row.</summary>
    public int? CsvRow { get; }

    /// <summary>The line of the file that row begins on.</summary>
    public int? CsvLine { get; }

    /// <summary>The column (the record member) being read, when the failure was a cell's.</summary>
    public string? Column { get; }

    /// <summary>The whole text of that cell.</summary>
    public string? Cell { get; }

    private static string Describe(Type blueprintType, string dataPath, string source, Exception inner)
    {
        ArgumentNullException.ThrowIfNull(blueprintType);
        ArgumentNullException.ThrowIfNull(inner);
        var cause = inner.Message;
        var place = inner.Data[CsvErrorPlace.Line] is int line ? $"at line {line}" : "before its first data row";
        if (inner.Data[CsvErrorPlace.Column] is string column)
        {
            place += ", column " + column;
            if (inner.Data[CsvErrorPlace.Cell] is string cell)
            {
                var shown = cell.Length > ShownCellLength ? cell[..ShownCellLength] + "..." : cell;
                // The converters repeat the cell in their messages; a long one is shown cut there too.
                if (shown.Length != cell.Length)
                    cause = cause.Replace(cell, shown, StringComparison.Ordinal);
                place += $", cell \"{shown}\"";
            }
        }
        return OneLine($"Blueprint {BlueprintTypeName.Of(blueprintType)} ({dataPath}, from {source}) failed to read {place}: {cause}");
    }

    private static string OneLine(string text) => LineBreaks().Replace(text, " ").TrimEnd();

    [GeneratedRegex(@"\s*[\r\n]+\s*")]
    private static partial Regex LineBreaks();
}
