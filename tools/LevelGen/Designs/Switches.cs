namespace LevelGen;

// Levels 11–13: sensors that switch a laser or a door off while the rope lies on them.
internal static partial class Designs
{
    /// <summary>Flip the Switch: hook the rope so it stays on the switch while the hand crosses the beam.</summary>
    private static Level Level11()
    {
        var level = new Level(11, Theme.Museum)
            .Decor("Frame", (0.8, 5.4))
            .Decor("Frame", (-3, -2.6), name: "FrameLow");
        var emitter = level.Obstacle("Emitter", "EmitterFacingRight", Rect(-5, -4.4, 0.6, 1.4));
        var laser = level.Hazard("Laser", "Laser880x30", Rect(-4.4, 4.4, 0.85, 1.15), emitter);
        Level.SwitchedOff(emitter, laser);
        level.Obstacle("Receiver", "EmitterFacingLeft", Rect(4.4, 5, 0.6, 1.4));
        level.Sensor(emitter, "Switch", "SwitchPad140x60", Rect(2.2, 3.6, -2.8, -2.2));
        level.Obstacle("Hook", "Hook", Rect(3, 3.6, -1.6, -1));
        level.Item("Gem", "Gem", Rect(-1.8, -1.2, 3.7, 4.3));
        return level.Thief(Anchor, HandStart).Hint((4.3, -3.5), (4.3, -0.3), (3, 0.2), (3, 2.5), (-1.5, 4));
    }

    /// <summary>Open Sesame: the vault door opens while the rope lies across its eye, far off to the left.</summary>
    private static Level Level12()
    {
        var level = new Level(12, Theme.Vault)
            .Decor("VaultDial", (4, 4.6));
        Vault(level, bottom: 2);
        var door = level.Obstacle("Door", "VaultDoor", Rect(-2, 2, 2, 2.6));
        Level.SwitchedOff(door, door);
        level.Sensor(door, "Eye", "EyePad140x60", Rect(-3.3, -1.9, -3.2, -2.6));
        level.Obstacle("Hook", "Hook", Rect(-3.6, -3, -1.4, -0.8));
        level.Item("Gold", "GoldBars", Rect(-0.4, 0.4, 3.95, 4.45));
        return level.Thief(Anchor, HandStart).Hint((-2.2, -4.2), (-4.3, -4.2), (-4.3, 0), (-1, 0.6), (0, 1.4), (0, 4.2));
    }

    /// <summary>Double Trouble: two switches, each hooked before the hand passes its laser.</summary>
    private static Level Level13()
    {
        var level = new Level(13, Theme.Museum)
            .Decor("Frame", (3, 4.6));
        var emitterA = level.Obstacle("EmitterA", "EmitterFacingRight", Rect(-5, -4.4, -2.4, -1.6));
        var laserA = level.Hazard("LaserA", "Laser940x30", Rect(-4.4, 5, -2.15, -1.85), emitterA);
        Level.SwitchedOff(emitterA, laserA);
        var emitterB = level.Obstacle("EmitterB", "EmitterFacingLeft", Rect(4.4, 5, 2.1, 2.9));
        var laserB = level.Hazard("LaserB", "Laser940x30", Rect(-5, 4.4, 2.35, 2.65), emitterB);
        Level.SwitchedOff(emitterB, laserB);
        level.Sensor(emitterA, "SwitchA", "SwitchPad140x60", Rect(1.2, 2.6, -5.4, -4.8));
        level.Sensor(emitterB, "SwitchB", "SwitchPad120x60", Rect(-2.4, -1.2, -1.2, -0.6));
        level.Obstacle("PostA", "Post", Rect(2.6, 3.2, -4, -3.4));
        level.Obstacle("PostB", "Post", Rect(-3.4, -2.8, 0, 0.6));
        level.Item("Crown", "Crown", Rect(-0.4, 0.4, 4.7, 5.3));
        return level.Thief(Anchor, HandStart).Hint((4, -4.7), (4, -0.8), (-4.2, -0.6), (-4.2, 1.4), (-1.5, 1.4), (0, 5));
    }

    /// <summary>The vault's three walls round a door whose bottom is at <paramref name="bottom"/>.</summary>
    private static void Vault(Level level, double bottom)
    {
        var wall = bottom == 2 ? "VaultWall60x440" : "VaultWall60x380";
        level.Obstacle("VaultLeft", wall, Rect(-2.6, -2, bottom, 6.4));
        level.Obstacle("VaultRight", wall, Rect(2, 2.6, bottom, 6.4));
        level.Obstacle("VaultTop", "VaultWall520x60", Rect(-2.6, 2.6, 6.4, 7));
    }
}
