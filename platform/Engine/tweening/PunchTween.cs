using System.Numerics;

namespace Engine;

/// <summary>
/// A punch of local position or scale: starts and ends exactly at the start value; <see cref="Vibrato"/>
/// forward peaks, the first at start + amount, later ones shrinking linearly toward 0; between them back
/// swings of <see cref="Elasticity"/> times the next peak (0: the value never crosses the start).
/// </summary>
internal sealed class PunchTween : TweenCore
{
    internal Transform Transform = null!;
    internal bool Scale;
    internal Vector3 Amount;
    internal int Vibrato;
    internal float Elasticity;
    private Vector3 start;

    internal override Ease DefaultEase => Ease.OutQuad;

    protected override void Startup() => start = Scale ? Transform.LocalScale : Transform.LocalPosition;

    protected override void Render(int loop, double loopPosition, bool silent)
    {
        var offset = Amount * (float)Curve(Math.Clamp(EasedProgress(loop, loopPosition), 0d, 1d), Vibrato, Elasticity);
        if (Scale) Transform.LocalScale = start + offset;
        else Transform.LocalPosition = start + offset;
    }

    /// <summary>The punch's shape over 0..1: 2 × peaks segments between nodes, eased in and out.</summary>
    internal static double Curve(double t, int peaks, float elasticity)
    {
        if (t <= 0d || t >= 1d) return 0d;
        var segments = 2 * peaks;
        var x = t * segments;
        var segment = Math.Min((int)x, segments - 1);
        var u = x - segment;
        var from = Node(segment, peaks, elasticity);
        var to = Node(segment + 1, peaks, elasticity);
        return from + (to - from) * (1d - Math.Cos(Math.PI * u)) / 2d;
    }

    private static double Node(int index, int peaks, float elasticity)
    {
        if (index <= 0 || index >= 2 * peaks) return 0d;
        if (index % 2 == 1)
        {
            var k = (index + 1) / 2;
            return (peaks - k + 1) / (double)peaks;
        }
        var back = index / 2;
        return -elasticity * (peaks - back) / (double)peaks;
    }

    internal override void Reset()
    {
        base.Reset();
        Transform = null!;
        Scale = false;
        Amount = default;
        Vibrato = 1;
        Elasticity = 1f;
    }
}
