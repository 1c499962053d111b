using System.Numerics;

namespace Engine;

/// <summary>
/// Text drawn in the world at its object's transform, in the content's font (DejaVu Sans). <see cref="Size"/>
/// is the ascent-to-descent height in units; the alignments place the text around the object's position
/// (centred on it by default). Lines break at '\n'. The text is laid out again only when it or its size or
/// alignment changes.
/// </summary>
public sealed class WorldText : Renderer
{
    [Serialized] private string text = "";
    [Serialized] private float size = 1f;
    [Serialized] private Color color = Color.White;
    [Serialized] private HorizontalTextAlignment alignment = HorizontalTextAlignment.Center;
    [Serialized] private VerticalTextAlignment verticalAlignment = VerticalTextAlignment.Middle;
    private TextLayout? layout;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>Ascent-to-descent height in units (1 by default); 0 or more.</summary>
    public float Size
    {
        get => size;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(Size), value, $"The text size of '{Describe()}' must be a finite number of units, 0 or more.");
            size = value;
        }
    }

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Where the lines sit across the object's position: centred by default.</summary>
    public HorizontalTextAlignment Alignment
    {
        get => alignment;
        set => alignment = value;
    }

    /// <summary>Where the block of lines sits over and under the object's position: centred by default.</summary>
    public VerticalTextAlignment VerticalAlignment
    {
        get => verticalAlignment;
        set => verticalAlignment = value;
    }

    /// <summary>The layout of the last frame drawn (null before the first, or without a font).</summary>
    public TextLayout? Layout => layout;

    internal override void Collect(RenderModel model, int sortingLayer)
    {
        if (text.Length == 0) return;
        var world = RenderWorld.Of(SceneObject.Host);
        // Layout space has y down; the world has y up.
        var transform = Matrix4x4.CreateScale(1f, -1f, 1f) * Transform.LocalToWorldMatrix;
        if (world.Font is { } font)
        {
            if (layout is null || !ReferenceEquals(layout.Font, font)) layout = new TextLayout(font, world.ReportMissingCharacter);
            layout.Update(text, new TextLayoutOptions(size, null, alignment, verticalAlignment));
        }
        else
        {
            layout = null;
        }
        model.AddText(new TextDraw(this, layout, text, size, transform, color), this, sortingLayer, transform.Translation.Z);
    }

    private string Describe() => IsDestroyed ? "a destroyed object" : SceneObject.Path;
}
