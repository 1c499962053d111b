/*
 * Each entry in the list pairs a name and a size with a drawing method, and Item wraps the three
 * into a sprite whose picture is painted by a callback. The drawing methods get a canvas and a Box
 * and place their shapes from its edges and centre, so one method can serve two sizes, as Wallet
 * and Crown do. Y grows upwards: Y0 is the foot of an item and Y1 its top. Later strokes cover
 * earlier ones, so the order of calls inside a drawing is its layering. Decoys share the method of
 * the real thing and branch on a flag.
 */
using System.Numerics;

namespace SpriteGen.Art;

/// <summary>
/// The loot: gold and bright accents with a sparkle and a faint glow, the brightest things on screen. Each
/// item fills its box (the collider, the size the level gives it) with 8 px of room around for the outline,
/// the glow and the sparkle. A decoy is the same kind of thing slightly off: duller, cracked, tagged.
/// </summary>
internal static class Items
{
    /// <summary>
    /// Both Item and the drawings depend on this: the glow reaches 6 px out of the box, and stems,
    /// tags and sparkles also spill into the margin. A smaller value would cut them off at the
    /// sprite's edge.
    /// </summary>
    private const int Margin = 8;

    /// <summary>
    /// Static initialisers run in text order, so these three colours are set before the ByName
    /// initialiser below calls All. Keep them above it.
    /// </summary>
    private static readonly Rgba Gold = Palette.Gold;
    private static readonly Rgba GoldLine = Palette.Line(Palette.Gold);
    private static readonly Rgba Shine = Palette.Sparkle;

    /// <summary>
    /// Width and height are the collider's size, without the margin. Names must be unique: ByName
    /// is filled with ToDictionary, which throws on a duplicate key, and as that happens in a
    /// static initialiser the whole class would become unusable. Each call builds a new set of
    /// sprites. Drawings that need more than a canvas and a box get the extra argument through a
    /// lambda.
    /// </summary>
    public static IEnumerable<GeneratedSprite> All() =>
    [
        Item("Wallet", 80, 50, Wallet),
        Item("Billfold", 60, 40, Wallet),
        Item("Phone", 50, 80, Phone),
        Item("PocketWatch", 60, 60, PocketWatch),
        Item("Wristwatch", 60, 50, Wristwatch),
        Item("Vase", 50, 60, Vase),
        Item("Cake", 80, 60, Cake),
        Item("HoneyJar", 60, 70, HoneyJar),
        Item("Tiara", 70, 50, Crown),
        Item("Crown", 80, 60, Crown),
        Item("Painting", 90, 70, Painting),
        Item("Handbag", 70, 70, Handbag),
        Item("Bone", 80, 40, Bone),
        Item("Gem", 60, 60, (c, b) => Gem(c, b, Palette.Emerald, fake: false)),
        Item("FakeGem", 60, 60, (c, b) => Gem(c, b, Palette.Emerald, fake: true)),
        Item("GoldBars", 80, 50, GoldBars),
        Item("Keys", 60, 50, Keys),
        Item("Cash", 80, 50, Cash),
        Item("Idol", 60, 80, Idol),
        Item("Jewel", 50, 50, Pendant),
        Item("CookieTin", 60, 60, CookieTin),
        Item("Lamp", 60, 60, (c, b) => Lamp(c, b, lit: true)),
        Item("LampOff", 60, 60, (c, b) => Lamp(c, b, lit: false), glow: false),
        Item("Portrait", 100, 80, (c, b) => Portrait(c, b, moustache: false)),
        Item("PortraitMoustache", 100, 80, (c, b) => Portrait(c, b, moustache: true)),
        Item("FakeDiamond", 80, 80, (c, b) => Diamond(c, b, fake: true)),
        Item("Diamond", 70, 70, (c, b) => Diamond(c, b, fake: false)),
        Item("RingBox", 50, 50, RingBox),
        Item("Trousers", 80, 100, Trousers),
        Item("FakeGoldBar", 80, 40, (c, b) => GoldBar(c, b, fake: true)),
        Item("GoldBar", 80, 40, (c, b) => GoldBar(c, b, fake: false)),
        Item("GrapplingHook", 60, 60, GrapplingHook),
        Item("SafeBox", 80, 60, SafeBox),
        Item("Laptop", 80, 50, Laptop),
        Item("SpareKey", 50, 40, (c, b) => Key(c, b, fake: true)),
        Item("MasterKey", 50, 50, (c, b) => Key(c, b, fake: false)),
    ];

    /// <summary>The drawings of the items by name, for the level pictures.</summary>
    public static IReadOnlyDictionary<string, GeneratedSprite> ByName { get; } = All().ToDictionary(s => s.Name);

    /// <summary>A small heart (what a visitor thinks of), centred at <paramref name="at"/>.</summary>
    public static void Heart(Canvas canvas, Vector2 at, float size)
    {
        // The outline below is drawn in units of a tenth of the size, from -10 to 10 across, so
        // size is half the heart's width: size 10 gives a heart 20 px wide. The outline's
        // thickness is scaled too, which keeps small hearts from clogging up.
        var s = size / 10f;
        var heart = Shapes.Polygon(0, -10, 9, -1, 10, 5, 7, 9, 3, 9, 0, 6, -3, 9, -7, 9, -10, 5, -9, -1).Select(p => at + p * s).ToArray();
        canvas.Fill(heart, Palette.HotPink.Lighten(0.25f), Palette.Line(Palette.HotPink), 2 * s);
    }

