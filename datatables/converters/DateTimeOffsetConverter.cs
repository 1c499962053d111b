using System.Globalization;

namespace DataTables;

/// <summary>
/// Reads a date-time with offset by the invariant culture's general parse; a text that does not
/// parse fails with a format error instead of going to JSON.
/// </summary>
public class DateTimeOffsetConverter : DefaultTypeConverter
{
    /// <inheritdoc />
    public override object? ConvertFromString(string? text, Type typeInfo) =>
        text is null
            ? base.ConvertFromString(text, typeInfo)
            : DateTimeOffset.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.None);
}
