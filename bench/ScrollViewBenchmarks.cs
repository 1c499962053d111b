using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Bench;

/// <summary>
/// One frame of dragging a 1,000-item recycling grid on the headless host (5 cells of 200 × 200 to a row,
/// 210 apart, in a 1,080 × 1,600 viewport): the pointer moves half a row a frame, up and down, so the
/// visibility pass hands a row of cells from one item to another every other frame. The whole frame is
/// measured (input, the drag, the pass, drawing the canvas); a warm frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ScrollViewBenchmarks
{
    private const float Step = 105f;

    private HeadlessHost host = null!;
    private BenchGrid grid = null!;
    private float pointerY;
    private float direction = 1f;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<GraphicRaycaster>();
        var rect = new SceneObject("Grid", canvasObject.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(1080, 1600);
        rect.AnchoredPosition = new Vector2(0, 160);
        rect.SceneObject.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.12f);
        rect.SceneObject.AddComponent<RectMask>();
        var cell = SceneObject.CreateTemplate("Cell").AddComponent<RectTransform>();
        cell.SizeDelta = new Vector2(200, 200);
        cell.SceneObject.AddComponent<Image>();
        grid = rect.SceneObject.AddComponent<BenchGrid>();
        grid.Parameters.CellPrefab = cell;
        grid.Parameters.Spacing = 10f;
        grid.ResetItems(1000);
        host.Tick();
        grid.ScrollTo(500);

        // Press and pass the drag threshold; from here every frame moves the held pointer.
        pointerY = 900f;
        host.Input.FeedPointer(true, new Vector2(540, pointerY));
        host.Tick();
        pointerY += 40f;
        host.Input.FeedPointerPosition(new Vector2(540, pointerY));
        host.Tick();
        if (!grid.IsDragging) throw new InvalidOperationException("The grid did not take the drag.");
        var fills = grid.Fills;
        var position = grid.NormalizedPosition;
        for (var i = 0; i < 200; i++) DragOneFrame();
        if (grid.Fills - fills < 400 || grid.NormalizedPosition == position || grid.VisibleItemsCount < 40)
            throw new InvalidOperationException($"The drag did not recycle: {grid.Fills - fills} fills, {grid.VisibleItemsCount} cells shown.");
        Console.WriteLine($"// warm-up: {grid.Fills - fills} fills in 200 frames, {grid.VisibleItemsCount} cells shown, {grid.ContentPanel.ChildCount} made");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void DragOneFrame()
    {
        // Back and forth over ten rows, so the content never reaches an end.
        if (pointerY > 1900f || pointerY < 300f) direction = -direction;
        pointerY += direction * Step;
        host.Input.FeedPointerPosition(new Vector2(540, pointerY));
        host.Tick();
    }
}
