using System.Numerics;

namespace SpriteGen.Art;

/// <summary>
/// The guards and the other people who must not be touched (and the dog), each with the sprite shown in
/// play and the end poses the level swaps in: "_Idle" or "_Asleep" (unaware), "_Befuddled", "_Catch" and
/// "_Startled". Every pose of a character has the same size and pivot, so a swap keeps it in place; the
/// sprites shown in play fill their box, and their outline is that box with the top corners cut beside the head.
/// </summary>
internal static class Characters
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // Furniture that belongs to a character (touching it is touching him): the blue family, darker.
    private static readonly Rgba Upholstery = Rgba.Hex("#34497a");
    private static readonly Rgba BenchPaint = Rgba.Hex("#5b6f93");

    private static readonly Look Lady = new(Palette.SkyBlue, Palette.SkyBlue, Palette.Skin, Palette.HairGrey, Hat.Bun, Dress: true, Glasses: true, Shoes: Palette.Navy);
    private static readonly Look Bookworm = new(Rgba.Hex("#5577b5"), Palette.Navy, Palette.SkinDeep, Rgba.Hex("#2c2320"), Glasses: true);
    private static readonly Look Gardener = new(Palette.Uniform, Palette.Uniform, Palette.SkinTan, Palette.Hair, Hat.StrawHat, Hat2: Rgba.Hex("#d9c08a"), Shoes: Rgba.Hex("#4a4f5c"));
    private static readonly Look Tourist = new(Rgba.Hex("#4d6fae"), Palette.Navy, Palette.Skin, Rgba.Hex("#b5773f"), Hat.Beret, Hat2: Palette.Navy);
    private static readonly Look Napper = Look.Guard with { Skin = Palette.SkinTan };

    private static readonly Pose Knitting = new(new(-36, 74), new(-9, 72), new(36, 74), new(9, 72), Face.Down, new(-13, 0), new(13, 0));
    private static readonly Pose Reading = new(new(-38, 76), new(-16, 88), new(38, 76), new(16, 88), Face.Down, new(-13, 0), new(13, 0));
    private static readonly Pose Admiring = new(new(-40, 76), new(-7, 84), new(40, 76), new(7, 84), Face.Happy, new(-13, 0), new(13, 0));
    private static readonly Pose Digging = new(new(-38, 70), new(-28, 52), new(40, 74), new(40, 54), Face.Down, new(-13, 0), new(13, 0));
    private static readonly Pose Sprawled = Pose.Dozing with { LeftElbow = new(-50, 100), LeftHand = new(-72, 104), RightElbow = new(50, 100), RightHand = new(72, 104) };

    public static IEnumerable<GeneratedSprite> All() =>
    [
        .. StandingGuard("Guard", 100, 160, 28),
        .. StandingGuard("GuardBig", 160, 160, 46),
        .. Poses("GuardChair", 100, 120, "Asleep", Pose.Dozing, (c, p) => Armchair(c, 100, 120, 0.82f, Look.Guard, p, Upholstery)),
        .. Poses("GuardBench", 160, 140, "Asleep", Sprawled, (c, p) => Bench(c, 160, 1f, Napper, p)),
        .. Poses("GuardNap", 160, 120, "Asleep", Sprawled, (c, p) => Bench(c, 160, 0.84f, Napper, p)),
        .. Poses("Owner", 160, 160, "Idle", Knitting, (c, p) => Armchair(c, 160, 160, 1f, Lady, p, Upholstery, Yarn)),
        .. Poses("Reader", 200, 200, "Idle", Reading, (c, p) => Armchair(c, 200, 200, 1.22f, Bookworm, p, Upholstery, Book)),
        .. Poses("Gardener", 140, 140, "Idle", Digging, (c, p) => Kneeling(c, 140, Gardener, p)),
        .. Poses("Visitor", 120, 160, "Idle", Admiring, (c, p) => Standing(c, 120, Tourist, p, 30), heart: true),
        .. Lying.All(),
        .. Dog.All(),
        Flashlight(),
    ];

    /// <summary>A guard on his feet: the four poses, and two walking frames with the same outline.</summary>
    private static IEnumerable<GeneratedSprite> StandingGuard(string name, int width, int height, float halfWidth)
    {
        var widened = halfWidth - 28;
        foreach (var sprite in Poses(name, width, height, "Idle", Pose.Unaware, (c, p) => Standing(c, width, Look.Guard, p.Widened(widened), halfWidth)))
            yield return sprite;
        yield return Sprite($"{name}_Walk1", width, height, c => Standing(c, width, Look.Guard, Pose.Walk1.Widened(widened), halfWidth));
        yield return Sprite($"{name}_Walk2", width, height, c => Standing(c, width, Look.Guard, Pose.Walk2.Widened(widened), halfWidth));
    }

    /// <summary>
    /// A character's four poses: the unaware one under <paramref name="unawareName"/> (the sprite shown in
    /// play), then "_Befuddled" with a question mark, "_Catch" with a red "!" and "_Startled" with a white one.
    /// </summary>
    private static IEnumerable<GeneratedSprite> Poses(string name, int width, int height, string unawareName, Pose unaware, Action<Canvas, Pose> draw, bool heart = false)
    {
        var markAt = new Vector2(width - 12, height - 44);
        yield return Sprite($"{name}_{unawareName}", width, height, c =>
        {
            draw(c, unaware);
            if (unaware.Face == Face.Asleep) Faces.Zed(c, new(width - 22, height - 24), 14, Palette.White, 4);
            if (heart) Items.Heart(c, new(width - 14, height - 24), 9);
        });
        yield return Sprite($"{name}_Befuddled", width, height, c => { draw(c, Pose.Befuddled); Faces.Question(c, markAt, 36, Palette.White); });
        yield return Sprite($"{name}_Catch", width, height, c => { draw(c, Pose.Catching); Faces.Exclaim(c, markAt, 36, Palette.Laser); });
        yield return Sprite($"{name}_Startled", width, height, c => { draw(c, Pose.Startled); Faces.Exclaim(c, markAt + new Vector2(2, 4), 34, Palette.White); });
    }

    internal static GeneratedSprite Sprite(string name, int width, int height, Action<Canvas> draw) =>
        new(name, width, height, Centre, Box(width, height, MathF.Min(width, height) * 0.16f), draw);

    // The sprite's box with its top corners cut by the given size: convex, counter-clockwise.
    internal static Vector2[][] Box(float width, float height, float cut) =>
        [Shapes.Polygon(0, 0, width, 0, width, height - cut, width - cut, height, cut, height, 0, height - cut)];

    private static void Standing(Canvas canvas, int width, Look look, Pose pose, float halfWidth)
    {
        using (canvas.At(new Vector2(width / 2f, 2)))
            Figure.Standing(canvas, look, pose, halfWidth);
    }

    // A seated figure in a deep armchair whose wings fill the sprite's width; an optional prop in the hands.
    private static void Armchair(Canvas canvas, int width, int height, float scale, Look look, Pose pose, Rgba cloth, Action<Canvas, Pose>? prop = null)
    {
        var line = Palette.Line(cloth);
        var half = width / 2f / scale;
        using (canvas.At(new Vector2(width / 2f, 2), scale))
        {
            canvas.Fill(Shapes.RoundedRect(-half + 14, 20, half - 14, 132, 26), cloth, line, Palette.Outline);
            canvas.Fill(Shapes.RoundedRect(-half + 26, 34, half - 26, 120, 18), cloth.Lighten(0.12f));
            canvas.Fill(Shapes.RoundedRect(-half + 10, 0, half - 10, 34, 10), cloth, line, Palette.Outline);
            Figure.Seated(canvas, look, pose);
            prop?.Invoke(canvas, pose);
            foreach (var side in (float[])[-1, 1])
            {
                var x = side * (half - 13);
                canvas.Fill(Shapes.RoundedRect(x - 12, 0, x + 12, 78, 10), cloth, line, Palette.Outline);
                canvas.Fill(Shapes.Circle(x, 74, 13), cloth.Lighten(0.08f), line, Palette.Outline);
            }
        }
    }

    // A park bench as wide as the sprite, the figure sprawled on it, arms along the backrest.
    private static void Bench(Canvas canvas, int width, float scale, Look look, Pose pose)
    {
        var line = Palette.Line(BenchPaint);
        var half = width / 2f / scale;
        using (canvas.At(new Vector2(width / 2f, 2), scale))
        {
            foreach (var x in (float[])[-half + 14, half - 14])
                canvas.Fill(Shapes.RoundedRect(x - 6, 0, x + 6, 100, 4), BenchPaint.Darken(0.8f), line, 3);
            for (var y = 56f; y <= 88; y += 16)
                canvas.Fill(Shapes.RoundedRect(-half + 2, y, half - 2, y + 12, 5), BenchPaint, line, 3);
            canvas.Fill(Shapes.RoundedRect(-half + 2, 22, half - 2, 36, 5), BenchPaint, line, 3);
            Figure.Seated(canvas, look, pose);
        }
    }

    // Kneeling at a flower bed: a watering can on the left, the trowel in the right hand.
    private static void Kneeling(Canvas canvas, int width, Look look, Pose pose)
    {
        var can = Rgba.Hex("#6f86a8");
        using (canvas.At(new Vector2(width / 2f, 2)))
        {
            canvas.Fill(Shapes.RoundedRect(-68, 0, -40, 34, 6), can, Palette.Line(can), 3);
            canvas.OutlinedStroke([new(-40, 26), new(-28, 44)], 5, can, Palette.Line(can), 1.5f);
            canvas.Stroke(Shapes.Arc(-54, 34, 10, 0, 180, 8), 4, Palette.Line(can));
            Figure.Seated(canvas, look, pose);
            if (pose == Digging)
            {
                canvas.OutlinedStroke([new(40, 34), new(40, 14)], 4, Palette.Iron, Palette.Line(Palette.Iron), 1.5f);
                canvas.Fill(Shapes.Polygon(34, 16, 46, 16, 40, 2), Palette.Iron, Palette.Line(Palette.Iron), 2);
            }
        }
    }

    private static void Yarn(Canvas canvas, Pose pose)
    {
        if (pose.Face != Face.Down) return;
        var wool = Rgba.Hex("#a8c4ea");
        canvas.Stroke([new(-20, 70), new(4, 44)], 2.5f, Palette.Ink);
        canvas.Stroke([new(20, 70), new(-4, 44)], 2.5f, Palette.Ink);
        canvas.Fill(Shapes.RoundedRect(-12, 42, 12, 52, 4), wool, Palette.Line(wool), 2);
        canvas.Fill(Shapes.Circle(30, 10, 10), wool, Palette.Line(wool), 2.5f);
    }

    private static void Book(Canvas canvas, Pose pose)
    {
        if (pose.Face != Face.Down) return;
        canvas.Fill(Shapes.Polygon(-26, 60, 0, 56, 26, 60, 26, 86, 0, 82, -26, 86), Palette.Navy, Palette.Line(Palette.Navy), 3);
        canvas.Stroke([new(0, 57), new(0, 82)], 2.5f, Palette.Line(Palette.Navy));
    }

    /// <summary>
    /// The beam of a guard's torch (touching it is being seen): a pale, see-through triangle. Its pivot is the
    /// torch end, so placed 0.4 right of and 0.4 above the guard's origin it spans the half of the room he faces.
    /// </summary>
    private static GeneratedSprite Flashlight()
    {
        var beam = Shapes.Polygon(0, 150, 420, 0, 420, 320);
        return new("Flashlight", 420, 320, new Vector2(0, 150 / 320f), [beam], canvas => canvas.Layer(0.5f, layer =>
        {
            var light = Rgba.Hex("#b9d9ff");
            layer.Fill(beam, light, Palette.SkyBlue, 4);
            layer.Fill(Shapes.Polygon(0, 150, 420, 90, 420, 230), light.Lighten(0.5f));
        }));
    }
}
