using System.Collections.ObjectModel;

namespace Foundation.Extensions;

public static class EnumerableExtension
{
    /// <summary>Runs the action for every element, first to last; the enumerator is disposed even when the action throws.</summary>
    public static void ForEach<T>(this IEnumerable<T> enumerable, Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(enumerable);
        ArgumentNullException.ThrowIfNull(action);
        foreach (var element in enumerable)
            action(element);
    }

    /// <summary>Two new lists: the elements the predicate holds for, then the others, each in source order.</summary>
    public static (List<T> Matching, List<T> Others) Split<T>(this IEnumerable<T> enumerable, Func<T, bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(enumerable);
        ArgumentNullException.ThrowIfNull(predicate);
        var matching = new List<T>();
        var others = new List<T>();
        foreach (var element in enumerable)
            (predicate(element) ? matching : others).Add(element);
        return (matching, others);
    }

    /// <summary>A read-only snapshot: later changes of the source do not show.</summary>
    public static ReadOnlyCollection<T> ToReadOnlyCollection<T>(this IEnumerable<T> enumerable)
    {
        ArgumentNullException.ThrowIfNull(enumerable);
        return new List<T>(enumerable).AsReadOnly();
    }
}
