/*
 * Describes the solid obstacles as sprites whose collider and drawing come from one and the same
 * polygon. All lists them; Block builds the rectangular ones by filling the shape with Grain,
 * adding Bevel and then running an optional marks callback, while StoneDiamond does its own
 * drawing for a shape that is not a rectangle. The marks methods receive the width and height and
 * place their details from those, with the origin at the bottom left and y up. They stay inside
 * the outline, so decoration never changes what the rope touches.
 */
using System.Numerics;

namespace SpriteGen.Art;

/// <summary>
/// What the rope wraps: wood, stone, brick and warm iron, solid and matte. Each sprite's collider is
/// exactly its drawn polygon (the level's shape, centred on the pivot), with bevels, grain and joints drawn
/// inside it. Names carry the size in pixels where one kind comes in several (100 px to a unit).
/// </summary>
internal static class Obstacles
{
    private enum Stuff { Wood, Stone, Brick, Iron }

    /// <summary>
    /// The size in a name is plain text and is not checked against the numbers beside it, so change
    /// both together. The list is built anew on each call.
    /// </summary>
    public static IEnumerable<GeneratedSprite> All() =>
    [
        Block("Wall700x60", 700, 60, Stuff.Brick),
        Block("Wall600x60", 600, 60, Stuff.Brick),
        Block("Wall380x60", 380, 60, Stuff.Brick),
        Block("Shelf660x60", 660, 60, Stuff.Wood),
        Block("Shelf360x60", 360, 60, Stuff.Wood),
        Block("Shelf240x60", 240, 60, Stuff.Wood),
        Block("Desk320x60", 320, 60, Stuff.Wood, Drawers),
        Block("Desk520x60", 520, 60, Stuff.Wood, Drawers),
        Block("Kennel", 320, 60, Stuff.Wood, Planks),
        Block("SideTable", 160, 60, Stuff.Wood, Drawers),
        Block("Slab640x60", 640, 60, Stuff.Stone),
        Block("Plinth", 200, 80, Stuff.Stone, Moulding),
        Block("Pillar", 120, 120, Stuff.Stone, Moulding),
        Block("Column", 80, 80, Stuff.Stone, Moulding),
        Block("Stand", 80, 80, Stuff.Wood, Moulding),
        Block("Post", 60, 60, Stuff.Wood, PostTop),
        Block("Hook", 60, 60, Stuff.Iron, HookMark),
        Block("Pipe320x60", 320, 60, Stuff.Iron, PipeJoints),
        Block("VaultWall60x440", 60, 440, Stuff.Iron, Rivets),
        Block("VaultWall60x380", 60, 380, Stuff.Iron, Rivets),
        Block("VaultWall520x60", 520, 60, Stuff.Iron, Rivets),
        Block("VaultDoor", 400, 60, Stuff.Iron, DoorBars),
        Block("LampPost", 60, 160, Stuff.Iron, LampHead),
        Block("Camera", 60, 60, Stuff.Iron, CameraLens),
        Block("EmitterFacingRight", 60, 80, Stuff.Iron, (c, w, h) => Lens(c, w, h, right: true)),
        Block("EmitterFacingLeft", 60, 80, Stuff.Iron, (c, w, h) => Lens(c, w, h, right: false)),
        Block("Sofa", 500, 80, Stuff.Wood, Cushions, Palette.Fabric),
        Block("Bookcase", 280, 390, Stuff.Wood, Books),
        Block("Crate", 240, 200, Stuff.Wood, CrateBrace),
        StoneDiamond(),
    ];

    private static Rgba Colour(Stuff stuff) => stuff switch
    {
        Stuff.Wood => Palette.Wood,
        Stuff.Stone => Palette.Stone,
        Stuff.Brick => Palette.Brick,
        _ => Palette.Iron,
    };

    /// <summary>A rectangle of the given stuff whose collider is the whole sprite, with its own marks drawn inside.</summary>
    private static GeneratedSprite Block(string name, int width, int height, Stuff stuff, Action<Canvas, float, float>? marks = null, Rgba? colour = null)
    {
        // One rectangle serves as both collider and painted area, which keeps the two from
        // drifting apart.
        var rect = Shapes.Rect(0, 0, width, height);
        return new(name, width, height, new Vector2(0.5f, 0.5f), [rect], canvas =>
        {
            // An override changes the colour but not the pattern: the sofa has fabric colour with
            // the wood grain.
            var fill = colour ?? Colour(stuff);
            // The order matters: the fill would hide the others, and the marks go last so that
            // they lie over the bevel.
            canvas.FillPattern(rect, p => Grain(stuff, fill, p, width, height), Palette.Line(fill), Palette.Outline);
            Bevel(canvas, width, height, fill);
            marks?.Invoke(canvas, width, height);
        });
    }

