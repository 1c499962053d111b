using System.Numerics;

namespace SpriteGen.Art;

/// <summary>
/// The thief's hand skins, each three sprites: the reaching glove (its name: the shop icon and the hand in
/// play, whose outline is the hand's collider), "{name}_Open" (fingers spread, when caught) and
/// "{name}_Close" (a fist round the loot). Fingers point down, the cuff is up: the hand turns so that its
/// fingers lead toward the pointer. Every outline lies between the radii 0.28 and 0.35 around the pivot.
/// </summary>
internal static class Hands
{
    private const int Size = 72;
    private const float Mid = Size / 2f;
    private const float CuffY = Mid + 17f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The default hand first, then the shop's skins, in shop order.</summary>
    public static IReadOnlyList<Glove> Skins { get; } =
    [
        new("ThiefHand", Palette.Glove, Palette.ShirtDark, Palette.GloveLine),
        new("NinjaHand", Rgba.Hex("#3a3d46"), Rgba.Hex("#8d939e"), Rgba.Hex("#1b1c21"), Marks: NinjaWrap),
        new("RobotHand", Rgba.Hex("#b9c2cc"), Rgba.Hex("#6c7783"), Rgba.Hex("#545d68"), Marks: Rivets, Shape: Octagon()),
        new("CatPaw", Rgba.Hex("#f7e6cc"), Rgba.Hex("#f7e6cc"), Rgba.Hex("#a0825f"), Pattern: GingerPatches, Paw: true),
        new("BearPaw", Rgba.Hex("#7a553b"), Rgba.Hex("#5e4230"), Rgba.Hex("#3c2a1e"), Paw: true, Pads: Rgba.Hex("#caa37f")),
        new("SkeletonHand", Rgba.Hex("#30323a"), Rgba.Hex("#4a4d57"), Rgba.Hex("#17181c"), Marks: Bones),
        new("FrostHand", Rgba.Hex("#cdeefb"), Rgba.Hex("#ffffff"), Rgba.Hex("#5a8ea8"), Marks: Snowflake),
        new("DiscoHand", Rgba.Hex("#d9dde6"), Rgba.Hex("#9aa3b3"), Rgba.Hex("#6a7282"), Pattern: Glitter, Marks: Shine),
        new("OvenMitt", Rgba.Hex("#f3ead6"), Rgba.Hex("#5aa39a"), Rgba.Hex("#8c7f66"), Pattern: Quilted, Shape: Shapes.Ellipse(Mid, Mid - 1, 31, 33, 24)),
        new("StripedHand", Palette.ShirtLight, Palette.ShirtDark, Palette.ShirtDark.Darken(0.7f), Pattern: Stripes),
    ];

    public static IEnumerable<GeneratedSprite> All() => Skins.SelectMany(skin => new[] { Reach(skin), Open(skin), Close(skin) });

    /// <summary>The reaching glove: fingers together, a thumb along its side, the cuff band at the top.</summary>
    private static GeneratedSprite Reach(Glove skin) => new(skin.Name, Size, Size, Centre, [skin.Outline], canvas =>
    {
        canvas.FillPattern(skin.Outline, p => p.Y > CuffY ? skin.Cuff : skin.ColourAt(p), skin.Line, Palette.Outline);
        canvas.Stroke([new(Mid - 22, CuffY), new(Mid + 22, CuffY)], 3, skin.Line);
        if (skin.Paw)
        {
            Beans(canvas, skin, new Vector2(Mid, Mid - 4), 1f);
        }
        else
        {
            Fingers(canvas, skin, top: Mid - 2, bottom: x => Mid - MathF.Sqrt(31 * 31 - x * x) + 9.5f);
            canvas.OutlinedStroke([new(Mid - 12, Mid + 6), new(Mid - 22, Mid - 8)], 10, skin.Fill, skin.Line, 1.5f);
        }
        skin.Marks?.Invoke(canvas, skin);
    });

