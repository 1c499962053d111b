using System.Numerics;

namespace SpriteGen.Art;

/// <summary>
/// The special lose elements, the only saturated reds and hot pinks in the game, glowing and see-through at
/// the edge: laser beams (0.3 thick, their collider the whole beam), the scanner's beam, the swinging mace,
/// the steam and the camera's cone.
/// </summary>
internal static class Hazards
{
    public static IEnumerable<GeneratedSprite> All() =>
    [
        Beam("Laser880x30", 880),
        Beam("Laser940x30", 940),
        Beam("Laser650x30", 650),
        Beam("ScanBeam", 1000, nodes: true),
        MaceHead(),
        MaceChain(),
        Steam(),
        CameraCone(),
    ];

    /// <summary>A beam of the given length, 30 px thick: a white-hot core in a red glow that fills its box.</summary>
    private static GeneratedSprite Beam(string name, int length, bool nodes = false)
    {
        var rect = Shapes.Rect(0, 0, length, 30);
        return new(name, length, 30, new Vector2(0.5f, 0.5f), [rect], canvas =>
        {
            canvas.Fill(rect, Palette.Laser.WithAlpha(0.35f));
            canvas.Fill(Shapes.Rect(0, 7, length, 23), Palette.Laser.WithAlpha(0.85f));
            canvas.Fill(Shapes.Rect(0, 12, length, 18), Palette.LaserCore);
            if (!nodes) return;
            foreach (var x in new[] { 15f, length - 15f })
            {
                canvas.Fill(Shapes.Circle(x, 15, 14), Palette.Laser, Palette.Line(Palette.Laser), 3);
                canvas.Fill(Shapes.Circle(x, 15, 6), Palette.LaserCore);
            }
        });
    }

    /// <summary>The mace's head: an octagon of radius 0.45 (its collider), studded, glowing at the rim.</summary>
    private static GeneratedSprite MaceHead()
    {
        var octagon = Shapes.Polygon(92, 67, 67, 92, 33, 92, 8, 67, 8, 33, 33, 8, 67, 8, 92, 33);
        return new("MaceHead", 100, 100, new Vector2(0.5f, 0.5f), [octagon], canvas =>
        {
            canvas.Fill(octagon, Palette.Ember, Palette.Line(Palette.Ember), Palette.Outline);
            canvas.Fill(Shapes.Circle(50, 50, 30), Palette.Ember.Lighten(0.15f));
            foreach (var (x, y) in new[] { (50f, 78f), (78f, 50f), (50f, 22f), (22f, 50f), (50f, 50f) })
                canvas.Fill(Shapes.Polygon(x, y - 8, x + 8, y, x, y + 8, x - 8, y), Palette.LaserCore, Palette.Line(Palette.Ember), 2);
            canvas.Fill(Shapes.Circle(36, 64, 7), Palette.White.WithAlpha(0.6f));
        });
    }

    /// <summary>The chain from the mace's pivot down to its head: decoration, its pivot at the top.</summary>
    private static GeneratedSprite MaceChain() => new("MaceChain", 24, 440, new Vector2(0.5f, 1f), [], canvas =>
    {
        var link = Palette.Iron.Darken(0.75f);
        for (var y = 430f; y > 0; y -= 22)
        {
            var wide = ((int)(y / 22)) % 2 == 0;
            canvas.Stroke(Shapes.RoundedRect(wide ? 4 : 9, y - 18, wide ? 20 : 15, y, wide ? 7 : 3), 4, link, closed: true);
        }
        canvas.Fill(Shapes.Circle(12, 430, 9), Palette.Iron, Palette.Line(Palette.Iron), 3);
    });

    /// <summary>Scalding steam in a 1.4 × 2 box: hot-pink puffs, see-through, filling the box that is its collider.</summary>
    private static GeneratedSprite Steam()
    {
        var rect = Shapes.Rect(0, 0, 140, 200);
        return new("Steam", 140, 200, new Vector2(0.5f, 0.5f), [rect], canvas => canvas.Layer(0.75f, layer =>
        {
            layer.Fill(Shapes.RoundedRect(4, 4, 136, 196, 30), Palette.HotPink.Lighten(0.35f));
            foreach (var (x, y, r) in new[] { (40f, 40f, 34f), (100f, 36f, 32f), (70f, 86f, 38f), (36f, 132f, 32f), (104f, 128f, 32f), (70f, 168f, 28f) })
            {
                layer.Fill(Shapes.Circle(x, y, r), Palette.HotPink.Lighten(0.55f), Palette.HotPink, 3);
                layer.Fill(Shapes.Circle(x - r * 0.3f, y + r * 0.3f, r * 0.35f), Palette.White.WithAlpha(0.8f));
            }
            layer.Stroke(Shapes.RoundedRect(4, 4, 136, 196, 30), 4, Palette.HotPink, closed: true);
        }));
    }

    /// <summary>
    /// The camera's view: a see-through red cone 8 long and 50° wide. Its pivot is the apex, so placed at the
    /// camera's lens and turned with it, it sweeps from the lens.
    /// </summary>
    private static GeneratedSprite CameraCone()
    {
        var cone = Shapes.Polygon(0, 788, 139, 0, 693, 388);
        return new("CameraCone", 693, 788, new Vector2(0, 1), [cone], canvas => canvas.Layer(0.42f, layer =>
        {
            layer.Fill(cone, Palette.Laser.Lighten(0.35f), Palette.Laser, 6);
            layer.Fill(Shapes.Polygon(0, 788, 330, 170, 460, 250), Palette.Laser.Lighten(0.6f));
        }));
    }
}
