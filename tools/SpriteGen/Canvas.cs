using System.Numerics;

namespace SpriteGen;

/// <summary>
/// A sprite's pixels while it is drawn: coordinates in pixels from the bottom-left corner, y up, pixel (i, j)
/// covering [i, i + 1] × [j, j + 1]. Shapes are painted over what is there, their edges smoothed by the
/// distance of each pixel centre to the edge. Points pass through the current transform first, so one drawing
/// can be placed, scaled, mirrored or turned inside a bigger picture.
/// </summary>
internal sealed class Canvas
{
    // Premultiplied red, green, blue and alpha per pixel, bottom row first.
    private readonly float[] pixels;

    private Matrix3x2 transform = Matrix3x2.Identity;

    // The rows and columns painted so far, so a layer is laid over only where it was drawn.
    private int paintedX0 = int.MaxValue, paintedY0 = int.MaxValue, paintedX1 = -1, paintedY1 = -1;

    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A canvas of {width} × {height} pixels is empty.");
        Width = width;
        Height = height;
        pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>How much the current transform stretches lengths, so line widths follow the drawing.</summary>
    private float Scale => MathF.Sqrt(MathF.Abs(transform.GetDeterminant()));

    /// <summary>Draws what follows through <paramref name="local"/> (applied before the current transform) until disposed.</summary>
    public TransformScope Push(Matrix3x2 local)
    {
        var saved = transform;
        transform = local * transform;
        return new TransformScope(this, saved);
    }

    /// <summary>Draws what follows with its origin at <paramref name="origin"/>, scaled, mirrored left to right and turned by <paramref name="degrees"/>.</summary>
    public TransformScope At(Vector2 origin, float scale = 1f, bool mirror = false, float degrees = 0f) =>
        Push(Matrix3x2.CreateScale(mirror ? -scale : scale, scale) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(origin));

    /// <summary>Draws a sprite's picture with its pivot at <paramref name="at"/>, <paramref name="scale"/> times its size.</summary>
    public void Place(GeneratedSprite sprite, Vector2 at, float scale = 1f, bool mirror = false, float degrees = 0f)
    {
        using (At(at, scale, mirror, degrees))
        using (Push(Matrix3x2.CreateTranslation(-sprite.Pivot.X * sprite.Width, -sprite.Pivot.Y * sprite.Height)))
            sprite.Draw(this);
    }

    /// <summary>Paints the inside of a closed path (even-odd), with an outline of <paramref name="outlineWidth"/> pixels along its edge, inside it.</summary>
    public void Fill(IReadOnlyList<Vector2> path, Rgba fill, Rgba outline = default, float outlineWidth = 0f) =>
        FillInside(path, fill, null, outline, outlineWidth);

    /// <summary>As <see cref="Fill"/>, the inside coloured point by point (in the drawing's own coordinates): stripes, checks, grain.</summary>
    public void FillPattern(IReadOnlyList<Vector2> path, Func<Vector2, Rgba> fillAt, Rgba outline = default, float outlineWidth = 0f) =>
        FillInside(path, default, fillAt, outline, outlineWidth);

    // Per row: pixels near an edge get their smoothing from the distance to it; between those, whole runs
    // lie inside (painted without measuring) or outside (skipped), as the row's edge crossings tell.
    private void FillInside(IReadOnlyList<Vector2> path, Rgba fill, Func<Vector2, Rgba>? fillAt, Rgba outline, float outlineWidth)
    {
        var points = Mapped(path);
        var width = outlineWidth * Scale;
        var margin = width + 1f;
        if (!Bounds(points, margin, out var i0, out var j0, out var i1, out var j1)) return;
        Matrix3x2.Invert(transform, out var toLocal);
        var near = new NearSegments(points, closed: true, margin);
        var crossings = new List<float>();
        var solid = Mix(fill, 1f, default, 0f);
        for (var j = j0; j <= j1; j++)
        {
            var y = j + 0.5f;
            near.SelectRow(y);
            Crossings(points, y, crossings);
            var next = 0;
            var inside = false;
            for (var i = i0; i <= i1;)
            {
                var x = i + 0.5f;
                while (next < crossings.Count && crossings[next] < x)
                {
                    inside = !inside;
                    next++;
                }
                if (!near.IsNear(x, out var nearFrom))
                {
                    var last = Math.Min(i1, (int)MathF.Ceiling(nearFrom - 0.5f) - 1);
                    if (next < crossings.Count) last = Math.Min(last, (int)MathF.Floor(crossings[next] - 0.5f));
                    if (last >= i)
                    {
                        if (inside)
                        {
                            for (var k = i; k <= last; k++)
                                Blend(k, j, fillAt is null ? solid : Mix(fillAt(Vector2.Transform(new Vector2(k + 0.5f, y), toLocal)), 1f, default, 0f));
                        }
                        i = last + 1;
                        continue;
                    }
                }
                var distance = near.Distance(x, y);
                if (inside || distance < 0.5f)
                {
                    var signed = inside ? -distance : distance;
                    var cover = Coverage(signed);
                    var core = width > 0 ? Coverage(signed + width) : cover;
                    var colour = core <= 0 ? default : fillAt is null ? fill : fillAt(Vector2.Transform(new Vector2(x, y), toLocal));
                    Blend(i, j, Mix(outline, cover - core, colour, core));
                }
                i++;
            }
        }
    }

