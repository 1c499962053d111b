using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A recycling vertical grid of cells as big as the cell template, <see cref="GridViewParams.CellsPerRow"/> to
/// a row (or as many as fit the viewport's width), in reading order. The grid makes its cells itself from the
/// template; a derived grid shows an item in <see cref="UpdateCellViewsHolder"/>. Any free cell may show any
/// item.
/// </summary>
public abstract class RecyclingGridView<TParams, TCell> : RecyclingScrollView
    where TParams : GridViewParams, new()
    where TCell : CellViewsHolder, new()
{
    private const float FitTolerance = 1e-3f;

    [Serialized] private TParams parameters = new();

    /// <summary>The grid's settings; edit them before the grid sets itself up.</summary>
    public TParams Parameters => parameters;

    public override ScrollViewParams BaseParameters => parameters;

    /// <summary>The cells in a row, as laid out now (1 before set-up).</summary>
    public int CellsPerRow { get; private set; } = 1;

    /// <summary>The cell of <paramref name="itemIndex"/> when that item is visible, else null.</summary>
    public TCell? GetItemViewsHolderIfVisible(int itemIndex) => (TCell?)FindVisibleHolder(itemIndex);

    /// <summary>Shows the item <see cref="ItemViewsHolder.ItemIndex"/> in a new or reused cell.</summary>
    protected abstract void UpdateCellViewsHolder(TCell cell);

    private protected sealed override ItemViewsHolder CreateHolder(int itemIndex)
    {
        var cell = new TCell();
        cell.Init(parameters.CellPrefab!, ContentPanel, itemIndex);
        return cell;
    }

    private protected sealed override bool CanReuse(ItemViewsHolder holder, int itemIndex) => true;

    private protected sealed override void FillHolder(ItemViewsHolder holder) => UpdateCellViewsHolder((TCell)holder);

    private protected sealed override float LineDefaultSize() => CellSize.Y;

    private protected sealed override bool UniformLines => true;

    private protected sealed override int ComputeItemsPerLine(Vector2 viewportSize)
    {
        if (parameters.CellsPerRow > 0) return CellsPerRow = parameters.CellsPerRow;
        var step = CellSize.X + parameters.Spacing;
        var room = viewportSize.X - Padding.Horizontal + parameters.Spacing;
        return CellsPerRow = Math.Max(1, (int)MathF.Floor(room / step + FitTolerance));
    }

    private protected sealed override void PlaceHolder(ItemViewsHolder holder, float lineStart, float lineSize, int column)
    {
        var size = CellSize;
        holder.Root.SetInsetAndSizeFromParentEdge(RectEdge.Top, lineStart, lineSize);
        holder.Root.SetInsetAndSizeFromParentEdge(RectEdge.Left, Padding.Left + column * (size.X + parameters.Spacing), size.X);
    }

    private Vector2 CellSize => parameters.CellPrefab!.Rect.Size;
}
