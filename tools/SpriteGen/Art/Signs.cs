using System.Numerics;

namespace SpriteGen.Art;

/// <summary>
/// What floats over a level: the thinking bubbles of the characters (their pivot the end of the tail, to sit
/// at the top of a head), the hint's dots and arrowhead, and the tutorial's pointing finger.
/// </summary>
internal static class Signs
{
    private const int BubbleWidth = 100;
    private const int BubbleHeight = 90;

    public static IEnumerable<GeneratedSprite> All() =>
    [
        Bubble(),
        Thought("ThoughtZzz", 60, 50, c =>
        {
            Faces.Zed(c, new(6, 6), 16, Palette.Navy, 4.5f);
            Faces.Zed(c, new(26, 18), 12, Palette.Navy, 4);
            Faces.Zed(c, new(42, 30), 9, Palette.Navy, 3.5f);
        }),
        Thought("ThoughtCrown", 60, 50, c => c.Place(Items.ByName["Crown"], new Vector2(30, 25), 0.55f)),
        Thought("ThoughtHeart", 50, 50, c => Items.Heart(c, new Vector2(25, 26), 17)),
        new("HintDot", 24, 24, new Vector2(0.5f, 0.5f), [], c => c.Fill(Shapes.Circle(12, 12, 9), Palette.White, Palette.Slate, 3)),
        new("HintArrow", 56, 56, new Vector2(0.5f, 0.5f), [], c => c.Fill(Shapes.Polygon(52, 28, 10, 52, 20, 28, 10, 4), Palette.White, Palette.Slate, 4)),
        new("TutorialFinger", 100, 130, new Vector2(0.35f, 0.96f), [], Finger),
    ];

    /// <summary>
    /// The empty thought cloud, two small puffs trailing down to its pivot at the bottom left; what the
    /// character thinks of is a child drawn over the cloud's middle, 0.5 right of and 0.48 above the pivot.
    /// </summary>
    private static GeneratedSprite Bubble() =>
        new("ThinkBubble", BubbleWidth, BubbleHeight, new Vector2(0.08f, 0.07f), [], canvas =>
        {
            var puffs = new[] { (58f, 54f, 30f), (34f, 50f, 20f), (82f, 50f, 16f), (44f, 70f, 17f), (70f, 72f, 16f), (56f, 36f, 20f) };
            var line = Palette.Slate;
            canvas.Fill(Shapes.Circle(8, 6, 5), Palette.White, line, 3);
            canvas.Fill(Shapes.Circle(18, 18, 8), Palette.White, line, 3);
            foreach (var (x, y, r) in puffs) canvas.Fill(Shapes.Circle(x, y, r + 3.5f), line);
            foreach (var (x, y, r) in puffs) canvas.Fill(Shapes.Circle(x, y, r), Palette.White);
        });

    /// <summary>What a character thinks of, centred on its pivot, small enough for the cloud.</summary>
    private static GeneratedSprite Thought(string name, int width, int height, Action<Canvas> draw) =>
        new(name, width, height, new Vector2(0.5f, 0.5f), [], draw);

    // A white cartoon hand pointing up, the fingertip at the pivot: the tutorial drags it from the hand to the loot.
    private static void Finger(Canvas canvas)
    {
        var glove = Palette.White;
        var line = Palette.Slate;
        canvas.OutlinedStroke([new(35, 72), new(35, 118)], 20, glove, line, 3.5f);
        canvas.Fill(Shapes.RoundedRect(22, 14, 86, 78, 20), glove, line, Palette.Outline);
        foreach (var x in new[] { 50f, 64f, 78f }) canvas.OutlinedStroke([new(x, 62), new(x, 74)], 13, glove, line, 3f);
        canvas.Stroke([new(35, 78), new(35, 112)], 15, glove);
        canvas.OutlinedStroke([new(24, 50), new(10, 64)], 14, glove, line, 3f);
        canvas.Fill(Shapes.RoundedRect(26, 4, 82, 20, 6), Palette.Accent, Palette.Line(Palette.Accent), 3);
    }
}