    /// <summary>Paints a line of <paramref name="width"/> pixels along the points (closing it back to the first when asked), with round ends.</summary>
    public void Stroke(IReadOnlyList<Vector2> points, float width, Rgba colour, bool closed = false)
    {
        var mapped = Mapped(points);
        var half = width * Scale / 2;
        var margin = half + 1f;
        if (!Bounds(mapped, margin, out var i0, out var j0, out var i1, out var j1)) return;
        var near = new NearSegments(mapped, closed, margin);
        for (var j = j0; j <= j1; j++)
        {
            var y = j + 0.5f;
            near.SelectRow(y);
            foreach (var (from, to) in near.Spans)
            {
                var first = Math.Max(i0, (int)MathF.Ceiling(from - 0.5f));
                var last = Math.Min(i1, (int)MathF.Floor(to - 0.5f));
                for (var i = first; i <= last; i++)
                {
                    var distance = near.Distance(i + 0.5f, y);
                    if (distance - half < 0.5f) Blend(i, j, Mix(colour, Coverage(distance - half), default, 0f));
                }
            }
        }
    }

    /// <summary>A line with a darker rim: a stroke of <paramref name="width"/> over one wider by twice <paramref name="rim"/>.</summary>
    public void OutlinedStroke(IReadOnlyList<Vector2> points, float width, Rgba colour, Rgba rimColour, float rim, bool closed = false)
    {
        Stroke(points, width + 2 * rim, rimColour, closed);
        Stroke(points, width, colour, closed);
    }

    /// <summary>Draws into a clear layer of the same size, then lays that over this canvas at <paramref name="opacity"/>: overlapping parts stay one even veil.</summary>
    public void Layer(float opacity, Action<Canvas> draw)
    {
        var layer = new Canvas(Width, Height) { transform = transform };
        draw(layer);
        for (var j = layer.paintedY0; j <= layer.paintedY1; j++)
        {
            for (var i = layer.paintedX0; i <= layer.paintedX1; i++)
            {
                var at = (j * Width + i) * 4;
                var a = layer.pixels[at + 3] * opacity;
                if (a <= 0f) continue;
                var keep = 1f - a;
                for (var c = 0; c < 3; c++) pixels[at + c] = layer.pixels[at + c] * opacity + pixels[at + c] * keep;
                pixels[at + 3] = a + pixels[at + 3] * keep;
            }
        }
        Painted(layer.paintedX0, layer.paintedY0, layer.paintedX1, layer.paintedY1);
    }

    /// <summary>The pixels as 8-bit straight RGBA, top row first, as an image file stores them.</summary>
    public byte[] ToRgbaTopRowFirst()
    {
        var bytes = new byte[Width * Height * 4];
        for (var j = 0; j < Height; j++)
        {
            for (var i = 0; i < Width; i++)
            {
                var from = (j * Width + i) * 4;
                var to = ((Height - 1 - j) * Width + i) * 4;
                var a = pixels[from + 3];
                if (a <= 0f) continue;
                for (var c = 0; c < 3; c++) bytes[to + c] = ToByte(pixels[from + c] / a);
                bytes[to + 3] = ToByte(a);
            }
        }
        return bytes;
    }

    private Vector2[] Mapped(IReadOnlyList<Vector2> points)
    {
        var mapped = new Vector2[points.Count];
        for (var i = 0; i < mapped.Length; i++) mapped[i] = Vector2.Transform(points[i], transform);
        return mapped;
    }

