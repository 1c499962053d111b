using System.Numerics;

namespace Engine;

/// <summary>
/// Draws a sprite at its object's transform, tinted by <see cref="Color"/>. It is also the physics shape
/// source of its object: a polygon collider reads the current sprite's outlines here, and hears of a sprite
/// swap through <see cref="ShapesChanged"/>.
/// </summary>
public sealed class SpriteRenderer : Renderer, IColorTarget, IAlphaTarget, IPhysicsShapeSource
{
    [Serialized] private Sprite? sprite;
    [Serialized] private Color color = Color.White;
    [Serialized] private bool flipX;
    [Serialized] private bool flipY;

    /// <summary>The sprite drawn; none draws nothing. Setting another sprite raises <see cref="ShapesChanged"/>.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (ReferenceEquals(sprite, value)) return;
            sprite = value;
            ShapesChanged?.Invoke();
        }
    }

    /// <summary>RGBA tint, white by default.</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>The tint's alpha.</summary>
    public float Alpha
    {
        get => color.A;
        set => color = color with { A = value };
    }

    /// <summary>Mirrors the texture left to right.</summary>
    public bool FlipX
    {
        get => flipX;
        set => flipX = value;
    }

    /// <summary>Mirrors the texture top to bottom.</summary>
    public bool FlipY
    {
        get => flipY;
        set => flipY = value;
    }

    /// <summary>The axis-aligned world rectangle covered by the sprite (empty at the object's position without a sprite).</summary>
    public Rect Bounds
    {
        get
        {
            var t = Transform;
            if (sprite is null)
            {
                var p = t.Position;
                return new Rect(p.X, p.Y, 0, 0);
            }
            Corners(sprite, t.LocalToWorldMatrix, out var bl, out var br, out var tr, out var tl);
            var min = Vector2.Min(Vector2.Min(Flat(bl), Flat(br)), Vector2.Min(Flat(tr), Flat(tl)));
            var max = Vector2.Max(Vector2.Max(Flat(bl), Flat(br)), Vector2.Max(Flat(tr), Flat(tl)));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Raised when the sprite is swapped, so a collider built from its shapes can rebuild.</summary>
    public event Action? ShapesChanged;

    /// <summary>The current sprite's number of physics outlines (0 without a sprite).</summary>
    public int ShapeCount => sprite?.PhysicsShapeCount ?? 0;

    /// <summary>Outline <paramref name="index"/> of the current sprite, in the object's local space (units from the pivot).</summary>
    public IReadOnlyList<Vector2> GetShape(int index)
    {
        if (sprite is null)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The SpriteRenderer of '{SceneObject.Path}' has no sprite, so no physics shapes.");
        return sprite.GetPhysicsShape(index);
    }

    internal override void Collect(RenderModel model, int sortingLayer)
    {
        if (sprite is null || sprite.Texture.IsDestroyed) return;
        var world = Transform.LocalToWorldMatrix;
        Corners(sprite, world, out var bl, out var br, out var tr, out var tl);
        var uvMin = sprite.UvMin;
        var uvMax = sprite.UvMax;
        var uvBottomLeft = new Vector2(flipX ? uvMax.X : uvMin.X, flipY ? uvMax.Y : uvMin.Y);
        var uvTopRight = new Vector2(flipX ? uvMin.X : uvMax.X, flipY ? uvMin.Y : uvMax.Y);
        model.AddSprite(new SpriteDraw(this, sprite.Texture, bl, br, tr, tl, uvBottomLeft, uvTopRight, color), sortingLayer, world.Translation.Z);
    }

    private static void Corners(Sprite sprite, Matrix4x4 world, out Vector3 bl, out Vector3 br, out Vector3 tr, out Vector3 tl)
    {
        var b = sprite.Bounds;
        bl = Vector3.Transform(new Vector3(b.XMin, b.YMin, 0f), world);
        br = Vector3.Transform(new Vector3(b.XMax, b.YMin, 0f), world);
        tr = Vector3.Transform(new Vector3(b.XMax, b.YMax, 0f), world);
        tl = Vector3.Transform(new Vector3(b.XMin, b.YMax, 0f), world);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
