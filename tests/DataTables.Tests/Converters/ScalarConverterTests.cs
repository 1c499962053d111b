/*
 * Checks how single cell texts become numbers, booleans, characters, strings, GUIDs, dates, URIs
 * and enumeration values. Reads go through Cells to the shared converter cache after the
 * constructor has called TestModules.Use for the case. Three outcomes are told apart: the type's
 * own parse succeeds, the JSON reader answers a text that parse refused, or the read fails. Most
 * failures carry the common conversion message, while some strict parses throw their own
 * FormatException.
 */
namespace DataTables.Tests.Converters;

[Collection("ProcessStatics")]
public class ScalarConverterTests
{
    public ScalarConverterTests() => TestModules.Use();

    [Fact]
    public void EmptyIntegerCellFailsWithTheWholeConversionMessage()
    {
        var failure = Assert.ThrowsAny<Exception>(() => Cells.Read(typeof(int), ""));

        // The message is spelled out here instead of being built by Cells.ConversionMessage, so a
        // mistake in that helper cannot hide a changed text.
        Assert.Equal("The conversion cannot be performed.\n    Text: ''\n    MemberType: System.Int32\n", failure.Message);
        Assert.Null(failure.InnerException);
        Assert.IsNotAssignableFrom<IndexOutOfRangeException>(failure);
    }

    /// <summary>
    /// Casts give each expected value the very type being read, and the integer rows sit on the
    /// ends of their ranges. A comma is a group separator and never a decimal point, so "1,5" reads
    /// as 15 while "1.5" reads as 1.5.
    /// </summary>
    public static TheoryData<Type, string, object> ReadableNumbers() => new()
    {
        { typeof(int), " 42 ", 42 },
        { typeof(int), "-7", -7 },
        { typeof(int), "+7", 7 },
        { typeof(byte), "255", (byte)255 },
        { typeof(sbyte), "-128", (sbyte)-128 },
        { typeof(short), "-32768", (short)-32768 },
        { typeof(ushort), "65535", (ushort)65535 },
        { typeof(uint), "4294967295", 4294967295u },
        { typeof(long), "-9223372036854775808", long.MinValue },
        { typeof(ulong), "18446744073709551615", ulong.MaxValue },
        { typeof(float), "1,5", 15f },
        { typeof(float), "1.5", 1.5f },
        { typeof(float), " -2.5e2 ", -250f },
        { typeof(double), "1,000.25", 1000.25 },
        { typeof(double), ".5", 0.5 },
        { typeof(decimal), "1,234.5", 1234.5m },
        { typeof(decimal), " -0.001 ", -0.001m },
    };

    [Theory]
    [MemberData(nameof(ReadableNumbers))]
    public void NumbersReadByTheInvariantRules(Type type, string text, object expected) =>
        Assert.Equal(expected, Cells.Read(type, text));

