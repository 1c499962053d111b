/*
 * Checks how CharacterController picks its end pose and how its thinking bubble grows, rocks and
 * goes. The level text is a short template that Guards expands into two full guards, which differ
 * in name, position and facing. Tests spawn it, advance frames at sixty a second and fire
 * StealingSignal or EndGameSignal on the rig's bus, then read the sprite, scale and angle. Either
 * signal ends the bubble, but only the end of the game sets the pose.
 */
using System.Numerics;
using Engine;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Character;
using TessaloomStudio.Brisklet.Gameplay.Signals;

namespace Scripts.Tests.Gameplay.LevelObjects;

[Collection("ProcessStatics")]
public sealed class CharacterControllerTests
{
    // A guard facing the thief and one turned to face the other way, each with a bubble and a thought in it.
    private const string Level = """
        {
          "name": "Level1",
          "children": [
            @guard("Guard", [-2, 1, 0], [0, 0, 0]),
            @guard("Turned", [2, 1, 0], [0, 180, 0])
          ]
        }
        """;

    private static readonly string Guards = System.Text.RegularExpressions.Regex.Replace(Level, """@guard\("(\w+)", (\[[^\]]*\]), (\[[^\]]*\])\)""", m => $$"""
        { "name": "{{m.Groups[1].Value}}", "layer": 11, "transform": { "position": {{m.Groups[2].Value}}, "euler": {{m.Groups[3].Value}} }, "components": [
            { "type": "Rigidbody2D", "fields": { "bodyType": "Kinematic" } },
            { "type": "CircleCollider2D", "fields": { "radius": 0.5 } },
            { "type": "SpriteRenderer", "fields": { "sprite": "Thief" } },
            { "type": "CharacterController", "fields": { "WinPose": "Wallet", "WinPose2": "Crate", "LosePose1": "Table", "LosePose2": "Window",
                "ThinkingBubble": { "$ref": "{{m.Groups[1].Value}}/Bubble" }, "ThinkingBubbleChild": { "$ref": "{{m.Groups[1].Value}}/Bubble/Thought" } } } ],
          "children": [
            { "name": "Bubble", "transform": { "position": [0.8, 1.2], "scale": [0.5, 0.5] }, "components": [ { "type": "SpriteRenderer", "fields": { "sprite": "Picture" } } ],
              "children": [ { "name": "Thought", "components": [ { "type": "SpriteRenderer", "fields": { "sprite": "Wallet" } } ] } ] } ] }
        """);

    private static CharacterController Guard(GeneratorRig rig, string name) =>
        rig.Generator.CurrentMap!.Transform.Find(name)!.SceneObject.GetComponent<CharacterController>()!;

    private static Transform Bubble(GeneratorRig rig, string guard) => rig.Generator.CurrentMap!.Transform.Find(guard + "/Bubble")!;

    // The world angle about z, from -180 to 180.
    private static float Tilt(Transform t) => t.EulerAngles.Z > 180f ? t.EulerAngles.Z - 360f : t.EulerAngles.Z;

    /// <summary>
    /// The first flag chooses between win and lose poses, the second between the two of that pair:
    /// (false, true) gives LosePose1, "Table".
    /// </summary>
    [Theory]
    [InlineData(true, true, "Wallet")]
    [InlineData(true, false, "Crate")]
    [InlineData(false, true, "Table")]
    [InlineData(false, false, "Window")]
    public void TheEndPoseFollowsTheOutcome(bool isWin, bool isFirstCase, string pose)
    {
        using var rig = new GeneratorRig(("Level1", Guards));
        rig.Spawn();

        rig.SignalBus.Fire(new EndGameSignal(isWin, isFirstCase));

        Assert.Equal(pose, Guard(rig, "Guard").Pose.Sprite!.Name);
        // Pose has to be the guard's own renderer, not one of those in the bubble below it.
        Assert.Same(Guard(rig, "Guard").GetComponent<SpriteRenderer>(), Guard(rig, "Guard").Pose);
    }

