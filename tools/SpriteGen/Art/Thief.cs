using System.Numerics;

namespace SpriteGen.Art;

/// <summary>
/// The thief: black mask, beanie, striped shirt, a loot sack. "Thief" crouches at the bottom of a level with
/// his arm reaching right, its end at the middle of the sprite's right edge, where the rope starts.
/// "ThiefBody" stands on tiptoe for the levels where he walks the rope: his pivot is his chest, where the rope
/// leaves him, 0.3 below his shoulder.
/// </summary>
internal static class Thief
{
    /// <summary>Crouched, one hand on his sack, the other reaching right.</summary>
    public static readonly Pose Reaching = new(new(-36, 44), new(-40, 26), new(48, 82), new(82, 87), Face.Smug, new(-16, 4), new(16, 4));

    /// <summary>On tiptoe, both hands held before him on the rope.</summary>
    public static readonly Pose Sneaking = new(new(-36, 76), new(-12, 96), new(36, 76), new(12, 96), Face.Smug, new(-12, 6), new(12, 6));

    public static IEnumerable<GeneratedSprite> All() =>
    [
        new("Thief", 160, 170, new Vector2(0.5f, 0.5f), [], canvas =>
        {
            Sack(canvas, new Vector2(2, 4), 1f);
            using (canvas.At(new Vector2(74, 2), 0.95f))
                Figure.Seated(canvas, Look.Thief, Reaching);
        }),
        new("ThiefBody", 120, 160, new Vector2(0.5f, 0.45f), [], canvas =>
        {
            Sack(canvas, new Vector2(18, 30), 0.8f);
            using (canvas.At(new Vector2(60, 2), 0.88f))
                Figure.Standing(canvas, Look.Thief, Sneaking, 24);
        }),
    ];

    /// <summary>The loot sack, its bottom-left at <paramref name="at"/>.</summary>
    public static void Sack(Canvas canvas, Vector2 at, float scale)
    {
        using (canvas.At(at, scale))
        {
            var line = Palette.Line(Palette.Sack);
            canvas.Fill(Shapes.Smooth([new(0, 14), new(8, 2), new(40, 0), new(52, 14), new(48, 52), new(34, 66), new(16, 66), new(4, 50)], 6, closed: true), Palette.Sack, line, Palette.Outline);
            canvas.Stroke([new(14, 62), new(36, 62)], 5, line);
            canvas.Fill(Shapes.Polygon(16, 66, 34, 66, 40, 78, 26, 72, 10, 78), Palette.Sack.Lighten(0.1f), line, 3);
            canvas.Fill(Shapes.RoundedRect(12, 14, 28, 30, 3), Palette.Sack.Darken(0.85f), line, 2);
        }
    }
}
