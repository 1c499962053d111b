using System.Numerics;
using Engine;
using Engine.UI;

namespace Template;

/// <summary>
/// Keeps a 3D box collider the size of a UI rect, one unit deep and centred on the rect whatever its pivot, so
/// a click area follows its rect. Both default to the ones on this object.
/// </summary>
public class AdjustSizeBoxCollider3DWithRectTransform : UIBehaviour
{
    [Serialized] private RectTransform? rectTransform;
    [Serialized] private BoxCollider3D? boxCollider;

    /// <summary>The rect followed; this object's unless set.</summary>
    public RectTransform? TrackedRect
    {
        get => rectTransform;
        set => rectTransform = value;
    }

    /// <summary>The collider sized; the one on this object unless set.</summary>
    public BoxCollider3D? BoxCollider
    {
        get => boxCollider;
        set => boxCollider = value;
    }

    protected override void Awake()
    {
        rectTransform ??= RectTransform;
        boxCollider ??= GetComponent<BoxCollider3D>();
        Adjust();
    }

    protected override void OnRectTransformDimensionsChange() => Adjust();

    private void Adjust()
    {
        if (rectTransform.Alive() is not { } rect || boxCollider.Alive() is not { } box) return;
        var size = rect.Rect.Size;
        box.Size = new Vector3(size.X, size.Y, 1f);
        box.Center = new Vector3(size.X * (0.5f - rect.Pivot.X), size.Y * (0.5f - rect.Pivot.Y), 0f);
    }
}
