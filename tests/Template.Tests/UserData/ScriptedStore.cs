using Engine;
using Foundation;

namespace Template.Tests.UserData;

/// <summary>
/// A store over the settings store that fails on chosen classes: a load naming a <see cref="Throwing"/> class
/// throws, a <see cref="Refused"/> class gets no record. Every written pair is recorded.
/// </summary>
internal sealed class ScriptedStore(ILogService logService) : BaseHandleUserDataServices(logService)
{
    public HashSet<Type> Throwing { get; } = [];

    public HashSet<Type> Refused { get; } = [];

    public List<(string Key, string Json)> Written { get; } = [];

    public override async Task<ILocalData?[]> Load(Type[] types)
    {
        if (types.FirstOrDefault(Throwing.Contains) is { } throwing)
            throw new InvalidCastException($"{throwing.Name} cannot be made");
        var records = await base.Load(types);
        for (var i = 0; i < types.Length; i++)
        {
            if (Refused.Contains(types[i]))
                records[i] = null;
        }

        return records;
    }

    public override Task SaveJsons((string Key, string Json)[] values)
    {
        foreach (var (key, json) in values)
            SettingsStore.SetString(key, json);
        Written.AddRange(values);
        return Task.CompletedTask;
    }

    public override Task<string[]> LoadJsons(string[] keys) =>
        Task.FromResult(keys.Select(key => SettingsStore.GetString(key)).ToArray());
}
