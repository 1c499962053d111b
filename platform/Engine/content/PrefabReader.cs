/*
 * Turns the parsed JSON of one prefab file into a template tree in two passes. Read creates the
 * root, then Fill walks the JSON recursively, setting each object's own members, adding its
 * components and creating its children, while every "fields" block is only queued in a shared
 * pending list. Once the tree is complete, Read populates the queued components with a serializer
 * bound to that template. The remaining helpers check the shape of each token, and nearly all
 * problems are reported through Fail with the file and the token's place in it.
 */
using System.Numerics;
using Engine.UI;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// Builds a prefab template (a <see cref="SceneObject.CreateTemplate"/> tree, outside every scene) from a
/// ".prefab" file. An object is
/// <code>
/// { "name": "Hand", "active": true, "layer": 0, "tag": "Untagged",
///   "transform": { "position": [x, y, z], "euler": [x, y, z], "scale": [x, y, z] },
///   "components": [ { "type": "ShortName", "fields": { ... } } ],
///   "children": [ { ...an object... } ] }
/// </code>
/// Every member is optional (the root's name defaults to the file name; a position or scale may give two numbers,
/// z then being 0 for the position and 1 for the scale; "euler" is in degrees). A UI object has a "rect" block
/// instead of "transform", which makes its transform a <see cref="RectTransform"/>:
/// <c>{ "anchorMin": [x, y], "anchorMax": [x, y], "pivot": [x, y], "size": [w, h], "position": [x, y], "euler": [x, y, z], "scale": [x, y, z] }</c>
/// ("size" is the size delta, "position" the anchored position; members left out keep the rect defaults). Component types are looked up in the
/// host's <see cref="ComponentRegistry"/>. The whole tree is built first, then the fields are filled, so
/// <c>{"$ref": "Child/Path"}</c> may point anywhere in the prefab. On any error the half-built template is destroyed.
/// </summary>
internal static class PrefabReader
{
    /// <summary>
    /// These lists are both the check and the wording of its error message. A member newly read by
    /// Fill, ReadTransform or ReadRect must also be added here, or CheckMembers refuses files that
    /// use it.
    /// </summary>
    private static readonly string[] ObjectMembers = ["name", "active", "layer", "tag", "transform", "rect", "components", "children"];
    private static readonly string[] TransformMembers = ["position", "euler", "scale"];
    private static readonly string[] RectMembers = ["anchorMin", "anchorMax", "pivot", "size", "position", "euler", "scale"];
    private static readonly string[] ComponentMembers = ["type", "fields"];

    public static SceneObject Read(AssetFile file, JToken json)
    {
        var registry = ComponentRegistry.Of(EngineHost.Current);
        // The root's shape is checked before the template exists, so a file holding, say, an array
        // fails with nothing to destroy.
        var root = Expect<JObject>(file, json, "an object describing the prefab's root");
        // Filled by Fill in tree order: an object's own components come before those of its
        // children.
        var pending = new List<(Component Component, JObject Fields)>();
        // Declared outside the try so the catch can reach it; it is still null there if
        // CreateTemplate itself throws.
        SceneObject? template = null;
        try
        {
            template = SceneObject.CreateTemplate(file.Name);
            Fill(file, registry, root, template, pending);
            var serializer = ContentJson.CreateSerializer(file.DisplayPath, new AssetReferenceConverter(file.DisplayPath, template));
            // Runs only after Fill has returned for the whole tree. A reference may therefore lead
            // to a component whose own fields are not filled yet.
            foreach (var (component, fields) in pending) ContentJson.Populate(serializer, fields, component, file.DisplayPath);
            return template;
        }
        catch
        {
            if (template is not null) EngineObject.Destroy(template);
            throw;
        }
    }

