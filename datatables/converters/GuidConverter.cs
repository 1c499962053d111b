namespace DataTables;

/// <summary>
/// Reads a GUID in one of the standard layouts; a text that is not one fails with a format error
/// instead of going to JSON.
/// </summary>
public class GuidConverter : DefaultTypeConverter
{
    /// <inheritdoc />
    public override object? ConvertFromString(string? text, Type typeInfo) =>
        text is null ? base.ConvertFromString(text, typeInfo) : Guid.Parse(text);
}
