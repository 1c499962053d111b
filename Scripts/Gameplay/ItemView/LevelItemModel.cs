namespace TessaloomStudio.Brisklet.Gameplay.ItemView;

/// <summary>One cell of the level grid: a level of the Map table, and what playing it does.</summary>
public class LevelItemModel
{
    /// <summary>The level number, a key of the Map table.</summary>
    public int Level { get; set; }

    /// <summary>Set by the level select screen; the cell calls it with this model when its button is pressed.</summary>
    public Action<LevelItemModel>? OnPlayLevel { get; set; }
}
