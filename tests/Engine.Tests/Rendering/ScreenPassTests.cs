/*
 * Checks text layout in world space and the screen pass: GUI labels, canvases and overlays. Most
 * tests use HostWithFont, whose content root holds a real font, while the missing-font test points
 * a host at an empty folder instead. After a Tick they read the laid-out texts or the ordered
 * screen items from the render model. LabelDrawer and QuadCanvas are the smallest components that
 * feed the GUI and canvas layers.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class ScreenPassTests
{
    /// <summary>
    /// Goes up two levels from the font file, because the host looks for Fonts/DejaVuSans.ttf below
    /// its content root.
    /// </summary>
    private static readonly string ContentRoot = Path.GetDirectoryName(Path.GetDirectoryName(ContentFonts.DejaVuSansPath))!;

    private static HeadlessHost HostWithFont() => new(new HeadlessHostOptions { ContentRoot = ContentRoot });

    [Fact]
    public void WorldTextIsLaidOutInTheContentFontAndCentredOnItsObject()
    {
        using var host = HostWithFont();
        var obj = new SceneObject("title");
        obj.Transform.Position = new Vector3(2, 3, 0);
        var text = obj.AddComponent<WorldText>();
        text.Text = "Brisklet";
        text.Size = 0.5f;
        host.Tick();

        var draw = Assert.Single(RenderWorld.Of(host).Model.Texts.ToArray());
        var layout = Assert.IsType<TextLayout>(draw.Layout);
        Assert.Equal(0.5f, layout.Options.Size);
        Assert.Equal("Brisklet".Length, layout.Glyphs.Length);
        // The first glyph's line top sits half the text's width left of and half its height above the object.
        var first = layout.Glyphs[0];
        // The draw's transform takes layout coordinates, which start at the text's top-left, into
        // world space. The centring is therefore in the transform and not in the glyph positions.
        var topLeft = Vector3.Transform(new Vector3(first.X, first.Y, 0), draw.Transform);
        Assert.Equal(2f - layout.Width / 2f, topLeft.X, 4);
        Assert.Equal(3f + layout.Height / 2f, topLeft.Y, 4);
        Assert.DoesNotContain(host.ConsoleLines, l => l.Level >= ConsoleLevel.Warning);
    }

    /// <summary>
    /// U+E000 is a private-use character. It occurs twice in the text and the host ticks twice, yet
    /// a single warning is expected. The replacement shows in the glyphs' codepoints, so the layout
    /// has the same number of glyphs as the text has characters.
    /// </summary>
    [Fact]
    public void CharacterTheFontLacksIsDrawnAsAQuestionMarkAndReportedOnce()
    {
        using var host = HostWithFont();
        var text = new SceneObject("t").AddComponent<WorldText>();
        text.Text = "a\uE000b\uE000";
        host.Tick(2);
        var draw = Assert.Single(RenderWorld.Of(host).Model.Texts.ToArray());
        Assert.Equal("a?b?", string.Concat(draw.Layout!.Glyphs.ToArray().Select(g => (char)g.Codepoint)));
        var warning = Assert.Single(host.ConsoleLines, l => l.Level == ConsoleLevel.Warning);
        Assert.Contains("U+E000", warning.Message);
    }

    [Fact]
    public void MissingFontIsOneErrorNamingTheFileAndTextsStillReachTheModel()
    {
        // The random suffix keeps runs from sharing a folder, since the test needs one without any
        // font.
        var empty = Path.Combine(Path.GetTempPath(), "brisklet-no-font-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(empty);
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // its content root.
            using var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = empty });
            var text = new SceneObject("t").AddComponent<WorldText>();
            text.Text = "still here";
            host.Tick(3);
            var draw = Assert.Single(RenderWorld.Of(host).Model.Texts.ToArray());
            // Without a font the draw keeps the raw text and has no layout, so code that reads the
            // model must expect null here.
            Assert.Null(draw.Layout);
            Assert.Equal("still here", draw.Text);
            var error = Assert.Single(host.ConsoleLines, l => l.Level == ConsoleLevel.Error);
            Assert.Contains(Path.Combine(empty, "Fonts", "DejaVuSans.ttf"), error.Message);
        }
        finally
        {
            Directory.Delete(empty, recursive: true);
        }
    }

    [Fact]
    public void GuiLabelsAreCollectedInTheRenderPhaseFromTheTopLeft()
    {
        using var host = HostWithFont();
        var drawer = new SceneObject("hud").AddComponent<LabelDrawer>();
        drawer.Text = "12.0 ms";
        host.Tick();

        var label = Assert.Single(RenderWorld.Of(host).GuiLabels);
        // The expected values repeat those in LabelDrawer.OnGui; change both together. The label
        // also carries the component that drew it.
        Assert.Equal(new GuiLabel(new Rect(10, 20, 300, 38), "12.0 ms", 38, Color.Red, drawer), label);
        var item = Assert.Single(RenderWorld.Of(host).Model.Screen.Items.ToArray());
        Assert.Equal((ScreenLayer.Gui, ScreenItemKind.Text), (item.Layer, item.Kind));
        var draw = RenderWorld.Of(host).Model.Screen.Texts[0];
        // The rect's top-left is 20 px below the top of a 1920 px screen, in pixels from the bottom.
        Assert.Equal(new Vector3(10, 1900, 0), Vector3.Transform(Vector3.Zero, draw.Transform));
        // Layout y grows downwards and screen y upwards, so 20 px down in the text goes from 1900
        // to 1880.
        Assert.Equal(new Vector3(10, 1880, 0), Vector3.Transform(new Vector3(0, 20, 0), draw.Transform));

        drawer.Enabled = false;
        host.Tick();
        // Labels are collected afresh each tick, so a disabled drawer leaves none behind.
        Assert.Empty(RenderWorld.Of(host).GuiLabels);
    }

    [Fact]
    public void CanvasesDrawBySortOrderThenGuiLabelsThenOverlays()
    {
        using var host = HostWithFont();
        // Everything is created against the expected order: the overlay first, then the GUI
        // drawer, then the canvas with the higher sort order. The result can therefore only come
        // from layer and SortOrder.
        var overlay = new Overlay("banner") { Draw = list => list.AddQuad(new Rect(0, 0, 1080, 150), Color.Black) };
        Overlays.Show(overlay);
        new SceneObject("hud").AddComponent<LabelDrawer>().Text = "hi";
        var top = new SceneObject("top").AddComponent<QuadCanvas>();
        top.Order = 5;
        var bottom = new SceneObject("bottom").AddComponent<QuadCanvas>();
        bottom.Order = -5;
        host.Tick();

        var items = RenderWorld.Of(host).Model.Screen.Items.ToArray();
        Assert.Equal([ScreenLayer.Canvas, ScreenLayer.Canvas, ScreenLayer.Gui, ScreenLayer.Overlay], items.Select(i => i.Layer));
        Assert.Equal<object?>([bottom, top], items.Take(2).Select(i => i.Source));
        Assert.Same(overlay, items[3].Source);
    }

    /// <summary>
    /// A Gui accepts labels only while OnGui runs. The test keeps the instance through Seen and
    /// calls it after the tick has ended.
    /// </summary>
    [Fact]
    public void LabelOutsideOnGuiIsRefused()
    {
        using var host = HostWithFont();
        Gui? kept = null;
        new SceneObject("hud").AddComponent<LabelDrawer>().Seen = g => kept = g;
        host.Tick();
        Assert.Throws<InvalidOperationException>(() => kept!.Label(new Rect(0, 0, 1, 1), "late", 10, Color.White));
    }

    private sealed class LabelDrawer : Behaviour, IGuiDrawer
    {
        public string Text = "";

        [NonSerialized] public Action<Gui>? Seen;

        public void OnGui(Gui gui)
        {
            gui.Label(new Rect(10, 20, 300, 38), Text, 38, Color.Red);
            // Runs after the label is drawn, so a test can get hold of the Gui instance.
            Seen?.Invoke(gui);
        }
    }

    private sealed class QuadCanvas : Behaviour, IScreenRenderSource
    {
        public int Order;

        public int SortOrder => Order;

        public void Render(ScreenDrawList list) => list.AddQuad(new Rect(0, 0, 10, 10), Color.White);
    }
}
