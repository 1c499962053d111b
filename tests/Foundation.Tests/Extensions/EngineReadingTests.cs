/*
 * Checks helpers that read engine state under a headless host: slash-joined scene paths, and epoch
 * milliseconds that follow the host's ticked clock.
 */
using Engine;
using Foundation.Extensions;
using TestSupport;
using Xunit;

namespace Foundation.Tests.Extensions;

public class EngineReadingTests
{
    [Fact]
    public void PathJoinsNamesFromTheRoot()
    {
        using var host = Hosts.Headless();
        var root = new SceneObject("Root");
        var child = new SceneObject("Child", root.Transform);
        var grand = new SceneObject("Grand", child.Transform);

        Assert.Equal(["Root", "Root/Child", "Root/Child/Grand"], new[] { root, child, grand }.Select(o => o.Transform.GetPath()));
        Assert.Equal("Root/Child/Grand", ExtensionMethod.Path(grand));
    }

    [Fact]
    public void MillisecondsSinceEpochFollowTheDrivenClockWithTheirFraction()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            StartTime = new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.FromHours(5)),
            FrameDelta = 0.0105f,
        });
        // 12:00 at offset +5 is 07:00 UTC, so a clock that ignored the offset would be five hours
        // off.
        var start = new DateTimeOffset(2026, 3, 1, 7, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();

        var before = TimeUtils.LocalMilliSeconds;
        host.Tick(2);
        var after = TimeUtils.LocalMilliSeconds;

        Assert.Equal(DateTimeKind.Utc, TimeUtils.EpochTime.Kind);
        Assert.Equal(start, before);
        // Two frames of 10.5 ms make 21 ms; cutting each frame to whole milliseconds would give
        // 20. The tolerance absorbs the rounding of the float frame delta.
        Assert.Equal(21.0, after - before, precision: 3);
    }
}
