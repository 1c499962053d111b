using System.Numerics;

namespace SpriteGen.Art;

/// <summary>
/// People drawn as chunky cartoon figures facing the player: a big head, a rounded body, limbs as thick
/// outlined strokes. A figure is drawn in its own frame, the feet's middle at the origin, 160 px tall standing
/// and about 100 px wide; sprites place it with a transform. Poses differ in the arms, the legs and the face.
/// </summary>
internal static class Figure
{
    public const float LimbRim = 3f;
    public const float HeadRadius = 27f;

    /// <summary>The figure standing (or walking), with its shoulders at <paramref name="halfWidth"/> from the middle.</summary>
    public static void Standing(Canvas canvas, Look look, Pose pose, float halfWidth = 24f)
    {
        var hips = new[] { new Vector2(-halfWidth * 0.38f, 50), new Vector2(halfWidth * 0.38f, 50) };
        var body = Shapes.RoundedRect(-halfWidth, 42, halfWidth, 98, 16);
        Arms(canvas, look, pose, halfWidth, behind: true);
        Legs(canvas, look, hips, [pose.LeftFoot, pose.RightFoot]);
        Torso(canvas, look, body, halfWidth, 42);
        Arms(canvas, look, pose, halfWidth, behind: false);
        Head(canvas, look, pose, new Vector2(0, 124));
    }

    /// <summary>The figure seated, front on: the body lower, short legs ending at the floor line y = 0.</summary>
    public static void Seated(Canvas canvas, Look look, Pose pose, float halfWidth = 24f)
    {
        var lowered = pose.Lowered(SeatDrop);
        var body = Shapes.RoundedRect(-halfWidth, 26, halfWidth, 80, 16);
        Arms(canvas, look, lowered, halfWidth, behind: true, shoulderY: 88 - SeatDrop);
        Legs(canvas, look, [new(-11, 30), new(11, 30)], [new(-16, 4), new(16, 4)], knees: [new(-15, 22), new(15, 22)]);
        Torso(canvas, look, body, halfWidth, 26);
        Arms(canvas, look, lowered, halfWidth, behind: false, shoulderY: 88 - SeatDrop);
        Head(canvas, look, pose, new Vector2(0, 124 - SeatDrop));
    }

    /// <summary>How much lower a seated figure's shoulders and head are than a standing one's.</summary>
    public const float SeatDrop = 18f;

    /// <summary>A head with its hair or hat and a face, centred at <paramref name="centre"/>, tilted by the pose.</summary>
    public static void Head(Canvas canvas, Look look, Pose pose, Vector2 centre)
    {
        using var tilt = canvas.At(centre, 1f, false, pose.HeadTilt);
        var line = Palette.Line(look.Skin);
        if (look.Hat == Hat.Bun) canvas.Fill(Shapes.Circle(0, 30, 13), look.Hair, Palette.Line(look.Hair), LimbRim);
        canvas.Fill(Shapes.Circle(-HeadRadius + 1, -2, 7), look.Skin, line, LimbRim);
        canvas.Fill(Shapes.Circle(HeadRadius - 1, -2, 7), look.Skin, line, LimbRim);
        canvas.Fill(Shapes.Circle(0, 0, HeadRadius), look.Skin, line, Palette.Outline);
        HairOrHat(canvas, look);
        if (look.Mask) canvas.Fill(Shapes.RoundedRect(-HeadRadius + 1, -7, HeadRadius - 1, 9, 7), Palette.Mask);
        Faces.Draw(canvas, pose.Face, look);
        if (look.Moustache) canvas.OutlinedStroke([new(-9, -10), new(-3, -8), new(3, -8), new(9, -10)], 5, look.Hair, look.Hair.Darken(0.7f), 0.5f);
        if (look.Glasses)
        {
            canvas.Stroke(Shapes.Circle(-9, 2, 7, 20), 2.5f, Palette.Ink, closed: true);
            canvas.Stroke(Shapes.Circle(9, 2, 7, 20), 2.5f, Palette.Ink, closed: true);
            canvas.Stroke([new(-2, 3), new(2, 3)], 2.5f, Palette.Ink);
        }
    }

