using Foundation;

namespace Template.Tests.UserData;

/// <summary>A store of its own kind, without the framework's record cache.</summary>
internal sealed class CachelessStore : IHandleUserDataServices
{
    public Task Save<T>(T data, bool force = false) where T : class, ILocalData => Task.CompletedTask;

    public Task<T?> Load<T>() where T : class, ILocalData => Task.FromResult<T?>(null);

    public Task<ILocalData?[]> Load(Type[] types) => Task.FromResult(new ILocalData?[types.Length]);

    public Task SaveAll() => Task.CompletedTask;
}
