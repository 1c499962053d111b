/*
 * Draws the rope's hiding places and the sensor pads, giving each a rectangle the size of its
 * canvas as its trigger. Curtain, Leaves and Plant go through Zone, which adds the rectangle and
 * paints the whole picture on one see-through layer. Pad adds its own rectangle, paints without
 * that layer and calls Bolt or Eye for the symbol in the middle. The lamp is a separate sprite
 * with no trigger shape. Nothing is random: the foliage's irregularity comes from Hash, so a seed
 * and a size fix the picture.
 */
using System.Numerics;

namespace SpriteGen.Art;

/// <summary>
/// Places the rope can hide in and pads that switch things off. Hide zones are see-through greens (curtains,
/// bushes, hedges, a big plant) so the rope behind them still reads; sensors are purple pads with a light.
/// Each fills its box, which is its trigger.
/// </summary>
internal static class Zones
{
    /// <summary>
    /// Given once for a zone's whole drawing, not shape by shape, so the painters below use
    /// full-strength colours.
    /// </summary>
    private const float Veil = 0.72f;

    /// <summary>
    /// The names spell out the pixel size, which is passed again as numbers, so change both
    /// together. The seeds differ so that no two bushes or hedges share a pattern.
    /// </summary>
    public static IEnumerable<GeneratedSprite> All() =>
    [
        Curtain("Curtain220x400", 220, 400),
        Curtain("Curtain200x180", 200, 180),
        Leaves("Bush240x280", 240, 280, seed: 1),
        Leaves("Bush200x300", 200, 300, seed: 2),
        Leaves("Hedge400x160", 400, 160, seed: 3, trimmed: true),
        Leaves("Hedge300x280", 300, 280, seed: 4, trimmed: true),
        Plant("Plant220x360", 220, 360),
        Pad("SwitchPad140x60", 140, 60, Bolt),
        Pad("SwitchPad120x60", 120, 60, Bolt),
        Pad("EyePad140x60", 140, 60, Eye),
        Pad("EyePad100x70", 100, 70, Eye),
        SensorLight(),
    ];

    /// <summary>
    /// The trigger is the full canvas whatever draw paints, so a painter should fill the box: a
    /// bare corner would still count as cover.
    /// </summary>
    private static GeneratedSprite Zone(string name, int width, int height, Action<Canvas> draw) =>
        new(name, width, height, new Vector2(0.5f, 0.5f), [Shapes.Rect(0, 0, width, height)], canvas => canvas.Layer(Veil, draw));

    /// <summary>A velvet curtain on its rod, gathered in soft folds.</summary>
    private static GeneratedSprite Curtain(string name, int width, int height) => Zone(name, width, height, canvas =>
    {
        var cloth = Palette.Velvet;
        var line = Palette.Line(cloth);
        // Whole folds of at least 44 px each, stretched to fill the cloth: 220 wide gives 5 folds
        // of 42.4 px once the 4 px margins are off, 200 gives 4 of 48 px.
        var folds = Math.Max(3, width / 44);
        var foldWidth = (width - 8f) / folds;
        var body = Shapes.Rect(4, 4, width - 4, height - 14);
        canvas.FillPattern(body, p =>
        {
            // How far across its fold the point lies, from 0 to 1. The sine is 0 at both seams and
            // 1 halfway, so in a 42.4 px fold the cloth is lightest, by 0.18, at 21.2 px from the
            // seam.
            var t = ((p.X - 4) / foldWidth) % 1f;
            return cloth.Lighten(0.18f * MathF.Sin(t * MathF.PI));
        }, line, Palette.Outline);
        // Inner seams only, hence the start at 1: the cloth's outline already marks the two outer
        // edges.
        for (var k = 1; k < folds; k++) canvas.Stroke([new(4 + k * foldWidth, 10), new(4 + k * foldWidth, height - 18)], 3, line);
        // The rod starts 2 px below the cloth's top edge and is painted last, which hides that
        // edge.
        canvas.Fill(Shapes.RoundedRect(0, height - 16, width, height, 7), Palette.Iron, Palette.Line(Palette.Iron), 3);
    });

