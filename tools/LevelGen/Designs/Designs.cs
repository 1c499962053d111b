/*
 * Lists the level designs in order; each call to All builds every level anew. Levels can share the
 * Anchor and HandStart below, one unit apart vertically, or pass their own start, as Level7 does.
 */
namespace LevelGen;

/// <summary>The thirty levels in teaching order, each as LEVELS.md section 5 gives it.</summary>
internal static partial class Designs
{
    private static readonly P Anchor = new(0, -6.6);
    private static readonly P HandStart = new(0, -5.6);

    public static IEnumerable<Level> All() =>
    [
        Level1(), Level2(), Level3(), Level4(), Level5(), Level6(), Level7(), Level8(), Level9(), Level10(),
        Level11(), Level12(), Level13(), Level14(), Level15(), Level16(), Level17(), Level18(), Level19(), Level20(),
        Level21(), Level22(), Level23(), Level24(), Level25(), Level26(), Level27(), Level28(), Level29(), Level30(),
    ];

    private static P[] Rect(double a, double b, double c, double d) => Shape.Rect(a, b, c, d);
}
