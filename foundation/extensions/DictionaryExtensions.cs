namespace Foundation.Extensions;

public static class DictionaryExtensions
{
    /// <summary>The value stored under the key; an absent key first stores one value from the factory.</summary>
    public static TValue GetOrAdd<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, Func<TValue> valueFunc)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        ArgumentNullException.ThrowIfNull(valueFunc);
        if (!dictionary.TryGetValue(key, out var value))
        {
            value = valueFunc();
            dictionary.Add(key, value);
        }
        return value;
    }
}
