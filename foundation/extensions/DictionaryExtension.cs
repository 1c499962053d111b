namespace Foundation.Extensions;

public static class DictionaryExtension
{
    /// <summary>
    /// A new dictionary with the same pairs under the default key comparison (the source's comparison
    /// is not carried over); none gives an empty one.
    /// </summary>
    public static Dictionary<TKey, TValue> Copy<TKey, TValue>(this IReadOnlyDictionary<TKey, TValue>? source)
        where TKey : notnull =>
        source is null ? new Dictionary<TKey, TValue>() : new Dictionary<TKey, TValue>(source);
}
