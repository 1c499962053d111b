/*
 * Runs timed draws on a headless host and records, in scaled time, when items are shown and when
 * the draw completes. Each test starts a draw with a cooldown and a cycle, advances the host's
 * frames and then checks what the callbacks received. A final index of -1 leaves the completed
 * item to chance, and disposing the returned handle ends the draw early.
 */
using Engine;
using TestSupport;

namespace Template.Tests.Utils;

/// <summary>The timed random draw: a tick at once and then every cycle, the countdown in single precision, the final draw.</summary>
public sealed class GachaItemWithTimerTests
{
    /// <summary>
    /// With a tick at once and a cycle of 0.1, exact decimals would give 4 ticks for 0.3 and 31 for
    /// 3. Single-precision subtraction leaves a tiny remainder (0.3f less 0.1f three times is about
    /// 1.5e-8, not 0), which costs one more tick. A zero or negative cooldown still ticks once.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 5)]
    [InlineData(3f, 32)]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    public void TheDrawTicksUntilTheCountdownIsSpentAndCompletesOnTheLastTick(float cooldown, int ticks)
    {
        using var host = Hosts.Headless(0.02f);
        var shown = new List<double>();
        var completedAt = -1.0;
        var start = Time.ScaledTime;

        new List<int> { 7 }.GachaItemWithTimer(null, _ => completedAt = Time.ScaledTime, _ => shown.Add(Time.ScaledTime), cooldown, 0.1f, -1);
        host.RunFor(4);

        Assert.Equal(ticks, shown.Count);
        Assert.Equal(shown[^1], completedAt);
        // The first tick comes in the first frame, the others a cycle apart counted from the call.
        Assert.InRange(shown[0] - start, 0, 0.021);
        // Five ticks end near 0.4 s. For a single tick the product is 0, yet the tick lands in the
        // first frame, at 0.02 s, hence the larger of the two.
        Assert.InRange(completedAt - start, (ticks - 1) * 0.1 - 1e-3, Math.Max((ticks - 1) * 0.1, 0.02) + 1e-3);
    }

    [Fact]
    public void TheFinalIndexPicksTheCompletedItem()
    {
        using var host = Hosts.Headless(0.1f);
        var completed = new List<string>();

        new List<string> { "a", "b", "c" }.GachaItemWithTimer(null, completed.Add, null, 0.2f, 0.1f, 2);
        host.RunFor(1);

        Assert.Equal(["c"], completed);
    }

    [Fact]
    public void TheFinalDrawIsIndependentOfTheLastShownItem()
    {
        using var host = Hosts.Headless(0.1f);
        var pairs = new List<(int Shown, int Completed)>();
        var shown = -1;
        // A zero cooldown completes each draw in its only tick, so one frame per draw is enough.
        for (var draw = 0; draw < 64; draw++)
        {
            new List<int> { 0, 1 }.GachaItemWithTimer(null, completed => pairs.Add((shown, completed)), item => shown = item, 0f, 0.1f, -1);
            host.Tick();
        }

        Assert.Equal(64, pairs.Count);
        // Both outcomes happen: a final draw that repeated the highlight would never differ from it.
        Assert.Contains(pairs, pair => pair.Shown == pair.Completed);
        Assert.Contains(pairs, pair => pair.Shown != pair.Completed);
        Assert.Equal([0, 1], pairs.Select(pair => pair.Completed).Distinct().Order());
    }

    [Fact]
    public void DisposingTheHandleStopsTheDraw()
    {
        using var host = Hosts.Headless(0.1f);
        var ticks = 0;
        var completed = false;

        var handle = new List<int> { 1 }.GachaItemWithTimer(null, _ => completed = true, _ => ticks++, 3f, 0.1f, -1);
        host.Tick(3);
        handle.Dispose();
        var before = ticks;
        host.RunFor(4);

        // Three frames of 0.1 s end right on a cycle's edge, so either three or four ticks may
        // have come.
        Assert.InRange(before, 3, 4);
        Assert.Equal(before, ticks);
        Assert.False(completed);
    }

    [Fact]
    public void AFailingCompletionStillStopsTheTimer()
    {
        using var host = Hosts.Headless(0.1f);
        var completions = 0;

        new List<int> { 1 }.GachaItemWithTimer(null, _ =>
        {
            completions++;
            throw new InvalidOperationException("broken");
        }, null, 0f, 0.1f, -1);
        // A timer that survived the exception would complete again in the later cycles of this
        // second.
        host.RunFor(1);

        Assert.Equal(1, completions);
    }
}