    // The pixels the points' box (grown by the margin) covers, within the canvas; false when none.
    private bool Bounds(Vector2[] points, float margin, out int i0, out int j0, out int i1, out int j1)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        i0 = Math.Max(0, (int)MathF.Floor(min.X - margin));
        j0 = Math.Max(0, (int)MathF.Floor(min.Y - margin));
        i1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X + margin));
        j1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y + margin));
        if (i0 > i1 || j0 > j1) return false;
        Painted(i0, j0, i1, j1);
        return true;
    }

    // Paints a premultiplied colour over pixel (i, j).
    private void Blend(int i, int j, Vector4 src)
    {
        if (src.W <= 0f) return;
        var at = (j * Width + i) * 4;
        var keep = 1f - src.W;
        pixels[at] = src.X + pixels[at] * keep;
        pixels[at + 1] = src.Y + pixels[at + 1] * keep;
        pixels[at + 2] = src.Z + pixels[at + 2] * keep;
        pixels[at + 3] = src.W + pixels[at + 3] * keep;
    }

    private void Painted(int x0, int y0, int x1, int y1)
    {
        paintedX0 = Math.Min(paintedX0, x0);
        paintedY0 = Math.Min(paintedY0, y0);
        paintedX1 = Math.Max(paintedX1, x1);
        paintedY1 = Math.Max(paintedY1, y1);
    }

    // The x where each edge of the closed path crosses the row at y, in order: the even-odd rule reads them left to right.
    private static void Crossings(Vector2[] path, float y, List<float> crossings)
    {
        crossings.Clear();
        for (int i = 0, k = path.Length - 1; i < path.Length; k = i++)
        {
            var a = path[i];
            var b = path[k];
            if ((a.Y > y) != (b.Y > y)) crossings.Add((b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X);
        }
        crossings.Sort();
    }

    // Two colours, each weighted by how much of the pixel it covers, premultiplied.
    private static Vector4 Mix(Rgba a, float coverA, Rgba b, float coverB)
    {
        var wa = Math.Max(0f, coverA) * a.A;
        var wb = Math.Max(0f, coverB) * b.A;
        return new Vector4(a.R * wa + b.R * wb, a.G * wa + b.G * wb, a.B * wa + b.B * wb, wa + wb);
    }

    // How much of a pixel lies inside an edge at this signed distance from its centre (negative inside).
    private static float Coverage(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);

    /// <summary>Restores the transform that was current before a <see cref="Push"/>.</summary>
    public readonly struct TransformScope(Canvas canvas, Matrix3x2 saved) : IDisposable
    {
        public void Dispose() => canvas.transform = saved;
    }

    // The segments of a path that come within the margin of the current row: only they can change a pixel's
    // edge smoothing, so distances are measured to them alone, and only inside the spans of x they reach.
    // Farther pixels read as "at least the margin away". Pixels of a row are asked for left to right.
    private sealed class NearSegments(Vector2[] points, bool closed, float margin)
    {
        private readonly List<int> selected = [];
        private readonly List<(float From, float To)> spans = [];
        private int span;

        public void SelectRow(float y)
        {
            selected.Clear();
            spans.Clear();
            span = 0;
            var count = closed ? points.Length : points.Length - 1;
            for (var i = 0; i < count; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                if (y < MathF.Min(a.Y, b.Y) - margin || y > MathF.Max(a.Y, b.Y) + margin) continue;
                selected.Add(i);
                spans.Add((MathF.Min(a.X, b.X) - margin, MathF.Max(a.X, b.X) + margin));
            }
            spans.Sort((p, q) => p.From.CompareTo(q.From));
            var merged = 0;
            for (var k = 1; k < spans.Count; k++)
            {
                if (spans[k].From <= spans[merged].To) spans[merged] = (spans[merged].From, MathF.Max(spans[merged].To, spans[k].To));
                else spans[++merged] = spans[k];
            }
            if (spans.Count > 0) spans.RemoveRange(merged + 1, spans.Count - merged - 1);
        }

        /// <summary>The spans of x, in order and apart, where a pixel of this row may come within the margin of an edge.</summary>
        public IReadOnlyList<(float From, float To)> Spans => spans;

        /// <summary>Whether x is in a span; when not, where the next one begins.</summary>
        public bool IsNear(float x, out float nextFrom)
        {
            while (span < spans.Count && spans[span].To < x) span++;
            nextFrom = span < spans.Count ? spans[span].From : float.PositiveInfinity;
            return span < spans.Count && spans[span].From <= x;
        }

        public float Distance(float x, float y)
        {
            var p = new Vector2(x, y);
            var best = margin;
            foreach (var i in selected)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                if (x < MathF.Min(a.X, b.X) - best || x > MathF.Max(a.X, b.X) + best) continue;
                var ab = b - a;
                var lengthSquared = ab.LengthSquared();
                var t = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
                best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
            }
            return best;
        }
    }
}
