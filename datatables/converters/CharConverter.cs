namespace DataTables;

/// <summary>Reads exactly one character; a longer text is trimmed of blanks first. Anything else goes to JSON.</summary>
public class CharConverter : DefaultTypeConverter
{
    /// <inheritdoc />
    public override object? ConvertFromString(string? text, Type typeInfo)
    {
        var candidate = text is { Length: > 1 } ? text.Trim() : text;
        return char.TryParse(candidate, out var character)
            ? character
            : base.ConvertFromString(text, typeInfo);
    }
}
