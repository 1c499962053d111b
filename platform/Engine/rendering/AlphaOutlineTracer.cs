using System.Numerics;

namespace Engine;

/// <summary>
/// Traces physics outlines from a sprite's alpha channel. A pixel is opaque when its alpha is at
/// least <see cref="OpaqueAlpha"/>; opaque pixels sharing an edge form one island (4-connectivity:
/// pixels that touch only at a corner are separate islands). Each island gives one outline, its outer
/// boundary along the pixel edges (holes are ignored), simplified so that no point of the traced
/// boundary is farther than <see cref="MaxDeviation"/> pixels from the outline.
/// </summary>
public static class AlphaOutlineTracer
{
    /// <summary>The smallest alpha that counts as opaque.</summary>
    public const byte OpaqueAlpha = 128;

    /// <summary>The largest distance, in pixels, between the traced pixel boundary and the simplified outline.</summary>
    public const float MaxDeviation = 1f;

    /// <summary>
    /// Traces the islands of <paramref name="rect"/> in an RGBA8 texture stored top row first
    /// (as <see cref="PngDecoder"/> gives it). Outlines are counter-clockwise, in pixels from the
    /// rect's bottom-left corner with y up, ordered by their island's lowest row, then leftmost pixel.
    /// A fully transparent rect gives none.
    /// </summary>
    public static IReadOnlyList<Vector2[]> Trace(ReadOnlySpan<byte> rgba, int textureWidth, int textureHeight, PixelRect rect)
    {
        if (textureWidth < 0 || textureHeight < 0 || rgba.Length != (long)textureWidth * textureHeight * 4)
            throw new ArgumentException(
                $"{rgba.Length} bytes of pixels do not fit a {textureWidth} × {textureHeight} RGBA8 texture.", nameof(rgba));
        if (rect.Width < 0 || rect.Height < 0 || rect.X < 0 || rect.Y < 0
            || rect.X + rect.Width > textureWidth || rect.Y + rect.Height > textureHeight)
            throw new ArgumentOutOfRangeException(nameof(rect), rect,
                $"The rect is not inside the {textureWidth} × {textureHeight} texture.");

        int width = rect.Width, height = rect.Height;
        // Island label per pixel of the rect, rows bottom first; 0 = transparent or not yet visited.
        var labels = new int[width * height];
        var opaque = new bool[width * height];
        for (int y = 0; y < height; y++)
        {
            int row = textureHeight - 1 - (rect.Y + y);
            for (int x = 0; x < width; x++)
                opaque[y * width + x] = rgba[((row * textureWidth) + rect.X + x) * 4 + 3] >= OpaqueAlpha;
        }

        var outlines = new List<Vector2[]>();
        var pending = new Stack<int>();
        int label = 0;
        for (int start = 0; start < labels.Length; start++)
        {
            if (!opaque[start] || labels[start] != 0) continue;
            label++;
            Fill(start, label, opaque, labels, width, height, pending);
            // Scan order makes the start pixel the island's lowest row, leftmost pixel.
            var corners = TraceBoundary(start % width, start / width, label, labels, width, height);
            outlines.Add(Simplify(corners));
        }
        return outlines;
    }

    private static void Fill(int start, int label, bool[] opaque, int[] labels, int width, int height, Stack<int> pending)
    {
        labels[start] = label;
        pending.Push(start);
        while (pending.Count > 0)
        {
            int i = pending.Pop();
            int x = i % width, y = i / width;
            if (x > 0) Visit(i - 1);
            if (x < width - 1) Visit(i + 1);
            if (y > 0) Visit(i - width);
            if (y < height - 1) Visit(i + width);
        }

        void Visit(int j)
        {
            if (!opaque[j] || labels[j] != 0) return;
            labels[j] = label;
            pending.Push(j);
        }
    }

    // Walks the outer boundary along pixel edges with the island on the left, starting at the
    // bottom-left corner of its lowest-left pixel heading +x, and returns the corners where the walk turns.
    private static List<Vector2> TraceBoundary(int startX, int startY, int label, int[] labels, int width, int height)
    {
        var corners = new List<Vector2> { new(startX, startY) };
        int x = startX + 1, y = startY, dx = 1, dy = 0;
        while (true)
        {
            // The two pixels ahead of the vertex, left and right of the heading.
            bool left = Inside(x + Math.Min(dx - dy, 0), y + Math.Min(dy + dx, 0));
            bool right = Inside(x + Math.Min(dx + dy, 0), y + Math.Min(dy - dx, 0));
            int ndx, ndy;
            if (left && right) (ndx, ndy) = (dy, -dx);       // turn right
            else if (left) (ndx, ndy) = (dx, dy);            // straight on
            else (ndx, ndy) = (-dy, dx);                     // turn left; a corner-only neighbour stays apart

            if (x == startX && y == startY && ndx == 1 && ndy == 0) return corners;
            if (ndx != dx || ndy != dy) corners.Add(new Vector2(x, y));
            (dx, dy) = (ndx, ndy);
            x += dx;
            y += dy;
        }

        bool Inside(int px, int py) => px >= 0 && py >= 0 && px < width && py < height && labels[py * width + px] == label;
    }

    // Douglas–Peucker on the closed boundary, split at the first corner and the corner farthest from it.
    private static Vector2[] Simplify(List<Vector2> corners)
    {
        int count = corners.Count;
        int far = 0;
        for (int i = 1; i < count; i++)
            if (Vector2.DistanceSquared(corners[i], corners[0]) > Vector2.DistanceSquared(corners[far], corners[0])) far = i;

        var keep = new bool[count];
        keep[0] = keep[far] = true;
        var spans = new Stack<(int From, int To)>();
        spans.Push((0, far));
        spans.Push((far, count));
        while (spans.Count > 0)
        {
            var (from, to) = spans.Pop();
            var a = corners[from];
            var b = corners[to % count];
            int worst = -1;
            float worstDistance = MaxDeviation;
            for (int i = from + 1; i < to; i++)
            {
                float distance = DistanceToSegment(corners[i], a, b);
                if (distance > worstDistance) (worst, worstDistance) = (i, distance);
            }
            if (worst < 0) continue;
            keep[worst] = true;
            spans.Push((from, worst));
            spans.Push((worst, to));
        }

        var outline = new List<Vector2>(count);
        for (int i = 0; i < count; i++)
            if (keep[i]) outline.Add(corners[i]);
        // A thin island can collapse to a segment; its unsimplified boundary is still a polygon.
        return outline.Count >= 3 ? outline.ToArray() : corners.ToArray();
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0, 1);
        return Vector2.Distance(p, a + t * ab);
    }
}
