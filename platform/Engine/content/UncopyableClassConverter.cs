/*
 * Guards reading only: a JSON null passes through as null, and any other value stops
 * deserialization with an error giving the type, path and position.
 */
using Newtonsoft.Json;

namespace Engine;

/// <summary>Refuses a value of a plain class that is not [Serializable]: <c>Instantiate</c> would not copy it.</summary>
internal sealed class UncopyableClassConverter : JsonConverter
{
    public static readonly UncopyableClassConverter Instance = new();

    /// <summary>
    /// Checks nothing about the type, so whoever attaches this converter must already have picked
    /// out the uncopyable classes.
    /// </summary>
    public override bool CanConvert(Type objectType) => true;

    /// <summary>
    /// Makes Json.NET serialize by its default path, so the serializer doesn't reach WriteJson.
    /// </summary>
    public override bool CanWrite => false;

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        // Stays 0 when the reader has no line information; the path still locates the value.
        var line = reader is IJsonLineInfo info && info.HasLineInfo() ? info.LineNumber : 0;
        var position = reader is IJsonLineInfo p && p.HasLineInfo() ? p.LinePosition : 0;
        throw new JsonSerializationException(
            $"{objectType.FullName} is not marked [Serializable], so copies made by Instantiate would not keep it; mark the class [Serializable].",
            reader.Path, line, position, null);
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException();
}
