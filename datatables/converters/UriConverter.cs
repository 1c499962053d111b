namespace DataTables;

/// <summary>Reads an absolute URI; anything else (empty text included) goes to JSON.</summary>
public class UriConverter : DefaultTypeConverter
{
    /// <inheritdoc />
    public override object? ConvertFromString(string? text, Type typeInfo) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri)
            ? uri
            : base.ConvertFromString(text, typeInfo);
}
