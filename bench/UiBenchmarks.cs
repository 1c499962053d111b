/*
 * Measures three per-frame UI costs on a headless host: grid layout, raycasting and building
 * canvas items. Each benchmark has its own setup, which first calls Start for a fresh host, event
 * system and render world, then builds one canvas and ticks the host before anything is measured.
 * The raycast and drawing setups also check their scene and throw if it would not exercise the
 * intended work. Cleanup disposes the host whichever setup ran.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Bench;

/// <summary>
/// The UI's per-frame costs: rebuilding the layout of a 100-cell grid whose cells hold texts, one raycast
/// through 500 graphics (the point hits the bottom-most, so every graphic is tested), and building the canvas
/// items of 300 unchanged elements (images, texts and buttons), which should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private HeadlessHost host = null!;
    /// <summary>
    /// Set only by SetupGrid, so it stays null while the other two benchmarks run.
    /// </summary>
    private GridLayoutGroup grid = null!;
    private EventSystem events = null!;
    private RenderWorld world = null!;
    private bool wide;

    [GlobalSetup(Target = nameof(RebuildGridWithTexts))]
    public void SetupGrid()
    {
        Start();
        var gridCanvas = NewCanvas("Grid canvas");
        var gridRect = Rect(new SceneObject("Grid", gridCanvas.Transform), new Vector2(0, 0), new Vector2(1080, 1920));
        grid = gridRect.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(5, 5);
        for (var i = 0; i < 100; i++)
        {
            var cell = Rect(new SceneObject("Cell " + i, gridRect), Vector2.Zero, new Vector2(10, 10));
            var label = cell.SceneObject.AddComponent<Text>();
            label.Content = "Level " + (i + 1);
            label.FontSize = 24;
        }
        host.Tick(3);
    }

    [GlobalSetup(Target = nameof(RaycastThrough500Graphics))]
    public void SetupRaycast()
    {
        Start();
        // 500 graphics in one canvas, drawn bottom to top; only the first one is under the probe point.
        var hitCanvas = NewCanvas("Hit canvas");
        // Target 0 covers 0 to 40 on both axes and so contains the probe point (10, 10). The
        // others are shifted by (5, 70), so their lowest edge is at y 70, above the probe: target
        // 1 sits at (55, 70), target 20 at (5, 130).
        for (var i = 0; i < 500; i++)
            Rect(new SceneObject("Target " + i, hitCanvas.Transform), new Vector2(i % 20 * 50 + (i == 0 ? 0 : 5), i / 20 * 60 + (i == 0 ? 0 : 70)), new Vector2(40, 40)).SceneObject.AddComponent<Image>();
        host.Tick(3);
        // A raycast that hits nothing gives null here, which also differs from the name and
        // throws.
        if (events.Raycast(new Vector2(10, 10))?.SceneObject.Name != "Target 0")
            throw new InvalidOperationException("The probe point does not hit the bottom-most target.");
    }

    [GlobalSetup(Target = nameof(BuildCanvasItemsOf300UnchangedElements))]
    public void SetupDrawn()
    {
        Start();
        var drawnCanvas = NewCanvas("Drawn canvas");
        for (var i = 0; i < 300; i++)
        {
            // Fifteen columns 70 apart and twenty rows 90 apart leave gaps of 10 between the 60 by
            // 80 elements. Element 17 lands at (140, 90) and, as 17 % 3 is 2, becomes a button.
            var rect = Rect(new SceneObject("Element " + i, drawnCanvas.Transform), new Vector2(i % 15 * 70, i / 15 * 90), new Vector2(60, 80));
            switch (i % 3)
            {
                case 0:
                    rect.SceneObject.AddComponent<Image>().Color = new Color(0.5f, 0.6f, 0.9f);
                    break;
                case 1:
                    var text = rect.SceneObject.AddComponent<Text>();
                    // The number is coloured and the word after it is not, so each text makes two
                    // colour runs and counts as two items in the check below.
                    text.Content = "<color=#FFCC00>" + i + "</color> coins";
                    text.FontSize = 20;
                    break;
                default:
                    rect.SceneObject.AddComponent<Image>();
                    rect.SceneObject.AddComponent<Button>();
                    break;
            }
        }
        host.Tick(3);
        if (world.Model.Screen.Items.Length != 400)
            throw new InvalidOperationException($"The canvas drew {world.Model.Screen.Items.Length} items, not 400 (200 quads and 100 texts of two colour runs).");
    }

    /// <summary>
    /// Must run before a setup creates its scene objects, since the host, event system and render
    /// world they work with are made here.
    /// </summary>
    private void Start()
    {
        host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = FindContent() });
        events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        world = RenderWorld.Of(host);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public float RebuildGridWithTexts()
    {
        // Alternate the cell width so every rebuild moves and resizes all 100 cells.
        wide = !wide;
        // The first call switches to 104, away from the 100 that SetupGrid left, so it has work to
        // do as well. Ten cells with nine gaps of 5 take 1045 units at width 100 but 1085 at 104,
        // more than the grid's 1080.
        grid.CellSize = new Vector2(wide ? 104 : 100, 50);
        LayoutRebuilder.ForceRebuildLayoutImmediate(grid.RectTransform);
        return grid.PreferredHeight;
    }

    [Benchmark]
    public Graphic? RaycastThrough500Graphics() => events.Raycast(new Vector2(10, 10));

    [Benchmark]
    public int BuildCanvasItemsOf300UnchangedElements()
    {
        world.Build();
        return world.Model.Screen.Items.Length;
    }

    /// <summary>
    /// Climbs from the program's folder towards the root until a content folder holding the font
    /// turns up, so the bench works from any build output depth below the repository. The folder is
    /// returned, not the font's path.
    /// </summary>
    private static string FindContent()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "app", "content");
            if (File.Exists(Path.Combine(candidate, "Fonts", "DejaVuSans.ttf"))) return candidate;
        }
        throw new FileNotFoundException($"No app/content/Fonts/DejaVuSans.ttf above '{AppContext.BaseDirectory}'.");
    }

    private static Canvas NewCanvas(string name)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        obj.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>
    /// With anchors and pivot all at zero, position is the lower-left corner measured from the
    /// parent's lower-left corner, and size is the element's real size.
    /// </summary>
    private static RectTransform Rect(SceneObject obj, Vector2 position, Vector2 size)
    {
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }
}
