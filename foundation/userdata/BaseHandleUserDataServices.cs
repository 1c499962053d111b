using System.Globalization;
using Engine;
using Newtonsoft.Json;

namespace Foundation;

/// <summary>
/// The user-data store: records cached by key ("LD-" + the class's short name) and read and written as
/// JSON texts through <see cref="SaveJsons"/> and <see cref="LoadJsons"/>, which a subclass binds to a
/// storage. A stored text that cannot be read, for whatever reason, never blocks a launch or the other
/// records and is never lost: the record starts fresh and the text is kept under its key + ".unreadable"
/// (or, when an earlier one is kept there, + ".unreadable." + the UTC time), written with the next save.
/// </summary>
public abstract class BaseHandleUserDataServices : IHandleUserDataServices
{
    /// <summary>Appended to a record's key to keep a stored text that could not be read.</summary>
    public const string UnreadableSuffix = ".unreadable";

    private const string KeyPrefix = "LD-";
    private static readonly Color Success = new(0f, 1f, 0f);

    protected readonly ILogService logService;

    private readonly OrderedDictionary<string, ILocalData?> userDataCache = new(StringComparer.Ordinal);

    /// <summary>
    /// Type names only where a member's runtime class differs from its declared type, resolved only to the
    /// program's own types; reference loops skipped; reactive holders as plain values; a stored collection
    /// replaces the one the record's constructor made (see <see cref="StoredCollectionsReplace"/>);
    /// otherwise the serializer's defaults.
    /// </summary>
    protected static readonly JsonSerializerSettings JsonSetting = new()
    {
        TypeNameHandling = TypeNameHandling.Auto,
        ReferenceLoopHandling = ReferenceLoopHandling.Ignore,
        SerializationBinder = new ProgramTypeBinder(),
        ContractResolver = new StoredCollectionsReplace(),
        MaxDepth = 64,
        Converters = { new ReactivePropertyConverter() },
    };

    // Unreadable texts by side key, waiting for the next write so they reach storage with it.
    private readonly Dictionary<string, string> unreadableTexts = new(StringComparer.Ordinal);

    protected BaseHandleUserDataServices(ILogService logService)
    {
        ArgumentNullException.ThrowIfNull(logService);
        this.logService = logService;
    }

    /// <summary>
    /// The cache itself, key to record, in insertion order; replacing a record keeps its place. The
    /// template's loader swaps in the instances the game changes, and <see cref="SaveAll"/> writes what is here.
    /// </summary>
    public OrderedDictionary<string, ILocalData?> UserDataCache => userDataCache;

    /// <summary>"LD-" + the type's short name (a nested class by its own name, no namespace).</summary>
    public static string KeyOf(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return KeyPrefix + type.Name;
    }

    public virtual async Task Save<T>(T data, bool force = false) where T : class, ILocalData
    {
        ArgumentNullException.ThrowIfNull(data);
        var key = KeyOf(typeof(T));
        userDataCache[key] = data;
        if (!force)
        {
            return;
        }

        var json = JsonConvert.SerializeObject(data, JsonSetting);
        await Write([(key, json)]);
        logService.LogWithColor("Saved " + key, Success);
    }

    public virtual async Task<T?> Load<T>() where T : class, ILocalData
    {
        var record = (await Load([typeof(T)]))[0];
        if (record is null or T)
        {
            return (T?)record;
        }

        throw new InvalidOperationException(
            $"The cached record under {KeyOf(typeof(T))} is a {record.GetType().FullName}, not a {typeof(T).FullName}.");
    }

    public virtual async Task<ILocalData?[]> Load(Type[] types)
    {
        ArgumentNullException.ThrowIfNull(types);
        var keys = new string[types.Length];
        for (var i = 0; i < types.Length; i++)
        {
            keys[i] = KeyOf(types[i] ?? throw new ArgumentException($"The record type at position {i} is null.", nameof(types)));
        }

        var texts = await LoadJsons(keys);
        if (texts is null || texts.Length != keys.Length)
        {
            throw new InvalidOperationException(
                $"{GetType().Name}.LoadJsons gave {texts?.Length.ToString() ?? "no"} texts for {keys.Length} keys.");
        }

        var records = new ILocalData?[types.Length];
        for (var i = 0; i < types.Length; i++)
        {
            if (!userDataCache.TryGetValue(keys[i], out var record))
            {
                var text = texts[i] ?? "";
                record = ReadRecord(types[i], keys[i], text, out var unreadable);
                if (unreadable is not null)
                {
                    record = await KeepAside(types[i], keys[i], text, unreadable);
                }

                userDataCache[keys[i]] = record;
            }

            records[i] = record;
        }

        return records;
    }

