using Engine;

namespace Foundation;

/// <summary>
/// The user-data store over the engine's settings store: texts are set in memory and the settings file is
/// written once per save, atomically; both operations have finished when they return.
/// </summary>
public sealed class HandleLocalUserDataServices : BaseHandleUserDataServices
{
    public HandleLocalUserDataServices(ILogService logService)
        : base(logService)
    {
    }

    /// <summary>Sets every pair, then writes the settings file once; a failed write faults the task with the IO error.</summary>
    public override Task SaveJsons((string Key, string Json)[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        try
        {
            foreach (var (key, json) in values)
            {
                SettingsStore.SetString(key, json);
            }

            SettingsStore.Save();
            return Task.CompletedTask;
        }
        catch (Exception error)
        {
            return Task.FromException(error);
        }
    }

    public override Task<string[]> LoadJsons(string[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var texts = new string[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            texts[i] = SettingsStore.GetString(keys[i], "");
        }

        return Task.FromResult(texts);
    }
}
