using System.Numerics;

namespace SpriteGen;

/// <summary>
/// A sprite's pixels while it is drawn: coordinates in pixels from the bottom-left corner, y up, pixel (i, j)
/// covering [i, i + 1] × [j, j + 1]. Shapes are painted over what is there, their edges smoothed by the
/// distance of each pixel centre to the edge.
/// </summary>
internal sealed class Canvas
{
    // Premultiplied red, green, blue and alpha per pixel, bottom row first.
    private readonly float[] pixels;

    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A canvas of {width} × {height} pixels is empty.");
        Width = width;
        Height = height;
        pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints the inside of a closed path (even-odd), with an outline of <paramref name="outlineWidth"/> pixels along its edge, inside it.</summary>
    public void Fill(IReadOnlyList<Vector2> path, Rgba fill, Rgba outline = default, float outlineWidth = 0f)
    {
        Paint(path, 0.5f, (x, y) =>
        {
            var inside = Inside(path, x, y);
            var distance = DistanceToEdges(path, x, y, closed: true);
            var signed = inside ? -distance : distance;
            var cover = Coverage(signed);
            var core = outlineWidth > 0 ? Coverage(signed + outlineWidth) : cover;
            return Mix(outline, cover - core, fill, core);
        });
    }

    /// <summary>Paints a line of <paramref name="width"/> pixels along the points (closing it back to the first when asked).</summary>
    public void Stroke(IReadOnlyList<Vector2> points, float width, Rgba colour, bool closed = false)
    {
        var half = width / 2;
        Paint(points, half + 0.5f, (x, y) => Mix(colour, Coverage(DistanceToEdges(points, x, y, closed) - half), default, 0f));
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

    // Runs the pixel rule over the points' box grown by the margin, painting the premultiplied colour it gives over the canvas.
    private void Paint(IReadOnlyList<Vector2> points, float margin, Func<float, float, Vector4> colourAt)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var i0 = Math.Max(0, (int)MathF.Floor(min.X - margin));
        var j0 = Math.Max(0, (int)MathF.Floor(min.Y - margin));
        var i1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X + margin));
        var j1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y + margin));
        for (var j = j0; j <= j1; j++)
        {
            for (var i = i0; i <= i1; i++)
            {
                var src = colourAt(i + 0.5f, j + 0.5f);
                if (src.W <= 0f) continue;
                var at = (j * Width + i) * 4;
                var keep = 1f - src.W;
                pixels[at] = src.X + pixels[at] * keep;
                pixels[at + 1] = src.Y + pixels[at + 1] * keep;
                pixels[at + 2] = src.Z + pixels[at + 2] * keep;
                pixels[at + 3] = src.W + pixels[at + 3] * keep;
            }
        }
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

    private static bool Inside(IReadOnlyList<Vector2> path, float x, float y)
    {
        var inside = false;
        for (int i = 0, k = path.Count - 1; i < path.Count; k = i++)
        {
            var a = path[i];
            var b = path[k];
            if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static float DistanceToEdges(IReadOnlyList<Vector2> points, float x, float y, bool closed)
    {
        var p = new Vector2(x, y);
        var best = float.PositiveInfinity;
        var count = closed ? points.Count : points.Count - 1;
        for (var i = 0; i < count; i++)
        {
            var a = points[i];
            var ab = points[(i + 1) % points.Count] - a;
            var lengthSquared = ab.LengthSquared();
            var t = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
