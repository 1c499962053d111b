using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>
/// The quads a graphic draws, in its rect's local space (pixels of the canvas, relative to the pivot), each
/// with texture coordinates per corner and a colour. A graphic fills it when its look changed; the canvas draws
/// it every frame through the graphic's transform.
/// </summary>
public sealed class UIMesh
{
    private readonly List<UIQuad> quads = new();

    internal UIMesh() { }

    public int QuadCount => quads.Count;

    internal ReadOnlySpan<UIQuad> Quads => CollectionsMarshal.AsSpan(quads);

    /// <summary>Removes every quad.</summary>
    public void Clear() => quads.Clear();

    /// <summary>Adds an axis-aligned quad over <paramref name="rect"/> showing the <paramref name="uv"/> part of the texture.</summary>
    public void AddQuad(Rect rect, Rect uv, Color color) =>
        quads.Add(new UIQuad(rect.Min, new Vector2(rect.XMax, rect.YMin), rect.Max, new Vector2(rect.XMin, rect.YMax),
            uv.Min, new Vector2(uv.XMax, uv.YMin), uv.Max, new Vector2(uv.XMin, uv.YMax), color));

    /// <summary>Adds a quad with corners (and their texture coordinates) given in order around it.</summary>
    public void AddQuad(Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft,
        Vector2 uvBottomLeft, Vector2 uvBottomRight, Vector2 uvTopRight, Vector2 uvTopLeft, Color color) =>
        quads.Add(new UIQuad(bottomLeft, bottomRight, topRight, topLeft, uvBottomLeft, uvBottomRight, uvTopRight, uvTopLeft, color));
}
