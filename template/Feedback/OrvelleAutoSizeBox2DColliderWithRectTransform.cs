using Engine;
using Engine.UI;

namespace Template;

/// <summary>Sizes the 2D box collider on this object to its UI rect when it starts, and every frame while <see cref="AutoSizeOnUpdate"/> is on.</summary>
public class OrvelleAutoSizeBox2DColliderWithRectTransform : UIBehaviour
{
    [Serialized] private bool autoSizeOnUpdate;

    public bool AutoSizeOnUpdate
    {
        get => autoSizeOnUpdate;
        set => autoSizeOnUpdate = value;
    }

    protected override void Start() => Resize();

    protected override void Update()
    {
        if (autoSizeOnUpdate) Resize();
    }

    private void Resize()
    {
        // Unchanged sizes are not written: every write rebuilds the collider's shape.
        if (GetComponent<BoxCollider2D>() is { } box && box.Size != RectTransform.Rect.Size) box.Size = RectTransform.Rect.Size;
    }
}
