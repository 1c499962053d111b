using System.Collections;
using System.Collections.Concurrent;
using System.Collections.ObjectModel;
using System.Reflection;

namespace DataTables;

/// <summary>
/// Reads a list of the member type's first type argument from elements separated by a delimiter
/// (untrimmed, empty elements kept); empty text is an empty list. A <see cref="Collection{T}"/>
/// member gets a collection around the list, every other member a <see cref="List{T}"/>.
/// </summary>
public class ListGenericConverter : DefaultTypeConverter
{
    private static readonly ConcurrentDictionary<Type, Func<ListGenericConverter, string?, IList>> ReadersByElement = new();

    private readonly char delimiter;

    /// <summary>A converter splitting the text at <paramref name="delimiter"/>.</summary>
    public ListGenericConverter(char delimiter) => this.delimiter = delimiter;

    /// <inheritdoc />
    public override object? ConvertFromString(string? text, Type typeInfo)
    {
        var read = ReadersByElement.GetOrAdd(typeInfo.GetGenericArguments()[0], static elementType =>
            typeof(ListGenericConverter).GetMethod(nameof(ReadText), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(elementType).CreateDelegate<Func<ListGenericConverter, string?, IList>>());
        var list = read(this, text);
        // A Collection<T> member cannot hold a List<T>, so it gets one wrapped around it.
        return typeInfo.IsGenericType && typeInfo.GetGenericTypeDefinition() == typeof(Collection<>)
            ? Activator.CreateInstance(typeInfo, list)
            : list;
    }

    /// <summary>The elements of <paramref name="text"/>, each converted by the shared cache's converter of <typeparamref name="T"/>.</summary>
    internal List<T> Read<T>(ReadOnlySpan<char> text)
    {
        var list = new List<T>();
        if (text.IsEmpty)
            return list;
        var elements = CellConverter<T>.Current;
        var rest = text;
        while (true)
        {
            var end = rest.IndexOf(delimiter);
            var part = end < 0 ? rest : rest[..end];
            if (elements.TryConvert(part, out var element, out var other))
                list.Add(element);
            else if (other is not null)
                // Refused by the list, with its own error.
                ((IList)list).Add(other);
            else if (typeof(T).IsValueType && Nullable.GetUnderlyingType(typeof(T)) is null)
                // An element that reads as none (an empty pair, say) has no place in a list of a value kind.
                throw new FormatException(
                    $"The list text '{text}' has an element '{part}' that reads as none, which {BlueprintTypeName.Of(typeof(T))} cannot hold.");
            else
                list.Add(default!);
            if (end < 0)
                return list;
            rest = rest[(end + 1)..];
        }
    }

    private static IList ReadText<T>(ListGenericConverter converter, string? text) => converter.Read<T>(text);
}