    /// <summary>Fingers spread wide, as when the hand is caught.</summary>
    private static GeneratedSprite Open(Glove skin) => new(skin.Name + "_Open", Size, Size, Centre, [skin.Outline], canvas =>
    {
        var rim = Palette.Outline / 2;
        float[] fingerAngles = skin.Paw ? [-125, -100, -80, -55] : [-130, -105, -80, -55];
        foreach (var angle in fingerAngles)
        {
            var tip = Polar(new Vector2(Mid, Mid - 2), skin.Paw ? 24 : 27, angle);
            canvas.OutlinedStroke([new(Mid, Mid - 2), tip], skin.Paw ? 15 : 11, skin.Fill, skin.Line, rim);
        }
        if (!skin.Paw) canvas.OutlinedStroke([new(Mid + 6, Mid + 2), Polar(new Vector2(Mid, Mid), 29, -5)], 11, skin.Fill, skin.Line, rim);
        canvas.FillPattern(Shapes.Circle(Mid, Mid, 19), skin.ColourAt, skin.Line, Palette.Outline);
        foreach (var angle in fingerAngles)
        {
            var tip = Polar(new Vector2(Mid, Mid - 2), skin.Paw ? 24 : 27, angle);
            canvas.Stroke([Polar(new Vector2(Mid, Mid - 2), 14, angle), tip], skin.Paw ? 10 : 6, skin.ColourAt(tip));
            if (skin.Paw) canvas.Fill(Shapes.Circle(tip.X, tip.Y, 4.5f), skin.PadColour);
        }
        canvas.Fill(Shapes.RoundedRect(Mid - 20, Mid + 14, Mid + 20, Mid + 31, 6), skin.Cuff, skin.Line, Palette.Outline);
        if (skin.Paw) canvas.Fill(Shapes.Ellipse(Mid, Mid - 2, 9, 7), skin.PadColour);
        else skin.Marks?.Invoke(canvas, skin);
    });

    /// <summary>A fist closed round the loot: knuckles down, the thumb across.</summary>
    private static GeneratedSprite Close(Glove skin) => new(skin.Name + "_Close", Size, Size, Centre, [skin.Outline], canvas =>
    {
        var fist = Shapes.RoundedRect(Mid - 27, Mid - 27, Mid + 27, Mid + 22, 16);
        canvas.FillPattern(fist, skin.ColourAt, skin.Line, Palette.Outline);
        if (!skin.Paw) Fingers(canvas, skin, top: Mid - 8, bottom: x => Mid - 27 + 9.5f + MathF.Max(0, MathF.Abs(x) - 8) * 0.35f);
        canvas.OutlinedStroke([new(Mid - 16, Mid - 2), new(Mid + 12, Mid - 6)], 11, skin.ColourAt(new(Mid, Mid)), skin.Line, 2);
        canvas.Fill(Shapes.RoundedRect(Mid - 22, Mid + 16, Mid + 22, Mid + 32, 6), skin.Cuff, skin.Line, Palette.Outline);
        if (skin.Paw) Beans(canvas, skin, new Vector2(Mid, Mid - 14), 0.7f);
    });

    // Four fingers side by side, each a rounded bar from the knuckles down to the edge, the gaps between them dark.
    private static void Fingers(Canvas canvas, Glove skin, float top, Func<float, float> bottom)
    {
        var xs = new[] { -15f, -5f, 5f, 15f };
        canvas.Stroke([new(Mid - 15, top), new(Mid + 15, top)], 4, skin.Line);
        foreach (var x in xs) canvas.Stroke([new(Mid + x, top), new(Mid + x, bottom(x))], 13, skin.Line);
        foreach (var x in xs) canvas.Stroke([new(Mid + x, top), new(Mid + x, bottom(x))], 8, skin.Fill);
    }