    /// <summary>A four-point sparkle: loot.</summary>
    public static void Twinkle(Canvas canvas, Vector2 at, float size)
    {
        // A slightly larger half-transparent star goes underneath as a rim, so the bright one
        // stays legible on gold. For size 7 the rim star is 8.5 by 3.1 and the bright one 7 by
        // 2.1.
        canvas.Fill(Shapes.Star(at.X, at.Y, size + 1.5f, size * 0.3f + 1), GoldLine.WithAlpha(0.5f));
        canvas.Fill(Shapes.Star(at.X, at.Y, size, size * 0.3f), Shine);
    }

    /// <summary>
    /// Builds the sprite around the box: an 80 × 50 item becomes a 96 × 66 sprite with its box from
    /// (8, 8) to (88, 58), and that rectangle is the collider. The margin is equal on all sides, so
    /// the pivot in the middle of the sprite is also the middle of the box. Turning glow off drops
    /// both the halo and the sparkle.
    /// </summary>
    private static GeneratedSprite Item(string name, int width, int height, Action<Canvas, Box> draw, bool glow = true)
    {
        var box = new Box(Margin, Margin, Margin + width, Margin + height);
        return new(name, width + 2 * Margin, height + 2 * Margin, new Vector2(0.5f, 0.5f), [Shapes.Rect(box.X0, box.Y0, box.X1, box.Y1)], canvas =>
        {
            // The halo comes before the item so that it lies behind it. Its corner radius is half
            // the short side of the enlarged rectangle, which rounds the short ends fully: for 80
            // × 50 the halo is 62 high and the radius 31.
            if (glow) canvas.Fill(Shapes.RoundedRect(box.X0 - 6, box.Y0 - 6, box.X1 + 6, box.Y1 + 6, MathF.Min(width, height) / 2 + 6), Palette.GoldLight.WithAlpha(0.3f));
            draw(canvas, box);
            // Drawn last to stay on top of the item. Its rim star reaches 8.5 px from a point 2 px
            // inside the corner, so 6.5 px beyond the box and still within the margin.
            if (glow) Twinkle(canvas, new Vector2(box.X1 - 2, box.Y1 - 2), 7);
        });
    }

    /// <summary>
    /// Derives the outline from the fill colour, so a recoloured shape keeps a matching edge.
    /// Shapes that need a different edge, or none, call the canvas directly.
    /// </summary>
    private static void Fill(Canvas canvas, Vector2[] shape, Rgba colour, float outline = Palette.Outline) =>
        canvas.Fill(shape, colour, Palette.Line(colour), outline);

    /// <summary>
    /// Serves both the 80 × 50 and the 60 × 40 item. The flap is H / 2 - 8 high, 17 px and 12 px
    /// for these two; at 12 its 6 px corners already meet, so a lower box would need smaller
    /// corners.
    /// </summary>
    private static void Wallet(Canvas c, Box b)
    {
        // The banknote goes first: the wallet's body, which ends 6 px below the top, hides all but
        // its upper strip.
        Fill(c, Shapes.RoundedRect(b.X0 + 8, b.Y1 - 14, b.X1 - 14, b.Y1, 3), Rgba.Hex("#bfe8b0"), 2.5f);
        Fill(c, Shapes.RoundedRect(b.X0, b.Y0, b.X1, b.Y1 - 6, 9), Gold);
        c.Fill(Shapes.RoundedRect(b.X0 + 4, b.Cy - 2, b.X1 - 4, b.Y1 - 10, 6), Palette.GoldLight);
        c.Stroke([new(b.X0 + 4, b.Cy - 2), new(b.X1 - 4, b.Cy - 2)], 3, GoldLine);
        c.Fill(Shapes.Circle(b.X1 - b.W * 0.22f, b.Cy - 2, b.H * 0.12f), Shine, GoldLine, 2);
    }

    /// <summary>
    /// The screen starts 12 px above the bottom edge, which leaves room for the button, a circle of
    /// radius 3 centred 6 px up.
    /// </summary>
    private static void Phone(Canvas c, Box b)
    {
        Fill(c, Shapes.RoundedRect(b.X0, b.Y0, b.X1, b.Y1, 10), Gold);
        c.Fill(Shapes.RoundedRect(b.X0 + 6, b.Y0 + 12, b.X1 - 6, b.Y1 - 10, 4), Rgba.Hex("#3a3550"));
        c.Fill(Shapes.Polygon(b.X0 + 8, b.Y1 - 22, b.X0 + 22, b.Y1 - 12, b.X0 + 8, b.Y1 - 12), Rgba.Hex("#8d86b8"));
        c.Fill(Shapes.Circle(b.Cx, b.Y0 + 6, 3), GoldLine);
    }

    private static void PocketWatch(Canvas c, Box b)
    {
        // The radius comes from the width alone, but the winding knob hangs from the top edge. In
        // the 60 × 60 box the radius is 24, the case ends 50 px up and the knob starts at 48, an
        // overlap of 2 px; a box more than 2 px taller than wide would open a gap between them.
        var r = b.W / 2 - 6;
        var centre = new Vector2(b.Cx, b.Y0 + r + 2);
        Fill(c, Shapes.RoundedRect(b.Cx - 6, b.Y1 - 12, b.Cx + 6, b.Y1, 3), Gold, 3);
        Fill(c, Shapes.Circle(centre.X, centre.Y, r), Gold);
        c.Fill(Shapes.Circle(centre.X, centre.Y, r - 6), Palette.Cream, GoldLine, 2);
        c.Stroke([centre, centre + new Vector2(0, r - 12)], 3, Palette.Ink);
        c.Stroke([centre, centre + new Vector2(r - 14, -4)], 3, Palette.Ink);
    }

