namespace Foundation.Extensions;

public static class TupleExtensions
{
    /// <summary>Calls the action with both members of each pair, in order.</summary>
    public static void ForEach<T1, T2>(this IEnumerable<(T1, T2)> tuples, Action<T1, T2> action)
    {
        ArgumentNullException.ThrowIfNull(tuples);
        ArgumentNullException.ThrowIfNull(action);
        EnumerableExtension.ForEach(tuples, pair => action(pair.Item1, pair.Item2));
    }
}
