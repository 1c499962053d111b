/*
 * Checks how OrvelleAnimationHelper swaps between the free object and the watch-ad and no-thanks
 * buttons by scaling them. Parts builds the three with their starting scales, SetActiveFreeObject
 * starts a swap, and the tests run frames and compare scales at chosen moments. The helper keeps
 * track of its running swap, so a second call on the same instance ends the first.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Template.Tests.Feedback;

public sealed class OrvelleAnimationHelperTests
{
    // Game time runs at half speed, so every wait and tween takes twice its length in frames.
    private const float TimeScale = 0.5f;

    /// <summary>Scales as (watch-ad, free, no-thanks).</summary>
    public static TheoryData<string, bool, bool, Vector3, (double GameSeconds, Vector3 Scales)[]> Swaps => new()
    {
        { "forced free", true, true, new Vector3(1, 0, 1), [(0, new(0, 1, 0)), (5, new(0, 1, 0))] },
        { "forced offer", false, true, new Vector3(0, 1, 1), [(0, new(1, 0, 0)), (1.9, new(1, 0, 0)), (2.7, new(1, 0, 1))] },
        { "free", true, false, new Vector3(1, 0, 1), [(0.4, new(float.NaN, 0, float.NaN)), (1.2, new(0, 1, 0))] },
        { "offer", false, false, new Vector3(0, 1, 0), [(0.4, new(0, float.NaN, 0)), (1.2, new(1, 0, 0)), (2.4, new(1, 0, 0)), (3.2, new(1, 0, 1))] },
    };

    /// <summary>
    /// A forced swap reaches its scales at once, an unforced one tweens. In both offers the
    /// no-thanks button comes later: it is still 0 at 1.9 s of the forced offer and 1 at 2.7 s.
    /// </summary>
    [Theory]
    [MemberData(nameof(Swaps))]
    public void EachSwapEndsAtItsScalesWithItsWaitsInGameTime(string swap, bool isActive, bool force, Vector3 start, (double GameSeconds, Vector3 Scales)[] checkpoints)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = 0.05f });
        Time.TimeScale = TimeScale;
        var (watchAd, free, noThanks) = Parts(start);

        // The free object comes before the watch-ad button in this call, unlike the order of the
        // scales in the table.
        var done = new OrvelleAnimationHelper().SetActiveFreeObject(isActive, free, watchAd, noThanks, force);

        var elapsed = 0.0;
        foreach (var (at, scales) in checkpoints)
        {
            // Checkpoints are game seconds from the start of the swap and must ascend, as only the
            // difference is run. At half speed, going from 0.4 to 1.2 takes 0.8 / 0.5 = 1.6 s.
            host.RunFor((at - elapsed) / TimeScale);
            elapsed = at;
            AssertScale(scales.X, watchAd.Transform, $"{swap}: watch-ad at {at} s");
            AssertScale(scales.Y, free.Transform, $"{swap}: free at {at} s");
            AssertScale(scales.Z, noThanks.Transform, $"{swap}: no-thanks at {at} s");
        }
        host.Await(done);
        Assert.True(done.IsCompletedSuccessfully, swap);
    }

    [Fact]
    public void ANewSwapStopsTheTweensAndEndsTheWaitOfTheOneBeforeQuietly()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = 0.05f });
        var (watchAd, free, noThanks) = Parts(new Vector3(0, 1, 0));
        var helper = new OrvelleAnimationHelper();

        var offer = helper.SetActiveFreeObject(false, free, watchAd, noThanks, force: false);
        // Stops in the middle of the watch-ad button's growth, so the next swap has a running
        // tween to stop.
        host.RunFor(0.75);
        // Growing, overshooting on the way.
        Assert.InRange(watchAd.Transform.LocalScale.X, 0.01f, 1.2f);
        var forced = helper.SetActiveFreeObject(true, free, watchAd, noThanks, force: true);

        // The unforced offer would show the no-thanks button by 3.2 s, so after four more seconds
        // a wait or tween that survived would show up in the scales below.
        host.RunFor(4);
        // The replaced swap must end as a success, not as cancelled or faulted, so callers
        // awaiting it see no exception.
        Assert.True(offer.IsCompletedSuccessfully);
        Assert.True(forced.IsCompletedSuccessfully);
        Assert.Equal(Vector3.Zero, watchAd.Transform.LocalScale);
        Assert.Equal(Vector3.One, free.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, noThanks.Transform.LocalScale);
    }

    private static (Button WatchAd, SceneObject Free, Button NoThanks) Parts(Vector3 scales)
    {
        var watchAd = new SceneObject("WatchAd").AddComponent<Button>();
        var free = new SceneObject("Free");
        var noThanks = new SceneObject("NoThanks").AddComponent<Button>();
        watchAd.Transform.LocalScale = new Vector3(scales.X);
        free.Transform.LocalScale = new Vector3(scales.Y);
        noThanks.Transform.LocalScale = new Vector3(scales.Z);
        return (watchAd, free, noThanks);
    }

    /// <summary>NaN: not checked at that moment.</summary>
    private static void AssertScale(float expected, Transform target, string what)
    {
        // NaN equals nothing, itself included, so it needs IsNaN; without this return the distance
        // would be NaN and the assert would fail.
        if (float.IsNaN(expected)) return;
        // The small tolerance absorbs float rounding at the end of a tween.
        Assert.True(Vector3.Distance(new Vector3(expected), target.LocalScale) < 1e-4f, $"{what}: expected {expected}, got {target.LocalScale}.");
    }
}