    /// <summary>
    /// The strap spans the box's width and the dial its height, so the dial hides the middle of the
    /// strap. In the 60 × 50 box the dial's radius is 24, against a strap 18 px high.
    /// </summary>
    private static void Wristwatch(Canvas c, Box b)
    {
        Fill(c, Shapes.RoundedRect(b.X0, b.Cy - 9, b.X1, b.Cy + 9, 6), Gold);
        Fill(c, Shapes.Circle(b.Cx, b.Cy, b.H / 2 - 1), Gold);
        c.Fill(Shapes.Circle(b.Cx, b.Cy, b.H / 2 - 7), Palette.Cream, GoldLine, 2);
        c.Stroke([new(b.Cx, b.Cy), new(b.Cx, b.Cy + 10)], 3, Palette.Ink);
        c.Stroke([new(b.Cx, b.Cy), new(b.Cx + 8, b.Cy)], 3, Palette.Ink);
    }

    private static void Vase(Canvas c, Box b)
    {
        // The outline climbs the left side through foot, belly, neck and lip, then goes down the
        // right side through the mirrored points, and closing it forms the base. A change to a
        // point on one side needs the same change on the other to keep the vase symmetrical.
        var body = Shapes.Smooth([new(b.Cx - 8, b.Y0), new(b.X0 + 2, b.Y0 + b.H * 0.35f), new(b.Cx - 9, b.Y1 - 14), new(b.Cx - 12, b.Y1),
            new(b.Cx + 12, b.Y1), new(b.Cx + 9, b.Y1 - 14), new(b.X1 - 2, b.Y0 + b.H * 0.35f), new(b.Cx + 8, b.Y0)], 6, closed: true);
        Fill(c, body, Gold);
        c.Stroke([new(b.X0 + 5, b.Y0 + b.H * 0.38f), new(b.X1 - 5, b.Y0 + b.H * 0.38f)], 6, Palette.Ruby);
        c.Stroke([new(b.Cx - 9, b.Y1 - 14), new(b.Cx + 9, b.Y1 - 14)], 3, GoldLine);
    }

    private static void Cake(Canvas c, Box b)
    {
        Fill(c, Shapes.RoundedRect(b.X0, b.Y0, b.X1, b.Y0 + 8, 4), Gold, 3);
        Fill(c, Shapes.RoundedRect(b.X0 + 5, b.Y0 + 6, b.X1 - 5, b.Y1 - 16, 6), Palette.Cream);
        c.Fill(Shapes.Rect(b.X0 + 8, b.Y0 + 18, b.X1 - 8, b.Y0 + 24), Rgba.Hex("#f08aa8"));
        // The icing is one closed outline: from the lower left along a zigzag of drips to the
        // right, up the right side and back along the top.
        var icing = new List<Vector2> { new(b.X0 + 3, b.Y1 - 24) };
        // The drip's number picks its depth. With x - X0 at 3, 12, 21 and so on, dividing by 9 and
        // truncating gives 0, 1, 2, so the points lie in turn 30 and 24 px below the top.
        for (var x = b.X0 + 3; x <= b.X1 - 3; x += 9) icing.Add(new(x + 4.5f, b.Y1 - (((int)((x - b.X0) / 9) % 2 == 0) ? 30 : 24)));
        icing.AddRange([new(b.X1 - 3, b.Y1 - 24), new(b.X1 - 3, b.Y1 - 12), new(b.X0 + 3, b.Y1 - 12)]);
        Fill(c, [.. icing], Rgba.Hex("#ffb3c8"), 3);
        Fill(c, Shapes.Circle(b.Cx, b.Y1 - 8, 7), Palette.Ruby, 2.5f);
        // The cherry's stem ends 4 px above the box, in the margin, so it shows but lies outside
        // the collider.
        c.Stroke([new(b.Cx, b.Y1 - 2), new(b.Cx + 5, b.Y1 + 4)], 2.5f, Rgba.Hex("#4f7a3a"));
    }

    private static void HoneyJar(Canvas c, Box b)
    {
        var honey = Rgba.Hex("#f9ad2a");
        Fill(c, Shapes.Smooth([new(b.Cx, b.Y0), new(b.X1, b.Y0 + 18), new(b.X1 - 2, b.Y1 - 24), new(b.Cx + 14, b.Y1 - 12), new(b.Cx - 14, b.Y1 - 12),
            new(b.X0 + 2, b.Y1 - 24), new(b.X0, b.Y0 + 18)], 6, closed: true), honey);
        c.Fill(Shapes.RoundedRect(b.X0 + 8, b.Y0 + 12, b.X0 + 14, b.Y1 - 28, 3), Palette.GoldLight);
        // The lid is drawn after the jar and starts 2 px below the jar's shoulders, which hides
        // the join.
        Fill(c, Shapes.RoundedRect(b.Cx - 17, b.Y1 - 14, b.Cx + 17, b.Y1, 5), Palette.Line(Palette.Wood).Lighten(0.3f), 3);
        Fill(c, Shapes.RoundedRect(b.Cx - 12, b.Cy - 12, b.Cx + 14, b.Cy + 4, 4), Palette.Cream, 2.5f);
        c.Fill(Shapes.Ellipse(b.Cx + 1, b.Cy - 4, 5, 3.5f), Palette.Ink);
    }

