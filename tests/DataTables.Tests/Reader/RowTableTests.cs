/*
 * Checks a row table as a dictionary: order, lookup, exact text keys, and what is left after a
 * second read or a failed one. A table is cleared when it is read again, and a failure in a row
 * keeps the rows stored before it. Most tests use the shared Levels text, either as the data under
 * test or as old content that must disappear.
 */
namespace DataTables.Tests.Reader;

[Collection("ProcessStatics")]
public class RowTableTests
{
    /// <summary>
    /// The ids are out of order on purpose, so sorted output would differ from file order.
    /// </summary>
    private static readonly string Levels = Csv.Text("Level,Name,Moves", "3,three,30", "1,one,10", "2,two,20");

    public RowTableTests() => TestModules.Use();

    [Fact]
    public void IdsAndRecordsEnumerateInFileOrder()
    {
        var table = new LevelTable();

        Csv.Read(table, Levels);

        Assert.Equal([3, 1, 2], table.Keys);
        Assert.Equal(["three", "one", "two"], table.Values.Select(record => record.Name));
        Assert.Equal(3, table.Count);
    }

    [Fact]
    public void LookupByIdGivesTheRecordOrFailsNamingTableAndId()
    {
        var table = new LevelTable();
        Csv.Read(table, Levels);

        Assert.Equal(30, table[3].Moves);
        // Both ways of looking up must give the same instance, and the lines below expect the same
        // error text from both.
        Assert.Same(table[3], table.GetDataById(3));
        Assert.Equal("Blueprint LevelTable doesn't contain Id 99", Assert.Throws<InvalidDataException>(() => table[99]).Message);
        Assert.Equal("Blueprint LevelTable doesn't contain Id 99", Assert.Throws<InvalidDataException>(() => table.GetDataById(99)).Message);
        Assert.False(table.TryGetValue(99, out _));
        Assert.True(table.ContainsKey(1));
    }

    [Fact]
    public void TextKeysCompareExactly()
    {
        var table = new CodeKeyedTable();

        Csv.Read(table, Csv.Text("Name,Code", "Sword,Ab", "Shield,ab"));

        // Keys that differ only in case are two records, and "AB" matches neither.
        Assert.Equal(["Ab", "ab"], table.Keys);
        Assert.Throws<InvalidDataException>(() => table["AB"]);
    }

    [Fact]
    public void SecondReadLeavesOnlyTheSecondFilesRows()
    {
        var table = new LevelTable();
        Csv.Read(table, Levels);

        Csv.Read(table, Csv.Text("Level,Name,Moves", "7,seven,70"));

        Assert.Equal([7], table.Keys);
    }

    [Fact]
    public void HeaderOnlyFileGivesAnEmptyTable()
    {
        var table = new LevelTable();
        Csv.Read(table, Levels);

        // The table is filled first, so the test shows that a file without rows still removes the
        // old ones.
        Csv.Read(table, "Level,Name,Moves");

        Assert.Empty(table);
    }

    [Fact]
    public void DuplicateKeyFailsAtItsRowAndKeepsTheRowsBefore()
    {
        var table = new LevelTable();

        var failure = Csv.Fails(table, Csv.Text("Level,Name,Moves", "1,one,10", "2,two,20", "1,again,30", "4,four,40"));

        Assert.IsType<ArgumentException>(failure);
        Assert.Contains("Key: 1", failure.Message, StringComparison.Ordinal);
        // The repeated id is in data row 3. The first record for id 1 stays as it was, and row 4
        // is not read.
        Assert.Equal(3, Csv.FailedRow(failure));
        Assert.Equal([1, 2], table.Keys);
        Assert.Equal("one", table[1].Name);
    }

    [Fact]
    public void CsvSyntaxErrorEndsTheReadLikeARowError()
    {
        var table = new LevelTable();

        // The quote opened in data row 2 is never closed. The parser's own exception comes
        // through, with the row number added, and row 1 is kept.
        var failure = Csv.Fails(table, Csv.Text("Level,Name,Moves", "1,one,10", "2,\"two,20"));

        Assert.IsAssignableFrom<Sylvan.Data.Csv.CsvFormatException>(failure);
        Assert.Equal(2, Csv.FailedRow(failure));
        Assert.Equal([1], table.Keys);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void TextWithoutAHeaderFaultsTheReadWithoutARow(string? text)
    {
        var table = new LevelTable();
        Csv.Read(table, Levels);

        var failure = Csv.Fails(table, text);

        // No row was reached, so there is no row number to report. The rows of the earlier read
        // are gone all the same.
        Assert.Null(Csv.FailedRow(failure));
        Assert.Empty(table);
    }
}
