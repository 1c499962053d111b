using System.Globalization;

namespace DataTables;

/// <summary>
/// Reads a number with a decimal point and exponent; "," separates digit groups anywhere in the
/// integral part, so the cell 1,5 reads 15. Anything else goes to JSON.
/// </summary>
public class DoubleConverter : DefaultTypeConverter, ISpanTypeConverter<double>
{
    /// <inheritdoc />
    public override object? ConvertFromString(string? text, Type typeInfo) =>
        TryParse(text, out var value) ? value : base.ConvertFromString(text, typeInfo);

    /// <summary>The number of <paramref name="text"/>, as <see cref="ConvertFromString"/> reads it before its JSON fallback.</summary>
    public bool TryParse(ReadOnlySpan<char> text, out double value) =>
        double.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out value);
}
