/*
 * Paints one frame of a render model into the window. Draw clears the background, goes through the
 * world items once per camera with that camera's world-to-window matrix, then paints the screen
 * items on top, clipped where they ask for it. Sprites, screen quads and glyphs end in Quad, while
 * lines and their joins send triangles through Vertex. Nothing is depth-sorted here: the order of
 * the model's lists decides what covers what. Textures and glyph atlases are kept between frames
 * and freed by Dispose, which needs the window still open.
 */
using System.Numerics;
using Raylib_cs;
using EngineColor = Engine.Color;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// Draws a render model through the window library's immediate layer: the world once per camera (sprites as
/// textured quads from their four transformed corners, lines as quads per segment with round joins, glyphs
/// one by one where the engine's layout put them), then the screen list. Everything is turned into window
/// pixels (top-left, y down) on the CPU, so rotation, flips and parent scale draw as the model says.
/// </summary>
public sealed class RaylibModelDrawer : IRenderModelDrawer
{
    /// <summary>
    /// Reached at a radius of 32 pixels (32 × 0.75 = 24); larger discs get no more triangles.
    /// </summary>
    private const int MaxJoinSegments = 24;

    private readonly EngineHost host;
    private readonly TextureCache textures = new();
    private readonly GlyphAtlases atlases;
    /// <summary>
    /// Codepoints already warned about, kept across frames so that a missing character is reported
    /// once and not on every frame.
    /// </summary>
    private readonly HashSet<int> reportedMissing = new();
    /// <summary>
    /// The library's built-in white texture: multiplied by it, a vertex colour comes out unchanged,
    /// so untextured shapes can use the same path as textured ones.
    /// </summary>
    private uint whiteTexture;

    public RaylibModelDrawer(EngineHost host)
    {
        this.host = host ?? throw new ArgumentNullException(nameof(host));
        atlases = new GlyphAtlases(host);
    }

    /// <summary>Textures uploaded to the window and not freed yet.</summary>
    public int UploadedTextureCount => textures.Count;

    public void Draw(RenderModel model)
    {
        whiteTexture = Rlgl.GetTextureIdDefault();
        Rl.ClearBackground(ToRl(model.BackgroundColor));
        // Turning y down and negative scales reverse the winding of a shape; with culling on,
        // flipped sprites would vanish.
        Rlgl.DisableBackfaceCulling();
        var size = model.ScreenSize;

        foreach (var camera in model.Cameras)
        {
            var toWindow = WorldToWindow(camera, size);
            var pixelsPerUnit = camera.PixelsPerUnit;
            foreach (ref readonly var item in model.World)
            {
                switch (item.Kind)
                {
                    case WorldItemKind.Sprite:
                        DrawSprite(model.Sprites[item.Index], toWindow);
                        break;
                    case WorldItemKind.Line:
                        var line = model.Lines[item.Index];
                        DrawLine(model.LinePoints.Slice(line.PointStart, line.PointCount), toWindow, pixelsPerUnit);
                        break;
                    case WorldItemKind.Text:
                        var text = model.Texts[item.Index];
                        // Vectors are multiplied from the left, so the text's own transform
                        // applies first and the camera's second.
                        DrawText(text, text.Transform * toWindow);
                        break;
                }
            }
        }

        // Screen items have y up from the bottom edge, so y becomes height - y: in a window 960
        // high, 100 turns into 860.
        var screenToWindow = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(0f, size.Y, 0f);
        var screen = model.Screen;
        Rect? clip = null;
        foreach (ref readonly var item in screen.Items)
        {
            // The scissor changes only when the clip differs from the previous item's, so a run of
            // items under one clip shares it. The old one is ended before the next begins, because
            // scissor modes do not nest.
            if (item.Clip != clip)
            {
                if (clip is not null) Rl.EndScissorMode();
                clip = item.Clip;
                if (clip is { } c) BeginClip(c, size.Y);
            }
            var gray = item.Material == ScreenMaterial.Grayscale;
            if (item.Kind == ScreenItemKind.Quad) DrawScreenQuad(screen.Quads[item.Index], size.Y, gray);
            else DrawText(screen.Texts[item.Index], screen.Texts[item.Index].Transform * screenToWindow, gray);
        }
        // A clip still open after the last item would also cut what is drawn next.
        if (clip is not null) Rl.EndScissorMode();
    }