    // The surface of each stuff: wood grain, stone courses, smooth plaster, brushed iron.
    private static Rgba Grain(Stuff stuff, Rgba fill, Vector2 p, float width, float height)
    {
        switch (stuff)
        {
            case Stuff.Wood:
                // Each 20 px band gets its own phase, so neighbouring grain lines do not run in
                // parallel; they sway by up to 3 px.
                var wave = MathF.Sin(p.X * 0.045f + MathF.Floor(p.Y / 20) * 1.7f) * 3;
                // The remainder is taken twice because p.Y + wave can be negative near the bottom,
                // and C# keeps the sign. At -3 the first step gives -3, which would count as a
                // line; adding 20 gives 17, which does not.
                return ((p.Y + wave) % 20 + 20) % 20 < 2.2f ? fill.Darken(0.86f) : fill;
            case Stuff.Stone:
                // Courses are 30 px high with a joint every 70 px, moved by 35 per course: x 0 and
                // 70 in the first, x 35 and 105 in the second.
                var course = MathF.Floor(p.Y / 30);
                var joint = (p.X + course * 35) % 70;
                return p.Y % 30 < 3 || joint < 3 ? fill.Darken(0.84f) : fill;
            case Stuff.Brick:
                // Rows are 20 px high and bricks 40 px long, offset by half a brick per row.
                // Unlike the stone joints, the mortar is lighter than the fill.
                var row = MathF.Floor(p.Y / 20);
                return p.Y % 20 < 3 || (p.X + row * 20) % 40 < 3 ? fill.Lighten(0.3f).Dull(0.3f) : fill;
            default:
                // Faint slanted streaks 1.5 px wide every 16 px; going up 10 px moves a streak 3
                // px to the left.
                return (p.X + p.Y * 0.3f) % 16 < 1.5f ? fill.Lighten(0.06f) : fill;
        }
    }

    // A lighter lip along the top edge and a shade along the bottom: a solid thing the light falls on.
    private static void Bevel(Canvas canvas, float width, float height, Rgba fill)
    {
        // 12% of the height, at most 8 px: 7.2 for a 60 px shelf, 8 for an 80 px plinth. The
        // strips start 4 px in, the outline's width, so that they do not paint over it.
        var lip = MathF.Min(8, height * 0.12f);
        canvas.Fill(Shapes.Rect(4, height - 4 - lip, width - 4, height - 4), fill.Lighten(0.22f));
        canvas.Fill(Shapes.Rect(4, 4, width - 4, 4 + lip * 0.6f), fill.Darken(0.85f));
    }

    private static void Drawers(Canvas c, float w, float h)
    {
        var line = Palette.Line(Palette.Wood);
        // Dividers at the thirds; stopping 10 px short keeps one off the right edge. At 320 wide
        // they are at about 107 and 213, with the handles below at 53, 160 and 267, the middle of
        // each drawer.
        for (var x = w / 3; x < w - 10; x += w / 3) c.Stroke([new(x, 10), new(x, h - 14)], 3, line);
        for (var x = w / 6; x < w; x += w / 3) c.Fill(Shapes.RoundedRect(x - 8, h / 2 - 4, x + 8, h / 2 + 2, 3), Palette.Iron, Palette.Line(Palette.Iron), 2);
    }

    private static void Planks(Canvas c, float w, float h)
    {
        var line = Palette.Line(Palette.Wood);
        for (var x = 40f; x < w - 10; x += 40) c.Stroke([new(x, 8), new(x, h - 12)], 3, line);
        // The dark opening is drawn after the planks to hide the joints behind it: at 320 wide it
        // spans 130 to 190 and covers the one at 160.
        c.Fill(Shapes.RoundedRect(w / 2 - 30, 10, w / 2 + 30, h - 16, 6), Palette.Line(Palette.Wood).Darken(0.8f));
    }

