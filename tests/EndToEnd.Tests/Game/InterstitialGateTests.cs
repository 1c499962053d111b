/*
 * Calls the interstitial gate directly with a frontier, a placement name and an action, and checks
 * when the action runs. Below frontier 3 it runs at once with no ad asked for. From 3 on an ad is
 * requested first: a refusal lets the action run at once, while an ad that is shown holds it back
 * until it has closed or failed.
 */
using TessaloomStudio.Brisklet;
using Template;

namespace EndToEnd.Tests.Game;

/// <summary>The interstitial gate of the game's buttons, over the real ad facade and the ad stand-ins.</summary>
[Collection("ProcessStatics")]
public sealed class InterstitialGateTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void BelowTheThirdFrontierTheActionRunsAtOnceWithoutAskingForAnAd(int frontier)
    {
        using var rig = GameRig.Playing();
        rig.RunFor(GameRig.InterstitialIntervalSeconds);
        var runs = 0;

        InterstitialGate.Run(rig.Root<OrvelleAdServiceWrapper>(), frontier, "Play", () => runs++);

        Assert.Equal(1, runs);
        rig.RunFor(4);
        // Counted a second time after four seconds, to catch an action that runs again later.
        Assert.Equal(1, runs);
        Assert.Empty(rig.InterstitialRequests());
        Assert.DoesNotContain(rig.Events, e => e.Contains("interstitial"));
    }

    [Fact]
    public void FromTheThirdFrontierARefusedAdStillRunsTheActionAtOnce()
    {
        using var rig = GameRig.Playing();
        // The launch interval is not waited out here, which is why the facade refuses the ad. The
        // request is still recorded, but no "interstitial called" entry follows.
        rig.UserLocalData.CurrentUnlockLevel = 3;
        var runs = 0;

        InterstitialGate.Run(rig.Root<OrvelleAdServiceWrapper>(), rig.UserLocalData, "Replay", () => runs++);

        Assert.Equal(1, runs);
        Assert.Equal(["Replay"], rig.InterstitialRequests());
        Assert.DoesNotContain(rig.Events, e => e.Contains("interstitial called"));
    }

    [Theory]
    [InlineData("complete", "closed")]
    [InlineData("displayFail", "failed")]
    public void FromTheThirdFrontierTheActionWaitsForTheAdToEnd(string outcome, string end)
    {
        using var rig = new GameRig(standIns: $$"""{ "appLovin": { "interstitial": { "outcome": "{{outcome}}" } } }""");
        rig.RunUntil(() => rig.InMainScene, "the main scene");
        rig.RunFor(GameRig.InterstitialIntervalSeconds);
        var since = rig.Mark();

        // The action writes itself into the same log as the ad, time first, so that its place
        // among the ad's entries can be compared.
        InterstitialGate.Run(rig.Root<OrvelleAdServiceWrapper>(), 3, "LevelComplete", () => rig.Events.Add($"{rig.Now} action"));
        rig.RunUntil(() => rig.Events.Any(e => e.EndsWith(" action", StringComparison.Ordinal)), "the action");

        Assert.Equal(["interstitial called LevelComplete", $"interstitial {end} LevelComplete", "action"],
            rig.EventsSince(since, what => what.Contains("interstitial") || what == "action").Select(e => e[(e.IndexOf(' ') + 1)..]));
    }
}
