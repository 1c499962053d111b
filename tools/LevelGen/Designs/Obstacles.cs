namespace LevelGen;

// Levels 1–5: dragging and stealing, then obstacles and the bends they give the rope.
internal static partial class Designs
{
    /// <summary>First Grab: nothing in the way.</summary>
    private static Level Level1()
    {
        var level = new Level(1, Theme.Home)
            .Decor("Window", (-2.7, 5.5))
            .Decor("Picture", (2.8, 2.8))
            .Decor("Table", (0, 2.75), Order.Decoration);
        level.Item("Wallet", "Wallet", Rect(-0.4, 0.4, 2.75, 3.25));
        return level.Thief(Anchor, HandStart).Hint((0, 3)).HandTutorial((0, 3));
    }

    /// <summary>Round the Wall: the rope bends round the open end of a wall.</summary>
    private static Level Level2()
    {
        var level = new Level(2, Theme.Office)
            .Decor("Blinds", (3.4, 4.8))
            .Decor("Clock", (-3.8, 5.9));
        level.Obstacle("Wall", "Wall700x60", Rect(-5, 2, -0.2, 0.4));
        level.Item("Phone", "Phone", Rect(-2.25, -1.75, 3.1, 3.9));
        return level.Thief(Anchor, HandStart).Hint((3, -1.5), (3, 1.6), (-2, 3.5))
            .LineTutorial([Anchor, (2.15, -0.21), (2.15, 0.41), (-2, 3.5)], (3, -1.5), (3, 1.6));
    }

    /// <summary>Zigzag: two shelves in turn, four bends.</summary>
    private static Level Level3()
    {
        var level = new Level(3, Theme.Home)
            .Decor("Window", (-3, 4.8))
            .Decor("Clock", (3.6, 6.1));
        level.Obstacle("ShelfA", "Shelf660x60", Rect(-5, 1.6, -2.8, -2.2));
        level.Obstacle("ShelfB", "Shelf660x60", Rect(-1.6, 5, 1.2, 1.8));
        level.Item("Watch", "PocketWatch", Rect(2.2, 2.8, 4.2, 4.8));
        return level.Thief(Anchor, HandStart).Hint((2.9, -3.8), (2.9, -0.5), (-3, -0.3), (-3, 3), (2.5, 4.5));
    }

    /// <summary>Diamond Ledge: one shape wrapped over two corners, and a gap narrower than any hand.</summary>
    private static Level Level4()
    {
        var level = new Level(4, Theme.Museum)
            .Decor("Frame", (3.6, 5.6));
        level.Obstacle("Diamond", "StoneDiamond", [(0, 0), (1.8, 1.5), (0, 3), (-1.8, 1.5)]);
        level.Obstacle("Ceiling", "Wall600x60", Rect(-5, 1, 4.4, 5));
        level.Obstacle("Bookcase", "Bookcase", Rect(-5, -2.2, 0.5, 4.4));
        level.Item("Vase", "Vase", Rect(-1.45, -0.95, 3.45, 4.05));
        return level.Thief(Anchor, HandStart).Hint((2.6, -1.5), (2.6, 3.7), (-1.2, 3.7));
    }

    /// <summary>Three Shelves: a long zigzag, six bends.</summary>
    private static Level Level5()
    {
        var level = new Level(5, Theme.Home)
            .Decor("Picture", (2.9, 5.2))
            .Decor("Clock", (-3.8, 6.2));
        level.Obstacle("ShelfA", "Shelf660x60", Rect(-5, 1.6, -3.9, -3.3));
        level.Obstacle("ShelfB", "Shelf660x60", Rect(-1.6, 5, -0.9, -0.3));
        level.Obstacle("ShelfC", "Shelf660x60", Rect(-5, 1.6, 2.1, 2.7));
        level.Item("Cake", "Cake", Rect(-2.9, -2.1, 4.3, 4.9));
        return level.Thief(Anchor, HandStart).Hint((3, -4.6), (3, -2.2), (-3, -2), (-3, 0.8), (3, 1), (3, 4), (-2.5, 4.6));
    }
}
