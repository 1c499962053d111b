/*
 * Draws each flag as a function from a point to a colour, so there are no image files or layers.
 * All pairs every entry of the Designs table with a callback that runs Draw on a canvas. Draw
 * fills one rounded rectangle, and for each pixel Sample calls the design on a small grid of
 * points, averages the answers and hands the result to Shade. The designs are built from yes-or-no
 * shape tests such as Disc, Star and InPolygon, where the first test that holds decides the
 * colour. Nothing here changes after start-up, so flags may be drawn in whatever order.
 */
using System.Numerics;

namespace SpriteGen.Art;

/// <summary>
/// Country flags for the ranking rows and the racers, 4:3, named "Flags/" and the lower-case code: stylised from
/// bands, crosses, discs, stars and plain shapes, without coats of arms or writing. Each design is a colour at every
/// point of the flag, in flag units (4 across, 3 down, y from the top), sampled 4 × 4 times per pixel so that
/// inner edges are as smooth as the outline, then shaded lighter at the top and framed by a soft dark rim.
/// </summary>
internal static class Flags
{
    /// <summary>
    /// Width and height must keep the ratio 4:3. Both axes then have 30 pixels to a flag unit (120
    /// / 4 and 90 / 3); otherwise discs and stars come out stretched.
    /// </summary>
    private const int Width = 120;
    private const int Height = 90;
    /// <summary>
    /// Points per pixel along each axis, so a design runs 16 times per pixel and the cost grows
    /// with the square of this number.
    /// </summary>
    private const int Samples = 4;

    private static readonly Rgba Red = Rgba.Hex("#d8283a");
    private static readonly Rgba White = Rgba.Hex("#f7f7f4");
    private static readonly Rgba Blue = Rgba.Hex("#1f4aa8");
    private static readonly Rgba Navy = Rgba.Hex("#1d2c6b");
    private static readonly Rgba Sky = Rgba.Hex("#4aa3df");
    private static readonly Rgba Green = Rgba.Hex("#1f8a4c");
    private static readonly Rgba DeepGreen = Rgba.Hex("#0e6b3a");
    private static readonly Rgba Yellow = Rgba.Hex("#f5c518");
    private static readonly Rgba Saffron = Rgba.Hex("#f39a2b");
    private static readonly Rgba Black = Rgba.Hex("#1c1c1c");
    private static readonly Rgba Rim = new(0f, 0f, 0f, 0.35f);

    /// <summary>
    /// Takes x from 0 at the left to 4 and y from 0 at the top to 3, and must give a colour for
    /// each point. Only red, green and blue are used by Sample, so a design cannot make part of a
    /// flag transparent.
    /// </summary>
    private delegate Rgba Design(float x, float y);

    /// <summary>
    /// The sprites are made lazily while the result is enumerated, and a second enumeration makes
    /// new ones.
    /// </summary>
    public static IEnumerable<GeneratedSprite> All() => Designs().Select(design =>
        new GeneratedSprite("Flags/" + design.Code, Width, Height, new Vector2(0.5f, 0.5f), [], canvas => Draw(canvas, design.Paint)));

