using Newtonsoft.Json;

namespace Services;

/// <summary>
/// Reads one element of a stored dictionary's key array as usual, refusing null with the place in the file,
/// since a dictionary can hold no entry for it.
/// </summary>
internal sealed class DictionaryKeyConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => true;

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType != JsonToken.Null)
            return serializer.Deserialize(reader, objectType);
        var info = reader as IJsonLineInfo;
        var hasLine = info is not null && info.HasLineInfo();
        throw new JsonSerializationException("a dictionary key cannot be null.", reader.Path, hasLine ? info!.LineNumber : 0, hasLine ? info!.LinePosition : 0, null);
    }

    // Written as usual, so the key type's own converter (an enum's name) still applies.
    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => serializer.Serialize(writer, value);
}
