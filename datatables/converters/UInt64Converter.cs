using System.Globalization;

namespace DataTables;

/// <summary>Reads decimal digits with an optional sign and blanks around; anything else goes to JSON.</summary>
public class UInt64Converter : DefaultTypeConverter
{
    /// <inheritdoc />
    public override object? ConvertFromString(string? text, Type typeInfo) =>
        ulong.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : base.ConvertFromString(text, typeInfo);
}