    /// <summary>
    /// Conditions are read from left to right and the first hit wins, so a small shape has to stand
    /// before whatever it lies on. Corner fields end on a stripe edge: 1.667 is five of nine
    /// stripes (3 × 5 / 9) and 1.714 is eight of fourteen. A change in the number of stripes needs
    /// a new height there.
    /// </summary>
    private static (string Code, Design Paint)[] Designs() =>
    [
        ("al", (x, y) => Disc(x, y, 2, 1.5f, 0.75f) ? Black : Red),
        ("ba", (x, y) => DiagonalStars(x, y) ? White : InPolygon(x, y, BosniaTriangle) ? Yellow : Blue),
        ("bg", (x, y) => Bands(y / 3, White, Green, Red)),
        ("by", (x, y) => x < 0.45f ? (MathF.Abs(x - 0.225f) + MathF.Abs(Repeat(y, 0.5f) - 0.25f) < 0.17f ? Red : White) : y < 2 ? Red : Green),
        ("cn", (x, y) => Star(x, y, 0.75f, 0.75f, 0.45f) || SmallStars(x, y) ? Yellow : Red),
        ("cz", (x, y) => InPolygon(x, y, CzechTriangle) ? Blue : y < 1.5f ? White : Red),
        ("de", (x, y) => Bands(y / 3, Black, Red, Yellow)),
        ("dk", (x, y) => NordicCross(x, y, 1.4f, 0.2f) ? White : Red),
        ("ee", (x, y) => Bands(y / 3, Sky, Black, White)),
        ("es", (x, y) => Bands(y / 3, (1, Red), (2, Yellow), (1, Red))),
        ("fi", (x, y) => NordicCross(x, y, 1.42f, 0.33f) ? Blue : White),
        ("fr", (x, y) => Bands(x / 4, Blue, White, Red)),
        ("ge", (x, y) => Cross(x, y, 2f, 1.5f, 0.25f, 2f, 1.5f) || SmallCrosses(x, y) ? Red : White),
        ("gr", (x, y) => x < 1.667f && y < 1.667f ? (Cross(x, y, 0.833f, 0.833f, 0.17f, 1f, 1f) ? White : Blue) : Bands(y / 3, Blue, White, Blue, White, Blue, White, Blue, White, Blue)),
        ("hr", (x, y) => MathF.Abs(x - 2) < 0.5f && MathF.Abs(y - 1.5f) < 0.5f ? (((int)((x - 1.5f) * 5) + (int)((y - 1) * 5)) % 2 == 0 ? Red : White) : Bands(y / 3, Red, White, Blue)),
        ("id", (x, y) => Bands(y / 3, Red, White)),
        ("il", (x, y) => MathF.Abs(y - 0.55f) < 0.22f || MathF.Abs(y - 2.45f) < 0.22f || Hexagram(x, y) ? Blue : White),
        ("in", (x, y) => Ring(x, y, 2, 1.5f, 0.38f, 0.07f) || Disc(x, y, 2, 1.5f, 0.09f) ? Navy : Bands(y / 3, Saffron, White, Green)),
        ("ir", (x, y) => Bands(y / 3, Green, White, Red)),
        ("is", (x, y) => NordicCross(x, y, 1.4f, 0.2f) ? Red : NordicCross(x, y, 1.4f, 0.4f) ? White : Blue),
        ("it", (x, y) => Bands(x / 4, Green, White, Red)),
        ("jp", (x, y) => Disc(x, y, 2, 1.5f, 0.9f) ? Red : White),
        ("kh", (x, y) => Disc(x, y, 2, 1.5f, 0.5f) ? White : Bands(y / 3, (1, Blue), (2, Red), (1, Blue))),
        ("kr", Korea),
        ("la", (x, y) => Disc(x, y, 2, 1.5f, 0.6f) ? White : Bands(y / 3, (1, Red), (2, Blue), (1, Red))),
        ("lt", (x, y) => Bands(y / 3, Yellow, Green, Red)),
        ("my", (x, y) => x < 2 && y < 1.714f ? (Crescent(x, y, 0.8f, 0.86f, 0.55f, 0.14f) || Star(x, y, 1.45f, 0.86f, 0.35f) ? Yellow : Navy) : Bands(y / 3, Red, White, Red, White, Red, White, Red, White, Red, White, Red, White, Red, White)),
        ("nl", (x, y) => Bands(y / 3, Red, White, Blue)),
        ("no", (x, y) => NordicCross(x, y, 1.4f, 0.15f) ? Navy : NordicCross(x, y, 1.4f, 0.3f) ? White : Red),
        ("nz", NewZealand),
        ("ph", (x, y) => InPolygon(x, y, PhilippineTriangle)
            ? (Disc(x, y, 0.85f, 1.5f, 0.28f) || Star(x, y, 0.25f, 0.35f, 0.14f) || Star(x, y, 0.25f, 2.65f, 0.14f) || Star(x, y, 2.05f, 1.5f, 0.14f) ? Yellow : White)
            : y < 1.5f ? Blue : Red),
        ("pl", (x, y) => Bands(y / 3, White, Red)),
        ("pt", (x, y) => Ring(x, y, 1.6f, 1.5f, 0.55f, 0.1f) ? Yellow : Disc(x, y, 1.6f, 1.5f, 0.45f) ? (Disc(x, y, 1.6f, 1.5f, 0.25f) ? White : Red) : x < 1.6f ? DeepGreen : Red),
        ("ro", (x, y) => Bands(x / 4, Blue, Yellow, Red)),
        ("ru", (x, y) => Bands(y / 3, White, Blue, Red)),
        ("sa", (x, y) => MathF.Abs(y - 2.1f) < 0.07f && x > 1 && x < 2.9f || MathF.Abs(x - 2.8f) < 0.05f && MathF.Abs(y - 2.1f) < 0.22f
            || Bar(x, y, 1.2f, 2.8f, 1.35f, 0.1f) ? White : DeepGreen),
        ("se", (x, y) => NordicCross(x, y, 1.5f, 0.25f) ? Yellow : Blue),
        ("si", (x, y) => Disc(x, y, 1.05f, 1.05f, 0.5f) ? (Disc(x, y, 1.05f, 1.05f, 0.4f) ? Blue : Red) : Bands(y / 3, White, Blue, Red)),
        ("sk", (x, y) => Disc(x, y, 1.3f, 1.5f, 0.75f) ? (Disc(x, y, 1.3f, 1.5f, 0.65f) ? (Cross(x, y, 1.3f, 1.5f, 0.1f, 0.4f, 0.45f) ? White : Red) : White) : Bands(y / 3, White, Blue, Red)),
        ("so", (x, y) => Star(x, y, 2, 1.55f, 0.8f) ? White : Sky),
        ("th", (x, y) => Bands(y / 3, (1, Red), (1, White), (2, Navy), (1, White), (1, Red))),
        ("tr", (x, y) => Crescent(x, y, 1.5f, 1.5f, 0.75f, 0.2f) || Star(x, y, 2.5f, 1.5f, 0.3f) ? White : Red),
        ("ua", (x, y) => y < 1.5f ? Sky : Yellow),
        ("us", UnitedStates),
        ("vn", (x, y) => Star(x, y, 2, 1.55f, 0.9f) ? Yellow : Red),
        ("za", SouthAfrica),
    ];

