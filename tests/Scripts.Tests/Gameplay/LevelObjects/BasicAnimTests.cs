/*
 * Checks the looping prop animations of BasicAnim by running small JSON levels and reading the
 * props' transforms after counted frames. A test builds its level with LevelOf and Prop, gives it
 * to a GeneratorRig, calls Spawn, looks the prop up with Find and then advances time with
 * Host.Tick. At the rig's default step sixty ticks make one second, so the frame numbers in the
 * asserts follow from Duration and DelayDuration times sixty. Console lines of warning level or
 * above reveal failures inside a frame. The unknown-kind test uses no level and attaches the
 * component by hand.
 */
using System.Numerics;
using Engine;
using TessaloomStudio.Brisklet.Gameplay.Controllers.JustForCreative;
using TessaloomStudio.Brisklet.Gameplay.Signals;

namespace Scripts.Tests.Gameplay.LevelObjects;

/// <summary>
/// xUnit runs classes with the same collection name one after another, which matters because they
/// work through process-wide statics such as Physics2D.
/// </summary>
[Collection("ProcessStatics")]
public sealed class BasicAnimTests
{
    /// <summary>
    /// Ends in a comma because Prop writes it directly in front of the BasicAnim entry; text passed
    /// as more needs that comma to keep the array valid JSON.
    /// </summary>
    private const string KinematicBody = """{ "type": "Rigidbody2D", "fields": { "bodyType": "Kinematic" } }, """;

    private static string LevelOf(params string[] props) => $$"""{ "name": "Level1", "children": [ {{string.Join(", ", props)}} ] }""";

    // A prop at (x, y) with the animation's fields; a layer-11 prop brings its body and a collider.
    private static string Prop(string name, float x, float y, string anim, string more = "", int layer = 0) => $$"""
        { "name": "{{name}}", "layer": {{layer}}, "transform": { "position": [{{x}}, {{y}}] },
          "components": [ {{more}}{ "type": "BasicAnim", "fields": {{anim}} } ] }
        """;

    /// <summary>
    /// Call it after Spawn, when CurrentMap is set. A name that isn't in the level gives null,
    /// which fails at its first use.
    /// </summary>
    private static Transform Find(GeneratorRig rig, string name) => rig.Generator.CurrentMap!.Transform.Find(name)!;

    // An angle from -180 to 180.
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    // One value after each of the next frames.
    private static List<float> Sample(GeneratorRig rig, int frames, Func<float> read)
    {
        var values = new List<float>(frames);
        for (var frame = 0; frame < frames; frame++)
        {
            // Ticks before reading, so index i holds the state after frame i + 1: index 74 is
            // frame 75.
            rig.Host.Tick();
            values.Add(read());
        }
        return values;
    }