    /// <summary>
    /// Draws both the tiara at 70 × 50 and the crown at 80 × 60, so the valleys and jewels are
    /// placed by fractions of the box. The outline runs along the base, then from right to left
    /// over three points and two valleys.
    /// </summary>
    private static void Crown(Canvas c, Box b)
    {
        var crown = Shapes.Polygon(b.X0 + 4, b.Y0, b.X1 - 4, b.Y0, b.X1, b.Y1 - 6, b.X1 - b.W * 0.25f, b.Y0 + b.H * 0.45f, b.Cx, b.Y1,
            b.X0 + b.W * 0.25f, b.Y0 + b.H * 0.45f, b.X0, b.Y1 - 6);
        Fill(c, crown, Gold);
        c.Fill(Shapes.Rect(b.X0 + 4, b.Y0 + 4, b.X1 - 4, b.Y0 + 12), Palette.GoldLight);
        c.Fill(Shapes.Circle(b.Cx, b.Y0 + b.H * 0.42f, b.H * 0.12f), Palette.Ruby, Palette.Line(Palette.Ruby), 2);
        c.Fill(Shapes.Circle(b.X0 + b.W * 0.2f, b.Y0 + b.H * 0.3f, b.H * 0.08f), Palette.Sapphire);
        c.Fill(Shapes.Circle(b.X1 - b.W * 0.2f, b.Y0 + b.H * 0.3f, b.H * 0.08f), Palette.Emerald);
        // The balls sit on the three points, the middle one 6 px higher than the others. The exact
        // float comparison works because x is a copy of the same computed centre.
        foreach (var x in new[] { b.X0, b.Cx, b.X1 }) c.Fill(Shapes.Circle(x, x == b.Cx ? b.Y1 : b.Y1 - 6, 4), Shine, GoldLine, 2);
    }

    private static void Painting(Canvas c, Box b)
    {
        Fill(c, Shapes.Rect(b.X0, b.Y0, b.X1, b.Y1), Gold);
        // The picture is laid out in a box of its own, 9 px inside the frame, so the landscape
        // follows the frame's size.
        var inner = new Box(b.X0 + 9, b.Y0 + 9, b.X1 - 9, b.Y1 - 9);
        c.Fill(Shapes.Rect(inner.X0, inner.Y0, inner.X1, inner.Y1), Rgba.Hex("#9fd6ff"), GoldLine, 2);
        c.Fill(Shapes.Polygon(inner.X0, inner.Y0, inner.X1, inner.Y0, inner.X1, inner.Y0 + 14, inner.Cx + 8, inner.Y0 + 26, inner.X0 + 10, inner.Y0 + 16, inner.X0, inner.Y0 + 18), Rgba.Hex("#73c45e"));
        c.Fill(Shapes.Circle(inner.X1 - 14, inner.Y1 - 12, 7), Palette.GoldLight);
        c.Stroke(Shapes.Rect(b.X0 + 4, b.Y0 + 4, b.X1 - 4, b.Y1 - 4), 2, Palette.GoldLight, closed: true);
    }

    private static void Handbag(Canvas c, Box b)
    {
        // The handle goes first so that the body and the flap lap over its ends. The arc from 10
        // to 170 degrees is the upper half of a circle whose radius follows the width, 19.6 px for
        // a bag 70 px wide.
        c.OutlinedStroke(Shapes.Arc(b.Cx, b.Cy + 6, b.W * 0.28f, 10, 170, 10), 6, Gold, GoldLine, 2.5f);
        Fill(c, Shapes.Polygon(b.X0 + 6, b.Y0, b.X1 - 6, b.Y0, b.X1, b.Cy + 8, b.X0, b.Cy + 8), Rgba.Hex("#ff8f5a").Mix(Palette.Gold, 0.35f));
        Fill(c, Shapes.Polygon(b.X0, b.Cy + 8, b.X1, b.Cy + 8, b.X1 - 6, b.Cy - 8, b.X0 + 6, b.Cy - 8), Gold, 3);
        c.Fill(Shapes.RoundedRect(b.Cx - 6, b.Cy - 14, b.Cx + 6, b.Cy - 4, 3), Shine, GoldLine, 2);
    }

    private static void Bone(Canvas c, Box b)
    {
        var bone = Rgba.Hex("#fff4dc");
        // With a height of 40 the knobs have a radius of 10.4 and sit 8.84 px above and below the
        // middle, so they reach 19.24 px, just inside the half height of 20.
        var r = b.H * 0.26f;
        foreach (var x in new[] { b.X0 + r, b.X1 - r })
            foreach (var y in new[] { b.Cy - r * 0.85f, b.Cy + r * 0.85f })
                Fill(c, Shapes.Circle(x, y, r), bone, 3);
        c.Fill(Shapes.RoundedRect(b.X0 + r, b.Cy - r * 0.75f, b.X1 - r, b.Cy + r * 0.75f, 4), bone);
        c.Stroke([new(b.X0 + r + 2, b.Cy + r * 0.75f), new(b.X1 - r - 2, b.Cy + r * 0.75f)], 3, Palette.Line(bone));
        c.Stroke([new(b.X0 + r + 2, b.Cy - r * 0.75f), new(b.X1 - r - 2, b.Cy - r * 0.75f)], 3, Palette.Line(bone));
        // The outlined knobs and the shaft leave dark seams where they overlap. Filling the knobs
        // again 3 px smaller, and then the shaft, paints over these inner lines so the bone reads
        // as one piece.
        foreach (var x in new[] { b.X0 + r, b.X1 - r })
            foreach (var y in new[] { b.Cy - r * 0.85f, b.Cy + r * 0.85f })
                c.Fill(Shapes.Circle(x, y, r - 3), bone);
        // Stops 1.5 px short of the shaft's edges, half the width of the edge lines, so that those
        // lines are not painted over.
        c.Fill(Shapes.RoundedRect(b.X0 + r - 2, b.Cy - r * 0.75f + 1.5f, b.X1 - r + 2, b.Cy + r * 0.75f - 1.5f, 4), bone);
    }