    /// <summary>
    /// Applies one JSON object to an existing scene object and calls itself for each child. A
    /// member left out skips its step, but an explicit JSON null is still a token, so it reaches
    /// Expect and fails.
    /// </summary>
    private static void Fill(AssetFile file, ComponentRegistry registry, JObject node, SceneObject obj, List<(Component, JObject)> pending)
    {
        CheckMembers(file, node, ObjectMembers, "an object");
        if (node["name"] is { } name) obj.Name = Expect<JValue>(file, name, "a text", JTokenType.String).ToString();
        if (node["active"] is { } active) obj.SetActive(Expect<JValue>(file, active, "true or false", JTokenType.Boolean).Value<bool>());
        if (node["tag"] is { } tag) obj.Tag = Expect<JValue>(file, tag, "a text", JTokenType.String).ToString();
        if (node["layer"] is { } layer)
        {
            var value = Expect<JValue>(file, layer, "a layer number from 0 to 31", JTokenType.Integer);
            // An integer too big for a long is held as another type by Json.NET, so the pattern
            // refuses it before the cast; 31 passes, while 32 and -1 fail.
            if (value.Value is not long number || number is < 0 or > 31) throw Fail(file, layer, $"expected a layer number from 0 to 31, found {value}.");
            obj.Layer = (int)number;
        }
        if (node["transform"] is { } transform)
        {
            if (node["rect"] is { } both) throw Fail(file, both, "an object has either a \"transform\" or a \"rect\" block, not both.");
            ReadTransform(file, Expect<JObject>(file, transform, "an object with \"position\", \"euler\" and \"scale\""), obj.Transform);
        }
        if (node["rect"] is { } rect) ReadRect(file, Expect<JObject>(file, rect, "an object with \"anchorMin\", \"anchorMax\", \"pivot\", \"size\" and \"position\""), obj);
        if (node["components"] is { } components)
        {
            foreach (var entry in Expect<JArray>(file, components, "an array of components"))
            {
                var spec = Expect<JObject>(file, entry, "a component: {\"type\": \"ShortName\", \"fields\": {...}}");
                CheckMembers(file, spec, ComponentMembers, "a component");
                var typeToken = spec["type"] ?? throw Fail(file, spec, "the component has no \"type\".");
                var typeName = Expect<JValue>(file, typeToken, "a component type name (text)", JTokenType.String).ToString();
                // Checked before the registry lookup, so these two names are refused whether or
                // not they are registered.
                if (typeName is nameof(Transform) or nameof(RectTransform))
                    throw Fail(file, typeToken, "every object has its Transform; give its placement in the object's \"transform\" member (a UI object's in its \"rect\" member).");
                var type = Find(file, registry, typeName, typeToken)
                    ?? throw Fail(file, typeToken, $"'{typeName}' is not a registered component type (prefabs name component classes by their short name, registered in the ComponentRegistry).");
                var component = obj.AddComponent(type);
                if (spec["fields"] is { } fields) pending.Add((component, Expect<JObject>(file, fields, $"an object holding the fields of {type.Name}")));
            }
        }
        if (node["children"] is { } children)
        {
            foreach (var entry in Expect<JArray>(file, children, "an array of child objects"))
            {
                var childNode = Expect<JObject>(file, entry, "a child object");
                // Runs after the "rect" block was handled, so obj.Transform is the parent's final
                // transform. A child without a "name" stays "New Object".
                var child = new SceneObject("New Object", obj.Transform);
                Fill(file, registry, childNode, child, pending);
            }
        }
    }

    private static void ReadTransform(AssetFile file, JObject node, Transform transform)
    {
        CheckMembers(file, node, TransformMembers, "a transform");
        var position = node["position"] is { } p ? ReadVector(file, p, 0f, allowTwo: true) : Vector3.Zero;
        var euler = node["euler"] is { } e ? ReadVector(file, e, 0f, allowTwo: false) : Vector3.Zero;
        // Position and rotation are set together, so a "transform" block that leaves one out sets
        // it to zero; a missing scale is left untouched.
        transform.SetLocalPositionAndRotation(position, Transform.FromEuler(euler));
        if (node["scale"] is { } s) transform.LocalScale = ReadVector(file, s, 1f, allowTwo: true);
    }

    private static void ReadRect(AssetFile file, JObject node, SceneObject obj)
    {
        CheckMembers(file, node, RectMembers, "a rect");
        var rect = obj.AddComponent<RectTransform>();
        Vector2 Pair(string member, Vector2 fallback) => node[member] is { } token ? ReadPair(file, token, obj) : fallback;
        // Each fallback is the value the new RectTransform already has, so {"size": [200, 50]}
        // changes the size delta alone.
        rect.SetAll(Pair("anchorMin", rect.AnchorMin), Pair("anchorMax", rect.AnchorMax), Pair("pivot", rect.Pivot), Pair("size", rect.SizeDelta), Pair("position", rect.AnchoredPosition));
        if (node["euler"] is { } e) rect.LocalEulerAngles = ReadVector(file, e, 0f, allowTwo: false);
        if (node["scale"] is { } s) rect.LocalScale = ReadVector(file, s, 1f, allowTwo: true);
    }

