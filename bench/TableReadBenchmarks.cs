/*
 * Compares the typed table reader with a bare CSV pass over identical text. Setup generates the
 * text, reads it once into the table, and checks the record and part counts before anything is
 * timed. The baseline shows what splitting and string creation cost, so the gap to the other
 * benchmark is the price of converting cells and building records.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using DataTables;
using Sylvan.Data.Csv;

namespace Bench;

/// <summary>
/// A generated 2,000-row, 10-column row table (ints, floats, texts, a list, a nested collection fed by
/// every second, key-less row) read through the table reader, against a plain CSV pass that reads
/// every cell of the same text as a string.
/// </summary>
[MemoryDiagnoser]
public class TableReadBenchmarks
{
    private const int Rows = 2000;
    private string text = "";
    private readonly BenchTable table = new();

    public sealed class BenchPart
    {
        public string PartId = "";
        public int PartValue;
    }

    public sealed class BenchRecord
    {
        public int Id;
        public int Level;
        public int Cost;
        public float Weight;
        public float Speed;
        public string Name = "";
        public string Title = "";
        public List<int> Tags = new();
        public BlueprintByRow<string, BenchPart> Parts = new();
    }

    [BlueprintReader("Bench")]
    public sealed class BenchTable : GenericBlueprintReaderByRow<int, BenchRecord>;

    [GlobalSetup]
    public void Setup()
    {
        // The header names match the fields of BenchRecord and BenchPart, so a renamed field needs
        // the same change here.
        var csv = new StringBuilder("Id,Level,Cost,Weight,Speed,Name,Title,Tags,PartId,PartValue\n");
        for (var row = 0; row < Rows; row++)
        {
            // Two rows share an id: rows 0 and 1 give 1, rows 1998 and 1999 give 1000.
            var id = row / 2 + 1;
            // Even rows open a record with its first part. Odd rows leave the eight record columns
            // empty and carry only p2, which joins the record above. Tags is quoted because it
            // contains commas; for id 7 it is "1,2,0".
            if (row % 2 == 0)
                csv.Append(CultureInfo.InvariantCulture, $"{id},{id % 50},{id * 10},{id}.25,1.5,Name {id},Title of {id},\"1,2,{id % 7}\",p1,{id}\n");
            else
                csv.Append(CultureInfo.InvariantCulture, $",,,,,,,,p2,{id * 2}\n");
        }
        text = csv.ToString();
        table.DeserializeFromCsv(text).GetAwaiter().GetResult();
        // Ids start at 1, so key 1000 is the last record, and its two parts show that the final
        // key-less row was attached.
        if (table.Count != Rows / 2 || table[Rows / 2].Parts.Count != 2)
            throw new InvalidOperationException($"The bench table read {table.Count} records, not {Rows / 2} with two parts each.");
    }

    [Benchmark(Baseline = true)]
    public int PlainCsvPassReadingEveryCell()
    {
        using var reader = CsvDataReader.Create(new StringReader(text), CsvHelper.CsvDataReaderOptions);
        var length = 0;
        while (reader.Read())
            for (var i = 0; i < reader.FieldCount; i++)
                length += reader.GetString(i).Length;
        return length;
    }

    [Benchmark]
    public int Read2000RowTable()
    {
        // Blocks until the read completes, so the whole parse is timed and a failure is thrown
        // here.
        table.DeserializeFromCsv(text).GetAwaiter().GetResult();
        return table.Count;
    }
}
