namespace LevelGen;

// Levels 20–24: items that are not carried off, decoys, and a second way to win.
internal static partial class Designs
{
    /// <summary>Lights Out: switch the reading lamp off; the hand comes back empty.</summary>
    private static Level Level20()
    {
        var level = new Level(20, Theme.Home)
            .Decor("Window", (2.6, 5.4))
            .Decor("Picture", (-2.8, 6));
        level.Obstacle("SideTable", "SideTable", Rect(-1.8, -0.2, 0.4, 1));
        level.Character("Reader", "Reader", Rect(0.3, 2.3, 0.8, 2.8));
        level.Item("Lamp", "Lamp", Rect(-1.3, -0.7, 3.3, 3.9), notPullResult: "LampOff");
        return level.Thief(Anchor, HandStart).Hint((-2.6, -1), (-2.6, 2.2), (-1, 3.6));
    }

    /// <summary>Moustache: draw on the portrait, the rope hidden behind the plant and brought in over the visitor's head.</summary>
    private static Level Level21()
    {
        var level = new Level(21, Theme.Museum)
            .Decor("Frame", (3.4, 4.8));
        level.Character("Visitor", "Visitor", Rect(-0.6, 0.6, 1.6, 3.2), thought: "ThoughtHeart");
        level.Zone("Plant", "Plant220x360", Rect(-4.6, -2.4, -1, 2.6));
        level.Obstacle("Column", "Column", Rect(-3.4, -2.6, 3.6, 4.4));
        level.Item("Portrait", "Portrait", Rect(-0.5, 0.5, 4.6, 5.4), notPullResult: "PortraitMoustache");
        return level.Thief(Anchor, HandStart, mustHideHand: true).Hint((-4.1, -1.5), (-4.1, 5.2), (0, 5));
    }

    /// <summary>Too Easy: the diamond in the open is a fake on a pressure plate; the ring box is on the high shelf.</summary>
    private static Level Level22()
    {
        var level = new Level(22, Theme.Museum)
            .Decor("Frame", (3.4, 5.4));
        level.Item("FakeDiamond", "FakeDiamond", Rect(0.1, 0.9, 1.1, 1.9), loseCase: true);
        level.Obstacle("Shelf", "Shelf360x60", Rect(-5, -1.4, 2.4, 3));
        level.Item("RingBox", "RingBox", Rect(-3.75, -3.25, 3.35, 3.85));
        return level.Thief(Anchor, HandStart).Hint((2.2, -2), (2.2, 4), (-3.5, 3.6));
    }

    /// <summary>Plan B: the wallet needs a hidden rope; the guard's trousers on the line win too, hidden or not.</summary>
    private static Level Level23()
    {
        var level = new Level(23, Theme.Garden)
            .Decor("Cloud", (2.8, 6.2))
            .Decor("Tree", (0.6, -2.4));
        level.Character("Guard", "HammockGuard", Rect(-1.2, 1.2, 3.8, 4.6), asleep: true, thought: "ThoughtZzz", winPose2: "HammockGuard_Underwear");
        level.Zone("Bush", "Bush200x300", Rect(-4.6, -2.6, -2, 1));
        level.Obstacle("Post", "Post", Rect(-3.6, -3, 2, 2.6));
        level.Item("Wallet", "Billfold", Rect(2.1, 2.7, 2.8, 3.2));
        level.Item("Trousers", "Trousers", Rect(3.2, 4, -1.5, -0.5), winCase2: true);
        return level.Thief(Anchor, HandStart, mustHideHand: true).Hint((3.6, -1));
    }

    /// <summary>Fool's Gold: the bar on the plinth is a decoy; the crown is beyond a laser whose switch is hooked first.</summary>
    private static Level Level24()
    {
        var level = new Level(24, Theme.Vault)
            .Decor("VaultDial", (3.4, 1.2));
        var emitter = level.Obstacle("Emitter", "EmitterFacingRight", Rect(-5, -4.4, 3.1, 3.9));
        var laser = level.Hazard("Laser", "Laser940x30", Rect(-4.4, 5, 3.35, 3.65), emitter);
        Level.SwitchedOff(emitter, laser);
        level.Sensor(emitter, "Switch", "SwitchPad140x60", Rect(-3.4, -2, -3.4, -2.8));
        level.Obstacle("Hook", "Hook", Rect(-3.8, -3.2, -1.6, -1));
        level.Obstacle("Plinth", "Plinth", Rect(-1, 1, 0, 0.8));
        level.Item("GoldBar", "FakeGoldBar", Rect(-0.4, 0.4, 1, 1.4), loseCase: true);
        level.Item("Crown", "Crown", Rect(1.1, 1.9, 4.9, 5.5));
        return level.Thief(Anchor, HandStart).Hint((-2.2, -4.2), (-4.4, -4.2), (-4.4, 0.2), (-2, 2.2), (1.5, 5.2));
    }
}
