namespace Engine;

/// <summary>
/// A timeline of nested tweens and callbacks. Its own ease (Linear by default) maps the loop time to the
/// playhead; each pass walks the items the playhead crossed, in time order forward and in reverse order
/// backward, so nested tweens read their start values when first reached and chain.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    // Float times summed from float frame deltas: a time reached within this counts as reached.
    private const double Tolerance = 1e-6;

    internal readonly List<SequenceItem> Items = new();
    private double lastAppendedStart;
    private double playhead;
    private bool loopStarting;

    internal override Ease DefaultEase => Ease.Linear;

    internal override bool TargetGone
    {
        get
        {
            if (base.TargetGone) return true;
            foreach (var item in Items)
                if (item.Tween is { } t && t.TargetGone) return true;
            return false;
        }
    }

    internal void Add(double start, TweenCore? tween, Action? callback)
    {
        var length = tween?.TotalDuration ?? 0d;
        Items.Add(new SequenceItem(start, length, tween, callback, Items.Count));
        if (tween is not null) lastAppendedStart = start;
        if (start + length > Duration) Duration = start + length;
    }

    internal double LastAppendedStart => lastAppendedStart;

    /// <summary>After a restart the next forward pass fires the callbacks at time 0 again.</summary>
    internal void MarkLoopStart() => loopStarting = true;

    internal void Extend(double seconds) => Duration += seconds;

    protected override void Startup()
    {
        // Stable by time: items at the same time keep the order they were added in.
        Items.Sort(static (a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : a.Order.CompareTo(b.Order));
        playhead = 0;
        loopStarting = true;
    }

    protected override void Render(int loop, double loopPosition, bool silent)
    {
        var to = Duration <= 0 ? 0d : Math.Clamp(EasedProgress(loop, loopPosition) * Duration, 0d, Duration);
        Move(playhead, to, silent);
    }

    protected override void RewindLoop()
    {
        Move(playhead, 0, silent: true);
        loopStarting = true;
    }

    private void Move(double from, double to, bool silent)
    {
        playhead = to;
        if (to >= from)
        {
            var starting = loopStarting;
            loopStarting = false;
            for (var i = 0; i < Items.Count && Alive; i++)
            {
                var item = Items[i];
                if (item.Tween is null)
                {
                    var crossed = from + Tolerance < item.Start || (starting && Math.Abs(item.Start - from) <= Tolerance);
                    if (!silent && crossed && item.Start <= to + Tolerance) item.Callback!();
                }
                else if (item.Start <= to + Tolerance && item.Start + item.Length >= from)
                {
                    item.Tween.Goto(Math.Clamp(to - item.Start, 0d, item.Length), silent);
                }
            }
        }
        else
        {
            for (var i = Items.Count - 1; i >= 0 && Alive; i--)
            {
                var item = Items[i];
                if (item.Tween is null)
                {
                    if (!silent && to - Tolerance <= item.Start && item.Start < from - Tolerance) item.Callback!();
                }
                else if (item.Start <= from && item.Start + item.Length >= to)
                {
                    item.Tween.Goto(Math.Clamp(to - item.Start, 0d, item.Length), silent);
                }
            }
        }
    }

    internal override void Reset()
    {
        base.Reset();
        Items.Clear();
        lastAppendedStart = 0;
        playhead = 0;
        loopStarting = false;
    }

    internal readonly record struct SequenceItem(double Start, double Length, TweenCore? Tween, Action? Callback, int Order);
}
