namespace DataTables;

/// <summary>
/// Reads an enumeration member by its name exactly as declared, or by number; names separated by
/// commas combine flags. Anything else goes to JSON.
/// </summary>
public class EnumConverter : DefaultTypeConverter
{
    /// <inheritdoc />
    public override object? ConvertFromString(string? text, Type typeInfo) =>
        Enum.TryParse(typeInfo, text, ignoreCase: false, out var value)
            ? value
            : base.ConvertFromString(text, typeInfo);
}