    private static void HairOrHat(Canvas canvas, Look look)
    {
        var r = HeadRadius;
        switch (look.Hat)
        {
            case Hat.GuardCap:
                canvas.Fill(Shapes.Polygon(-r + 1, 13, r - 1, 13, r - 3, 35, -r + 3, 35), look.HatColour, Palette.Line(look.HatColour), Palette.Outline);
                canvas.Fill(Shapes.RoundedRect(-r - 3, 9, r + 3, 17, 4), look.HatColour.Darken(0.6f));
                canvas.Fill(Shapes.Star(0, 25, 6, 2.6f, 5), Palette.Badge);
                break;
            case Hat.Beanie:
                canvas.Fill(Shapes.Ellipse(0, 12, r + 1, 17, 32), look.HatColour, Palette.Line(look.HatColour), Palette.Outline);
                canvas.Fill(Shapes.RoundedRect(-r - 1, 6, r + 1, 14, 4), look.HatColour.Lighten(0.15f), Palette.Line(look.HatColour), 2.5f);
                break;
            case Hat.Beret:
                canvas.Fill(Shapes.Ellipse(4, 20, r + 4, 10, 32), look.HatColour, Palette.Line(look.HatColour), Palette.Outline);
                canvas.Fill(Shapes.Circle(4, 31, 3), look.HatColour);
                break;
            case Hat.StrawHat:
                canvas.Fill(Shapes.Ellipse(0, 12, r + 14, 7, 32), look.HatColour, Palette.Line(look.HatColour), 3f);
                canvas.Fill(Shapes.RoundedRect(-17, 12, 17, 30, 8), look.HatColour, Palette.Line(look.HatColour), 3f);
                canvas.Stroke([new(-16, 16), new(16, 16)], 4, Palette.Uniform);
                break;
            default:
                canvas.Fill(Shapes.Polygon(-r + 1, 4, -r + 8, 20, -8, 28, 10, 28, r - 5, 18, r - 1, 6, 12, 14, -10, 12), look.Hair, Palette.Line(look.Hair), 3f);
                break;
        }
    }

    private static void Torso(Canvas canvas, Look look, Vector2[] body, float halfWidth, float bottom)
    {
        var line = Palette.Line(look.Top);
        if (look.Dress)
            canvas.Fill(Shapes.Polygon(-halfWidth - 4, bottom - 22, halfWidth + 4, bottom - 22, halfWidth, bottom + 14, -halfWidth, bottom + 14), look.Top, line, Palette.Outline);
        canvas.FillPattern(body, p => look.TopPattern?.Invoke(p) ?? look.Top, line, Palette.Outline);
        if (look.Hat == Hat.GuardCap)
        {
            canvas.Fill(Shapes.Rect(-halfWidth + 3, bottom + 8, halfWidth - 3, bottom + 14), look.Bottom.Darken(0.7f));
            canvas.Fill(Shapes.Star(-halfWidth * 0.45f, bottom + 38, 6, 3, 5), Palette.Badge, Palette.Line(Palette.Badge), 1.5f);
            canvas.Stroke([new(0, bottom + 16), new(0, bottom + 52)], 2.5f, line);
        }
    }

    private static void Legs(Canvas canvas, Look look, Vector2[] hips, Vector2[] feet, Vector2[]? knees = null)
    {
        var trousers = look.Dress ? look.Skin : look.Bottom;
        var shoes = look.ShoeColour;
        for (var i = 0; i < 2; i++)
        {
            Vector2[] leg = knees is null ? [hips[i], feet[i] + new Vector2(0, 6)] : [hips[i], knees[i], feet[i] + new Vector2(0, 6)];
            canvas.OutlinedStroke(leg, look.Dress ? 10 : 17, trousers, Palette.Line(trousers), LimbRim);
        }
        for (var i = 0; i < 2; i++)
            canvas.Fill(Shapes.Ellipse(feet[i].X + (i == 0 ? -3 : 3), feet[i].Y + 3, 12, 6.5f, 24), shoes, Palette.Line(shoes), LimbRim);
    }

    private static void Arms(Canvas canvas, Look look, Pose pose, float halfWidth, bool behind, float shoulderY = 88)
    {
        if (pose.ArmsBehind != behind) return;
        var shoulders = new[] { new Vector2(-halfWidth + 6, shoulderY), new Vector2(halfWidth - 6, shoulderY) };
        var elbows = new[] { pose.LeftElbow, pose.RightElbow };
        var hands = new[] { pose.LeftHand, pose.RightHand };
        for (var i = 0; i < 2; i++)
        {
            var sleeve = look.Sleeves ?? look.Top;
            canvas.OutlinedStroke([shoulders[i], elbows[i], hands[i]], 14, sleeve, Palette.Line(sleeve), LimbRim);
            var glove = look.Gloves ?? look.Skin;
            if (pose.Pointing && i == 1)
                canvas.OutlinedStroke([hands[i], hands[i] + Vector2.Normalize(hands[i] - elbows[i]) * 12], 5, glove, Palette.Line(glove), 2f);
            canvas.Fill(Shapes.Circle(hands[i].X, hands[i].Y, 8), glove, Palette.Line(glove), LimbRim);
        }
    }
}

