namespace LevelGen;

// Levels 6–10: guards who must not be touched, then cover that hides the rope.
internal static partial class Designs
{
    /// <summary>Swing Back: a wrap on the wrong side of the crate is undone by swinging back.</summary>
    private static Level Level6()
    {
        var level = new Level(6, Theme.Home)
            .Decor("Window", (3, 5.2))
            .Decor("Clock", (-3.6, 5.8));
        level.Obstacle("Crate", "Crate", Rect(-1.2, 1.2, -1.5, 0.5));
        level.Character("Guard", "GuardChair", Rect(-1.1, -0.1, 1.9, 3.1), asleep: true, thought: "ThoughtZzz");
        level.Item("Jar", "HoneyJar", Rect(0, 0.6, 3.85, 4.55));
        return level.Thief(Anchor, HandStart)
            .Hint((-2.3, -2.5), (-2.3, 1.15), (-0.3, 1.15), (-2.3, 1.15), (-2.3, -2.5), (2.3, -2.5), (2.3, 1.2), (0.3, 4.2));
    }

    /// <summary>The Long Way Round: the pillar as a pulley, wrapped 270° so the last segment comes from above.</summary>
    private static Level Level7()
    {
        var level = new Level(7, Theme.Museum)
            .Decor("Frame", (3.2, 5.2))
            .Decor("Frame", (-3.6, 2.6), name: "FrameLeft");
        level.Character("Guard", "GuardBig", Rect(-0.8, 0.8, -0.5, 1.1), thought: "ThoughtCrown");
        level.Obstacle("Pillar", "Pillar", Rect(-0.6, 0.6, 3.5, 4.7));
        level.Item("Crown", "Tiara", Rect(-0.35, 0.35, 1.75, 2.25));
        return level.Thief((-3.5, -6.6), (-3.5, -5.6)).Hint((-2.6, -2), (-2.6, 5.6), (1.6, 5.6), (1.6, 2.8), (0, 2));
    }

    /// <summary>Behind the Curtain: the rope, not the hand, must pass behind the curtain.</summary>
    private static Level Level8()
    {
        var level = new Level(8, Theme.Home)
            .Decor("Window", (0.4, 4.6))
            .Decor("Clock", (4, 1.4));
        level.Zone("Curtain", "Curtain220x400", Rect(-4.6, -2.4, -3, 1));
        level.Obstacle("Stand", "Stand", Rect(-3.4, -2.6, 2.2, 3));
        level.Character("Owner", "Owner", Rect(3, 4.6, -5, -3.4));
        level.Item("Painting", "Painting", Rect(2.05, 2.95, 4.15, 4.85));
        return level.Thief(Anchor, HandStart, mustHideHand: true).Hint((-4.2, -2.5), (-4.2, 3.8), (2.5, 4.5));
    }

    /// <summary>The Detour: the only cover is a bush on the far side of the garden.</summary>
    private static Level Level9()
    {
        var level = new Level(9, Theme.Garden)
            .Decor("Cloud", (-2.6, 6.1))
            .Decor("Tree", (0.2, 3.4))
            .Decor("Fence", (-1.6, -2.4));
        level.Zone("Bush", "Bush240x280", Rect(2.4, 4.8, -3.2, -0.4));
        level.Obstacle("LampPost", "LampPost", Rect(3, 3.6, 0.8, 2.4));
        level.Character("Gardener", "Gardener", Rect(-4.6, -3.2, -5.2, -3.8));
        level.Item("Bag", "Handbag", Rect(-3.15, -2.45, 3.15, 3.85));
        return level.Thief(Anchor, HandStart, mustHideHand: true).Hint((4.3, -2), (4.3, 3.3), (-2.8, 3.5));
    }

    /// <summary>Hedge and Hound: two posts steer the rope into the hedge from the side, past the dozing guard.</summary>
    private static Level Level10()
    {
        var level = new Level(10, Theme.Garden)
            .Decor("Cloud", (-2.8, 5.8))
            .Decor("Tree", (-3.4, 2.6));
        level.Zone("Hedge", "Hedge400x160", Rect(-2, 2, 0, 1.6));
        level.Character("Guard", "GuardBench", Rect(-0.8, 0.8, -2.6, -1.2), asleep: true, thought: "ThoughtZzz");
        level.Obstacle("PostA", "Post", Rect(-3.6, -3, -3.2, -2.6));
        level.Obstacle("PostB", "Post", Rect(1.6, 2.2, 3, 3.6));
        level.Item("Bone", "Bone", Rect(3.2, 4, 2, 2.4));
        return level.Thief(Anchor, HandStart, mustHideHand: true)
            .Hint((-2.2, -4.2), (-4.3, -4.2), (-4.3, -1.8), (-1, 1), (1.2, 4.4), (3, 4.4), (3.6, 2.2));
    }
}
