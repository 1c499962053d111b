/*
 * Builds an AnimationSet by walking the JSON from the root to its clips and from each clip to its
 * curves, with AnimationJson checking the tokens and creating the errors. The text overload parses
 * first and then joins the same walk as the token overload. ReadCurve lets the property name
 * decide which members are allowed and which PropertyCurve factory receives the values. The set is
 * returned only after the last check, so a caller gets a complete set or an exception.
 */
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// Reads ".animator" files: {"default", "clips": [{"name", "length", "wrapMode", "curves": [{"path",
/// "property", "keys"} or {"path", "property": "shakePosition"|"shakeRotation", "strength", "frequency", "seed"}]}]}.
/// </summary>
internal static class AnimationSetReader
{
    /// <summary>
    /// Used only in the error message for an unknown property. The switch in ReadCurve decides what
    /// is accepted, so a new property has to be added in both places.
    /// </summary>
    private static readonly string[] Properties = ["localPosition", "localRotation", "localScale", "active", "alpha", "color", "shakePosition", "shakeRotation"];

    /// <summary>
    /// The set is named after the file: "Props/Chest.animator" gives "Chest".
    /// </summary>
    public static AnimationSet Read(string json, string source) => Read(new AnimationJson(source).Parse(json), source, Path.GetFileNameWithoutExtension(source));

    /// <summary>Reads a parsed file; the set is named <paramref name="fileName"/>.</summary>
    public static AnimationSet Read(JToken json, string source, string fileName)
    {
        var reader = new AnimationJson(source);
        var root = reader.Root(json);
        reader.OnlyKnown(root, "", "default", "clips");
        // A missing or null default becomes "", which skips the name check at the end.
        var set = new AnimationSet(fileName) { DefaultClip = reader.String(root, "default", "") ?? "" };
        var clips = reader.Array(root, "clips", "");
        for (var i = 0; i < clips.Count; i++)
        {
            var place = $"clips[{i}]";
            var obj = reader.Object(clips[i], place);
            reader.OnlyKnown(obj, place, "name", "length", "wrapMode", "curves");
            var name = reader.String(obj, "name", place, required: true)!;
            // "required" refuses only a missing or null name. An empty one would otherwise reach
            // the AnimationClip constructor, whose ArgumentException carries no JSON path.
            if (name.Length == 0) throw reader.Fail(AnimationJson.At(place, "name"), "must not be empty");
            // Names differ by case, so "Open" and "open" can coexist. The error points at the
            // later duplicate.
            if (set.Clips.Any(c => c.Name == name)) throw reader.Fail(AnimationJson.At(place, "name"), $"a clip named '{name}' comes earlier in the file");
            // Without a length, 0 is stored and the clip reports the length of its longest curve
            // instead.
            var clip = new AnimationClip(name) { Length = (float)reader.Seconds(obj, "length", place, 0) };
            var wrap = reader.String(obj, "wrapMode", place);
            // Without a wrap mode the clip keeps its own default, Once. Case matters: "Once" is
            // accepted, "once" is refused.
            if (wrap is not null)
                clip.WrapMode = Enum.TryParse<WrapMode>(wrap, false, out var w) && Enum.IsDefined(w) ? w
                    : throw reader.Fail(AnimationJson.At(place, "wrapMode"), $"unknown wrap mode '{wrap}' (expected one of: {string.Join(", ", Enum.GetNames<WrapMode>())})");
            var curves = reader.Array(obj, "curves", place, required: false);
            for (var c = 0; c < curves.Count; c++)
                clip.Curves.Add(ReadCurve(reader, reader.Object(curves[c], $"{place}.curves[{c}]"), $"{place}.curves[{c}]"));
            set.Clips.Add(clip);
        }
        // Checked after the loop because the default may name a clip anywhere in the file. With an
        // empty clip list, a non-empty default fails too.
        if (set.DefaultClip.Length > 0 && set.Clips.All(c => c.Name != set.DefaultClip))
            throw reader.Fail("default", $"no clip is named '{set.DefaultClip}'");
        return set;
    }

    private static PropertyCurve ReadCurve(AnimationJson reader, JObject obj, string place)
    {
        var path = reader.String(obj, "path", place) ?? "";
        // Splitting "a//b", "/a" or "a/" leaves an empty part, so all three are refused. An empty
        // path is allowed and skips this test.
        if (path.Length > 0 && path.Split('/').Any(p => p.Length == 0))
            throw reader.Fail(AnimationJson.At(place, "path"), $"bad property path '{path}' (child names joined by '/', none empty)");
        var property = reader.String(obj, "property", place, required: true)!;
        switch (property)
        {
            case "shakePosition" or "shakeRotation":
            {
                // A shake is described by numbers instead of keyframes, so "keys" is refused here,
                // just as "strength" is refused for the keyed properties.
                reader.OnlyKnown(obj, place, "path", "property", "strength", "frequency", "seed");
                var strength = reader.Vector(obj["strength"] ?? throw reader.Fail(AnimationJson.At(place, "strength"), "missing"), AnimationJson.At(place, "strength"));
                var frequency = reader.Number(obj["frequency"] ?? throw reader.Fail(AnimationJson.At(place, "frequency"), "missing"), AnimationJson.At(place, "frequency"));
                if (frequency <= 0) throw reader.Fail(AnimationJson.At(place, "frequency"), "must be > 0");
                // Without a seed, 1 is used, so such shakes share the same seed. A fraction is cut
                // off: 2.7 becomes 2. A written null is refused as not a number.
                var seed = obj["seed"] is { } s ? (int)reader.Number(s, AnimationJson.At(place, "seed")) : 1;
                return PropertyCurve.Shake(path, property == "shakeRotation", strength, (float)frequency, seed);
            }
            case "localPosition" or "localRotation" or "localScale":
            {
                reader.OnlyKnown(obj, place, "path", "property", "keys");
                var keys = reader.Keys(reader.Array(obj, "keys", place), AnimationJson.At(place, "keys"), reader.Vector);
                // The last arm can only mean localScale, since the enclosing case admits just
                // three names. A name added to that case needs its own arm here.
                var which = property switch
                {
                    "localPosition" => AnimatedProperty.LocalPosition,
                    "localRotation" => AnimatedProperty.LocalRotation,
                    _ => AnimatedProperty.LocalScale,
                };
                return PropertyCurve.Keys(path, which, keys.Keys);
            }
            case "active":
                reader.OnlyKnown(obj, place, "path", "property", "keys");
                return PropertyCurve.Active(path, reader.Keys(reader.Array(obj, "keys", place), AnimationJson.At(place, "keys"), reader.Flag).Keys);
            case "alpha":
                reader.OnlyKnown(obj, place, "path", "property", "keys");
                // The lambda narrows the double from Number to the float the alpha curve takes;
                // the other cases can pass their reader directly.
                return PropertyCurve.Alpha(path, reader.Keys(reader.Array(obj, "keys", place), AnimationJson.At(place, "keys"), (t, p) => (float)reader.Number(t, p)).Keys);
            case "color":
                reader.OnlyKnown(obj, place, "path", "property", "keys");
                return PropertyCurve.Color(path, reader.Keys(reader.Array(obj, "keys", place), AnimationJson.At(place, "keys"), reader.Color).Keys);
            default:
                // Names are matched exactly, so "Alpha" ends up here as well.
                throw reader.Fail(AnimationJson.At(place, "property"), $"bad property path: unknown property '{property}' (expected one of: {string.Join(", ", Properties)})");
        }
    }
}