    /// <summary>A leafy bush or a trimmed hedge: overlapping rounded clumps that fill the box.</summary>
    private static GeneratedSprite Leaves(string name, int width, int height, int seed, bool trimmed = false) => Zone(name, width, height, canvas =>
    {
        var line = Palette.Line(Palette.Leaf);
        // A hedge's box is its silhouette and gets an outline. A bush's base is only a plain
        // backing that closes the gaps between the clumps, whose own outlines make its edge.
        if (trimmed) canvas.Fill(Shapes.RoundedRect(2, 2, width - 2, height - 2, 24), Palette.Leaf, line, Palette.Outline);
        else canvas.Fill(Shapes.RoundedRect(10, 2, width - 10, height - 24, 40), Palette.Leaf);
        // The clump radius follows the shorter side, and the grid has about one clump per 1.4
        // radii, so neighbours overlap. A 240 × 280 bush has r 52.8 and a pitch of 73.9, giving 3
        // columns and 3 rows.
        var r = Math.Min(width, height) * (trimmed ? 0.16f : 0.22f);
        var columns = Math.Max(2, (int)(width / (r * 1.4f)));
        // At least 2, since the row position below divides by rows - 1.
        var rows = Math.Max(2, (int)(height / (r * 1.4f)));
        for (var j = 0; j < rows; j++)
        {
            for (var i = 0; i < columns; i++)
            {
                var jitter = Hash(seed, i, j);
                // Spreads the columns evenly from r to width - r, then shifts each by up to a
                // quarter of r either way. The same jitter sets the clump's size below, while y
                // draws its own number through seed + 7.
                var x = r + (width - 2 * r) * (columns == 1 ? 0.5f : i / (float)(columns - 1)) + (jitter - 0.5f) * r * 0.5f;
                var y = r + (height - 2 * r) * (j / (float)(rows - 1)) + (Hash(seed + 7, i, j) - 0.5f) * r * 0.4f;
                var shade = j % 2 == 0 ? Palette.Leaf : Palette.LeafLight.Mix(Palette.Leaf, 0.35f);
                var clump = r * (0.85f + 0.3f * jitter);
                if (trimmed)
                {
                    canvas.Fill(Shapes.Circle(x, y, clump * 0.55f), shade.Lighten(0.12f));
                    continue;
                }
                // Shrinks a clump that would cross the box, leaving 2 px for its outline. In the
                // 240 px bush a jitter of 0 puts the first clump at x 39.6 with radius 44.9, which
                // is cut to at most 37.6.
                clump = MathF.Min(clump, MathF.Min(MathF.Min(x, width - x), MathF.Min(y, height - y)) - 2);
                canvas.Fill(Shapes.Circle(x, y, clump), shade, line, 3);
                canvas.Fill(Shapes.Circle(x - clump * 0.3f, y + clump * 0.3f, clump * 0.3f), Palette.LeafLight.Lighten(0.2f));
            }
        }
        // The outline again, over the dots painted since the first one.
        if (trimmed) canvas.Stroke(Shapes.RoundedRect(2, 2, width - 2, height - 2, 24), Palette.Outline, line, closed: true);
    });

    /// <summary>A tall potted plant: broad leaves over a clay pot.</summary>
    private static GeneratedSprite Plant(string name, int width, int height) => Zone(name, width, height, canvas =>
    {
        var line = Palette.Line(Palette.Leaf);
        var pot = Rgba.Hex("#b08a6a");
        // Below the pot's top edge, so the pot, painted after the leaves, hides where they all
        // start.
        var stem = new Vector2(width / 2f, 80);
        // Angle in degrees with 90 straight up, length as a share of the height less 90, and which
        // of two greens. Later leaves cover earlier ones, so the two short ones at the end stand
        // in front.
        foreach (var (angle, length, shade) in new[] { (150f, 0.55f, 0), (120f, 0.8f, 1), (95f, 0.9f, 0), (70f, 0.8f, 1), (35f, 0.55f, 0), (135f, 0.35f, 1), (50f, 0.4f, 0) })
        {
            var d = new Vector2(MathF.Cos(angle * MathF.PI / 180), MathF.Sin(angle * MathF.PI / 180));
            var tip = stem + d * length * (height - 90);
            // Low side leaves are longer than the box is wide: at 150° in the 220 px plant the tip
            // would land at x -18.6 and is pulled in to 12.
            tip = Vector2.Clamp(tip, new Vector2(12, 12), new Vector2(width - 12, height - 12));
            var side = new Vector2(-d.Y, d.X) * 30 * length;
            var mid = Vector2.Lerp(stem, tip, 0.55f);
            // The outline is clamped point by point as well, because the smoothed curve and the
            // leaf's width can pass the box even when the tip does not.
            var leaf = Shapes.Smooth([stem, mid + side, tip, mid - side], 6, closed: true)
                .Select(p => Vector2.Clamp(p, new Vector2(4, 4), new Vector2(width - 4, height - 4))).ToArray();
            canvas.Fill(leaf, shade == 0 ? Palette.Leaf : Palette.LeafLight.Mix(Palette.Leaf, 0.3f), line, 3);
            canvas.Stroke([stem, tip], 2.5f, line);
        }
        canvas.Fill(Shapes.Polygon(width / 2f - 56, 4, width / 2f + 56, 4, width / 2f + 68, 86, width / 2f - 68, 86), pot, Palette.Line(pot), Palette.Outline);
        canvas.Fill(Shapes.RoundedRect(width / 2f - 74, 76, width / 2f + 74, 96, 6), pot.Lighten(0.1f), Palette.Line(pot), 3);
    });