    private static void Gem(Canvas c, Box b, Rgba colour, bool fake)
    {
        // The decoy's colour is changed before anything is drawn, so the facets and lines derived
        // from it below turn dull as well.
        if (fake) colour = colour.Dull(0.55f).Darken(0.85f);
        var gem = Shapes.Polygon(b.Cx, b.Y0, b.X1, b.Y0 + b.H * 0.62f, b.X1 - b.W * 0.22f, b.Y1, b.X0 + b.W * 0.22f, b.Y1, b.X0, b.Y0 + b.H * 0.62f);
        Fill(c, gem, colour);
        c.Fill(Shapes.Polygon(b.X0 + 6, b.Y0 + b.H * 0.62f, b.X1 - 6, b.Y0 + b.H * 0.62f, b.X1 - b.W * 0.25f, b.Y1 - 5, b.X0 + b.W * 0.25f, b.Y1 - 5), colour.Lighten(0.35f));
        c.Stroke([new(b.X0 + b.W * 0.3f, b.Y0 + b.H * 0.62f), new(b.Cx, b.Y0 + 4), new(b.X1 - b.W * 0.3f, b.Y0 + b.H * 0.62f)], 2.5f, Palette.Line(colour));
        c.Fill(Shapes.Polygon(b.X0 + b.W * 0.3f, b.Y1 - 8, b.X0 + b.W * 0.4f, b.Y1 - 8, b.X0 + b.W * 0.24f, b.Y0 + b.H * 0.66f), Palette.White.WithAlpha(fake ? 0.3f : 0.8f));
        if (fake) Crack(c, [new(b.Cx + 4, b.Y1 - 4), new(b.Cx - 2, b.Cy + 6), new(b.Cx + 6, b.Cy - 2), new(b.Cx, b.Y0 + 12)]);
    }

    /// <summary>
    /// The wide pale stroke must come first: the thinner dark one on top leaves 1 px of it on
    /// either side, which makes the crack visible on light and dark colours alike.
    /// </summary>
    private static void Crack(Canvas c, Vector2[] points)
    {
        c.Stroke(points, 4, Palette.White.WithAlpha(0.6f));
        c.Stroke(points, 2, Palette.Ink);
    }

    /// <summary>
    /// Two bars side by side overlap by 4 px in the middle, and a third is drawn last, resting 2 px
    /// into them. In the 80 × 50 box the lower ones are 42 px wide and the upper one 44.8.
    /// </summary>
    private static void GoldBars(Canvas c, Box b)
    {
        var h = b.H / 2;
        Bar(c, new Box(b.X0, b.Y0, b.Cx + 2, b.Y0 + h), Gold);
        Bar(c, new Box(b.Cx - 2, b.Y0, b.X1, b.Y0 + h), Gold);
        Bar(c, new Box(b.X0 + b.W * 0.22f, b.Y0 + h - 2, b.X1 - b.W * 0.22f, b.Y1), Gold);
    }

    private static void Bar(Canvas c, Box b, Rgba colour)
    {
        // The slope at the ends is capped for wide bars: 80 px would give 14.4 and gets 8, while a
        // 42 px bar gets 7.56.
        var inset = MathF.Min(8, b.W * 0.18f);
        Fill(c, Shapes.Polygon(b.X0, b.Y0, b.X1, b.Y0, b.X1 - inset, b.Y1, b.X0 + inset, b.Y1), colour, 3);
        c.Fill(Shapes.Polygon(b.X0 + inset + 2, b.Y1 - 5, b.X1 - inset - 2, b.Y1 - 5, b.X1 - inset - 4, b.Y1 - 8, b.X0 + inset + 4, b.Y1 - 8), colour.Lighten(0.45f));
    }

    private static void GoldBar(Canvas c, Box b, bool fake)
    {
        var colour = fake ? Gold.Dull(0.45f).Darken(0.88f) : Gold;
        Bar(c, b, colour);
        if (!fake) return;
        Crack(c, [new(b.X0 + 20, b.Y0 + 2), new(b.X0 + 28, b.Cy), new(b.X0 + 24, b.Y1 - 6)]);
        // The two coloured strands start inside the bar and end 4 px beside and 6 px below the
        // box, within the margin.
        c.Stroke([new(b.X0 + 6, b.Y0 + 2), new(b.X0 - 4, b.Y0 - 6)], 2.5f, Palette.Laser.Dull(0.2f));
        c.Stroke([new(b.X1 - 6, b.Y0 + 2), new(b.X1 + 4, b.Y0 - 6)], 2.5f, Palette.Sapphire.Dull(0.2f));
    }

    private static void Keys(Canvas c, Box b)
    {
        c.Stroke(Shapes.Circle(b.X0 + 12, b.Y1 - 12, 9, 20), 4, GoldLine, closed: true);
        KeyShape(c, new Vector2(b.X0 + 18, b.Y1 - 16), new Vector2(b.X1 - 4, b.Y0 + 16), Gold);
        KeyShape(c, new Vector2(b.X0 + 14, b.Y1 - 20), new Vector2(b.X0 + 24, b.Y0 + 2), Palette.GoldLight);
    }

    /// <summary>
    /// Draws a key from the centre of its bow to the tip of its shaft. The two points must differ,
    /// since normalising a zero vector gives no direction. Scale affects the thickness, the teeth
    /// and the bow, but not the distance between the points or the outlines.
    /// </summary>
    private static void KeyShape(Canvas c, Vector2 head, Vector2 tip, Rgba colour, float scale = 1f)
    {
        var line = Palette.Line(colour);
        var along = Vector2.Normalize(tip - head);
        // The shaft's direction turned 90 degrees anticlockwise; both teeth grow this way. For a
        // key pointing right, (1, 0), it is (0, 1), so the teeth point up.
        var side = new Vector2(-along.Y, along.X);
        c.OutlinedStroke([head, tip], 6 * scale, colour, line, 2);
        c.OutlinedStroke([tip - along * 4 * scale, tip - along * 4 * scale + side * 8 * scale], 5 * scale, colour, line, 2);
        c.OutlinedStroke([tip - along * 12 * scale, tip - along * 12 * scale + side * 6 * scale], 5 * scale, colour, line, 2);
        c.Fill(Shapes.Circle(head.X, head.Y, 8 * scale), colour, line, 2.5f);
        c.Fill(Shapes.Circle(head.X, head.Y, 3 * scale), line);
    }

