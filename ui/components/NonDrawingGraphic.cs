using Engine.UI;

namespace UI;

/// <summary>A graphic that draws nothing but takes pointer hits over its rect: an invisible click or block area.</summary>
public class NonDrawingGraphic : Graphic
{
    public override void SetMaterialDirty()
    {
    }

    public override void SetVerticesDirty()
    {
    }

    protected override void OnPopulateMesh(UIMesh mesh) => mesh.Clear();
}