    /// <summary>A purple pad in the floor, raised rim and a symbol, its light on: lay the rope on it.</summary>
    private static GeneratedSprite Pad(string name, int width, int height, Action<Canvas, Vector2, float> symbol)
    {
        // Square-cornered although the pad is drawn rounded, so the trigger includes the corners.
        var rect = Shapes.Rect(0, 0, width, height);
        return new(name, width, height, new Vector2(0.5f, 0.5f), [rect], canvas =>
        {
            var line = Palette.Line(Palette.Sensor);
            canvas.Fill(Shapes.RoundedRect(0, 0, width, height, 12), Palette.Sensor, line, Palette.Outline);
            canvas.Fill(Shapes.RoundedRect(10, 9, width - 10, height - 9, 8), Palette.Sensor.Lighten(0.25f), line, 2.5f);
            // The symbol gets its centre and a half-height of 0.3 of the pad's: 18 px on a pad 60
            // high.
            symbol(canvas, new Vector2(width / 2f, height / 2f), height * 0.3f);
        });
    }

    private static void Bolt(Canvas canvas, Vector2 at, float size)
    {
        // The bolt's points run from -10 to 10 in height, so a tenth of size scales them to reach
        // exactly size above and below the centre.
        var s = size / 10;
        var bolt = Shapes.Polygon(2, 10, -6, -1, -1, -1, -3, -10, 6, 2, 1, 2).Select(p => at + p * s).ToArray();
        canvas.Fill(bolt, Palette.SensorLight, Palette.Line(Palette.Sensor), 2);
    }

    private static void Eye(Canvas canvas, Vector2 at, float size)
    {
        // Wider than tall by 1.7: at size 18 it reaches 30.6 px to each side, which the narrowest
        // pad, 100 px, has room for.
        canvas.Fill(Shapes.Ellipse(at.X, at.Y, size * 1.7f, size, 24), Palette.SensorLight, Palette.Line(Palette.Sensor), 2.5f);
        canvas.Fill(Shapes.Circle(at.X, at.Y, size * 0.6f), Palette.Sensor.Darken(0.6f));
        canvas.Fill(Shapes.Circle(at.X - size * 0.2f, at.Y + size * 0.2f, size * 0.2f), Palette.White);
    }

    /// <summary>The little lamp of a switched part, lit: hidden along with the part it belongs to, it shows the part is off.</summary>
    private static GeneratedSprite SensorLight() => new("SensorLight", 40, 40, new Vector2(0.5f, 0.5f), [], canvas =>
    {
        // The glow goes under the lamp, and its radius of 19 leaves 1 px to the canvas edge.
        canvas.Fill(Shapes.Circle(20, 20, 19), Palette.SensorLight.WithAlpha(0.45f));
        canvas.Fill(Shapes.Circle(20, 20, 11), Palette.SensorLight, Palette.Line(Palette.Sensor), 3);
        canvas.Fill(Shapes.Circle(17, 23, 3.5f), Palette.White);
    });

    // A number in [0, 1) fixed by its arguments: the same bush every run.
    private static float Hash(int seed, int i, int j)
    {
        var h = (uint)(seed * 73856093) ^ (uint)(i * 19349663) ^ (uint)(j * 83492791);
        h ^= h >> 13;
        // Relies on unsigned overflow wrapping round, C#'s default; in a checked context this
        // multiplication could throw.
        h *= 0x5bd1e995;
        h ^= h >> 15;
        // Keeps the low 16 bits, so the largest result is 65535 / 65536, just under 1.
        return (h & 0xFFFF) / 65536f;
    }
}