    private static void Cash(Canvas c, Box b)
    {
        var note = Rgba.Hex("#c7ecbc");
        // Each note lies 2 px further right and 5 px higher than the one before and covers it. The
        // third ends exactly at the right edge and spans 10 to 36 px above the bottom, so the mark
        // drawn next, at 23, is at its mid-height.
        for (var i = 0; i < 3; i++)
            Fill(c, Shapes.RoundedRect(b.X0 + i * 2, b.Y0 + i * 5, b.X1 - 4 + i * 2, b.Y0 + 26 + i * 5, 3), note, 3);
        c.Fill(Shapes.Circle(b.X0 + b.W * 0.35f, b.Y0 + 23, 6), note.Darken(0.8f));
        Fill(c, Shapes.Rect(b.Cx + 6, b.Y0 + 8, b.Cx + 16, b.Y0 + 38), Gold, 2.5f);
        // Two piles of two coins, 18 px apart, with the lower coin drawn first so that the lighter
        // one lies on it.
        for (var i = 0; i < 2; i++)
        {
            var x = b.X1 - 12 - i * 18;
            Fill(c, Shapes.Ellipse(x, b.Y1 - 12, 10, 6), Gold, 2.5f);
            Fill(c, Shapes.Ellipse(x, b.Y1 - 6, 10, 6), Palette.GoldLight, 2.5f);
        }
    }

    private static void Idol(Canvas c, Box b)
    {
        Fill(c, Shapes.RoundedRect(b.X0, b.Y0, b.X1, b.Y0 + 14, 4), Gold, 3);
        Fill(c, Shapes.Polygon(b.X0 + 10, b.Y0 + 12, b.X1 - 10, b.Y0 + 12, b.X1 - 16, b.Y1 - 34, b.X0 + 16, b.Y1 - 34), Gold);
        Fill(c, Shapes.Circle(b.Cx, b.Y1 - 22, 20), Gold);
        c.Fill(Shapes.Circle(b.Cx - 7, b.Y1 - 20, 3.5f), Palette.Ruby);
        c.Fill(Shapes.Circle(b.Cx + 7, b.Y1 - 20, 3.5f), Palette.Ruby);
        // Angles from 210 to 330 degrees give the bottom of a circle, which curves the mouth into
        // a smile.
        c.Stroke(Shapes.Arc(b.Cx, b.Y1 - 26, 7, 210, 330, 8), 2.5f, GoldLine);
        c.Fill(Shapes.RoundedRect(b.X0 + 14, b.Y0 + 18, b.X0 + 20, b.Y1 - 40, 3), Palette.GoldLight);
    }

    private static void Pendant(Canvas c, Box b)
    {
        // The chain is the lower part of a circle, 190 to 350 degrees, and its lowest point is at
        // the box's centre. The pendant, drawn afterwards, reaches 10 px above that and so covers
        // the place where it hangs.
        c.OutlinedStroke(Shapes.Arc(b.Cx, b.Y1 - 4, b.W / 2 - 4, 190, 350, 12), 3, Gold, GoldLine, 1.5f);
        Fill(c, Shapes.Polygon(b.Cx, b.Y0, b.Cx + 15, b.Cy - 2, b.Cx + 9, b.Cy + 10, b.Cx - 9, b.Cy + 10, b.Cx - 15, b.Cy - 2), Palette.GoldLight);
        c.Fill(Shapes.Polygon(b.Cx, b.Y0 + 7, b.Cx + 8, b.Cy - 2, b.Cx - 8, b.Cy - 2), Palette.Diamond, Palette.Line(Palette.Diamond), 1.5f);
    }

    private static void CookieTin(Canvas c, Box b)
    {
        Fill(c, Shapes.RoundedRect(b.X0 + 2, b.Y0, b.X1 - 2, b.Y1 - 12, 8), Rgba.Hex("#ff9d5c").Mix(Gold, 0.4f));
        Fill(c, Shapes.RoundedRect(b.X0, b.Y1 - 16, b.X1, b.Y1, 6), Gold);
        var cookie = Rgba.Hex("#d99a55");
        Fill(c, Shapes.Circle(b.Cx, b.Cy - 6, 13), cookie, 2.5f);
        foreach (var (dx, dy) in new[] { (-5f, -2f), (4f, 3f), (3f, -9f), (-6f, -11f) }) c.Fill(Shapes.Circle(b.Cx + dx, b.Cy - 6 + dy, 2.2f), Rgba.Hex("#5a3a22"));
    }

    private static void Lamp(Canvas c, Box b, bool lit)
    {
        // Unlit, the shade turns grey, the stand iron, and the halo and the reflection are left
        // out. The list also turns off the item's own glow and sparkle for it.
        var shade = lit ? Palette.GoldLight : Rgba.Hex("#9c968a");
        if (lit) c.Fill(Shapes.Circle(b.Cx, b.Y1 - 18, 30), Palette.GoldLight.WithAlpha(0.35f));
        Fill(c, Shapes.RoundedRect(b.Cx - 16, b.Y0, b.Cx + 16, b.Y0 + 8, 4), lit ? Gold : Palette.Iron, 3);
        c.OutlinedStroke([new(b.Cx, b.Y0 + 6), new(b.Cx, b.Y1 - 28)], 5, lit ? Gold : Palette.Iron, Palette.Line(lit ? Gold : Palette.Iron), 2);
        Fill(c, Shapes.Polygon(b.X0 + 2, b.Y1 - 30, b.X1 - 2, b.Y1 - 30, b.X1 - 14, b.Y1, b.X0 + 14, b.Y1), shade);
        if (lit) c.Fill(Shapes.Polygon(b.X0 + 8, b.Y1 - 26, b.Cx - 4, b.Y1 - 26, b.Cx - 8, b.Y1 - 4, b.X0 + 16, b.Y1 - 4), Palette.White.WithAlpha(0.7f));
    }

