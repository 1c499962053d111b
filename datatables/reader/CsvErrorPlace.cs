using Sylvan.Data.Csv;

namespace DataTables;

/// <summary>
/// Marks a table read's error with where it happened, in its <c>Data</c>, for the loader's one-line report:
/// "CsvRow" (the data row, 1 for the first after the header), "CsvLine" (the file line), "CsvColumn" and
/// "CsvCell" (the column and the text of the cell being read, when it was one).
/// </summary>
internal static class CsvErrorPlace
{
    public const string Row = "CsvRow";
    public const string Line = "CsvLine";
    public const string Column = "CsvColumn";
    public const string Cell = "CsvCell";

    /// <summary><paramref name="error"/>, naming <paramref name="column"/> and its <paramref name="cell"/> unless an inner read named its own.</summary>
    public static Exception AtCell(Exception error, string column, string? cell)
    {
        if (!error.Data.Contains(Column))
        {
            error.Data[Column] = column;
            if (cell is not null)
                error.Data[Cell] = cell;
        }
        return error;
    }

    /// <summary>The text of <paramref name="column"/> in the current row, or none when the column cannot be looked up.</summary>
    public static string? CellText(CsvDataReader row, string column)
    {
        try
        {
            return row.GetString(row.GetOrdinal(column));
        }
        catch (Exception)
        {
            // Asked while an error is reported: that error, not this lookup's, is the one to see.
            return null;
        }
    }

    /// <summary>
    /// <paramref name="error"/>, carrying <paramref name="dataRow"/> of <paramref name="text"/> and that row's file
    /// line; 0 means the read failed before its first row and adds nothing.
    /// </summary>
    public static Exception AtRow(Exception error, string text, int dataRow)
    {
        if (dataRow > 0)
        {
            error.Data[Row] = dataRow;
            error.Data[Line] = FileLine(text, dataRow);
        }
        return error;
    }

    // Counted again only once a read has failed, so reading stays free of it: the header line (and the breaks in
    // its quoted names), the comment lines, and the breaks inside the records before this one.
    private static int FileLine(string text, int dataRow)
    {
        var comments = 0;
        var options = new CsvDataReaderOptions
        {
            HasHeaders = CsvHelper.CsvDataReaderOptions.HasHeaders,
            Delimiter = CsvHelper.CsvDataReaderOptions.Delimiter,
            MaxBufferSize = CsvHelper.CsvDataReaderOptions.MaxBufferSize,
            CommentHandler = (Action<string>)(_ => comments++),
        };
        var line = 1;
        try
        {
            using var row = CsvDataReader.Create(new StringReader(text), options);
            for (var i = 0; i < row.FieldCount; i++)
                line += row.GetName(i).AsSpan().Count('\n');
            for (var read = 1; read < dataRow && row.Read(); read++)
                line += row.GetRawRecordSpan().Count('\n');
            // Reading the failing record counts the comments just before it; it may fail again, as it did.
            row.Read();
        }
        catch (Exception)
        {
            // The line is a help for the report; the read's own error is what counts.
        }
        return line + comments + 1;
    }
}
