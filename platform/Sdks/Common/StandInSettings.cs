using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Sdks;

/// <summary>
/// How the phone-SDK stand-ins behave in this run: the file "sdk-standins.json" in the data folder, read once
/// per run on first use. It holds a top-level <c>offline</c> switch and one object per stand-in (a
/// <see cref="StandInSection"/>), whose keys the stand-in declares with <see cref="StandInSettingsSectionAttribute"/>.
/// A missing file, section or key gives the defaults, which let the whole game play offline. A malformed file, or a
/// bad value in it, writes one error naming the file and the key; a key no stand-in declares (a misspelling, say)
/// writes one warning; the defaults then serve for what was bad, and the rest is used. Safe to use from any thread.
/// </summary>
public sealed partial class StandInSettings
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "sdk-standins.json";

    private const string OfflineKey = "offline";

    private static readonly ConditionalWeakTable<EngineHost, StandInSettings> PerHost = new();

    // Every declared key as a path from the top of the file ("appLovin.banner.fillRate"), with the objects on the way.
    private static readonly Lazy<HashSet<string>> DeclaredKeys = new(CollectDeclaredKeys);
    private static readonly object PerHostGate = new();

    private static readonly JsonLoadSettings LoadSettings = new()
    {
        CommentHandling = CommentHandling.Ignore,
        LineInfoHandling = LineInfoHandling.Load,
        DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error,
    };

    private readonly ConsoleLog console;
    private readonly HashSet<string> reportedKeys = new(StringComparer.Ordinal);
    private readonly HashSet<string> askedKeys = new(StringComparer.Ordinal);
    private readonly StandInSection root;

    private StandInSettings(string filePath, ConsoleLog console)
    {
        FilePath = filePath;
        this.console = console;
        var values = Read(filePath, console);
        WarnUndeclared(values, "");
        root = new StandInSection(this, "", values);
        Offline = root.GetBool(OfflineKey, false);
    }

    /// <summary>The settings of <paramref name="host"/>'s run, read from its data folder the first time they are asked for.</summary>
    public static StandInSettings Of(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        lock (PerHostGate)
        {
            if (!PerHost.TryGetValue(host, out var settings))
            {
                settings = new StandInSettings(Path.Combine(host.DataPath, FileName), host.Console);
                PerHost.Add(host, settings);
            }
            return settings;
        }
    }

    /// <summary>The settings of the current host's run.</summary>
    public static StandInSettings Current => Of(EngineHost.Current);

    /// <summary>The full path of the file read (it need not exist).</summary>
    public string FilePath { get; }

    /// <summary>The top-level <c>offline</c> switch (default false): every stand-in then fails what needs a network.</summary>
    public bool Offline { get; }

    /// <summary>The object of one stand-in (empty when absent).</summary>
    public StandInSection Section(string name) => root.GetSection(name);

    /// <summary>The key paths the stand-ins asked for so far (to check them against their declarations).</summary>
    internal IReadOnlyCollection<string> AskedKeys
    {
        get
        {
            lock (askedKeys)
                return askedKeys.ToArray();
        }
    }

    /// <summary>The key paths the stand-ins declare.</summary>
    internal static IReadOnlySet<string> Declared => DeclaredKeys.Value;

    internal void NoteAsked(string keyPath)
    {
        lock (askedKeys)
            askedKeys.Add(keyPath);
    }

    /// <summary>Writes the error about <paramref name="keyPath"/> once per run, however often it is read.</summary>
    internal void ReportBadValue(string keyPath, string problem)
    {
        lock (reportedKeys)
        {
            if (!reportedKeys.Add(keyPath)) return;
        }
        console.Error($"{FilePath}: \"{keyPath}\" {problem}");
    }

    private void WarnUndeclared(JObject values, string path)
    {
        foreach (var property in values.Properties())
        {
            var keyPath = path.Length == 0 ? property.Name : path + "." + property.Name;
            if (DeclaredKeys.Value.Contains(keyPath))
            {
                if (property.Value is JObject nested)
                    WarnUndeclared(nested, keyPath);
                continue;
            }
            var hint = path.Length > 0 && property.Name == OfflineKey
                ? "\"offline\" is set at the top of the file"
                : "the keys there are " + string.Join(", ", KeysUnder(path).Select(key => "\"" + key + "\""));
            console.Warning($"{FilePath}: \"{keyPath}\" is not a setting of any stand-in, so it is ignored ({hint}).");
        }
    }

    private static IEnumerable<string> KeysUnder(string path) =>
        DeclaredKeys.Value.Where(key => path.Length == 0 ? !key.Contains('.') : key.StartsWith(path + ".", StringComparison.Ordinal) && key.IndexOf('.', path.Length + 1) < 0)
            .Select(key => key[(key.LastIndexOf('.') + 1)..])
            .Order(StringComparer.Ordinal);

    private static HashSet<string> CollectDeclaredKeys()
    {
        var keys = new HashSet<string>(StringComparer.Ordinal) { OfflineKey };
        foreach (var type in typeof(StandInSettings).Assembly.GetTypes())
        {
            if (type.GetCustomAttribute<StandInSettingsSectionAttribute>() is not { } section)
                continue;
            keys.Add(section.Name);
            foreach (var key in section.Keys)
            {
                // The objects on the way are keys too: "banner" of "banner.fillRate".
                for (var dot = key.IndexOf('.'); dot >= 0; dot = key.IndexOf('.', dot + 1))
                    keys.Add(section.Name + "." + key[..dot]);
                keys.Add(section.Name + "." + key);
            }
        }
        return keys;
    }

    private static JObject Read(string path, ConsoleLog console)
    {
        if (!File.Exists(path)) return new JObject();
        try
        {
            using var text = File.OpenText(path);
            using var reader = new JsonTextReader(text) { DateParseHandling = DateParseHandling.None, MaxDepth = 64 };
            var token = JToken.ReadFrom(reader, LoadSettings);
            // Reading on to the end refuses anything but comments after the object.
            while (reader.Read()) { }
            if (token is JObject settings) return settings;
            console.Error($"{path}: expected an object holding \"offline\" and one object per stand-in, found {Describe(token)}; every stand-in uses its defaults.");
        }
        catch (JsonReaderException e)
        {
            console.Error($"{path}: line {e.LineNumber}, position {e.LinePosition}: {WithoutLocation(e.Message)}; every stand-in uses its defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.Error($"{path}: cannot be read ({e.Message}); every stand-in uses its defaults.");
        }
        return new JObject();
    }

    /// <summary>What a value is, for error messages.</summary>
    internal static string Describe(JToken token) => token.Type switch
    {
        JTokenType.Object => "an object",
        JTokenType.Array => "an array",
        JTokenType.String => $"the text \"{token}\"",
        JTokenType.Integer or JTokenType.Float => $"the number {token.ToString(Formatting.None)}",
        JTokenType.Boolean => token.ToString(Formatting.None),
        JTokenType.Null => "null",
        _ => token.Type.ToString(),
    };

    /// <summary>A reader message without Newtonsoft's own "Path ..., line ..., position ..." suffix.</summary>
    internal static string WithoutLocation(string message) => LocationSuffix().Replace(message, "").TrimEnd('.');

    [GeneratedRegex(@"\s*Path '[^']*'(, line \d+, position \d+)?\.$")]
    private static partial Regex LocationSuffix();
}