    [Theory]
    [InlineData("Guard", 0f)]
    [InlineData("Turned", 180f)]
    public void TheBubbleGrowsInOverASecondThenRocksTenDegreesEachWayForEver(string guard, float facing)
    {
        using var rig = new GeneratorRig(("Level1", Guards));
        rig.Spawn();
        var bubble = Bubble(rig, guard);
        // The authored scale is remembered before the bubble is shrunk to zero, as it is the size
        // to grow back to.
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), Guard(rig, guard).OriginalThinkingBubbleScale);
        Assert.Equal(Vector3.Zero, bubble.LocalScale);

        rig.Host.Tick(30);
        // Thirty of sixty frames give half of 0.5.
        Assert.Equal(0.25f, bubble.LocalScale.X, 3);
        rig.Host.Tick(30);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), bubble.LocalScale);
        Assert.Equal(0f, Tilt(bubble), 2);

        // One swing is 0.75 s up, 1.5 s down and 0.75 s back; the next starts over.
        var ends = new List<float>();
        // Each entry ends at a turning point; the six add up to two swings of 180 frames, so the
        // second half proves that the swing repeats.
        foreach (var frames in (int[])[45, 90, 45, 45, 90, 45])
        {
            rig.Host.Tick(frames);
            ends.Add(MathF.Round(Tilt(bubble), 1));
            // The rocking must leave the yaw alone. The remainder makes a reading of 360 count as
            // 0.
            Assert.Equal(facing, MathF.Round(bubble.EulerAngles.Y, 1) % 360f);
        }
        Assert.Equal([10f, -10f, 0f, 10f, -10f, 0f], ends);
        // 22 of the 45 frames up to 10 degrees is just under halfway, about 4.9, which rounds to
        // 5.
        rig.Host.Tick(22);
        Assert.Equal(5f, Tilt(bubble), 0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBubbleGoesAtTheStealOrTheEndWhicheverComesFirst(bool stealFirst)
    {
        using var rig = new GeneratorRig(("Level1", Guards));
        rig.Spawn();
        // Sixty frames of growth and twenty of the first swing, so the bubble is caught tilted and
        // moving.
        rig.Host.Tick(80);
        var bubble = Bubble(rig, "Guard");
        var picture = bubble.SceneObject.GetComponent<SpriteRenderer>()!;
        var thought = bubble.Find("Thought")!.SceneObject.GetComponent<SpriteRenderer>()!;

        if (stealFirst) rig.SignalBus.Fire(new StealingSignal());
        else rig.SignalBus.Fire(new EndGameSignal(false, true));
        // The destroyed state is read after one more frame.
        rig.Host.Tick();

        Assert.True(picture.IsDestroyed);
        Assert.True(thought.IsDestroyed);
        Assert.Null(bubble.SceneObject.GetComponent<SpriteRenderer>());
        // Only the two renderers go; the bubble's object stays, which lets its angle be compared
        // below.
        Assert.False(bubble.SceneObject.IsDestroyed);
        var tilt = bubble.EulerAngles;
        rig.Host.Tick(30);
        Assert.Equal(tilt, bubble.EulerAngles);

        // The other signal finds the bubble gone; the end still sets the pose.
        if (stealFirst) rig.SignalBus.Fire(new EndGameSignal(false, true));
        else rig.SignalBus.Fire(new StealingSignal());
        // A direct call after both signals must also pass without a warning, so removal can be
        // asked for repeatedly.
        Guard(rig, "Guard").DestroyBubble();
        rig.Host.Tick();
        Assert.Equal("Table", Guard(rig, "Guard").Pose.Sprite!.Name);
        Assert.DoesNotContain(rig.Host.ConsoleLines, line => line.Level >= ConsoleLevel.Warning);
    }

    [Fact]
    public void TheStealWhileTheBubbleGrowsStopsItForGood()
    {
        using var rig = new GeneratorRig(("Level1", Guards));
        rig.Spawn();
        rig.Host.Tick(20);
        var bubble = Bubble(rig, "Guard");

        rig.SignalBus.Fire(new StealingSignal());
        var scale = bubble.LocalScale;
        // If growth went on, 40 more frames would finish it and the other 160 would leave the
        // bubble tilted partway through a swing, so both asserts below would fail.
        rig.Host.Tick(200);

        Assert.Equal(scale, bubble.LocalScale);
        Assert.Equal(0f, Tilt(bubble));
    }

    [Fact]
    public void ACharacterWithoutABubbleStillTakesItsPose()
    {
        // Takes out the two references of the first guard together with the comma before them, so
        // the JSON stays valid. The objects they pointed to remain in the level.
        var withoutBubble = System.Text.RegularExpressions.Regex.Replace(Guards, """,\s*"ThinkingBubble": \{ "\$ref": "Guard/Bubble" \}, "ThinkingBubbleChild": \{ "\$ref": "Guard/Bubble/Thought" \}""", "");
        // Regex.Replace returns the text unchanged if nothing matches, and the test would then run
        // with a bubble after all.
        Assert.NotEqual(Guards, withoutBubble);
        using var rig = new GeneratorRig(("Level1", withoutBubble));
        rig.Spawn();
        var bubble = Bubble(rig, "Guard");

        rig.SignalBus.Fire(new StealingSignal());
        rig.SignalBus.Fire(new EndGameSignal(true, false));

        Assert.Equal("Crate", Guard(rig, "Guard").Pose.Sprite!.Name);
        // Without the reference the controller has no hold on this bubble: it is neither shrunk at
        // the start nor removed by the signals.
        Assert.NotNull(bubble.SceneObject.GetComponent<SpriteRenderer>());
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), bubble.LocalScale);
    }
}
