using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// The keyed-asset catalog, "&lt;content&gt;/catalog.json":
/// <code>
/// { "assets": { "AudioSource": "Prefabs/AudioSource.prefab", "Click": "Sounds/click.wav" },
///   "scenes": { "1.MainScene": "1.MainScene" } }
/// </code>
/// "assets" maps a key to a content file (relative to the content folder, with its extension); "scenes" maps a
/// key to a registered scene name. Both members are optional; a missing file is an empty catalog.
/// </summary>
internal sealed class AssetCatalog
{
    public const string FileName = "catalog.json";

    private AssetCatalog(Dictionary<string, string> assets, Dictionary<string, string> scenes)
    {
        Assets = assets;
        Scenes = scenes;
    }

    /// <summary>Key → content file, relative to the content folder.</summary>
    public IReadOnlyDictionary<string, string> Assets { get; }

    /// <summary>Key → registered scene name.</summary>
    public IReadOnlyDictionary<string, string> Scenes { get; }

    public static AssetCatalog Empty { get; } = new(new(), new());

    /// <summary>Reads the catalog of <paramref name="contentRoot"/>; an error names the file, the JSON path and what was expected.</summary>
    public static AssetCatalog Read(string contentRoot)
    {
        var full = Path.Combine(contentRoot, FileName);
        if (!File.Exists(full)) return Empty;
        var display = FileName;
        var json = ContentJson.Parse(File.ReadAllBytes(full), display);
        if (json is not JObject root)
            throw new ContentFormatException(display, "", $"expected an object with \"assets\" and \"scenes\", found {ConfigAssetReader.Describe(json)}.", ContentJson.LineOf(json));
        Dictionary<string, string>? assets = null, scenes = null;
        foreach (var property in root.Properties())
        {
            switch (property.Name)
            {
                case "assets":
                    assets = ReadMap(display, property.Value, "a content file path (text)", CheckFile);
                    break;
                case "scenes":
                    scenes = ReadMap(display, property.Value, "a registered scene name (text)", value => value.Length == 0 ? "is empty" : null);
                    break;
                default:
                    throw new ContentFormatException(display, property.Path, $"'{property.Name}' is not a member of the catalog (expected \"assets\" and \"scenes\").", ContentJson.LineOf(property));
            }
        }
        return new AssetCatalog(assets ?? new(), scenes ?? new());
    }

    private static string? CheckFile(string path)
    {
        var problem = ContentPaths.Check(path);
        if (problem is not null) return problem;
        return Path.GetExtension(path).Length == 0 ? "has no file extension" : null;
    }

    private static Dictionary<string, string> ReadMap(string display, JToken token, string expected, Func<string, string?> check)
    {
        if (token is not JObject map)
            throw new ContentFormatException(display, token.Path, $"expected an object mapping keys to {expected}s, found {ConfigAssetReader.Describe(token)}.", ContentJson.LineOf(token));
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in map.Properties())
        {
            if (entry.Value.Type != JTokenType.String)
                throw new ContentFormatException(display, entry.Value.Path, $"expected {expected}, found {ConfigAssetReader.Describe(entry.Value)}.", ContentJson.LineOf(entry.Value));
            var value = (string)entry.Value!;
            var problem = check(value);
            if (problem is not null)
                throw new ContentFormatException(display, entry.Value.Path, $"expected {expected}; '{value}' {problem}.", ContentJson.LineOf(entry.Value));
            result[entry.Name] = value;
        }
        return result;
    }
}
