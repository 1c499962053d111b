/*
 * Pins down the order of the frame's slots and the arithmetic of frame time, fixed steps and time
 * scale. Tests hook callbacks into the host's loop, run frames of a set length with Tick and
 * compare what was logged or counted. The last test covers the static Time class on a thread that
 * has no host.
 */
using Engine;
using TestSupport;

namespace Engine.Tests.Loop;

public class FrameLoopTests
{
    [Fact]
    public void PhasesRunInOrderWithRepeatedFixedSteps()
    {
        // With a fixed step of 0.02 s, a 0.04 s frame owes two steps, so the four fixed slots
        // appear twice, as a group, between Input and SceneLoads.
        using var host = Hosts.Headless(frameDelta: 0.04f);
        var log = new List<string>();
        foreach (var slot in Enum.GetValues<FrameSlot>())
        {
            var s = slot;
            host.Loop.Add(slot, () => log.Add(s.ToString()));
        }
        host.Tick();
        string[] fixedStep = ["FixedTick", "FixedUpdate", "PhysicsStep", "PhysicsEvents"];
        string[] expected =
        [
            "Input", .. fixedStep, .. fixedStep,
            "SceneLoads", "ScopeStartup", "Start", "Update", "Tick", "Continuations", "Tweens", "Timers",
            "LateUpdate", "LateTick", "LateContinuations", "Layout", "Render", "EndOfFrame",
        ];
        Assert.Equal(expected, log);
    }

    [Fact]
    public void OneSecondOfSixtiethsGivesFiftyFixedStepsAndTimeScaleZeroNone()
    {
        using var host = Hosts.Headless();
        var steps = 0;
        host.Loop.Add(FrameSlot.FixedTick, () => steps++);
        // Sixty frames of 1/60 s make one second, and 1 / 0.02 gives 50 steps.
        host.Tick(60);
        Assert.Equal(50, steps);
        // Scaled time stands still at zero, so 60 more frames add no fixed step and the count
        // stays at 50.
        Time.TimeScale = 0;
        host.Tick(60);
        Assert.Equal(50, steps);
    }

    [Fact]
    public void ASlowFrameCountsAtMostAThirdOfASecondScaled()
    {
        using var host = Hosts.Headless(frameDelta: 2f);
        host.Tick();
        // Scaled time is capped at 1/3 s although the frame took 2 s; the unscaled value keeps the
        // full length.
        Assert.Equal(1f / 3f, Time.DeltaTime, 5);
        Assert.Equal(2f, Time.UnscaledDeltaTime);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = -1);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = float.NaN);
    }

    [Fact]
    public void DeltaTimeInsideAFixedStepIsTheFixedStep()
    {
        using var host = Hosts.Headless();
        var seen = new List<float>();
        host.Loop.Add(FrameSlot.FixedUpdate, () => seen.Add(Time.DeltaTime));
        host.Tick(3);
        Assert.All(seen, d => Assert.Equal(0.02f, d));
    }

    [Fact]
    public void EngineCallsWithoutAHostFailClearly()
    {
        var error = Record.Exception(() =>
        {
            var t = new Thread(() => { _ = Time.DeltaTime; });
            Exception? inner = null;
            t = new Thread(() => inner = Record.Exception(() => _ = Time.DeltaTime));
            // Without this the new thread would inherit the caller's execution context, and with
            // it any host that flows along there. Flow is restored right after the start so the
            // test's own thread is unaffected.
            ExecutionContext.SuppressFlow();
            try { t.Start(); }
            finally { ExecutionContext.RestoreFlow(); }
            t.Join();
            // The exception is caught on the thread, where it would otherwise end the process, and
            // thrown again here for the outer Record.
            if (inner is not null) throw inner;
        });
        Assert.IsType<InvalidOperationException>(error);
        Assert.Contains("No engine host", error!.Message);
    }
}
