using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>
/// A text drawn in its rect, laid out by the engine's text layout in the content font (DejaVu Sans) unless
/// another is given. Lines wrap at the rect's width (or overflow it), lines below the rect are left out (or
/// overflow it); with <see cref="BestFit"/> the size is the largest whole size from <see cref="MinSize"/> to
/// <see cref="MaxSize"/> at which the text fits the rect. With <see cref="RichText"/> (on by default) colour and
/// size markup applies (see <see cref="UI.RichText"/>); markup that does not read is shown as written. As a
/// layout element its preferred width is the unwrapped width and its preferred height the height wrapped at the
/// current width, both at <see cref="FontSize"/>.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    [Serialized] private string text = "";
    private FontFile? font;
    [Serialized] private int fontSize = 14;
    [Serialized] private TextAnchor alignment = TextAnchor.UpperLeft;
    [Serialized] private float lineSpacing = 1f;
    [Serialized] private HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    [Serialized] private VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    [Serialized] private bool bestFit;
    [Serialized] private int minSize = 10;
    [Serialized] private int maxSize = 40;
    [Serialized] private bool richText = true;

    private RichTextResult? parsed;
    private string? parsedFrom;
    private bool parsedRich;
    private TextLayout? layout;
    private TextLayout? measure;
    private readonly List<TextSizeRun> sizeRuns = new();
    private readonly List<ColorRun> colorRuns = new();
    private RichTextResult? colorRunsFor;
    private int fittedSize = -1;
    private FitKey fittedFor;

    /// <summary>The text, with markup when <see cref="RichText"/> is on (a member cannot share the class's name, hence not "Text").</summary>
    public string Content
    {
        get => text;
        set
        {
            value ??= "";
            if (string.Equals(value, text, StringComparison.Ordinal)) return;
            text = value;
            Changed();
        }
    }

    /// <summary>The font; null (the default) uses the content's "Fonts/DejaVuSans.ttf". Copies made by Instantiate use the default.</summary>
    public FontFile? Font
    {
        get => font ?? (Owner is null ? null : RenderWorld.Of(SceneObject.Host).Font);
        set
        {
            font = value;
            Changed();
        }
    }

    /// <summary>The size in pixels (a line's ascent-to-descent height).</summary>
    public int FontSize
    {
        get => fontSize;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(FontSize), value, $"The font size of the text '{Describe()}' must be 0 or more.");
            if (value == fontSize) return;
            fontSize = value;
            Changed();
        }
    }

    /// <summary>Where the lines sit in the rect (upper, middle or lower; left, center or right).</summary>
    public TextAnchor Alignment
    {
        get => alignment;
        set
        {
            if (value == alignment) return;
            alignment = value;
            Changed();
        }
    }

    /// <summary>Multiplies the distance between lines (1 by default).</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentException($"The line spacing of the text '{Describe()}' must be finite, got {value}.", nameof(LineSpacing));
            if (value == lineSpacing) return;
            lineSpacing = value;
            Changed();
        }
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => horizontalOverflow;
        set
        {
            if (value == horizontalOverflow) return;
            horizontalOverflow = value;
            Changed();
        }
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => verticalOverflow;
        set
        {
            if (value == verticalOverflow) return;
            verticalOverflow = value;
            Changed();
        }
    }

    /// <summary>Size the text to the largest whole size in [<see cref="MinSize"/>, <see cref="MaxSize"/>] that fits the rect.</summary>
    public bool BestFit
    {
        get => bestFit;
        set
        {
            if (value == bestFit) return;
            bestFit = value;
            Changed();
        }
    }

    public int MinSize
    {
        get => minSize;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(MinSize), value, $"The smallest best-fit size of the text '{Describe()}' must be 0 or more.");
            minSize = value;
            Changed();
        }
    }

    public int MaxSize
    {
        get => maxSize;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(MaxSize), value, $"The largest best-fit size of the text '{Describe()}' must be 0 or more.");
            maxSize = value;
            Changed();
        }
    }

    /// <summary>Apply the markup (on by default); off shows the text as written.</summary>
    public bool RichText
    {
        get => richText;
        set
        {
            if (value == richText) return;
            richText = value;
            Changed();
        }
    }

    /// <summary>The width of the text unwrapped, at <see cref="FontSize"/>.</summary>
    public float PreferredWidth => Measure(wrapWidth: null).X;

    /// <summary>The height of the text wrapped at the rect's current width (when it wraps), at <see cref="FontSize"/>.</summary>
    public float PreferredHeight => Measure(horizontalOverflow == HorizontalWrapMode.Wrap ? Math.Max(0f, RectTransform.Rect.Width) : null).Y;

    /// <summary>The text as laid out, without its markup.</summary>
    public string PlainText => Parsed().Plain;

    /// <summary>The size of the last layout (the best-fit size when <see cref="BestFit"/> is on).</summary>
    public int FontSizeUsed { get; private set; }

    /// <summary>The layout of the last draw (null before the first, or without a font).</summary>
    public TextLayout? Layout => layout;

    public float MinWidth => 0f;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Lays the text out for the current rect now (drawing does it too) and returns the layout, or null without a font.</summary>
    public TextLayout? UpdateLayout()
    {
        var f = Font;
        if (f is null) return null;
        var rect = RectTransform.Rect;
        EnsureLayout(f, new Vector2(Math.Max(0f, rect.Width), Math.Max(0f, rect.Height)));
        return layout;
    }

    protected override void OnPopulateMesh(UIMesh mesh) => mesh.Clear();

    internal override void Draw(ScreenDrawList list, float groupAlpha, Rect? clip)
    {
        var plain = Parsed().Plain;
        if (plain.Length == 0 || groupAlpha * ShownAlpha <= 0f) return;
        var rect = RectTransform.Rect;
        var toScreen = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(rect.XMin, rect.YMax, 0f) * Transform.LocalToWorldMatrix;
        var f = Font;
        if (f is null)
        {
            list.AddText(new TextDraw(this, null, plain, fontSize, toScreen, DrawColor(Color, groupAlpha)), clip, Material);
            return;
        }
        EnsureLayout(f, new Vector2(Math.Max(0f, rect.Width), Math.Max(0f, rect.Height)));
        foreach (var run in CollectionsMarshal.AsSpan(colorRuns))
        {
            var color = run.Color is { } c ? c.WithAlpha(c.A * Color.A) : Color;
            list.AddText(new TextDraw(this, layout, plain, FontSizeUsed, toScreen, DrawColor(color, groupAlpha), run.Start, run.Count), clip, Material);
        }
    }

    private void Changed()
    {
        SetVerticesDirty();
        if (Owner is not null) SetLayoutDirty();
    }

    private RichTextResult Parsed()
    {
        if (parsed is null || !ReferenceEquals(parsedFrom, text) || parsedRich != richText)
        {
            parsed = richText ? UI.RichText.Parse(text) : new RichTextResult(text, text.Length == 0 ? [] : [new RichTextSegment(0, text.Length, null, null, 1f)]);
            parsedFrom = text;
            parsedRich = richText;
        }
        return parsed;
    }

    private void EnsureLayout(FontFile f, Vector2 box)
    {
        var result = Parsed();
        var size = bestFit ? FitSize(f, result, box) : fontSize;
        FontSizeUsed = size;
        FillSizeRuns(result, size);
        if (layout is null || !ReferenceEquals(layout.Font, f)) layout = new TextLayout(f, RenderWorld.Of(SceneObject.Host).ReportMissingCharacter);
        var wrap = horizontalOverflow == HorizontalWrapMode.Wrap ? box.X : (float?)null;
        var options = Options(size, wrap, box, verticalOverflow == VerticalWrapMode.Truncate);
        if (layout.Update(result.Plain, options, CollectionsMarshal.AsSpan(sizeRuns)) || !ReferenceEquals(colorRunsFor, result)) FillColorRuns(result);
    }

    /// <summary>The largest whole size in range at which the whole text fits the box; the smallest when none does.</summary>
    private int FitSize(FontFile f, RichTextResult result, Vector2 box)
    {
        var low = Math.Min(minSize, maxSize);
        var high = Math.Max(minSize, maxSize);
        // An empty rect has nothing to fit to: keep the last size.
        if (box.X <= 0f || box.Y <= 0f) return fittedSize >= 0 ? fittedSize : low;
        var key = new FitKey(result, box, low, high, horizontalOverflow, lineSpacing, f);
        if (fittedSize >= 0 && key == fittedFor) return fittedSize;
        var wrap = horizontalOverflow == HorizontalWrapMode.Wrap ? box.X : (float?)null;
        var best = low;
        while (low <= high)
        {
            var mid = low + (high - low) / 2;
            var extent = MeasureWith(f, result, mid, wrap, box);
            if (extent.Y <= box.Y + 0.01f && extent.X <= box.X + 0.01f)
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }
        fittedSize = best;
        fittedFor = key;
        return best;
    }

    private Vector2 Measure(float? wrapWidth)
    {
        if (Font is not { } f) return Vector2.Zero;
        var result = Parsed();
        return MeasureWith(f, result, fontSize, wrapWidth, new Vector2(wrapWidth ?? 0f, 0f));
    }

    private Vector2 MeasureWith(FontFile f, RichTextResult result, int size, float? wrapWidth, Vector2 box)
    {
        FillSizeRuns(result, size);
        if (measure is null || !ReferenceEquals(measure.Font, f)) measure = new TextLayout(f);
        measure.Update(result.Plain, Options(size, wrapWidth, box, truncate: false), CollectionsMarshal.AsSpan(sizeRuns));
        return new Vector2(measure.Width, measure.Height);
    }

    private TextLayoutOptions Options(float size, float? wrapWidth, Vector2 box, bool truncate)
    {
        var horizontal = ((int)alignment % 3) switch
        {
            1 => HorizontalTextAlignment.Center,
            2 => HorizontalTextAlignment.Right,
            _ => HorizontalTextAlignment.Left,
        };
        var vertical = ((int)alignment / 3) switch
        {
            1 => VerticalTextAlignment.Middle,
            2 => VerticalTextAlignment.Bottom,
            _ => VerticalTextAlignment.Top,
        };
        return new TextLayoutOptions(size, wrapWidth, horizontal, vertical, box, lineSpacing, truncate);
    }

    private void FillSizeRuns(RichTextResult result, float baseSize)
    {
        sizeRuns.Clear();
        var segments = result.Segments;
        for (var i = 0; i < segments.Count; i++)
            if (segments[i].Sized) sizeRuns.Add(new TextSizeRun(segments[i].Start, segments[i].Length, segments[i].SizeFor(baseSize)));
    }

    /// <summary>Groups the laid-out glyphs into runs of one markup colour, in order.</summary>
    private void FillColorRuns(RichTextResult result)
    {
        colorRuns.Clear();
        colorRunsFor = result;
        var glyphs = layout!.Glyphs.Length;
        var segments = result.Segments;
        var segment = 0;
        for (var g = 0; g < glyphs; g++)
        {
            var index = layout.CharIndexOf(g);
            while (segment < segments.Count - 1 && segments[segment].End <= index) segment++;
            var color = segments.Count == 0 ? null : segments[segment].Color;
            if (colorRuns.Count > 0 && colorRuns[^1].Color == color && colorRuns[^1].Start + colorRuns[^1].Count == g)
                colorRuns[^1] = colorRuns[^1] with { Count = colorRuns[^1].Count + 1 };
            else
                colorRuns.Add(new ColorRun(g, 1, color));
        }
    }

    private string Describe() => Owner is null || IsDestroyed ? "an unattached object" : SceneObject.Path;

    private readonly record struct ColorRun(int Start, int Count, Color? Color);

    private readonly record struct FitKey(RichTextResult Text, Vector2 Box, int Low, int High, HorizontalWrapMode Wrap, float LineSpacing, FontFile Font);
}
