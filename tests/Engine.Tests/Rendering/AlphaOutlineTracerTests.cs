/*
 * Checks the polygons that AlphaOutlineTracer makes from the alpha of RGBA8 pixels. Tests draw
 * sprites as rows of text, which Texture turns into bytes and TraceWhole traces over the full
 * image. The outlines are then compared with the true edge by AssertWithin, which measures
 * distances both ways, and by SignedArea, which gives size and winding. The art is written top row
 * first while outlines have y up from the bottom of the rect, so the last row of art is y 0 to 1.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Rendering;

public class AlphaOutlineTracerTests
{
    /// <summary>An RGBA8 texture from rows of art, top row first: '#' opaque, anything else transparent.</summary>
    private static (byte[] Pixels, int Width, int Height) Texture(params string[] rows)
    {
        int width = rows[0].Length, height = rows.Length;
        var pixels = new byte[width * height * 4];
        for (int row = 0; row < height; row++)
            for (int x = 0; x < width; x++)
            {
                int i = (row * width + x) * 4;
                // Red is set in transparent pixels too, so only alpha can tell the two kinds
                // apart.
                pixels[i] = 200;
                pixels[i + 3] = rows[row][x] == '#' ? (byte)255 : (byte)0;
            }
        return (pixels, width, height);
    }

    private static IReadOnlyList<Vector2[]> TraceWhole(params string[] rows)
    {
        var (pixels, width, height) = Texture(rows);
        return AlphaOutlineTracer.Trace(pixels, width, height, new PixelRect(0, 0, width, height));
    }

    /// <summary>
    /// Shoelace formula: half the sum of the cross products of neighbouring corners, positive for
    /// counter-clockwise with y up. The square (0,0), (1,0), (1,1), (0,1) gives 0 + 1 + 1 + 0 = 2,
    /// halved to 1; reversed it gives -1.
    /// </summary>
    private static float SignedArea(Vector2[] polygon)
    {
        float sum = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            // The modulo joins the last corner back to the first.
            var b = polygon[(i + 1) % polygon.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum / 2;
    }

    /// <summary>
    /// Projects p onto the line through a and b, and clamps the position to 0..1 so that points
    /// beyond an end are measured to that end. The two ends must differ, or the division is 0 / 0
    /// and the result NaN.
    /// </summary>
    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + t * ab);
    }

    private static IEnumerable<(Vector2 A, Vector2 B)> Edges(Vector2[] polygon) =>
        polygon.Select((p, i) => (p, polygon[(i + 1) % polygon.Length]));

    /// <summary>
    /// 21 points per segment, both ends included, so steps of one twentieth of its length.
    /// </summary>
    private static IEnumerable<Vector2> Samples(IEnumerable<(Vector2 A, Vector2 B)> segments) =>
        segments.SelectMany(s => Enumerable.Range(0, 21).Select(k => Vector2.Lerp(s.A, s.B, k / 20f)));

    /// <summary>Every sampled point of each set of segments lies within <paramref name="tolerance"/> of the other set.</summary>
    private static void AssertWithin(float tolerance, IEnumerable<(Vector2 A, Vector2 B)> actual, IEnumerable<(Vector2 A, Vector2 B)> expected)
    {
        // Copied to lists because each set is walked once for its own samples and again for every
        // sample of the other.
        var a = actual.ToList();
        var e = expected.ToList();
        // Both directions are needed. This one catches an outline that strays from the edge; the
        // second catches an outline that leaves part of the edge out. The extra 1e-4 absorbs float
        // rounding.
        foreach (var p in Samples(a))
            Assert.True(e.Min(s => DistanceToSegment(p, s.A, s.B)) <= tolerance + 1e-4f, $"outline point {p} is off the edge");
        foreach (var p in Samples(e))
            Assert.True(a.Min(s => DistanceToSegment(p, s.A, s.B)) <= tolerance + 1e-4f, $"edge point {p} is missed by the outline");
    }

    /// <summary>Every unit edge between an opaque pixel and a transparent one (or the border), y up.</summary>
    private static List<(Vector2 A, Vector2 B)> PixelBoundary(string[] rows)
    {
        int width = rows[0].Length, height = rows.Length;
        // Turns y up into the top-first row index: with 4 rows, y 0 reads rows[3]. Positions
        // outside the art count as transparent, which gives pixels at the border their outer
        // edges.
        bool Opaque(int x, int y) => x >= 0 && y >= 0 && x < width && y < height && rows[height - 1 - y][x] == '#';
        var boundary = new List<(Vector2 A, Vector2 B)>();
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // Edges are added only from the opaque side, so no edge appears twice. Edges
                // around a closed hole are included as well, so this suits only shapes without
                // one.
                if (!Opaque(x, y)) continue;
                if (!Opaque(x - 1, y)) boundary.Add((new(x, y), new(x, y + 1)));
                if (!Opaque(x + 1, y)) boundary.Add((new(x + 1, y), new(x + 1, y + 1)));
                if (!Opaque(x, y - 1)) boundary.Add((new(x, y), new(x + 1, y)));
                if (!Opaque(x, y + 1)) boundary.Add((new(x, y + 1), new(x + 1, y + 1)));
            }
        return boundary;
    }

    [Fact]
    public void LShapedSpriteInARectIsOutlinedWithinOnePixelOfItsEdge()
    {
        // 12 × 10 texture; the sprite rect is x 2..10, y 1..8 from the bottom-left. Opaque pixels
        // outside the rect (the top row and the right column) must not count.
        var (pixels, width, height) = Texture(
            "############",
            "...........#",
            "...........#",
            "...##......#",
            "...##......#",
            "...##......#",
            "...######..#",
            "...######..#",
            "...........#",
            "...........#");

        var outlines = AlphaOutlineTracer.Trace(pixels, width, height, new PixelRect(2, 1, 8, 7));

        var outline = Assert.Single(outlines);
        // Relative to the corner of the rect, not the texture: the shape starts at texture (3, 2),
        // which is (1, 1) from the rect's (2, 1). Its area is 6 × 2 + 2 × 3 = 18.
        Vector2[] trueEdge = [new(1, 1), new(7, 1), new(7, 3), new(3, 3), new(3, 6), new(1, 6)];
        AssertWithin(AlphaOutlineTracer.MaxDeviation, Edges(outline), Edges(trueEdge));
        Assert.Equal(SignedArea(trueEdge), SignedArea(outline), 3);
    }

    [Fact]
    public void RoundIslandIsSimplifiedWithinOnePixelOfItsPixelBoundary()
    {
        const int size = 41;
        // A disc of radius 18 around pixel (20, 20), which leaves two transparent pixels on every
        // side.
        var rows = Enumerable.Range(0, size).Select(row => new string(Enumerable.Range(0, size)
            .Select(x => (x - 20) * (x - 20) + (row - 20) * (row - 20) <= 18 * 18 ? '#' : '.').ToArray())).ToArray();
        var boundary = PixelBoundary(rows);

        var outline = Assert.Single(TraceWhole(rows));

        AssertWithin(AlphaOutlineTracer.MaxDeviation, Edges(outline), boundary);
        // The disc is 37 pixels wide and high, so its boundary has 4 × 37 = 148 unit edges and the
        // outline must have fewer than 37 points.
        Assert.True(outline.Length < boundary.Count / 4, $"{outline.Length} points for {boundary.Count} pixel edges is not simplified");
        Assert.True(SignedArea(outline) > 0, "counter-clockwise");
    }

    [Fact]
    public void IslandPinchedAtACornerIsTracedOnceAroundBothSides()
    {
        // The gap in the middle meets the outside at a corner, so it is no hole: the outline runs into it.
        string[] rows = [".######", "#.....#", "#.....#", "#######"];

        var outline = Assert.Single(TraceWhole(rows));

        AssertWithin(AlphaOutlineTracer.MaxDeviation, Edges(outline), PixelBoundary(rows));
        Assert.True(SignedArea(outline) > 0, "counter-clockwise");
    }

    /// <summary>
    /// The lower island is drawn last but must come first: 3 × 2 = 6 at y 0 to 2, then 2 × 2 = 4 at
    /// y 3 to 5.
    /// </summary>
    [Fact]
    public void TwoIslandsGiveTwoCounterClockwiseOutlinesLowestFirst()
    {
        var outlines = TraceWhole(
            "##......",
            "##......",
            "........",
            ".....###",
            ".....###");

        Assert.Equal(2, outlines.Count);
        Assert.Equal(6f, SignedArea(outlines[0]), 3);
        Assert.Equal(4f, SignedArea(outlines[1]), 3);
        Assert.All(outlines[0], p => Assert.InRange(p.Y, 0, 2));
        Assert.All(outlines[1], p => Assert.InRange(p.Y, 3, 5));
    }

    [Theory]
    [InlineData(127, 0)]
    [InlineData(128, 1)]
    [InlineData(0, 0)]
    public void PixelsAreOpaqueFromAlpha128(byte alpha, int expectedOutlines)
    {
        var pixels = new byte[4 * 4 * 4];
        // Alpha is the fourth byte of each pixel, so the loop starts at 3 and steps by 4.
        for (int i = 3; i < pixels.Length; i += 4) pixels[i] = alpha;

        var outlines = AlphaOutlineTracer.Trace(pixels, 4, 4, new PixelRect(0, 0, 4, 4));

        Assert.Equal(expectedOutlines, outlines.Count);
    }

    /// <summary>
    /// Each row holds a name for messages, the art, the number of outlines and the area of the
    /// first. A hole does not reduce the area: the 5 × 5 ring counts as 25.
    /// </summary>
    public static TheoryData<string, string[], int, float> Islands => new()
    {
        { "hole ignored", ["#####", "#...#", "#...#", "#...#", "#####"], 1, 25f },
        { "island inside a hole is its own", ["#####", "#...#", "#.#.#", "#...#", "#####"], 2, 25f },
        { "corner contact keeps islands apart", ["#.", ".#"], 2, 1f },
        { "U whose tips touch at a corner", [".#.#.", "#...#", "#...#", "#####"], 3, 7f },
        { "single pixel stays a square", ["...", ".#.", "..."], 1, 1f },
        { "one pixel wide line stays a polygon", ["####################"], 1, 20f },
    };

    [Theory]
    [MemberData(nameof(Islands))]
    public void IslandsAreFourConnectedAndOutlinedByTheirOuterBoundary(string shape, string[] rows, int count, float firstArea)
    {
        var outlines = TraceWhole(rows);

        Assert.True(outlines.Count == count, $"{shape}: {outlines.Count} outlines");
        Assert.All(outlines, o => Assert.True(o.Length >= 3 && SignedArea(o) > 0, $"{shape}: degenerate or clockwise outline"));
        Assert.Equal(firstArea, SignedArea(outlines[0]), 3);
    }

    [Fact]
    public void RectOutsideTheTextureOrPixelsOfTheWrongSizeAreRejected()
    {
        var pixels = new byte[4 * 4 * 4];

        // The rect starts at x 1 and is 4 wide, so it ends at 5 in a texture of 4.
        Assert.Throws<ArgumentOutOfRangeException>(() => AlphaOutlineTracer.Trace(pixels, 4, 4, new PixelRect(1, 0, 4, 4)));
        Assert.Throws<ArgumentOutOfRangeException>(() => AlphaOutlineTracer.Trace(pixels, 4, 4, new PixelRect(0, -1, 2, 2)));
        // 64 bytes cannot fill 4 × 5 pixels, which need 80. Assert.Throws wants this exact type,
        // so the derived out-of-range exception would not pass.
        Assert.Throws<ArgumentException>(() => AlphaOutlineTracer.Trace(pixels, 4, 5, new PixelRect(0, 0, 4, 4)));
        // An empty rect inside the texture is valid and simply has no outlines.
        Assert.Empty(AlphaOutlineTracer.Trace(pixels, 4, 4, new PixelRect(2, 2, 0, 0)));
    }
}