    private static Vector2 Polar(Vector2 from, float radius, float degrees) =>
        from + radius * new Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));

    // A paw's pads: a big one in the palm, four toes below it.
    private static void Beans(Canvas canvas, Glove skin, Vector2 palm, float scale)
    {
        canvas.Fill(Shapes.Ellipse(palm.X, palm.Y + 6 * scale, 11 * scale, 8 * scale), skin.PadColour);
        foreach (var (dx, dy) in new[] { (-15f, -6f), (-5.5f, -11f), (5.5f, -11f), (15f, -6f) })
            canvas.Fill(Shapes.Ellipse(palm.X + dx * scale, palm.Y + dy * scale, 4.5f * scale, 5 * scale), skin.PadColour);
    }

    // Round over the fingers, narrowing to the cuff: every corner within 0.35 of the pivot, every side at least 0.28 from it.
    private static Vector2[] Mitten()
    {
        var points = new List<Vector2>();
        points.AddRange(Shapes.Arc(Mid, Mid, 31, -90, 15, 14));
        points.Add(new(Mid + 17.5f, Mid + 29.5f));
        points.Add(new(Mid - 17.5f, Mid + 29.5f));
        points.AddRange(Shapes.Arc(Mid, Mid, 31, 165, 270, 14).SkipLast(1));
        return points.ToArray();
    }

    private static Vector2[] Octagon() => Shapes.Polygon(
        Mid + 13, Mid - 31, Mid + 31, Mid - 13, Mid + 31, Mid + 13, Mid + 13, Mid + 31,
        Mid - 13, Mid + 31, Mid - 31, Mid + 13, Mid - 31, Mid - 13, Mid - 13, Mid - 31);

    private static void NinjaWrap(Canvas canvas, Glove skin)
    {
        for (var x = -16f; x <= 10; x += 8.5f) canvas.Stroke([new(Mid + x, CuffY + 3), new(Mid + x + 6, CuffY + 10)], 2.5f, skin.Line);
    }

    private static void Rivets(Canvas canvas, Glove skin)
    {
        foreach (var x in (float[])[-14, -5, 5, 14]) canvas.Fill(Shapes.Circle(Mid + x, CuffY + 8, 2.5f), skin.Fill, skin.Line, 1.5f);
        canvas.Fill(Shapes.Circle(Mid + 12, Mid + 4, 3), skin.Cuff);
    }

    private static void Bones(Canvas canvas, Glove skin)
    {
        var bone = Rgba.Hex("#ece6d6");
        foreach (var x in (float[])[-15, -5, 5, 15])
        {
            var knuckle = new Vector2(Mid + x * 0.7f, Mid + 6);
            var tip = new Vector2(Mid + x, Mid - 24 + MathF.Abs(x) * 0.25f);
            canvas.Stroke([knuckle, Vector2.Lerp(knuckle, tip, 0.45f)], 4, bone);
            canvas.Stroke([Vector2.Lerp(knuckle, tip, 0.6f), tip], 4, bone);
        }
        canvas.Stroke([new(Mid - 8, Mid + 14), new(Mid + 8, Mid + 14)], 5, bone);
    }

    private static void Snowflake(Canvas canvas, Glove skin)
    {
        var centre = new Vector2(Mid + 8, Mid + 3);
        for (var angle = 0; angle < 180; angle += 60)
            canvas.Stroke([Polar(centre, -8, angle), Polar(centre, 8, angle)], 2.5f, Palette.White);
    }

    private static void Shine(Canvas canvas, Glove skin) => canvas.Fill(Shapes.Star(Mid + 14, Mid + 6, 7, 2), Palette.White);

    private static Rgba GingerPatches(Vector2 p) =>
        Vector2.Distance(p, new(Mid + 20, Mid + 8)) < 14 || Vector2.Distance(p, new(Mid - 24, Mid - 6)) < 9 ? Rgba.Hex("#dca86e") : Rgba.Hex("#f7e6cc");

    private static Rgba Glitter(Vector2 p)
    {
        var cell = new Vector2(MathF.Floor(p.X / 8), MathF.Floor(p.Y / 8));
        var inCell = p - cell * 8 - new Vector2(4, 4);
        var hue = ((int)cell.X * 7 + (int)cell.Y * 3) % 4;
        Rgba[] dots = [Rgba.Hex("#f7b3d2"), Rgba.Hex("#b3d7f7"), Rgba.Hex("#fff1a8"), Rgba.Hex("#c9f2d8")];
        return inCell.Length() < 2.2f ? dots[hue] : Rgba.Hex("#d9dde6");
    }

    private static Rgba Quilted(Vector2 p)
    {
        var u = (p.X + p.Y) / 16;
        var v = (p.X - p.Y) / 16;
        var seam = MathF.Min(MathF.Abs(u - MathF.Round(u)), MathF.Abs(v - MathF.Round(v)));
        return seam < 0.06f ? Rgba.Hex("#5aa39a") : Rgba.Hex("#f3ead6");
    }

    private static Rgba Stripes(Vector2 p) => (int)MathF.Floor(p.Y / 8) % 2 == 0 ? Palette.ShirtDark : Palette.ShirtLight;

    /// <summary>One hand skin: its name, colours, optional pattern and marks; paws get pads instead of fingers.</summary>
    internal sealed record Glove(string Name, Rgba Fill, Rgba Cuff, Rgba Line, Func<Vector2, Rgba>? Pattern = null,
        Action<Canvas, Glove>? Marks = null, Vector2[]? Shape = null, bool Paw = false, Rgba? Pads = null)
    {
        /// <summary>The collider and silhouette: a round 24-gon of radius 0.31 unless the skin has its own.</summary>
        public Vector2[] Outline { get; } = Shape ?? Mitten();

        public Rgba PadColour => Pads ?? Rgba.Hex("#f4a7b9");

        public Rgba ColourAt(Vector2 p) => Pattern?.Invoke(p) ?? Fill;
    }
}
