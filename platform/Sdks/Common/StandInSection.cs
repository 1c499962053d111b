using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Sdks;

/// <summary>
/// One object of the stand-ins' settings file. Each getter gives the value under a key, or the caller's
/// default when the key is missing or null; a value of the wrong kind or out of range writes one error naming
/// the file and the key, and the default serves instead.
/// </summary>
public sealed class StandInSection
{
    private readonly StandInSettings settings;
    private readonly string path;
    private readonly JObject values;

    internal StandInSection(StandInSettings settings, string path, JObject values)
    {
        this.settings = settings;
        this.path = path;
        this.values = values;
    }

    /// <summary>A number within [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public double GetNumber(string key, double fallback, double min = double.MinValue, double max = double.MaxValue)
    {
        var token = Find(key);
        if (token is null) return fallback;
        if (token.Type is JTokenType.Integer or JTokenType.Float)
        {
            var value = token.Value<double>();
            if (double.IsFinite(value) && value >= min && value <= max) return value;
        }
        return Bad(key, token, "must be a number" + Range(min > double.MinValue ? min : null, max < double.MaxValue ? max : null), fallback);
    }

    /// <summary>A whole number within [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public int GetInt(string key, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        var token = Find(key);
        if (token is null) return fallback;
        if (token.Type == JTokenType.Integer && token is JValue { Value: long value } && value >= min && value <= max)
            return (int)value;
        return Bad(key, token, "must be a whole number" + Range(min > int.MinValue ? min : null, max < int.MaxValue ? max : null), fallback);
    }

    /// <summary>true or false.</summary>
    public bool GetBool(string key, bool fallback)
    {
        var token = Find(key);
        if (token is null) return fallback;
        return token.Type == JTokenType.Boolean ? token.Value<bool>() : Bad(key, token, "must be true or false", fallback);
    }

    /// <summary>A text, taken as it is.</summary>
    public string? GetText(string key, string? fallback)
    {
        var token = Find(key);
        if (token is null) return fallback;
        return token.Type == JTokenType.String ? token.Value<string>() : Bad(key, token, "must be a text", fallback);
    }

    /// <summary>A list of texts, each taken as it is.</summary>
    public IReadOnlyList<string> GetTexts(string key, IReadOnlyList<string> fallback)
    {
        var token = Find(key);
        if (token is null) return fallback;
        if (token is JArray items && items.All(item => item.Type == JTokenType.String))
            return items.Select(item => item.Value<string>()!).ToArray();
        return Bad(key, token, "must be a list of texts", fallback);
    }

    /// <summary>The name of one of <typeparamref name="TEnum"/>'s values, in any case.</summary>
    public TEnum GetEnum<TEnum>(string key, TEnum fallback) where TEnum : struct, Enum
    {
        var token = Find(key);
        if (token is null) return fallback;
        var names = Enum.GetNames<TEnum>();
        if (token.Type == JTokenType.String)
        {
            var text = token.Value<string>()!;
            var name = names.FirstOrDefault(n => string.Equals(n, text, StringComparison.OrdinalIgnoreCase));
            if (name is not null) return Enum.Parse<TEnum>(name);
        }
        return Bad(key, token, $"must be one of {string.Join(", ", names.Select(n => "\"" + n + "\""))}", fallback);
    }

    /// <summary>A nested object (empty when absent or not an object).</summary>
    public StandInSection GetSection(string key)
    {
        var token = Find(key);
        if (token is JObject nested) return new StandInSection(settings, KeyPath(key), nested);
        if (token is not null)
            settings.ReportBadValue(KeyPath(key), $"must be an object, found {StandInSettings.Describe(token)}; its defaults are used.");
        return new StandInSection(settings, KeyPath(key), new JObject());
    }

    // The whole file is read once and never changed, so lookups from several threads are safe.
    private JToken? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        settings.NoteAsked(KeyPath(key));
        var token = values.TryGetValue(key, StringComparison.Ordinal, out var found) ? found : null;
        return token is null || token.Type == JTokenType.Null ? null : token;
    }

    private T Bad<T>(string key, JToken token, string rule, T fallback)
    {
        var shown = fallback switch
        {
            null => "none",
            bool flag => flag ? "true" : "false",
            string text => "\"" + text + "\"",
            IEnumerable<string> texts => "[" + string.Join(", ", texts.Select(text => "\"" + text + "\"")) + "]",
            IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
            _ => fallback.ToString() ?? "",
        };
        settings.ReportBadValue(KeyPath(key), $"{rule}, found {StandInSettings.Describe(token)}; the default {shown} is used.");
        return fallback;
    }

    private string KeyPath(string key) => path.Length == 0 ? key : path + "." + key;

    private static string Range(double? min, double? max) => (min, max) switch
    {
        ({ } low, { } high) => FormattableString.Invariant($" from {low} to {high}"),
        ({ } low, null) => FormattableString.Invariant($" of at least {low}"),
        (null, { } high) => FormattableString.Invariant($" of at most {high}"),
        _ => "",
    };
}
