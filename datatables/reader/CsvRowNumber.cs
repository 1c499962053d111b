namespace DataTables;

/// <summary>Marks a table read's error with the data row it failed at, for the loader's log line.</summary>
internal static class CsvRowNumber
{
    private const string Key = "CsvRow";

    /// <summary>
    /// <paramref name="error"/>, carrying <paramref name="dataRow"/> (1 for the first row after the
    /// header) in <c>Data["CsvRow"]</c>; 0 means the read failed before its first row and adds nothing.
    /// </summary>
    public static Exception Attach(Exception error, int dataRow)
    {
        if (dataRow > 0)
            error.Data[Key] = dataRow;
        return error;
    }
}
