using System.Globalization;

namespace DataTables;

/// <summary>
/// Reads a date-time written exactly in a format (the tables use "o"), adjusted to universal
/// time. A date that does not parse, or lies outside 1753-01-01T00:00:00 … 9999-12-31T23:59:59,
/// reads as none rather than failing.
/// </summary>
public class DateConverter : ITypeConverter
{
    // The range a date-time column of the server's database holds, its upper end cut to whole seconds.
    private static readonly DateTime Earliest = new(1753, 1, 1, 0, 0, 0);
    private static readonly DateTime Latest = new(9999, 12, 31, 23, 59, 59);

    private readonly string dateFormat;

    /// <summary>A converter reading dates written in <paramref name="dateFormat"/>.</summary>
    public DateConverter(string dateFormat)
    {
        ArgumentNullException.ThrowIfNull(dateFormat);
        this.dateFormat = dateFormat;
    }

    /// <inheritdoc />
    public object? ConvertFromString(string? text, Type typeInfo)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        if (!DateTime.TryParseExact(text, dateFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out var date))
            date = DateTime.MinValue;
        return date >= Earliest && date <= Latest ? date : null;
    }
}