    /// <summary>
    /// The object is passed only so the error can give its path; Fill has already applied its
    /// "name" by then.
    /// </summary>
    private static Vector2 ReadPair(AssetFile file, JToken token, SceneObject obj)
    {
        var array = Expect<JArray>(file, token, "an array of 2 numbers");
        if (array.Count != 2) throw Fail(file, token, $"expected an array of 2 numbers, found {array.Count} values.");
        Span<float> values = stackalloc float[2];
        for (var i = 0; i < 2; i++)
        {
            var item = array[i];
            if (item.Type is not (JTokenType.Integer or JTokenType.Float)) throw Fail(file, item, $"expected a number, found {ConfigAssetReader.Describe(item)}.");
            values[i] = item.Value<float>();
            // A number can be valid JSON and still not fit: 1e39 becomes infinity as a float and
            // is refused here.
            if (!float.IsFinite(values[i])) throw Fail(file, item, $"the rect of '{obj.Path}' needs finite numbers, found {item}.");
        }
        return new Vector2(values[0], values[1]);
    }

    private static Vector3 ReadVector(AssetFile file, JToken token, float defaultZ, bool allowTwo)
    {
        var expected = allowTwo ? "an array of 2 or 3 numbers" : "an array of 3 numbers";
        var array = Expect<JArray>(file, token, expected);
        if (array.Count != 3 && !(allowTwo && array.Count == 2)) throw Fail(file, token, $"expected {expected}, found {array.Count} values.");
        var values = new float[3];
        // Set before the loop, which overwrites it only when a third number is given: [2, 3] read
        // as a scale gives (2, 3, 1).
        values[2] = defaultZ;
        for (var i = 0; i < array.Count; i++)
        {
            var item = array[i];
            if (item.Type is not (JTokenType.Integer or JTokenType.Float)) throw Fail(file, item, $"expected a number, found {ConfigAssetReader.Describe(item)}.");
            values[i] = item.Value<float>();
            if (!float.IsFinite(values[i])) throw Fail(file, item, "expected a finite number.");
        }
        return new Vector3(values[0], values[1], values[2]);
    }

    /// <summary>
    /// Names are compared exactly, so a misspelt or differently cased member such as "Name" is an
    /// error instead of being silently ignored.
    /// </summary>
    private static void CheckMembers(AssetFile file, JObject node, string[] known, string what)
    {
        foreach (var property in node.Properties())
            if (Array.IndexOf(known, property.Name) < 0)
                throw Fail(file, property, $"'{property.Name}' is not a member of {what} (expected {string.Join(", ", known.Select(k => $"\"{k}\""))}).");
    }

    /// <summary>
    /// Texts, numbers, booleans and null are all JValue, so callers expecting one of them also pass
    /// valueType. Nothing is converted: a layer written as 3.0 is a Float token and fails.
    /// </summary>
    private static T Expect<T>(AssetFile file, JToken token, string expected, JTokenType? valueType = null) where T : JToken
    {
        if (token is T typed && (valueType is null || token.Type == valueType)) return typed;
        throw Fail(file, token, $"expected {expected}, found {ConfigAssetReader.Describe(token)}.");
    }

    /// <summary>
    /// Returns null for a name the registry does not know, which Fill reports itself. An
    /// InvalidOperationException from the lookup is rethrown with the file and token added, keeping
    /// its message.
    /// </summary>
    private static Type? Find(AssetFile file, ComponentRegistry registry, string typeName, JToken token)
    {
        try
        {
            return registry.Find(typeName);
        }
        catch (InvalidOperationException shared)
        {
            throw Fail(file, token, shared.Message);
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)" after
    /// ?? as well. The token's path reads like children[0].components[1].type.
    /// </summary>
    private static ContentFormatException Fail(AssetFile file, JToken token, string problem)
        => new(file.DisplayPath, token.Path, problem, ContentJson.LineOf(token));
}
