/*
 * Checks that SafeArea turns the application's safe rectangle into anchors by dividing its edges
 * by the screen size. It applies them on activation and again in a later frame when the area or
 * the screen size has changed.
 */
using System.Numerics;
using Engine;
using Rect = Engine.Rect;

namespace UI.Tests.Components;

public sealed class SafeAreaTests
{
    /// <summary>
    /// The flags are set while the object is inactive, because activation already applies the area.
    /// </summary>
    private static SafeArea Panel(UiFixture ui, bool conformX = true, bool conformY = true)
    {
        var rect = ui.Rect("Panel", Vector2.Zero, Vector2.Zero);
        rect.SceneObject.SetActive(false);
        var safeArea = rect.SceneObject.AddComponent<SafeArea>();
        safeArea.ConformX = conformX;
        safeArea.ConformY = conformY;
        rect.SceneObject.SetActive(true);
        return safeArea;
    }

    private static (Vector2 Min, Vector2 Max) Anchors(SafeArea area)
    {
        var rect = (Engine.UI.RectTransform)area.Transform;
        return (rect.AnchorMin, rect.AnchorMax);
    }

    [Fact]
    public void WithoutConformXTheHorizontalAnchorsSpanTheScreenAndTheVerticalOnesFollowTheArea()
    {
        using var ui = new UiFixture(1000, 2000);
        ui.Host.Application.SafeArea = new Rect(50, 100, 900, 1700);

        var area = Panel(ui, conformX: false);

        // Vertically 100 / 2000 = 0.05 and (100 + 1700) / 2000 = 0.9; horizontally the 50-unit
        // margins are ignored.
        Assert.Equal((new Vector2(0f, 0.05f), new Vector2(1f, 0.9f)), Anchors(area));
    }

    [Fact]
    public void AChangedAreaIsAppliedInTheNextFrame()
    {
        using var ui = new UiFixture(1000, 2000);
        var area = Panel(ui);
        Assert.Equal((Vector2.Zero, Vector2.One), Anchors(area));

        ui.Host.Application.SafeArea = new Rect(100, 0, 800, 2000);
        ui.Host.Tick();

        // The edges at 100 and 100 + 800 on a width of 1000 give 0.1 and 0.9.
        Assert.Equal((new Vector2(0.1f, 0f), new Vector2(0.9f, 1f)), Anchors(area));
    }

    [Fact]
    public void AScreenWithoutSizeAppliesNothingUntilItHasOne()
    {
        using var ui = new UiFixture(0, 0);
        ui.Host.Application.SafeArea = new Rect(0, 0, 500, 1000);
        var area = Panel(ui);
        ui.Host.Tick();
        // With a zero size there is nothing to divide by, so the anchors keep their initial zeros
        // and no error is logged.
        Assert.Equal((Vector2.Zero, Vector2.Zero), Anchors(area));
        Assert.DoesNotContain(ui.Lines, l => l.Level >= ConsoleLevel.Error);

        // Only the screen size changes here, and that alone makes the area apply: 500 / 1000 = 0.5
        // across and 1000 / 1000 = 1 up.
        ui.Host.Application.SetScreenSize(1000, 1000);
        ui.Host.Tick();
        Assert.Equal((Vector2.Zero, new Vector2(0.5f, 1f)), Anchors(area));
    }

    [Fact]
    public void WithoutARectItLogsAndDestroysItsObject()
    {
        using var ui = new UiFixture();
        // A plain scene object has no RectTransform, so there are no anchors to set and the
        // component removes the whole object.
        var obj = new SceneObject("Plain");
        obj.AddComponent<SafeArea>();
        ui.Host.Tick();

        Assert.Contains("Cannot apply safe area - no RectTransform found on Plain", ui.Messages(ConsoleLevel.Error));
        Assert.True(obj.IsDestroyed);
    }
}
