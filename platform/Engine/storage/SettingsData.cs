using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// The player's key-value settings: strings, ints and floats by key, kept in memory and written to
/// <c>settings.json</c> in the data folder by <see cref="Save"/>. Each key holds one type: reading it as
/// another type gives the default, setting it as another type replaces it.
/// <para>
/// File format: one JSON object, a property per key in ordinal key order, each an object naming the type
/// (<c>"t"</c>: "string", "int" or "float") and the value (<c>"v"</c>). Floats are finite and written as
/// strings in the invariant culture's round-trip form so every value reads back bit for bit:
/// <code>{ "level": { "t": "int", "v": 3 }, "music": { "t": "float", "v": "0.75" }, "name": { "t": "string", "v": "Ada" } }</code>
/// </para>
/// <para>
/// A save is atomic: the text goes to a temp file in the same folder, is flushed to the disk, then
/// renamed over the old file, so a crash leaves either the old or the new file, never half of one.
/// A file that cannot be read at start is moved aside as <c>settings.json.unreadable-&lt;UTC time&gt;</c>,
/// reported, and the store starts empty; it is never overwritten. A file whose structure reads but some of
/// whose keys do not (a wrong type, an int out of range, a float that is not finite, a repeated key) is
/// moved aside the same way, with one report per bad key, and the store keeps every other key; the next
/// save writes a clean file.
/// </para>
/// Meant for the main thread; the members lock so a save at quit cannot interleave with a change.
/// </summary>
public sealed class SettingsData
{
    public const string FileName = "settings.json";

    private const string TempPrefix = FileName + ".tmp-";
    private const string UnreadablePrefix = FileName + ".unreadable-";
    private const string TypeProperty = "t";
    private const string ValueProperty = "v";
    private const string StringType = "string";
    private const string IntType = "int";
    private const string FloatType = "float";

    private readonly object gate = new();
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly string folder;
    private readonly string filePath;
    private readonly Action<string> reportError;
    private readonly IStorageFileSystem fileSystem;
    private readonly TimeProvider clock;

    // Set while an unreadable file could not be moved aside; saving must not write over it.
    private bool unreadableFileInPlace;

    /// <param name="dataFolder">The existing folder that holds <c>settings.json</c>.</param>
    /// <param name="reportError">Receives one line per problem found at start (unreadable file, stale temp file).</param>
    /// <param name="fileSystem">The disk; default the real one.</param>
    /// <param name="clock">Gives the time in the name of a file moved aside; default the system clock.</param>
    public SettingsData(string dataFolder, Action<string> reportError, IStorageFileSystem? fileSystem = null, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(reportError);
        folder = dataFolder;
        filePath = Path.Combine(dataFolder, FileName);
        this.reportError = reportError;
        this.fileSystem = fileSystem ?? PhysicalStorageFileSystem.Instance;
        this.clock = clock ?? TimeProvider.System;
        RemoveStaleTempFiles();
        LoadFile();
    }

    /// <summary>The full path of <c>settings.json</c>.</summary>
    public string FilePath => filePath;

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (value is null)
        {
            throw new ArgumentNullException(nameof(value), $"Settings key '{key}': a string value cannot be null.");
        }

