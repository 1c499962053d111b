/*
 * Checks that the tracking request goes out only when autoRequestATT is set, after 0.1 s of game
 * time, and that tracking counts as complete either way.
 */
using Engine;

namespace Services.Tests.Ads;

public sealed class AppTrackingServicesTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRequestFollowsTheSettingAfterATenthOfASecondOfGameTime(bool autoRequestATT)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = 0.02f });
        var config = new ThirdPartiesConfig();
        config.AdSettings.autoRequestATT = autoRequestATT;
        var service = new RecordingTrackingServices(config);
        // Half speed: the wait is in game time, so it takes 0.2 s of real time.
        Time.TimeScale = 0.5f;

        service.Initialize();
        // Nine frames of 0.02 s at half speed make 0.09 s of game time, just short of the wait;
        // the tenth frame reaches 0.1 s.
        host.Tick(9);
        Assert.Empty(service.RequestedAt);
        host.RunFor(1);

        Assert.Equal(autoRequestATT ? 1 : 0, service.RequestedAt.Count);
        if (autoRequestATT)
            Assert.InRange(service.RequestedAt[0], 0.099, 0.11);
        Assert.True(service.RequestTracking().IsCompleted);
        Assert.True(AttHelper.IsRequestTrackingComplete());
    }
}
