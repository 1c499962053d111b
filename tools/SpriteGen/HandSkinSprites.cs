using System.Numerics;

namespace SpriteGen;

/// <summary>
/// The default hand skin: its picture (the item's image), and the open and closed hands it shows when it lets go
/// and when it grabs. Names follow the hand item's row: its image key, and its name with "_Open" and "_Close".
/// Each collider is a 12-gon of radius 0.3 round the pivot, inside the levels' hand envelope (0.28 to 0.35).
/// </summary>
internal static class HandSkinSprites
{
    private const float Outline = 4f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2[] Collider = Shapes.Circle(36, 36, 30, 12);

    private static readonly Rgba Glove = Rgba.Hex("#f4f1ea");
    private static readonly Rgba Line = Rgba.Hex("#7d8593");
    private static readonly Rgba Cuff = Rgba.Hex("#3b3f4a");

    /// <summary>The skin's three pictures, the first being <paramref name="glove"/> under the item's image key.</summary>
    public static IReadOnlyList<GeneratedSprite> Default(GeneratedSprite glove) => [glove with { Name = "hand_default" }, Open(), Close()];

    /// <summary>The glove with its fingers spread: the hand that has let go.</summary>
    private static GeneratedSprite Open() => new("Thief Hand_Open", 72, 72, Centre, [Collider], canvas =>
    {
        foreach (var (x, top) in ((float, float)[])[(22, 62), (31, 68), (41, 68), (50, 62)])
            canvas.Fill(Shapes.RoundedRect(x - 4, 36, x + 4, top, 4), Glove, Line, 3);
        canvas.Fill(Shapes.Polygon(12, 40, 20, 30, 26, 36, 18, 48), Glove, Line, 3);
        canvas.Fill(Shapes.Circle(36, 32, 20), Glove, Line, Outline);
        canvas.Fill(Shapes.RoundedRect(22, 8, 50, 17, 4), Cuff);
    });

    /// <summary>The glove closed into a fist: the hand that holds the item.</summary>
    private static GeneratedSprite Close() => new("Thief Hand_Close", 72, 72, Centre, [Collider], canvas =>
    {
        canvas.Fill(Shapes.RoundedRect(12, 16, 60, 60, 14), Glove, Line, Outline);
        foreach (var x in (float[])[24, 36, 48])
            canvas.Stroke([new(x, 44), new(x, 56)], 3, Line);
        canvas.Stroke([new(16, 34), new(34, 34)], 3, Line);
        canvas.Fill(Shapes.RoundedRect(22, 6, 50, 16, 4), Cuff);
    });
}
