/*
 * Checks the tween shortcuts on transforms and on alpha and colour targets, with most of the
 * weight on which way a rotation travels. Each test sets a start pose, begins one or more tweens,
 * ticks the host to a chosen point and compares angles, positions or scales. The default host runs
 * 60 frames a second, so 30 ticks are the middle of a one-second tween. Linear easing is set
 * wherever a value along the way is checked, so that it can be worked out by hand.
 */
using System.Numerics;
using Engine;
using TestSupport;

namespace Engine.Tests.Tweening;

public class ShortcutTests
{
    /// <summary>
    /// Angles read back without a sign, so -15 is seen as 345; the expected values below are
    /// written that way.
    /// </summary>
    private static float ZAngle(Transform t) => t.LocalEulerAngles.Z;

    [Fact]
    public void ShortestRotationFrom350To10PassesThroughZeroNot180()
    {
        using var host = Hosts.Headless();
        var t = new SceneObject("o").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, 350);
        t.TweenLocalRotation(new Vector3(0, 0, 10), 1f).SetEase(Ease.Linear);
        var seen = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            host.Tick();
            seen.Add(ZAngle(t));
        }
        // The short arc runs from 350 up through 360 to 10. Any reading between 10.1 and 349.9
        // means the turn went the other way or overshot.
        Assert.All(seen, z => Assert.True(z >= 349.9f || z <= 10.1f, $"angle {z} left the short arc"));
        // Index 29 holds the 30th frame, halfway along: 350 + 10 = 360, read as 0.
        Assert.Equal(0f, seen[29], 2);
        Assert.Equal(10f, seen[^1], 3);
    }

    [Fact]
    public void RawRotationTo720MakesTwoFullTurns()
    {
        using var host = Hosts.Headless();
        var t = new SceneObject("o").Transform;
        t.TweenLocalRotation(new Vector3(0, 0, 720), 1f, RotateMode.Raw).SetEase(Ease.Linear);
        var previous = 0f;
        var wraps = 0;
        for (var i = 0; i < 60; i++)
        {
            host.Tick();
            var z = ZAngle(t);
            // A frame turns 12 degrees, so a fall of more than 180 between two readings can only
            // be the jump from near 360 to near 0.
            if (z < previous - 180f) wraps++;
            previous = z;
        }
        host.Tick();
        // Passing 360 twice (the second time at the very end) and ending at 0.
        Assert.True(wraps >= 1);
        var angle = ZAngle(t);
        // A full turn may read as just above 0 or just below 360, so both sides are accepted.
        Assert.True(angle < 0.01f || angle > 359.99f, $"ended at {angle}");
        Assert.Equal(180f, AngleAt(0.25f), 2);
        Assert.Equal(180f, AngleAt(0.75f), 2);

        // Starts a fresh probe on the same host and ticks it to the given part of its second. 0.25
        // is 15 frames and 180 degrees; 0.75 is 45 frames and 540 degrees, which also reads 180.
        float AngleAt(float progress)
        {
            var probe = new SceneObject("probe").Transform;
            probe.TweenLocalRotation(new Vector3(0, 0, 720), 1f, RotateMode.Raw).SetEase(Ease.Linear);
            host.Tick((int)(progress * 60));
            return ZAngle(probe);
        }
    }

    [Fact]
    public void RawRotationToMinusTwiceTheTargetGoesTheLongWay()
    {
        using var host = Hosts.Headless();
        var t = new SceneObject("o").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, 30);
        t.TweenLocalRotation(new Vector3(0, 0, -60), 1f, RotateMode.Raw).SetEase(Ease.Linear);
        host.Tick(30);
        // Halfway between 30 and -60 is -15, i.e. 345.
        Assert.Equal(345f, ZAngle(t), 2);
    }

    [Fact]
    public void WorldRotationUnderAParentTurnedAboutYKeepsTheWorldYAndTurnsTheWorldZ()
    {
        using var host = Hosts.Headless();
        var parent = new SceneObject("guard").Transform;
        parent.LocalEulerAngles = new Vector3(0, 180, 0);
        var child = new SceneObject("bubble", parent).Transform;
        // The target is in world angles. Under a parent turned 180 about y, reaching it needs a
        // local rotation of only 10 about z.
        child.TweenRotation(new Vector3(0, 180, 10), 1f).SetEase(Ease.Linear);
        var local = new SceneObject("local", parent).Transform;
        // The same numbers taken as local angles add to the parent's turn, so y becomes 180 + 180
        // = 360, read as 0.
        local.TweenLocalRotation(new Vector3(0, 180, 10), 1f).SetEase(Ease.Linear);

        host.Tick(30);
        Assert.Equal(180f, child.EulerAngles.Y, 2);
        Assert.Equal(5f, child.EulerAngles.Z, 2);
        host.Tick(31);

        Assert.Equal(new Vector3(0, 180, 10), Rounded(child.EulerAngles));
        Assert.Equal(new Vector3(0, 0, 10), Rounded(child.LocalEulerAngles));
        // The local twin turns the child back round: its world y ends at 0.
        Assert.Equal(0f, Rounded(local.EulerAngles).Y);

        // Rounding comes before the remainder so that 359.999 becomes 360 and then 0; the other
        // way round it would stay 360 and fail the exact comparison.
        static Vector3 Rounded(Vector3 v) => new(MathF.Round(v.X, 2) % 360f, MathF.Round(v.Y, 2) % 360f, MathF.Round(v.Z, 2) % 360f);
    }

    /// <summary>
    /// The last column is the world angle at half time. From 350 to 10, Shortest passes 0, while
    /// Raw counts down through the numbers and passes 180.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Shortest, 350f, 10f, 0f)]
    [InlineData(RotateMode.Raw, 30f, -60f, 345f)]
    [InlineData(RotateMode.Raw, 350f, 10f, 180f)]
    public void WorldRotationTakesTheWayOfItsModeInWorldAngles(RotateMode mode, float from, float to, float halfway)
    {
        using var host = Hosts.Headless();
        var parent = new SceneObject("parent").Transform;
        parent.LocalEulerAngles = new Vector3(0, 0, 30);
        var child = new SceneObject("child", parent).Transform;
        child.EulerAngles = new Vector3(0, 0, from);
        child.TweenRotation(new Vector3(0, 0, to), 1f, mode).SetEase(Ease.Linear);

        host.Tick(30);
        Assert.Equal(halfway, child.EulerAngles.Z, 2);
        host.Tick(31);
        // C#'s remainder keeps the sign of its left side, so 360 is added before the second one:
        // -60 becomes 300.
        Assert.Equal(((to % 360f) + 360f) % 360f, child.EulerAngles.Z, 2);
        // The local angle is the world angle less the parent's 30: for a target of -60 that is
        // -90, read as 270.
        Assert.Equal((((to - 30f) % 360f) + 360f) % 360f, child.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void RelativeMinus360AboutWorldZEndsWhereItStartedAfterAFullTurn()
    {
        using var host = Hosts.Headless();
        var parent = new SceneObject("parent").Transform;
        parent.LocalEulerAngles = new Vector3(0, 0, 45);
        var star = new SceneObject("star", parent).Transform;
        star.LocalEulerAngles = new Vector3(0, 0, 20);
        var start = star.Rotation;
        // The end value is an amount to add, not a target; taken as a target angle, -360 would be
        // the same as 0.
        star.TweenLocalRotation(new Vector3(0, 0, -360), 1f, RotateMode.WorldAxisAdd).SetEase(Ease.Linear);
        host.Tick(30);
        // Half a turn: world angle 65 - 180 = 245.
        Assert.Equal(245f, star.EulerAngles.Z, 2);
        host.Tick(40);
        // A quaternion and its negative describe the same rotation, so the absolute value of the
        // dot product is compared with 1.
        Assert.True(Math.Abs(Quaternion.Dot(start, star.Rotation)) > 0.99999f);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 0.5f)]
    [InlineData(0, 0f)]
    [InlineData(10, 1f)]
    public void PunchReachesStartPlusAmountFirstAndEndsExactlyAtTheStart(int vibrato, float elasticity)
    {
        // Frames of 1/600 s sample the curve finely enough to hit its peaks, even with ten of them
        // in the second.
        using var host = Hosts.Headless(1f / 600f);
        var t = new SceneObject("o").Transform;
        t.LocalScale = new Vector3(1, 1, 1);
        t.TweenPunchScale(new Vector3(0.5f, 0.5f, 0), 1f, vibrato, elasticity).SetEase(Ease.Linear);
        var samples = new List<float>();
        for (var i = 0; i < 600; i++)
        {
            host.Tick();
            samples.Add(t.LocalScale.X);
        }
        Assert.Equal(1.5f, samples.Max(), 3);
        host.Tick();
        Assert.Equal(new Vector3(1, 1, 1), t.LocalScale);
        var peaks = Math.Max(1, vibrato);
        // The first peak lies at 1 / (2 * peaks) of the duration. Ten peaks put it at frame 30,
        // which is index 29 because the first sample is taken after the first tick.
        var firstPeakIndex = (int)(600 / (2.0 * peaks)) - 1;
        Assert.Equal(1.5f, samples[firstPeakIndex], 2);
        // With zero elasticity the value must never swing below its start. With more than one peak
        // and some elasticity it has to cross, while a single swell need not.
        if (elasticity == 0f) Assert.All(samples, s => Assert.True(s >= 1f, $"crossed the start: {s}"));
        else Assert.Contains(samples, s => s < 1f || peaks == 1);
    }

    [Fact]
    public void PunchPositionOfNoVibrationAndNoElasticityIsOneSwellOutAndBack()
    {
        using var host = Hosts.Headless();
        var t = new SceneObject("o").Transform;
        t.LocalPosition = new Vector3(2, 0, 0);
        t.TweenPunchPosition(new Vector3(0, 1, 0), 0.5f, 0, 0f).SetEase(Ease.Linear);
        // 15 frames are half of the 0.5 s, where the single swell is at its full height of 1.
        host.Tick(15);
        Assert.Equal(1f, t.LocalPosition.Y, 3);
        host.Tick(30);
        Assert.Equal(new Vector3(2, 0, 0), t.LocalPosition);
    }

    [Fact]
    public void SingleAxisMovesLeaveTheOtherAxesFree()
    {
        using var host = Hosts.Headless();
        var t = new SceneObject("o").Transform;
        // The x and y moves run at the same time on one position, so each must write only its own
        // axis; otherwise one would undo the other's progress.
        t.TweenLocalPositionY(4f, 0.5f);
        t.TweenLocalPositionX(2f, 0.5f);
        t.TweenLocalScaleY(3f, 0.5f);
        host.RunFor(1);
        Assert.Equal(new Vector3(2, 4, 0), t.LocalPosition);
        Assert.Equal(new Vector3(1, 3, 1), t.LocalScale);
    }

    [Fact]
    public void WorldMovesFollowTheParent()
    {
        using var host = Hosts.Headless();
        var parent = new SceneObject("p").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        var child = new SceneObject("c", parent).Transform;
        child.TweenPosition(new Vector3(1, 1, 0), 0.5f);
        // The delay starts this move at 0.6 s, after the first has ended at 0.5 s, so the two
        // never compete for y.
        child.TweenPositionY(5f, 0.2f).SetDelay(0.6f);
        host.RunFor(1);
        Assert.Equal(new Vector3(1, 5, 0), child.Position);
        // World x 1 under a parent at 10 is local -9.
        Assert.Equal(new Vector3(-9, 5, 0), child.LocalPosition);
    }

    /// <summary>
    /// A minimal target for both shortcuts, starting opaque and white.
    /// </summary>
    private sealed class Fader : Component, IAlphaTarget, IColorTarget
    {
        public float Alpha { get; set; } = 1f;
        public Color Color { get; set; } = Color.White;
    }

    [Fact]
    public void AlphaAndColourTweensDriveTheirTargetsWithTheDefaultEase()
    {
        using var host = Hosts.Headless(0.25f);
        var fader = new SceneObject("f").AddComponent<Fader>();
        fader.TweenAlpha(0f, 1f);
        fader.TweenColor(Color.Red with { A = 0.5f }, 1f);
        host.Tick();
        // No ease was set, so this pins OutQuad as the default: 1 - 0.4375 = 0.5625.
        Assert.Equal(1f - (float)Easing.Evaluate(Ease.OutQuad, 0.25), fader.Alpha, 5);
        host.Tick(4);
        Assert.Equal(0f, fader.Alpha);
        Assert.Equal(Color.Red with { A = 0.5f }, fader.Color);
        // Kill returns how many tweens it stopped; zero shows that finished tweens no longer
        // belong to the target.
        Assert.Equal(0, Tweens.Kill(fader));
    }
}
