/*
 * Turns the JSON of a sequence into a SequenceAsset with its tracks and clips. The text overload
 * parses and hands the token to the other one, which walks the tracks, picks the track type from
 * its kind and passes each clip to ReadClip. One AnimationJson carries the source name through all
 * the checks, and each check is given the place in the file for its error. The asset is returned
 * only after the last track is read, so a failure part way yields no partial asset.
 */
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// Reads ".sequence" files: {"name", "duration", "tracks": [{"kind", "name", "clips": [{"start", "duration",
/// "displayName", ...keys}]}]}. Kinds: "activation"; "alpha" and "color" with "keys"; "transform" with
/// "position", "rotation", "scale". Keys are {"time", "value", "ease"}, times from the clip's start.
/// </summary>
internal static class SequenceAssetReader
{
    /// <summary>
    /// Used only for the error text; the switch in Read decides what is accepted. A new kind needs
    /// an entry here, a case there and a case in ReadClip, whose default builds a transform clip.
    /// </summary>
    private static readonly string[] Kinds = ["activation", "transform", "alpha", "color"];

    /// <summary>
    /// The source doubles as the fallback name: "Screens/Intro.sequence" gives "Intro".
    /// </summary>
    public static SequenceAsset Read(string json, string source) => Read(new AnimationJson(source).Parse(json), source, Path.GetFileNameWithoutExtension(source));

    /// <summary>Reads a parsed file; <paramref name="fileName"/> names the asset when the file gives no name.</summary>
    public static SequenceAsset Read(JToken json, string source, string fileName)
    {
        var reader = new AnimationJson(source);
        var root = reader.Root(json);
        reader.OnlyKnown(root, "", "name", "duration", "tracks");
        var asset = new SequenceAsset(reader.String(root, "name", "") ?? fileName)
        {
            Duration = reader.Seconds(root, "duration", ""),
        };
        var tracks = reader.Array(root, "tracks", "");
        for (var i = 0; i < tracks.Count; i++)
        {
            // Path of the element for error messages: the first clip of the second track is
            // "tracks[1].clips[0]".
            var place = $"tracks[{i}]";
            var obj = reader.Object(tracks[i], place);
            reader.OnlyKnown(obj, place, "kind", "name", "clips");
            var kind = reader.String(obj, "kind", place, required: true)!;
            TrackAsset track = kind switch
            {
                "activation" => new ActivationTrack(),
                "transform" => new TransformTrack(),
                "alpha" => new AlphaTrack(),
                "color" => new ColorTrack(),
                _ => throw reader.Fail(AnimationJson.At(place, "kind"), $"unknown track kind '{kind}' (expected one of: {string.Join(", ", Kinds)})"),
            };
            // Players look up bindings by track name, so tracks left unnamed all share the binding
            // of the empty name.
            track.Name = reader.String(obj, "name", place) ?? "";
            var clips = reader.Array(obj, "clips", place, required: false);
            for (var c = 0; c < clips.Count; c++)
                track.Clips.Add(ReadClip(reader, kind, reader.Object(clips[c], $"{place}.clips[{c}]"), $"{place}.clips[{c}]"));
            asset.Tracks.Add(track);
        }
        return asset;
    }

    private static ClipAsset ReadClip(AnimationJson reader, string kind, JObject obj, string place)
    {
        ClipAsset clip;
        switch (kind)
        {
            case "activation":
                // The permitted names differ by kind, so each case checks its own list before
                // building; a new clip field must be added to it.
                reader.OnlyKnown(obj, place, "start", "duration", "displayName");
                clip = new ActivationClip();
                break;
            case "alpha":
                reader.OnlyKnown(obj, place, "start", "duration", "displayName", "keys");
                clip = new AlphaClip { Keys = reader.Keys(reader.Array(obj, "keys", place), AnimationJson.At(place, "keys"), (t, p) => (float)reader.Number(t, p)) };
                break;
            case "color":
                reader.OnlyKnown(obj, place, "start", "duration", "displayName", "keys");
                clip = new ColorClip { Keys = reader.Keys(reader.Array(obj, "keys", place), AnimationJson.At(place, "keys"), reader.Color) };
                break;
            default:
                // Only "transform" gets here, because Read has already thrown on unknown kinds.
                reader.OnlyKnown(obj, place, "start", "duration", "displayName", "position", "rotation", "scale");
                // An absent channel leaves its curve null. An explicit JSON null is still a token,
                // not a missing key, so it goes on to the reader's array check.
                clip = new TransformClip
                {
                    Position = obj["position"] is null ? null : reader.Keys(reader.Array(obj, "position", place), AnimationJson.At(place, "position"), reader.Vector),
                    Rotation = obj["rotation"] is null ? null : reader.Keys(reader.Array(obj, "rotation", place), AnimationJson.At(place, "rotation"), reader.Vector),
                    Scale = obj["scale"] is null ? null : reader.Keys(reader.Array(obj, "scale", place), AnimationJson.At(place, "scale"), reader.Vector),
                };
                break;
        }
        // Start is given 0 as its fallback while duration has none. The clip's setters also throw
        // on negative or non-finite times.
        clip.Start = reader.Seconds(obj, "start", place, 0);
        clip.Duration = reader.Seconds(obj, "duration", place);
        clip.DisplayName = reader.String(obj, "displayName", place) ?? "";
        return clip;
    }
}
