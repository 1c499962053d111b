/*
 * Checks how RotateUIFollowOrientation turns its listed objects when the device orientation
 * changes, and how it works with DetectRotateOrientation. The detector holds the orientation in
 * State, the rotator acts on it, and RotateScreen sets it directly. Without a detector the rotator
 * only warns.
 */
using System.Numerics;
using Engine;
using Foundation;

namespace UI.Tests.Components;

public sealed class RotateUIFollowOrientationTests
{
    [Theory]
    [InlineData(DeviceOrientation.PortraitUpsideDown, 180f)]
    [InlineData(DeviceOrientation.LandscapeLeft, 270f)]
    [InlineData(DeviceOrientation.LandscapeRight, 90f)]
    [InlineData(DeviceOrientation.Portrait, 0f)]
    [InlineData(DeviceOrientation.FaceUp, 0f)]
    [InlineData(DeviceOrientation.FaceDown, 0f)]
    [InlineData(DeviceOrientation.Unknown, 0f)]
    public void TheListedObjectsTurnAboutZWithTheDevice(DeviceOrientation orientation, float z)
    {
        using var ui = new UiFixture();
        new SceneObject("Detector").AddComponent<DetectRotateOrientation>();
        var panel = new SceneObject("Panel");
        // A tilt of 45 degrees matches none of the expected angles, so even the cases expecting 0
        // need a real turn.
        panel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        var rotator = new SceneObject("Rotator").AddComponent<RotateUIFollowOrientation>();
        rotator.ListObjects = [panel];
        ui.Host.Tick();

        ui.Host.Application.DeviceOrientation = orientation;
        // A second of frames leaves time for the turn to finish.
        ui.Host.RunFor(1);

        var angles = panel.Transform.LocalEulerAngles;
        // The remainder treats angles a full turn apart as equal: -90 against 270 differs by -360
        // and gives 0.
        Assert.Equal(0f, MathF.Abs(MathF.IEEERemainder(angles.Z - z, 360f)), 2);
        Assert.Equal(Vector2.Zero, new Vector2(MathF.IEEERemainder(angles.X, 360f), MathF.IEEERemainder(angles.Y, 360f)));
    }

    [Fact]
    public void RotateScreenSetsTheDetectorsOrientation()
    {
        using var ui = new UiFixture();
        var detector = new SceneObject("Detector").AddComponent<DetectRotateOrientation>();
        var rotator = new SceneObject("Rotator").AddComponent<RotateUIFollowOrientation>();
        ui.Host.Tick();

        rotator.RotateScreen(DeviceOrientation.LandscapeLeft);

        Assert.Equal(DeviceOrientation.LandscapeLeft, detector.State.Value);
    }

    [Fact]
    public void WithoutADetectorItWarnsOnceAndTheFrameGoesOn()
    {
        using var ui = new UiFixture();
        var panel = new SceneObject("Panel");
        var rotator = new SceneObject("Rotator").AddComponent<RotateUIFollowOrientation>();
        rotator.ListObjects = [panel];

        ui.Host.Tick(3);
        // Calling this without a detector must neither throw nor add a second warning, and the 30
        // frames after it must stay quiet too.
        rotator.RotateScreen(DeviceOrientation.LandscapeLeft);
        ui.Host.Tick(30);

        Assert.Single(ui.Messages(ConsoleLevel.Warning), m => m.Contains("'Rotator'") && m.Contains("DetectRotateOrientation"));
        Assert.Equal(Vector3.Zero, panel.Transform.LocalEulerAngles);
    }
}
