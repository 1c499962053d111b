using System.Numerics;
using Engine;

namespace Features;

/// <summary>
/// Keeps a portrait game's 9:16 width in view: on a screen narrower than 9:16 the orthographic camera on this
/// object shows more height instead of cutting the sides, and on request an edge collider on the same object
/// follows the screen's border. Each size is the size authored on the camera widened for the current screen, so
/// any number of resizes (a window dragged, a phone turned) lands where a fresh start on that screen would.
/// </summary>
public class ResponsiveCamera : Behaviour
{
    private const float PortraitAspect = 9f / 16f;

    private Camera? cam;
    private int _lastScreenWidth;
    private int _lastScreenHeight;
    private EdgeCollider2D? _edgeCollider2D;
    [Serialized] private bool _autoAddCameraEdgeCollider;
    private float authoredSize;

    /// <summary>Whether the edge collider already on this object is kept along the screen's border.</summary>
    public bool AutoAddCameraEdgeCollider
    {
        get => _autoAddCameraEdgeCollider;
        set => _autoAddCameraEdgeCollider = value;
    }

    protected override void Awake()
    {
        cam = SceneObject.GetComponent<Camera>()
            ?? throw new InvalidOperationException($"The ResponsiveCamera on '{SceneObject.Path}' needs a Camera on the same object.");
        authoredSize = cam.OrthographicSize;
        RememberScreenSize();
        UpdateCamSize(authoredSize);
        if (!_autoAddCameraEdgeCollider) return;
        _edgeCollider2D = SceneObject.GetComponent<EdgeCollider2D>();
        if (_edgeCollider2D is null)
        {
            EngineConsole.Error($"The ResponsiveCamera on '{SceneObject.Path}' is asked to keep a border, but its object has no EdgeCollider2D; no border is built.", SceneObject);
            return;
        }
        BuildBorder();
    }

    protected override void Update()
    {
        var camera = cam!;
        if (camera.PixelWidth == _lastScreenWidth && camera.PixelHeight == _lastScreenHeight) return;
        RememberScreenSize();
        UpdateCamSize(authoredSize);
        if (_edgeCollider2D.Alive() is not null) BuildBorder();
    }

    /// <summary>Shows <paramref name="size"/>, enlarged as much as a screen narrower than 9:16 needs to keep the 9:16 width.</summary>
    private void UpdateCamSize(float size)
    {
        var camera = cam!;
        var aspect = camera.PixelWidth / (float)camera.PixelHeight;
        camera.OrthographicSize = MathF.Max(size, PortraitAspect / aspect * size);
    }

    private void RememberScreenSize()
    {
        _lastScreenWidth = cam!.PixelWidth;
        _lastScreenHeight = cam.PixelHeight;
    }

    // The screen's corners in world space, counter-clockwise from the bottom left, closed by the first again.
    private void BuildBorder()
    {
        var camera = cam!;
        float width = camera.PixelWidth, height = camera.PixelHeight;
        var bottomLeft = Corner(camera, 0f, 0f);
        _edgeCollider2D!.Points = [bottomLeft, Corner(camera, width, 0f), Corner(camera, width, height), Corner(camera, 0f, height), bottomLeft];
    }

    private static Vector2 Corner(Camera camera, float x, float y)
    {
        var world = camera.ScreenToWorldPoint(new Vector3(x, y, 0f));
        return new Vector2(world.X, world.Y);
    }
}
