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

    internal ScreenDrawList() { }

    /// <summary>Every item in drawing order.</summary>
    public ReadOnlySpan<ScreenItem> Items => CollectionsMarshal.AsSpan(items);

    public ReadOnlySpan<ScreenQuad> Quads => CollectionsMarshal.AsSpan(quads);

    /// <summary>The pass now drawing (set by the render world around each source).</summary>
    internal ScreenLayer CurrentLayer { get; set; }

    internal object? CurrentSource { get; set; }

    /// <summary>Adds a quad on top of everything drawn so far.</summary>
    public void AddQuad(in ScreenQuad quad)
    {
        items.Add(new ScreenItem(CurrentLayer, ScreenItemKind.Quad, quads.Count, CurrentSource));
        quads.Add(quad);
    }

    /// <summary>Adds an axis-aligned quad over <paramref name="rect"/> (screen pixels), filled with the colour or the tinted texture.</summary>
    public void AddQuad(Rect rect, Color color, Texture2D? texture = null) => AddQuad(ScreenQuad.FromRect(rect, color, texture));

    internal void Clear()
    {
        items.Clear();
        quads.Clear();
    }
}
