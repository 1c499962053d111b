namespace Foundation;

/// <summary>Loads and saves the user-data records, one cached instance per record class.</summary>
public interface IHandleUserDataServices
{
    /// <summary>
    /// Makes <paramref name="data"/> the cached record of <typeparamref name="T"/>'s key; with
    /// <paramref name="force"/> it is also written at once.
    /// </summary>
    Task Save<T>(T data, bool force = false) where T : class, ILocalData;

    /// <summary>The record of <typeparamref name="T"/>: the cached one, else the stored one, else a fresh one.</summary>
    Task<T?> Load<T>() where T : class, ILocalData;

    /// <summary>One record per type, in the order of <paramref name="types"/>; none for a type that is no record class.</summary>
    Task<ILocalData?[]> Load(Type[] types);

    /// <summary>Writes every cached record in one write; when it completes, the records are stored.</summary>
    Task SaveAll();
}
