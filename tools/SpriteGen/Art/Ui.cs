/*
 * Draws the sprites of the game's screens, in pixels counted from the bottom-left corner with y
 * running up. All pairs each name, size and pivot with a callback that paints onto the canvas it
 * is given, and later shapes cover earlier ones. Icons take a second route: small helpers build
 * arrays of Part, and Icon paints each array twice, so the rim and the white come out the same on
 * all of them. Buttons and panels derive their corners from the size passed in, while the other
 * drawings use fixed coordinates that fit only their own canvas.
 */
using System.Numerics;

namespace SpriteGen.Art;

/// <summary>
/// The screens' kit at the 1080 × 1920 reference: the coin, white icons with a slate rim that read on any
/// button, the main action's green buttons and the quieter slate ones, rounded panels, cells and a bar.
/// </summary>
internal static class Ui
{
    /// <summary>
    /// The icon parts, the coin and the sparkle use coordinates written for a 128 px square, so
    /// changing this alone resizes the canvas without scaling what is on it.
    /// </summary>
    private const int IconSize = 128;
    /// <summary>
    /// Pixels of rim on each side of a part. Parts need this much clearance from the canvas edge:
    /// Bulb's lowest line, at y 10 and 8 wide, grows to 20 wide in the rim pass and just reaches y
    /// 0.
    /// </summary>
    private const float Rim = 6f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Rgba Glyph = Palette.White;
    private static readonly Rgba GlyphRim = Palette.Ink;

    /// <summary>
    /// The Off icons spread the same part arrays as their On versions and append a stroke or cross,
    /// so a change to Speaker, Note, Buzz or Wifi shows in both.
    /// </summary>
    public static IEnumerable<GeneratedSprite> All() =>
    [
        new("Coin", IconSize, IconSize, Centre, [], Coin),
        Icon("IconHint", Bulb()),
        Icon("IconSkip", [Shape(30, 30, 64, 64, 30, 98), Shape(64, 30, 98, 64, 64, 98)]),
        Icon("IconHome", [Shape(16, 62, 64, 106, 112, 62), Shape(32, 20, 96, 20, 96, 66, 32, 66)]),
        Icon("IconShop", [Shape(24, 16, 104, 16, 96, 84, 32, 84), Line(14, Shapes.Arc(64, 84, 20, 180, 0, 10))]),
        Icon("IconSound", Speaker(waves: true)),
        Icon("IconSoundOff", [.. Speaker(waves: false), Line(10, [new(78, 46), new(110, 82)]), Line(10, [new(78, 82), new(110, 46)])]),
        Icon("IconMusic", Note()),
        Icon("IconMusicOff", [.. Note(), Slash()]),
        Icon("IconVibration", Buzz()),
        Icon("IconVibrationOff", [.. Buzz(), Slash()]),
        Icon("IconSettings", Gear()),
        Icon("IconReplay", [Line(14, Shapes.Arc(64, 64, 34, 120, 400, 20)), Shape(26, 98, 58, 98, 42, 70)]),
        Icon("IconNext", [Line(16, [new(22, 64), new(88, 64)]), Shape(70, 30, 108, 64, 70, 98)]),
        Icon("IconPlay", [Shape(40, 22, 104, 64, 40, 106)]),
        Icon("IconLock", [Line(12, [new(42, 64), .. Shapes.Arc(64, 86, 22, 180, 0, 12), new(86, 64)]), Shape(26, 16, 102, 16, 102, 68, 26, 68), new(Shapes.Circle(64, 44, 8), 0, Hole: true)]),
        Icon("IconAd", [Shape(14, 30, 84, 30, 84, 98, 14, 98), Shape(84, 58, 114, 38, 114, 90, 84, 70)]),
        Icon("IconCheck", [Line(18, [new(24, 64), new(52, 36), new(104, 92)])]),
        Icon("IconClose", [Line(18, [new(30, 30), new(98, 98)]), Line(18, [new(30, 98), new(98, 30)])]),
        Icon("IconWifi", Wifi()),
        Icon("IconWifiOff", [.. Wifi(), Slash()]),
        Icon("IconLevels", [Tile(18, 68), Tile(68, 68), Tile(18, 18), Tile(68, 18)]),
        new("IconHand", IconSize, IconSize, Centre, [], c => c.Place(Hands.All().First(), new Vector2(64, 64), 1.6f, degrees: 180)),
        new("HandPointer", IconSize, 160, new Vector2(0.5f, 0f), [], PointingHand),
        Button("ButtonPlay", 440, 150, Palette.Accent),
        Button("ButtonSecondary", 440, 150, Palette.Secondary),
        Button("ButtonRound", 150, 150, Palette.Secondary),
        Button("ButtonRoundAccent", 150, 150, Palette.Accent),
        Panel("Panel", 600, 600, Palette.Panel, Palette.Secondary),
        Panel("PanelHeader", 600, 120, Palette.Secondary, Palette.Secondary.Darken(0.7f)),
        Panel("Cell", 240, 240, Palette.Panel, Palette.Trim),
        Panel("CellSelected", 240, 240, Palette.Panel, Palette.Accent),
        Panel("CellLocked", 240, 240, Rgba.Hex("#c9c6c0"), Rgba.Hex("#8e8a84")),
        Panel("BarBack", 400, 40, Palette.Ink.Lighten(0.2f), Palette.Ink),
        Panel("BarFill", 400, 40, Palette.Gold, Palette.Line(Palette.Gold)),
        Panel("RankRow", 860, 130, Rgba.Hex("#2f3a57"), Rgba.Hex("#46557c")),
        Panel("RankRowYou", 860, 130, Rgba.Hex("#ff8c42"), Rgba.Hex("#ffd2ad")),
        new("WinRays", 600, 600, Centre, [], WinRays),
        new("WinSparkle", IconSize, IconSize, Centre, [], WinSparkle),
    ];