    /// <summary>
    /// Shading follows the averaging, once per pixel. Canvas y grows upward, so p.Y / Height is
    /// near 1 at the top, where Lighten gets about 0.11, and near 0 at the bottom, where Darken
    /// gets about 0.94; the two meet without a step at half height.
    /// </summary>
    private static void Draw(Canvas canvas, Design design) =>
        canvas.FillPattern(Shapes.RoundedRect(1, 1, Width - 1, Height - 1, 8), p => Shade(Sample(design, p), p.Y / Height), Rim, 2);

    // The pixel's colour averaged over a grid of points inside it, in flag units.
    private static Rgba Sample(Design design, Vector2 centre)
    {
        float r = 0, g = 0, b = 0;
        for (var i = 0; i < Samples; i++)
            for (var j = 0; j < Samples; j++)
            {
                // Puts the points in the middle of equal cells: for a centre of 10.5 they are
                // 10.125, 10.375, 10.625 and 10.875, so none falls on the pixel's border.
                var px = centre.X - 0.5f + (i + 0.5f) / Samples;
                var py = centre.Y - 0.5f + (j + 0.5f) / Samples;
                // Turns pixels into flag units and flips y, because the canvas counts from the
                // bottom and the designs from the top: pixel (60, 90) becomes (2, 0).
                var colour = design(px / Width * 4, (Height - py) / Height * 3);
                r += colour.R;
                g += colour.G;
                b += colour.B;
            }
        const float count = Samples * Samples;
        return new Rgba(r / count, g / count, b / count);
    }

    // A little light from above: the top lighter, the bottom a touch darker.
    private static Rgba Shade(Rgba colour, float up) => up > 0.5f ? colour.Lighten((up - 0.5f) * 0.22f) : colour.Darken(1f - (0.5f - up) * 0.12f);

    /// <summary>
    /// Equal bands: 0.5 along three colours gives 1.5, hence index 1, the middle one. The clamp
    /// keeps a value of exactly 1 in the last band. At least one colour is needed, or the clamp's
    /// limits cross and it throws.
    /// </summary>
    private static Rgba Bands(float along, params Rgba[] colours) => colours[Math.Clamp((int)(along * colours.Length), 0, colours.Length - 1)];

