/*
 * Builds four framed pictures as sprites without physics shapes. Building one only stores its
 * drawing; the painting happens later, when a caller runs Draw on a canvas of the sprite's size.
 * Panel wraps each drawing so that the background goes down first, and Wallet is the motif two of
 * them share. Later shapes cover earlier ones, so the order of calls is the depth.
 */
namespace SpriteGen;

/// <summary>
/// The pictures of the first level's Map row: the level-select thumbnail, the win picture and the two lose
/// pictures (caught by a guard; the alarm). Flat panels of the room's muted tones with the roles' colours on top.
/// </summary>
internal static class Level1Pictures
{
    private const float Outline = 4f;

    private static readonly System.Numerics.Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Rgba Room = Rgba.Hex("#cfc6b8");
    private static readonly Rgba Frame = Rgba.Hex("#a99f8f");
    private static readonly Rgba Gold = Rgba.Hex("#f2c230");
    private static readonly Rgba Sparkle = Rgba.Hex("#fffbe8");
    private static readonly Rgba Glove = Rgba.Hex("#f4f1ea");
    private static readonly Rgba GloveLine = Rgba.Hex("#7d8593");
    private static readonly Rgba Navy = Rgba.Hex("#2b3a67");
    private static readonly Rgba Alarm = Rgba.Hex("#e0322b");

    /// <summary>
    /// Must stay below Centre: static initialisers run in textual order and Panel reads Centre at
    /// once, so above it the pivots would be (0, 0). The colours are read only when a drawing runs.
    /// </summary>
    public static IReadOnlyList<GeneratedSprite> All { get; } = [Thumb(), Win(), Caught(), Alarmed()];

    private static GeneratedSprite Thumb() => Panel("Level1_Thumb", 200, 260, canvas =>
    {
        canvas.Fill(Shapes.RoundedRect(40, 90, 160, 110, 6), Frame.Darken(0.8f));
        Wallet(canvas, 100, 130, 1f);
        canvas.Fill(Shapes.Circle(100, 40, 18), Glove, GloveLine, Outline);
    });

    private static GeneratedSprite Win() => Panel("Level1_Win", 480, 360, canvas =>
    {
        foreach (var (x, y) in ((float, float)[])[(120, 260), (360, 280), (400, 120), (90, 110)])
            canvas.Fill(Shapes.Star(x, y, 22, 7), Sparkle);
        // At scale 2 this spans y 150 to 250; the circle painted next reaches up to 168 and covers
        // its lowest 18 pixels.
        Wallet(canvas, 240, 200, 2f);
        canvas.Fill(Shapes.Circle(240, 120, 48), Glove, GloveLine, Outline);
    });

    private static GeneratedSprite Caught() => Panel("Level1_Lose1", 480, 360, canvas =>
    {
        canvas.Fill(Shapes.RoundedRect(150, 0, 330, 200, 40), Navy, Navy.Darken(0.6f), Outline);
        canvas.Fill(Shapes.Circle(240, 250, 70), Rgba.Hex("#f0c8a0"), Rgba.Hex("#a08060"), Outline);
        canvas.Fill(Shapes.RoundedRect(170, 300, 310, 330, 10), Navy);
        canvas.Fill(Shapes.RoundedRect(384, 200, 408, 320, 10), Alarm);
        canvas.Fill(Shapes.Circle(396, 170, 14), Alarm);
    });

    private static GeneratedSprite Alarmed() => Panel("Level1_Lose2", 480, 360, canvas =>
    {
        canvas.Fill(Shapes.Circle(240, 200, 110), Alarm.WithAlpha(0.35f));
        canvas.Fill(Shapes.RoundedRect(190, 120, 290, 240, 40), Alarm, Alarm.Darken(0.6f), Outline);
        // Comes last so that its top, at 125, hides the lower edge of the red shape, which ends at
        // 120.
        canvas.Fill(Shapes.RoundedRect(170, 90, 310, 125, 8), Frame.Darken(0.6f));
    });

    private static GeneratedSprite Panel(string name, int width, int height, Action<Canvas> draw) => new(name, width, height, Centre, [], canvas =>
    {
        canvas.Fill(Shapes.RoundedRect(0, 0, width, height, 16), Room, Frame, 8);
        draw(canvas);
    });

    private static void Wallet(Canvas canvas, float cx, float cy, float scale)
    {
        // Half the width and height: scale 2 gives 160 × 100 pixels. Outline widths are not
        // scaled, so the rim stays 4 pixels at either size.
        var (w, h) = (40 * scale, 25 * scale);
        canvas.Fill(Shapes.RoundedRect(cx - w, cy - h, cx + w, cy + h, 10 * scale), Gold, Gold.Darken(0.6f), Outline);
        canvas.Fill(Shapes.Circle(cx + 22 * scale, cy, 6 * scale), Sparkle, Gold.Darken(0.6f), 2);
    }
}
