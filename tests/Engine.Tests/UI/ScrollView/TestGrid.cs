/*
 * Records the item index of each cell the grid fills, in call order, through its update hook.
 */
using Engine.UI;

namespace Engine.Tests.UI.ScrollView;

/// <summary>A grid that logs its fills.</summary>
public sealed class TestGrid : RecyclingGridView<GridViewParams, CellViewsHolder>
{
    [NonSerialized] public readonly List<int> Fills = new();

    protected override void UpdateCellViewsHolder(CellViewsHolder cell) => Fills.Add(cell.ItemIndex);
}