    /// <summary>
    /// Bands of unequal width, where only the ratio of the weights counts. With weights 1, 2, 1 and
    /// along 0.5, the position is 2 of 4; taking off the first band leaves 1, which is below 2, so
    /// the second band is chosen.
    /// </summary>
    private static Rgba Bands(float along, params (float Weight, Rgba Colour)[] bands)
    {
        var total = bands.Sum(band => band.Weight);
        var at = along * total;
        foreach (var (weight, colour) in bands)
        {
            if (at < weight) return colour;
            at -= weight;
        }
        // Reached when along is 1 or more, since the position then is not below the last weight.
        return bands[^1].Colour;
    }

    /// <summary>
    /// Uses the floor instead of the % operator so that negative values also land between 0 and the
    /// period: Repeat(-0.1, 0.5) is 0.4, where % would give -0.1. StarShape relies on this for its
    /// angles.
    /// </summary>
    private static float Repeat(float value, float period) => value - MathF.Floor(value / period) * period;

    private static bool Disc(float x, float y, float cx, float cy, float radius) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= radius * radius;

    /// <summary>
    /// The radius runs along the middle of the band: radius 0.55 and width 0.1 cover 0.5 to 0.6.
    /// </summary>
    private static bool Ring(float x, float y, float cx, float cy, float radius, float width) =>
        Disc(x, y, cx, cy, radius + width / 2) && !Disc(x, y, cx, cy, radius - width / 2);

    // A disc with a smaller one cut out of it on the side away from the hoist.
    private static bool Crescent(float x, float y, float cx, float cy, float radius, float shift) =>
        Disc(x, y, cx, cy, radius) && !Disc(x, y, cx + shift + radius * 0.12f, cy, radius * 0.8f);

    /// <summary>
    /// Both bars share one half width but have their own half lengths. Around the centre (2, 1.5),
    /// half lengths of 2 and 1.5 reach the flag's edges.
    /// </summary>
    private static bool Cross(float x, float y, float cx, float cy, float halfWidth, float halfLengthX, float halfLengthY) =>
        MathF.Abs(x - cx) < halfWidth && MathF.Abs(y - cy) < halfLengthY || MathF.Abs(y - cy) < halfWidth && MathF.Abs(x - cx) < halfLengthX;

    // The cross of the northern flags: its upright nearer the hoist.
    private static bool NordicCross(float x, float y, float upright, float halfWidth) => MathF.Abs(x - upright) < halfWidth || MathF.Abs(y - 1.5f) < halfWidth;

    private static bool Bar(float x, float y, float x0, float x1, float cy, float halfHeight) => x > x0 && x < x1 && MathF.Abs(y - cy) < halfHeight;

    /// <summary>
    /// Valleys at 0.4 of the radius make the star slightly fuller than a regular pentagram, whose
    /// ratio is about 0.382.
    /// </summary>
    private static bool Star(float x, float y, float cx, float cy, float radius) => StarShape(x, y, cx, cy, radius, radius * 0.4f, 5, 0);

    // Inside a star whose first tip points up (or is turned by degrees): the point folded into half a tip's sector
    // lies on the centre's side of the line from the tip to the next valley. A valley at outer × cos(π / tips)
    // makes a plain polygon.
    private static bool StarShape(float x, float y, float cx, float cy, float outer, float inner, int tips, float degrees)
    {
        var dx = x - cx;
        var dy = y - cy;
        var distance = MathF.Sqrt(dx * dx + dy * dy);
        // A shortcut: with inner no larger than outer, no part of the star lies beyond its tips.
        if (distance > outer) return false;
        var sector = 2 * MathF.PI / tips;
        // With y pointing down, Atan2 gives -90° for straight up, so adding a quarter turn puts
        // the first tip at angle 0. Positive degrees turn the star clockwise as seen.
        var angle = Repeat(MathF.Atan2(dy, dx) + MathF.PI / 2 - degrees * MathF.PI / 180, sector);
        // Mirrors the second half of the sector onto the first: with five tips the sector is 72°,
        // and 50° becomes 22°.
        if (angle > sector / 2) angle = sector - angle;
        var (sin, cos) = MathF.SinCos(angle);
        var (valleySin, valleyCos) = MathF.SinCos(sector / 2);
        // Both vectors start at the tip, which lies at (outer, 0) after folding.
        var edge = new Vector2(inner * valleyCos - outer, inner * valleySin);
        var point = new Vector2(distance * cos - outer, distance * sin);
        // The sign of the cross product tells the side of the line. The centre itself gives outer
        // × inner × valleySin, which is positive, so zero or more means inside or on the edge.
        return edge.X * point.Y - edge.Y * point.X >= 0;
    }

