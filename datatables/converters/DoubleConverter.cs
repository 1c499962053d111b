using System.Globalization;

namespace DataTables;

/// <summary>
/// Reads a number with a decimal point and exponent; "," separates digit groups anywhere in the
/// integral part, so the cell 1,5 reads 15. Anything else goes to JSON.
/// </summary>
public class DoubleConverter : DefaultTypeConverter
{
    /// <inheritdoc />
    public override object? ConvertFromString(string? text, Type typeInfo) =>
        double.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var value)
            ? value
            : base.ConvertFromString(text, typeInfo);
}
