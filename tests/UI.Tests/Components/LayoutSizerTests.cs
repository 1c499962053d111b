/*
 * Checks two components that size a rectangle from a preferred size: TextLayoutElement from its
 * text, FollowLayoutElementPreferredSize from a layout group. Both clamp to a minimum and a
 * maximum, where a maximum of zero means no limit, and both leave the width alone if it already
 * equals the preferred width. Expected text sizes are measured with a probe, not written down, so
 * they follow the font.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace UI.Tests.Components;

public sealed class LayoutSizerTests
{
    /// <summary>
    /// The object stays inactive until setUp has run, so the sizer's first layout already uses the
    /// test's limits.
    /// </summary>
    private static (TextLayoutElement Sizer, RectTransform Rect) Label(UiFixture ui, Vector2 size, Action<TextLayoutElement> setUp)
    {
        var rect = ui.Rect("Label", Vector2.Zero, size);
        rect.SceneObject.SetActive(false);
        var text = rect.SceneObject.AddComponent<Text>();
        text.Content = "Hi";
        text.FontSize = 20;
        var sizer = rect.SceneObject.AddComponent<TextLayoutElement>();
        sizer.Text = text;
        setUp(sizer);
        rect.SceneObject.SetActive(true);
        return (sizer, rect);
    }

    /// <summary>
    /// Measures with the same content and font size as Label; the two must stay equal or the
    /// comparisons lose their meaning. The probe is destroyed so that it takes no part in the later
    /// layout.
    /// </summary>
    private static float TextWidth(UiFixture ui)
    {
        var probe = new SceneObject("Probe", ui.Canvas.Transform).AddComponent<Text>();
        probe.Content = "Hi";
        probe.FontSize = 20;
        var width = probe.PreferredWidth;
        EngineObject.Destroy(probe.SceneObject);
        return width;
    }

    [Fact]
    public void TheTextWidthIsRaisedToTheMinimumUnlessTheWidthAlreadyIsTheTextWidth()
    {
        using var ui = new UiFixture();
        var textWidth = TextWidth(ui);
        // Guards the premise: the text has to be narrower than the minimum of 100 for the raise to
        // be visible.
        Assert.InRange(textWidth, 1f, 99f);

        var (_, wide) = Label(ui, new Vector2(200f, 50f), s => (s.FitWidth, s.MinValue, s.MaxValue) = (true, new Vector2(100f, 0f), Vector2.Zero));
        ui.Host.Tick();
        Assert.Equal(100f, wide.Rect.Width);

        EngineObject.Destroy(wide.SceneObject);
        // Starting exactly at the text's width makes the sizer skip the width, so the minimum of
        // 100 is not applied.
        var (_, fitted) = Label(ui, new Vector2(textWidth, 50f), s => (s.FitWidth, s.MinValue, s.MaxValue) = (true, new Vector2(100f, 0f), Vector2.Zero));
        ui.Host.Tick();
        Assert.Equal(textWidth, fitted.Rect.Width);
    }

    [Fact]
    public void TheTextSizeIsLoweredToAPositiveMaximumAndTheHeightIsAlwaysSet()
    {
        using var ui = new UiFixture();
        var textWidth = TextWidth(ui);

        // Width is capped at half the text's width, and height is raised to 120 from whatever the
        // text prefers. The zeros in MaxValue.Y and MinValue.X set no limit.
        var (sizer, rect) = Label(ui, new Vector2(300f, 7f), s => (s.FitWidth, s.FitHeight, s.MinValue, s.MaxValue) = (true, true, new Vector2(0f, 120f), new Vector2(textWidth / 2f, 0f)));
        ui.Host.Tick();

        Assert.Equal(new Vector2(textWidth / 2f, 120f), rect.Rect.Size);
        // Disabled, it leaves the size alone.
        sizer.Enabled = false;
        rect.SizeDelta = new Vector2(300f, 7f);
        ui.Host.Tick();
        Assert.Equal(new Vector2(300f, 7f), rect.Rect.Size);
    }

    [Theory]
    [InlineData(100f, 100f, 0f, 0f, 0f, 0f, 240f, 80f)]
    [InlineData(100f, 100f, 0f, 0f, 200f, 60f, 200f, 60f)]
    [InlineData(100f, 100f, 300f, 300f, 0f, 0f, 300f, 300f)]
    // Already at the group's size: the width is compared before clamping (kept), the height after (raised).
    [InlineData(240f, 80f, 300f, 300f, 0f, 0f, 240f, 300f)]
    public void ThePanelTakesTheSizeItsGroupPrefers(float width, float height, float minX, float minY, float maxX, float maxY, float expectedWidth, float expectedHeight)
    {
        using var ui = new UiFixture();
        var panel = ui.Rect("Panel", Vector2.Zero, new Vector2(width, height));
        panel.SceneObject.SetActive(false);
        var row = new SceneObject("Row", panel).AddComponent<RectTransform>();
        // Anchors from zero to one with no size delta stretch the row over the whole panel.
        row.AnchorMin = Vector2.Zero;
        row.AnchorMax = Vector2.One;
        row.SizeDelta = Vector2.Zero;
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // Two items of 120 by 80 side by side make the group prefer 240 by 80, the size all the
        // cases start from.
        for (var i = 0; i < 2; i++)
        {
            var item = new SceneObject("Item" + i, row).AddComponent<LayoutElement>();
            item.PreferredWidth = 120f;
            item.PreferredHeight = 80f;
        }
        var follower = panel.SceneObject.AddComponent<FollowLayoutElementPreferredSize>();
        follower.Target = group;
        follower.FitWidth = follower.FitHeight = true;
        follower.MinValue = new Vector2(minX, minY);
        follower.MaxValue = new Vector2(maxX, maxY);
        panel.SceneObject.SetActive(true);

        // The row goes first, so the group's preferred size is worked out before the panel is
        // sized by it.
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);

        // Setting Target alone is enough; the follower finds the group's rectangle itself.
        Assert.Same(row, follower.TargetRectTransform);
        Assert.Equal(new Vector2(expectedWidth, expectedHeight), panel.Rect.Size);
    }
}