    private static bool SmallStars(float x, float y) =>
        Star(x, y, 1.45f, 0.3f, 0.15f) || Star(x, y, 1.75f, 0.6f, 0.15f) || Star(x, y, 1.75f, 1.0f, 0.15f) || Star(x, y, 1.45f, 1.3f, 0.15f);

    private static bool SmallCrosses(float x, float y)
    {
        // The centres of the flag's four quarters, clear of the big cross.
        foreach (var (cx, cy) in (ReadOnlySpan<(float, float)>)[(1, 0.75f), (3, 0.75f), (1, 2.25f), (3, 2.25f)])
            if (Cross(x, y, cx, cy, 0.08f, 0.28f, 0.28f)) return true;
        return false;
    }

    private static bool DiagonalStars(float x, float y)
    {
        // Centres run from (0.78, 0.1) to (3.3, 2.9) in equal steps; the first star's tip, at y
        // -0.03, is cut off by the flag's top edge.
        for (var i = 0; i < 8; i++)
            if (Star(x, y, 0.78f + i * 0.36f, i * 0.4f + 0.1f, 0.13f)) return true;
        return false;
    }

    // Two outlined triangles, one pointing up and one down.
    private static bool Hexagram(float x, float y)
    {
        // A triangle's sides lie at half its radius from the centre, so the outline is 0.33 - 0.23
        // = 0.1 thick.
        bool Outline(float degrees) => Triangle(x, y, 0.66f, degrees) && !Triangle(x, y, 0.46f, degrees);
        return Outline(0) || Outline(180);
    }

    /// <summary>
    /// Half the radius is outer × cos(60°), which puts the valleys on the straight sides. The
    /// centre is fixed at the middle of the flag.
    /// </summary>
    private static bool Triangle(float x, float y, float radius, float degrees) => StarShape(x, y, 2, 1.5f, radius, radius * 0.5f, 3, degrees);


