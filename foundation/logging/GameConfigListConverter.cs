using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Foundation;

/// <summary>
/// Reads a list of game configs, each entry as the class its "$type" names (resolved by the program's binder,
/// only to classes that implement <see cref="IGameConfig"/>). An entry that cannot be read is left out with an
/// error line naming the file and the entry's position, so one bad entry does not cost the others.
/// </summary>
internal sealed class GameConfigListConverter : JsonConverter<List<IGameConfig>>
{
    public override bool CanWrite => false;

    public override List<IGameConfig>? ReadJson(JsonReader reader, Type objectType, List<IGameConfig>? existingValue,
        bool hasExistingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
            return null;
        var listPath = reader.Path;
        if (reader.TokenType != JsonToken.StartArray)
            throw new JsonSerializationException($"expected a list of game configs, found {reader.TokenType}", listPath,
                0, 0, null);
        var file = ContentReadContext.FileOf(serializer) ?? "(not a content file)";
        var entries = JArray.Load(reader);
        var configs = new List<IGameConfig>(entries.Count);
        for (var i = 0; i < entries.Count; i++)
        {
            try
            {
                configs.Add(ReadEntry(entries[i], serializer));
            }
            catch (JsonException e)
            {
                var reason = e.InnerException is JsonException inner && !e.Message.Contains(inner.Message, StringComparison.Ordinal)
                    ? $"{e.Message} {inner.Message}"
                    : e.Message;
                EngineConsole.Error($"{file}: entry {listPath}[{i}] is left out: {reason}");
            }
        }
        return configs;
    }

    public override void WriteJson(JsonWriter writer, List<IGameConfig>? value, JsonSerializer serializer) =>
        throw new NotSupportedException();

    private static IGameConfig ReadEntry(JToken entry, JsonSerializer serializer)
    {
        if (entry is not JObject entryObject)
            throw new JsonSerializationException($"expected an object naming its class in \"$type\", found {entry.Type}");
        if (entryObject["$type"] is not JValue { Type: JTokenType.String })
            throw new JsonSerializationException("it names no class: \"$type\" is missing or not a text");
        return (IGameConfig?)entryObject.ToObject(typeof(IGameConfig), serializer)
            ?? throw new JsonSerializationException("it reads as none");
    }
}