    private static void Moulding(Canvas c, float w, float h)
    {
        // The frame is inset more at the top, 16 against 12, to stay below the light lip, which at
        // 80 px high begins at y 68.
        c.Stroke(Shapes.Rect(12, 12, w - 12, h - 16), 3, Palette.Line(Palette.Stone).Lighten(0.15f), closed: true);
    }

    private static void PostTop(Canvas c, float w, float h) => c.Fill(Shapes.Circle(w / 2, h / 2, 10), Palette.WoodLight, Palette.Line(Palette.Wood), 3);

    private static void HookMark(Canvas c, float w, float h)
    {
        var brass = Rgba.Hex("#b9a27a");
        c.Fill(Shapes.Circle(w / 2, h / 2 + 6, 9), brass, Palette.Line(brass), 3);
        // Running from 180 to 360 degrees passes through 270, the lowest point, so the arc is open
        // at the top like a hook.
        c.Stroke(Shapes.Arc(w / 2, h / 2 - 4, 10, 180, 360, 10), 5, Palette.Line(brass));
    }

    private static void PipeJoints(Canvas c, float w, float h)
    {
        // Collars at both ends and in the middle; the end ones are centred 14 px in, so they begin
        // 6 px from the edge.
        foreach (var x in new[] { 14f, w / 2, w - 14 })
            c.Fill(Shapes.Rect(x - 8, 4, x + 8, h - 4), Palette.Iron.Darken(0.85f));
        c.Fill(Shapes.RoundedRect(w / 2 - 20, h - 16, w / 2 + 20, h - 8, 3), Palette.Iron.Lighten(0.3f));
    }

    private static void Rivets(Canvas c, float w, float h)
    {
        // Rivets follow the longer side, and a square would get a vertical row. At 440 long they
        // run from 20 to 420 in steps of 40, eleven in all.
        var along = w > h;
        var length = along ? w : h;
        for (var t = 20f; t < length - 10; t += 40)
        {
            var at = along ? new Vector2(t, h / 2) : new Vector2(w / 2, t);
            c.Fill(Shapes.Circle(at.X, at.Y, 4.5f), Palette.Iron.Lighten(0.2f), Palette.Line(Palette.Iron), 2);
        }
    }

    private static void DoorBars(Canvas c, float w, float h)
    {
        var line = Palette.Line(Palette.Iron);
        for (var x = 40f; x < w - 20; x += 40) c.Fill(Shapes.Rect(x - 5, 6, x + 5, h - 6), Palette.Iron.Darken(0.8f));
        // The wheel is drawn over the bars and hides the middle of the one at x 200. Its eight
        // spokes run from 6 to 15 px out, inside the 18 px rim.
        c.Fill(Shapes.Circle(w / 2, h / 2, 18), Palette.Iron.Lighten(0.15f), line, 3);
        for (var angle = 0; angle < 360; angle += 45)
        {
            var d = new Vector2(MathF.Cos(angle * MathF.PI / 180), MathF.Sin(angle * MathF.PI / 180));
            c.Stroke([new Vector2(w / 2, h / 2) + d * 6, new Vector2(w / 2, h / 2) + d * 15], 3, line);
        }
    }

    private static void LampHead(Canvas c, float w, float h)
    {
        c.Fill(Shapes.RoundedRect(10, h - 46, w - 10, h - 12, 8), Rgba.Hex("#e8dcc0"), Palette.Line(Palette.Iron), 3);
        // The pole stops at h - 50, just under the shade, which begins at h - 46.
        c.Stroke([new(w / 2, 10), new(w / 2, h - 50)], 6, Palette.Iron.Darken(0.8f));
    }

    private static void CameraLens(Canvas c, float w, float h)
    {
        c.Fill(Shapes.Circle(w / 2, h / 2, 14), Palette.Ink, Palette.Line(Palette.Iron), 3);
        c.Fill(Shapes.Circle(w / 2, h / 2, 6), Palette.Laser);
        c.Fill(Shapes.Circle(w / 2 - 3, h / 2 + 3, 2), Palette.White);
    }

    private static void Lens(Canvas c, float w, float h, bool right)
    {
        // The lens sits on the side the beam leaves from, x 46 or 14 at 60 wide, and the small dim
        // lamp goes on the opposite side.
        var x = right ? w - 14 : 14;
        c.Fill(Shapes.RoundedRect(x - 8, h / 2 - 16, x + 8, h / 2 + 16, 4), Palette.Ink, Palette.Line(Palette.Iron), 2);
        c.Fill(Shapes.Circle(x, h / 2, 6), Palette.Laser);
        c.Fill(Shapes.Circle(right ? 16 : w - 16, h - 18, 4), Palette.Laser.Dull(0.5f));
    }

