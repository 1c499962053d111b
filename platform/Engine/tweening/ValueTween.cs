/*
 * Reads the start value and settles the end in Startup, then has Render blend the two through the
 * subclass's Lerp and write the result.
 */
namespace Engine;

/// <summary>A tween of one value read and written through a getter/setter pair (plain, or over a state object).</summary>
internal abstract class ValueTween<T> : TweenCore
{
    internal Func<T>? Getter;
    internal Action<T>? Setter;
    internal object? State;
    internal Func<object, T>? StateGetter;
    internal Action<object, T>? StateSetter;
    internal T Start = default!;
    internal T End = default!;

    internal override Ease DefaultEase => Ease.OutQuad;

    protected abstract T Lerp(T from, T to, double t);

    protected abstract T Add(T a, T b);

    protected override void Startup()
    {
        Start = StateGetter is not null ? StateGetter(State!) : Getter!();
        // A relative End holds an offset until here: start 2 and end 3 give 5, and a second run
        // would add the start again.
        if (Relative) End = Add(Start, End);
    }

    protected override void Render(int loop, double loopPosition, bool silent)
    {
        var value = Lerp(Start, End, EasedProgress(loop, loopPosition));
        if (StateSetter is not null) StateSetter(State!, value);
        else Setter!(value);
    }

    internal override void Reset()
    {
        base.Reset();
        Getter = null;
        Setter = null;
        State = null;
        // A leftover state accessor would win over the plain pair when the pooled tween is reused.
        StateGetter = null;
        StateSetter = null;
        Start = default!;
        End = default!;
    }
}
