using Sylvan.Data.Csv;

namespace DataTables.Tests.Reader;

/// <summary>CSV texts and readers for the tests, and the outcome of a table read.</summary>
internal static class Csv
{
    public static string Text(params string[] lines) => string.Join("\n", lines) + "\n";

    /// <summary>A reader with the table settings on <paramref name="text"/>, past its header.</summary>
    public static CsvDataReader Open(string text) =>
        CsvDataReader.Create(new StringReader(text), CsvHelper.CsvDataReaderOptions);

    /// <summary>Every record of <paramref name="text"/> as the cells its header covers.</summary>
    public static List<string[]> Records(string text)
    {
        using var row = Open(text);
        var records = new List<string[]>();
        while (row.Read())
            records.Add(Enumerable.Range(0, row.FieldCount).Select(row.GetString).ToArray());
        return records;
    }

    /// <summary>Reads <paramref name="text"/> into the table; the read has ended when the call returns.</summary>
    public static void Read(IGenericBlueprintReader table, string text)
    {
        var read = table.DeserializeFromCsv(text);

        Assert.True(read.IsCompletedSuccessfully, read.Exception?.ToString());
    }

    /// <summary>The error of a read that must fail: the call returns a faulted task instead of throwing.</summary>
    public static Exception Fails(IGenericBlueprintReader table, string? text)
    {
        var read = table.DeserializeFromCsv(text!);

        Assert.True(read.IsFaulted);
        return read.Exception!.InnerException!;
    }

    /// <summary>The data row a read failed at.</summary>
    public static object? FailedRow(Exception error) => error.Data["CsvRow"];
}
