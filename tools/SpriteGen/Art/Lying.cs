/*
 * Draws two reclining people in a shared set of poses. All pairs each pose from Cases with a sofa
 * sprite and a hammock sprite, and adds one hammock sprite for the stolen trousers. Sofa and
 * Hammock paint the furniture and the covered or clothed body, then call Person for head and arms
 * and Mark for the sign above. The pose name links these steps: it ends the sprite's name and also
 * selects the sign.
 */
using System.Numerics;

namespace SpriteGen.Art;

/// <summary>
/// People lying down: the sleeper on the sofa, under a blanket, and the guard in his hammock. Their heads
/// rest at the left end; the poses lift the head and the arms.
/// </summary>
internal static class Lying
{
    private static readonly Rgba Blanket = Rgba.Hex("#4b6cb0");
    private static readonly Rgba Pillow = Rgba.Hex("#c8d4ea");
    private static readonly Rgba Pyjamas = Rgba.Hex("#8fb0e0");
    private static readonly Rgba Net = Rgba.Hex("#6b7f9e");
    /// <summary>
    /// Pyjama blue is used for the sleeves that Person draws; the sleeper's legs are never drawn,
    /// since the blanket covers them.
    /// </summary>
    private static readonly Look Sleeper = new(Pyjamas, Pyjamas, Palette.SkinTan, Rgba.Hex("#3b2c24"));
    private static readonly Look Napper = Look.Guard;

    // The head's centre and tilt, and the arm (shoulder, elbow, hand) for each pose.
    private sealed record Lie(Face Face, Vector2 Head, float Tilt, Vector2[] Arm, Vector2[]? OtherArm = null);

    /// <summary>
    /// Coordinates are sprite pixels with y up, laid out for the sofa; Hammock shifts the head but
    /// uses the arms as they are. An arm's last point is where the hand is drawn.
    /// </summary>
    private static readonly Lie Asleep = new(Face.Asleep, new(52, 40), -24, [new(104, 44), new(140, 52), new(170, 50)]);
    private static readonly Lie Befuddled = new(Face.Puzzled, new(52, 42), -14, [new(104, 44), new(110, 66), new(84, 70)]);
    private static readonly Lie Catching = new(Face.Angry, new(56, 46), -8, [new(108, 44), new(128, 60), new(146, 68)]);
    /// <summary>
    /// The only pose with a second arm; for the others OtherArm stays null and Person draws one.
    /// </summary>
    private static readonly Lie Startled = new(Face.Shocked, new(56, 46), 0, [new(104, 44), new(110, 62), new(100, 74)], [new(126, 44), new(144, 60), new(158, 72)]);

    public static IEnumerable<GeneratedSprite> All()
    {
        foreach (var (pose, lie) in Cases())
            yield return Characters.Sprite($"Sleeper_{pose}", 380, 80, c => Sofa(c, lie, pose));
        foreach (var (pose, lie) in Cases())
            yield return Characters.Sprite($"HammockGuard_{pose}", 240, 80, c => Hammock(c, lie, pose, underwear: false));
        // Made outside the loops because only the hammock guard has it. It reuses the Befuddled
        // position with a worried face, on a copy, so the shared pose is unchanged.
        yield return Characters.Sprite("HammockGuard_Underwear", 240, 80, c => Hammock(c, Befuddled with { Face = Face.Worried }, "Underwear", underwear: true));
    }

    /// <summary>
    /// These strings end the sprite names that LevelPictures builds, such as "Sleeper_Catch", and
    /// they are the keys in Mark. Renaming one breaks the lookup and silently drops its sign.
    /// </summary>
    private static IEnumerable<(string Pose, Lie Lie)> Cases() => [("Asleep", Asleep), ("Befuddled", Befuddled), ("Catch", Catching), ("Startled", Startled)];

    /// <summary>
    /// Painted from back to front: pillow, blanket, turned-down edge, creases, then the person,
    /// whose arms thus lie on top of the blanket.
    /// </summary>
    private static void Sofa(Canvas canvas, Lie lie, string pose)
    {
        canvas.Fill(Shapes.RoundedRect(4, 4, 104, 60, 22), Pillow, Palette.Line(Pillow), Palette.Outline);
        // The body is only suggested by this outline, with one hump near x 190 and a higher one
        // near x 352 at the foot end.
        var top = Shapes.Smooth([new(84, 2), new(82, 50), new(120, 56), new(190, 66), new(260, 50), new(300, 56), new(352, 70), new(376, 40), new(378, 2)], 8);
        canvas.Fill(top, Blanket, Palette.Line(Blanket), Palette.Outline);
        canvas.Fill(Shapes.RoundedRect(94, 6, 120, 54, 8), Blanket.Lighten(0.22f));
        foreach (var x in (float[])[160, 220, 280, 330]) canvas.Stroke([new(x, 10), new(x + 12, 40)], 3, Blanket.Darken(0.8f));
        Person(canvas, Sleeper, lie);
        Mark(canvas, pose, new Vector2(108, 40));
    }

