using Sylvan.Data.Csv;

namespace DataTables.Tests.Reader;

/// <summary>
/// The table file format as the CSV reader gives it. A reader update that changes one of these
/// rules changes how every data file reads.
/// </summary>
public class CsvFormatTests
{
    public static TheoryData<string, string[][]> RecordsByText() => new()
    {
        // "#" at the start of a record is a comment line, also before the header; elsewhere it is text.
        { "#note\nA,B\n1,2\n# skipped, too\n3,#4\n", [["1", "2"], ["3", "#4"]] },
        // Quoted cells hold commas, line breaks and doubled quotes.
        { "A,B\n\"x, y\",\"say \"\"hi\"\"\nthere\"\n", [["x, y", "say \"hi\"\nthere"]] },
        // A short row reads its missing cells as empty text; an empty line is a row with one empty cell.
        { "A,B,C\n1\n\n2,3\n", [["1", "", ""], ["", "", ""], ["2", "3", ""]] },
        // Nothing is trimmed, and quotes inside an unquoted cell are text.
        { "A,B\n 1 , x\"y \n", [[" 1 ", " x\"y "]] },
        // Windows line ends read like plain ones.
        { "A,B\r\n1,2\r\n", [["1", "2"]] },
    };

    [Theory]
    [MemberData(nameof(RecordsByText))]
    public void RecordsReadAsTheTableFormatSays(string text, string[][] expected) =>
        Assert.Equal(expected, Csv.Records(text));

    [Theory]
    [InlineData("A,B\n1,2\n", "C", typeof(IndexOutOfRangeException))]
    [InlineData("Level,Name\n1,2\n", "level", typeof(IndexOutOfRangeException))]
    [InlineData("A,A\n1,2\n", "A", typeof(AmbiguousColumnException))]
    public void ColumnNamesMatchExactlyAndOnce(string text, string name, Type error)
    {
        using var row = Csv.Open(text);
        row.Read();

        Assert.IsType(error, Record.Exception(() => row.GetOrdinal(name)));
    }

    [Fact]
    public void AmbiguousColumnIsNotAnIndexError() =>
        // So a record member of a repeated name fails with the plain error, not as a missing column.
        Assert.False(typeof(IndexOutOfRangeException).IsAssignableFrom(typeof(AmbiguousColumnException)));

    [Fact]
    public void IndexBeyondTheHeaderFails()
    {
        using var row = Csv.Open("A,B\n1,2\n");
        row.Read();

        Assert.ThrowsAny<ArgumentException>(() => row.GetString(2));
    }

    [Fact]
    public void UnterminatedQuoteFailsAtItsRowAfterTheRowsBefore()
    {
        using var row = Csv.Open("A,B\n1,2\n3,\"open\n");

        Assert.True(row.Read());
        Assert.IsAssignableFrom<CsvFormatException>(Record.Exception(() => row.Read()));
    }
}