    private static void CrateBrace(Canvas c, float w, float h)
    {
        var line = Palette.Line(Palette.Wood);
        c.Stroke(Shapes.Rect(18, 18, w - 18, h - 18), 5, line, closed: true);
        // The second brace crosses over the first, and the nails come last so that they show on
        // the ends of both.
        c.OutlinedStroke([new(26, 26), new(w - 26, h - 26)], 12, Palette.WoodLight, line, 3);
        c.OutlinedStroke([new(26, h - 26), new(w - 26, 26)], 12, Palette.WoodLight, line, 3);
        foreach (var (x, y) in new[] { (30f, 30f), (w - 30, 30f), (30f, h - 30), (w - 30, h - 30) }) c.Fill(Shapes.Circle(x, y, 4), line);
    }

    private static void Cushions(Canvas c, float w, float h)
    {
        // Fabric is named directly here, so the seams match the sofa only while its entry in All
        // passes the same colour.
        var line = Palette.Line(Palette.Fabric);
        for (var x = w / 3; x < w - 10; x += w / 3) c.Stroke([new(x, 10), new(x, h - 12)], 3, line);
        for (var x = w / 6; x < w; x += w / 3) c.Fill(Shapes.Circle(x, h / 2, 4), line);
    }

    private static void Books(Canvas c, float w, float h)
    {
        var line = Palette.Line(Palette.Wood);
        Rgba[] spines = [Rgba.Hex("#9a8a74"), Rgba.Hex("#b3a083"), Rgba.Hex("#857562"), Rgba.Hex("#a69479")];
        for (var shelf = 0; shelf < 4; shelf++)
        {
            // Shelves start at 16, 108, 200 and 292; the top recess ends at 372, inside the 390 px
            // bookcase.
            var y0 = 16 + shelf * 92f;
            c.Fill(Shapes.Rect(14, y0, w - 14, y0 + 80), Palette.Wood.Darken(0.7f));
            var x = 18f;
            for (var k = 0; x < w - 30; k++)
            {
                // Sizes look random but depend only on book and shelf number, so the picture is
                // the same on every run. On the lowest shelf the widths begin 16, 23, 18. Heights
                // stay between 56 and 75, under the 80 px recess.
                var bookWidth = 16 + (k * 7 + shelf * 3) % 12;
                var bookHeight = 56 + (k * 11 + shelf * 5) % 20;
                c.Fill(Shapes.Rect(x, y0, x + bookWidth, y0 + bookHeight), spines[(k + shelf) % spines.Length], Palette.Line(spines[(k + shelf) % spines.Length]), 2);
                x += bookWidth + 2;
            }
            // Drawn after the books so that the board's outline stays whole where they stand on
            // it.
            c.Fill(Shapes.Rect(8, y0 - 8, w - 8, y0), Palette.WoodLight, line, 2);
        }
    }

    /// <summary>The free-standing stone diamond: its four corners 1.8 left, right and 1.5 up of its bottom point and 3 above it.</summary>
    private static GeneratedSprite StoneDiamond()
    {
        // Corners in the order bottom, right, top, left. At 100 px to a unit the sprite is 3.6 by
        // 3 units; the same polygon is collider and fill.
        var shape = Shapes.Polygon(180, 0, 360, 150, 180, 300, 0, 150);
        return new("StoneDiamond", 360, 300, new Vector2(0.5f, 0.5f), [shape], canvas =>
        {
            // Grain is called directly because Block and Bevel draw rectangles, whose strips would
            // stick out past the slanted sides.
            canvas.FillPattern(shape, p => Grain(Stuff.Stone, Palette.Stone, p, 360, 300), Palette.Line(Palette.Stone), Palette.Outline);
            // A translucent light facet on the upper half, then a crease dipping to y 36 below,
            // stand in for the bevel that the rectangular blocks get.
            canvas.Fill(Shapes.Polygon(180, 290, 20, 156, 180, 178, 340, 156), Palette.StoneLight.WithAlpha(0.6f));
            canvas.Stroke([new(30, 150), new(180, 36), new(330, 150)], 3, Palette.Line(Palette.Stone).Lighten(0.2f));
        });
    }
}
