/*
 * Checks what a failed read reports about its place: data row, file line, column and cell. Each
 * test feeds CSV text to a table through Csv.Fails, which hands back the exception, and then reads
 * the values stored in its Data or the message built from them. The last two tests check the same
 * values for a table read by column and for a duplicate key.
 */
namespace DataTables.Tests.Reader;

[Collection("ProcessStatics")]
public class ErrorPlaceTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the module list is set again before every one.
    /// </summary>
    public ErrorPlaceTests() => TestModules.Use();

    public static TheoryData<string, int, int> FailingRows() => new()
    {
        // text, data row, file line
        { "Id,Count,Position\n# note\nt1,2,1|2\n\"t\n2\",x,1|2\n", 2, 4 },
        { "Id,Count,Position,\"No\nte\"\nt1,x,1|2\n", 1, 3 },
        { "Id,Count,Position\n\nt1,2,1|2\n\n\nt2,x,1|2\n", 5, 6 },
        { "Id,Count,Position\r\n#a\r\n#b\r\nt1,x,1|2\r\n", 1, 4 },
        { "Id,Count,Position\nt1,2,1|2\n\"t\n\n2\",3,1|2\n# last\nt3,x,1|2\n", 3, 7 },
    };

    [Theory]
    [MemberData(nameof(FailingRows))]
    public void FailureNamesItsDataRowAndTheFileLineItBeginsOn(string text, int dataRow, int line)
    {
        var failure = Csv.Fails(new TileTable(), text);

        Assert.Equal((dataRow, line), (failure.Data["CsvRow"], failure.Data["CsvLine"]));
        Assert.Equal(("Count", "x"), (failure.Data["CsvColumn"], failure.Data["CsvCell"]));
    }

    [Fact]
    public void RowErrorCarriesTheCauseWithoutItsStack()
    {
        var failure = Csv.Fails(new TileTable(), Csv.Text("Id,Count,Position", "t1,many,1|2"));

        Assert.Equal("DataTables.Tests.Reader.TileTable - Count- System.FormatException: "
            + "The conversion cannot be performed.\n    Text: 'many'\n    MemberType: System.Int32\n", failure.Message);
        Assert.IsType<FormatException>(failure.InnerException);
    }

    [Fact]
    public void LongCellIsReadAndABadOneIsReportedCutInOneLine()
    {
        var tiles = new TileTable();
        var longName = new string('n', 20_000);
        var longNumber = new string('9', 20_000);

        var failure = Csv.Fails(tiles, Csv.Text("Id,Count,Position", longName + ",1,1|2", "t2," + longNumber + ",1|2"));
        // The exception's Data keeps the whole cell of 20,000 digits. Only this message cuts it,
        // to 80 characters and "...", and turns the line breaks of the cause into spaces.
        var line = new BlueprintReadException(typeof(TileTable), "Tile", "resource BlueprintData/Tile", failure).Message;

        Assert.Equal([longName], tiles.Keys);
        Assert.Equal(longNumber, failure.Data["CsvCell"]);
        var shown = new string('9', 80) + "...";
        Assert.Equal("Blueprint DataTables.Tests.Reader.TileTable (Tile, from resource BlueprintData/Tile) failed to read at line 3, column Count, "
            + $"cell \"{shown}\": DataTables.Tests.Reader.TileTable - Count- System.FormatException: The conversion cannot be performed. "
            + $"Text: '{shown}' MemberType: System.Int32", line);
    }

    [Fact]
    public void ColumnTableFailureNamesTheSettingAndItsCell()
    {
        var failure = Csv.Fails(new LegalTable(), Csv.Text("Name,Value", "# retries", "RetryCount,often"));

        Assert.Equal((1, 3, "RetryCount", "often"), (failure.Data["CsvRow"], failure.Data["CsvLine"], failure.Data["CsvColumn"], failure.Data["CsvCell"]));
    }

    [Fact]
    public void DuplicateKeyNamesTheKeyColumnAndCell()
    {
        var failure = Csv.Fails(new LevelTable(), Csv.Text("Level,Name,Moves", "1,one,10", "1,again,30"));

        // The second "1" is at fault, so its row and line are reported, not those of the first.
        Assert.Equal((2, 3, "Level", "1"), (failure.Data["CsvRow"], failure.Data["CsvLine"], failure.Data["CsvColumn"], failure.Data["CsvCell"]));
    }
}
