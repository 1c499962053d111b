/*
 * Turns a Face value into eyes, brows and mouth, and draws the marks that float beside a
 * character. Figure.Head calls Draw inside its tilted frame, after the skin, hat and mask and
 * before moustache and glasses, so those can overlap the features. The marks take their position
 * from the caller, and the character and dog sprites give it in sprite coordinates, outside the
 * head's tilt. In both cases y points up.
 */
using System.Numerics;

namespace SpriteGen.Art;

/// <summary>
/// Faces and the marks over a head ("?", "!", "Z"), drawn in the head's own frame (its centre at the origin,
/// radius <see cref="Figure.HeadRadius"/>): the eyes, brows and mouth carry a pose as much as the arms do.
/// </summary>
internal static class Faces
{
    private static readonly Rgba Feature = Rgba.Hex("#2a2228");
    private static readonly Rgba Mouth = Rgba.Hex("#7a2f35");

    public static void Draw(Canvas canvas, Face face, Look look)
    {
        // The mask band spans y -7 to 9 and is already painted, so eyes centred near y 2 lie on it
        // and need white to show.
        var eye = look.Mask ? Palette.White : Feature;
        switch (face)
        {
            case Face.Asleep:
                ClosedEyes(canvas, eye, down: true);
                canvas.Fill(Shapes.Ellipse(2, -14, 3.5f, 4), Mouth);
                break;
            case Face.Whistle:
                // The offset moves both eyes together, here up and to the right, which reads as a
                // glance aside.
                Dots(canvas, eye, new Vector2(3, 3));
                canvas.Fill(Shapes.Circle(5, -14, 3.5f), Mouth);
                break;
            case Face.Puzzled:
                Dots(canvas, eye, new Vector2(0, 0));
                canvas.Stroke([new(-14, 9), new(-5, 9)], 3, Feature);
                canvas.Stroke([new(4, 12), new(14, 15)], 3, Feature);
                canvas.Stroke([new(-8, -14), new(-3, -12), new(2, -15), new(8, -13)], 3, Mouth);
                break;
            case Face.Angry:
                Dots(canvas, eye, new Vector2(0, -1));
                // Brows falling towards the nose, from y 11 to 6, look angry; the worried face
                // reverses the slope, from 7 up to 11.
                canvas.Stroke([new(-15, 11), new(-4, 6)], 4, Feature);
                canvas.Stroke([new(15, 11), new(4, 6)], 4, Feature);
                canvas.Fill(Shapes.Polygon(-9, -11, 9, -11, 6, -20, -6, -20), Mouth, Feature, 2);
                break;
            case Face.Shocked:
                foreach (var x in (float[])[-9, 9])
                {
                    canvas.Fill(Shapes.Circle(x, 2, 6.5f), Palette.White, Feature, 2);
                    canvas.Fill(Shapes.Circle(x, 2, 2.5f), Feature);
                }
                canvas.Stroke([new(-15, 13), new(-5, 15)], 3, Feature);
                canvas.Stroke([new(15, 13), new(5, 15)], 3, Feature);
                canvas.Fill(Shapes.Ellipse(0, -15, 5, 6.5f), Mouth, Feature, 2);
                break;
            case Face.Happy:
                ClosedEyes(canvas, eye, down: false);
                // Angles run counter-clockwise from the right, so 180 to 360 is the lower half
                // circle; filled, it makes an open grin from y -8 down to -18.
                canvas.Fill(Shapes.Arc(0, -8, 10, 180, 360, 12), Mouth, Feature, 2);
                break;
            case Face.Worried:
                Dots(canvas, eye, new Vector2(0, 0));
                // These brows start at y 7, on the mask band, hence the same switch to white as
                // the eyes.
                canvas.Stroke([new(-15, 7), new(-5, 11)], 3, look.Mask ? Palette.White : Feature);
                canvas.Stroke([new(15, 7), new(5, 11)], 3, look.Mask ? Palette.White : Feature);
                canvas.Stroke([new(-8, -15), new(-4, -12), new(0, -15), new(4, -12), new(8, -15)], 3, Mouth);
                Sweat(canvas, new Vector2(Figure.HeadRadius - 4, 8));
                break;
            case Face.Smug:
                canvas.Stroke([new(-13, 3), new(-5, 3)], 3.5f, eye);
                canvas.Stroke([new(5, 3), new(13, 3)], 3.5f, eye);
                canvas.Stroke(Shapes.Arc(3, -8, 8, 220, 320, 8), 3, Mouth);
                break;
            case Face.Down:
                // Characters also tests for this face to decide whether the knitting or the book
                // is drawn, so choosing it affects more than the eyes.
                Dots(canvas, eye, new Vector2(0, -3));
                canvas.Stroke(Shapes.Arc(0, -8, 6, 215, 325, 8), 3, Mouth);
                break;
            // Calm has no case of its own and lands here, as would a new Face value added without
            // one.
            default:
                Dots(canvas, eye, Vector2.Zero);
                canvas.Stroke(Shapes.Arc(0, -8, 7, 210, 330, 8), 3, Mouth);
                break;
        }
    }