    /// <summary>The coin: gold, an embossed star, a rim.</summary>
    private static void Coin(Canvas canvas)
    {
        var line = Palette.Line(Palette.Gold);
        // Painted from the outside in: the smaller pale disc leaves a gold band between radius 44
        // and 58, and the star goes on top of both.
        canvas.Fill(Shapes.Circle(64, 64, 58), Palette.Gold, line, 7);
        canvas.Fill(Shapes.Circle(64, 64, 44), Palette.GoldLight, line.WithAlpha(0.6f), 3);
        canvas.Fill(Shapes.Star(64, 64, 28, 12, 5), Palette.Gold, line, 4);
        canvas.Fill(Shapes.Star(44, 90, 9, 3), Palette.Sparkle);
    }

    /// <summary>The burst behind a won level's picture: gold rays and a glow, both fading out toward the rim.</summary>
    private static void WinRays(Canvas canvas)
    {
        const int rays = 14;
        const float radius = 298f;
        var centre = new Vector2(300, 300);
        // Alpha falls from strength at the centre to 0 at reach. With reach 298 and strength 0.8,
        // a point 149 px out gets 0.8 × 0.5^1.3, about 0.32. The Max keeps the base from going
        // negative, where Pow with a fractional exponent returns NaN.
        Func<Vector2, Rgba> fading(Rgba colour, float reach, float strength) =>
            point => colour.WithAlpha(strength * MathF.Pow(MathF.Max(0f, 1f - Vector2.Distance(point, centre) / reach), 1.3f));
        for (var i = 0; i < rays; i++)
        {
            var angle = MathF.Tau * i / rays;
            // Rays are 360 / 14, about 25.7°, apart. Half a ray is 0.45 of half that step, about
            // 5.8°, so each covers 45% of its step and the rest stays empty. A factor of 1 would
            // close the gaps.
            var half = MathF.PI / rays * 0.45f;
            Vector2 At(float a) => centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
            canvas.FillPattern([centre, At(angle - half), At(angle + half)], fading(Palette.GoldLight, radius, 0.8f));
        }
        // The circle's radius equals the fade's reach, so the glow is already at alpha 0 on its
        // edge and shows no hard ring. Change the two 200s together.
        canvas.FillPattern(Shapes.Circle(300, 300, 200, 64), fading(Palette.Sparkle, 200f, 0.7f));
    }

    /// <summary>A four-pointed glint with a soft halo.</summary>
    private static void WinSparkle(Canvas canvas)
    {
        // The halo goes down first on a faint layer of its own, so the star keeps its full
        // strength over it.
        canvas.Layer(0.35f, layer => layer.Fill(Shapes.Circle(64, 64, 30), Palette.GoldLight));
        canvas.Fill(Shapes.Star(64, 64, 60, 12), Palette.Sparkle, Palette.Gold, 4);
    }

