using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (clamped; rounded with
/// <see cref="WholeNumbers"/>) shown by a fill rect stretched to the value and a handle rect placed at it, along
/// <see cref="Direction"/>. Pressing or dragging over the handle's parent rect (or the fill's) sets the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    [Serialized] private RectTransform? fillRect;
    [Serialized] private RectTransform? handleRect;
    [Serialized] private SliderDirection direction = SliderDirection.LeftToRight;
    [Serialized] private float minValue;
    [Serialized] private float maxValue = 1f;
    [Serialized] private bool wholeNumbers;
    [Serialized] private float value;
    private readonly UIEvent<float> onValueChanged = new();
    private float grabOffset;

    public Slider() => onValueChanged.Owner = this;

    /// <summary>Stretched from the start to the value (within its parent).</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Placed at the value (within its parent).</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    public float MinValue
    {
        get => minValue;
        set
        {
            CheckNumber(value, nameof(MinValue));
            minValue = value;
            Set(this.value, notify: true);
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            CheckNumber(value, nameof(MaxValue));
            maxValue = value;
            Set(this.value, notify: true);
            UpdateVisuals();
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>The value; setting a different one (after clamping and rounding) calls <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => minValue == maxValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set
        {
            CheckNumber(value, nameof(NormalizedValue));
            Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
        }
    }

    public UIEvent<float> OnValueChanged => onValueChanged;

    /// <summary>Sets the value (clamped and rounded) without calling the listeners.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        // Follow the pointer at once, without waiting for the drag threshold.
        eventData.UseDragThreshold = false;
        grabOffset = 0f;
        if (handleRect is { IsDestroyed: false } handle && handle.ContainsWorldPoint(eventData.Position) && ClickRect() is { } area)
        {
            // Grabbing the handle keeps it where it was grabbed instead of jumping its centre to the pointer.
            var local = Local(area, eventData.Position);
            var centre = Local(area, ToVector2(handle.Position));
            grabOffset = Axis(local - centre);
        }
        else
        {
            FollowPointer(eventData.Position);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        FollowPointer(eventData.Position);
    }

    protected internal override void OnEnable()
    {
        Set(value, notify: false);
        UpdateVisuals();
    }

    private void FollowPointer(Vector2 screenPoint)
    {
        if (ClickRect() is not { } area) return;
        var rect = area.Rect;
        var length = Vertical ? rect.Height : rect.Width;
        // An empty track has no position to read.
        if (length == 0f) return;
        var local = Local(area, screenPoint);
        var along = (Axis(local) - grabOffset - (Vertical ? rect.YMin : rect.XMin)) / length;
        NormalizedValue = Reversed ? 1f - along : along;
    }

    private void Set(float input, bool notify)
    {
        CheckNumber(input, nameof(Value));
        var low = Math.Min(minValue, maxValue);
        var high = Math.Max(minValue, maxValue);
        var next = Math.Clamp(input, low, high);
        if (wholeNumbers) next = MathF.Round(next);
        if (next == value) return;
        value = next;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Vertical ? 1 : 0;
        if (fillRect is { IsDestroyed: false } fill)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed) Set(ref min, axis, 1f - n);
            else Set(ref max, axis, n);
            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }
        if (handleRect is { IsDestroyed: false } handle)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var at = Reversed ? 1f - n : n;
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            handle.AnchorMin = min;
            handle.AnchorMax = max;
        }
    }

    private RectTransform? ClickRect()
    {
        if (handleRect is { IsDestroyed: false } h && h.ParentRaw is RectTransform handleArea) return handleArea;
        if (fillRect is { IsDestroyed: false } f && f.ParentRaw is RectTransform fillArea) return fillArea;
        return null;
    }

    private bool Vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private float Axis(Vector2 v) => Vertical ? v.Y : v.X;

    private static Vector2 Local(RectTransform area, Vector2 screenPoint) => ToVector2(area.InverseTransformPoint(new Vector3(screenPoint, 0f)));

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);

    private static void Set(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x;
        else v.Y = x;
    }

    private void CheckNumber(float input, string what)
    {
        if (float.IsNaN(input) || float.IsInfinity(input))
            throw new ArgumentException($"The {what} of the slider '{(Owner is null ? "an unattached object" : SceneObject.Path)}' must be finite, got {input}.", what);
    }
}
