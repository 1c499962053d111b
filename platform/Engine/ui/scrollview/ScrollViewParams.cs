namespace Engine.UI;

/// <summary>
/// The authored settings every recycling scroll view has: its viewport and content panel, direction, the
/// default item size, the spacing and padding of the items, and how the wheel and inertia move it. Sizes are
/// in the viewport's units. Derived records add their templates; the scroll view calls
/// <see cref="InitIfNeeded"/> once when it sets itself up.
/// </summary>
[Serializable]
public class ScrollViewParams
{
    /// <summary>The clipping rect the items scroll through; the scroll view's own rect when left empty.</summary>
    public RectTransform? Viewport;

    /// <summary>The panel the items are placed in; a child of the viewport, made when left empty.</summary>
    public RectTransform? Content;

    public ScrollOrientation Orientation = ScrollOrientation.Vertical;

    /// <summary>The size of an item along the scroll direction until it is given its own.</summary>
    public float DefaultItemSize = 100f;

    /// <summary>The gap between neighbouring items (and between the cells of a grid row).</summary>
    public float Spacing;

    /// <summary>Space between the content panel's edges and the items.</summary>
    public RectOffset Padding = new();

    /// <summary>How far one notch of the mouse wheel scrolls.</summary>
    public float ScrollWheelStep = 100f;

    /// <summary>The fraction of its speed a released drag keeps after one second.</summary>
    public float DecelerationRate = 0.135f;

    [NonSerialized] private bool initialized;

    /// <summary>
    /// Resolves the viewport and the content panel and checks the settings; true when it did so now, false
    /// when it had already. Fails with a <see cref="ScrollViewException"/> naming the setting that is wrong.
    /// </summary>
    public virtual bool InitIfNeeded(RecyclingScrollView scrollView)
    {
        ArgumentNullException.ThrowIfNull(scrollView);
        if (initialized) return false;
        var where = scrollView.SceneObject.Path;
        var viewport = Viewport.Alive() ?? scrollView.RectTransform;
        Viewport = viewport;
        if (Content.Alive() is not { } content)
        {
            Content = new SceneObject("Content", viewport).AddComponent<RectTransform>();
        }
        else if (!ReferenceEquals(content.Parent, viewport))
        {
            throw new ScrollViewException($"The content panel '{content.SceneObject.Path}' of the scroll view '{where}' must be a child of its viewport '{viewport.SceneObject.Path}'.");
        }
        Check(float.IsFinite(DefaultItemSize) && DefaultItemSize > 0f, nameof(DefaultItemSize), DefaultItemSize, "above 0", where);
        Check(float.IsFinite(Spacing) && Spacing >= 0f, nameof(Spacing), Spacing, "0 or more", where);
        Check(float.IsFinite(ScrollWheelStep) && ScrollWheelStep >= 0f, nameof(ScrollWheelStep), ScrollWheelStep, "0 or more", where);
        Check(DecelerationRate is >= 0f and < 1f, nameof(DecelerationRate), DecelerationRate, "from 0 up to (not including) 1", where);
        Padding ??= new RectOffset();
        Check(Padding.Left >= 0 && Padding.Right >= 0 && Padding.Top >= 0 && Padding.Bottom >= 0, nameof(Padding), Padding, "0 or more on every side", where);
        initialized = true;
        return true;
    }

    /// <summary>Switches off a template that sits in a scene, so only its copies show.</summary>
    protected static void HideTemplate(RectTransform template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!template.SceneObject.IsTemplate && template.SceneObject.ActiveSelf) template.SceneObject.SetActive(false);
    }

    private static void Check(bool ok, string setting, object value, string expected, string where)
    {
        if (!ok) throw new ScrollViewException($"The {setting} of the scroll view '{where}' must be {expected}, got {value}.");
    }
}