    /// <summary>The guide's hand: a fist above one finger pointing down, its tip at the pivot on the bottom edge.</summary>
    private static void PointingHand(Canvas canvas)
    {
        var line = Palette.Ink;
        canvas.Fill(Shapes.RoundedRect(28, 72, 104, 150, 26), Palette.Skin, line, 6);
        // The finger overlaps the fist from y 72 to 100, which joins the two, and stays below the
        // knuckle lines at 104 and 126. Its middle, x 64, is half the canvas width and so lies on
        // the pivot's x.
        canvas.Fill(Shapes.RoundedRect(50, 6, 78, 100, 14), Palette.Skin, line, 6);
        canvas.Stroke([new(40, 104), new(92, 104)], 4, line.WithAlpha(0.5f));
        canvas.Stroke([new(40, 126), new(92, 126)], 4, line.WithAlpha(0.5f));
        // Last, so that the cuff covers the fist's rounded top edge at y 150.
        canvas.Fill(Shapes.RoundedRect(34, 142, 98, 156, 6), Palette.Secondary, line, 4);
    }

    // An icon is drawn twice over its parts: first every part fattened in the rim colour, then every part in white.
    private static GeneratedSprite Icon(string name, Part[] parts) => new(name, IconSize, IconSize, Centre, [], canvas =>
    {
        // The rim pass must finish for the whole icon before any white goes on. Drawn part by
        // part, a later part's rim would cut a dark line across the white of the part it touches.
        foreach (var part in parts) part.Draw(canvas, GlyphRim, Rim);
        foreach (var part in parts) part.Draw(canvas, Glyph, 0);
    });

    /// <summary>
    /// Takes x and y in turn, three pairs or more for an area. The width of 0 is what tells
    /// Part.Draw to fill the outline instead of stroking it.
    /// </summary>
    private static Part Shape(params float[] xy) => new(Shapes.Polygon(xy), 0);

    private static Part Shape(Vector2[] points) => new(points, 0);

    /// <summary>
    /// An open path, not closed back to its start. The width has to be above 0, or Part.Draw treats
    /// the points as an outline to fill.
    /// </summary>
    private static Part Line(float width, Vector2[] points) => new(points, width);

    // One square of the levels grid, 42 px a side from its bottom-left corner.
    private static Part Tile(float x, float y) => Shape(Shapes.RoundedRect(x, y, x + 42, y + 42, 8));

    private static Part Slash() => Line(12, [new(18, 18), new(110, 110)]);

    /// <summary>
    /// The neck reaches up to y 56, into the glass that starts at y 46, so the white merges. The
    /// two base lines stand 4 px apart and 4 px below the neck, gaps narrow enough for the rims to
    /// fill completely.
    /// </summary>
    private static Part[] Bulb() =>
    [
        Shape(Shapes.Circle(64, 78, 32)),
        Shape(48, 30, 80, 30, 84, 56, 44, 56),
        Line(8, [new(50, 22), new(78, 22)]),
        Line(8, [new(54, 10), new(74, 10)]),
    ];

    private static Part[] Speaker(bool waves)
    {
        // The cone ends at x 70, which leaves the right side free for either the two sound arcs or
        // the cross that IconSoundOff adds.
        Part[] body = [Shape(14, 46, 40, 46, 70, 20, 70, 108, 40, 82, 14, 82)];
        return waves ? [.. body, Line(9, Shapes.Arc(72, 64, 20, -45, 45, 8)), Line(9, Shapes.Arc(72, 64, 38, -45, 45, 10))] : body;
    }

    /// <summary>
    /// The line runs up from the left head, across the beam and down to the right head. Its ends
    /// lie inside the two ellipses, so no gap opens between stem and head.
    /// </summary>
    private static Part[] Note() =>
    [
        Shape(Shapes.Ellipse(42, 32, 18, 14)),
        Shape(Shapes.Ellipse(92, 44, 18, 14)),
        Line(10, [new(56, 34), new(56, 104), new(106, 116), new(106, 46)]),
    ];

