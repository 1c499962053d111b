namespace DataTables;

/// <summary>Which programs read a table; the loader skips only <see cref="Server"/> tables.</summary>
public enum BlueprintScope
{
    Client = 0,
    Server = 1,
    Both = 2,
    CLI = 3,
}
