using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// Reads fields typed as engine objects in one content file. A text names an asset: a keyed-asset key, else a
/// resource path, loaded through the loader of the field's type. In a prefab, <c>{"$ref": "Child/Path"}</c>
/// names an object of the prefab by its path below the root ("" is the root itself): the field gets that
/// object, its transform, or its component of the field's type. Null stays null; anything else is an error.
/// </summary>
internal sealed class AssetReferenceConverter : JsonConverter
{
    private const string RefMember = "$ref";
    private readonly string displayPath;
    private readonly SceneObject? prefabRoot;

    /// <param name="displayPath">The file being read, for messages.</param>
    /// <param name="prefabRoot">The prefab's root when reading a prefab, so "$ref" can point inside it.</param>
    public AssetReferenceConverter(string displayPath, SceneObject? prefabRoot)
    {
        this.displayPath = displayPath;
        this.prefabRoot = prefabRoot;
    }

    public override bool CanConvert(Type objectType) => typeof(EngineObject).IsAssignableFrom(objectType);

    public override bool CanWrite => false;

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var path = reader.Path;
        var line = reader is IJsonLineInfo info && info.HasLineInfo() ? info.LineNumber : 0;
        switch (reader.TokenType)
        {
            case JsonToken.Null:
                return null;
            case JsonToken.String:
                return LoadAsset((string)reader.Value!, objectType, path, line);
            case JsonToken.StartObject:
                var obj = JObject.Load(reader);
                if (obj.Count == 1 && obj.TryGetValue(RefMember, StringComparison.Ordinal, out var target) && target.Type == JTokenType.String)
                    return FindInPrefab((string)target!, objectType, path, line);
                throw Fail(path, line, Expected(objectType));
            default:
                throw Fail(path, line, Expected(objectType));
        }
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException();

    private string Expected(Type type) => prefabRoot is not null && IsSceneType(type)
        ? $"expected a {type.Name}: a key or resource path (text), {{\"{RefMember}\": \"Child/Path\"}} or null."
        : $"expected a {type.Name}: a key or resource path (text) or null.";

    private EngineObject LoadAsset(string name, Type type, string path, int line)
    {
        EngineObject? asset;
        try
        {
            var host = EngineHost.Current;
            var keyed = KeyedAssetStore.Of(host);
            asset = keyed.Knows(name) ? keyed.LoadNow(name, type) : ResourceStore.Of(host).Load(name, type);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw Fail(path, line, $"'{name}' could not be loaded as a {type.Name}: {e.Message}", e);
        }
        return asset ?? throw Fail(path, line, $"there is no keyed asset or resource '{name}' of type {type.Name}.");
    }

    private EngineObject FindInPrefab(string reference, Type type, string path, int line)
    {
        if (prefabRoot is null)
            throw Fail(path, line, $"a {{\"{RefMember}\"}} points inside a prefab; here a key or resource path (text) is expected.");
        if (!IsSceneType(type))
            throw Fail(path, line, $"a {type.Name} field takes a key or resource path (text), not a {{\"{RefMember}\"}}.");
        var target = prefabRoot.Transform.Find(reference)?.SceneObject
            ?? throw Fail(path, line, $"'{reference}' names no object of the prefab (paths go from the root's children down; \"\" is the root).");
        if (type.IsAssignableFrom(typeof(SceneObject))) return target;
        return target.GetComponent(type) ?? throw Fail(path, line, $"the object '{reference}' of the prefab has no {type.Name}.");
    }

    private static bool IsSceneType(Type type) => type.IsAssignableFrom(typeof(SceneObject)) || typeof(Component).IsAssignableFrom(type);

    private ContentFormatException Fail(string path, int line, string problem, Exception? inner = null) => new(displayPath, path, problem, line, inner);
}