    private static void Portrait(Canvas c, Box b, bool moustache)
    {
        Fill(c, Shapes.Rect(b.X0, b.Y0, b.X1, b.Y1), Gold);
        var inner = new Box(b.X0 + 10, b.Y0 + 10, b.X1 - 10, b.Y1 - 10);
        c.Fill(Shapes.Rect(inner.X0, inner.Y0, inner.X1, inner.Y1), Rgba.Hex("#5f8f86"), GoldLine, 2);
        c.Fill(Shapes.Ellipse(inner.Cx, inner.Y0, 24, 14), Rgba.Hex("#e85f7b"));
        // Inside this block coordinates are relative to the head's centre and shrunk to 0.62, so
        // the moustache is given in the head's own units: 29 across, about 18 px in the sprite.
        // The block has to end before the frame's line, which is placed in sprite pixels again.
        using (c.At(new Vector2(inner.Cx, inner.Cy + 4), 0.62f))
        {
            var lady = new Look(Palette.Ruby, Palette.Ruby, Palette.Skin, Rgba.Hex("#6b3b24"), Hat.Bun);
            Figure.Head(c, lady, new Pose(default, default, default, default, Face.Smug, default, default), Vector2.Zero);
            if (moustache) c.OutlinedStroke([new(-13, -8), new(-6, -6), new(0, -8), new(6, -6), new(13, -8), new(16, -3)], 5, Palette.Ink, Palette.Ink, 0);
        }
        c.Stroke(Shapes.Rect(b.X0 + 4, b.Y0 + 4, b.X1 - 4, b.Y1 - 4), 2, Palette.GoldLight, closed: true);
    }

    private static void Diamond(Canvas c, Box b, bool fake)
    {
        var colour = fake ? Palette.Diamond.Dull(0.6f).Darken(0.9f) : Palette.Diamond;
        // The real stone gets a sapphire edge rather than one derived from its pale fill, which is
        // why the canvas is called directly below instead of the Fill helper.
        var line = fake ? Palette.Line(colour) : Palette.Line(Palette.Sapphire);
        var top = b.Y0 + b.H * 0.68f;
        var gem = Shapes.Polygon(b.Cx, b.Y0, b.X1, top, b.X1 - b.W * 0.2f, b.Y1 - 4, b.X0 + b.W * 0.2f, b.Y1 - 4, b.X0, top);
        c.Fill(gem, colour, line, Palette.Outline);
        c.Fill(Shapes.Polygon(b.X0 + 5, top, b.X1 - 5, top, b.X1 - b.W * 0.23f, b.Y1 - 8, b.X0 + b.W * 0.23f, b.Y1 - 8), colour.Lighten(0.5f));
        foreach (var x in new[] { b.X0 + b.W * 0.35f, b.X1 - b.W * 0.35f }) c.Stroke([new(x, top), new(b.Cx, b.Y0 + 5)], 2.5f, line);
        c.Stroke([new(b.X0 + 4, top), new(b.X1 - 4, top)], 2.5f, line);
        // The real stone ends here with a second sparkle at its upper left, besides the one Item
        // adds; the string, tag and crack that follow belong to the decoy.
        if (!fake)
        {
            Twinkle(c, new Vector2(b.X0 + b.W * 0.3f, b.Y1 - 14), 6);
            return;
        }
        c.Stroke([new(b.X1 - 10, top), new(b.X1 - 2, b.Y0 + 8), new(b.X1 + 2, b.Y0 + 2)], 2, Palette.Ink);
        // The tag's right corner is at X1 + 8, the very edge of the sprite, so it cannot move
        // further right without a wider margin.
        Fill(c, Shapes.Polygon(b.X1 - 8, b.Y0 + 14, b.X1 + 4, b.Y0 + 20, b.X1 + 8, b.Y0 + 8, b.X1 - 4, b.Y0 + 2), Palette.Cream, 2);
        c.Fill(Shapes.Circle(b.X1 - 3, b.Y0 + 10, 2), Palette.Ink);
        Crack(c, [new(b.Cx - 6, b.Y0 + 6), new(b.Cx - 2, b.Cy), new(b.Cx - 10, b.Cy + 10)]);
    }

    private static void RingBox(Canvas c, Box b)
    {
        var velvet = Rgba.Hex("#fff0d2");
        Fill(c, Shapes.RoundedRect(b.X0, b.Y0, b.X1, b.Cy + 2, 6), velvet);
        Fill(c, Shapes.Polygon(b.X0 + 2, b.Cy + 4, b.X1 - 2, b.Cy + 4, b.X1 - 6, b.Y1, b.X0 + 6, b.Y1), velvet.Darken(0.9f), 3);
        // The ring is drawn after both halves of the box, so it stands in front of the opening
        // between them, and its stone sits just above the band.
        c.Stroke(Shapes.Circle(b.Cx, b.Cy - 2, 9, 20), 4.5f, Gold, closed: true);
        c.Fill(Shapes.Polygon(b.Cx - 6, b.Cy + 8, b.Cx + 6, b.Cy + 8, b.Cx, b.Cy + 16), Palette.Diamond, Palette.Line(Palette.Sapphire), 1.5f);
    }

