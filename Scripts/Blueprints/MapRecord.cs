namespace TessaloomStudio.Brisklet.Blueprints;

/// <summary>One level of the Map table: its asset number and the keys of the pictures shown for it.</summary>
public sealed class MapRecord
{
    /// <summary>The level asset number: "Level" followed by it is the level's key.</summary>
    public int Map;

    /// <summary>The thumbnail sprite of the level select screen.</summary>
    public string LevelImages = "";

    /// <summary>The win picture; empty when the level has none.</summary>
    public string LevelWin1Image = "";

    /// <summary>The picture of a loss of the first case (caught).</summary>
    public string LevelLose1Image = "";

    /// <summary>The picture of a loss of the second case (alarm or trap).</summary>
    public string LevelLose2Image = "";
}
