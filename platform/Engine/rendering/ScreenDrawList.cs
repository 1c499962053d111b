using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The screen-space part of a render model: quads and texts in pixels from the bottom-left, in drawing order.
/// Canvases, GUI labels and overlays add to it in that order; each item records the pass and source that drew it.
/// </summary>
public sealed class ScreenDrawList
{
    private readonly List<ScreenItem> items = new();
    private readonly List<ScreenQuad> quads = new();
    private readonly List<TextDraw> texts = new();

    internal ScreenDrawList() { }

    /// <summary>Every item in drawing order.</summary>
    public ReadOnlySpan<ScreenItem> Items => CollectionsMarshal.AsSpan(items);

    public ReadOnlySpan<ScreenQuad> Quads => CollectionsMarshal.AsSpan(quads);

    /// <summary>Screen texts; their transforms take layout coordinates to screen pixels from the bottom-left.</summary>
    public ReadOnlySpan<TextDraw> Texts => CollectionsMarshal.AsSpan(texts);

    /// <summary>The pass now drawing (set by the render world around each source).</summary>
    internal ScreenLayer CurrentLayer { get; set; }

    internal object? CurrentSource { get; set; }

    /// <summary>Adds a quad on top of everything drawn so far.</summary>
    public void AddQuad(in ScreenQuad quad) => AddQuad(quad, null, ScreenMaterial.Default);

    /// <summary>Adds a quad on top of everything drawn so far, clipped to <paramref name="clip"/> (screen pixels) when given.</summary>
    public void AddQuad(in ScreenQuad quad, Rect? clip, ScreenMaterial material)
    {
        items.Add(new ScreenItem(CurrentLayer, ScreenItemKind.Quad, quads.Count, CurrentSource, clip, material));
        quads.Add(quad);
    }

    /// <summary>Adds an axis-aligned quad over <paramref name="rect"/> (screen pixels), filled with the colour or the tinted texture.</summary>
    public void AddQuad(Rect rect, Color color, Texture2D? texture = null) => AddQuad(ScreenQuad.FromRect(rect, color, texture));

    /// <summary>Adds a laid-out text on top of everything drawn so far; its transform takes layout coordinates to screen pixels.</summary>
    public void AddText(in TextDraw text) => AddText(text, null, ScreenMaterial.Default);

    /// <summary>Adds a laid-out text on top of everything drawn so far, clipped to <paramref name="clip"/> (screen pixels) when given.</summary>
    public void AddText(in TextDraw text, Rect? clip, ScreenMaterial material)
    {
        items.Add(new ScreenItem(CurrentLayer, ScreenItemKind.Text, texts.Count, CurrentSource, clip, material));
        texts.Add(text);
    }

    /// <summary>
    /// The transform for text laid out in a box whose top-left corner is at <paramref name="topLeft"/>
    /// (screen pixels from the bottom-left): layout y runs down, screen y up.
    /// </summary>
    public static Matrix4x4 BoxTransform(Vector2 topLeft) =>
        Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(topLeft.X, topLeft.Y, 0f);

    internal void Clear()
    {
        items.Clear();
        quads.Clear();
        texts.Clear();
    }
}
