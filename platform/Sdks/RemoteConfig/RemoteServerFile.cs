using System.Globalization;
using System.Numerics;
using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Sdks.RemoteConfig;

/// <summary>
/// The file that plays the remote server: a JSON object from remote key to value. Texts are taken as they
/// are; numbers and true/false as their JSON text. The file is only read, never written.
/// </summary>
internal static class RemoteServerFile
{
    public const string FileName = "remote-config.json";

    private static readonly JsonLoadSettings LoadSettings = new()
    {
        CommentHandling = CommentHandling.Ignore,
        LineInfoHandling = LineInfoHandling.Load,
        DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error,
    };

    /// <summary>
    /// The server's values: none when the file does not exist, null (after one error naming the file, the line
    /// and the position) when it cannot be read as such an object.
    /// </summary>
    public static IReadOnlyDictionary<string, string>? Read(string path, ConsoleLog console)
    {
        if (!File.Exists(path)) return new Dictionary<string, string>();
        JToken token;
        try
        {
            using var text = File.OpenText(path);
            using var reader = new JsonTextReader(text) { DateParseHandling = DateParseHandling.None, MaxDepth = 64 };
            token = JToken.ReadFrom(reader, LoadSettings);
            while (reader.Read()) { }
        }
        catch (JsonReaderException e)
        {
            console.Error($"{path}: line {e.LineNumber}, position {e.LinePosition}: {StandInSettings.WithoutLocation(e.Message)}; the fetch fails.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.Error($"{path}: cannot be read ({e.Message}); the fetch fails.");
            return null;
        }

        if (token is not JObject server)
        {
            console.Error($"{path}: {Where(token)}: expected an object from remote key to value, found {StandInSettings.Describe(token)}; the fetch fails.");
            return null;
        }
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in server.Properties())
        {
            var text = TextOf(property.Value);
            if (text is null)
            {
                console.Error($"{path}: {Where(property.Value)}: the value of \"{property.Name}\" must be a text, a number or true/false, found {StandInSettings.Describe(property.Value)}; the fetch fails.");
                return null;
            }
            values[property.Name] = text;
        }
        return values;
    }

    private static string? TextOf(JToken value) => value is not JValue scalar ? null : scalar.Type switch
    {
        JTokenType.String => (string)scalar.Value!,
        JTokenType.Boolean => (bool)scalar.Value! ? "true" : "false",
        JTokenType.Integer => scalar.Value switch
        {
            long whole => whole.ToString(CultureInfo.InvariantCulture),
            BigInteger big => big.ToString(CultureInfo.InvariantCulture),
            var other => Convert.ToString(other, CultureInfo.InvariantCulture),
        },
        // Shortest text that reads back as the same number.
        JTokenType.Float => ((double)scalar.Value!).ToString("R", CultureInfo.InvariantCulture),
        _ => null,
    };

    private static string Where(JToken token) =>
        token is IJsonLineInfo info && info.HasLineInfo() ? $"line {info.LineNumber}, position {info.LinePosition}" : "line 0, position 0";
}