    /// <summary>
    /// The two zigzags mirror each other about x 64: 24 pairs with 104, and 16 with 112.
    /// </summary>
    private static Part[] Buzz() =>
    [
        Shape(Shapes.RoundedRect(42, 14, 86, 114, 10)),
        Line(8, [new(24, 40), new(16, 52), new(24, 64), new(16, 76), new(24, 88)]),
        Line(8, [new(104, 40), new(112, 52), new(104, 64), new(112, 76), new(104, 88)]),
    ];

    // A signal dot under three widening arcs.
    private static Part[] Wifi() =>
    [
        Shape(Shapes.Circle(64, 26, 11)),
        Line(12, Shapes.Arc(64, 22, 30, 45, 135, 8)),
        Line(12, Shapes.Arc(64, 22, 55, 45, 135, 12)),
        Line(12, Shapes.Arc(64, 22, 80, 45, 135, 16)),
    ];

    private static Part[] Gear()
    {
        var teeth = new List<Vector2>();
        for (var i = 0; i < 16; i++)
        {
            var angle = MathF.PI * 2 * i / 16;
            // Even steps lie on radius 54, odd ones on 40, which gives eight teeth. Each step adds
            // two points 0.12 radians either side of its angle, so tooth tops and gaps are flat.
            // Step 0 spans about -7° to 7° at 54, step 1 about 16° to 29° at 40. The step count
            // must stay even, or two teeth would meet at the seam.
            var r = i % 2 == 0 ? 54 : 40;
            teeth.Add(new Vector2(64 + r * MathF.Cos(angle - 0.12f), 64 + r * MathF.Sin(angle - 0.12f)));
            teeth.Add(new Vector2(64 + r * MathF.Cos(angle + 0.12f), 64 + r * MathF.Sin(angle + 0.12f)));
        }
        // The hole comes after the teeth because parts are painted in order, and the white fill
        // would otherwise cover it.
        return [Shape(teeth.ToArray()), new(Shapes.Circle(64, 64, 16), 0, Hole: true)];
    }

    /// <summary>A button face with a lighter top and a darker lip beneath, in one colour.</summary>
    private static GeneratedSprite Button(string name, int width, int height, Rgba colour) => new(name, width, height, Centre, [], canvas =>
    {
        var radius = MathF.Min(height / 2f, 48);
        // The dark shape sits 10 px lower than the face drawn over it, and that strip is the
        // visible lip. The face's rim uses the same dark colour, so the two run together.
        canvas.Fill(Shapes.RoundedRect(2, 2, width - 2, height - 8, radius), colour.Darken(0.7f));
        canvas.Fill(Shapes.RoundedRect(2, 12, width - 2, height - 2, radius), colour, colour.Darken(0.7f), 5);
        canvas.Fill(Shapes.RoundedRect(16, height * 0.58f, width - 16, height - 12, radius * 0.6f), colour.Lighten(0.18f));
    });

    /// <summary>A rounded panel with a rim.</summary>
    private static GeneratedSprite Panel(string name, int width, int height, Rgba fill, Rgba rim) => new(name, width, height, Centre, [], canvas =>
        canvas.Fill(Shapes.RoundedRect(2, 2, width - 2, height - 2, MathF.Min(MathF.Min(width, height) / 2f, 40)), fill, rim, MathF.Min(8, height / 6f)));

    // One piece of an icon: a filled outline (a hole is drawn in the rim colour), or a line of the given width.
    private sealed record Part(Vector2[] Points, float Width, bool Hole = false)
    {
        public void Draw(Canvas canvas, Rgba colour, float rim)
        {
            if (Width > 0)
            {
                // The rim is added on both sides: a 12 px line is 24 px wide in the rim pass and
                // 12 px in the white pass, leaving 6 px showing along each side.
                canvas.Stroke(Points, Width + 2 * rim, colour);
                return;
            }
            if (Hole)
            {
                // Skipped in the rim pass, where the area is rim-coloured anyway. In the white
                // pass it paints that colour back over the fill, ignoring the colour passed in, so
                // the hole is not transparent.
                if (rim == 0) canvas.Fill(Points, GlyphRim);
                return;
            }
            canvas.Fill(Points, colour);
            // Half of the stroke falls inside the fill, so it takes twice the rim to fatten the
            // outline by one rim.
            if (rim > 0) canvas.Stroke(Points, 2 * rim, colour, closed: true);
        }
    }
}