    // The short turn from one angle to another.
    private static float Turn(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;

    [Fact]
    public void AMoveWithFlipYFacesTheOtherWayAtEachEndAndItsColliderMirrorsWithIt()
    {
        // The shape lies wholly to one side of the pivot, from x 0.2 to 1. A half turn about y
        // puts it at -1 to -0.2, so probes at 0.6 and -0.6 tell the two facings apart.
        var collider = """{ "type": "PolygonCollider2D", "fields": { "paths": [ [ { "X": 0.2, "Y": -0.3 }, { "X": 1, "Y": -0.3 }, { "X": 1, "Y": 0.3 }, { "X": 0.2, "Y": 0.3 } ] ] } }, """;
        var level = LevelOf(Prop("Dog", -3, 0, """{ "AnimType": "LocalMove", "TargetPosition": { "X": 0, "Y": 0, "Z": 0 }, "Duration": 1, "DelayDuration": 0.5, "IsFlipY": true }""",
            KinematicBody + collider, layer: 11));
        using var rig = new GeneratorRig(("Level1", level));
        rig.Spawn();
        var dog = Find(rig, "Dog");
        var shape = dog.SceneObject.GetComponent<PolygonCollider2D>()!;
        bool Covers(float dx) => Physics2D.OverlapPoint(new Vector2(dog.Position.X + dx, dog.Position.Y)) == shape;

        var turns = new List<(float Y, Vector2 At)>();
        var facing = 0f;
        for (var frame = 0; frame < 300; frame++)
        {
            rig.Host.Tick();
            // Only a frame in which the facing changed is recorded and probed.
            if (MathF.Round(dog.LocalEulerAngles.Y) == facing) continue;
            facing = MathF.Round(dog.LocalEulerAngles.Y);
            turns.Add((facing, new Vector2(MathF.Round(dog.LocalPosition.X, 3), MathF.Round(dog.LocalPosition.Y, 3))));
            // The collider is probed two frames after the turn. Covers measures from the dog's
            // current position, so it holds even if the dog has moved on.
            rig.Host.Tick(2);
            Assert.Equal(facing == 0f, Covers(0.6f));
            Assert.Equal(facing != 0f, Covers(-0.6f));
        }

        // A leg and its pause take 90 frames, so 300 passes give at least three turns; later ones
        // are ignored.
        Assert.Equal([(180f, new Vector2(0, 0)), (0f, new Vector2(-3, 0)), (180f, new Vector2(0, 0))], turns.Take(3));
    }

    [Fact]
    public void ARotationSweepsToTheTargetThenToMinusTwiceItAndBackNeverTheLongWay()
    {
        using var rig = new GeneratorRig(("Level1", LevelOf(Prop("Fan", 0, 0, """{ "AnimType": "LocalRotate", "TargetRotation": { "X": 0, "Y": 0, "Z": 30 }, "Duration": 1, "DelayDuration": 0.5 }"""))));
        rig.Spawn();
        var fan = Find(rig, "Fan");

        // A leg of 60 frames and a pause of 30 make 90, so frames 75, 165 and 255 fall in the
        // middle of the first three pauses.
        var angles = Sample(rig, 300, () => fan.LocalEulerAngles.Z);

        // At rest in each pause, as the transform reads it back.
        Assert.Equal(30f, angles[74], 2);
        // Minus twice the target is -60, which the transform reads back as 360 - 60 = 300.
        Assert.Equal(300f, angles[164], 2);
        Assert.Equal(30f, angles[254], 2);
        // Every leg sweeps the 90 degrees between 30 and -60 in small steps.
        Assert.All(angles, a => Assert.InRange(Signed(a), -60.01f, 30.01f));
        // A 90 degree leg over 60 frames moves 1.5 degrees a frame at even speed, within the limit
        // of 2. Turn keeps the wrap at zero from counting as a jump: from 359 to 1 it gives (-358
        // + 540) - 180 = 2.
        Assert.All(angles.Zip(angles.Skip(1)), pair => Assert.True(MathF.Abs(Turn(pair.First, pair.Second)) < 2f, $"a jump from {pair.First} to {pair.Second}"));
        // Frame 120 is 30 frames into the second leg, halfway from 30 to -60: 30 - 45 = -15.
        Assert.Equal(-15f, Signed(angles[119]), 0);
    }

    [Fact]
    public void TheMaceSwingsToTwelveEachWayWithInOutSineWhateverSwingDurationSays()
    {
        // If swingDuration were used, one swing would last 300 frames and the mace would not yet
        // be at 12 by frame 75.
        using var rig = new GeneratorRig(("Level1", LevelOf(Prop("Mace", 0, 5, """{ "AnimType": "SwingingMace", "Duration": 1, "DelayDuration": 0.5, "swingDuration": 5 }"""))));
        rig.Spawn();
        var mace = Find(rig, "Mace");

        var angles = Sample(rig, 300, () => Signed(mace.LocalEulerAngles.Z));

        // A quarter into the first swing, in-out sine has gone (1 - cos 45°) / 2 of the way.
        Assert.Equal(12f * (1f - MathF.Cos(MathF.PI / 4f)) / 2f, angles[14], 2);
        Assert.Equal(12f, angles[74], 2);
        Assert.Equal(-12f, angles[164], 2);
        Assert.Equal(12f, angles[254], 2);
        Assert.All(angles, a => Assert.InRange(a, -12.01f, 12.01f));
    }

    [Fact]
    public void AStrideSwapsThePictureAndRefitsTheColliderEveryQuarterSecondWhileMovingOnly()
    {
        var parts = KinematicBody + """{ "type": "SpriteRenderer", "fields": { "sprite": "Crate" } }, { "type": "PolygonCollider2D" }, """;
        var anim = """{ "AnimType": "LocalMoveAndChangeSprite", "TargetPosition": { "X": 2, "Y": -2, "Z": 0 }, "Duration": 1, "DelayDuration": 0.5, "ChangeSprite": "Wallet" }""";
        // With frames of 0.125 s a leg is 8 frames, a pause 4 and a quarter second 2. The step is
        // exact in binary, so the swap frames don't drift by rounding.
        using var rig = new GeneratorRig(0.125f, ("Level1", LevelOf(Prop("Walker", -2, -2, anim, parts, layer: 11))));
        rig.Spawn();
        var walker = Find(rig, "Walker").SceneObject;
        var picture = walker.GetComponent<SpriteRenderer>()!;
        // Fails on no live collider as well as on two. Destroyed ones are filtered out, so a
        // replaced collider doesn't count.
        PolygonCollider2D Collider() => Assert.Single(walker.GetComponents<PolygonCollider2D>(), c => !c.IsDestroyed);

        var swaps = new List<int>();
        var collider = Collider();
        for (var frame = 1; frame <= 24; frame++)
        {
            var sprite = picture.Sprite;
            rig.Host.Tick();
            if (ReferenceEquals(sprite, picture.Sprite))
            {
                // A frame that keeps the picture must keep the very same collider too.
                Assert.Same(collider, Collider());
                continue;
            }
            swaps.Add(frame);
            // Arguments are evaluated left to right: the old collider is passed first, then the
            // variable takes the new one for the next rounds.
            Assert.NotSame(collider, collider = Collider());
            Assert.Equal(picture.Sprite!.PhysicsShapeCount, collider.PathCount);
            Assert.Equal(picture.Sprite.GetPhysicsShape(0).Count, collider.GetPath(0).Length);
        }

        // Moving in frames 1 to 8 and 13 to 20 (a leg is eight frames), pausing in between.
        Assert.Equal([2, 4, 6, 8, 14, 16, 18, 20], swaps);
    }

    [Fact]
    public void AMoveAndResetSnapsBackToItsStartAfterThePause()
    {
        // A leg is 30 frames and a pause 15, so a cycle is 45 frames and 120 frames hold two
        // snaps.
        using var rig = new GeneratorRig(("Level1", LevelOf(Prop("Finger", -2, 0, """{ "AnimType": "LocalMoveAndReset", "TargetPosition": { "X": 2, "Y": 0, "Z": 0 }, "Duration": 0.5, "DelayDuration": 0.25 }"""))));
        rig.Spawn();
        var finger = Find(rig, "Finger");

        var xs = Sample(rig, 120, () => finger.LocalPosition.X);

        // X otherwise only rises or rests, so a fall between two samples marks a snap; a gradual
        // way back would give many falls.
        var drops = Enumerable.Range(1, xs.Count - 1).Where(i => xs[i] < xs[i - 1]).ToArray();
        Assert.Equal(2, drops.Length);
        Assert.All(drops, i => Assert.Equal((2f, -2f), (xs[i - 1], xs[i])));
        // Resting at the target for the pause before each snap.
        Assert.All(drops, i => Assert.All(xs.Skip(i - 14).Take(14), x => Assert.Equal(2f, x)));
    }

    [Fact]
    public void AFlipWithoutAPauseTurnsOncePerFrame()
    {
        using var rig = new GeneratorRig(("Level1", LevelOf(Prop("Guard", 0, 0, """{ "AnimType": "Flip", "DelayDuration": 0 }"""))));
        rig.Spawn();
        var guard = Find(rig, "Guard");
        // The first turn is already made during Spawn, before any tick, so the first sampled frame
        // turns the guard back to 0.
        Assert.Equal(180f, guard.LocalEulerAngles.Y, 3);

        var facings = Sample(rig, 8, () => MathF.Round(guard.LocalEulerAngles.Y));

        Assert.Equal([0f, 180f, 0f, 180f, 0f, 180f, 0f, 180f], facings);
    }

    // Each kind caught mid-leg or mid-pause when the level ends.
    private static readonly string EveryKind = LevelOf(
        Prop("Walker", -3, -4, """{ "AnimType": "LocalMove", "TargetPosition": { "X": 3, "Y": -4, "Z": 0 }, "Duration": 2, "DelayDuration": 0.2 }"""),
        Prop("Waiter", -3, -2, """{ "AnimType": "LocalMove", "TargetPosition": { "X": -2, "Y": -2, "Z": 0 }, "Duration": 0.2, "DelayDuration": 2, "IsFlipY": true }"""),
        Prop("Fan", 0, 0, """{ "AnimType": "LocalRotate", "TargetRotation": { "X": 0, "Y": 0, "Z": 30 }, "Duration": 2, "DelayDuration": 0.5 }"""),
        Prop("Guard", 2, 0, """{ "AnimType": "Flip", "DelayDuration": 0.3 }"""),
        Prop("Finger", -2, 2, """{ "AnimType": "LocalMoveAndReset", "TargetPosition": { "X": 2, "Y": 2, "Z": 0 }, "Duration": 2, "DelayDuration": 0.5 }"""),
        Prop("Mace", 0, 5, """{ "AnimType": "SwingingMace", "Duration": 2, "DelayDuration": 0.5 }"""),
        Prop("Smoke", 3, 4, """{ "AnimType": "LocalMove", "TargetPosition": { "X": 3, "Y": 6, "Z": 0 }, "Duration": 2, "IsDestroy": true }"""));

    [Fact]
    public void AfterTheEndNoPropStartsALegAndThePropsToDestroyAreGone()
    {
        using var rig = new GeneratorRig(("Level1", EveryKind));
        rig.Spawn();
        // Forty frames are two thirds of a second: Waiter has finished its 12-frame leg and is in
        // its two-second pause, while the props with two-second legs are a third of the way.
        rig.Host.Tick(40);
        var names = new[] { "Walker", "Waiter", "Fan", "Guard", "Finger", "Mace" };
        Assert.Equal(-2f, Find(rig, "Waiter").LocalPosition.X);

        rig.SignalBus.Fire(new EndGameSignal(true, true));
        // Read after the signal but before the next tick, so a leg that ran on for even one frame
        // would show as a difference.
        var frozen = names.Select(n => (Find(rig, n).LocalPosition, Find(rig, n).LocalRotation)).ToArray();
        // Five seconds is longer than the longest leg and pause together, 2.5 s, so a loop still
        // alive would have moved its prop.
        rig.Host.Tick(300);

        Assert.Equal(frozen, names.Select(n => (Find(rig, n).LocalPosition, Find(rig, n).LocalRotation)));
        Assert.Null(rig.Generator.CurrentMap!.Transform.Find("Smoke"));
        Assert.DoesNotContain(rig.Host.ConsoleLines, line => line.Level >= ConsoleLevel.Warning);
    }

    [Fact]
    public void ClearingTheLevelMidPauseLogsNothing()
    {
        using var rig = new GeneratorRig(("Level1", EveryKind));
        rig.Spawn();
        rig.Host.Tick(40);

        // No end signal is fired here, so the loops have to stop because their props are
        // destroyed.
        rig.Generator.ClearCurrentMap();
        rig.Host.Tick(300);

        Assert.Empty(rig.LiveRoots());
        Assert.DoesNotContain(rig.Host.ConsoleLines, line => line.Level >= ConsoleLevel.Warning);
    }

    [Fact]
    public void ZeroDurationsCompleteAtOnceAndEachStepStillWaitsAFrame()
    {
        using var rig = new GeneratorRig(("Level1", LevelOf(Prop("Blink", -1, 0, """{ "AnimType": "LocalMove", "TargetPosition": { "X": 1, "Y": 0, "Z": 0 }, "Duration": 0, "DelayDuration": 0 }"""))));
        rig.Spawn();
        var blink = Find(rig, "Blink");

        var xs = Sample(rig, 12, () => blink.LocalPosition.X);

        Assert.All(xs, x => Assert.True(x is 1f or -1f, $"between the ends at {x}"));
        // Twelve samples make eleven pairs, hence the upper bound. At least four changes show that
        // the loop keeps running, and returning from each Tick shows that it yields between its
        // steps.
        Assert.InRange(xs.Zip(xs.Skip(1)).Count(p => p.First != p.Second), 4, 11);
        Assert.DoesNotContain(rig.Host.ConsoleLines, line => line.Level >= ConsoleLevel.Warning);
    }

    [Fact]
    public void AnUnknownKindFailsAtStartNamingThePropWhichThenNeitherMovesNorListens()
    {
        using var rig = new GeneratorRig();
        var prop = new SceneObject("Broken");
        var anim = prop.AddComponent<BasicAnim>();
        // Set before the first tick, because the kind is judged at start. Nine is cast in, as it
        // has no animation.
        anim.AnimType = (AnimType)9;
        anim.TargetPosition = new Vector3(3, 0, 0);
        anim.IsDestroy = true;

        rig.Host.Tick(30);
        // IsDestroy is set, so a prop that listened for the end would be destroyed by this signal.
        rig.SignalBus.Fire(new EndGameSignal(true, true));
        rig.Host.Tick();

        // Exactly one line over 30 frames: the failure is reported once and not repeated each
        // frame.
        var line = Assert.Single(rig.Host.ConsoleLines, l => l.Level >= ConsoleLevel.Warning);
        Assert.IsType<ArgumentOutOfRangeException>(line.Exception);
        Assert.Contains("'Broken' has no animation of kind 9", line.Exception!.Message);
        Assert.Equal(Vector3.Zero, prop.Transform.LocalPosition);
        Assert.False(prop.IsDestroyed);
        // No level owns this prop, so the test removes it itself; the tick lets the removal take
        // place.
        EngineObject.Destroy(prop);
        rig.Host.Tick();
    }
}