        lock (gate)
        {
            values[key] = value;
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;
        }
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            values[key] = value;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.TryGetValue(key, out var value) && value is float number ? number : defaultValue;
        }
    }

    /// <summary>Sets a finite float; NaN and infinities are refused, as the file could not read them back.</summary>
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"Settings key '{key}': a float value must be finite.");
        }

        lock (gate)
        {
            values[key] = value;
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            values.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
        }
    }

    /// <summary>
    /// Writes every value to <c>settings.json</c> atomically. When that fails the old file stays as it
    /// was, the temp file is removed, the values stay in memory for a later save, and the failure is
    /// thrown as an <see cref="IOException"/> naming the file.
    /// </summary>
    public void Save()
    {
        lock (gate)
        {
            if (unreadableFileInPlace)
            {
                // Still try to keep the player's old file before writing the new one over its name. Once no
                // file is there (removed, or a folder, which no rename can replace) there is nothing to keep.
                if (!fileSystem.FileExists(filePath))
                {
                    unreadableFileInPlace = false;
                }
                else if (!TryMoveAsideUnreadable(out var problem))
                {
                    throw new IOException($"Could not save settings to '{filePath}': the unreadable settings file there could not be moved aside ({problem}).");
                }
            }

            var temp = Path.Combine(folder, TempPrefix + Guid.NewGuid().ToString("N"));
            try
            {
                fileSystem.WriteNewFileDurably(temp, Serialize());
                fileSystem.Move(temp, filePath, overwrite: true);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                TryDelete(temp);
                throw new IOException($"Could not save settings to '{filePath}': {error.Message}", error);
            }
        }
    }

    private string Serialize()
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text) { Formatting = Formatting.Indented })
        {
            writer.WriteStartObject();
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                writer.WritePropertyName(key);
                writer.WriteStartObject();
                writer.WritePropertyName(TypeProperty);
                switch (values[key])
                {
                    case string value:
                        writer.WriteValue(StringType);
                        writer.WritePropertyName(ValueProperty);
                        writer.WriteValue(value);
                        break;
                    case int value:
                        writer.WriteValue(IntType);
                        writer.WritePropertyName(ValueProperty);
                        writer.WriteValue(value);
                        break;
                    case float value:
                        writer.WriteValue(FloatType);
                        writer.WritePropertyName(ValueProperty);
                        writer.WriteValue(value.ToString("R", CultureInfo.InvariantCulture));
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        return text.ToString();
    }

    private void LoadFile()
    {
        List<string> badKeys;
        try
        {
            badKeys = ReadValues(fileSystem.ReadAllText(filePath));
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            // Nothing saved yet.
            return;
        }
        catch (Exception error) when (error is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            // A folder in the file's place lands here too: it cannot be read as text.
            values.Clear();
            unreadableFileInPlace = true;
            var moved = TryMoveAsideUnreadable(out var problem);
            reportError(moved
                ? $"Settings file '{filePath}' is unreadable ({error.Message}); it was moved aside as '{problem}' and the settings start empty."
                : $"Settings file '{filePath}' is unreadable ({error.Message}) and could not be moved aside ({problem}); the settings start empty and saving will not replace it.");
            return;
        }

        if (badKeys.Count == 0)
        {
            return;
        }

        foreach (var badKey in badKeys)
        {
            reportError($"Settings file '{filePath}': {badKey}; that key starts on its default.");
        }

        unreadableFileInPlace = true;
        var movedAside = TryMoveAsideUnreadable(out var outcome);
        reportError(movedAside
            ? $"Settings file '{filePath}' has {badKeys.Count} unreadable key(s); it was moved aside as '{outcome}', the other keys were kept and the next save writes a clean file."
            : $"Settings file '{filePath}' has {badKeys.Count} unreadable key(s) and could not be moved aside ({outcome}); the other keys were kept and saving will not replace it.");
    }

    // Reads every entry it can; the returned list says why each of the others was left out. Damage to the
    // file's structure (not JSON, not an object of entries) throws instead.
    private List<string> ReadValues(string json)
    {
        using var reader = new JsonTextReader(new StringReader(json))
        {
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
            MaxDepth = 64,
        };
        var entrySettings = new JsonLoadSettings { DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error };
        if (!ReadSkippingComments(reader))
        {
            throw new InvalidDataException("the file holds no JSON");
        }

        if (reader.TokenType != JsonToken.StartObject)
        {
            throw new InvalidDataException($"the root is {JToken.ReadFrom(reader, entrySettings).Type}, expected an object of settings");
        }

        var badKeys = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var repeated = new HashSet<string>(StringComparer.Ordinal);
        while (ReadSkippingComments(reader) && reader.TokenType == JsonToken.PropertyName)
        {
            var key = (string)reader.Value!;
            if (!ReadSkippingComments(reader))
            {
                break;
            }

            var entry = JToken.ReadFrom(reader, entrySettings);
            if (!seen.Add(key))
            {
                // Which of the values was meant cannot be told; the file moved aside keeps them all.
                values.Remove(key);
                if (repeated.Add(key))
                {
                    badKeys.Add($"key '{key}' appears more than once");
                }

                continue;
            }

            try
            {
                values[key] = ReadEntry(key, entry);
            }
            catch (InvalidDataException bad)
            {
                badKeys.Add(bad.Message);
            }
        }

        if (reader.TokenType != JsonToken.EndObject)
        {
            throw new InvalidDataException($"the object of settings is not closed at {reader.Path}");
        }

        if (ReadSkippingComments(reader))
        {
            throw new InvalidDataException($"unexpected content after the root object at {reader.Path}");
        }

        return badKeys;
    }

    private static bool ReadSkippingComments(JsonReader reader)
    {
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment)
            {
                return true;
            }
        }

        return false;
    }

    private static object ReadEntry(string key, JToken token)
    {
        if (token is not JObject entry
            || entry.Count != 2
            || entry[TypeProperty] is not JValue { Type: JTokenType.String } type
            || entry[ValueProperty] is not JValue value)
        {
            throw new InvalidDataException($"key '{key}' must be an object with exactly \"{TypeProperty}\" and \"{ValueProperty}\"");
        }

        switch ((string)type.Value!)
        {
            case StringType when value.Type == JTokenType.String:
                return (string)value.Value!;
            case IntType when value.Type == JTokenType.Integer && value.Value is long number && number is >= int.MinValue and <= int.MaxValue:
                return (int)number;
            case FloatType when value.Type == JTokenType.String
                && float.TryParse((string)value.Value!, NumberStyles.Float, CultureInfo.InvariantCulture, out var single)
                && float.IsFinite(single):
                return single;
            case StringType or IntType or FloatType:
                throw new InvalidDataException($"key '{key}' has type \"{type.Value}\" but the value {value.ToString(Formatting.None)} is not one");
            default:
                throw new InvalidDataException($"key '{key}' has unknown type \"{type.Value}\"; expected \"{StringType}\", \"{IntType}\" or \"{FloatType}\"");
        }
    }

    // On success, 'outcome' is the new path; on failure, what went wrong.
    private bool TryMoveAsideUnreadable(out string outcome)
    {
        var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = Path.Combine(folder, UnreadablePrefix + stamp);
        try
        {
            // Never overwrite an older unreadable file that happens to carry the same second.
            for (var attempt = 1; fileSystem.FileExists(target); attempt++)
            {
                target = Path.Combine(folder, $"{UnreadablePrefix}{stamp}-{attempt}");
            }

            fileSystem.Move(filePath, target, overwrite: false);
            unreadableFileInPlace = false;
            outcome = target;
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            outcome = error.Message;
            return false;
        }
    }

    private void RemoveStaleTempFiles()
    {
        IReadOnlyList<string> stale;
        try
        {
            stale = fileSystem.GetFiles(folder, TempPrefix + "*");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            reportError($"Could not look for stale settings temp files in '{folder}': {error.Message}");
            return;
        }

        foreach (var path in stale)
        {
            try
            {
                fileSystem.Delete(path);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                reportError($"Could not remove stale settings temp file '{path}': {error.Message}");
            }
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            if (fileSystem.FileExists(path))
            {
                fileSystem.Delete(path);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            reportError($"Could not remove settings temp file '{path}': {error.Message}");
        }
    }
}
