using System.Numerics;

namespace SpriteGen.Art;

/// <summary>
/// The rooms behind the levels: flat tiles a level scales up into walls, bands and floors (a full-screen
/// picture would cost each level's load a screen of pixels to decode), and small muted pictures to hang on
/// them. Nothing here uses a role's colour at full strength, and none of it has a collider.
/// </summary>
internal static class Rooms
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The themes' wall, lower wall and floor colours; the level pictures use them too.</summary>
    public static readonly Theme Home = new(Palette.Wall, Palette.Wainscot, Palette.Floor);
    public static readonly Theme Garden = new(Rgba.Hex("#cdd7da"), Rgba.Hex("#b4bca5"), Rgba.Hex("#a3ad94"));
    public static readonly Theme Museum = new(Rgba.Hex("#cbc3c2"), Rgba.Hex("#b8adab"), Rgba.Hex("#9a9091"));
    public static readonly Theme Vault = new(Rgba.Hex("#c3c8c9"), Rgba.Hex("#b1b7b8"), Rgba.Hex("#959b9c"));
    public static readonly Theme Office = new(Rgba.Hex("#c8cbc1"), Rgba.Hex("#b5b9ae"), Rgba.Hex("#8f958c"));

    private static readonly Rgba Furniture = Rgba.Hex("#a6927e");

    public static IEnumerable<GeneratedSprite> All() =>
    [
        Table(),
        Tile("WallTile", Home.Wall), Tile("WainscotTile", Home.Lower), Tile("FloorTile", Home.Floor), Tile("TrimTile", Palette.Trim),
        Window(), Picture(),
        Tile("SkyTile", Garden.Wall), Tile("GrassTile", Garden.Floor), Tile("HedgeTile", Garden.Lower),
        Tile("MuseumWallTile", Museum.Wall), Tile("MuseumLowerTile", Museum.Lower), Tile("MuseumFloorTile", Museum.Floor),
        Tile("VaultWallTile", Vault.Wall), Tile("VaultLowerTile", Vault.Lower), Tile("VaultFloorTile", Vault.Floor),
        Tile("OfficeWallTile", Office.Wall), Tile("OfficeLowerTile", Office.Lower), Tile("CarpetTile", Office.Floor),
        Decor("Blinds", 260, 300, Blinds), Decor("Clock", 110, 110, Clock), Decor("Cloud", 220, 100, Cloud), Decor("Tree", 260, 360, Tree),
        Decor("Fence", 400, 120, Fence), Decor("Frame", 200, 240, Frame), Decor("VaultDial", 260, 260, VaultDial), Decor("Rug", 400, 80, Rug),
    ];

    /// <summary>A low side table, 2.2 units wide, its pivot at the middle of its top: decoration, muted so it is not taken for an obstacle.</summary>
    private static GeneratedSprite Table() => new("Table", 220, 130, new Vector2(0.5f, 1f), [], canvas =>
    {
        var line = Palette.Line(Furniture);
        canvas.Fill(Shapes.RoundedRect(22, 0, 40, 108, 3), Furniture, line, Palette.Outline);
        canvas.Fill(Shapes.RoundedRect(180, 0, 198, 108, 3), Furniture, line, Palette.Outline);
        canvas.Fill(Shapes.RoundedRect(0, 102, 220, 130, 8), Furniture, line, Palette.Outline);
    });

    /// <summary>A flat 8 × 8 square of one colour, for a level to scale into a wall, a band or a line.</summary>
    private static GeneratedSprite Tile(string name, Rgba colour) => new(name, 8, 8, Centre, [], canvas => canvas.Fill(Shapes.Rect(0, 0, 8, 8), colour));

    private static GeneratedSprite Decor(string name, int width, int height, Action<Canvas, float, float> draw) =>
        new(name, width, height, Centre, [], canvas => draw(canvas, width, height));

    /// <summary>A four-pane window on the room's wall, 3 × 3.6 units, its glass a muted blue-grey.</summary>
    private static GeneratedSprite Window() => new("Window", 308, 368, Centre, [], canvas =>
    {
        canvas.Fill(Shapes.RoundedRect(4, 4, 304, 364, 12), Palette.Glass, Palette.Trim, 10);
        canvas.Stroke([new(154, 8), new(154, 360)], 8, Palette.Trim);
        canvas.Stroke([new(8, 184), new(300, 184)], 8, Palette.Trim);
    });

    /// <summary>A framed picture of a hill for the room's wall, 2.6 × 2 units.</summary>
    private static GeneratedSprite Picture() => new("Picture", 268, 208, Centre, [], canvas =>
    {
        canvas.Fill(Shapes.Rect(4, 4, 264, 204), Palette.Wainscot, Palette.Trim, 10);
        canvas.Fill(Shapes.Polygon(34, 34, 134, 144, 184, 84, 234, 34), Palette.Trim.WithAlpha(0.6f));
    });

    public static void Blinds(Canvas c, float w, float h)
    {
        var frame = Office.Lower.Darken(0.85f);
        c.Fill(Shapes.Rect(4, 4, w - 4, h - 4), Palette.Glass.Dull(0.3f), frame, 8);
        for (var y = 20f; y < h - 12; y += 22) c.Fill(Shapes.Rect(10, y, w - 10, y + 12), Office.Wall.Lighten(0.2f), frame.WithAlpha(0.6f), 2);
        c.Stroke([new(w - 24, h - 8), new(w - 24, 40)], 3, frame);
    }

    public static void Clock(Canvas c, float w, float h)
    {
        var rim = Palette.Trim.Darken(0.8f);
        c.Fill(Shapes.Circle(w / 2, h / 2, w / 2 - 4), Home.Wall.Lighten(0.3f), rim, 8);
        c.Stroke([new(w / 2, h / 2), new(w / 2, h / 2 + 30)], 5, rim);
        c.Stroke([new(w / 2, h / 2), new(w / 2 + 20, h / 2 - 8)], 5, rim);
    }

    public static void Cloud(Canvas c, float w, float h)
    {
        var cloud = Rgba.Hex("#e6ecee");
        foreach (var (x, y, r) in new[] { (60f, 40f, 34f), (110f, 54f, 42f), (160f, 40f, 32f), (110f, 32f, 30f) }) c.Fill(Shapes.Circle(x * w / 220, y * h / 100, r * h / 100), cloud);
    }

    public static void Tree(Canvas c, float w, float h)
    {
        var trunk = Rgba.Hex("#a69a8c");
        var crown = Rgba.Hex("#aab59f");
        c.Fill(Shapes.Polygon(w / 2 - 16, 0, w / 2 + 16, 0, w / 2 + 10, h * 0.45f, w / 2 - 10, h * 0.45f), trunk);
        foreach (var (x, y, r) in new[] { (0.5f, 0.62f, 0.34f), (0.3f, 0.5f, 0.24f), (0.7f, 0.5f, 0.24f), (0.5f, 0.8f, 0.24f) })
            c.Fill(Shapes.Circle(x * w, y * h, r * w), crown);
    }

    public static void Fence(Canvas c, float w, float h)
    {
        var wood = Rgba.Hex("#c4b8a6");
        c.Fill(Shapes.Rect(0, h * 0.3f, w, h * 0.42f), wood.Darken(0.92f));
        c.Fill(Shapes.Rect(0, h * 0.66f, w, h * 0.78f), wood.Darken(0.92f));
        for (var x = 10f; x < w - 20; x += 40) c.Fill(Shapes.Polygon(x, 0, x + 26, 0, x + 26, h - 14, x + 13, h, x, h - 14), wood);
    }

    public static void Frame(Canvas c, float w, float h)
    {
        var frame = Museum.Lower.Darken(0.8f);
        c.Fill(Shapes.Rect(4, 4, w - 4, h - 4), Museum.Wall.Lighten(0.25f), frame, 14);
        c.Fill(Shapes.Circle(w * 0.4f, h * 0.55f, w * 0.2f), Museum.Lower);
        c.Fill(Shapes.Polygon(w * 0.3f, h * 0.2f, w * 0.8f, h * 0.2f, w * 0.65f, h * 0.5f), Museum.Floor.Lighten(0.2f));
    }

    public static void VaultDial(Canvas c, float w, float h)
    {
        var steel = Vault.Wall.Darken(0.9f);
        var line = steel.Darken(0.85f);
        var centre = new Vector2(w / 2, h / 2);
        c.Fill(Shapes.Circle(centre.X, centre.Y, w / 2 - 4), steel, line, 10);
        for (var angle = 0; angle < 360; angle += 60)
        {
            var d = new Vector2(MathF.Cos(angle * MathF.PI / 180), MathF.Sin(angle * MathF.PI / 180));
            c.Stroke([centre + d * 24, centre + d * (w / 2 - 30)], 12, line);
        }
        c.Fill(Shapes.Circle(centre.X, centre.Y, 28), steel.Lighten(0.1f), line, 6);
    }

    public static void Rug(Canvas c, float w, float h)
    {
        var rug = Rgba.Hex("#b9a79a");
        c.Fill(Shapes.RoundedRect(4, 4, w - 4, h - 4, 16), rug, rug.Darken(0.9f), 8);
        c.Stroke(Shapes.RoundedRect(22, 18, w - 22, h - 18, 8), 4, rug.Lighten(0.2f), closed: true);
    }

    /// <summary>A room's three colours, wall above, lower wall, floor.</summary>
    internal sealed record Theme(Rgba Wall, Rgba Lower, Rgba Floor);
}
