/*
 * Compares reads of a few rows with reads of hundreds, so that values and errors stay the same
 * once a member's writer is compiled. Rows builds the long texts, and SampleRow fills one line for
 * the Sample record. The last test registers a converter between two reads of one table and takes
 * it out again, because registration goes through a static call that other tests share.
 */
using System.Globalization;
using System.Text;

namespace DataTables.Tests.Reader;

/// <summary>Long tables are read through compiled writers and character parsers; they must read as short ones do.</summary>
[Collection("ProcessStatics")]
public class FastReadTests
{
    public FastReadTests() => TestModules.Use();

    /// <summary>
    /// Row numbers start at 1, so row(i) is data row i and stands on file line i + 1.
    /// </summary>
    private static string Rows(string header, int count, Func<int, string> row)
    {
        var text = new StringBuilder(header).Append('\n');
        for (var i = 1; i <= count; i++)
            text.Append(row(i)).Append('\n');
        return text.ToString();
    }

    private const string SampleHeader = "Id,Count,Bonus,Flag,Ratio,Tags,Big,Weight,Name,LastCount";

    /// <summary>
    /// For i = 3 this gives 3,-3,,0,3.5e1 and so on: every third Bonus is empty, odd rows spell
    /// Flag as "0" and even ones as "TRUE", and the ratio 3.5e1 reads as 35, which is i * 10 + 5.
    /// </summary>
    private static string SampleRow(int i, string tags, string big) => string.Create(CultureInfo.InvariantCulture,
        $"{i},{-i},{(i % 3 == 0 ? "" : i)},{(i % 2 == 0 ? "TRUE" : "0")},{i}.5e1,\"{tags}\",\"{big}\",{i}.25,name {i},{i * 2}");

    [Fact]
    public void EveryMemberReadsTheSameBeforeAndAfterItsWriterIsCompiled()
    {
        var samples = new SampleTable();

        Csv.Read(samples, Rows(SampleHeader, 600, i => SampleRow(i, $"{i}, 2,3", $"{i}0000000000,1")));

        // Takes the first and last rows and those around 256, so early and late rows meet the same
        // checks.
        foreach (var id in new[] { 1, 255, 256, 257, 600 })
        {
            var sample = samples[id];
            Assert.Equal((-id, id % 3 == 0 ? null : id, id % 2 == 0, id * 10 + 5d), (sample.Count, sample.Bonus, sample.Flag, sample.Ratio));
            Assert.Equal([id, 2, 3], sample.Tags);
            Assert.Equal(id + 0.25f, sample.Weight);
            Assert.Equal("name " + id, sample.Name);
            Assert.Equal([id * 10_000_000_000L, 1], sample.Big);
            Assert.IsType<List<long>>(sample.Big);
        }
        // The static member is written again by each row, so it ends with row 600's value, 1200.
        Assert.Equal(600 * 2, Sample.LastCount);
    }

    [Fact]
    public void ListCellsReadAsTheirConverterReadsThem()
    {
        var samples = new SampleTable();

        Csv.Read(samples, Rows(SampleHeader, 300, i => SampleRow(i, "", "")));
        // Empty cells must give empty lists, not null.
        Assert.Equal((0, 0), (samples[300].Tags.Count, samples[300].Big.Count()));

        var failure = Csv.Fails(samples, Rows(SampleHeader, 300, i => SampleRow(i, i < 300 ? "1" : "1,x", "")));
        // The error quotes only the list element 'x', not the whole cell "1,x".
        Assert.Equal("DataTables.Tests.Reader.SampleTable - Tags- System.FormatException: "
            + "The conversion cannot be performed.\n    Text: 'x'\n    MemberType: System.Int32\n", failure.Message);
        Assert.Equal(299, samples.Count);
    }

    [Fact]
    public void FailingSetterReadsTheSameBeforeAndAfterItsWriterIsCompiled()
    {
        // The two reads use different record types, so the rows of one do not count towards the
        // other. The bad amount comes in the last row of each, after 1 good row here and after 399
        // in the next read.
        var early = Csv.Fails(new ShortGuardedTable(), Rows("Id,Amount", 2, i => $"g{i},{(i == 2 ? -1 : 1)}"));
        var late = Csv.Fails(new LongGuardedTable(), Rows("Id,Amount", 400, i => $"g{i},{(i == 400 ? -1 : 1)}"));

        const string Cause = "Amount- System.Reflection.TargetInvocationException: Exception has been thrown by the target of an invocation.";
        Assert.Equal("DataTables.Tests.Reader.ShortGuardedTable - " + Cause, early.Message);
        Assert.Equal("DataTables.Tests.Reader.LongGuardedTable - " + Cause, late.Message);
        // The setter's own exception sits two levels down, inside a TargetInvocationException, and
        // both reads must wrap it alike.
        Assert.IsType<ArgumentOutOfRangeException>(early.InnerException!.InnerException);
        Assert.IsType<ArgumentOutOfRangeException>(late.InnerException!.InnerException);
    }

    [Fact]
    public void ConverterRegisteredBetweenReadsServesTheNextRead()
    {
        var bookings = new BookingTable();
        // Unescaped, this cell is the JSON {"Number":5}. The same table is then read with cells
        // such as "T-1", which only TicketConverter understands, so the test fails if the second
        // read reuses the converter of the first.
        Csv.Read(bookings, Csv.Text("Id,Ticket", "b1,\"{\"\"Number\"\":5}\""));
        Assert.Equal(5, bookings["b1"].Ticket!.Number);
        try
        {
            CsvHelper.RegisterTypeConverter(typeof(Ticket), new TicketConverter());

            Csv.Read(bookings, Rows("Id,Ticket", 300, i => $"b{i},T-{i}"));

            Assert.Equal((1, 300), (bookings["b1"].Ticket!.Number, bookings["b300"].Ticket!.Number));
        }
        finally
        {
            // Runs even when an assertion fails, since the test's converter would otherwise still
            // serve Ticket cells in later reads of this process.
            CsvHelper.RegisterTypeConverter(typeof(Ticket), new DefaultTypeConverter());
        }
    }
}
