using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// What one frame draws, built once per frame in the render phase and kept until the next build: the cameras
/// by depth, the world items in drawing order (sorting layer, order in layer, farther z first, creation order)
/// with their sprite, line and text data, then the screen list (canvases by sort order, GUI labels, overlays).
/// The backend draws it as it stands; tests inspect it. Lists are reused from frame to frame.
/// </summary>
public sealed class RenderModel
{
    private static readonly Comparison<WorldItem> DrawOrder = CompareDrawOrder;

    private readonly List<Camera> cameras = new();
    private readonly List<WorldItem> world = new();
    private readonly List<SpriteDraw> sprites = new();
    private readonly List<LineDraw> lines = new();
    private readonly List<LinePoint> linePoints = new();
    private readonly List<TextDraw> texts = new();

    internal RenderModel() { }

    /// <summary>The frame the model was last built in (-1 before the first build).</summary>
    public int FrameCount { get; private set; } = -1;

    /// <summary>The screen size in pixels when it was built.</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>Enabled cameras in increasing depth; each draws the world items.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>The colour the frame is cleared to: the first camera's background, black without a camera.</summary>
    public Color BackgroundColor => cameras.Count > 0 ? cameras[0].BackgroundColor : Color.Black;

    /// <summary>The world items in drawing order.</summary>
    public ReadOnlySpan<WorldItem> World => CollectionsMarshal.AsSpan(world);

    public ReadOnlySpan<SpriteDraw> Sprites => CollectionsMarshal.AsSpan(sprites);

    public ReadOnlySpan<LineDraw> Lines => CollectionsMarshal.AsSpan(lines);

    public ReadOnlySpan<LinePoint> LinePoints => CollectionsMarshal.AsSpan(linePoints);

    /// <summary>World texts; their transforms take layout coordinates to world units.</summary>
    public ReadOnlySpan<TextDraw> Texts => CollectionsMarshal.AsSpan(texts);

    /// <summary>Canvases, GUI labels and overlays, in drawing order.</summary>
    public ScreenDrawList Screen { get; } = new();

    internal void Begin(int frameCount, Vector2 screenSize)
    {
        FrameCount = frameCount;
        ScreenSize = screenSize;
        cameras.Clear();
        world.Clear();
        sprites.Clear();
        lines.Clear();
        linePoints.Clear();
        texts.Clear();
        Screen.Clear();
    }

    internal void AddCamera(Camera camera) => cameras.Add(camera);

    internal void SortCameras()
    {
        // Insertion sort: stable (equal depths keep their enable order) and no allocation for the usual one or two cameras.
        for (var i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var j = i - 1;
            while (j >= 0 && cameras[j].Depth > c.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }

    internal void AddSprite(in SpriteDraw draw, int sortingLayer, float z)
    {
        world.Add(new WorldItem(WorldItemKind.Sprite, sprites.Count, draw.Renderer, sortingLayer, draw.Renderer.SortingOrder, z, draw.Renderer.InstanceId));
        sprites.Add(draw);
    }

    internal int BeginLine() => linePoints.Count;

    internal void AddLinePoint(in LinePoint point) => linePoints.Add(point);

    internal void EndLine(LineRenderer renderer, int pointStart, int sortingLayer, float z)
    {
        world.Add(new WorldItem(WorldItemKind.Line, lines.Count, renderer, sortingLayer, renderer.SortingOrder, z, renderer.InstanceId));
        lines.Add(new LineDraw(renderer, pointStart, linePoints.Count - pointStart));
    }

    internal void AddText(in TextDraw draw, Renderer renderer, int sortingLayer, float z)
    {
        world.Add(new WorldItem(WorldItemKind.Text, texts.Count, renderer, sortingLayer, renderer.SortingOrder, z, renderer.InstanceId));
        texts.Add(draw);
    }

    internal void SortWorld() => world.Sort(DrawOrder);

    private static int CompareDrawOrder(WorldItem a, WorldItem b)
    {
        var c = a.SortingLayer.CompareTo(b.SortingLayer);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        // Farther from the camera (greater z) first.
        c = b.Z.CompareTo(a.Z);
        if (c != 0) return c;
        return a.Sequence.CompareTo(b.Sequence);
    }
}
