namespace DataTables;

/// <summary>On a record class: its records are built from the row by the given converter.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class CustomTypeConverterAttribute : Attribute
{
    private readonly Type converterType;
    private ICustomTypeConverter? typeConverter;

    /// <summary>
    /// Records are built by an instance of <paramref name="converterType"/>, an
    /// <see cref="ICustomTypeConverter"/> with a parameterless constructor.
    /// </summary>
    public CustomTypeConverterAttribute(Type converterType) => this.converterType = converterType;

    /// <summary>The converter, made on first use and kept by this attribute.</summary>
    public ICustomTypeConverter TypeConverter => LazyInitializer.EnsureInitialized(ref typeConverter, Create);

    private ICustomTypeConverter Create()
    {
        if (!typeof(ICustomTypeConverter).IsAssignableFrom(converterType))
            throw new InvalidOperationException(
                $"CustomTypeConverter: {converterType.FullName} does not implement {nameof(ICustomTypeConverter)}.");
        return (ICustomTypeConverter)Activator.CreateInstance(converterType)!;
    }
}
