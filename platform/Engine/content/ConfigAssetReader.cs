/*
 * Turns an already parsed JSON tree into a live config asset: the class and the document's outer
 * shape are checked first, then the instance is created, named and filled, and its hooks run last,
 * so a file that fails to populate throws before they see half-filled fields.
 */
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>Makes a config asset of the requested class from a ".json" file: fields filled, then the load hooks.</summary>
internal static class ConfigAssetReader
{
    public static ConfigAsset Read(AssetFile file, JToken json)
    {
        var type = file.RequestedType;
        if (type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is abstract; load '{file.DisplayPath}' as a concrete config asset class.");
        if (json is not JObject)
            throw new ContentFormatException(file.DisplayPath, "", $"expected an object holding the fields of {type.Name}, found {Describe(json)}.", ContentJson.LineOf(json));
        ConfigAsset asset;
        try
        {
            // Private and protected constructors count too; an exception thrown inside one arrives
            // as TargetInvocationException, so the catch below reports only a missing constructor.
            asset = (ConfigAsset)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            throw new ArgumentException($"{type.FullName} has no parameterless constructor, so '{file.DisplayPath}' cannot be read into it.");
        }
        asset.Name = file.Name;
        var serializer = ContentJson.CreateSerializer(file.DisplayPath, new AssetReferenceConverter(file.DisplayPath, prefabRoot: null));
        ContentJson.Populate(serializer, json, asset, file.DisplayPath);
        asset.RunLoadHooks();
        return asset;
    }

    /// <summary>
    /// Kinds without a phrase fall back to the enum name, so a bare undefined reads "Undefined".
    /// </summary>
    internal static string Describe(JToken token) => token.Type switch
    {
        JTokenType.Array => "an array",
        JTokenType.String => "a text",
        JTokenType.Integer or JTokenType.Float => "a number",
        JTokenType.Boolean => "true or false",
        JTokenType.Null => "null",
        JTokenType.Object => "an object",
        _ => token.Type.ToString(),
    };
}
