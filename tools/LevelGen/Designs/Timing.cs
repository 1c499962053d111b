namespace LevelGen;

// Levels 14–19: people are no pulleys, then guards and traps that move (timing).
internal static partial class Designs
{
    /// <summary>Not a Pulley: the rope bends round the sofa, never round the sleeper on it.</summary>
    private static Level Level14()
    {
        var level = new Level(14, Theme.Home)
            .Decor("Window", (-2.6, 4.8))
            .Decor("Picture", (2.6, 5.9));
        level.Obstacle("Sofa", "Sofa", Rect(-2.5, 2.5, 0, 0.8));
        level.Character("Sleeper", "Sleeper", Rect(-2, 1.8, 0.8, 1.6), asleep: true, thought: "ThoughtZzz");
        level.Obstacle("CoatRack", "Post", Rect(2.2, 2.8, 2.8, 3.4));
        level.Item("Watch", "Wristwatch", Rect(-0.3, 0.3, 2.15, 2.65));
        return level.Thief(Anchor, HandStart).Hint((3.4, -1), (3.4, 4.2), (0.8, 4.2), (0, 2.4));
    }

    /// <summary>About Face: a guard who turns round every three seconds; go while he looks the other way.</summary>
    private static Level Level15()
    {
        var level = new Level(15, Theme.Office)
            .Decor("Blinds", (-3.4, 4.6))
            .Decor("Clock", (0, 5.6));
        var guard = level.Character("Guard", "Guard", Rect(-0.5, 0.5, 0.5, 2.1));
        // His beam is part of him: it turns with him and catches the hand like he does.
        Level.Part(guard, "Flashlight", "Flashlight", Layer.Character, (0.4, 1.7), Order.Character - 1, [(0.4, 1.7), (4.6, 0.2), (4.6, 3.4)]);
        Level.Animate(guard, new() { ["AnimType"] = "Flip", ["DelayDuration"] = 3 });
        level.Obstacle("Desk", "Desk320x60", Rect(-1.6, 1.6, -3.4, -2.8));
        level.Item("Keys", "Keys", Rect(2.9, 3.5, 4.35, 4.85));
        return level.Thief(Anchor, HandStart).Hint((2.5, -4.2), (2.5, -1), (3.2, 4.6));
    }

    /// <summary>The Patrol: let the walking guard pass, then dash to the cash and let go before he walks back.</summary>
    private static Level Level16()
    {
        var level = new Level(16, Theme.Office)
            .Decor("Blinds", (3.2, 4.6))
            .Decor("Clock", (-3.4, 5.6));
        var guard = level.Character("Guard", "Guard", Rect(-4, -3, 0.2, 1.8), firstPicture: "Guard_Walk1");
        Level.Animate(guard, new()
        {
            ["AnimType"] = "LocalMoveAndChangeSprite", ["TargetPosition"] = new P3(3.5, 1), ["Duration"] = 3, ["DelayDuration"] = 1, ["IsFlipY"] = true,
            ["ChangeSprite"] = "Guard_Walk2",
        });
        level.Obstacle("Desk", "Desk320x60", Rect(-1.6, 1.6, -3.4, -2.8));
        level.Item("Cash", "Cash", Rect(-0.4, 0.4, 4.25, 4.75));
        return level.Thief(Anchor, HandStart).Hint((2.4, -4.2), (2.4, -1), (0, 4.5));
    }

    /// <summary>Laser Fence: two beams that never switch off; their emitters are the pulleys.</summary>
    private static Level Level17()
    {
        var level = new Level(17, Theme.Museum)
            .Decor("Frame", (3.4, 5.2));
        level.Obstacle("EmitterA", "EmitterFacingRight", Rect(-2.1, -1.5, -1.9, -1.1));
        level.Hazard("LaserA", "Laser650x30", Rect(-1.5, 5, -1.65, -1.35));
        level.Obstacle("EmitterB", "EmitterFacingLeft", Rect(1.5, 2.1, 1.6, 2.4));
        level.Hazard("LaserB", "Laser650x30", Rect(-5, 1.5, 1.85, 2.15));
        level.Item("Idol", "Idol", Rect(-2.3, -1.7, 4.2, 5));
        return level.Thief(Anchor, HandStart).Hint((-3.5, -3), (-3.5, 0.2), (3.5, 0.2), (3.5, 3.4), (-2, 4.6));
    }

    /// <summary>Swing Time: follow the mace as it swings away, grab and let go before it swings back.</summary>
    private static Level Level18()
    {
        var level = new Level(18, Theme.Museum)
            .Decor("Frame", (3.4, 4.4))
            .Decor("Frame", (-3.4, -2.4), name: "FrameLow");
        level.Obstacle("Shelf", "Shelf240x60", Rect(-4.2, -1.8, 2.2, 2.8));
        // Only the head is deadly; the chain hangs from the pivot above the play area.
        var mace = level.Root.Add(new Node("Mace", (0, 7.2), (int)Layer.SpecialLoseElement));
        mace.With("SpriteRenderer", new() { ["sprite"] = "MaceChain", ["sortingOrder"] = Order.Hazard })
            .With("Rigidbody2D", new() { ["bodyType"] = "Static" });
        Level.Part(mace, "Head", "MaceHead", Layer.SpecialLoseElement, (0, 2.6), Order.Hazard,
            [(0.42, 2.77), (0.17, 3.02), (-0.17, 3.02), (-0.42, 2.77), (-0.42, 2.43), (-0.17, 2.18), (0.17, 2.18), (0.42, 2.43)]);
        Level.Animate(mace, new() { ["AnimType"] = "SwingingMace", ["Duration"] = 1.5, ["DelayDuration"] = 1.5, ["swingAngle"] = 40 });
        level.Item("Jewel", "Jewel", Rect(-3.21, -2.71, 2.9, 3.4));
        return level.Thief(Anchor, HandStart).Hint((-0.8, -1), (-0.8, 1.2), (-1.4, 3.5), (-2.96, 3.3));
    }

    /// <summary>Steam: the puff across the alcove is deadly only while it can be seen.</summary>
    private static Level Level19()
    {
        var level = new Level(19, Theme.Home)
            .Decor("Window", (-2.8, 4.4))
            .Decor("Clock", (3.2, -1.8));
        level.Obstacle("AlcoveFloor", "Wall380x60", Rect(1.2, 5, 3, 3.6));
        level.Obstacle("AlcoveRoof", "Wall380x60", Rect(1.2, 5, 5.6, 6.2));
        level.Obstacle("Pipe", "Pipe320x60", Rect(-1.6, 1.6, -1.2, -0.6));
        var steam = level.Hazard("Steam", "Steam", Rect(1.3, 2.7, 3.6, 5.6));
        steam.With("FogEffect", new() { ["spriteRenderer"] = steam, ["fadeDuration"] = 2 });
        level.Item("CookieTin", "CookieTin", Rect(3.5, 4.1, 4.3, 4.9));
        return level.Thief(Anchor, HandStart).Hint((-2.6, -2), (-2.6, 1), (-0.2, 4.6), (3.8, 4.6));
    }
}
