namespace Foundation;

/// <summary>
/// A persisted user-data record: one instance per record class, stored as JSON under "LD-" + the class's
/// short name. A record class has a public parameterless constructor that sets its defaults; its public
/// members are its stored form.
/// </summary>
public interface ILocalData
{
    /// <summary>Runs only on a record made fresh because nothing readable was stored for it.</summary>
    void Init();
}
