/*
 * Checks text layout, markup and drawing on a label placed at a known spot. Tests set properties
 * on the label, then either call for its layout directly or tick the host and read the draws from
 * the render world. Glyph positions are measured from the rect's top left with Y running down,
 * whereas screen Y runs up. Where the right size depends on the font, a second layout with the
 * same font gives the value to compare with.
 */
using System.Numerics;
using Engine.UI;
using static Engine.Tests.UI.UiScene;

namespace Engine.Tests.UI;

public class TextTests
{
    /// <summary>
    /// The rect's lower left corner is at (100, 100) on a canvas of its own. Callers may change
    /// more settings before they ask for the layout.
    /// </summary>
    private static Text Label(string content, float width, float height, int size = 40)
    {
        var canvas = Canvas();
        var text = Rect("Label", canvas.Transform, new Vector2(100, 100), new Vector2(width, height)).SceneObject.AddComponent<Text>();
        text.FontSize = size;
        text.Content = content;
        return text;
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.UpperCenter, 0.5f, 0f)]
    [InlineData(TextAnchor.UpperRight, 1f, 0f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, 0.5f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void AlignmentPlacesTheLinesInTheRect(TextAnchor alignment, float across, float down)
    {
        using var host = Host();
        var text = Label("Hi", 400, 200);
        text.Alignment = alignment;
        var layout = text.UpdateLayout()!;

        var first = layout.Glyphs[0];
        // The alignment decides which share of the free space comes before the text: none, half or
        // all of it, across and down alike.
        Assert.Equal((400 - layout.Width) * across, first.X, 2);
        Assert.Equal((200 - layout.Height) * down, first.Y, 2);
    }

    [Fact]
    public void WrappingBreaksAtSpacesAndInsideAWordLongerThanTheLine()
    {
        using var host = Host();
        var text = Label("go onthewaytotheriverbank now", 160, 1000, 30);
        var layout = text.UpdateLayout()!;

        Assert.True(layout.LineCount >= 4, $"{layout.LineCount} lines");
        Assert.True(layout.Width <= 160.01f, $"widest line {layout.Width}");
        // "go" stays alone on the first line; the long word starts the second.
        var secondLineTop = layout.Glyphs.ToArray().First(g => g.Codepoint == 'o' && g.Y > 0).Y;
        // The o of "go" is at Y 0, so the first o found lower down is on a later line. That line
        // must begin with an o, as it does when the long word starts there.
        Assert.Equal('o', (char)layout.Glyphs.ToArray().First(g => g.Y == secondLineTop).Codepoint);

        // Without wrapping the width no longer matters, and no line break is in the content.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(1, text.UpdateLayout()!.LineCount);
    }

    [Fact]
    public void TruncateLeavesOutLinesBelowTheRectAndOverflowKeepsThem()
    {
        using var host = Host();
        var text = Label("one\ntwo\nthree\nfour", 400, 100, 30);
        var truncated = text.UpdateLayout()!;
        // Four lines of size 30 do not fit in 100, and those that do not fit are dropped whole, so
        // the height stays within the rect.
        Assert.InRange(truncated.LineCount, 1, 3);
        Assert.True(truncated.Height <= 100.01f);

        text.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(4, text.UpdateLayout()!.LineCount);
    }

    [Fact]
    public void BestFitPicksTheLargestWholeSizeThatFits()
    {
        using var host = Host();
        var text = Label("Collect every coin", 300, 60);
        text.BestFit = true;
        text.MinSize = 10;
        text.MaxSize = 100;
        var layout = text.UpdateLayout()!;
        var size = text.FontSizeUsed;

        // A size strictly between the limits shows that the fit decided it, not the minimum or
        // maximum.
        Assert.InRange(size, 11, 99);
        Assert.True(layout.Height <= 60.01f && layout.Width <= 300.01f);
        var larger = new TextLayout(layout.Font);
        // The same text one size larger, in the same box, must overflow one way or the other;
        // otherwise the chosen size was not the largest.
        larger.Update(text.PlainText, new TextLayoutOptions(size + 1, 300, BoxSize: new Vector2(300, 60)));
        Assert.True(larger.Height > 60.01f || larger.Width > 300.01f, $"size {size + 1} would fit too");

        text.MaxSize = 20;
        text.UpdateLayout();
        Assert.Equal(20, text.FontSizeUsed);
    }

    [Fact]
    public void MarkupColoursAndSizesRunsOfTheText()
    {
        using var host = Host();
        var text = Label("<color=#FF0000>red</color> and <size=200%>big</size><color=#00FF0080>!</color>", 900, 300, 20);
        text.Color = new Color(1, 1, 1, 0.5f);
        host.Tick();

        Assert.Equal("red and big!", text.PlainText);
        var draws = RenderWorld.Of(host).Model.Screen.Texts.ToArray().Where(d => d.Source == text).ToArray();
        // A colour change starts a new draw but a size change does not: " and big" is one run of 8
        // glyphs from 3, spaces counted, although "big" is larger.
        Assert.Equal(3, draws.Length);
        Assert.Equal((0, 3, new Color(1, 0, 0, 0.5f)), (draws[0].GlyphStart, draws[0].GlyphCount, draws[0].Color));
        Assert.Equal((3, 8, new Color(1, 1, 1, 0.5f)), (draws[1].GlyphStart, draws[1].GlyphCount, draws[1].Color));
        Assert.Equal((11, 1), (draws[2].GlyphStart, draws[2].GlyphCount));
        // The tag's alpha multiplies the text's own: 80 in hex is 128 / 255, about 0.5, and times
        // 0.5 gives 0.25.
        Assert.Equal(0.25f, draws[2].Color.A, 2);
        var glyphs = text.Layout!.Glyphs.ToArray();
        Assert.Equal(20f, glyphs[0].Size);
        Assert.All(glyphs[8..11], g => Assert.Equal(40f, g.Size));
    }

    /// <summary>
    /// A tag is removed only if its name and value can be read and it has its partner; otherwise it
    /// stays in the text. Letter case and a space before the closing bracket do not matter. Of two
    /// crossed pairs the inner one, i, is taken and b is left as written.
    /// </summary>
    [Theory]
    [InlineData("<b>bold</b> <i>it</i> <u>u</u> <s>s</s>", "bold it u s")]
    [InlineData("<B>loud</B>", "loud")]
    [InlineData("<blink>x</blink>", "<blink>x</blink>")]
    [InlineData("<color=red>x</color>", "<color=red>x</color>")]
    [InlineData("<color=#12345>x</color>", "<color=#12345>x</color>")]
    [InlineData("<b>open", "<b>open")]
    [InlineData("close</b>", "close</b>")]
    [InlineData("<b><i>crossed</b></i>", "<b>crossed</b>")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<size=120%>33.33%</size >", "33.33%")]
    [InlineData("<color=#2DF2FF><size=120%>5%</size ></color > of people", "5% of people")]
    [InlineData("<size=abc>x</size>", "<size=abc>x</size>")]
    public void TagsThatDoNotReadAreShownAsWritten(string content, string plain)
    {
        using var host = Host();
        Assert.Equal(plain, Label(content, 900, 300).PlainText);
    }

    [Fact]
    public void NestedSizesApplyToTheSizeAroundThem()
    {
        using var host = Host();
        var text = Label("a<size=50>b<size=200%>c</size>d</size>", 900, 300, 20);
        var sizes = text.UpdateLayout()!.Glyphs.ToArray().Select(g => g.Size).ToArray();
        // A percentage applies to the size around it, 200% of 50 = 100, and closing the tag
        // returns to 50, not to the label's 20.
        Assert.Equal([20f, 50f, 100f, 50f], sizes);
    }

    [Fact]
    public void WithoutRichTextTheMarkupIsText()
    {
        using var host = Host();
        var text = Label("<b>x</b>", 900, 300);
        // The content was set while markup was still on, so the plain text has to follow the later
        // change.
        text.RichText = false;
        Assert.Equal("<b>x</b>", text.PlainText);
    }

    [Fact]
    public void PreferredWidthIsUnwrappedAndPreferredHeightWrapsAtTheCurrentWidth()
    {
        using var host = Host();
        var text = Label("alpha beta gamma delta", 150, 40, 30);
        var font = RenderWorld.Of(host).Font!;
        var unwrapped = new TextLayout(font);
        unwrapped.Update("alpha beta gamma delta", new TextLayoutOptions(30));
        var wrapped = new TextLayout(font);
        wrapped.Update("alpha beta gamma delta", new TextLayoutOptions(30, 150));

        Assert.Equal(unwrapped.Width, text.PreferredWidth, 3);
        Assert.Equal(wrapped.Height, text.PreferredHeight, 3);
        // With a single line the wrapped and unwrapped measures would agree and the test would
        // prove nothing.
        Assert.True(wrapped.LineCount > 1);
        Assert.Equal(text.PreferredWidth, LayoutUtility.GetPreferredWidth(text.RectTransform), 3);
    }

    [Fact]
    public void LineSpacingMultipliesTheDistanceBetweenLines()
    {
        using var host = Host();
        var text = Label("one\ntwo", 400, 400, 30);
        var single = text.UpdateLayout()!.Height;
        text.LineSpacing = 2;
        var doubled = text.UpdateLayout()!.Height;
        // Two lines are one font size plus one line distance high, so taking 30 off leaves the
        // distance; only that part is doubled.
        var lineHeight = single - 30;
        Assert.Equal(30 + 2 * lineHeight, doubled, 3);
    }

    [Fact]
    public void TextDrawsFromTheRectsTopLeftInScreenPixels()
    {
        using var host = Host();
        var text = Label("Go", 200, 80);
        host.Tick();
        var draw = Assert.Single(RenderWorld.Of(host).Model.Screen.Texts.ToArray(), d => d.Source == text);
        var origin = Vector3.Transform(Vector3.Zero, draw.Transform);
        // The rect runs from Y 100 to 180, so its top left is (100, 180), and 10 down in the
        // layout is 170 on screen.
        Assert.Equal(new Vector2(100, 180), new Vector2(origin.X, origin.Y));
        var below = Vector3.Transform(new Vector3(0, 10, 0), draw.Transform);
        Assert.Equal(170f, below.Y, 3);
    }
}
