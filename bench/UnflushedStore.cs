using Engine;
using Foundation;

namespace Bench;

/// <summary>The local store's save without its flush: sets each text in the settings store.</summary>
internal sealed class UnflushedStore(ILogService logService) : BaseHandleUserDataServices(logService)
{
    public override Task SaveJsons((string Key, string Json)[] values)
    {
        foreach (var (key, json) in values)
            SettingsStore.SetString(key, json);
        return Task.CompletedTask;
    }

    public override Task<string[]> LoadJsons(string[] keys) =>
        Task.FromResult(keys.Select(key => SettingsStore.GetString(key)).ToArray());
}
