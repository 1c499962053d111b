namespace LevelGen;

// Levels 25–30: the thief walks the rope himself, then patrols, a camera, a scanner and the finale.
internal static partial class Designs
{
    private static readonly P BodyStart = new(0, -6.9);

    /// <summary>Come Along: after the grab the thief climbs along the rope to the hand.</summary>
    private static Level Level25()
    {
        var level = new Level(25, Theme.Office)
            .Decor("Blinds", (-2.6, 4.8))
            .Decor("Clock", (3.4, -0.2));
        level.Obstacle("WallA", "Wall600x60", Rect(-5, 1, -2.6, -2));
        level.Obstacle("WallB", "Wall600x60", Rect(-1, 5, 1.6, 2.2));
        level.Item("LadderHook", "GrapplingHook", Rect(2.2, 2.8, 4.7, 5.3));
        return level.Thief((-3.5, -6.6), (-3.5, -5.6), body: (-3.5, -6.9))
            .Hint((2.4, -4), (2.4, -0.4), (-2.6, -0.2), (-2.6, 3.6), (2.5, 5));
    }

    /// <summary>Walk This Way: the thief walks in through the vault door the rope holds open.</summary>
    private static Level Level26()
    {
        var level = new Level(26, Theme.Vault)
            .Decor("VaultDial", (-3.9, 1.2));
        Vault(level, bottom: 2);
        var door = level.Obstacle("Door", "VaultDoor", Rect(-2, 2, 2, 2.6));
        Level.SwitchedOff(door, door);
        level.Sensor(door, "Eye", "EyePad140x60", Rect(1.9, 3.3, -3.2, -2.6));
        level.Obstacle("Hook", "Hook", Rect(3, 3.6, -1.4, -0.8));
        level.Character("Guard", "GuardNap", Rect(-1.4, 0.2, -1.2, 0), asleep: true, thought: "ThoughtZzz");
        level.Item("SafeBox", "SafeBox", Rect(-0.4, 0.4, 3.9, 4.5));
        return level.Thief(Anchor, HandStart, body: BodyStart).Hint((2.2, -4.2), (4.3, -4.2), (4.3, 0), (1, 0.8), (0.9, 1.4), (0, 4.2));
    }

    /// <summary>Dog Walk: cross the dog's line beyond the end of his walk, inside the hedge.</summary>
    private static Level Level27()
    {
        var level = new Level(27, Theme.Garden)
            .Decor("Cloud", (2, 6.2))
            .Decor("Tree", (-3.6, -2.6));
        var dog = level.Character("Dog", "Dog", Rect(-3.6, -2.4, 0, 0.9));
        Level.Animate(dog, new() { ["AnimType"] = "LocalMove", ["TargetPosition"] = new P3(0, 0.45), ["Duration"] = 2, ["DelayDuration"] = 0.5, ["IsFlipY"] = true });
        level.Zone("Hedge", "Hedge300x280", Rect(1.6, 4.6, -1.2, 1.6));
        level.Obstacle("Post", "Post", Rect(2.8, 3.4, 2.4, 3));
        level.Obstacle("Kennel", "Kennel", Rect(-1.6, 1.6, -3.6, -3));
        level.Item("Bone", "Bone", Rect(-2.9, -2.1, 4.3, 4.7));
        return level.Thief(Anchor, HandStart, mustHideHand: true).Hint((2.4, -4.4), (4.2, -1), (4.2, 3.6), (-2.5, 4.5));
    }