    private static void Trousers(Canvas c, Box b)
    {
        var cloth = Rgba.Hex("#f3b53b");
        // A single outline makes both legs: the point at the centre, 30 px below the top, is the
        // notch between them. The cloth ends 12 px below the top, and the belt drawn later
        // overlaps it by 2 px.
        Fill(c, Shapes.Polygon(b.X0 + 4, b.Y0, b.Cx - 4, b.Y0, b.Cx, b.Y1 - 30, b.Cx + 4, b.Y0, b.X1 - 4, b.Y0, b.X1 - 2, b.Y1 - 12, b.X0 + 2, b.Y1 - 12), cloth);
        for (var x = b.X0 + 10; x < b.X1 - 6; x += 14) c.Stroke([new(x, b.Y0 + 6), new(x, b.Y1 - 16)], 2, cloth.Darken(0.82f));
        Fill(c, Shapes.RoundedRect(b.X0, b.Y1 - 14, b.X1, b.Y1, 3), Palette.Ink.Lighten(0.2f), 2.5f);
        Fill(c, Shapes.RoundedRect(b.Cx - 7, b.Y1 - 13, b.Cx + 7, b.Y1 - 1, 2), Gold, 2);
    }

    private static void GrapplingHook(Canvas c, Box b)
    {
        var metal = Palette.GoldLight;
        c.OutlinedStroke([new(b.Cx, b.Y1 - 12), new(b.Cx, b.Y0 + 12)], 7, metal, GoldLine, 2);
        // The prongs mirror each other. Each arc is centred 13 px to the side of the shaft with a
        // radius of 13, so one end meets the shaft; it then swings under and out. The left one
        // runs from -10 to -150 degrees, the right one from 190 to 330.
        foreach (var side in new[] { -1f, 1f })
            c.OutlinedStroke(Shapes.Arc(b.Cx + side * 13, b.Y0 + 20, 13, side < 0 ? -10 : 190, side < 0 ? -150 : 330, 8).Reverse().ToArray(), 6, metal, GoldLine, 2);
        c.OutlinedStroke([new(b.Cx, b.Y0 + 12), new(b.Cx, b.Y0 + 2)], 6, metal, GoldLine, 2);
        c.Stroke(Shapes.Circle(b.Cx, b.Y1 - 9, 7, 20), 4.5f, Gold, closed: true);
    }

    private static void SafeBox(Canvas c, Box b)
    {
        Fill(c, Shapes.RoundedRect(b.X0, b.Y0, b.X1, b.Y1, 8), Gold);
        c.Fill(Shapes.RoundedRect(b.X0 + 7, b.Y0 + 7, b.X1 - 7, b.Y1 - 7, 5), Palette.GoldLight, GoldLine, 2.5f);
        c.Fill(Shapes.Circle(b.Cx, b.Cy, 11), Gold, GoldLine, 3);
        // Six spokes, one every 60 degrees, each drawn from 5 px out to the centre of the dial.
        for (var angle = 0; angle < 360; angle += 60)
            c.Stroke([new Vector2(b.Cx, b.Cy) + 5 * new Vector2(MathF.Cos(angle * MathF.PI / 180), MathF.Sin(angle * MathF.PI / 180)), new Vector2(b.Cx, b.Cy)], 2.5f, GoldLine);
        c.Fill(Shapes.RoundedRect(b.X1 - 14, b.Cy - 8, b.X1 - 10, b.Cy + 8, 2), GoldLine);
    }

    private static void Laptop(Canvas c, Box b)
    {
        var silver = Rgba.Hex("#e3e6ee");
        Fill(c, Shapes.RoundedRect(b.X0 + 8, b.Y0 + 8, b.X1 - 8, b.Y1, 5), silver);
        c.Fill(Shapes.RoundedRect(b.X0 + 13, b.Y0 + 13, b.X1 - 13, b.Y1 - 5, 3), Palette.GoldLight.Lighten(0.3f));
        c.Fill(Shapes.Polygon(b.X0 + 16, b.Y1 - 8, b.X0 + 30, b.Y1 - 8, b.X0 + 20, b.Y0 + 16, b.X0 + 16, b.Y0 + 16), Palette.White);
        // The base comes last and overlaps the bottom 2 px of the screen, which hides the gap at
        // the hinge.
        Fill(c, Shapes.Polygon(b.X0, b.Y0, b.X1, b.Y0, b.X1 - 6, b.Y0 + 10, b.X0 + 6, b.Y0 + 10), Gold, 3);
    }

    private static void Key(Canvas c, Box b, bool fake)
    {
        var colour = fake ? Gold.Dull(0.55f).Darken(0.8f) : Gold;
        KeyShape(c, new Vector2(b.X0 + 12, b.Y1 - 12), new Vector2(b.X1 - 6, b.Y0 + 6), colour, 1.15f);
        if (fake)
        {
            c.Stroke([new(b.X0 + 12, b.Y1 - 4), new(b.X0 + 4, b.Y1 + 4)], 2, Palette.Ink);
            // The decoy's tag lies wholly above the box, in the margin, tied to the bow by the
            // string drawn before it.
            Fill(c, Shapes.RoundedRect(b.X0 - 6, b.Y1, b.X0 + 8, b.Y1 + 7, 2), Palette.Cream, 2);
        }
        else
        {
            // The jewel's radius of 4 is just enough to cover the hole in the bow, which is 3 ×
            // 1.15 = 3.45 px.
            c.Fill(Shapes.Circle(b.X0 + 12, b.Y1 - 12, 4), Palette.Ruby);
        }
    }

    /// <summary>An item's box in the sprite, in pixels.</summary>
    internal readonly record struct Box(float X0, float Y0, float X1, float Y1)
    {
        /// <summary>
        /// The sizes and centres are computed from the edges on each read, and nothing checks that
        /// X0 is below X1 or Y0 below Y1. The inner boxes of Painting and Portrait therefore need
        /// an item larger than twice their inset. For the bone, (8, 8, 88, 48) gives a width of 80,
        /// a height of 40 and a centre at (48, 28).
        /// </summary>
        public float W => X1 - X0;
        public float H => Y1 - Y0;
        public float Cx => (X0 + X1) / 2;
        public float Cy => (Y0 + Y1) / 2;
    }
}