/// <summary>What a figure wears. Colours come from the role's family: blues for guards and visitors, stripes for the thief.</summary>
internal sealed record Look(Rgba Top, Rgba Bottom, Rgba Skin, Rgba Hair, Hat Hat = Hat.None, bool Moustache = false, bool Mask = false,
    Func<Vector2, Rgba>? TopPattern = null, Rgba? Shoes = null, bool Dress = false, bool Glasses = false, Rgba? Gloves = null, Rgba? Hat2 = null,
    Rgba? Sleeves = null)
{
    public Rgba ShoeColour => Shoes ?? Rgba.Hex("#33343a");

    public Rgba HatColour => Hat2 ?? Top;

    public static Look Guard { get; } = new(Palette.Uniform, Palette.Navy, Palette.Skin, Palette.Hair, Hat.GuardCap, Moustache: true, Hat2: Palette.Navy);

    public static Look Thief { get; } = new(Palette.ShirtLight, Palette.ShirtDark, Palette.Skin, Palette.Mask, Hat.Beanie, Mask: true,
        TopPattern: p => (int)MathF.Floor((p.Y - 2) / 12) % 2 == 0 ? Palette.ShirtDark : Palette.ShirtLight, Gloves: Palette.Glove, Hat2: Palette.Mask,
        Sleeves: Palette.ShirtDark);
}

internal enum Hat { None, GuardCap, Beanie, Beret, StrawHat, Bun }

/// <summary>
/// Where the elbows, hands and feet go (figure frame, standing shoulders at y 88, hips at y 50) and the face.
/// <see cref="ArmsBehind"/> hides the arms behind the body (hands clasped at the back).
/// </summary>
internal sealed record Pose(Vector2 LeftElbow, Vector2 LeftHand, Vector2 RightElbow, Vector2 RightHand, Face Face,
    Vector2 LeftFoot, Vector2 RightFoot, bool ArmsBehind = false, float HeadTilt = 0f, bool Pointing = false)
{
    /// <summary>The same pose with the arms moved down by <paramref name="drop"/>, for a figure sitting lower.</summary>
    public Pose Lowered(float drop)
    {
        var d = new Vector2(0, drop);
        return this with { LeftElbow = LeftElbow - d, LeftHand = LeftHand - d, RightElbow = RightElbow - d, RightHand = RightHand - d };
    }

    /// <summary>The same pose for a broader figure: elbows, hands and feet moved out by <paramref name="dx"/>.</summary>
    public Pose Widened(float dx)
    {
        Vector2 Out(Vector2 p) => p + new Vector2(MathF.Sign(p.X) * dx, 0);
        return this with
        {
            LeftElbow = Out(LeftElbow), LeftHand = Out(LeftHand), RightElbow = Out(RightElbow), RightHand = Out(RightHand),
            LeftFoot = LeftFoot - new Vector2(dx / 2, 0), RightFoot = RightFoot + new Vector2(dx / 2, 0),
        };
    }

    private static readonly Vector2 FootL = new(-13, 0);
    private static readonly Vector2 FootR = new(13, 0);

    /// <summary>Hands on his hips, whistling, looking away: no idea anything is happening.</summary>
    public static Pose Unaware { get; } = new(new(-44, 72), new(-26, 56), new(44, 72), new(26, 56), Face.Whistle, FootL, FootR, HeadTilt: 6);

    /// <summary>Scratching his head, a question over him.</summary>
    public static Pose Befuddled { get; } = new(new(-32, 68), new(-30, 48), new(44, 112), new(22, 140), Face.Puzzled, FootL, FootR, HeadTilt: -10);

    /// <summary>Pointing straight at the thief, shouting.</summary>
    public static Pose Catching { get; } = new(new(-44, 72), new(-26, 56), new(24, 94), new(34, 94), Face.Angry, new(-16, 0), new(16, 0), Pointing: true);

    /// <summary>Both arms flung up, eyes wide.</summary>
    public static Pose Startled { get; } = new(new(-42, 108), new(-40, 138), new(42, 108), new(40, 138), Face.Shocked, new(-15, 0), new(15, 0));

    /// <summary>Mid-stride, left foot forward; the second frame swaps the sides.</summary>
    public static Pose Walk1 { get; } = new(new(-34, 66), new(-26, 48), new(32, 70), new(36, 52), Face.Calm, new(-11, 0), new(15, 8));

    public static Pose Walk2 { get; } = new(new(-32, 70), new(-36, 52), new(34, 66), new(26, 48), Face.Calm, new(-15, 8), new(11, 0));

    /// <summary>Asleep where he sits, arms slack.</summary>
    public static Pose Dozing { get; } = new(new(-32, 66), new(-22, 50), new(32, 66), new(22, 50), Face.Asleep, FootL, FootR, HeadTilt: 14);

    /// <summary>The loot held high, grinning.</summary>
    public static Pose Cheering { get; } = new(new(-36, 112), new(-16, 148), new(36, 112), new(16, 148), Face.Happy, new(-15, 0), new(15, 0));

    /// <summary>Hands up, caught.</summary>
    public static Pose Surrender { get; } = new(new(-40, 104), new(-36, 132), new(40, 104), new(36, 132), Face.Worried, FootL, FootR);
}

internal enum Face { Calm, Asleep, Whistle, Puzzled, Angry, Shocked, Happy, Worried, Smug, Down }
