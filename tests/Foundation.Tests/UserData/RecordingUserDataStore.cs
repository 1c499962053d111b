/*
 * Keeps records in memory and logs each write as one batch, so a test can seed Stored before a
 * load and afterwards count and order what the inherited load and save logic handed over.
 */
using Foundation;

namespace Foundation.Tests.UserData;

/// <summary>The store's logic over a map in memory, recording every write.</summary>
public sealed class RecordingUserDataStore(ILogService logService) : BaseHandleUserDataServices(logService)
{
    public Dictionary<string, string> Stored { get; } = new();

    public List<(string Key, string Json)[]> Writes { get; } = new();

    public override Task SaveJsons((string Key, string Json)[] values)
    {
        Writes.Add(values);
        // Pairs are applied in order, so a key given twice ends with its later text.
        foreach (var (key, json) in values)
        {
            Stored[key] = json;
        }

        return Task.CompletedTask;
    }

    /// <summary>
    /// Answers in the order of the keys, with an empty string for an absent one.
    /// </summary>
    public override Task<string[]> LoadJsons(string[] keys) =>
        Task.FromResult(keys.Select(key => Stored.GetValueOrDefault(key, "")).ToArray());
}
