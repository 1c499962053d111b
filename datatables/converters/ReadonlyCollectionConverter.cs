namespace DataTables;

/// <summary>Reads a <see cref="System.Collections.ObjectModel.ReadOnlyCollection{T}"/> as the list converter reads a list, then wraps it.</summary>
public class ReadonlyCollectionConverter : ITypeConverter
{
    /// <inheritdoc />
    public object? ConvertFromString(string? text, Type typeInfo)
    {
        var list = TypeConverterCache.Shared.GetConverter(typeof(List<>)).ConvertFromString(text, typeInfo);
        return Activator.CreateInstance(typeInfo, list);
    }
}
