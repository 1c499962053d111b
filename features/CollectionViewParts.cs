using System.Numerics;
using Engine;
using Engine.UI;
using UI;
using static Template.OrvelleViewKit;

namespace Features;

/// <summary>What the views of both item collections share: the size and cards of a cell, the grid of three cells a row, and a cell's picture and the see-through select button that covers it.</summary>
internal static class CollectionViewParts
{
    public static readonly Vector2 CellSize = new(300f, 420f);

    /// <summary>The green of an item the player owns or uses.</summary>
    public static readonly Color Owned = new(0.36f, 0.8f, 0.45f);

    private const float Ring = 10f;

    /// <summary>A grid adapter of three <paramref name="cell"/>s a row on a new clipped area.</summary>
    public static TGrid Grid<TGrid>(Transform parent, string name, Vector2 position, Vector2 size, RectTransform cell)
        where TGrid : RecyclingGridView<GridViewParams, MyGridItemViewsHolder>, new()
    {
        var grid = ScrollArea(parent, name, position, size).AddComponent<TGrid>();
        grid.Parameters.CellPrefab = cell;
        grid.Parameters.CellsPerRow = 3;
        grid.Parameters.Spacing = 50f;
        grid.Parameters.DefaultItemSize = CellSize.Y;
        grid.Parameters.Padding = new RectOffset(0, 0, 10, 10);
        return grid;
    }

    /// <summary>A card filling the cell, ringed in <paramref name="ring"/> when it differs from <paramref name="fill"/>; it takes no press.</summary>
    public static SceneObject Card(Transform cell, string name, Color ring, Color fill)
    {
        var outer = Panel(cell, name, Centre, Vector2.Zero, CellSize, ring, 36f);
        outer.RaycastTarget = false;
        if (ring != fill)
            Panel(outer.Transform, "Fill", Centre, Vector2.Zero, CellSize - new Vector2(2f * Ring), fill, 28f).RaycastTarget = false;
        return outer.SceneObject;
    }

    /// <summary>A see-through button over the whole cell, under the cell's other buttons.</summary>
    public static Button SelectArea(Transform cell, string name)
    {
        var area = Stretch(new SceneObject(name, cell)).SceneObject;
        area.AddComponent<Image>().Color = Color.Clear;
        return area.AddComponent<Button>();
    }

    /// <summary>The item's picture near the top of the cell; it takes no press.</summary>
    public static Image Picture(Transform cell, string name, float top, float size)
    {
        var image = Rect(cell, name, Top, new Vector2(0f, -top), new Vector2(size, size)).SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }
}
