namespace DataTables;

/// <summary>Progress of getting the tables' texts: 1 at once from the resources, the fraction of bytes received during a download.</summary>
public sealed class LoadBlueprintDataProgressSignal : IProgressPercent
{
    public float Percent { get; set; }
}