    /// <summary>Clips to a rectangle in screen pixels from the bottom-left, widened to whole window pixels.</summary>
    private static void BeginClip(Rect clip, float height)
    {
        // The near edges round down and the far edges up, so a partly covered pixel stays visible:
        // XMin 10.4 and XMax 20.2 give x 10 and width 11. YMax gives the top edge, since y is
        // turned over. An inverted rectangle gets size 0 instead of a negative one.
        var x = (int)MathF.Floor(clip.XMin);
        var y = (int)MathF.Floor(height - clip.YMax);
        var width = Math.Max(0, (int)MathF.Ceiling(clip.XMax) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(height - clip.YMin) - y);
        Rl.BeginScissorMode(x, y, width, h);
    }

    /// <summary>World point → window pixel: into the camera's frame, scaled to pixels, y turned down.</summary>
    private static Matrix4x4 WorldToWindow(Camera camera, Vector2 size)
    {
        var t = camera.Transform;
        var ppu = camera.PixelsPerUnit;
        // The factors apply from left to right: move the camera to the origin, undo its rotation
        // (the conjugate inverts a unit quaternion), scale to pixels with y turned over, then move
        // the origin to the window's centre. With an unrotated camera at the origin, 100 pixels
        // per unit and a 540 × 960 window, the point (1, 1) lands on (370, 380).
        return Matrix4x4.CreateTranslation(-t.Position)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(t.Rotation))
            * Matrix4x4.CreateScale(ppu, -ppu, 1f)
            * Matrix4x4.CreateTranslation(size.X * 0.5f, size.Y * 0.5f, 0f);
    }

    private void DrawSprite(in SpriteDraw draw, Matrix4x4 toWindow)
    {
        var id = textures.Get(draw.Texture);
        var bl = draw.UvBottomLeft;
        var tr = draw.UvTopRight;
        // Engine texture coordinates have v up; the window library's run down the stored rows.
        Quad(id, ToWindow(draw.TopLeft, toWindow), ToWindow(draw.BottomLeft, toWindow), ToWindow(draw.BottomRight, toWindow), ToWindow(draw.TopRight, toWindow),
            new Vector2(bl.X, 1f - tr.Y), new Vector2(bl.X, 1f - bl.Y), new Vector2(tr.X, 1f - bl.Y), new Vector2(tr.X, 1f - tr.Y), ToRl(draw.Color));
    }

    private void DrawScreenQuad(in ScreenQuad quad, float height, bool gray)
    {
        // A quad without a texture shows its plain colour through the white texture. For grayscale
        // both the texture and the tint are turned gray, because a coloured tint would bring
        // colour back into a gray texture.
        var id = quad.Texture is null ? whiteTexture : gray ? textures.GetGray(quad.Texture) : textures.Get(quad.Texture);
        // Engine texture coordinates have v up; the window library's run down the stored rows.
        Quad(id, Flip(quad.TopLeft, height), Flip(quad.BottomLeft, height), Flip(quad.BottomRight, height), Flip(quad.TopRight, height),
            FlipV(quad.UvTopLeft), FlipV(quad.UvBottomLeft), FlipV(quad.UvBottomRight), FlipV(quad.UvTopRight), ToRl(gray ? Gray(quad.Color) : quad.Color));
    }

    private static Vector2 FlipV(Vector2 uv) => new(uv.X, 1f - uv.Y);

    /// <summary>The colour's luminance in all three channels, alpha kept.</summary>
    private static EngineColor Gray(EngineColor c)
    {
        // The weights add up to 1, so white stays white and black stays black; pure red becomes
        // 0.299.
        var l = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        return new EngineColor(l, l, l, c.A);
    }

    private void DrawLine(ReadOnlySpan<LinePoint> points, Matrix4x4 toWindow, float pixelsPerUnit)
    {
        // Up to 256 points fit in a small stack buffer; longer lines go to the heap so that they
        // cannot exhaust the stack.
        Span<Vector2> p = points.Length <= 256 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++) p[i] = ToWindow(points[i].Position, toWindow);

        for (var i = 0; i + 1 < points.Length; i++)
        {
            var d = p[i + 1] - p[i];
            var length = d.Length();
            // Points that practically coincide give no direction, and dividing by a length of 0
            // would put NaN into the vertices.
            if (length < 1e-4f) continue;
            // The unit normal is the direction turned by a quarter: (10, 0) gives (0, 1). A width
            // of 0.2 units at 100 pixels per unit then offsets the corners by 10 pixels to either
            // side. Each end has its own width and colour, so a segment can taper and blend.
            var n = new Vector2(-d.Y, d.X) / length;
            var ha = n * (points[i].Width * pixelsPerUnit * 0.5f);
            var hb = n * (points[i + 1].Width * pixelsPerUnit * 0.5f);
            var ca = ToRl(points[i].Color);
            var cb = ToRl(points[i + 1].Color);
            // Makes room for the six vertices of both triangles before Begin, so that a full batch
            // is flushed between shapes and not inside one.
            Rlgl.CheckRenderBatchLimit(6);
            Rlgl.SetTexture(whiteTexture);
            Rlgl.Begin(DrawMode.Triangles);
            Vertex(p[i] + ha, ca);
            Vertex(p[i] - ha, ca);
            Vertex(p[i + 1] - hb, cb);
            Vertex(p[i] + ha, ca);
            Vertex(p[i + 1] - hb, cb);
            Vertex(p[i + 1] + hb, cb);
            Rlgl.End();
        }
        // Round joins: a disc at every inner vertex covers the gap between two segments.
        for (var i = 1; i + 1 < points.Length; i++) Disc(p[i], points[i].Width * pixelsPerUnit * 0.5f, ToRl(points[i].Color));
        Rlgl.SetTexture(0);
    }

    private void Disc(Vector2 centre, float radius, RlColor color)
    {
        // Below half a pixel, a line under one pixel wide, the gap at a join is too small to see.
        if (radius < 0.5f) return;
        // Larger discs need more sides to look round: a radius of 20 gives 15, and anything below
        // 12 gets the minimum of 8.
        var segments = Math.Clamp((int)(radius * 0.75f), 8, MaxJoinSegments);
        Rlgl.CheckRenderBatchLimit(segments * 3);
        Rlgl.SetTexture(whiteTexture);
        Rlgl.Begin(DrawMode.Triangles);
        // The fan starts at angle 0 and each triangle reuses the last rim point, so neighbours
        // leave no gap; the final step reaches a full turn and closes the disc.
        var previous = centre + new Vector2(radius, 0f);
        for (var s = 1; s <= segments; s++)
        {
            var angle = s * MathF.Tau / segments;
            var next = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            Vertex(centre, color);
            Vertex(next, color);
            Vertex(previous, color);
            previous = next;
        }
        Rlgl.End();
    }

    /// <summary>Draws each glyph where the layout put it; <paramref name="toWindow"/> takes layout coordinates to window pixels.</summary>
    private unsafe void DrawText(in TextDraw text, Matrix4x4 toWindow, bool gray = false)
    {
        // The length of the transformed x axis is the scale on screen whatever the rotation or
        // flip: a text scaled by 2 under a camera of 100 pixels per unit gives 200.
        var pixelsPerLayoutUnit = new Vector2(toWindow.M11, toWindow.M12).Length();
        var color = ToRl(gray ? Gray(text.Color) : text.Color);
        var layout = text.Layout;
        var atlas = layout is null ? null : atlases.Pick(LargestSize(text, layout) * pixelsPerLayoutUnit);
        // The fallback draws the whole string from the layout's origin, at a size of at least 1
        // pixel; DrawTextEx takes only a position and a size, so the glyph placements play no
        // part.
        if (layout is null || atlas is null)
        {
            var origin = ToWindow(Vector3.Zero, toWindow);
            Rl.DrawTextEx(Rl.GetFontDefault(), text.Text, origin, MathF.Max(1f, text.Size * pixelsPerLayoutUnit), 1f, color);
            return;
        }

        var texture = atlas.Font.Texture;
        var padding = atlas.Font.GlyphPadding;
        foreach (var glyph in DrawnGlyphs(text, layout))
        {
            // A space has nothing to paint, and the glyphs after it carry their own positions.
            if (glyph.Codepoint == ' ') continue;
            var index = atlas.IndexOf(glyph.Codepoint);
            if (index < 0)
            {
                if (reportedMissing.Add(glyph.Codepoint))
                    host.Console.Warning($"The glyph atlases of '{RenderWorld.Of(host).FontPath}' lack U+{glyph.Codepoint:X4}; it is drawn as '?'.");
                index = atlas.IndexOf('?');
                // With no '?' either, the glyph is left out; the others keep their places.
                if (index < 0) continue;
            }
            var rect = atlas.Rect(index);
            var info = atlas.Info(index);
            // Converts atlas pixels to layout units: a glyph of size 16 from the 32 pixel atlas is
            // scaled by 0.5.
            var scale = glyph.Size / atlas.Size;
            // The quad grows by the padding on every side and the texture rectangle below grows
            // with it, so the glyph keeps its size while its smoothed edge is not cut off. With
            // scale 0.5, padding 4 and OffsetX 2, x0 is glyph.X - 1, and a rectangle 10 wide makes
            // the quad 9 wide.
            var x0 = glyph.X + (info.OffsetX - padding) * scale;
            var y0 = glyph.Y + (info.OffsetY - padding) * scale;
            var x1 = x0 + (rect.Width + 2 * padding) * scale;
            var y1 = y0 + (rect.Height + 2 * padding) * scale;
            // Atlas rectangles are already measured from the top row, so v is not turned over as
            // it is for sprites.
            var u0 = (rect.X - padding) / texture.Width;
            var v0 = (rect.Y - padding) / texture.Height;
            var u1 = (rect.X + rect.Width + padding) / texture.Width;
            var v1 = (rect.Y + rect.Height + padding) / texture.Height;
            Quad(texture.Id,
                ToWindow(new Vector3(x0, y0, 0f), toWindow), ToWindow(new Vector3(x0, y1, 0f), toWindow),
                ToWindow(new Vector3(x1, y1, 0f), toWindow), ToWindow(new Vector3(x1, y0, 0f), toWindow),
                new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0), color);
        }
    }

    /// <summary>The glyphs a text draw covers: its run, or all of them.</summary>
    private static ReadOnlySpan<GlyphPlacement> DrawnGlyphs(in TextDraw text, TextLayout layout)
    {
        var glyphs = layout.Glyphs;
        // A run outside the layout is cut to what exists, and a negative count means everything
        // from the start on. With 10 glyphs, start 8 and count 5 give 2 glyphs; start 12 gives
        // none.
        var start = Math.Clamp(text.GlyphStart, 0, glyphs.Length);
        var count = text.GlyphCount < 0 ? glyphs.Length - start : Math.Min(text.GlyphCount, glyphs.Length - start);
        return glyphs.Slice(start, count);
    }

    /// <summary>The largest glyph size drawn (marked-up text mixes sizes): the atlas is picked for it.</summary>
    private static float LargestSize(in TextDraw text, TextLayout layout)
    {
        // Starting from the layout's base size gives a usable size even when the run is empty.
        var largest = layout.Options.Size;
        foreach (var glyph in DrawnGlyphs(text, layout)) largest = MathF.Max(largest, glyph.Size);
        return largest;
    }

    /// <summary>One textured quad, corners top-left, bottom-left, bottom-right, top-right as seen when unrotated.</summary>
    private static void Quad(uint texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, Vector2 uvTl, Vector2 uvBl, Vector2 uvBr, Vector2 uvTr, RlColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        // A vertex takes the colour and texture coordinate set last, so each TexCoord2f must come
        // before its Vertex2f. The corners have to go round the edge; swapping two would fold the
        // quad over itself.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uvTl.X, uvTl.Y);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(uvBl.X, uvBl.Y);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(uvBr.X, uvBr.Y);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(uvTr.X, uvTr.Y);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, RlColor c)
    {
        // No texture coordinate is set here, which is harmless only because the white texture is
        // the same everywhere; a real texture would need one per vertex.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Vector2 ToWindow(Vector3 point, Matrix4x4 toWindow)
    {
        // Depth is dropped: z neither shrinks a shape nor decides what lies in front.
        var p = Vector3.Transform(point, toWindow);
        return new Vector2(p.X, p.Y);
    }

    private static Vector2 Flip(Vector2 screen, float height) => new(screen.X, height - screen.Y);

    private static RlColor ToRl(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Rounds before clamping, so out-of-range colours saturate instead of wrapping in the byte
    /// cast: 0.5 gives 128, 1.2 gives 255 and -0.1 gives 0.
    /// </summary>
    private static byte Byte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    /// <summary>Frees every uploaded texture and glyph atlas; call before the window closes.</summary>
    public void Dispose()
    {
        textures.Dispose();
        atlases.Dispose();
    }
}
