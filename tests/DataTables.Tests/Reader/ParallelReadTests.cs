/*
 * Reads eight tables at once on their own threads, then reads the same texts one after another
 * into new tables and compares the two results as text. Table pairs each reader with a function
 * that dumps its records, which lets tables of different record types share one array.
 */
using System.Globalization;

namespace DataTables.Tests.Reader;

[Collection("ProcessStatics")]
public class ParallelReadTests
{
    public ParallelReadTests() => TestModules.Use();

    [Fact]
    public void TablesReadAtOnceOnWorkerThreadsMatchSequentialReads()
    {
        // Eight record types none of the caches has seen, so their members and converters are made concurrently.
        var parallel = Tables();
        // Holds each thread until all eight have arrived, so that the reads begin together.
        using var start = new Barrier(parallel.Length);
        var failures = new Exception?[parallel.Length];
        var workers = parallel.Select((table, i) => new Thread(() =>
        {
            start.SignalAndWait();
            // Each thread writes only its own slot, and the array is read after every Join, so it
            // needs no lock.
            failures[i] = table.Reader.DeserializeFromCsv(WideText(i)).Exception;
        })).ToArray();
        foreach (var worker in workers)
            worker.Start();
        foreach (var worker in workers)
            worker.Join();

        var sequential = Tables();
        for (var i = 0; i < sequential.Length; i++)
            Csv.Read(sequential[i].Reader, WideText(i));

        Assert.All(failures, Assert.Null);
        Assert.Equal(sequential.Select(table => table.Dump()), parallel.Select(table => table.Dump()));
        // Two empty tables would also match, so the first record must really hold Id 1 and Extra
        // 7.
        Assert.All(parallel, table => Assert.StartsWith("1|7|", table.Dump(), StringComparison.Ordinal));
    }

    private static (IGenericBlueprintReader Reader, Func<string> Dump)[] Tables() =>
    [
        Table<byte>(), Table<short>(), Table<int>(), Table<long>(),
        Table<float>(), Table<double>(), Table<decimal>(), Table<char>(),
    ];

    private static (IGenericBlueprintReader, Func<string>) Table<T>()
    {
        var table = new WideTable<T>();
        return (table, () => string.Join("\n", table.Values.Select(Describe)));
    }

    private static string Describe<T>(WideRecord<T> r) => string.Join("|",
        r.Id, r.Extra, r.Bonus, string.Join(";", r.Extras), r.Weight.ToString(CultureInfo.InvariantCulture), r.Name,
        string.Join(";", r.Costs), r.Position, r.Pair, string.Join(";", r.Parts.Select(p => p.Key + "=" + p.Value.PartAmount)));

    /// <summary>
    /// Each id takes two rows, and the second has no key, so it adds part p2 to the record above.
    /// For id 3, Bonus is empty, Extras are 1, 2 and 3, and Parts dump as "p1=3;p2=6". Extra and
    /// Extras stay single digits because T may be byte or char.
    /// </summary>
    private static string WideText(int table)
    {
        var lines = new List<string> { "Id,Extra,Bonus,Extras,Weight,Name,Costs,Position,Pair,PartId,PartAmount" };
        for (var id = 1; id <= 150; id++)
        {
            lines.Add($"{id},7,{(id % 3 == 0 ? "" : id.ToString(CultureInfo.InvariantCulture))},\"1,2,{id % 10}\",{id}.5,name {table}-{id},\"a:{id},b:2\",{id}|0.25,k{id}:{table},p1,{id}");
            lines.Add($",,,,,,,,,p2,{id * 2}");
        }
        return Csv.Text(lines.ToArray());
    }
}