    private static Rgba Korea(float x, float y)
    {
        // One full sine wave across the disc parts the colours, meeting the rim at mid-height on
        // both sides. As y points down, the red dips 0.22 below the middle on the right and the
        // blue rises as far on the left.
        if (Disc(x, y, 2, 1.5f, 0.75f))
            return y - 1.5f < 0.22f * MathF.Sin((x - 2) / 0.75f * MathF.PI) ? Red : Blue;
        // Three short bars in each corner, square to the flag's diagonals.
        foreach (var (sx, sy) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (-1, 1), (1, 1)])
        {
            // A unit vector, as 0.8² + 0.6² = 1, along the diagonal of a 4:3 flag, so the dot
            // products below are true distances.
            var along = new Vector2(0.8f * sx, 0.6f * sy);
            var across = new Vector2(-along.Y, along.X);
            var offset = new Vector2(x - 2, y - 1.5f);
            // Measured from a point 1.3 out from the flag's centre, so the three bars sit at 1.14,
            // 1.3 and 1.46, each 0.6 long and 0.09 thick.
            var u = Vector2.Dot(offset, along) - 1.3f;
            var v = Vector2.Dot(offset, across);
            if (MathF.Abs(v) < 0.3f && (MathF.Abs(u + 0.16f) < 0.045f || MathF.Abs(u) < 0.045f || MathF.Abs(u - 0.16f) < 0.045f)) return Black;
        }
        return White;
    }

    private static Rgba NewZealand(float x, float y)
    {
        if (x < 2 && y < 1.5f)
        {
            // Distance to the nearer diagonal of the 2 × 1.5 corner field. The factors 0.6 and 0.8
            // form a unit normal, and the second line, with its 1.2, runs through (2, 0) and (0,
            // 1.5).
            var diagonal = MathF.Min(MathF.Abs(x * 0.6f - y * 0.8f), MathF.Abs(x * 0.6f + y * 0.8f - 1.2f));
            // The order layers the field: the upright cross covers the diagonals, and each narrow
            // red test comes before its wider white one, which leaves white only as a border.
            if (Cross(x, y, 1, 0.75f, 0.1f, 1, 0.75f)) return Red;
            if (Cross(x, y, 1, 0.75f, 0.2f, 1, 0.75f)) return White;
            if (diagonal < 0.05f) return Red;
            if (diagonal < 0.13f) return White;
            return Navy;
        }
        foreach (var (cx, cy, r) in (ReadOnlySpan<(float, float, float)>)[(3.05f, 0.55f, 0.17f), (2.6f, 1.3f, 0.17f), (3.45f, 1.2f, 0.15f), (3.05f, 2.45f, 0.19f)])
        {
            if (Star(x, y, cx, cy, r)) return Red;
            // The same star 1.35 times as large; as the red test has failed, only its border is
            // left to turn white.
            if (Star(x, y, cx, cy, r * 1.35f)) return White;
        }
        return Navy;
    }

    private static Rgba UnitedStates(float x, float y)
    {
        // The field is five cells of 0.32 wide and seven of the thirteen stripes deep (3 × 7 / 13
        // = 1.615).
        if (x < 1.6f && y < 1.615f)
        {
            // Position relative to the middle of the point's own cell, so one test draws the whole
            // grid of dots. A dot's radius of 0.055 is only about 1.7 pixels.
            var cx = Repeat(x, 0.32f) - 0.16f;
            var cy = Repeat(y, 0.32f) - 0.16f;
            return cx * cx + cy * cy < 0.055f * 0.055f ? White : Navy;
        }
        return Bands(y / 3, Red, White, Red, White, Red, White, Red, White, Red, White, Red, White, Red);
    }

    private static Rgba SouthAfrica(float x, float y)
    {
        // Distance to the nearest middle line of the lying Y: two arms from the left corners to
        // (1.35, 1.5) and a level one from there to the right edge. Left of the junction the level
        // arm counts as infinitely far, so it does not run on into the triangle.
        var pall = MathF.Min(MathF.Min(Segment(x, y, new(0, 0), new(1.35f, 1.5f)), Segment(x, y, new(0, 3), new(1.35f, 1.5f))), x > 1.35f ? MathF.Abs(y - 1.5f) : float.MaxValue);
        // The triangles must be tested before the Y, which overlaps them: (1, 1.5) is yellow but
        // only 0.26 from an arm, so it would turn green. Black comes first since its triangle lies
        // inside the yellow one.
        if (InPolygon(x, y, SouthAfricaInner)) return Black;
        if (InPolygon(x, y, SouthAfricaOuter)) return Yellow;
        if (pall < 0.3f) return Green;
        if (pall < 0.45f) return White;
        return y < 1.5f ? Red : Blue;
    }

    private static float Segment(float x, float y, Vector2 a, Vector2 b)
    {
        var p = new Vector2(x, y);
        var ab = b - a;
        // How far along the segment the nearest point lies, held between the ends so that the line
        // stops there with a round cap. The ends must differ, as the squared length is the
        // divisor.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }


    /// <summary>
    /// Corners are in flag units and listed in order around the shape; InPolygon joins the last to
    /// the first.
    /// </summary>
    private static readonly Vector2[] BosniaTriangle = [new(1.1f, 0), new(3.1f, 0), new(3.1f, 3)];
    private static readonly Vector2[] CzechTriangle = [new(0, 0), new(2, 1.5f), new(0, 3)];
    private static readonly Vector2[] PhilippineTriangle = [new(0, 0), new(2.6f, 1.5f), new(0, 3)];
    private static readonly Vector2[] SouthAfricaInner = [new(0, 0.55f), new(0.85f, 1.5f), new(0, 2.45f)];
    private static readonly Vector2[] SouthAfricaOuter = [new(0, 0.3f), new(1.1f, 1.5f), new(0, 2.7f)];



    // Even-odd: a ray to the right crosses the outline an odd number of times from inside.
    private static bool InPolygon(float x, float y, Vector2[] polygon)
    {
        var inside = false;
        // j trails i by one and starts at the last corner, so the closing side is tested too.
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            // Only a side with its ends on different sides of the ray's height counts, so a level
            // side is skipped and the division is never by zero. The strict comparison on both
            // ends also counts a shared corner correctly. For CzechTriangle at (1, 1), the upper
            // side is crossed at x 1.33, to the right, and the left side at 0, so one crossing
            // means inside.
            if (a.Y > y != b.Y > y && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
