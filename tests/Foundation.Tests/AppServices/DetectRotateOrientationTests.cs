/*
 * Checks the component that polls the device orientation, publishes it as reactive state and logs
 * a line for each change. Each test adds it to a new object with Detector, changes the orientation
 * on host.Application and runs frames until the next poll is due. The results are read from State
 * and from ChangeLines.
 */
using Engine;
using Foundation;
using R3;
using TestSupport;

namespace Foundation.Tests.AppServices;

public sealed class DetectRotateOrientationTests
{
    /// <summary>
    /// Far shorter than the tenth of a second between polls, so one extra frame is enough slack.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Selects by prefix, so the "Start Detect Orientation" line is not counted as a change.
    /// </summary>
    private static string[] ChangeLines(HeadlessHost host) =>
        host.ConsoleLines.Select(line => line.Message).Where(message => message.StartsWith("Change Device Orientation", StringComparison.Ordinal)).ToArray();

    private static DetectRotateOrientation Detector() => new SceneObject("Detector").AddComponent<DetectRotateOrientation>();

    [Fact]
    public void ChangeIsPickedUpWithinATenthOfASecondOfGameTimeWithOneLineAndNoneWhileItStays()
    {
        using var host = Hosts.Headless(Frame);
        var detector = Detector();
        var seen = new List<DeviceOrientation>();
        using var subscription = detector.State.Subscribe(seen.Add);
        host.Tick(3);
        // Subscribing delivers the current value at once, and the three ticks add nothing because
        // the orientation is unchanged.
        Assert.Equal([DeviceOrientation.Portrait], seen);

        host.Application.DeviceOrientation = DeviceOrientation.PortraitUpsideDown;
        // Covers the longest wait for a poll, plus one frame because polls fall on frame
        // boundaries.
        host.RunFor(0.1 + Frame);

        Assert.Equal(DeviceOrientation.PortraitUpsideDown, detector.State.CurrentValue);
        Assert.Equal([DeviceOrientation.Portrait, DeviceOrientation.PortraitUpsideDown], seen);
        Assert.Equal(["Change Device Orientation = PortraitUpsideDown Screen Orientation = Portrait"], ChangeLines(host));

        host.RunFor(2);
        Assert.Single(ChangeLines(host));
        Assert.Single(host.ConsoleLines, line => line.Message == "Start Detect Orientation");
    }

    [Fact]
    public void NoPollingWhileTheTimeScaleIsZero()
    {
        using var host = Hosts.Headless(Frame);
        var detector = Detector();
        host.Tick();

        host.Time.TimeScale = 0f;
        host.Application.DeviceOrientation = DeviceOrientation.LandscapeLeft;
        host.Application.ScreenOrientation = ScreenOrientation.LandscapeLeft;
        // A full second would hold about ten polls if they followed real time.
        host.RunFor(1);
        Assert.Equal(DeviceOrientation.Portrait, detector.State.CurrentValue);
        Assert.Empty(ChangeLines(host));

        host.Time.TimeScale = 1f;
        // The change made while time stood still is not lost: the first poll after time resumes
        // reports it.
        host.RunFor(0.1 + Frame);
        Assert.Equal(["Change Device Orientation = LandscapeLeft Screen Orientation = LandscapeLeft"], ChangeLines(host));
    }

    [Fact]
    public void DestroyingTheComponentEndsTheRoutine()
    {
        using var host = Hosts.Headless(Frame);
        var detector = Detector();
        host.Tick();

        EngineObject.Destroy(detector.SceneObject);
        // Lets the destruction take effect before the orientation changes, so a line could only
        // come from a routine that outlived its component.
        host.Tick();
        host.Application.DeviceOrientation = DeviceOrientation.LandscapeRight;
        host.RunFor(1);

        Assert.Empty(ChangeLines(host));
    }
}
