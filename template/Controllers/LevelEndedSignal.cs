namespace Template;

/// <summary>A level was won or lost; the win is already counted when it fires, the loss not yet.</summary>
public sealed class LevelEndedSignal
{
    public int Level { get; set; }

    public bool IsWin { get; set; }

    public int Time { get; set; }

    /// <summary>Amounts by id that a caller may attach; the level controller attaches none.</summary>
    public Dictionary<string, int>? CurrentIdToValue { get; set; }
}