    /// <summary>
    /// Both the type's parse and the JSON reader must refuse these. Integers take no group
    /// separators, so "1,000" fails for int although "1,000.25" reads as a double; 256 and -129 lie
    /// one step outside byte and sbyte.
    /// </summary>
    [Theory]
    [InlineData(typeof(int), "4.2")]
    [InlineData(typeof(int), "1,000")]
    [InlineData(typeof(int), "4 2")]
    [InlineData(typeof(int), "abc")]
    [InlineData(typeof(int), null)]
    [InlineData(typeof(byte), "256")]
    [InlineData(typeof(sbyte), "-129")]
    [InlineData(typeof(uint), "-1")]
    [InlineData(typeof(long), "   ")]
    [InlineData(typeof(float), "")]
    [InlineData(typeof(float), "1.5f")]
    [InlineData(typeof(double), "1.2.3")]
    [InlineData(typeof(decimal), "")]
    [InlineData(typeof(bool), "yes")]
    [InlineData(typeof(bool), "")]
    [InlineData(typeof(char), "")]
    [InlineData(typeof(char), "ab")]
    public void TextsNoParseNorJsonReadsFailWithTheConversionMessage(Type type, string? text) =>
        Cells.AssertConversionFails(type, text);

    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData(" False ", false)]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData(" 1 ", true)]
    public void BooleansReadAsWordsOrOneAndZero(string text, bool expected) =>
        Assert.Equal(expected, Cells.Read<bool>(text));

    /// <summary>
    /// A refused parse is not yet a failure. The JSON reader takes the nonzero number 2 as true and
    /// converts the quoted string "5" to the integer 5.
    /// </summary>
    [Theory]
    [InlineData(typeof(bool), "2", true)]
    [InlineData(typeof(int), "\"5\"", 5)]
    public void TextsTheOwnParseRefusesGetTheJsonReadersAnswer(Type type, string text, object expected) =>
        Assert.Equal(expected, Cells.Read(type, text));

    /// <summary>
    /// Trimming applies only to texts longer than one character: " b " becomes 'b', but a lone
    /// space must survive as itself, since trimming it would leave nothing to read.
    /// </summary>
    [Theory]
    [InlineData("a", 'a')]
    [InlineData(" ", ' ')]
    [InlineData(" b ", 'b')]
    public void CharactersReadOneCharacterTrimmingLongerTexts(string text, char expected) =>
        Assert.Equal(expected, Cells.Read<char>(text));

    /// <summary>
    /// Spaces and commas are content here, so nothing is trimmed or split. Null comes back as an
    /// empty string, unlike class types read as JSON, where it gives null.
    /// </summary>
    [Theory]
    [InlineData(" a, b ", " a, b ")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void TextReadsUnchangedAndAbsentTextAsEmpty(string? text, string expected) =>
        Assert.Equal(expected, Cells.Read<string>(text));

    /// <summary>
    /// The layouts are bare digits, hyphens, braces and parentheses; the last also shows that
    /// upper-case digits are accepted.
    /// </summary>
    [Theory]
    [InlineData("0f8fad5bd9cb469fa16570867728950e")]
    [InlineData("0f8fad5b-d9cb-469f-a165-70867728950e")]
    [InlineData("{0f8fad5b-d9cb-469f-a165-70867728950e}")]
    [InlineData("(0F8FAD5B-D9CB-469F-A165-70867728950E)")]
    public void GuidsReadInEveryStandardLayout(string text) =>
        Assert.Equal(new Guid("0f8fad5b-d9cb-469f-a165-70867728950e"), Cells.Read<Guid>(text));

    /// <summary>
    /// These types throw from their own parse, so the JSON reader is not asked and the common
    /// message must be absent.
    /// </summary>
    [Theory]
    [InlineData(typeof(Guid), "")]
    [InlineData(typeof(Guid), "0f8fad5b-d9cb")]
    [InlineData(typeof(DateTimeOffset), "")]
    [InlineData(typeof(DateTimeOffset), "not a date")]
    public void StrictParsesFailWithAFormatErrorInsteadOfTheFallback(Type type, string text)
    {
        var failure = Assert.Throws<FormatException>(() => Cells.Read(type, text));

        Assert.DoesNotContain("The conversion cannot be performed.", failure.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Null skips the strict parse and ends in the common message, whereas an empty text for the
    /// same type gives a FormatException.
    /// </summary>
    [Fact]
    public void AbsentGuidTextGoesToTheFallback() => Cells.AssertConversionFails(typeof(Guid), null);

    /// <summary>
    /// DateTimeOffset equality compares the instant, here 08:20:30 UTC, so this would also pass for
    /// the same moment written with another offset.
    /// </summary>
    [Fact]
    public void DateTimesWithOffsetReadByTheInvariantGeneralParse() =>
        Assert.Equal(
            new DateTimeOffset(2024, 1, 5, 10, 20, 30, TimeSpan.FromHours(2)),
            Cells.Read<DateTimeOffset>("2024-01-05T10:20:30+02:00"));

    [Fact]
    public void AbsoluteUrisReadAndEmptyTextIsNone()
    {
        Assert.Equal(new Uri("https://example.org/privacy"), Cells.Read(typeof(Uri), "https://example.org/privacy"));
        Assert.Null(Cells.Read(typeof(Uri), ""));
        // A relative address is refused rather than returned as a relative Uri.
        Cells.AssertConversionFails(typeof(Uri), "privacy/page");
    }

    /// <summary>
    /// Spaces around a name are ignored, and a number selects the member with that value, so "1"
    /// gives Green.
    /// </summary>
    [Theory]
    [InlineData("Red", Color.Red)]
    [InlineData(" Blue ", Color.Blue)]
    [InlineData("1", Color.Green)]
    public void EnumerationsReadByDeclaredNameOrNumber(string text, Color expected) =>
        Assert.Equal(expected, Cells.Read<Color>(text));

    /// <summary>
    /// Names are case-sensitive: "red" fails although "Red" reads. Empty text fails too instead of
    /// giving the default member.
    /// </summary>
    [Theory]
    [InlineData("red")]
    [InlineData("")]
    [InlineData("Purple")]
    public void EnumerationTextsThatNameNoMemberFail(string text) => Cells.AssertConversionFails(typeof(Color), text);

    /// <summary>
    /// The comma joins names within one value, and the result is their bitwise OR.
    /// </summary>
    [Fact]
    public void FlagNamesSeparatedByCommasCombine() =>
        Assert.Equal(Sizes.Small | Sizes.Large, Cells.Read<Sizes>("Small, Large"));
}
