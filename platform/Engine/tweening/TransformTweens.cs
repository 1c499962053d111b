/*
 * Builds tweens that move, turn, scale or punch a transform. Each public method hands its
 * arguments to one of four private builders, which reject bad input first. Position and scale
 * tweens then go through Tweens.OnState with a getter and setter pair, while rotations and punches
 * rent a dedicated core and fill its fields. The call only sets a tween up: start values are read
 * at the first step, after any delay, so options such as SetEase and SetRelative must be chained
 * before then.
 */
using System.Numerics;

namespace Engine;

/// <summary>Tween shortcuts over a transform; each targets the transform, so <c>Tweens.Kill(transform)</c> stops them.</summary>
public static class TransformTweens
{
    /// <summary>World position.</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 endValue, float duration)
        => Vector(transform, endValue, duration, static t => ((Transform)t).Position, static (t, v) => ((Transform)t).Position = v, "TweenPosition");

    /// <summary>World Y only.</summary>
    public static Tween TweenPositionY(this Transform transform, float endValue, float duration)
        => Axis(transform, endValue, duration, static t => ((Transform)t).Position.Y, static (t, v) =>
        {
            // The lambdas are static and capture nothing: the transform arrives as the state
            // object given to OnState and is cast back here.
            var tr = (Transform)t;
            // The position is read afresh on each write, so X and Z keep whatever other code or
            // another axis tween gave them since the last step. Writing back a position remembered
            // from the start would undo those changes.
            var p = tr.Position;
            tr.Position = p with { Y = v };
        }, "TweenPositionY");

    public static Tween TweenLocalPosition(this Transform transform, Vector3 endValue, float duration)
        => Vector(transform, endValue, duration, static t => ((Transform)t).LocalPosition, static (t, v) => ((Transform)t).LocalPosition = v, "TweenLocalPosition");

    public static Tween TweenLocalPositionX(this Transform transform, float endValue, float duration)
        => Axis(transform, endValue, duration, static t => ((Transform)t).LocalPosition.X, static (t, v) =>
        {
            // As in TweenPositionY, the current value is reread so that only X is overwritten; X,
            // Y and Z tweens can therefore run together on one transform.
            var tr = (Transform)t;
            tr.LocalPosition = tr.LocalPosition with { X = v };
        }, "TweenLocalPositionX");

    public static Tween TweenLocalPositionY(this Transform transform, float endValue, float duration)
        => Axis(transform, endValue, duration, static t => ((Transform)t).LocalPosition.Y, static (t, v) =>
        {
            var tr = (Transform)t;
            tr.LocalPosition = tr.LocalPosition with { Y = v };
        }, "TweenLocalPositionY");

    public static Tween TweenLocalPositionZ(this Transform transform, float endValue, float duration)
        => Axis(transform, endValue, duration, static t => ((Transform)t).LocalPosition.Z, static (t, v) =>
        {
            var tr = (Transform)t;
            tr.LocalPosition = tr.LocalPosition with { Z = v };
        }, "TweenLocalPositionZ");

    public static Tween TweenLocalScale(this Transform transform, Vector3 endValue, float duration)
        => Vector(transform, endValue, duration, static t => ((Transform)t).LocalScale, static (t, v) => ((Transform)t).LocalScale = v, "TweenLocalScale");

    /// <summary>All three axes to the same value.</summary>
    public static Tween TweenLocalScale(this Transform transform, float endValue, float duration)
    {
        // Checked before the scalar is spread over three axes, so a rejection concerns the number
        // the caller passed. It also runs ahead of the null check on the transform in Vector.
        Tweens.CheckFinite(endValue, nameof(endValue));
        return Vector(transform, new Vector3(endValue), duration, static t => ((Transform)t).LocalScale, static (t, v) => ((Transform)t).LocalScale = v, "TweenLocalScale");
    }

    public static Tween TweenLocalScaleY(this Transform transform, float endValue, float duration)
        => Axis(transform, endValue, duration, static t => ((Transform)t).LocalScale.Y, static (t, v) =>
        {
            var tr = (Transform)t;
            tr.LocalScale = tr.LocalScale with { Y = v };
        }, "TweenLocalScaleY");

