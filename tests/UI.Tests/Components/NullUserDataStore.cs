using Foundation;

namespace UI.Tests.Components;

/// <summary>A user-data store that keeps nothing, for the application services' saves at pause and quit.</summary>
internal sealed class NullUserDataStore : IHandleUserDataServices
{
    public Task Save<T>(T data, bool force = false) where T : class, ILocalData => Task.CompletedTask;

    public Task<T?> Load<T>() where T : class, ILocalData => Task.FromResult<T?>(null);

    public Task<ILocalData?[]> Load(Type[] types) => Task.FromResult(new ILocalData?[types.Length]);

    public Task SaveAll() => Task.CompletedTask;
}
