namespace DataTables;

/// <summary>The cell text unchanged; an absent text reads as empty text.</summary>
public class StringConverter : DefaultTypeConverter
{
    /// <inheritdoc />
    public override object? ConvertFromString(string? text, Type typeInfo) => text ?? string.Empty;
}
