/*
 * Checks that DeepLinkService announces the launch link during Initialize, each later link as it
 * arrives, and writes one console line for each announcement.
 */
using Engine;

namespace Template.Tests.DeviceServices;

public sealed class DeepLinkServiceTests
{
    [Theory]
    [InlineData(null, new string[0])]
    [InlineData("", new string[0])]
    [InlineData("brisklet://x", new[] { "brisklet://x" })]
    public void TheLaunchLinkIsAnnouncedAtInitializeAndEachLaterLinkOnce(string? launchUrl, string[] atLaunch)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { LaunchUrl = launchUrl });
        using var bus = new TestBus();
        var announced = new List<string>();
        // Subscribed before Initialize, because the launch link is announced inside that call and
        // a later subscriber would miss it.
        bus.Bus.Subscribe<OnDeepLinkActiveSignal>(s => announced.Add(s.Url));
        var service = new DeepLinkService(bus.Bus);

        service.Initialize();
        Assert.Equal(atLaunch, announced);
        // A frame passes so that a launch link announced a second time would show up in the full
        // list below.
        host.Tick();
        host.DeepLink("brisklet://level/4");
        host.DeepLink("brisklet://shop");

        Assert.Equal([.. atLaunch, "brisklet://level/4", "brisklet://shop"], announced);
        Assert.Equal(
            announced.Select(url => "tesslog OnDeepLinkActivated: " + url),
            host.ConsoleLines.Where(l => l.Message.StartsWith("tesslog OnDeepLinkActivated", StringComparison.Ordinal)).Select(l => l.Message));
    }
}
