namespace Foundation.Extensions;

public static class DictionaryExtension
{
    /// <summary>
    /// Copies the pairs into a new dictionary that compares keys the default way, whatever comparer the
    /// source used; null copies to an empty one.
    /// </summary>
    public static Dictionary<TKey, TValue> Copy<TKey, TValue>(this IReadOnlyDictionary<TKey, TValue>? source)
        where TKey : notnull =>
        source is null ? new Dictionary<TKey, TValue>() : new Dictionary<TKey, TValue>(source);
}
