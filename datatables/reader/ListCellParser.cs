using System.Collections.ObjectModel;

namespace DataTables;

/// <summary>
/// Reads a list cell from its characters into the <see cref="List{T}"/> that <see cref="ListGenericConverter"/>
/// makes, for a member of the list family that can hold one.
/// </summary>
internal sealed class ListCellParser<TList, TElement> : ISpanTypeConverter<TList>
{
    private readonly ListGenericConverter converter;

    public ListCellParser(ListGenericConverter converter) => this.converter = converter;

    public bool TryParse(ReadOnlySpan<char> text, out TList value)
    {
        value = (TList)(object)converter.Read<TElement>(text);
        return true;
    }
}

/// <summary>Makes the <see cref="ListCellParser{TList, TElement}"/> of a member type.</summary>
internal static class ListCellParser
{
    /// <summary>The parser of <typeparamref name="T"/> cells, or none when the converter would not give it a plain list.</summary>
    public static ISpanTypeConverter<T>? For<T>(ListGenericConverter converter)
    {
        var type = typeof(T);
        if (!type.IsGenericType || type.GetGenericTypeDefinition() == typeof(Collection<>))
            return null;
        var list = typeof(List<>).MakeGenericType(type.GetGenericArguments()[0]);
        if (!type.IsAssignableFrom(list))
            return null;
        return (ISpanTypeConverter<T>)Activator.CreateInstance(
            typeof(ListCellParser<,>).MakeGenericType(type, list.GetGenericArguments()[0]), converter)!;
    }
}
