namespace Foundation.Extensions;

public static class ListExtensions
{
    /// <summary>Position of the first element the predicate holds for, or -1.</summary>
    public static int FirstIndex<T>(this IList<T> list, Func<T, bool> func)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(func);
        var index = 0;
        foreach (var element in list)
        {
            if (func(element))
                return index;
            index++;
        }
        return -1;
    }

    /// <summary>As <see cref="EnumerableExtension.ForEach{T}"/>, over the list's own enumerator.</summary>
    public static void ForEach<T>(this IList<T> list, Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(action);
        foreach (var element in list)
            action(element);
    }
}
