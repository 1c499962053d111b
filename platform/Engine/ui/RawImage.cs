namespace Engine.UI;

/// <summary>A texture drawn over the rect, showing the <see cref="UvRect"/> part of it; without a texture, a plain colour rect.</summary>
public sealed class RawImage : Graphic
{
    [Serialized] private Texture2D? texture;
    [Serialized] private Rect uvRect = new(0f, 0f, 1f, 1f);

    public Texture2D? Texture
    {
        get => texture;
        set
        {
            if (ReferenceEquals(value, texture)) return;
            texture = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The part of the texture shown, in texture coordinates (u right, v up; the whole texture by default).</summary>
    public Rect UvRect
    {
        get => uvRect;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Width) || !float.IsFinite(value.Height))
                throw new ArgumentException($"The UV rect of the raw image '{SceneObject.Path}' must be finite, got {value}.", nameof(UvRect));
            if (value == uvRect) return;
            uvRect = value;
            SetVerticesDirty();
        }
    }

    public override Texture2D? MainTexture => texture is { IsDestroyed: false } t ? t : null;

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        mesh.Clear();
        mesh.AddQuad(RectTransform.Rect, uvRect, Color);
    }
}
