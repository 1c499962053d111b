using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A recycling list, vertical or horizontal (<see cref="ScrollViewParams.Orientation"/>): items one after
/// another, each as long as its own size (the default until <see cref="RequestChangeItemSizeAndUpdateLayout"/>
/// gives it one) and as wide as the viewport minus the padding. A derived list makes holders in
/// <see cref="CreateViewsHolder"/>, shows an item in <see cref="UpdateViewsHolder"/> and may refuse to hand a
/// holder to some items in <see cref="IsRecyclable"/>.
/// </summary>
public abstract class RecyclingListView<TParams, THolder> : RecyclingScrollView
    where TParams : ScrollViewParams, new()
    where THolder : ItemViewsHolder
{
    [Serialized] private TParams parameters = new();

    /// <summary>The list's settings; edit them before the list sets itself up.</summary>
    public TParams Parameters => parameters;

    public override ScrollViewParams BaseParameters => parameters;

    /// <summary>The holder of <paramref name="itemIndex"/> when that item is visible, else null.</summary>
    public THolder? GetItemViewsHolderIfVisible(int itemIndex) => (THolder?)FindVisibleHolder(itemIndex);

    /// <summary>
    /// Gives one item its own size along the scroll direction and lays the list out again. With
    /// <paramref name="itemEndEdgeStationary"/> the item grows or shrinks at its start edge, moving the content
    /// with it, otherwise at its end edge. Without <paramref name="computeVisibility"/> the visible items are
    /// updated at the end of the frame. The inertia stops unless <paramref name="keepVelocity"/>. Not allowed
    /// during a visibility pass.
    /// </summary>
    public void RequestChangeItemSizeAndUpdateLayout(int itemIndex, float requestedSize, bool itemEndEdgeStationary = false,
        bool computeVisibility = true, bool keepVelocity = false) =>
        ChangeLineSize(itemIndex, requestedSize, itemEndEdgeStationary, computeVisibility, keepVelocity);

    /// <summary>The size of an item along the scroll direction.</summary>
    public float GetItemSize(int itemIndex)
    {
        RequireInitialized();
        if (itemIndex < 0 || itemIndex >= ItemsCount)
            throw new ArgumentOutOfRangeException(nameof(itemIndex), itemIndex, $"The list '{SceneObject.Path}' has {ItemsCount} items.");
        return LineSizeOf(itemIndex);
    }

    /// <summary>A new holder for <paramref name="itemIndex"/> (usually <see cref="ItemViewsHolder.Init"/> with a template under <see cref="RecyclingScrollView.ContentPanel"/>).</summary>
    protected abstract THolder CreateViewsHolder(int itemIndex);

    /// <summary>Shows the item <see cref="ItemViewsHolder.ItemIndex"/> in a new or reused holder.</summary>
    protected abstract void UpdateViewsHolder(THolder newOrRecycled);

    /// <summary>Whether a free holder may show another item; every holder may by default.</summary>
    protected virtual bool IsRecyclable(THolder potentiallyRecyclable, int indexOfItemThatWillBecomeVisible) => true;

    private protected sealed override ItemViewsHolder CreateHolder(int itemIndex) => CreateViewsHolder(itemIndex);

    private protected sealed override bool CanReuse(ItemViewsHolder holder, int itemIndex) => IsRecyclable((THolder)holder, itemIndex);

    private protected sealed override void FillHolder(ItemViewsHolder holder) => UpdateViewsHolder((THolder)holder);

    private protected sealed override float LineDefaultSize() => parameters.DefaultItemSize;

    private protected sealed override void PlaceHolder(ItemViewsHolder holder, float lineStart, float lineSize, int column)
    {
        var root = holder.Root;
        var viewport = ViewportSize;
        if (IsVertical)
        {
            root.SetInsetAndSizeFromParentEdge(RectEdge.Top, lineStart, lineSize);
            root.SetInsetAndSizeFromParentEdge(RectEdge.Left, Padding.Left, MathF.Max(0f, viewport.X - Padding.Horizontal));
        }
        else
        {
            root.SetInsetAndSizeFromParentEdge(RectEdge.Left, lineStart, lineSize);
            root.SetInsetAndSizeFromParentEdge(RectEdge.Top, Padding.Top, MathF.Max(0f, viewport.Y - Padding.Vertical));
        }
    }
}
