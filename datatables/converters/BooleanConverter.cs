using System.Globalization;

namespace DataTables;

/// <summary>Reads "True"/"False" in any letter case, or 1 and 0; anything else goes to JSON.</summary>
public class BooleanConverter : DefaultTypeConverter, ISpanTypeConverter<bool>
{
    /// <inheritdoc />
    public override object? ConvertFromString(string? text, Type typeInfo) =>
        TryParse(text, out var flag) ? flag : base.ConvertFromString(text, typeInfo);

    /// <summary>The flag of <paramref name="text"/>, as <see cref="ConvertFromString"/> reads it before its JSON fallback.</summary>
    public bool TryParse(ReadOnlySpan<char> text, out bool value)
    {
        if (bool.TryParse(text, out value))
            return true;
        if (short.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) && number is 0 or 1)
        {
            value = number == 1;
            return true;
        }
        return false;
    }
}
