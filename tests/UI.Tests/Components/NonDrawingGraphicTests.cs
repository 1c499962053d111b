/*
 * Checks that a NonDrawingGraphic laid over a button catches the click yet adds no quad to the
 * rendered canvas.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace UI.Tests.Components;

public sealed class NonDrawingGraphicTests
{
    [Fact]
    public void OverAButtonItDrawsNothingAndTakesTheClick()
    {
        using var ui = new UiFixture();
        var button = ui.CentredButton();
        var pressed = 0;
        button.OnClick.AddListener(() => pressed++);
        var cover = ui.Rect("Cover", Vector2.Zero, new Vector2(1080f, 1920f));
        var graphic = cover.SceneObject.AddComponent<NonDrawingGraphic>();
        var counter = cover.SceneObject.AddComponent<ClickCounter>();
        // An opaque colour and a forced vertex rebuild give the graphic every reason to draw.
        graphic.Color = Color.White;
        graphic.SetVerticesDirty();

        ui.Host.Click(ui.Centre);
        ui.Host.Tick(3);

        Assert.Equal(1, counter.Clicks);
        Assert.Equal(0, pressed);
        var screen = RenderWorld.Of(ui.Host).Model.Screen;
        var quads = screen.Items.ToArray().Count(i => i.Layer == ScreenLayer.Canvas && i.Kind == ScreenItemKind.Quad);
        // The one quad left is the button's own; a drawing cover would make it two.
        Assert.Equal(1, quads);
    }
}
