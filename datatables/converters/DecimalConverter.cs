using System.Globalization;

namespace DataTables;

/// <summary>Reads sign, decimal point, "," groups and blanks, without an exponent; anything else goes to JSON.</summary>
public class DecimalConverter : DefaultTypeConverter
{
    /// <inheritdoc />
    public override object? ConvertFromString(string? text, Type typeInfo) =>
        decimal.TryParse(text, NumberStyles.Number, CultureInfo.InvariantCulture, out var value)
            ? value
            : base.ConvertFromString(text, typeInfo);
}
