using System.Numerics;

namespace Engine;

/// <summary>
/// A rectangle of a texture shown in the world: the rect in texture pixels from the texture's bottom-left,
/// the pivot (normalised within the rect; the centre by default), pixels per unit (100 by default) and the
/// physics outlines. Outlines given at creation (a sidecar file) are used as given; otherwise they are traced
/// from the alpha channel on first use. Every size and outline a sprite reports is in units, relative to the pivot.
/// </summary>
public sealed class Sprite : EngineObject
{
    private readonly Vector2[][]? givenShapesInPixels;
    private Vector2[][]? shapes;

    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector2[][]? shapesInPixels, string name)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        givenShapesInPixels = shapesInPixels;
        Name = name;
    }

    /// <summary>
    /// Makes a sprite over <paramref name="rect"/> of <paramref name="texture"/>. <paramref name="physicsShapes"/>,
    /// when given, are outlines in pixels from the rect's bottom-left (each at least 3 points); otherwise the
    /// outlines are traced from the texture's alpha.
    /// </summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2? pivot = null, float pixelsPerUnit = 100f,
        IReadOnlyList<IReadOnlyList<Vector2>>? physicsShapes = null, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        name ??= texture.Name;
        if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), rect, $"Sprite '{name}': the rect must be a non-empty part of its {texture.Width} × {texture.Height} texture.");
        if (!float.IsFinite(pixelsPerUnit) || pixelsPerUnit <= 0)
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, $"Sprite '{name}': pixels per unit must be positive.");
        var p = pivot ?? new Vector2(0.5f, 0.5f);
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
            throw new ArgumentOutOfRangeException(nameof(pivot), p, $"Sprite '{name}': the pivot must be finite.");
        Vector2[][]? given = null;
        if (physicsShapes is not null)
        {
            given = new Vector2[physicsShapes.Count][];
            for (var i = 0; i < given.Length; i++)
            {
                var shape = physicsShapes[i] ?? throw new ArgumentException($"Sprite '{name}': physics shape {i} is null.", nameof(physicsShapes));
                if (shape.Count < 3)
                    throw new ArgumentException($"Sprite '{name}': physics shape {i} has {shape.Count} points; a shape needs at least 3.", nameof(physicsShapes));
                given[i] = shape.ToArray();
            }
        }
        return new Sprite(texture, rect, p, pixelsPerUnit, given, name);
    }

    /// <summary>A sprite over the whole texture, centred, 100 pixels per unit.</summary>
    public static Sprite Create(Texture2D texture) => Create(texture, new Rect(0, 0, texture.Width, texture.Height));

    /// <summary>
    /// Loads a sprite from a PNG file over the whole image, with pivot, pixels per unit and shapes from its
    /// sidecar "&lt;name&gt;.sprite.json" when there is one. A corrupt PNG fails naming the file; a corrupt sidecar is
    /// reported to the engine console (naming the file) and the sprite loads without it, its shapes traced.
    /// </summary>
    /// <exception cref="ImageFileException">The PNG cannot be decoded.</exception>
    public static Sprite Load(string pngPath)
    {
        ArgumentNullException.ThrowIfNull(pngPath);
        return SpriteFiles.LoadSprite(pngPath);
    }

    public Texture2D Texture { get; }

    /// <summary>The sprite's part of the texture in pixels from the texture's bottom-left.</summary>
    public Rect Rect { get; }

    /// <summary>Normalised position of the origin within the rect: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The rect in units, relative to the pivot.</summary>
    public Rect Bounds => new(-Pivot.X * Rect.Width / PixelsPerUnit, -Pivot.Y * Rect.Height / PixelsPerUnit,
        Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Texture coordinates of the rect's bottom-left corner (u right, v up, 0..1).</summary>
    public Vector2 UvMin => new(Rect.X / Texture.Width, Rect.Y / Texture.Height);

    /// <summary>Texture coordinates of the rect's top-right corner.</summary>
    public Vector2 UvMax => new(Rect.XMax / Texture.Width, Rect.YMax / Texture.Height);

    /// <summary>The number of physics outlines (0 for a fully transparent sprite without given shapes).</summary>
    public int PhysicsShapeCount => Shapes.Length;

    /// <summary>Outline <paramref name="index"/> in units relative to the pivot.</summary>
    public IReadOnlyList<Vector2> GetPhysicsShape(int index)
    {
        var all = Shapes;
        if ((uint)index >= (uint)all.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Sprite '{Name}' has {all.Length} physics shapes.");
        return all[index];
    }

    private Vector2[][] Shapes => shapes ??= ToUnits(givenShapesInPixels ?? TraceShapes());

    private Vector2[][] TraceShapes()
    {
        // Rects made in code may be fractional; trace the whole pixels they cover.
        var x = (int)MathF.Floor(Rect.X);
        var y = (int)MathF.Floor(Rect.Y);
        var rect = new PixelRect(x, y, (int)MathF.Ceiling(Rect.XMax) - x, (int)MathF.Ceiling(Rect.YMax) - y);
        var traced = AlphaOutlineTracer.Trace(Texture.Pixels, Texture.Width, Texture.Height, rect);
        var result = new Vector2[traced.Count][];
        var offset = new Vector2(Rect.X - x, Rect.Y - y);
        for (var i = 0; i < result.Length; i++)
        {
            var shape = traced[i];
            result[i] = new Vector2[shape.Length];
            for (var k = 0; k < shape.Length; k++) result[i][k] = shape[k] - offset;
        }
        return result;
    }

    private Vector2[][] ToUnits(Vector2[][] inPixels)
    {
        var origin = new Vector2(Pivot.X * Rect.Width, Pivot.Y * Rect.Height);
        var result = new Vector2[inPixels.Length][];
        for (var i = 0; i < inPixels.Length; i++)
        {
            var src = inPixels[i];
            var dst = new Vector2[src.Length];
            for (var k = 0; k < src.Length; k++) dst[k] = (src[k] - origin) / PixelsPerUnit;
            result[i] = dst;
        }
        return result;
    }
}
