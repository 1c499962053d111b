using Engine;
using Engine.UI;

namespace Bench;

/// <summary>A grid whose fill hook tints the cell's image by its index (no allocation).</summary>
public sealed class BenchGrid : RecyclingGridView<GridViewParams, CellViewsHolder>
{
    /// <summary>Fill hook calls so far.</summary>
    [NonSerialized] public int Fills;

    protected override void UpdateCellViewsHolder(CellViewsHolder cell)
    {
        Fills++;
        var shade = cell.ItemIndex % 10 / 10f;
        cell.Root.SceneObject.GetComponent<Image>()!.Color = new Color(shade, 0.5f, 1f - shade);
    }
}