    private static void Hammock(Canvas canvas, Lie lie, string pose, bool underwear)
    {
        var line = Palette.Line(Net);
        canvas.Stroke([new(2, 74), new(30, 56)], 4, line);
        canvas.Stroke([new(238, 74), new(210, 56)], 4, line);
        var sling = new List<Vector2> { new(22, 58) };
        // The lower edge, sagging from (22, 58) to y 6 in the middle and back up to (218, 58). The
        // arc's own end points are dropped because the exact corners are added by hand and would
        // otherwise be doubled.
        sling.AddRange(Shapes.Arc(120, 124.3f, 118.3f, 214, 326, 16).Skip(1).SkipLast(1));
        sling.Add(new(218, 58));
        // The upper edge, running back from right to left, pressed down by the body's weight. The
        // dip is 8 px at x 120, 4 px at x 75 and nothing beyond 30 or 210, so the middle falls
        // from y 40 to 32.
        sling.AddRange(Shapes.Arc(120, 315.8f, 275.8f, 290.8f, 249.2f, 16).Skip(1).SkipLast(1).Select(p => p - new Vector2(0, 8 * MathF.Max(0, 1 - MathF.Abs(p.X - 120) / 90))));
        canvas.Layer(0.92f, layer =>
        {
            layer.Fill(sling.ToArray(), Net, line, Palette.Outline);
            // The threads' lower ends rise away from the middle, roughly following the sag: y 36
            // for x 40, but about 7 for x 112.
            for (var x = 40f; x < 210; x += 18) layer.Stroke([new(x, 54), new(x + 10, 4 + MathF.Abs(x - 120) * 0.4f)], 2, line);
        });
        Vector2[] legs = [new(140, 36), new(196, 44), new(222, 56)];
        // Without trousers the same legs are stroked in the skin colour; the shorts are added
        // after the torso so that they cover where it meets the legs.
        canvas.OutlinedStroke(legs, 17, underwear ? Napper.Skin : Napper.Bottom, Palette.Line(underwear ? Napper.Skin : Napper.Bottom), 3);
        canvas.Fill(Shapes.Ellipse(228, 60, 10, 7), Napper.ShoeColour, Palette.Line(Napper.ShoeColour), 3);
        canvas.Fill(Shapes.Ellipse(112, 44, 42, 18), Napper.Top, Palette.Line(Napper.Top), Palette.Outline);
        if (underwear)
        {
            canvas.Fill(Shapes.RoundedRect(128, 24, 168, 50, 10), Palette.White, Palette.GloveLine, 3);
            foreach (var (x, y) in new[] { (138f, 32f), (152f, 42f), (160f, 31f) }) canvas.Fill(Shapes.Circle(x, y, 3), Palette.HotPink.Dull(0.3f));
        }
        // Moves the head to suit the hammock: (52, 40) asleep becomes (48, 46).
        Person(canvas, Napper, lie with { Head = lie.Head + new Vector2(-4, 6) });
        Mark(canvas, pose, new Vector2(96, 40));
    }

    private static void Person(Canvas canvas, Look look, Lie lie)
    {
        // Only the face and the head tilt are filled in; the limbs are left at their defaults
        // because this class draws the arms itself.
        Figure.Head(canvas, look, new Pose(default, default, default, default, lie.Face, default, default, HeadTilt: lie.Tilt), lie.Head);
        // Arms follow the head so that a raised hand can pass in front of the face.
        foreach (var arm in lie.OtherArm is null ? [lie.Arm] : new[] { lie.Arm, lie.OtherArm })
        {
            canvas.OutlinedStroke(arm, 13, look.Top, Palette.Line(look.Top), Figure.LimbRim);
            canvas.Fill(Shapes.Circle(arm[^1].X, arm[^1].Y, 7.5f), look.Skin, Palette.Line(look.Skin), Figure.LimbRim);
        }
    }

    private static void Mark(Canvas canvas, string pose, Vector2 at)
    {
        // There is no default branch, so "Underwear" gets no sign.
        switch (pose)
        {
            case "Asleep": Faces.Zed(canvas, at + new Vector2(-10, 10), 14, Palette.White, 4); break;
            case "Befuddled": Faces.Question(canvas, at + new Vector2(-8, 4), 32, Palette.White); break;
            case "Catch": Faces.Exclaim(canvas, at + new Vector2(-20, 6), 32, Palette.Laser); break;
            case "Startled": Faces.Exclaim(canvas, at + new Vector2(-24, 6), 30, Palette.White); break;
        }
    }
}
