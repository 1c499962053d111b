using System.Globalization;

namespace DataTables;

/// <summary>Reads "True"/"False" in any letter case, or 1 and 0; anything else goes to JSON.</summary>
public class BooleanConverter : DefaultTypeConverter
{
    /// <inheritdoc />
    public override object? ConvertFromString(string? text, Type typeInfo)
    {
        if (bool.TryParse(text, out var flag))
            return flag;
        if (short.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) && number is 0 or 1)
            return number == 1;
        return base.ConvertFromString(text, typeInfo);
    }
}
