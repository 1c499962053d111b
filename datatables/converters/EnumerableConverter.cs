namespace DataTables;

/// <summary>The converter of sequence types no other converter reads: it always fails.</summary>
public class EnumerableConverter : DefaultTypeConverter
{
    /// <inheritdoc />
    public override object? ConvertFromString(string? text, Type typeInfo) =>
        throw new NotSupportedException(
            "Converting IEnumerable types is not supported for a single field. If you want to do this, create your own ITypeConverter and register it in the TypeConverterFactory by calling AddConverter.");
}
