namespace DataTables;

/// <summary>Progress of reading the tables: one object, reused for every report of a load.</summary>
public sealed class ReadBlueprintProgressSignal : IProgressPercent
{
    /// <summary>Number of table readers.</summary>
    public int MaxBlueprint { get; set; }

    /// <summary>Tables read so far.</summary>
    public int CurrentProgress { get; set; }

    /// <summary><see cref="CurrentProgress"/> of <see cref="MaxBlueprint"/>; with no tables at all the reading is done (1).</summary>
    public float Percent => MaxBlueprint <= 0 ? 1f : (float)CurrentProgress / MaxBlueprint;
}
