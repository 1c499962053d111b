using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// Reads ".animator" files: {"default", "clips": [{"name", "length", "wrapMode", "curves": [{"path",
/// "property", "keys"} or {"path", "property": "shakePosition"|"shakeRotation", "strength", "frequency", "seed"}]}]}.
/// </summary>
internal static class AnimationSetReader
{
    private static readonly string[] Properties = ["localPosition", "localRotation", "localScale", "active", "alpha", "color", "shakePosition", "shakeRotation"];

    public static AnimationSet Read(string json, string source)
    {
        var reader = new AnimationJson(source);
        var root = reader.Parse(json);
        reader.OnlyKnown(root, "(root)", "default", "clips");
        var set = new AnimationSet(Path.GetFileNameWithoutExtension(source)) { DefaultClip = reader.String(root, "default", "(root)") ?? "" };
        var clips = reader.Array(root, "clips", "(root)");
        for (var i = 0; i < clips.Count; i++)
        {
            var place = $"clips[{i}]";
            var obj = reader.Object(clips[i], place);
            reader.OnlyKnown(obj, place, "name", "length", "wrapMode", "curves");
            var name = reader.String(obj, "name", place, required: true)!;
            if (name.Length == 0) throw reader.Fail($"{place}.name", "must not be empty");
            if (set.Clips.Any(c => c.Name == name)) throw reader.Fail($"{place}.name", $"a clip named '{name}' comes earlier in the file");
            var clip = new AnimationClip(name) { Length = (float)reader.Seconds(obj, "length", place, 0) };
            var wrap = reader.String(obj, "wrapMode", place);
            if (wrap is not null)
                clip.WrapMode = Enum.TryParse<WrapMode>(wrap, false, out var w) && Enum.IsDefined(w) ? w
                    : throw reader.Fail($"{place}.wrapMode", $"unknown wrap mode '{wrap}' (expected one of: {string.Join(", ", Enum.GetNames<WrapMode>())})");
            var curves = reader.Array(obj, "curves", place, required: false);
            for (var c = 0; c < curves.Count; c++)
                clip.Curves.Add(ReadCurve(reader, reader.Object(curves[c], $"{place}.curves[{c}]"), $"{place}.curves[{c}]"));
            set.Clips.Add(clip);
        }
        if (set.DefaultClip.Length > 0 && set.Clips.All(c => c.Name != set.DefaultClip))
            throw reader.Fail("(root).default", $"no clip is named '{set.DefaultClip}'");
        return set;
    }

    private static PropertyCurve ReadCurve(AnimationJson reader, JObject obj, string place)
    {
        var path = reader.String(obj, "path", place) ?? "";
        if (path.Length > 0 && path.Split('/').Any(p => p.Length == 0))
            throw reader.Fail($"{place}.path", $"bad property path '{path}' (child names joined by '/', none empty)");
        var property = reader.String(obj, "property", place, required: true)!;
        switch (property)
        {
            case "shakePosition" or "shakeRotation":
            {
                reader.OnlyKnown(obj, place, "path", "property", "strength", "frequency", "seed");
                var strength = reader.Vector(obj["strength"] ?? throw reader.Fail($"{place}.strength", "missing"), $"{place}.strength");
                var frequency = reader.Number(obj["frequency"] ?? throw reader.Fail($"{place}.frequency", "missing"), $"{place}.frequency");
                if (frequency <= 0) throw reader.Fail($"{place}.frequency", "must be > 0");
                var seed = obj["seed"] is { } s ? (int)reader.Number(s, $"{place}.seed") : 1;
                return PropertyCurve.Shake(path, property == "shakeRotation", strength, (float)frequency, seed);
            }
            case "localPosition" or "localRotation" or "localScale":
            {
                reader.OnlyKnown(obj, place, "path", "property", "keys");
                var keys = reader.Keys(reader.Array(obj, "keys", place), $"{place}.keys", reader.Vector);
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
                return PropertyCurve.Active(path, reader.Keys(reader.Array(obj, "keys", place), $"{place}.keys", reader.Flag).Keys);
            case "alpha":
                reader.OnlyKnown(obj, place, "path", "property", "keys");
                return PropertyCurve.Alpha(path, reader.Keys(reader.Array(obj, "keys", place), $"{place}.keys", (t, p) => (float)reader.Number(t, p)).Keys);
            case "color":
                reader.OnlyKnown(obj, place, "path", "property", "keys");
                return PropertyCurve.Color(path, reader.Keys(reader.Array(obj, "keys", place), $"{place}.keys", reader.Color).Keys);
            default:
                throw reader.Fail($"{place}.property", $"bad property path: unknown property '{property}' (expected one of: {string.Join(", ", Properties)})");
        }
    }
}
