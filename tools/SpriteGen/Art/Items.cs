using System.Numerics;

namespace SpriteGen.Art;

/// <summary>The loot: gold and bright accents with a sparkle, the brightest things on screen; decoys look the same but slightly off.</summary>
internal static class Items
{
    public static IEnumerable<GeneratedSprite> All() => [];

    /// <summary>A small heart (what a visitor thinks of), centred at <paramref name="at"/>.</summary>
    public static void Heart(Canvas canvas, Vector2 at, float size)
    {
        var s = size / 10f;
        var heart = Shapes.Polygon(0, -10, 9, -1, 10, 5, 7, 9, 3, 9, 0, 6, -3, 9, -7, 9, -10, 5, -9, -1).Select(p => at + p * s).ToArray();
        canvas.Fill(heart, Palette.HotPink.Lighten(0.25f), Palette.Line(Palette.HotPink), 2 * s);
    }
}
