using System.Numerics;

namespace Engine;

/// <summary>A local or world rotation tween by Euler angles in one of the three <see cref="RotateMode"/>s.</summary>
internal sealed class RotationTween : TweenCore
{
    internal Transform Transform = null!;
    internal RotateMode Mode;
    internal bool World;
    internal Vector3 End;
    private Vector3 startAngles;
    private Vector3 endAngles;
    private Quaternion startWorld;

    internal override Ease DefaultEase => Ease.OutQuad;

    protected override void Startup()
    {
        startAngles = World ? Transform.EulerAngles : Transform.LocalEulerAngles;
        startWorld = Transform.Rotation;
        endAngles = Mode switch
        {
            // A relative end is a turn by that much, taken as given.
            _ when Relative && Mode != RotateMode.WorldAxisAdd => startAngles + End,
            RotateMode.Shortest => startAngles + new Vector3(ShortestDelta(startAngles.X, End.X), ShortestDelta(startAngles.Y, End.Y), ShortestDelta(startAngles.Z, End.Z)),
            _ => End,
        };
    }

    protected override void Render(int loop, double loopPosition, bool silent)
    {
        var t = EasedProgress(loop, loopPosition);
        if (Mode == RotateMode.WorldAxisAdd)
        {
            // The added turn is applied after the start rotation, about the world axes.
            var delta = Transform.FromEuler(Vector3Tween.Interpolate(Vector3.Zero, endAngles, t));
            Transform.Rotation = delta * startWorld;
        }
        else if (World)
        {
            Transform.EulerAngles = Vector3Tween.Interpolate(startAngles, endAngles, t);
        }
        else
        {
            Transform.LocalEulerAngles = Vector3Tween.Interpolate(startAngles, endAngles, t);
        }
    }

    /// <summary>The turn from one angle to another, wrapped into (-180, 180].</summary>
    internal static float ShortestDelta(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    internal override void Reset()
    {
        base.Reset();
        Transform = null!;
        Mode = RotateMode.Shortest;
        World = false;
        End = default;
    }
}
