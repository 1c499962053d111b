/*
 * Checks how the orthographic camera maps between screen, viewport and world, and which camera
 * counts as Camera.Main. Each test starts a headless host first, whose screen is 1080 × 1920, then
 * creates its cameras. The orthographic size is half the visible height in world units, and the
 * width follows from the aspect.
 */
using System.Numerics;
using TestSupport;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Screen x and y with the depth in front of the camera: two opposite corners, the center at
    /// depth 0, and a fractional position.
    /// </summary>
    public static TheoryData<float, float, float> ScreenPoints => new()
    {
        { 0f, 0f, 10f },
        { 1080f, 1920f, 10f },
        { 540f, 960f, 0f },
        { 12.5f, 1700.25f, 3f },
    };

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void ScreenToWorldAndBackRoundTrips(float x, float y, float z)
    {
        using var host = Hosts.Headless();
        var camera = Camera.CreateMain();
        // Position and size differ from the defaults, so the round trip also covers the camera's
        // offset and scale.
        camera.Transform.Position = new Vector3(3, -2, -10);
        camera.OrthographicSize = 7.5f;

        var world = camera.ScreenToWorldPoint(new Vector3(x, y, z));
        var back = camera.WorldToScreenPoint(world);
        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
        Assert.Equal(z, back.Z, 4);
        // The camera stands at z -10, so depth z lands at world z - 10.
        Assert.Equal(z - 10f, world.Z, 4);
    }

    [Fact]
    public void ScreenCornersInWorldSpanTheOrthographicSizeAndTheAspect()
    {
        using var host = Hosts.Headless();
        var camera = Camera.CreateMain();
        var bottomLeft = camera.ScreenToWorldPoint(new Vector3(0, 0, 10));
        var topRight = camera.ScreenToWorldPoint(new Vector3(1080, 1920, 10));
        // Size 5 shows 10 units of height and 10 × 1080 / 1920 = 5.625 of width, so the corners
        // lie at half of each. Depth 10 from z -10 gives world z 0.
        Assert.Equal(new Vector3(-2.8125f, -5f, 0f), bottomLeft);
        Assert.Equal(new Vector3(2.8125f, 5f, 0f), topRight);
        Assert.Equal(topRight, camera.ViewportToWorldPoint(new Vector3(1, 1, 10)));
        Assert.Equal(new Vector3(0, 0, -10), camera.Transform.Position);
    }

    [Fact]
    public void AResizeKeepsTheVisibleHeightAndWidensTheVisibleWidth()
    {
        using var host = Hosts.Headless();
        var camera = Camera.CreateMain();
        // Measured again at each call, so the same function serves before and after the resize.
        float Height() => camera.ViewportToWorldPoint(new Vector3(0, 1, 10)).Y - camera.ViewportToWorldPoint(new Vector3(0, 0, 10)).Y;
        float Width() => camera.ViewportToWorldPoint(new Vector3(1, 0, 10)).X - camera.ViewportToWorldPoint(new Vector3(0, 0, 10)).X;

        Assert.Equal(10f, Height(), 4);
        host.Application.SetScreenSize(1920, 1080);
        Assert.Equal(10f, Height(), 4);
        Assert.Equal(10f * 1920f / 1080f, Width(), 4);
        Assert.Equal(5f, camera.OrthographicSize);
        // A minimised window reports 0 × 0: the last real size stays.
        host.Application.SetScreenSize(0, 0);
        Assert.Equal(1920, camera.PixelWidth);
    }

    [Fact]
    public void MainIsTheFirstEnabledCameraTaggedMainCamera()
    {
        using var host = Hosts.Headless();
        Assert.Null(Camera.Main);
        // Created before the tagged cameras, so it would be found first if the tag were not
        // checked.
        var untagged = new SceneObject("plain").AddComponent<Camera>();
        var first = Camera.CreateMain("first");
        var second = Camera.CreateMain("second");
        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        // Deactivating the object rules its camera out just as disabling the component does, which
        // leaves none.
        second.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
        _ = untagged;
    }

    [Fact]
    public void OrthographicSizeMustBePositive()
    {
        using var host = Hosts.Headless();
        var camera = Camera.CreateMain();
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = 0);
        // The message must name the camera, so the error tells which one was set wrongly.
        Assert.Contains("Main Camera", e.Message);
    }
}