    /// <summary>Camera Sweep: keep the whole rope outside the camera's fan.</summary>
    private static Level Level28()
    {
        var level = new Level(28, Theme.Office)
            .Decor("Blinds", (3.2, 0.8));
        var cone = level.Hazard("CameraCone", "CameraCone", [(-4.7, 6.7), (-3.31, -1.18), (2.23, 2.7)], at: (-4.7, 6.7));
        Level.Animate(cone, new() { ["AnimType"] = "LocalRotate", ["TargetRotation"] = new P3(0, 0, 10), ["Duration"] = 1.5, ["DelayDuration"] = 0.3 });
        level.Obstacle("Camera", "Camera", Rect(-5, -4.4, 6.4, 7));
        level.Obstacle("Desk", "Desk520x60", Rect(-2, 3.2, -3.6, -3));
        level.Obstacle("Pillar", "Post", Rect(3.2, 3.8, 3.8, 4.4));
        level.Item("Laptop", "Laptop", Rect(1.6, 2.4, 5.35, 5.85));
        return level.Thief(Anchor, HandStart).Hint((3.9, -4.4), (4.5, -1), (4.5, 5), (2, 5.6));
    }

    /// <summary>Scanner: keep the hand under the rising beam and let go before it resets; the spare key is a trap.</summary>
    private static Level Level29()
    {
        var level = new Level(29, Theme.Vault)
            .Decor("VaultDial", (3.4, 4.8));
        var beam = level.Hazard("ScanBeam", "ScanBeam", Rect(-5, 5, -4.75, -4.45));
        Level.Animate(beam, new() { ["AnimType"] = "LocalMoveAndReset", ["TargetPosition"] = new P3(0, 6.6), ["Duration"] = 8, ["DelayDuration"] = 2 });
        level.Obstacle("SlabA", "Slab640x60", Rect(-1.4, 5, -1, -0.4));
        level.Obstacle("SlabB", "Slab640x60", Rect(-5, 1.4, 2.4, 3));
        level.Item("SpareKey", "SpareKey", Rect(3.25, 3.75, -3.4, -3), loseCase: true);
        level.Item("MasterKey", "MasterKey", Rect(-2.05, -1.55, 4.75, 5.25));
        return level.Thief(Anchor, HandStart).Hint((-2.2, -5.2), (-2.2, 0.4), (2.2, 0.4), (2.2, 3.8), (-1.8, 5));
    }

    /// <summary>Grand Heist: the curtain, the vault's eye held by the pillar and the hook, the patrol, the fake gem and the walk in.</summary>
    private static Level Level30()
    {
        var level = new Level(30, Theme.Vault);
        Vault(level, bottom: 2.6);
        var door = level.Obstacle("Door", "VaultDoor", Rect(-2, 2, 2.6, 3.2));
        Level.SwitchedOff(door, door);
        level.Sensor(door, "Eye", "EyePad100x70", Rect(-3, -2, -1.1, -0.4));
        level.Zone("Curtain", "Curtain200x180", Rect(1.6, 3.6, -4.4, -2.6));
        level.Obstacle("Pillar", "Post", Rect(2, 2.6, -1.8, -1.2));
        level.Obstacle("Hook", "Hook", Rect(-3.7, -3.1, -0.6, 0));
        var guard = level.Character("Guard", "Guard", Rect(0.3, 1.3, 0.6, 2.2), firstPicture: "Guard_Walk1");
        Level.Animate(guard, new()
        {
            ["AnimType"] = "LocalMoveAndChangeSprite", ["TargetPosition"] = new P3(4.2, 1.4), ["Duration"] = 2.5, ["DelayDuration"] = 1, ["IsFlipY"] = true,
            ["ChangeSprite"] = "Guard_Walk2",
        });
        level.Item("FakeGem", "FakeGem", Rect(-3.9, -3.3, -4.9, -4.3), loseCase: true);
        level.Item("Diamond", "Diamond", Rect(-0.35, 0.35, 4.45, 5.15));
        return level.Thief(Anchor, HandStart, mustHideHand: true, body: BodyStart)
            .Hint((2.8, -3.6), (3.3, -1.5), (3, -0.5), (-2.4, -0.7), (-2.4, -1.4), (-4.4, -1.4), (-4.4, 0.7), (-2, 1.8), (-0.6, 2.2), (0, 4.8));
    }
}
