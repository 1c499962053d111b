/*
 * Covers the two converters whose text format is strict, dates and byte arrays. They treat bad
 * input differently: a date that does not parse or falls out of range quietly reads as none, while
 * malformed bytes throw a FormatException. Default behaviour is read through Cells; the dashed and
 * Base64 forms need a ByteArrayConverter built with explicit options.
 */
namespace DataTables.Tests.Converters;

[Collection("ProcessStatics")]
public class DateAndByteArrayConverterTests
{
    /// <summary>
    /// Both texts name one instant: 12:20:30 at +02:00 is 10:20:30 in UTC.
    /// </summary>
    [Theory]
    [InlineData("2024-01-05T10:20:30.0000000Z")]
    [InlineData("2024-01-05T12:20:30.0000000+02:00")]
    public void DatesReadAsTheirInstantInUniversalTime(string text)
    {
        var date = Cells.Read<DateTime>(text);

        Assert.Equal(new DateTime(2024, 1, 5, 10, 20, 30, DateTimeKind.Utc), date);
        // DateTime equality ignores Kind, so it needs its own check.
        Assert.Equal(DateTimeKind.Utc, date.Kind);
    }

    [Theory]
    [InlineData("1753-01-01T00:00:00.0000000Z")]
    [InlineData("9999-12-31T23:59:59.0000000Z")]
    public void DatesOnTheBoundsOfTheRangeStand(string text) => Assert.NotNull(Cells.Read(typeof(DateTime), text));

    /// <summary>
    /// The slashed and date-only texts lack the full round-trip form. The last three parse but lie
    /// outside the range: the 1752 value is one tick below the lower bound, and the 9999 value half
    /// a second above the upper.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("05/01/2024")]
    [InlineData("2024-01-05")]
    [InlineData("1700-01-01T00:00:00.0000000Z")]
    [InlineData("1752-12-31T23:59:59.9999999Z")]
    [InlineData("9999-12-31T23:59:59.5000000Z")]
    public void DatesThatDoNotParseOrLieOutsideTheRangeAreNone(string? text) =>
        Assert.Null(Cells.Read(typeof(DateTime), text));

    [Theory]
    [InlineData("0x0A1B")]
    [InlineData("0A1B")]
    [InlineData("0a1b")]
    public void HexadecimalTextsReadOneBytePerPair(string text) =>
        Assert.Equal([10, 27], Cells.Read<byte[]>(text));

    [Theory]
    [InlineData("")]
    [InlineData("0x")]
    public void HexadecimalTextWithoutDigitsIsAnEmptyArray(string text) => Assert.Empty(Cells.Read<byte[]>(text));

    /// <summary>
    /// "0x0" leaves one digit after its prefix, "0x+1" has an even length but a sign where a digit
    /// belongs, and the leading space in " 0A" is not trimmed.
    /// </summary>
    [Theory]
    [InlineData("0A1")]
    [InlineData("0x0")]
    [InlineData("0G")]
    [InlineData("0x+1")]
    [InlineData(" 0A")]
    public void HexadecimalTextsWithOddLengthOrOtherCharactersFail(string text)
    {
        var failure = Assert.Throws<FormatException>(() => Cells.Read(typeof(byte[]), text));

        Assert.Contains($"'{text}'", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AbsentByteArrayTextIsNone() => Assert.Null(Cells.Read(typeof(byte[]), null));

    [Fact]
    public void DashedHexadecimalReadsEveryThirdCharacter()
    {
        var converter = new ByteArrayConverter(ByteArrayConverterOptions.Hexadecimal | ByteArrayConverterOptions.HexDashes);

        // Each byte takes three characters, two digits and a dash, with no dash after the last:
        // the eight characters of "0A-1B-ff" give three bytes.
        Assert.Equal(3, converter.ByteLength);
        Assert.Equal([10, 27, 255], (byte[])converter.ConvertFromString("0A-1B-ff", typeof(byte[]))!);
        Assert.Equal([10], (byte[])converter.ConvertFromString("0x0A", typeof(byte[]))!);
        Assert.Throws<FormatException>(() => converter.ConvertFromString("0A-1", typeof(byte[])));
    }

    [Fact]
    public void Base64TextsReadAsStandardBase64()
    {
        var converter = new ByteArrayConverter(ByteArrayConverterOptions.Base64);

        // The slash belongs to the standard Base64 alphabet, where it stands for 63; the URL-safe
        // variant would use an underscore.
        Assert.Equal([1, 2, 255], (byte[])converter.ConvertFromString("AQL/", typeof(byte[]))!);
        Assert.Throws<FormatException>(() => converter.ConvertFromString("not base64!", typeof(byte[])));
    }

    /// <summary>
    /// The message lists flags in the enum's value order, not the order they were combined in,
    /// hence Hexadecimal before Base64 in the first row.
    /// </summary>
    [Theory]
    [InlineData(ByteArrayConverterOptions.Base64 | ByteArrayConverterOptions.Hexadecimal, "Hexadecimal, Base64")]
    [InlineData(ByteArrayConverterOptions.Base64 | ByteArrayConverterOptions.HexInclude0x, "Base64, HexInclude0x")]
    [InlineData(ByteArrayConverterOptions.Base64 | ByteArrayConverterOptions.HexDashes, "Base64, HexDashes")]
    public void Base64MixedWithHexadecimalOptionsIsRefused(ByteArrayConverterOptions options, string names)
    {
        var failure = Assert.Throws<ArgumentException>(() => new ByteArrayConverter(options));

        Assert.Equal(
            "ByteArrayConverter must be configured exclusively with HexDecimal options, or exclusively with Base64 options.  Was " + names,
            failure.Message);
    }
}
