/*
 * Draws one dog in four poses on a canvas whose origin is the bottom-left corner, with y upwards.
 * Each sprite's callback hands Draw a Stance and, except for the idle pose, a mark. Draw paints
 * from back to front, so the order of its calls decides what covers what.
 */
using System.Numerics;

namespace SpriteGen.Art;

/// <summary>The guard dog, side on and facing right (a level mirrors it to walk back): blue-grey, in a navy vest.</summary>
internal static class Dog
{
    /// <summary>
    /// Draw uses fixed pixel positions, so changing the size moves the box and its pivot but does
    /// not scale the dog.
    /// </summary>
    private const int Width = 120;
    private const int Height = 90;

    private static readonly Rgba Fur = Rgba.Hex("#7e8ba6");
    private static readonly Rgba Vest = Palette.Navy;

    // Head centre and tilt, whether the mouth is open, leg spread, tail lift.
    private sealed record Stance(Vector2 Head, float Tilt, bool Barking, float Legs, float Tail, bool EarsUp);

    public static IEnumerable<GeneratedSprite> All() =>
    [
        Characters.Sprite("Dog_Idle", Width, Height, c => Draw(c, new Stance(new(94, 50), -8, false, 8, 0, false), null)),
        Characters.Sprite("Dog_Befuddled", Width, Height, c => Draw(c, new Stance(new(94, 58), 22, false, 0, -6, false), c2 => Faces.Question(c2, new(60, 52), 30, Palette.White))),
        Characters.Sprite("Dog_Catch", Width, Height, c => Draw(c, new Stance(new(96, 56), 6, true, 4, 10, true), c2 => Faces.Exclaim(c2, new(62, 54), 30, Palette.Laser))),
        Characters.Sprite("Dog_Startled", Width, Height, c => Draw(c, new Stance(new(94, 60), -4, false, 14, 18, true), c2 => Faces.Exclaim(c2, new(62, 54), 28, Palette.White))),
    ];

    private static void Draw(Canvas canvas, Stance stance, Action<Canvas>? mark)
    {
        var line = Palette.Line(Fur);
        // The root stays put while the two outer points rise with the stance: a lift of 18 puts
        // the tip at y 82, under the 90 px top.
        canvas.OutlinedStroke([new(24, 40), new(10, 52 + stance.Tail), new(6, 64 + stance.Tail)], 7, Fur, line, 3);
        foreach (var (hip, spread) in new[] { (30f, -1f), (42f, 1f), (70f, -1f), (82f, 1f) })
            canvas.OutlinedStroke([new(hip, 34), new(hip + spread * stance.Legs * 0.5f, 8)], 11, Fur, line, 3);
        // A second loop, so paws cover all the legs; its hips and spreads must match the loop
        // above. With Legs at 14, the first pair's paws shift 7 px apart each way.
        foreach (var (hip, spread) in new[] { (30f, -1f), (42f, 1f), (70f, -1f), (82f, 1f) })
            canvas.Fill(Shapes.Ellipse(hip + spread * stance.Legs * 0.5f + 2, 6, 8, 5), Fur.Darken(0.8f), line, 2.5f);
        // Painted after the tail and legs to hide where they join the body.
        canvas.Fill(Shapes.RoundedRect(16, 24, 96, 56, 16), Fur, line, Palette.Outline);
        canvas.Fill(Shapes.RoundedRect(44, 25, 76, 55, 6), Vest, Palette.Line(Vest), 3);
        canvas.Fill(Shapes.Star(60, 40, 6, 2.5f, 5), Palette.Badge);
        using (canvas.At(stance.Head, 1f, false, stance.Tilt))
        {
            canvas.Fill(Shapes.Circle(0, 0, 18), Fur, line, Palette.Outline);
            canvas.Fill(Shapes.RoundedRect(6, -12, 26, 4, 7), Fur.Lighten(0.25f), line, 3);
            canvas.Fill(Shapes.Circle(24, 1, 4), Palette.Ink);
            canvas.Fill(Shapes.Circle(5, 6, 3), Palette.Ink);
            if (stance.Barking) canvas.Fill(Shapes.Polygon(8, -6, 26, -10, 24, -20, 10, -14), Rgba.Hex("#7a2f35"), line, 2);
            else canvas.Fill(Shapes.Ellipse(16, -14, 4, 6), Rgba.Hex("#f08aa0"));
            // Drawn last in the head's frame, so a dropped ear hangs over the cheek; a raised one
            // reaches y 30, well clear of the 18 px skull.
            var ear = stance.EarsUp ? Shapes.Polygon(-12, 8, -2, 10, -10, 30) : Shapes.Polygon(-14, 10, -2, 12, -8, -14);
            canvas.Fill(ear, Fur.Darken(0.75f), line, 3);
        }
        // The head's transform has ended here, so the mark stays upright whatever the tilt.
        mark?.Invoke(canvas);
    }
}
