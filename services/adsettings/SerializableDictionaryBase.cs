using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Services;

/// <summary>
/// A dictionary that a settings asset stores as two parallel arrays, <see cref="keys"/> and <see cref="values"/>
/// (values in their storage form). The arrays are filled just before the dictionary is written and turned back
/// into entries just after it is read; unusable arrays (one missing, or lengths that differ) leave the entries
/// as they were.
/// </summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public abstract class SerializableDictionaryBase<TKey, TValue, TValueStorage> : Dictionary<TKey, TValue>
    where TKey : notnull
{
    [JsonProperty(ItemConverterType = typeof(DictionaryKeyConverter))] public TKey[]? keys;
    [JsonProperty] public TValueStorage[]? values;

    /// <summary>The value held at <paramref name="index"/> of the storage array.</summary>
    protected abstract TValue GetValue(TValueStorage[] storage, int index);

    /// <summary>Stores <paramref name="value"/> at <paramref name="index"/> of the storage array.</summary>
    protected abstract void SetValue(TValueStorage[] storage, int index, TValue value);

    [OnSerializing]
    private void OnBeforeSerialize(StreamingContext context)
    {
        var n = Count;
        keys = new TKey[n];
        values = new TValueStorage[n];
        var i = 0;
        foreach (var pair in this)
        {
            keys[i] = pair.Key;
            SetValue(values, i, pair.Value);
            i++;
        }
    }

    [OnDeserialized]
    private void OnAfterDeserialize(StreamingContext context)
    {
        if (keys is null || values is null || keys.Length != values.Length) return;
        Clear();
        for (var i = 0; i < keys.Length; i++)
            this[keys[i]] = GetValue(values, i);
        keys = null;
        values = null;
    }
}
