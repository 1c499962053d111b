namespace DataTables;

/// <summary>Reads an optional value: empty text is none, anything else is read as the underlying type.</summary>
public class NullableConverter : DefaultTypeConverter
{
    /// <summary>
    /// A converter for the optional type <paramref name="type"/>, reading its values with the
    /// converter <paramref name="typeConverterFactory"/> gives for the underlying type.
    /// </summary>
    public NullableConverter(Type type, TypeConverterCache typeConverterFactory)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(typeConverterFactory);
        NullableType = type;
        UnderlyingType = Nullable.GetUnderlyingType(type) ?? throw new ArgumentException("type is not a nullable type.");
        UnderlyingTypeConverter = typeConverterFactory.GetConverter(UnderlyingType);
    }

    /// <summary>The optional type this converter reads.</summary>
    public Type NullableType { get; }

    /// <summary>The value type inside <see cref="NullableType"/>.</summary>
    public Type UnderlyingType { get; }

    /// <summary>The converter of <see cref="UnderlyingType"/>.</summary>
    public ITypeConverter UnderlyingTypeConverter { get; }

    /// <inheritdoc />
    public override object? ConvertFromString(string? text, Type typeInfo) =>
        string.IsNullOrEmpty(text) ? null : UnderlyingTypeConverter.ConvertFromString(text, UnderlyingType);
}
