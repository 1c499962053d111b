using System.Numerics;
using System.Runtime.ExceptionServices;

namespace Engine.UI;

/// <summary>
/// Base of the recycling scroll views (<see cref="RecyclingListView{TParams, THolder}"/>,
/// <see cref="RecyclingGridView{TParams, TCell}"/>): a viewport that clips a content panel, and one holder
/// object per item that intersects the viewport. Holders of items that scroll out are handed to items that
/// scroll in (when the derived view's reuse test allows), kept switched off otherwise, and new ones are made
/// only when none is free. The content moves by pointer drag (with inertia after release that decays
/// exponentially and stops at the ends; no overscroll), by the mouse wheel (a fixed step per notch), and by
/// <see cref="ScrollTo"/> and <see cref="SmoothScrollTo"/>. A press that moves less than the event system's
/// drag threshold stays a click on the item under it. Set up in its first frame (<see cref="IsInitialized"/>);
/// the pointer reaches it through a raycast target under the items (an image on the viewport, say). Main
/// thread only.
/// </summary>
public abstract class RecyclingScrollView : UIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float StopSpeed = 1f;
    private const float VelocitySmoothing = 30f;
    private const float Epsilon = 1e-3f;
    private const int MaxPassesInARow = 8;

    private readonly LineSizes lines = new();
    private readonly List<ItemViewsHolder> leaving = new();
    private readonly List<ItemViewsHolder> pool = new();
    private List<ItemViewsHolder> visible = new();
    private List<ItemViewsHolder> nextVisible = new();
    private RectTransform? viewport;
    private RectTransform? content;
    private int itemsCount;
    private int itemsPerLine = 1;
    private int layoutVersion;
    private Vector2 lastViewportSize;
    private float offset;
    private bool passRequested;
    private bool refillRequested;
    private bool visibilityPending;

    private float velocity;
    private float velocitySampleOffset;
    private bool dragging;
    private float dragStartOffset;
    private float dragStartPointer;

    private bool smoothScrolling;
    private int smoothIndex;
    private float smoothFrom;
    private double smoothElapsed;
    private float smoothDuration;
    private float smoothViewportOffset;
    private float smoothItemPivot;

    private protected RecyclingScrollView() { }

    /// <summary>The settings of the view, whatever record type the derived view uses.</summary>
    public abstract ScrollViewParams BaseParameters { get; }

    /// <summary>True once the view has set itself up (in its first frame); most operations need it.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The number of items, as last set.</summary>
    public int ItemsCount => itemsCount;

    /// <summary>
    /// True while the view works out which items are visible and runs its create, reuse and fill hooks;
    /// the item count and sizes cannot change then.
    /// </summary>
    public bool IsComputingVisibility { get; private set; }

    /// <summary>The panel holding the item objects.</summary>
    public RectTransform ContentPanel => content ?? throw NotInitialized();

    /// <summary>The rect the items are clipped to.</summary>
    public RectTransform Viewport => viewport ?? throw NotInitialized();

    /// <summary>The size along the scroll direction of an item not given its own.</summary>
    public float DefaultItemSize => BaseParameters.DefaultItemSize;

    /// <summary>How many items have a holder now.</summary>
    public int VisibleItemsCount => visible.Count;

    /// <summary>The speed of the content along the scroll direction, units per second (positive towards the end).</summary>
    public float Velocity => velocity;

    /// <summary>True while a pointer drag moves the content.</summary>
    public bool IsDragging => dragging;

    /// <summary>
    /// Where the content is: 1 at the start (top or left), 0 at the end; 1 when everything fits or before
    /// set-up. Setting it (once set up) moves the content there at once, clamped to 0..1, and updates the
    /// visible items.
    /// </summary>
    public float NormalizedPosition
    {
        get
        {
            var max = MaxOffset();
            return !IsInitialized || max <= 0f ? 1f : 1f - offset / max;
        }
        set
        {
            RequireInitialized();
            if (float.IsNaN(value)) throw new ArgumentException($"The normalized position of the scroll view '{SceneObject.Path}' must be a number.", nameof(value));
            SetOffset((1f - Math.Clamp(value, 0f, 1f)) * MaxOffset());
        }
    }

    /// <summary>
    /// Sets the number of items; every item gets the default size, and every visible holder is filled again
    /// (the items they show may have changed). The content start stays where it is, or with
    /// <paramref name="contentPanelEndEdgeStationary"/> the content end; the inertia stops unless
    /// <paramref name="keepVelocity"/>.
    /// </summary>
    public void ResetItems(int count, bool contentPanelEndEdgeStationary = false, bool keepVelocity = false)
    {
        CheckCanChangeItems();
        if (count < 0) throw new ArgumentOutOfRangeException(nameof(count), count, $"The scroll view '{SceneObject.Path}' cannot have fewer than 0 items.");
        ChangeItems(count, contentPanelEndEdgeStationary, keepVelocity, () => lines.Reset(LineCount(count), LineDefaultSize(), BaseParameters.Spacing));
    }

    /// <summary>
    /// Adds <paramref name="count"/> items before <paramref name="index"/>, each of the size <see cref="NewItemSize"/>
    /// gives it (the default unless a derived view says otherwise); the options as in <see cref="ResetItems"/>.
    /// </summary>
    public void InsertItems(int index, int count, bool contentPanelEndEdgeStationary = false, bool keepVelocity = false)
    {
        CheckCanChangeItems();
        if (index < 0 || index > itemsCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"Items of the scroll view '{SceneObject.Path}' are inserted at 0 to {itemsCount}.");
        if (count < 0) throw new ArgumentOutOfRangeException(nameof(count), count, "Insert 0 or more items.");
        if (count == 0) return;
        ChangeItems(itemsCount + count, contentPanelEndEdgeStationary, keepVelocity, () =>
        {
            if (UniformLines)
            {
                lines.Reset(LineCount(itemsCount + count), LineDefaultSize(), BaseParameters.Spacing);
                return;
            }
            var standard = LineDefaultSize();
            lines.Insert(index, count, standard);
            for (var item = index; item < index + count; item++)
            {
                var size = NewItemSize(item);
                if (size != standard) lines.Set(item, size);
            }
        });
    }

    /// <summary>Removes <paramref name="count"/> items from <paramref name="index"/>; the options as in <see cref="ResetItems"/>.</summary>
    public void RemoveItems(int index, int count, bool contentPanelEndEdgeStationary = false, bool keepVelocity = false)
    {
        CheckCanChangeItems();
        if (count < 0 || index < 0 || index + count > itemsCount)
            throw new ArgumentOutOfRangeException(nameof(count), count, $"The scroll view '{SceneObject.Path}' has {itemsCount} items; {count} from {index} cannot be removed.");
        if (count == 0) return;
        ChangeItems(itemsCount - count, contentPanelEndEdgeStationary, keepVelocity, () =>
        {
            if (UniformLines) lines.Reset(LineCount(itemsCount - count), LineDefaultSize(), BaseParameters.Spacing);
            else lines.Remove(index, count);
        });
    }

    /// <summary>Runs the fill hook on the holder of <paramref name="itemIndex"/> when that item is visible; nothing otherwise.</summary>
    public void ForceUpdateViewsHolderIfVisible(int itemIndex)
    {
        if (FindVisibleHolder(itemIndex) is { } holder) FillHolder(holder);
    }

    /// <summary>Works out the visible items for the current position and size now, instead of at the end of the frame.</summary>
    public void ComputeVisibilityNow()
    {
        RequireInitialized();
        CheckViewportSize();
        ComputeVisibility(refillAll: false);
    }

    /// <summary>Fails with a <see cref="ScrollViewException"/> unless <paramref name="template"/> is set and has a width and a height above 0.</summary>
    public void AssertValidWidthHeight(RectTransform? template, string what = "item template")
    {
        if (template.Alive() is not { } live)
            throw new ScrollViewException($"The {what} of the scroll view '{SceneObject.Path}' is not set.");
        var size = live.Rect.Size;
        if (!(size.X > 0f) || !(size.Y > 0f))
            throw new ScrollViewException($"The {what} '{live.SceneObject.Path}' of the scroll view '{SceneObject.Path}' is {size.X} × {size.Y}; its width and height must be above 0.");
    }

    /// <summary>
    /// Moves the content at once so that the point <paramref name="normalizedPositionOfItemPivotToUse"/> of
    /// the item (0 its start edge, 1 its end edge) sits <paramref name="normalizedOffsetFromViewportStart"/> of
    /// the viewport's length from the viewport's start; clamped to the content's ends. An index outside the
    /// items is taken as the nearest item. Stops inertia and any smooth scroll.
    /// </summary>
    public void ScrollTo(int itemIndex, float normalizedOffsetFromViewportStart = 0f, float normalizedPositionOfItemPivotToUse = 0f)
    {
        RequireInitialized();
        CheckFinite(normalizedOffsetFromViewportStart, nameof(normalizedOffsetFromViewportStart));
        CheckFinite(normalizedPositionOfItemPivotToUse, nameof(normalizedPositionOfItemPivotToUse));
        StopScrollingIfAny();
        if (itemsCount == 0) return;
        SetOffset(TargetOffset(itemIndex, normalizedOffsetFromViewportStart, normalizedPositionOfItemPivotToUse));
    }

    /// <summary>
    /// Scrolls to the place <see cref="ScrollTo"/> would, over <paramref name="duration"/> seconds of unscaled
    /// time (so also while the game is paused), eased in and out. A duration of 0 or less scrolls at once. A
    /// drag, the wheel, another scroll or <see cref="StopScrollingIfAny"/> stops it.
    /// </summary>
    public void SmoothScrollTo(int itemIndex, float duration, float normalizedOffsetFromViewportStart = 0f, float normalizedPositionOfItemPivotToUse = 0f)
    {
        RequireInitialized();
        CheckFinite(duration, nameof(duration));
        if (duration <= 0f)
        {
            ScrollTo(itemIndex, normalizedOffsetFromViewportStart, normalizedPositionOfItemPivotToUse);
            return;
        }
        CheckFinite(normalizedOffsetFromViewportStart, nameof(normalizedOffsetFromViewportStart));
        CheckFinite(normalizedPositionOfItemPivotToUse, nameof(normalizedPositionOfItemPivotToUse));
        StopScrollingIfAny();
        if (itemsCount == 0) return;
        smoothScrolling = true;
        smoothIndex = itemIndex;
        smoothFrom = offset;
        smoothElapsed = 0d;
        smoothDuration = duration;
        smoothViewportOffset = normalizedOffsetFromViewportStart;
        smoothItemPivot = normalizedPositionOfItemPivotToUse;
    }

    /// <summary>Stops the inertia of a released drag and any smooth scroll; a drag under way goes on.</summary>
    public void StopScrollingIfAny()
    {
        velocity = 0f;
        smoothScrolling = false;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsInitialized || !IsActiveAndEnabled) return;
        StopScrollingIfAny();
        dragging = true;
        dragStartOffset = offset;
        dragStartPointer = PointerAlongAxis(eventData.Position);
        velocitySampleOffset = offset;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging) return;
        var moved = PointerAlongAxis(eventData.Position) - dragStartPointer;
        // Up moves a vertical list towards its end; left moves a horizontal one there.
        SetOffset(dragStartOffset + (IsVertical ? moved : -moved));
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!dragging) return;
        dragging = false;
        if (MathF.Abs(velocity) < StopSpeed) velocity = 0f;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsInitialized || !IsActiveAndEnabled) return;
        StopScrollingIfAny();
        // A notch away from the user (positive) goes back towards the start.
        SetOffset(offset - eventData.ScrollDelta.Y * BaseParameters.ScrollWheelStep);
    }

    protected internal override void Start() => Initialize();

    protected internal override void Update()
    {
        if (!IsInitialized) return;
        var dt = Time.UnscaledDeltaTime;
        if (dragging)
        {
            if (dt > 0f)
            {
                var sample = (offset - velocitySampleOffset) / dt;
                velocity += (sample - velocity) * (1f - MathF.Exp(-dt * VelocitySmoothing));
                velocitySampleOffset = offset;
            }
            return;
        }
        if (smoothScrolling)
        {
            StepSmoothScroll(dt);
            return;
        }
        if (velocity != 0f) StepInertia(dt);
    }

    protected internal override void LateUpdate()
    {
        if (!IsInitialized) return;
        CheckViewportSize();
        if (visibilityPending) ComputeVisibility(refillAll: false);
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        StopScrollingIfAny();
    }

    protected internal override void OnRectTransformDimensionsChange()
    {
        if (IsInitialized && !IsComputingVisibility) CheckViewportSize();
    }

    /// <summary>The holder of <paramref name="itemIndex"/> when that item is visible, else null.</summary>
    protected ItemViewsHolder? FindVisibleHolder(int itemIndex)
    {
        if (visible.Count == 0) return null;
        var slot = itemIndex - visible[0].ItemIndex;
        return slot >= 0 && slot < visible.Count ? visible[slot] : null;
    }

    /// <summary>Fails with a <see cref="ScrollViewException"/> before the view has set itself up.</summary>
    protected void RequireInitialized()
    {
        if (!IsInitialized) throw NotInitialized();
    }

    /// <summary>
    /// The size along the scroll direction an inserted item starts with (its models already hold it); the
    /// default item size unless a derived view knows better. Lines of a grid always take the default.
    /// </summary>
    protected virtual float NewItemSize(int itemIndex) => LineDefaultSize();

    /// <summary>Makes a holder for an item that has none free to reuse.</summary>
    private protected abstract ItemViewsHolder CreateHolder(int itemIndex);

    /// <summary>Whether a free holder may show <paramref name="itemIndex"/>.</summary>
    private protected abstract bool CanReuse(ItemViewsHolder holder, int itemIndex);

    /// <summary>Shows the holder's item (its <see cref="ItemViewsHolder.ItemIndex"/>) in it.</summary>
    private protected abstract void FillHolder(ItemViewsHolder holder);

    /// <summary>Places a holder in the content panel: its line's start and size along the scroll direction, its column in the line.</summary>
    private protected abstract void PlaceHolder(ItemViewsHolder holder, float lineStart, float lineSize, int column);

    /// <summary>The size a new line gets.</summary>
    private protected abstract float LineDefaultSize();

    /// <summary>Items side by side in one line, for a viewport of this size.</summary>
    private protected virtual int ComputeItemsPerLine(Vector2 viewportSize) => 1;

    /// <summary>True when every line has the default size (a grid), so lines are remade rather than shifted.</summary>
    private protected virtual bool UniformLines => false;

    /// <summary>Sets a line's size, then moves the content and updates the visible items as asked.</summary>
    private protected void ChangeLineSize(int line, float size, bool itemEndEdgeStationary, bool computeVisibility, bool keepVelocity)
    {
        RequireInitialized();
        if (IsComputingVisibility)
            throw new ScrollViewException($"The scroll view '{SceneObject.Path}' cannot change the size of item {line} during a visibility pass, an update or the creation of an item.");
        if (line < 0 || line >= lines.Count)
            throw new ArgumentOutOfRangeException(nameof(line), line, $"The scroll view '{SceneObject.Path}' has {itemsCount} items.");
        if (!float.IsFinite(size) || size < 0f)
            throw new ArgumentOutOfRangeException(nameof(size), size, $"The size of item {line} of the scroll view '{SceneObject.Path}' must be 0 or more.");
        var change = size - lines[line];
        lines.Set(line, size);
        layoutVersion++;
        if (!keepVelocity) velocity = 0f;
        ApplyContentSize();
        // An item keeping its end edge grows towards the start, pushing what is before it that way too.
        var next = itemEndEdgeStationary ? offset + change : offset;
        ShiftDrag(next - offset);
        offset = Math.Clamp(next, 0f, MaxOffset());
        ApplyContentPosition();
        if (computeVisibility) ComputeVisibility(refillAll: false);
        else visibilityPending = true;
    }

    /// <summary>The size of a line (an item of a list).</summary>
    private protected float LineSizeOf(int line) => lines[line];

    /// <summary>The space between the content panel's edges and the items.</summary>
    private protected RectOffset Padding => BaseParameters.Padding;

    private protected bool IsVertical => BaseParameters.Orientation == ScrollOrientation.Vertical;

    /// <summary>The viewport's size in its own units.</summary>
    private protected Vector2 ViewportSize => viewport is { IsDestroyed: false } v ? v.Rect.Size : Vector2.Zero;

    /// <summary>Fails when the item count may not change now (during a visibility pass).</summary>
    internal void CheckCanChangeItems()
    {
        if (IsComputingVisibility)
            throw new ScrollViewException($"The item count of the scroll view '{SceneObject.Path}' cannot change during a visibility pass, an update or the creation of an item.");
    }

    private void Initialize()
    {
        if (IsInitialized) return;
        BaseParameters.InitIfNeeded(this);
        viewport = BaseParameters.Viewport!;
        content = BaseParameters.Content!;
        if (IsVertical)
        {
            content.AnchorMin = new Vector2(0f, 1f);
            content.AnchorMax = new Vector2(1f, 1f);
        }
        else
        {
            content.AnchorMin = new Vector2(0f, 0f);
            content.AnchorMax = new Vector2(0f, 1f);
        }
        content.Pivot = new Vector2(0f, 1f);
        lastViewportSize = ViewportSize;
        itemsPerLine = Math.Max(1, ComputeItemsPerLine(lastViewportSize));
        lines.Reset(LineCount(itemsCount), LineDefaultSize(), BaseParameters.Spacing);
        offset = 0f;
        IsInitialized = true;
        ApplyContentSize();
        ApplyContentPosition();
        ComputeVisibility(refillAll: true);
    }

    private void ChangeItems(int count, bool endEdgeStationary, bool keepVelocity, Action changeLines)
    {
        if (!keepVelocity) velocity = 0f;
        if (!IsInitialized)
        {
            // Lines are laid out at set-up, when the viewport is known.
            itemsCount = count;
            return;
        }
        var oldLength = ContentLength();
        changeLines();
        itemsCount = count;
        layoutVersion++;
        ApplyContentSize();
        var next = endEdgeStationary ? offset + (ContentLength() - oldLength) : offset;
        ShiftDrag(next - offset);
        offset = Math.Clamp(next, 0f, MaxOffset());
        ApplyContentPosition();
        ComputeVisibility(refillAll: true);
    }

    private void CheckViewportSize()
    {
        var size = ViewportSize;
        if (size == lastViewportSize) return;
        lastViewportSize = size;
        var perLine = Math.Max(1, ComputeItemsPerLine(size));
        if (perLine != itemsPerLine)
        {
            itemsPerLine = perLine;
            lines.Reset(LineCount(itemsCount), LineDefaultSize(), BaseParameters.Spacing);
        }
        layoutVersion++;
        ApplyContentSize();
        offset = Math.Clamp(offset, 0f, MaxOffset());
        ApplyContentPosition();
        ComputeVisibility(refillAll: false);
    }

    private void SetOffset(float value)
    {
        if (float.IsNaN(value)) return;
        value = Math.Clamp(value, 0f, MaxOffset());
        if (value == offset) return;
        offset = value;
        ApplyContentPosition();
        ComputeVisibility(refillAll: false);
    }

    private void StepInertia(float dt)
    {
        var next = offset + velocity * dt;
        velocity *= MathF.Pow(BaseParameters.DecelerationRate, dt);
        var max = MaxOffset();
        if (next <= 0f || next >= max || MathF.Abs(velocity) < StopSpeed) velocity = 0f;
        SetOffset(next);
    }

    private void StepSmoothScroll(float dt)
    {
        if (itemsCount == 0)
        {
            smoothScrolling = false;
            return;
        }
        smoothElapsed += dt;
        var progress = smoothElapsed / smoothDuration;
        // The target is worked out each frame, so items that change size on the way are still met.
        var target = Math.Clamp(TargetOffset(smoothIndex, smoothViewportOffset, smoothItemPivot), 0f, MaxOffset());
        if (progress >= 1d - 1e-6)
        {
            smoothScrolling = false;
            SetOffset(target);
            return;
        }
        SetOffset(smoothFrom + (target - smoothFrom) * (float)Easing.Evaluate(Ease.InOutSine, progress));
    }

    private float TargetOffset(int itemIndex, float viewportFraction, float itemPivot)
    {
        var line = Math.Clamp(itemIndex, 0, itemsCount - 1) / itemsPerLine;
        var start = PadStart + (float)lines.StartOf(line);
        return start + itemPivot * lines[line] - viewportFraction * ViewportLength;
    }

    private void ShiftDrag(float change)
    {
        if (!dragging) return;
        dragStartOffset += change;
        velocitySampleOffset += change;
    }

    private void ComputeVisibility(bool refillAll)
    {
        if (!IsInitialized) return;
        if (IsComputingVisibility)
        {
            // A hook moved the content: the pass runs again once this one is done.
            passRequested = true;
            refillRequested |= refillAll;
            return;
        }
        IsComputingVisibility = true;
        visibilityPending = false;
        try
        {
            var passes = 0;
            do
            {
                passRequested = false;
                var refill = refillAll || refillRequested;
                refillAll = refillRequested = false;
                RunPass(refill);
            }
            while (passRequested && ++passes < MaxPassesInARow);
            // Hooks that keep moving the content get another pass next frame rather than a loop.
            if (passRequested) visibilityPending = true;
        }
        finally
        {
            IsComputingVisibility = false;
            passRequested = false;
        }
    }

    private void RunPass(bool refillAll)
    {
        VisibleRange(out var first, out var end);
        leaving.Clear();
        nextVisible.Clear();
        for (var i = 0; i < visible.Count; i++)
        {
            var h = visible[i];
            if (IsGone(h) || Keeps(h, first, end, refillAll)) continue;
            leaving.Add(h);
        }
        ExceptionDispatchInfo? fillFailure = null;
        var k = 0;
        try
        {
            for (var index = first; index < end; index++)
            {
                while (k < visible.Count && (visible[k].ItemIndex < index || !Keeps(visible[k], first, end, refillAll))) k++;
                if (k < visible.Count && visible[k].ItemIndex == index)
                {
                    var kept = visible[k++];
                    Place(kept, index);
                    nextVisible.Add(kept);
                    continue;
                }
                var holder = TakeReusable(index) ?? Create(index);
                holder.ItemIndex = index;
                Place(holder, index);
                if (!holder.Root.SceneObject.ActiveSelf) holder.Root.SceneObject.SetActive(true);
                nextVisible.Add(holder);
                try
                {
                    FillHolder(holder);
                }
                catch (Exception e)
                {
                    // The other items are still shown; the first failure is the caller's.
                    fillFailure ??= ExceptionDispatchInfo.Capture(e);
                }
            }
        }
        finally
        {
            // After a failed creation the visible run ends there: later kept holders are freed too.
            for (var j = k; j < visible.Count; j++)
            {
                var h = visible[j];
                if (!IsGone(h) && Keeps(h, first, end, refillAll) && !nextVisible.Contains(h)) leaving.Add(h);
            }
            for (var i = 0; i < leaving.Count; i++) Free(leaving[i]);
            leaving.Clear();
            (visible, nextVisible) = (nextVisible, visible);
            nextVisible.Clear();
        }
        fillFailure?.Throw();
    }

    private static bool Keeps(ItemViewsHolder h, int first, int end, bool refillAll) =>
        !refillAll && h.ItemIndex >= first && h.ItemIndex < end && !IsGone(h);

    private static bool IsGone(ItemViewsHolder h) => h.Root is null || h.Root.IsDestroyed;

    private ItemViewsHolder? TakeReusable(int index)
    {
        for (var i = leaving.Count - 1; i >= 0; i--)
        {
            var h = leaving[i];
            if (!CanReuse(h, index)) continue;
            leaving[i] = leaving[^1];
            leaving.RemoveAt(leaving.Count - 1);
            return h;
        }
        for (var i = pool.Count - 1; i >= 0; i--)
        {
            var h = pool[i];
            if (IsGone(h))
            {
                pool.RemoveAt(i);
                continue;
            }
            if (!CanReuse(h, index)) continue;
            pool[i] = pool[^1];
            pool.RemoveAt(pool.Count - 1);
            return h;
        }
        return null;
    }

    private ItemViewsHolder Create(int index)
    {
        var holder = CreateHolder(index);
        if (holder?.Root is null)
            throw new ScrollViewException($"The create hook of the scroll view '{SceneObject.Path}' gave no holder with a root object for item {index}.");
        if (!ReferenceEquals(holder.Root.Parent, content)) holder.Root.SetParent(content, worldPositionStays: false);
        return holder;
    }

    private void Free(ItemViewsHolder h)
    {
        if (IsGone(h)) return;
        if (h.Root.SceneObject.ActiveSelf) h.Root.SceneObject.SetActive(false);
        pool.Add(h);
    }

    private void Place(ItemViewsHolder h, int index)
    {
        if (h.PlacedLayoutVersion == layoutVersion && h.PlacedIndex == index) return;
        var line = index / itemsPerLine;
        PlaceHolder(h, PadStart + (float)lines.StartOf(line), lines[line], index % itemsPerLine);
        h.PlacedLayoutVersion = layoutVersion;
        h.PlacedIndex = index;
    }

    private void VisibleRange(out int first, out int end)
    {
        first = end = 0;
        if (itemsCount == 0 || lines.Count == 0) return;
        var from = (double)offset - PadStart;
        var to = from + ViewportLength;
        if (to <= 0d) return;
        var firstLine = lines.LineAt(Math.Max(0d, from));
        if (lines.StartOf(firstLine) + lines[firstLine] <= from + Epsilon) firstLine++;
        var lastLine = lines.LineAt(to);
        if (lines.StartOf(lastLine) >= to - Epsilon) lastLine--;
        if (firstLine > lastLine || firstLine >= lines.Count) return;
        first = firstLine * itemsPerLine;
        end = Math.Min(itemsCount, (lastLine + 1) * itemsPerLine);
    }

    private int LineCount(int items) => (items + itemsPerLine - 1) / itemsPerLine;

    private float PadStart => IsVertical ? Padding.Top : Padding.Left;

    private float PadEnd => IsVertical ? Padding.Bottom : Padding.Right;

    private float ViewportLength => IsVertical ? ViewportSize.Y : ViewportSize.X;

    private float ContentLength() =>
        PadStart + PadEnd + (float)lines.Total - (lines.Count > 0 ? BaseParameters.Spacing : 0f);

    private float MaxOffset() => IsInitialized ? Math.Max(0f, ContentLength() - ViewportLength) : 0f;

    private void ApplyContentSize()
    {
        var length = ContentLength();
        content!.SizeDelta = IsVertical ? new Vector2(0f, length) : new Vector2(length, 0f);
    }

    private void ApplyContentPosition() =>
        content!.AnchoredPosition = IsVertical ? new Vector2(0f, offset) : new Vector2(-offset, 0f);

    private float PointerAlongAxis(Vector2 screenPoint)
    {
        var local = Vector3.Transform(new Vector3(screenPoint, 0f), viewport!.WorldToLocalMatrix);
        return IsVertical ? local.Y : local.X;
    }

    private void CheckFinite(float value, string name)
    {
        if (!float.IsFinite(value)) throw new ArgumentException($"The {name} given to the scroll view '{SceneObject.Path}' must be finite, got {value}.", name);
    }

    private ScrollViewException NotInitialized() =>
        new($"The scroll view '{(Owner is null ? GetType().Name : SceneObject.Path)}' is not set up yet; it sets itself up in its first frame (see IsInitialized).");
}
