using System.Numerics;

namespace Engine;

/// <summary>
/// Makes tweens and sequences on the current host and kills them by target. Values are read and written
/// through a getter/setter pair; shortcuts for transforms and alpha/colour targets are in
/// <see cref="TransformTweens"/> and <see cref="ColorTweens"/>. Main thread only.
/// </summary>
public static class Tweens
{
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        CheckFinite(endValue, nameof(endValue));
        return Plain<FloatTween, float>(getter, setter, endValue, duration, "Tweens.To(float)");
    }

    /// <summary>Integer values are rounded to the nearest whole number, halves away from zero.</summary>
    public static Tween To(Func<int> getter, Action<int> setter, int endValue, float duration)
        => Plain<IntTween, int>(getter, setter, endValue, duration, "Tweens.To(int)");

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    {
        CheckFinite(endValue.X, nameof(endValue));
        CheckFinite(endValue.Y, nameof(endValue));
        return Plain<Vector2Tween, Vector2>(getter, setter, endValue, duration, "Tweens.To(Vector2)");
    }

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    {
        CheckFinite(endValue, nameof(endValue));
        return Plain<Vector3Tween, Vector3>(getter, setter, endValue, duration, "Tweens.To(Vector3)");
    }

    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    {
        CheckFinite(endValue, nameof(endValue));
        return Plain<ColorTween, Color>(getter, setter, endValue, duration, "Tweens.To(Color)");
    }

    /// <summary>An empty sequence to build with Append, Join, Insert and the callbacks.</summary>
    public static Sequence Sequence()
    {
        var core = TweenRunner.For("Tweens.Sequence").Rent<SequenceCore>();
        return new Sequence(core);
    }

    /// <summary>Kills every running tween and sequence whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => TweenRunner.For("Tweens.Kill").Kill(target, complete);

    /// <summary>Kills every running tween and sequence; returns how many.</summary>
    public static int KillAll(bool complete = false) => TweenRunner.For("Tweens.KillAll").KillAll(complete);

    private static Tween Plain<TCore, T>(Func<T> getter, Action<T> setter, T endValue, float duration, string call) where TCore : ValueTween<T>, new()
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        CheckDuration(duration);
        var core = TweenRunner.For(call).Rent<TCore>();
        core.Getter = getter;
        core.Setter = setter;
        core.End = endValue;
        core.Duration = duration;
        return new Tween(core);
    }

    /// <summary>A value tween over a state object with static accessors (no closure per tween).</summary>
    internal static Tween OnState<TCore, T>(object state, Func<object, T> getter, Action<object, T> setter, T endValue, float duration, string call)
        where TCore : ValueTween<T>, new()
    {
        CheckDuration(duration);
        var core = TweenRunner.For(call).Rent<TCore>();
        core.State = state;
        core.StateGetter = getter;
        core.StateSetter = setter;
        core.End = endValue;
        core.Duration = duration;
        core.Target = state;
        return new Tween(core);
    }

    internal static void CheckDuration(float duration)
    {
        if (!float.IsFinite(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween duration must be a finite number of seconds >= 0.");
    }

    internal static void CheckFinite(float value, string name)
    {
        if (float.IsNaN(value) || float.IsInfinity(value)) throw new ArgumentException($"The end value must be a finite number, got {value}.", name);
    }

    internal static void CheckFinite(Vector3 value, string name)
    {
        CheckFinite(value.X, name);
        CheckFinite(value.Y, name);
        CheckFinite(value.Z, name);
    }

    internal static void CheckFinite(Color value, string name)
    {
        CheckFinite(value.R, name);
        CheckFinite(value.G, name);
        CheckFinite(value.B, name);
        CheckFinite(value.A, name);
    }
}
