/*
 * Turns JSON tokens into typed animation values and reports content that does not fit as an error
 * carrying the source name and a JSON path. A caller takes the root object from Parse or Root,
 * then hands each nested token over with its path, which the readers extend through At before they
 * fail. Keys combines the smaller readers: it checks the shape and order of a key list and leaves
 * each value to a delegate, so one loop serves vectors, flags, numbers and colours. The source
 * name is the only state, so one instance can serve a whole file.
 */
using System.Globalization;
using System.Numerics;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// Reading helpers shared by the sequence and animator file readers: every failure is a
/// <see cref="ContentFormatException"/> naming the file and the JSON path ("tracks[1].clips[0].keys[2].time").
/// </summary>
internal sealed class AnimationJson(string source)
{
    public string Source { get; } = source;

    /// <summary>The path of <paramref name="name"/> inside <paramref name="place"/> ("" is the top level).</summary>
    public static string At(string place, string name) => place.Length == 0 ? name : place + "." + name;

    /// <summary>Parses JSON text (comments allowed, duplicate members refused).</summary>
    public JObject Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return Root(ContentJson.Parse(System.Text.Encoding.UTF8.GetBytes(json), Source));
    }

    public JObject Root(JToken token) => token as JObject ?? throw Fail("", "the file must hold one JSON object");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after ?? or in a
    /// conditional expression.
    /// </summary>
    public ContentFormatException Fail(string place, string what) => new(Source, place, what);

    /// <summary>Refuses properties other than the known ones (a misspelt property would otherwise be silently lost).</summary>
    public void OnlyKnown(JObject obj, string place, params string[] known)
    {
        // The comparison is exact, so "Time" is refused where "time" is known. System.Array is
        // spelled out because the Array method below hides the type's short name.
        foreach (var p in obj.Properties())
            if (System.Array.IndexOf(known, p.Name) < 0)
                throw Fail(At(place, p.Name), $"unknown property (expected one of: {string.Join(", ", known)})");
    }

    public JArray Array(JObject obj, string name, string place, bool required = true)
    {
        var token = obj[name];
        // An absent member gives a C# null, while a written null gives a token of type Null; both
        // count as missing. An optional array then comes back empty, so callers can loop without a
        // check, but a value of another type fails even when optional.
        if (token is null || token.Type == JTokenType.Null)
        {
            if (required) throw Fail(At(place, name), "missing");
            return new JArray();
        }
        return token as JArray ?? throw Fail(At(place, name), "must be an array");
    }

    public JObject Object(JToken token, string place) => token as JObject ?? throw Fail(place, "must be an object");

    public string? String(JObject obj, string name, string place, bool required = false)
    {
        var token = obj[name];
        if (token is null || token.Type == JTokenType.Null)
        {
            if (required) throw Fail(At(place, name), "missing");
            return null;
        }
        // Numbers are not converted to text. An empty string passes, so a caller that needs
        // content must test for it.
        return token.Type == JTokenType.String ? (string)token! : throw Fail(At(place, name), "must be a string");
    }

    /// <summary>
    /// Without a fallback the member is required. The fallback itself is returned unchecked.
    /// </summary>
    public double Seconds(JObject obj, string name, string place, double? fallback = null)
    {
        var token = obj[name];
        if (token is null || token.Type == JTokenType.Null)
            return fallback ?? throw Fail(At(place, name), "missing");
        var value = Number(token, At(place, name));
        if (value < 0) throw Fail(At(place, name), $"must be a number of seconds >= 0, got {value.ToString(CultureInfo.InvariantCulture)}");
        return value;
    }

    public double Number(JToken token, string place)
    {
        // The type is tested before converting because Value would also convert text such as
        // "1.5".
        if (token.Type is not (JTokenType.Integer or JTokenType.Float)) throw Fail(place, "must be a number");
        var value = token.Value<double>();
        if (!double.IsFinite(value)) throw Fail(place, "must be a finite number");
        return value;
    }

    public Ease Ease(JObject obj, string place)
    {
        var name = String(obj, "ease", place);
        if (name is null) return Engine.Ease.Linear;
        // TryParse also accepts digits, so IsDefined is needed to refuse a number that belongs to
        // no member.
        return Enum.TryParse<Ease>(name, ignoreCase: false, out var ease) && Enum.IsDefined(ease)
            ? ease
            : throw Fail(At(place, "ease"), $"unknown ease '{name}' (expected one of: {string.Join(", ", Enum.GetNames<Ease>())})");
    }

    public Vector3 Vector(JToken token, string place)
    {
        if (token is not JArray { Count: 2 or 3 } a) throw Fail(place, "must be an array of 2 or 3 numbers");
        // Two numbers leave z at 0: [3, 4] becomes (3, 4, 0). A bad element is named by its index,
        // as in "value[1]".
        return new Vector3((float)Number(a[0], place + "[0]"), (float)Number(a[1], place + "[1]"), a.Count == 3 ? (float)Number(a[2], place + "[2]") : 0f);
    }

    public Color Color(JToken token, string place)
    {
        if (token.Type == JTokenType.String)
        {
            try
            {
                return Engine.Color.FromHex((string)token!);
            }
            catch (FormatException e)
            {
                // Rethrown to add the file and path; the final full stop goes because the other
                // messages here have none.
                throw Fail(place, e.Message.TrimEnd('.'));
            }
        }
        if (token is not JArray { Count: 3 or 4 } a) throw Fail(place, "must be \"#RRGGBB\", \"#RRGGBBAA\" or an array of 3 or 4 numbers");
        // Three numbers mean opaque: [1, 0, 0] gets alpha 1.
        return new Color((float)Number(a[0], place + "[0]"), (float)Number(a[1], place + "[1]"), (float)Number(a[2], place + "[2]"),
            a.Count == 4 ? (float)Number(a[3], place + "[3]") : 1f);
    }

    public bool Flag(JToken token, string place) => token.Type == JTokenType.Boolean ? (bool)token : throw Fail(place, "must be true or false");

    /// <summary>Keys {"time", "value", "ease"} in time order; a key before its predecessor is refused.</summary>
    public KeyframeCurve<T> Keys<T>(JArray array, string place, Func<JToken, string, T> value)
    {
        var keys = new List<Keyframe<T>>();
        for (var i = 0; i < array.Count; i++)
        {
            var at = $"{place}[{i}]";
            var key = Object(array[i], at);
            OnlyKnown(key, at, "time", "value", "ease");
            var time = Seconds(key, "time", at);
            // Comparing with the previous key is enough, as that one passed the same test. Times
            // 0, 0.5, 0.4 fail at the third key, with a path ending in "[2].time".
            if (keys.Count > 0 && time < keys[^1].Time)
                throw Fail(At(at, "time"), $"keyframe at {time.ToString(CultureInfo.InvariantCulture)} s is out of order (the one before is at {keys[^1].Time.ToString(CultureInfo.InvariantCulture)} s)");
            // Only an absent value is caught here. A written null is still a token and goes to the
            // value reader; those in this class refuse it as the wrong type.
            var v = key["value"] ?? throw Fail(At(at, "value"), "missing");
            keys.Add(new Keyframe<T>((float)time, value(v, At(at, "value")), Ease(key, at)));
        }
        return new KeyframeCurve<T>(keys);
    }
}
