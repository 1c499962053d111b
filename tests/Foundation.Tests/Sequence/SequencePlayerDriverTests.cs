/*
 * Checks SequencePlayerDriver, which finds the SequencePlayer on its own object, can step it at a
 * scaled rate and reports its time to callbacks. Driven builds both components around one
 * five-second marker track. Setting a scale away from one hands stepping to the driver, and the
 * tests then compare player.Time after single host frames.
 */
using Engine;
using TestSupport;
using static Foundation.Tests.Sequence.SequenceRig;

namespace Foundation.Tests.Sequence;

public class SequencePlayerDriverTests
{
    private static SequencePlayerDriver Driven(out SequencePlayer player)
    {
        var obj = new SceneObject("Director");
        // The player goes onto the object before the driver is added, so the driver has one to
        // find.
        player = Player(Track<MarkerTrack>(new MarkerClip { Duration = 5 }), null, on: obj);
        return obj.AddComponent<SequencePlayerDriver>();
    }

    [Fact]
    public void FindsThePlayerOfItsObjectAndStartsAtScaleOne()
    {
        using var host = Hosts.Headless();
        var driver = Driven(out var player);
        Assert.Same(player, driver.Player);
        Assert.Equal(1f, driver.TimeScale);
        Assert.Empty(driver.RegisteredActions);
    }

    /// <summary>
    /// A difference of 0.0005 from one leaves the player's own update mode in place, while 0.002
    /// switches it. The property returns the exact value set in either case.
    /// </summary>
    [Theory]
    [InlineData(1.0005f, SequenceUpdateMode.Unscaled)]
    [InlineData(0.9995f, SequenceUpdateMode.Unscaled)]
    [InlineData(1.002f, SequenceUpdateMode.Manual)]
    [InlineData(0.5f, SequenceUpdateMode.Manual)]
    public void OnlyAScaleAwayFromOneSwitchesToManualStepping(float scale, SequenceUpdateMode expected)
    {
        using var host = Hosts.Headless();
        var driver = Driven(out var player);
        driver.TimeScale = scale;
        Assert.Equal(expected, player.UpdateMode);
        Assert.Equal(scale, driver.TimeScale);
    }

    [Fact]
    public void ManualSteppingAdvancesByScaledFrameTimeAndStaysOnAfterScaleOne()
    {
        using var host = Hosts.Headless();
        var driver = Driven(out var player);
        player.Play();
        driver.TimeScale = 2f;
        Time.TimeScale = 0.5f;

        host.Tick();
        // Computed in float and then widened, as the comparison has no tolerance. Global scale 0.5
        // and driver scale 2 cancel out, giving one plain frame of about 0.0167 s.
        var afterOne = (double)(1f / 60f * 0.5f * 2f);
        Assert.Equal(afterOne, player.Time);

        driver.TimeScale = 1f;
        host.Tick();
        Assert.Equal(SequenceUpdateMode.Manual, player.UpdateMode);
        // The mode stays Manual, so this frame still follows the global scale and adds half a
        // frame, for about 0.025 s in total.
        Assert.Equal(afterOne + 1f / 60f * 0.5f, player.Time);
    }

    [Fact]
    public void OnUpdateGetsThePlayersTimeEveryFrameAndRemovalDropsTheFirstOccurrence()
    {
        using var host = Hosts.Headless();
        var driver = Driven(out var player);
        player.Play();
        // Stepped by the driver, so the time reported is the one of this frame.
        driver.TimeScale = 3f;
        var seen = new List<(string, double)>();
        Action<double> a = t => seen.Add(("a", t));
        Action<double> b = t => seen.Add(("b", t));
        driver.OnUpdate += a;
        driver.OnUpdate += b;
        driver.OnUpdate += a;

        host.Tick();
        var time = player.Time;
        Assert.True(time > 0);
        Assert.Equal([("a", time), ("b", time), ("a", time)], seen);

        driver.OnUpdate -= a;
        // From a, b, a the first a goes, leaving b, a. An ordinary multicast delegate would remove
        // the last one and leave a, b.
        Assert.Equal([b, a], driver.RegisteredActions);
        seen.Clear();
        host.Tick();
        Assert.Equal(2, seen.Count);
        Assert.All(seen, s => Assert.Equal(player.Time, s.Item2));
    }

    [Fact]
    public void DoesNothingOnceItsPlayerIsGone()
    {
        using var host = Hosts.Headless();
        var driver = Driven(out var player);
        driver.TimeScale = 2f;
        var calls = 0;
        driver.OnUpdate += _ => calls++;
        // Only the player is destroyed; the driver keeps its object and its callback, and must
        // neither call it nor throw.
        EngineObject.Destroy(player);
        host.Tick(3);
        Assert.Equal(0, calls);
        Assert.Empty(Failures(host));
    }
}
