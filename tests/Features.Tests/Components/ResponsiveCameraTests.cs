/*
 * Tests how ResponsiveCamera fits an orthographic camera to the screen and, when switched on, lays
 * an edge collider along the visible border. MakeCamera builds a template and instantiates it, so
 * the first fit uses the screen size in force at that moment; later sizes are set on the host and
 * take effect after a Tick. Expected sizes follow authored size × 0.5625 × height / width, never
 * below the authored size.
 */
using System.Numerics;
using Engine;

namespace Features.Tests.Components;

public sealed class ResponsiveCameraTests : IDisposable
{
    /// <summary>
    /// Half the visible height in world units; at 9:16 half the width is 5 × 0.5625 = 2.8125, the
    /// figure the border tests use.
    /// </summary>
    private const float Authored = 5f;

    private readonly HeadlessHost host = new(new HeadlessHostOptions { ScreenSize = new Vector2(1080f, 1920f) });

    /// <summary>
    /// For 1080 by 2340 the factor is 0.5625 × 2340 / 1080 = 1.21875. For 1200 by 1600 the same sum
    /// gives 0.75, which would shrink the view, so the factor stays 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1080, 2340, 1.21875f)]
    [InlineData(1200, 1600, 1f)]
    [InlineData(1920, 1080, 1f)]
    public void OnlyScreensNarrowerThanNineBySixteenEnlargeTheAuthoredSize(int width, int height, float factor)
    {
        host.Application.SetScreenSize(width, height);

        var camera = MakeCamera(border: false);

        Assert.Equal(Authored * factor, camera.OrthographicSize, 4);
    }

    [Fact]
    public void EveryResizeWidensTheAuthoredSizeNotTheOneInForce()
    {
        var camera = MakeCamera(border: false);
        var seen = new List<float>();

        // Returning to 1920 must give 5 again, and the repeated 2340 must stay at 6.09375; scaling
        // the size in force would give about 7.43 there.
        foreach (var height in (int[])[2340, 1920, 2340, 2340, 2600])
        {
            host.Application.SetScreenSize(1080, height);
            host.Tick();
            seen.Add(camera.OrthographicSize);
        }

        Assert.Equal([Authored * 1.21875f, Authored, Authored * 1.21875f, Authored * 1.21875f, Authored * 0.5625f * 2600f / 1080f], seen, new Near());
    }

    [Fact]
    public void TheBorderRunsRoundTheScreenCornersAndFollowsAResize()
    {
        var camera = MakeCamera(border: true);
        var edge = camera.SceneObject.GetComponent<EdgeCollider2D>()!;
        Assert.Equal(Border(2.8125f, 5f), edge.Points, new Near());

        host.Application.SetScreenSize(1080, 2340);
        host.Tick();

        // The 9:16 width stays in view; the height grows.
        Assert.Equal(Border(2.8125f, 6.09375f), edge.Points, new Near());
        // Checks the same border against the camera's own projection, so the figures above cannot
        // agree with each other and still miss the screen.
        Assert.Equal(ScreenCorners(camera), edge.Points, new Near());
    }

    [Fact]
    public void ABorderAskedOfAnObjectWithoutAnEdgeColliderIsOneErrorAndTheSizeIsStillKept()
    {
        host.Application.SetScreenSize(1080, 2340);
        var camera = MakeCamera(border: true, withCollider: false);

        host.Application.SetScreenSize(1080, 2600);
        // The resize and the extra frames give the error a chance to repeat; it must be logged
        // once, while the size goes on following the screen.
        host.Tick(3);

        var error = Assert.Single(host.ConsoleLines, line => line.Level is ConsoleLevel.Error or ConsoleLevel.Exception);
        // Instantiate adds (Clone) to the template's name, so the message has to name the instance
        // in the scene.
        Assert.Contains("'Main Camera(Clone)'", error.Message);
        Assert.Contains("EdgeCollider2D", error.Message);
        Assert.Equal(Authored * 0.5625f * 2600f / 1080f, camera.OrthographicSize, 4);
        Assert.Null(camera.SceneObject.GetComponent<EdgeCollider2D>());
    }

    [Fact]
    public void WithoutTheBorderSwitchTheEdgeColliderIsLeftAsAuthored()
    {
        var camera = MakeCamera(border: false);
        var edge = camera.SceneObject.GetComponent<EdgeCollider2D>()!;
        var authored = edge.Points;

        host.Application.SetScreenSize(1080, 2340);
        host.Tick();

        Assert.Equal(authored, edge.Points);
    }

    public void Dispose() => host.Dispose();

    // Authored in a template, so the switch is set before the camera wakes in the scene.
    private static Camera MakeCamera(bool border, bool withCollider = true)
    {
        var template = SceneObject.CreateTemplate("Main Camera");
        template.Transform.Position = new Vector3(0f, 0f, -10f);
        template.AddComponent<Camera>().OrthographicSize = Authored;
        if (withCollider) template.AddComponent<EdgeCollider2D>();
        template.AddComponent<ResponsiveCamera>().AutoAddCameraEdgeCollider = border;
        return EngineObject.Instantiate(template).GetComponent<Camera>()!;
    }

    /// <summary>
    /// Runs from the bottom left anticlockwise and repeats the first corner, because an edge
    /// collider is an open line and would otherwise lack its left side.
    /// </summary>
    private static Vector2[] Border(float halfWidth, float halfHeight) =>
        [new(-halfWidth, -halfHeight), new(halfWidth, -halfHeight), new(halfWidth, halfHeight), new(-halfWidth, halfHeight), new(-halfWidth, -halfHeight)];

    /// <summary>
    /// Takes the pixel corners in the same order as Border, so the two arrays can be compared point
    /// by point; the depth is dropped.
    /// </summary>
    private static Vector2[] ScreenCorners(Camera camera)
    {
        var (w, h) = (camera.PixelWidth, camera.PixelHeight);
        return [.. ((Vector2[])[new(0, 0), new(w, 0), new(w, h), new(0, h), new(0, 0)]).Select(p =>
        {
            var world = camera.ScreenToWorldPoint(new Vector3(p, 0f));
            return new Vector2(world.X, world.Y);
        })];
    }

    private sealed class Near : IEqualityComparer<float>, IEqualityComparer<Vector2>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 1e-4f;

        /// <summary>
        /// A constant hash keeps values that are equal only within the tolerance from being told
        /// apart by their hash codes.
        /// </summary>
        public int GetHashCode(float obj) => 0;

        public int GetHashCode(Vector2 obj) => 0;
    }
}
