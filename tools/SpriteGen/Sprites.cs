using System.Numerics;

namespace SpriteGen;

/// <summary>
/// Every sprite the game ships that is drawn here, one function each over the shared shapes. Colours keep to
/// one family per role: warm neutrals for obstacles, gold for items, greys and navies for the thief, muted
/// tones for the room behind. Outlines are 4 px in a darker tint of the fill.
/// </summary>
internal static class Sprites
{
    private const float Outline = 4f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static readonly Rgba Glove = Rgba.Hex("#f4f1ea");
    private static readonly Rgba GloveLine = Rgba.Hex("#7d8593");
    private static readonly Rgba Gold = Rgba.Hex("#f2c230");
    private static readonly Rgba Sparkle = Rgba.Hex("#fffbe8");
    private static readonly Rgba Wood = Rgba.Hex("#b07a45");
    private static readonly Rgba WoodLight = Rgba.Hex("#c99560");
    private static readonly Rgba Furniture = Rgba.Hex("#8d6e52");
    private static readonly Rgba Skin = Rgba.Hex("#f0c8a0");
    private static readonly Rgba Mask = Rgba.Hex("#22252b");
    private static readonly Rgba ShirtLight = Rgba.Hex("#e8e8ee");
    private static readonly Rgba ShirtDark = Rgba.Hex("#2f3340");
    private static readonly Rgba Wall = Rgba.Hex("#cfc6b8");
    private static readonly Rgba Wainscot = Rgba.Hex("#bdb3a3");
    private static readonly Rgba Floor = Rgba.Hex("#9c8f80");
    private static readonly Rgba Trim = Rgba.Hex("#a99f8f");
    private static readonly Rgba Glass = Rgba.Hex("#b9c7cf");

    /// <summary>In file order; names are file names and catalog keys.</summary>
    public static IReadOnlyList<GeneratedSprite> All { get; } =
    [
        Wallet(), Crate(), Table(), Thief(),
        Tile("WallTile", Wall), Tile("WainscotTile", Wainscot), Tile("FloorTile", Floor), Tile("TrimTile", Trim), Window(), Picture(),
        .. Art.Hands.All(), .. Art.Characters.All(),
    ];

    /// <summary>A golden wallet of 0.8 × 0.5 units with a clasp and a sparkle: an item.</summary>
    private static GeneratedSprite Wallet() => new("Wallet", 96, 64, Centre, [Shapes.RoundedRect(8, 7, 88, 57, 10, 3)], canvas =>
    {
        canvas.Fill(Shapes.RoundedRect(8, 7, 88, 57, 10), Gold, Gold.Darken(0.6f), Outline);
        canvas.Stroke([new(12, 34), new(84, 34)], 3, Gold.Darken(0.6f));
        canvas.Fill(Shapes.Circle(70, 34, 6), Sparkle, Gold.Darken(0.6f), 2);
        canvas.Fill(Shapes.Star(22, 46, 9, 3), Sparkle);
    });

    /// <summary>A wooden crate of 2.4 × 2 units whose collider is its whole rectangle: an obstacle.</summary>
    private static GeneratedSprite Crate() => new("Crate", 240, 200, Centre, [Shapes.Rect(0, 0, 240, 200)], canvas =>
    {
        var line = Wood.Darken(0.6f);
        canvas.Fill(Shapes.Rect(0, 0, 240, 200), Wood, line, Outline);
        canvas.Stroke(Shapes.Rect(18, 18, 222, 182), 4, line, closed: true);
        canvas.Stroke([new(18, 73), new(222, 73)], 3, line);
        canvas.Stroke([new(18, 127), new(222, 127)], 3, line);
        canvas.Stroke([new(24, 24), new(216, 176)], 14, line);
        canvas.Stroke([new(24, 24), new(216, 176)], 8, WoodLight);
    });

    /// <summary>A low side table, 2.2 units wide, its pivot at the middle of its top: decoration.</summary>
    private static GeneratedSprite Table() => new("Table", 220, 130, new Vector2(0.5f, 1f), [], canvas =>
    {
        var line = Furniture.Darken(0.65f);
        canvas.Fill(Shapes.RoundedRect(22, 0, 40, 108, 3), Furniture, line, Outline);
        canvas.Fill(Shapes.RoundedRect(180, 0, 198, 108, 3), Furniture, line, Outline);
        canvas.Fill(Shapes.RoundedRect(0, 102, 220, 130, 8), Furniture, line, Outline);
    });

    /// <summary>The thief, masked, in a striped shirt, reaching right: decoration whose arm ends at the middle of its right edge, where the rope starts.</summary>
    private static GeneratedSprite Thief() => new("Thief", 160, 170, Centre, [], canvas =>
    {
        var line = ShirtDark.Darken(0.7f);
        var body = Shapes.RoundedRect(14, 0, 106, 96, 26);
        canvas.Fill(body, ShirtLight, line, Outline);
        for (var y = 16f; y < 92; y += 20) canvas.Stroke([new(18, y), new(102, y)], 8, ShirtDark);
        canvas.Stroke(body, Outline, line, closed: true);
        canvas.Stroke([new(90, 78), new(124, 84), new(152, 85)], 18, line);
        canvas.Stroke([new(90, 78), new(124, 84), new(152, 85)], 12, ShirtDark);
        canvas.Fill(Shapes.Circle(152, 85, 7), Glove, GloveLine, 2);
        canvas.Fill(Shapes.Circle(60, 124, 38), Skin, Skin.Darken(0.65f), Outline);
        canvas.Fill(Shapes.RoundedRect(24, 116, 96, 138, 10), Mask);
        canvas.Fill(Shapes.Circle(47, 127, 5), Glove);
        canvas.Fill(Shapes.Circle(73, 127, 5), Glove);
        canvas.Fill(Shapes.Ellipse(60, 152, 36, 16), Mask);
    });

    /// <summary>
    /// A flat square of one colour for the room behind a level, scaled up in the level to a wall, a band or a
    /// line: a full-screen picture would cost a level's load a whole screen of pixels to decode.
    /// </summary>
    private static GeneratedSprite Tile(string name, Rgba colour) => new(name, 8, 8, Centre, [], canvas => canvas.Fill(Shapes.Rect(0, 0, 8, 8), colour));

    /// <summary>A four-pane window on the room's wall, 3 × 3.6 units, its glass a muted blue-grey.</summary>
    private static GeneratedSprite Window() => new("Window", 308, 368, Centre, [], canvas =>
    {
        canvas.Fill(Shapes.RoundedRect(4, 4, 304, 364, 12), Glass, Trim, 10);
        canvas.Stroke([new(154, 8), new(154, 360)], 8, Trim);
        canvas.Stroke([new(8, 184), new(300, 184)], 8, Trim);
    });

    /// <summary>A framed picture of a hill for the room's wall, 2.6 × 2 units.</summary>
    private static GeneratedSprite Picture() => new("Picture", 268, 208, Centre, [], canvas =>
    {
        canvas.Fill(Shapes.Rect(4, 4, 264, 204), Wainscot, Trim, 10);
        canvas.Fill(Shapes.Polygon(34, 34, 134, 144, 184, 84, 234, 34), Trim.WithAlpha(0.6f));
    });
}