    /// <summary>A question mark about <paramref name="height"/> pixels tall, its foot at <paramref name="at"/>.</summary>
    public static void Question(Canvas canvas, Vector2 at, float height, Rgba colour)
    {
        // The shape is laid out 40 units tall and scaled, strokes and rims included: a height of
        // 36 gives 0.9, so the 7-unit hook is 6.3 px thick.
        var s = height / 40f;
        var rim = Palette.Line(colour);
        Vector2 P(float x, float y) => at + new Vector2(x, y) * s;
        // Runs from the left end over the top at y 40 and back to the middle, stopping at y 13 to
        // leave room for the dot.
        Vector2[] hook = [P(-9, 29), P(-7, 36), P(0, 40), P(7, 37), P(10, 30), P(7, 24), P(1, 20), P(0, 13)];
        canvas.OutlinedStroke(hook, 7 * s, colour, rim, 2 * s);
        canvas.Fill(Shapes.Circle(at.X, at.Y + 3 * s, 4.5f * s), colour, rim, 2 * s);
    }

    /// <summary>An exclamation mark about <paramref name="height"/> pixels tall, its foot at <paramref name="at"/>.</summary>
    public static void Exclaim(Canvas canvas, Vector2 at, float height, Rgba colour)
    {
        var s = height / 40f;
        var rim = Palette.Line(colour);
        // Same 40-unit layout and dot as the question mark, so the two match in size: at height 30
        // the bar runs from 11.25 to 27.75 above the foot.
        canvas.OutlinedStroke([at + new Vector2(0, 15) * s, at + new Vector2(0, 37) * s], 8 * s, colour, rim, 2 * s);
        canvas.Fill(Shapes.Circle(at.X, at.Y + 3 * s, 4.5f * s), colour, rim, 2 * s);
    }

    /// <summary>A letter Z about <paramref name="height"/> pixels tall, its bottom-left at <paramref name="at"/>.</summary>
    public static void Zed(Canvas canvas, Vector2 at, float height, Rgba colour, float width = 5f)
    {
        // One stroke joins the four corners, top edge first. Its width does not follow the height,
        // so a small letter needs a thinner one: the sleepers pass 4 for a height of 14.
        var w = height * 0.8f;
        canvas.Stroke([at + new Vector2(0, height), at + new Vector2(w, height), at, at + new Vector2(w, 0)], width, colour);
    }

    /// <summary>A drop of sweat: nerves.</summary>
    public static void Sweat(Canvas canvas, Vector2 at)
    {
        var drop = Rgba.Hex("#bfe6ff");
        // Points go counter-clockwise from the tip, 9 above the given position, to the rounded
        // bottom 5 below it.
        canvas.Fill(Shapes.Polygon(at.X, at.Y + 9, at.X - 4.5f, at.Y + 1, at.X - 4, at.Y - 3, at.X, at.Y - 5, at.X + 4, at.Y - 3, at.X + 4.5f, at.Y + 1), drop, Palette.Line(drop), 1.5f);
    }

    private static void Dots(Canvas canvas, Rgba colour, Vector2 look)
    {
        foreach (var x in (float[])[-9, 9]) canvas.Fill(Shapes.Ellipse(x + look.X, 2 + look.Y, 3.2f, 4), colour);
    }

    private static void ClosedEyes(Canvas canvas, Rgba colour, bool down)
    {
        // Lowered lids use the bottom of a circle and reach down to y 0; smiling ones use the top
        // and peak at y 4. The different centres keep both near the open eyes' y 2.
        foreach (var x in (float[])[-9, 9])
            canvas.Stroke(down ? Shapes.Arc(x, 5, 5, 200, 340, 8) : Shapes.Arc(x, -1, 5, 20, 160, 8), 3, colour);
    }
}
