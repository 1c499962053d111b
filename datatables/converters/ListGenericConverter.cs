using System.Collections;
using System.Collections.ObjectModel;

namespace DataTables;

/// <summary>
/// Reads a list of the member type's first type argument from elements separated by a delimiter
/// (untrimmed, empty elements kept); empty text is an empty list. A <see cref="Collection{T}"/>
/// member gets a collection around the list, every other member a <see cref="List{T}"/>.
/// </summary>
public class ListGenericConverter : DefaultTypeConverter
{
    private readonly char delimiter;

    /// <summary>A converter splitting the text at <paramref name="delimiter"/>.</summary>
    public ListGenericConverter(char delimiter) => this.delimiter = delimiter;

    /// <inheritdoc />
    public override object? ConvertFromString(string? text, Type typeInfo)
    {
        var elementType = typeInfo.GetGenericArguments()[0];
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        if (!string.IsNullOrEmpty(text))
        {
            var elementConverter = TypeConverterCache.Shared.GetConverter(elementType);
            foreach (var part in text.Split(delimiter))
            {
                // An element that reads as none (an empty pair, say) has no place in a list of a value kind.
                var element = elementConverter.ConvertFromString(part, elementType)
                    ?? (elementType.IsValueType && Nullable.GetUnderlyingType(elementType) is null
                        ? throw new FormatException($"The list text '{text}' has an element '{part}' that reads as none, which {BlueprintTypeName.Of(elementType)} cannot hold.")
                        : null);
                list.Add(element);
            }
        }
        // A Collection<T> member cannot hold a List<T>, so it gets one wrapped around it.
        return typeInfo.IsGenericType && typeInfo.GetGenericTypeDefinition() == typeof(Collection<>)
            ? Activator.CreateInstance(typeInfo, list)
            : list;
    }
}
