using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Sdks.Tests.Analytics;

/// <summary>Reads a stand-in's call file back: one JSON object per line.</summary>
internal static class CallFiles
{
    public static string PathOf(string dataFolder, string fileName) => Path.Combine(dataFolder, "analytics", fileName);

    public static JObject[] Read(string dataFolder, string fileName)
    {
        var text = File.ReadAllText(PathOf(dataFolder, fileName));
        Assert.EndsWith("\n", text);
        return text.TrimEnd('\n').Split('\n').Select(Parse).ToArray();
    }

    // Times stay text, as written.
    private static JObject Parse(string line) =>
        JObject.Load(new JsonTextReader(new StringReader(line)) { DateParseHandling = DateParseHandling.None });

    /// <summary>"call(name:type=value, ...)" of one line, values as compact JSON.</summary>
    public static string Describe(JObject line) =>
        $"{line["call"]}({string.Join(", ", ((JArray)line["args"]!).Select(a => $"{a["name"]}:{a["type"]}={a["value"]!.ToString(Formatting.None)}"))})";
}
