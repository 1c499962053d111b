using System.Collections;

namespace DataTables;

/// <summary>
/// Reads a dictionary of the member type's two type arguments from items separated by one
/// delimiter, each a key and a value separated by another; empty text is an empty dictionary.
/// </summary>
public class DictionaryGenericConverter : DefaultTypeConverter
{
    private readonly char delimiterItem;
    private readonly char delimiterPair;

    /// <summary>A converter splitting items at <paramref name="delimiterItem"/> and each item at <paramref name="delimiterPair"/>.</summary>
    public DictionaryGenericConverter(char delimiterItem, char delimiterPair)
    {
        this.delimiterItem = delimiterItem;
        this.delimiterPair = delimiterPair;
    }

    /// <inheritdoc />
    public override object? ConvertFromString(string? text, Type typeInfo)
    {
        var arguments = typeInfo.GetGenericArguments();
        var (keyType, valueType) = (arguments[0], arguments[1]);
        var dictionary = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(keyType, valueType))!;
        if (string.IsNullOrEmpty(text))
            return dictionary;
        var keyConverter = TypeConverterCache.Shared.GetConverter(keyType);
        var valueConverter = TypeConverterCache.Shared.GetConverter(valueType);
        foreach (var item in text.Split(delimiterItem))
        {
            var parts = item.Split(delimiterPair);
            if (parts.Length < 2)
                throw new IndexOutOfRangeException(
                    $"The dictionary item '{item}' has no value: key and value are separated by '{delimiterPair}'.");
            var key = keyConverter.ConvertFromString(parts[0], keyType)
                ?? throw new FormatException($"The dictionary item '{item}' has a key that reads as none.");
            dictionary.Add(key, valueConverter.ConvertFromString(parts[1], valueType));
        }
        return dictionary;
    }
}
