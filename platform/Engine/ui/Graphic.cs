using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Base of what a canvas draws and hits: a colour (also driven by colour and alpha tweens), whether it takes
/// pointer hits, and a material. Subclasses fill a <see cref="UIMesh"/> in <see cref="OnPopulateMesh"/> when
/// their look changes (the base fills the rect with the colour); a graphic that fills nothing still takes hits
/// over its rect. Drawn with its colour times the tint its selectable gives it, times the canvas groups' alpha.
/// </summary>
public abstract class Graphic : UIBehaviour, IColorTarget, IAlphaTarget
{
    [Serialized] private Color color = Color.White;
    [Serialized] private bool raycastTarget = true;
    [Serialized] private ScreenMaterial material = ScreenMaterial.Default;
    private readonly UIMesh mesh = new();
    private bool verticesDirty = true;
    private Color tint = Color.White;
    private float shownAlpha = 1f;

    /// <summary>The colour the graphic is drawn with (a texture is multiplied by it).</summary>
    public Color Color
    {
        get => color;
        set
        {
            if (value == color) return;
            color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The colour's alpha.</summary>
    public float Alpha
    {
        get => color.A;
        set => Color = color.WithAlpha(value);
    }

    /// <summary>Whether pointer raycasts can stop at this graphic (true by default).</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    /// <summary>The material: <see cref="ScreenMaterial.Default"/>, or the built-in <see cref="ScreenMaterial.Grayscale"/>.</summary>
    public ScreenMaterial Material
    {
        get => material;
        set
        {
            if (value == material) return;
            material = value;
            SetMaterialDirty();
        }
    }

    /// <summary>The texture the mesh samples; null draws the colour alone.</summary>
    public virtual Texture2D? MainTexture => null;

    /// <summary>The tint a selectable's state puts on this graphic (white when none).</summary>
    public Color Tint => tint;

    /// <summary>Asks for the mesh to be filled again before the next draw.</summary>
    public virtual void SetVerticesDirty() => verticesDirty = true;

    /// <summary>Tells the graphic its material changed (the material is read at each draw, so nothing is kept).</summary>
    public virtual void SetMaterialDirty()
    {
    }

    /// <summary>Asks for the layout around this graphic's rect to be rebuilt (its preferred size changed).</summary>
    public virtual void SetLayoutDirty()
    {
        if (IsActiveAndEnabled) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    /// <summary>Fills <paramref name="mesh"/> with what the graphic draws, in its rect's local space.</summary>
    protected virtual void OnPopulateMesh(UIMesh mesh)
    {
        mesh.Clear();
        mesh.AddQuad(RectTransform.Rect, new Rect(0f, 0f, 1f, 1f), color);
    }

    protected internal override void OnEnable()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    protected internal override void OnDisable() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);

    protected internal override void OnRectTransformDimensionsChange()
    {
        SetVerticesDirty();
        if (!CanvasUpdate.IsRebuildingLayout) SetLayoutDirty();
    }

    protected internal override void OnTransformParentChanged() => SetLayoutDirty();

    internal void SetTint(Color value) => tint = value;

    /// <summary>An alpha a toggle puts on its check graphic: 1 shown, 0 hidden.</summary>
    internal float ShownAlpha
    {
        get => shownAlpha;
        set => shownAlpha = value;
    }

    /// <summary>The colour an item of this graphic is drawn with: its own times the tint, alpha times the groups'.</summary>
    internal Color DrawColor(Color meshColor, float groupAlpha)
    {
        var c = meshColor * tint;
        return c.WithAlpha(c.A * groupAlpha * shownAlpha);
    }

    /// <summary>True when the rect, as drawn, contains the screen point.</summary>
    internal virtual bool HitTest(Vector2 screenPoint) => RectTransform.ContainsWorldPoint(screenPoint);

    /// <summary>Adds this graphic's items to the canvas's draw list.</summary>
    internal virtual void Draw(ScreenDrawList list, float groupAlpha, Rect? clip)
    {
        if (verticesDirty)
        {
            verticesDirty = false;
            mesh.Clear();
            OnPopulateMesh(mesh);
        }
        var quads = mesh.Quads;
        if (quads.Length == 0 || groupAlpha * shownAlpha <= 0f) return;
        var world = Transform.LocalToWorldMatrix;
        var texture = MainTexture;
        foreach (ref readonly var q in quads)
        {
            list.AddQuad(new ScreenQuad(texture, ToScreen(q.BottomLeft, world), ToScreen(q.BottomRight, world), ToScreen(q.TopRight, world), ToScreen(q.TopLeft, world),
                q.UvBottomLeft, q.UvTopRight, DrawColor(q.Color, groupAlpha))
            {
                UvBottomRight = q.UvBottomRight,
                UvTopLeft = q.UvTopLeft,
            }, clip, material);
        }
    }

    private static Vector2 ToScreen(Vector2 local, Matrix4x4 world)
    {
        var p = Vector3.Transform(new Vector3(local, 0f), world);
        return new Vector2(p.X, p.Y);
    }
}
