using Foundation;

namespace Foundation.Tests.AppServices;

/// <summary>A user-data store that only notes its saves in a shared log.</summary>
public sealed class OrderRecordingStore(List<string> log) : IHandleUserDataServices
{
    public Task Save<T>(T data, bool force = false) where T : class, ILocalData => Task.CompletedTask;

    public Task<T?> Load<T>() where T : class, ILocalData => Task.FromResult<T?>(null);

    public Task<ILocalData?[]> Load(Type[] types) => Task.FromResult(new ILocalData?[types.Length]);

    public Task SaveAll()
    {
        log.Add("SaveAll");
        return Task.CompletedTask;
    }
}
