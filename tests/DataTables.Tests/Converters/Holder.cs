namespace DataTables.Tests.Converters;

/// <summary>A cell value whose members leave the concrete type open.</summary>
public sealed class Holder
{
    public object? Payload { get; set; }

    public IShape? Shape { get; set; }
}
