/*
 * Supplies ValueTween<Color> with interpolation and addition, each applied to red, green, blue and
 * alpha separately.
 */
namespace Engine;

/// <summary>Channel-wise, unclamped, so overshooting eases overshoot the colour too.</summary>
internal sealed class ColorTween : ValueTween<Color>
{
    /// <summary>
    /// Differences are taken in double; from 0 to 1, t = 1.1 gives 1.1.
    /// </summary>
    protected override Color Lerp(Color from, Color to, double t) => new(
        (float)(from.R + (to.R - (double)from.R) * t),
        (float)(from.G + (to.G - (double)from.G) * t),
        (float)(from.B + (to.B - (double)from.B) * t),
        (float)(from.A + (to.A - (double)from.A) * t));

    protected override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
}
