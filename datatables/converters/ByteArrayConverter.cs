using System.Globalization;

namespace DataTables;

/// <summary>
/// Reads a byte array from hexadecimal digit pairs (optionally after "0x", optionally separated by
/// dashes) or from Base64. Empty text is an empty array; a text that does not read fails with a
/// format error.
/// </summary>
public class ByteArrayConverter : DefaultTypeConverter
{
    private const ByteArrayConverterOptions HexOptions =
        ByteArrayConverterOptions.Hexadecimal | ByteArrayConverterOptions.HexDashes | ByteArrayConverterOptions.HexInclude0x;

    private readonly ByteArrayConverterOptions options;

    /// <summary>A converter reading the form <paramref name="options"/> says; hexadecimal and Base64 options do not mix.</summary>
    public ByteArrayConverter(ByteArrayConverterOptions options)
    {
        if ((options & ByteArrayConverterOptions.Base64) != 0 && (options & HexOptions) != 0)
            throw new ArgumentException(
                "ByteArrayConverter must be configured exclusively with HexDecimal options, or exclusively with Base64 options.  Was " + options);
        this.options = options;
        ByteLength = (byte)((options & ByteArrayConverterOptions.HexDashes) != 0 ? 3 : 2);
    }

    /// <summary>Characters per byte in a hexadecimal text: a digit pair, plus its dash with <see cref="ByteArrayConverterOptions.HexDashes"/>.</summary>
    public byte ByteLength { get; }

    /// <inheritdoc />
    public override object? ConvertFromString(string? text, Type typeInfo)
    {
        if (text is null)
            return base.ConvertFromString(text, typeInfo);
        return (options & ByteArrayConverterOptions.Base64) != 0
            ? Convert.FromBase64String(text)
            : FromHexadecimal(text);
    }

    private byte[] FromHexadecimal(string text)
    {
        var start = text.StartsWith("0x", StringComparison.Ordinal) ? 2 : 0;
        var digits = text.Length - start;
        // The last pair has no separator after it, so whole bytes fill the text up to one separator short.
        if (digits > 0 && (digits + ByteLength - 2) % ByteLength != 0)
            throw new FormatException(
                $"The byte array text '{text}' does not hold whole digit pairs ({ByteLength} characters per byte).");
        var bytes = new byte[(digits + ByteLength - 2) / ByteLength];
        for (var i = 0; i < bytes.Length; i++)
        {
            var pair = text.AsSpan(start + i * ByteLength, 2);
            if (!byte.TryParse(pair, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out bytes[i]))
                throw new FormatException(
                    $"The byte array text '{text}' holds '{pair}' at position {start + i * ByteLength}, which is not a hexadecimal byte.");
        }
        return bytes;
    }
}