    public virtual async Task SaveAll()
    {
        var values = new List<(string Key, string Json)>(userDataCache.Count);
        foreach (var (key, record) in userDataCache)
        {
            logService.LogWithColor("Saved " + key, Success);
            values.Add((key, JsonConvert.SerializeObject(record, JsonSetting)));
        }

        await Write(values);
        logService.LogWithColor("Saved all data", Success);
    }

    /// <summary>Stores each (key, JSON text) pair, in order; the returned task completes once they are stored.</summary>
    public abstract Task SaveJsons((string Key, string Json)[] values);

    /// <summary>The stored text of each key, in order; "" for a key that holds nothing.</summary>
    public abstract Task<string[]> LoadJsons(string[] keys);

    // The stored record, or null with unreadable saying why the text could not be read.
    private ILocalData? ReadRecord(Type type, string key, string text, out string? unreadable)
    {
        unreadable = null;
        if (!IsRecordClass(type))
        {
            logService.Error("Failed to load data " + key);
            return null;
        }

        if (text.Length == 0)
        {
            return Fresh(type, key);
        }

        try
        {
            if (JsonConvert.DeserializeObject(text, type, JsonSetting) is ILocalData stored)
            {
                logService.LogWithColor("Loaded " + key, Success);
                return stored;
            }

            unreadable = "the text reads as null, not as a record";
        }
        catch (Exception error)
        {
            // Not only JSON errors: a stored type name may name a class whose constructor throws.
            unreadable = Describe(error);
        }

        return null;
    }

    private async Task<ILocalData> KeepAside(Type type, string key, string text, string reason)
    {
        logService.Error("Failed to load data " + key);
        var sideKey = await FreeSideKey(key);
        logService.Warning($"Kept the unreadable text of {key} under {sideKey}: {reason}");
        unreadableTexts[sideKey] = text;
        return Fresh(type, key);
    }

    // An earlier unreadable text keeps its place; a later one goes beside it under the time it was found.
    private async Task<string> FreeSideKey(string key)
    {
        var first = key + UnreadableSuffix;
        if (!await IsTaken(first))
        {
            return first;
        }

        var stamped = first + "." + Device.Clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var candidate = stamped;
        for (var attempt = 2; await IsTaken(candidate); attempt++)
        {
            candidate = $"{stamped}-{attempt}";
        }

        return candidate;
    }

    private async Task<bool> IsTaken(string sideKey) =>
        unreadableTexts.ContainsKey(sideKey) || (await LoadJsons([sideKey]))[0].Length > 0;

    private ILocalData Fresh(Type type, string key)
    {
        var record = (ILocalData)Activator.CreateInstance(type)!;
        record.Init();
        logService.LogWithColor("Loaded " + key, Success);
        return record;
    }

    // Kept texts travel in the same write as the records, so the file never holds one without the other.
    private async Task Write(IReadOnlyCollection<(string Key, string Json)> records)
    {
        var kept = unreadableTexts.ToArray();
        var values = new (string Key, string Json)[records.Count + kept.Length];
        var next = 0;
        foreach (var record in records)
        {
            values[next++] = record;
        }

        foreach (var (sideKey, text) in kept)
        {
            values[next++] = (sideKey, text);
        }

        await SaveJsons(values);
        foreach (var (sideKey, text) in kept)
        {
            // A text found unreadable again while the write ran waits for the next one.
            if (unreadableTexts.TryGetValue(sideKey, out var current) && current == text)
            {
                unreadableTexts.Remove(sideKey);
            }
        }
    }

    private static bool IsRecordClass(Type type) =>
        type is { IsClass: true, IsAbstract: false, ContainsGenericParameters: false }
        && typeof(ILocalData).IsAssignableFrom(type)
        && type.GetConstructor(Type.EmptyTypes) is not null;

    // Newtonsoft wraps the binder's refusal; the inner message says why the type name was refused.
    private static string Describe(Exception error)
    {
        var messages = new List<string>();
        for (Exception? current = error; current is not null; current = current.InnerException)
        {
            messages.Add(current.Message);
        }

        return string.Join(" ", messages);
    }
}
