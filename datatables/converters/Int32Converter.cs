using System.Globalization;

namespace DataTables;

/// <summary>Reads decimal digits with an optional sign and blanks around; anything else goes to JSON.</summary>
public class Int32Converter : DefaultTypeConverter, ISpanTypeConverter<int>
{
    /// <inheritdoc />
    public override object? ConvertFromString(string? text, Type typeInfo) =>
        TryParse(text, out var value) ? value : base.ConvertFromString(text, typeInfo);

    /// <summary>The number of <paramref name="text"/>, as <see cref="ConvertFromString"/> reads it before its JSON fallback.</summary>
    public bool TryParse(ReadOnlySpan<char> text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