    /// <summary>World rotation to Euler angles in degrees, read and written through <see cref="Transform.EulerAngles"/>; modes as <see cref="TweenLocalRotation"/>.</summary>
    public static Tween TweenRotation(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Shortest)
        => Rotation(transform, endValue, duration, mode, world: true, "TweenRotation");

    /// <summary>Local rotation to Euler angles in degrees: the shortest way per axis, raw angle values, or added about the world axes.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Shortest)
        => Rotation(transform, endValue, duration, mode, world: false, "TweenLocalRotation");

    /// <summary>Punches the local position by <paramref name="punch"/> and back (see <see cref="TweenPunchScale"/>).</summary>
    public static Tween TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(transform, punch, duration, vibrato, elasticity, scale: false, "TweenPunchPosition");

    /// <summary>
    /// Punches the local scale: <paramref name="vibrato"/> forward peaks (0 counts as 1), the first reaching
    /// start + punch and later ones shrinking linearly; <paramref name="elasticity"/> 0..1 is how far the back
    /// swings go. Starts and ends exactly at the start value.
    /// </summary>
    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(transform, punch, duration, vibrato, elasticity, scale: true, "TweenPunchScale");

    private static Tween Punch(Transform transform, Vector3 punch, float duration, int vibrato, float elasticity, bool scale, string call)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Tweens.CheckFinite(punch, nameof(punch));
        Tweens.CheckDuration(duration);
        // Zero passes this check and is raised to one peak below; only negative counts throw.
        if (vibrato < 0) throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "Vibrato is a number of peaks >= 0.");
        // Only NaN and the infinities throw; finite values outside 0..1 are clamped below, so 1.5
        // becomes 1 and -0.2 becomes 0. NaN has to be stopped here because Math.Clamp would let it
        // through.
        if (!float.IsFinite(elasticity)) throw new ArgumentOutOfRangeException(nameof(elasticity), elasticity, "Elasticity must be a number from 0 to 1.");
        // Renting comes after every check, so a rejected argument throws without taking a core
        // from the pool.
        var core = TweenRunner.For(call).Rent<PunchTween>();
        core.Transform = transform;
        // Transform is what the tween drives, Target is what it is looked up by and what
        // TargetGone tests. A later SetTarget changes only the second, and the punch still moves
        // this transform.
        core.Target = transform;
        core.Scale = scale;
        core.Amount = punch;
        core.Vibrato = Math.Max(1, vibrato);
        core.Elasticity = Math.Clamp(elasticity, 0f, 1f);
        core.Duration = duration;
        return new Tween(core);
    }

    private static Tween Rotation(Transform transform, Vector3 endValue, float duration, RotateMode mode, bool world, string call)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Tweens.CheckFinite(endValue, nameof(endValue));
        Tweens.CheckDuration(duration);
        var core = TweenRunner.For(call).Rent<RotationTween>();
        core.Transform = transform;
        core.Target = transform;
        // With WorldAxisAdd the world flag makes no difference to the result: Render then always
        // composes the added turn with the starting world rotation and writes Transform.Rotation,
        // for TweenLocalRotation too.
        core.Mode = mode;
        core.World = world;
        // Stored as given; RotationTween.Startup resolves it against the angles found at the first
        // step. From 350 to 10 on one axis, Shortest gets a delta of -340, wraps it to 20 and ends
        // at 370, Raw runs back through 340 degrees, and WorldAxisAdd turns by 10 more.
        core.End = endValue;
        core.Duration = duration;
        return new Tween(core);
    }

    /// <summary>
    /// Shared by the whole-vector tweens. The getter and setter must address the same property,
    /// since the start comes from one and each step is written through the other.
    /// </summary>
    private static Tween Vector(Transform transform, Vector3 endValue, float duration, Func<object, Vector3> getter, Action<object, Vector3> setter, string call)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Tweens.CheckFinite(endValue, nameof(endValue));
        return Tweens.OnState<Vector3Tween, Vector3>(transform, getter, setter, endValue, duration, call);
    }

    /// <summary>
    /// The single-number counterpart of Vector: the getter picks one component, and the setter has
    /// to merge the new number into the current vector itself.
    /// </summary>
    private static Tween Axis(Transform transform, float endValue, float duration, Func<object, float> getter, Action<object, float> setter, string call)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Tweens.CheckFinite(endValue, nameof(endValue));
        return Tweens.OnState<FloatTween, float>(transform, getter, setter, endValue, duration, call);
    }
}
