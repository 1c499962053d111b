namespace Foundation.Extensions;

public static class ListExtension
{
    /// <summary>The elements in random order, with fresh random keys at every enumeration.</summary>
    public static IEnumerable<T> ShuffleSource<T>(this IEnumerable<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return source.OrderBy(_ => Guid.NewGuid());
    }

    /// <summary>Up to <paramref name="count"/> elements in random order; none for zero or less.</summary>
    public static IEnumerable<T> PickRandom<T>(this IEnumerable<T> source, int count) => source.ShuffleSource().Take(count);

    /// <summary>One random element; an empty source fails.</summary>
    public static T PickRandom<T>(this IEnumerable<T> source) => source.PickRandom(1).Single();

    /// <summary>Inserts at <paramref name="index"/> when it lies inside the list, else appends.</summary>
    public static void TryInsert<T>(this IList<T> list, T item, int index)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (index >= 0 && index < list.Count)
            list.Insert(index, item);
        else
            list.Add(item);
    }
}
