using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A sprite drawn over the rect, tinted by the colour; without a sprite, a plain colour rect. Simple images
/// stretch the sprite (or fit it keeping its aspect); filled ones show a part of it by <see cref="FillMethod"/>,
/// <see cref="FillOrigin"/> and <see cref="FillAmount"/>. Its preferred size is the sprite's pixel size at
/// 100 canvas pixels per unit.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    /// <summary>Canvas pixels per sprite unit: a sprite of 100 pixels per unit shows at its pixel size.</summary>
    internal const float CanvasPixelsPerUnit = 100f;

    [Serialized] private Sprite? sprite;
    [Serialized] private bool preserveAspect;
    [Serialized] private ImageType type = ImageType.Simple;
    [Serialized] private FillMethod fillMethod = FillMethod.Radial360;
    [Serialized] private int fillOrigin;
    [Serialized] private float fillAmount = 1f;
    [Serialized] private bool fillClockwise = true;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (ReferenceEquals(value, sprite)) return;
            sprite = value;
            SetVerticesDirty();
            SetLayoutDirty();
        }
    }

    /// <summary>Fit the sprite inside the rect keeping its width-to-height ratio, placed by the pivot.</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set
        {
            if (value == preserveAspect) return;
            preserveAspect = value;
            SetVerticesDirty();
        }
    }

    public ImageType Type
    {
        get => type;
        set
        {
            if (value == type) return;
            type = value;
            SetVerticesDirty();
        }
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set
        {
            if (value == fillMethod) return;
            fillMethod = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Where the fill starts (see <see cref="UI.FillMethod"/>); other values count modulo the method's origins.</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set
        {
            if (value == fillOrigin) return;
            fillOrigin = value;
            SetVerticesDirty();
        }
    }

    /// <summary>How much is shown, 0..1 (clamped).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentException($"The fill amount of the image '{Describe()}' must be a number from 0 to 1, got NaN.", nameof(FillAmount));
            var clamped = Math.Clamp(value, 0f, 1f);
            if (clamped == fillAmount) return;
            fillAmount = clamped;
            SetVerticesDirty();
        }
    }

    /// <summary>Whether a radial fill sweeps clockwise (true by default).</summary>
    public bool FillClockwise
    {
        get => fillClockwise;
        set
        {
            if (value == fillClockwise) return;
            fillClockwise = value;
            SetVerticesDirty();
        }
    }

    public override Texture2D? MainTexture => sprite is { } s && !s.Texture.IsDestroyed ? s.Texture : null;

    /// <summary>Sizes the rect to the sprite's pixels (at 100 per unit), collapsing the anchors to one point.</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = NativeSize(sprite);
    }

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    public float MinWidth => 0f;

    public float PreferredWidth => sprite is null ? 0f : NativeSize(sprite).X;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => sprite is null ? 0f : NativeSize(sprite).Y;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        mesh.Clear();
        var rect = RectTransform.Rect;
        // An empty rect has no aspect or fill to work out; it draws nothing.
        if (rect.Width == 0f || rect.Height == 0f) return;
        if (preserveAspect && sprite is not null) rect = FitAspect(rect, sprite.Rect.Size, RectTransform.Pivot);
        var uv = sprite is null ? new Rect(0f, 0f, 1f, 1f) : Rect.FromMinMax(sprite.UvMin, sprite.UvMax);
        if (type == ImageType.Simple || fillAmount >= 1f)
        {
            mesh.AddQuad(rect, uv, Color);
            return;
        }
        if (fillAmount <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                var fromRight = Mod(fillOrigin, 2) == 1;
                mesh.AddQuad(Part(rect, fromRight ? 1f - fillAmount : 0f, 0f, fromRight ? 1f : fillAmount, 1f), Part(uv, fromRight ? 1f - fillAmount : 0f, 0f, fromRight ? 1f : fillAmount, 1f), Color);
                break;
            case FillMethod.Vertical:
                var fromTop = Mod(fillOrigin, 2) == 1;
                mesh.AddQuad(Part(rect, 0f, fromTop ? 1f - fillAmount : 0f, 1f, fromTop ? 1f : fillAmount), Part(uv, 0f, fromTop ? 1f - fillAmount : 0f, 1f, fromTop ? 1f : fillAmount), Color);
                break;
            default:
                AddRadial(mesh, rect, uv);
                break;
        }
    }

    /// <summary>
    /// A sweep around the centre, starting at the origin's side and covering <see cref="FillAmount"/> of the turn,
    /// worked out in the unit square (so an eighth reaches a corner whatever the aspect): each quarter of the square
    /// holds at most one convex piece (the centre, where the sweep enters, the corner when passed, where it leaves).
    /// </summary>
    private void AddRadial(UIMesh mesh, Rect rect, Rect uv)
    {
        var startDegrees = Mod(fillOrigin, 4) switch
        {
            0 => 270f,
            1 => 0f,
            2 => 90f,
            _ => 180f,
        };
        var span = fillAmount * 360f;
        var from = fillClockwise ? startDegrees - span : startDegrees;
        from = ((from % 360f) + 360f) % 360f;
        Span<Vector2> points = stackalloc Vector2[4];
        for (var quarter = 0; quarter < 4; quarter++)
        {
            var q0 = quarter * 90f;
            // The sweep may wrap past 360: test it and its copy one turn earlier.
            for (var wrap = 0; wrap < 2; wrap++)
            {
                var a0 = Math.Max(q0, from - wrap * 360f);
                var a1 = Math.Min(q0 + 90f, from + span - wrap * 360f);
                if (a1 - a0 <= 1e-4f) continue;
                points[0] = new Vector2(0.5f, 0.5f);
                points[1] = OnSquare(a0);
                var corner = q0 + 45f;
                points[2] = a0 < corner && corner < a1 ? OnSquare(corner) : OnSquare(a1);
                points[3] = OnSquare(a1);
                mesh.AddQuad(Lerp(rect, points[0]), Lerp(rect, points[1]), Lerp(rect, points[2]), Lerp(rect, points[3]),
                    Lerp(uv, points[0]), Lerp(uv, points[1]), Lerp(uv, points[2]), Lerp(uv, points[3]), Color);
            }
        }
    }

    /// <summary>Where the ray from the unit square's centre at <paramref name="degrees"/> leaves the square.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return new Vector2(0.5f, 0.5f) + direction * reach;
    }

    private static Vector2 Lerp(Rect r, Vector2 t) => new(r.X + r.Width * t.X, r.Y + r.Height * t.Y);

    private static Rect Part(Rect r, float x0, float y0, float x1, float y1) =>
        Rect.FromMinMax(new Vector2(r.X + r.Width * x0, r.Y + r.Height * y0), new Vector2(r.X + r.Width * x1, r.Y + r.Height * y1));

    private static Rect FitAspect(Rect rect, Vector2 spriteSize, Vector2 pivot)
    {
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f) return rect;
        var spriteRatio = spriteSize.X / spriteSize.Y;
        if (spriteRatio > rect.Width / rect.Height)
        {
            var height = rect.Width / spriteRatio;
            return new Rect(rect.X, rect.Y + (rect.Height - height) * pivot.Y, rect.Width, height);
        }
        var width = rect.Height * spriteRatio;
        return new Rect(rect.X + (rect.Width - width) * pivot.X, rect.Y, width, rect.Height);
    }

    private static Vector2 NativeSize(Sprite s) => s.Rect.Size * (CanvasPixelsPerUnit / s.PixelsPerUnit);

    private static int Mod(int value, int count) => ((value % count) + count) % count;

    private string Describe() => IsDestroyed ? "a destroyed object" : SceneObject.Path;
}
