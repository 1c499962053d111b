/*
 * Checks how a canvas takes its size and scale from the screen and how its children follow. Each
 * test starts a host with a chosen screen size, builds a canvas with or without a CanvasScaler,
 * and compares rects in canvas units or corners in screen pixels. Corner 0 is the bottom-left and
 * corner 2 the top-right.
 */
using System.Numerics;
using Engine.UI;
using static Engine.Tests.UI.UiScene;

namespace Engine.Tests.UI;

public class CanvasScalerTests
{
    /// <summary>
    /// The expected values follow from a reference of 1080 × 1920. At 1920 × 1080 the ratios are
    /// 1.7778 and 0.5625; halfway between their logarithms lies the factor 1, while a plain average
    /// would give about 1.17.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1920, 1080, 0f, 1.7778f)]
    [InlineData(1920, 1080, 1f, 0.5625f)]
    [InlineData(1920, 1080, 0.5f, 1f)]
    public void ScaleBlendsTheWidthAndHeightRatiosInLogSpace(int width, int height, float match, float expected)
    {
        using var host = Host(width, height);
        var canvas = Canvas();
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;
        host.Tick();

        Assert.Equal(expected, scaler.ScaleFactor, 3);
        Assert.Equal(expected, canvas.ScaleFactor, 3);
        var rect = canvas.RectTransform;
        // The rect is in canvas units, so it shrinks as the scale grows: 1920 / 1.7778 is about
        // 1080 units wide.
        Assert.Equal(width / expected, rect.Rect.Width, 1);
        Assert.Equal(height / expected, rect.Rect.Height, 1);
        // Whatever the scale, the root canvas covers the screen in pixels.
        var corners = Corners(rect);
        AssertNear(Vector2.Zero, Flat(corners[0]), 0.01f);
        AssertNear(new Vector2(width, height), Flat(corners[2]), 0.01f);
    }

    [Fact]
    public void ElementsUnderAScaledCanvasHaveScreenPixelCorners()
    {
        using var host = Host(540, 960);
        var canvas = Canvas();
        canvas.SceneObject.AddComponent<CanvasScaler>();
        // The screen is half the reference on both axes, so the scale is 0.5 whatever the match.
        // The panel's corners (100, 200) and (400, 600) become (50, 100) and (200, 300) in pixels.
        var panel = Rect("Panel", canvas.Transform, new Vector2(100, 200), new Vector2(300, 400));

        var corners = Corners(panel);
        AssertNear(new Vector2(50, 100), Flat(corners[0]));
        AssertNear(new Vector2(200, 300), Flat(corners[2]));
    }

    [Fact]
    public void AScreenResizeReplacesTheRootAndItsStretchedChildren()
    {
        using var host = Host(1080, 1920);
        var canvas = Canvas();
        var full = Stretched("Full", canvas.Transform);
        // Lays everything out at the first size, so the assertions prove a new layout after the
        // resize and not just a first one.
        host.Tick();
        host.Application.SetScreenSize(800, 600);
        host.Tick();

        var corners = Corners(full);
        AssertNear(Vector2.Zero, Flat(corners[0]));
        AssertNear(new Vector2(800, 600), Flat(corners[2]));
    }

    [Fact]
    public void AnEmptyScreenLeavesTheCanvasAsItWasInsteadOfDividingByZero()
    {
        using var host = Host(0, 0);
        Assert.Equal(0, host.Application.ScreenWidth);
        var canvas = Canvas();
        canvas.SceneObject.AddComponent<CanvasScaler>();
        var child = Stretched("Full", canvas.Transform);
        // Best fit has to search for a font size in a rect without area, another place where an
        // empty screen could cause trouble.
        var text = child.SceneObject.AddComponent<Text>();
        text.Content = "fits nothing";
        text.BestFit = true;
        host.Tick(2);

        // IsFinite rejects both infinity and NaN, the two results of a float division by zero.
        Assert.True(float.IsFinite(canvas.RectTransform.Rect.Width));
        Assert.True(float.IsFinite(child.Rect.Width));
        Assert.All(Corners(child), c => Assert.True(float.IsFinite(c.X) && float.IsFinite(c.Y)));
        Assert.DoesNotContain(host.ConsoleLines, l => l.Level >= ConsoleLevel.Error);
    }

    [Fact]
    public void ANestedCanvasIsPlacedByItsParentNotTheScreen()
    {
        using var host = Host();
        var root = Canvas();
        var panel = Rect("Panel", root.Transform, new Vector2(10, 20), new Vector2(100, 50));
        var nested = panel.SceneObject.AddComponent<Canvas>();

        Assert.False(nested.IsRootCanvas);
        Assert.Same(root, nested.RootCanvas);
        // A root canvas would have its corner at (0, 0); the panel keeps the position given by its
        // parent even with a canvas on it.
        AssertNear(new Vector2(10, 20), Flat(Corners(panel)[0]));
    }
}
