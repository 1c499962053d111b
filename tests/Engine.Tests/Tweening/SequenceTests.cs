/*
 * Checks how sequences place tweens, intervals and callbacks on one timeline and play it. Each
 * test builds a sequence on a headless host, advances it by a known number of frames, then reads
 * the animated values or a log that the callbacks wrote. Frame lengths are chosen so that timeline
 * positions fall on frame ends, which lets the expected frames and values be worked out by hand.
 * Loops, easing, time scale, completion and killing are all applied to the sequence as a whole,
 * and its nested tweens have to follow.
 */
using System.Numerics;
using Engine;
using TestSupport;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void AppendJoinInsertAndCallbacksMakeTheExactTimelineAndCallbackOrder()
    {
        using var host = Hosts.Headless(0.05f);
        var log = new List<string>();
        float a = 0, b = 0, c = 0;
        // The timeline: a runs from 0 to 0.5 and b from 0 to 0.25 beside it, the interval reaches
        // 0.75 where mid sits, c runs from 0.3 to 0.5, and the last callback stands at 1.0. That
        // callback alone stretches the duration to 1.
        var seq = Tweens.Sequence()
            .AppendCallback(() => log.Add($"begin@{Time.ScaledTime:0.00}"))
            .Append(Tweens.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear).OnStart(() => log.Add($"a@{Time.ScaledTime:0.00}")))
            .Join(Tweens.To(() => b, v => b = v, 1f, 0.25f).SetEase(Ease.Linear).OnStart(() => log.Add($"b@{Time.ScaledTime:0.00}")))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add($"mid@{Time.ScaledTime:0.00}"))
            .Insert(0.3f, Tweens.To(() => c, v => c = v, 1f, 0.2f).SetEase(Ease.Linear).OnStart(() => log.Add($"c@{Time.ScaledTime:0.00}")))
            .InsertCallback(1.0f, () => log.Add($"end@{Time.ScaledTime:0.00}"))
            .OnComplete(() => log.Add("complete"));
        Assert.Equal(1f, seq.Duration, 5);
        host.Tick(5); // 0.25 s
        // At 0.25 s a is halfway and b is finished, while c, which begins at 0.3, has not been
        // touched.
        Assert.Equal(0.5f, a, 4);
        Assert.Equal(1f, b, 4);
        Assert.Equal(0f, c);
        host.Tick(5); // 0.5 s
        Assert.Equal(1f, a, 4);
        Assert.Equal(1f, c, 4);
        host.Tick(12);
        // Items at position 0 fire in the first step, so they log 0.05, the time at the end of
        // that frame. Equal times keep the order in which the items were added.
        Assert.Equal(new[] { "begin@0.05", "a@0.05", "b@0.05", "c@0.30", "mid@0.75", "end@1.00", "complete" }, log);
    }

    [Fact]
    public void NestedTweensChainFromWhereThePreviousOneEnded()
    {
        using var host = Hosts.Headless();
        var t = new SceneObject("bubble").Transform;
        // The legs last 0.75, 1.5 and 0.75 s, a period of 3 s. Each leg must start from the angle
        // the previous one left, not from the angle at build time.
        Tweens.Sequence()
            .Append(t.TweenLocalRotation(new Vector3(0, 0, 10), 0.75f).SetEase(Ease.Linear))
            .Append(t.TweenLocalRotation(new Vector3(0, 0, -10), 1.5f).SetEase(Ease.Linear))
            .Append(t.TweenLocalRotation(new Vector3(0, 0, 0), 0.75f).SetEase(Ease.Linear))
            .SetLoops(-1);
        host.RunFor(0.75);
        Assert.Equal(10f, t.LocalEulerAngles.Z, 2);
        host.RunFor(1.5);
        // After 2.25 s the angle is -10, which reads back as 350.
        Assert.Equal(350f, t.LocalEulerAngles.Z, 2);
        // This goes 0.75 s into the second loop, where the first leg must end at 10 again.
        host.RunFor(0.75 + 0.75);
        Assert.Equal(10f, t.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void EndlessRestartSequenceWithAnIntervalKeepsItsPeriod()
    {
        using var host = Hosts.Headless();
        var alpha = 1f;
        var loopsAt = new List<int>();
        Tweens.Sequence()
            .Append(Tweens.To(() => alpha, v => alpha = v, 0f, 1f).SetEase(Ease.Linear))
            .AppendInterval(2f)
            .Append(Tweens.To(() => alpha, v => alpha = v, 1f, 1f).SetEase(Ease.Linear))
            .SetLoops(-1)
            .OnStepComplete(() => loopsAt.Add(Time.FrameCount));
        host.Tick(1200);
        // One loop is 1 + 2 + 1 = 4 s, or 240 frames; an error of even one frame per loop would
        // add up over the five loops.
        Assert.Equal(new[] { 240, 480, 720, 960, 1200 }, loopsAt);
        host.Tick(30);
        // Half a second into the sixth loop the first fade is halfway from 1 to 0, so the restart
        // brought back its start value.
        Assert.Equal(0.5f, alpha, 3);
    }

    [Fact]
    public void CallbacksFireEachTimeThePlayheadCrossesThemInEitherDirection()
    {
        using var host = Hosts.Headless(0.1f);
        var log = new List<string>();
        // Callbacks alone give this sequence its length of 1 s. Played forward and then back, the
        // callback at the turning point fires once, not once per direction.
        Tweens.Sequence()
            .InsertCallback(0f, () => log.Add("0"))
            .InsertCallback(0.5f, () => log.Add("half"))
            .InsertCallback(1f, () => log.Add("1"))
            .SetLoops(2, LoopType.Yoyo);
        host.RunFor(2.5);
        Assert.Equal(new[] { "0", "half", "1", "half", "0" }, log);
    }

    [Fact]
    public void RestartLoopsFireTheCallbackAtZeroEveryLoopAndRewindTheTweens()
    {
        using var host = Hosts.Headless(0.1f);
        var starts = 0;
        var x = 0f;
        var seen = new List<float>();
        Tweens.Sequence()
            .AppendCallback(() => starts++)
            .Append(Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(3)
            .OnStepComplete(() => seen.Add(x));
        host.RunFor(2);
        Assert.Equal(3, starts);
        Assert.Equal(new[] { 1f, 1f, 1f }, seen);
    }

    [Fact]
    public void SequenceEaseRemapsItsWholeTimeline()
    {
        using var host = Hosts.Headless(0.25f);
        var x = 0f;
        // The inner tween is linear, so x shows the eased position of the sequence itself: after a
        // quarter of the time, OutQuad gives 0.4375.
        Tweens.Sequence().Append(Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear)).SetEase(Ease.OutQuad);
        host.Tick();
        Assert.Equal((float)Easing.Evaluate(Ease.OutQuad, 0.25), x, 5);
    }

    [Fact]
    public void NestedTweensDieWithTheSequenceAndCannotBeControlledAlone()
    {
        using var host = Hosts.Headless();
        var x = 0f;
        var killed = 0;
        var inner = Tweens.To(() => x, v => x = v, 1f, 1f).OnKill(() => killed++);
        var seq = Tweens.Sequence().Append(inner);
        // Once nested, a tween belongs to its sequence: its handle refuses control, and it cannot
        // be appended to a second sequence.
        Assert.Throws<InvalidOperationException>(() => inner.Pause());
        Assert.Throws<InvalidOperationException>(() => inner.Kill());
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(inner));
        var endless = Tweens.To(() => x, v => x = v, 1f, 1f).SetLoops(-1);
        // An endless tween has no end after which later items could be placed, so Append rejects
        // it.
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(endless));
        host.Tick(10);
        seq.Kill();
        // Killing the sequence kills the nested tween too, and the nested OnKill runs once.
        Assert.False(inner.IsActive);
        Assert.Equal(1, killed);
    }

    [Fact]
    public void CompletingASequenceAppliesEveryNestedEndAndFiresItsCallbacksOnce()
    {
        using var host = Hosts.Headless();
        var t = new SceneObject("o").Transform;
        var calls = 0;
        var seq = Tweens.Sequence()
            .Append(t.TweenLocalPositionX(3f, 1f))
            .AppendCallback(() => calls++)
            .Append(t.TweenLocalScale(2f, 1f));
        host.Tick(2);
        // Only two frames have run, so the move has barely begun and the scale not at all.
        // Complete must still apply both ends and fire the callback that lies between them.
        seq.Complete();
        Assert.Equal(3f, t.LocalPosition.X);
        Assert.Equal(new Vector3(2), t.LocalScale);
        Assert.Equal(1, calls);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void UnscaledSequenceRunsAtTimeScaleZero()
    {
        using var host = Hosts.Headless();
        var t = new SceneObject("o").Transform;
        var seq = Tweens.Sequence()
            .Append(t.TweenLocalScale(1.08f, 0.1f).SetEase(Ease.Linear))
            .Append(t.TweenLocalScale(0.92f, 0.1f).SetEase(Ease.Linear))
            .Append(t.TweenLocalScale(1f, 0.1f).SetEase(Ease.Linear))
            .SetUnscaled();
        // SetUnscaled is called on the sequence only, so the nested tweens must take their clock
        // from it. The three legs need 0.3 s of the 0.5 s that run.
        Time.TimeScale = 0;
        host.RunFor(0.5);
        Assert.False(seq.IsActive);
        Assert.Equal(Vector3.One, t.LocalScale);
    }
}
