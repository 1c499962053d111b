namespace DataTables;

/// <summary>Reads an array from elements separated by a delimiter (empty elements kept); empty text is none.</summary>
public class ArrayGenericConverter : DefaultTypeConverter
{
    private readonly char delimiter;

    /// <summary>A converter splitting the text at <paramref name="delimiter"/>.</summary>
    public ArrayGenericConverter(char delimiter) => this.delimiter = delimiter;

    /// <inheritdoc />
    public override object? ConvertFromString(string? text, Type typeInfo)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        var elementType = typeInfo.GetElementType()
            ?? throw new ArgumentException($"{typeInfo} is not an array type.", nameof(typeInfo));
        var parts = text.Split(delimiter);
        var elementConverter = TypeConverterCache.Shared.GetConverter(elementType);
        var array = Array.CreateInstance(elementType, parts.Length);
        for (var i = 0; i < parts.Length; i++)
            array.SetValue(elementConverter.ConvertFromString(parts[i], elementType), i);
        return array;
    }
}
