/*
 * Checks the life of a single tween from its creation through its steps, loops and callbacks to
 * completion or kill. Tests make tweens through Tweens.To or a transform shortcut, tick a headless
 * host and read the value, the handle and the callback logs. Making a tween applies nothing; its
 * start value is read and its first value written when a frame first steps it. Several tests
 * depend on that order, and on handles that can still be used after their tween has ended. The
 * default host runs 60 frames a second, so frame counts translate directly into progress.
 */
using System.Numerics;
using Engine;
using TestSupport;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    [Fact]
    public void LinearTweenMadeBetweenFramesReadsHalfAfter30FramesAndCompletesOnThe60th()
    {
        using var host = Hosts.Headless();
        var value = 0f;
        var completions = 0;
        var completedOnFrame = -1;
        // Made before any frame has run, so the first tick already counts as a full step of 1/60
        // and the end falls on frame 60, not 61.
        Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => { completions++; completedOnFrame = Time.FrameCount; });
        host.Tick(30);
        Assert.Equal(0.5f, value, 4);
        host.Tick(30);
        Assert.Equal(1f, value);
        Assert.Equal(60, completedOnFrame);
        // The extra frames show that a finished tween does not complete again.
        host.Tick(10);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void TweenMadeAndKilledInOneFrameNeverApplies()
    {
        using var host = Hosts.Headless();
        var value = 5f;
        var reads = 0;
        var killed = false;
        var obj = new SceneObject("driver");
        Tween tween = default;
        host.Loop.Add(FrameSlot.Update, () =>
        {
            if (Time.FrameCount != 2) return;
            // The getter counts its calls; zero at the end proves that neither making nor killing
            // the tween reads the value. OnKill still runs, although the tween never took a step.
            tween = Tweens.To(() => { reads++; return value; }, v => value = v, 10f, 0.5f).OnKill(() => killed = true);
            tween.Kill();
        });
        host.Tick(5);
        Assert.Equal(5f, value);
        Assert.Equal(0, reads);
        Assert.True(killed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void StartValueIsReadAtTheFirstStepNotWhenMade()
    {
        using var host = Hosts.Headless();
        var value = 0f;
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear);
        // Changed after the tween was made but before its first step. Halfway from 4 to 10 is 7; a
        // start value read at creation would have given 5.
        value = 4f;
        host.Tick(30);
        Assert.Equal(7f, value, 3);
    }

    [Fact]
    public void ZeroDurationCompletesAtTheFirstStep()
    {
        using var host = Hosts.Headless();
        var value = 0f;
        var done = 0;
        Tweens.To(() => value, v => value = v, 3f, 0f).OnComplete(() => done++);
        // Even with no duration the value is not written in the call; the end value and the
        // completion both wait for the first tick.
        Assert.Equal(0f, value);
        host.Tick();
        Assert.Equal(3f, value);
        Assert.Equal(1, done);
    }

    [Fact]
    public void AtTimeScaleZeroScaledTweenHoldsAndUnscaledFinishes()
    {
        using var host = Hosts.Headless();
        float scaled = 0, unscaled = 0;
        Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f);
        var u = Tweens.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetUnscaled();
        // Set before any frame runs, so the scaled tween never advances at all and stays at
        // exactly 0.
        Time.TimeScale = 0;
        host.RunFor(1);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        Assert.False(u.IsActive);
    }

    /// <summary>
    /// A yoyo that plays an even number of loops ends back at the start value, an odd number at the
    /// end value; Restart ends at the end value.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 1f, 3)]
    [InlineData(LoopType.Yoyo, 2, 0f, 2)]
    [InlineData(LoopType.Yoyo, 3, 1f, 3)]
    public void LoopsEndOnTheExpectedValueWithOneStepCompletePerLoop(LoopType type, int loops, float expectedEnd, int expectedSteps)
    {
        using var host = Hosts.Headless();
        var value = 0f;
        var steps = 0;
        var completes = 0;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f)
            .SetLoops(loops, type).OnStepComplete(() => steps++).OnComplete(() => completes++);
        // The delay of 0.25 s is 15 frames, so after 14 the value is still untouched.
        host.Tick(14);
        Assert.Equal(0f, value);
        // The delay may count only once. Three loops need 0.25 + 1.5 = 1.75 s and about 1.93 s run
        // in all; a delay before each loop would need 2.25 s.
        host.RunFor(0.5 * loops + 0.2);
        Assert.Equal(expectedEnd, value, 4);
        Assert.Equal(expectedSteps, steps);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void YoyoBackwardPassMirrorsTheCurveInTime()
    {
        using var host = Hosts.Headless(0.25f);
        var value = 0f;
        // OutQuad gives 0.4375, 0.75, 0.9375 and 1 going forward. The way back must retrace them
        // from 0.9375 down; easing the return afresh would begin with 0.5625.
        Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            host.Tick();
            seen.Add(value);
        }
        // Forward at 0.25, 0.5, 0.75, 1 then the same values backward.
        var forward = new[] { 0.25, 0.5, 0.75 }.Select(t => (float)Easing.Evaluate(Ease.OutQuad, t)).ToArray();
        Assert.Equal(forward[0], seen[0], 5);
        Assert.Equal(forward[1], seen[1], 5);
        Assert.Equal(forward[2], seen[2], 5);
        Assert.Equal(1f, seen[3], 5);
        Assert.Equal(forward[2], seen[4], 5);
        Assert.Equal(forward[1], seen[5], 5);
        Assert.Equal(forward[0], seen[6], 5);
        Assert.Equal(0f, seen[7], 5);
    }

    [Fact]
    public void IntegerTweenFromZeroToThreeYieldsEachValueInOrder()
    {
        using var host = Hosts.Headless();
        var seen = new List<int>();
        var value = 0;
        // The setter logs a value only when it differs from the last one logged, so repeats
        // collapse, but a skipped number or a step backward would show.
        Tweens.To(() => value, v => { value = v; if (seen.Count == 0 || seen[^1] != v) seen.Add(v); }, 3, 3f).SetEase(Ease.Linear);
        host.RunFor(3.5);
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen);
    }

    [Fact]
    public void IntegerValuesRoundHalvesAwayFromZero()
    {
        using var host = Hosts.Headless(0.25f);
        var value = 0;
        Tweens.To(() => value, v => value = v, -3, 0.5f).SetEase(Ease.Linear);
        // One tick of 0.25 s is half the duration, which lands exactly on -1.5.
        host.Tick();
        Assert.Equal(-2, value); // -1.5 goes to -2
    }

    [Fact]
    public void RelativeEndIsAddedToTheStartValue()
    {
        using var host = Hosts.Headless();
        var obj = new SceneObject("o");
        obj.Transform.LocalPosition = new Vector3(1, 2, 0);
        // SetRelative comes after the end value was given, so the start can still be added when
        // the first step reads it: (1, 2, 0) + (3, 0, 0).
        obj.Transform.TweenLocalPosition(new Vector3(3, 0, 0), 0.5f).SetRelative();
        host.RunFor(1);
        Assert.Equal(new Vector3(4, 2, 0), obj.Transform.LocalPosition);
    }

    [Fact]
    public void CompleteJumpsToTheEndAndRunsOnCompleteThenOnKill()
    {
        using var host = Hosts.Headless();
        var value = 0f;
        var log = new List<string>();
        var tween = Tweens.To(() => value, v => value = v, 2f, 5f).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        host.Tick(3);
        // The wait is taken while the tween is alive; it must then answer true because the tween
        // completed, although it was cut short.
        var wait = tween.WaitForCompletion();
        // No tick follows before the assertions, so Complete itself writes the end value and runs
        // both callbacks.
        tween.Complete();
        Assert.Equal(2f, value);
        Assert.Equal(new[] { "complete", "kill" }, log);
        Assert.True(host.Await(wait));
    }

    [Fact]
    public void KilledTweenStaysWhereItIsAndItsWaitAnswersFalse()
    {
        using var host = Hosts.Headless();
        var value = 0f;
        var completed = false;
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        var wait = tween.WaitForCompletion();
        host.Tick(30);
        tween.Kill();
        host.Tick(40);
        Assert.Equal(0.5f, value, 4);
        Assert.False(completed);
        Assert.False(host.Await(wait));
        // Asking again after the kill must also end with false and not hang.
        Assert.False(host.Await(tween.WaitForCompletion()));
    }

    [Fact]
    public void PauseHoldsAndPlayResumes()
    {
        using var host = Hosts.Headless();
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        host.Tick(15);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        host.Tick(30);
        Assert.Equal(0.25f, value, 4);
        // The elapsed part is a fraction from 0 to 1: 15 of 60 frames.
        Assert.Equal(0.25f, tween.ElapsedPercentage(), 4);
        tween.Play();
        // The 30 paused frames are not caught up; 15 more frames bring the total to 30 of 60.
        host.Tick(15);
        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void RestartGoesBackToTheStartValueAndPlaysAgain()
    {
        using var host = Hosts.Headless();
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        // The first 30 frames are delay, so 60 ticks leave the tween halfway.
        host.Tick(60);
        Assert.Equal(0.5f, value, 4);
        tween.Restart(includeDelay: false);
        // The start value is back as soon as Restart returns, without a tick.
        Assert.Equal(0f, value);
        host.Tick(15);
        // Reaching 0.25 after 15 frames proves that the delay was skipped; with it the value would
        // still be 0.
        Assert.Equal(0.25f, value, 4);
    }

    [Fact]
    public void StaleHandleNeverReachesThePooledTweenThatReusesItsObject()
    {
        using var host = Hosts.Headless();
        float a = 0, b = 0;
        var first = Tweens.To(() => a, v => a = v, 1f, 0.1f);
        // Lets the first tween finish, so its handle is stale before the second tween is made.
        host.RunFor(0.5);
        Assert.False(first.IsActive);
        var second = Tweens.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear);
        // Control calls on a stale handle must do nothing: they neither throw nor touch the newer
        // tween.
        first.Kill();
        first.Pause();
        host.Tick(30);
        Assert.True(second.IsActive);
        Assert.Equal(0.5f, b, 4);
        // The old handle still answers that its own tween completed, even though another tween is
        // now running.
        Assert.True(host.Await(first.WaitForCompletion()));
    }

    [Fact]
    public void TweenStartedFromTheOnCompleteOfTheOneItReplacesKeepsRunning()
    {
        using var host = Hosts.Headless();
        var t = new SceneObject("guard").Transform;
        var legs = 0;
        Tween current = default;
        void Move(float x)
        {
            // From the second leg on, this runs inside the OnComplete of the very tween it kills,
            // so the kill must not reach the replacement made on the next line. On the first call
            // the handle is still the default one, and Kill has to accept that.
            current.Kill();
            current = t.TweenLocalPositionX(x, 0.25f).SetEase(Ease.Linear).OnComplete(() =>
            {
                legs++;
                Move(x == 0f ? 1f : 0f);
            });
        }
        Move(1f);
        // Four legs of 15 frames fill 60 frames, and the 61st is the first step of the fifth leg.
        host.RunFor(1.01);
        Assert.Equal(4, legs);
        Assert.True(current.IsActive);
        host.Tick(7);
        // Seven more ticks make eight of 15 frames on the leg from 0 to 1.
        Assert.Equal(8f / 15f, t.LocalPosition.X, 4);
    }

    [Fact]
    public void TweenMadeDuringAnUpdateTakesItsFirstStepInTheNextFrame()
    {
        using var host = Hosts.Headless();
        var value = 0f;
        var readAt = -1;
        host.Loop.Add(FrameSlot.Update, () =>
        {
            // The getter records the frame of its first call, which shows when the first step
            // takes place: frame 4 for a tween made in frame 3.
            if (Time.FrameCount == 3) Tweens.To(() => { readAt = Time.FrameCount; return value; }, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        });
        host.Tick(3);
        Assert.Equal(0f, value);
        Assert.Equal(-1, readAt);
        host.Tick();
        Assert.Equal(4, readAt);
        Assert.Equal(1f / 60f, value, 5);
    }

    [Fact]
    public void KillByTargetStopsEveryTweenOfThatTargetOnly()
    {
        using var host = Hosts.Headless();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        a.TweenLocalPosition(Vector3.One, 1f);
        a.TweenLocalScale(2f, 1f);
        // The sequence carries the target and counts as one tween; the tween nested in it is not
        // counted separately, so the kill below returns 2 + 1 = 3.
        var seq = Tweens.Sequence().Append(a.TweenLocalPositionY(3, 1f)).SetTarget(a);
        var other = b.TweenLocalPosition(Vector3.One, 1f);
        Assert.Equal(3, Tweens.Kill(a));
        host.Tick(10);
        // The kill came before any frame, so position and scale must be exactly as they began.
        Assert.Equal(Vector3.Zero, a.LocalPosition);
        Assert.Equal(Vector3.One, a.LocalScale);
        Assert.False(seq.IsActive);
        Assert.True(other.IsActive);
        Assert.NotEqual(Vector3.Zero, b.LocalPosition);
        Assert.Equal(1, Tweens.KillAll());
    }

    [Fact]
    public void DestroyingTheTargetKillsItsTweensQuietly()
    {
        using var host = Hosts.Headless();
        var obj = new SceneObject("prop");
        var killed = 0;
        var completed = 0;
        obj.Transform.TweenLocalPosition(Vector3.One, 1f).OnKill(() => killed++).OnComplete(() => completed++);
        // This sequence has no target of its own and never ends by itself, so only the destruction
        // of the object its nested tween drives can stop it.
        Tweens.Sequence().Append(obj.Transform.TweenLocalScale(2f, 1f)).SetLoops(-1).OnKill(() => killed++);
        host.Tick(10);
        EngineObject.Destroy(obj);
        host.Tick(60);
        Assert.Equal(2, killed);
        Assert.Equal(0, completed);
        Assert.DoesNotContain(host.ConsoleLines, l => l.Level >= ConsoleLevel.Error);
        Assert.Equal(0, TweenRunner.Current.ActiveCount);
    }

    [Fact]
    public void ThrowingCallbackIsLoggedOnceWithTheTargetAndKillsTheTween()
    {
        using var host = Hosts.Headless();
        var obj = new SceneObject("Broken");
        var killed = false;
        // OnUpdate throws in the first step. The kill that follows is what keeps 30 frames from
        // logging 30 exceptions, and OnKill must still run.
        var tween = obj.Transform.TweenLocalPositionX(5, 1f).OnUpdate(() => throw new InvalidOperationException("boom")).OnKill(() => killed = true);
        host.Tick(30);
        var lines = host.ConsoleLines.Where(l => l.Level == ConsoleLevel.Exception).ToList();
        Assert.Single(lines);
        // The context starts with the name of the object the tween drives, so the log line leads
        // back to it.
        Assert.StartsWith("Broken", lines[0].Context);
        Assert.Contains("boom", lines[0].Message);
        Assert.False(tween.IsActive);
        Assert.True(killed);
    }

    [Fact]
    public void TwoTweensOnOneValueTheLaterSteppedWins()
    {
        using var host = Hosts.Headless();
        var t = new SceneObject("o").Transform;
        t.TweenLocalScale(2f, 1f).SetEase(Ease.Linear);
        t.TweenLocalScale(0f, 1f).SetEase(Ease.Linear);
        host.Tick(30);
        // The later tween writes last in each frame, so its way from 1 to 0 shows and not the 1.5
        // of the other. The range leaves room because its start value may already include the
        // first tween's first step.
        Assert.InRange(t.LocalScale.X, 0.45f, 0.55f);
        host.Tick(40);
        Assert.Equal(0f, t.LocalScale.X);
    }

    [Fact]
    public void MakingATweenOnAWorkerThreadIsAnErrorNamingTheCall()
    {
        using var host = Hosts.Headless();
        var t = new SceneObject("o").Transform;
        // Assert.Throws runs on the worker and returns the exception, which Await then hands back
        // for inspection.
        var error = host.Await(Task.Run(() => Assert.Throws<InvalidOperationException>(() => t.TweenLocalScale(2f, 1f))));
        Assert.Contains("TweenLocalScale", error.Message);
        // No runner exists afterwards, so the thread check has to come before one is created.
        Assert.Null(host.FindFeature<TweenRunner>());
    }

    [Fact]
    public void NegativeDurationAndNaNEndAreArgumentErrorsNamingTheParameter()
    {
        using var host = Hosts.Headless();
        var v = 0f;
        // No frame runs in this test: bad arguments must be rejected in the call itself, where the
        // caller can still be found.
        var d = Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.To(() => v, x => v = x, 1f, -1f));
        Assert.Equal("duration", d.ParamName);
        var e = Assert.Throws<ArgumentException>(() => Tweens.To(() => v, x => v = x, float.NaN, 1f));
        Assert.Equal("endValue", e.ParamName);
        var t = new SceneObject("o").Transform;
        // One NaN component is enough to reject the whole vector.
        Assert.Equal("endValue", Assert.Throws<ArgumentException>(() => t.TweenLocalPosition(new Vector3(float.NaN, 0, 0), 1f)).ParamName);
    }

    [Fact]
    public void CallbacksRunInOrderStartUpdateStepCompleteKill()
    {
        using var host = Hosts.Headless();
        var log = new List<string>();
        var v = 0f;
        // The duration is two frames, so update appears twice; in the last frame it still runs
        // before step, complete and kill. The two ticks beyond that must add nothing.
        Tweens.To(() => v, x => v = x, 1f, 2f / 60f)
            .OnStart(() => log.Add("start")).OnUpdate(() => log.Add("update"))
            .OnStepComplete(() => log.Add("step")).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        host.Tick(4);
        Assert.Equal(new[] { "start", "update", "update", "step", "complete", "kill" }, log);
    }
}
