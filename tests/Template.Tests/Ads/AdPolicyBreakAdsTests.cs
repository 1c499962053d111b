/*
 * Checks the order of steps between the break-ads popup and the interstitial, with a fake screen
 * manager in place of real screens. Opening is a task source that holds the popup's opening until
 * the test completes it; left unset, the opening fails. Answers go into the same timeline as the
 * log lines and network calls, so their order can be compared directly.
 */
using Engine;

namespace Template.Tests.Ads;

public sealed class AdPolicyBreakAdsTests : IDisposable
{
    private const string BreakAdsOn = "\"enableBreakAds\": true";

    private readonly AdRig rig = new(adSettings: BreakAdsOn);

    public AdPolicyBreakAdsTests()
    {
        rig.Max.InterstitialReady = true;
        rig.Start();
    }

    public void Dispose() => rig.Dispose();

    private bool Ask(string place = "Play", string who = "") =>
        rig.Wrapper.ShowInterstitialAd(place, shown => rig.Timeline.Add($"answer {who}{shown}"), force: true);

    [Fact]
    public void TheRequestIsTrueAtOnceAndTheAdIsCalledHalfARealSecondAfterThePopupFinishedOpening()
    {
        rig.Screens.Opening = new TaskCompletionSource();
        // With game time stopped, the half second can only pass in real time.
        Time.TimeScale = 0f;

        var asked = rig.During(() => Assert.True(Ask()));
        rig.Host.RunFor(2);
        var calledBeforeTheOpen = rig.Timeline.Any(e => e.StartsWith("inter called"));
        rig.Screens.Opening.SetResult();
        var frames = 0;
        // The limit of 20 frames turns an ad that never shows into a failed assertion instead of
        // an endless loop.
        while (!rig.Timeline.Contains("max ShowInterstitialAd Play") && frames < 20)
        {
            rig.Host.Tick();
            frames++;
        }

        Assert.Equal(["log: tesslog: ShowInterstitialAd Play - FakeAdService", "open BreakAdsPopupPresenter"], asked[^2..]);
        Assert.False(calledBeforeTheOpen);
        // With frames of about 0.1 s, half a second takes five or six.
        Assert.InRange(frames, 5, 6);
        Assert.Equal(["inter called 'Play' [max_sdk Play INTER - - 0 USD]", "max ShowInterstitialAd Play"], rig.Timeline[^2..]);
    }

    [Fact]
    public void APopupThatCannotOpenIsLoggedAndTheAdShowsAtOnceAndIsAnswered()
    {
        // No tick follows the request, so the error line and the ad call must both happen inside
        // it.
        var asked = rig.During(() => Assert.True(Ask()));
        rig.Max.DisplayInterstitial();
        var closed = rig.During(rig.Max.CloseInterstitial);

        Assert.Equal(
            [
                "open BreakAdsPopupPresenter",
                "log: The break-ads popup did not open before the interstitial at \"Play\", so the ad shows at once: The fake screen manager opens nothing.",
                "inter called 'Play' [max_sdk Play INTER - - 0 USD]", "max ShowInterstitialAd Play",
            ],
            asked[^4..]);
        Assert.Equal(["answer True"], closed);
    }

    [Fact]
    public void TwoRequestsThroughThePopupShowOneAdAndAnswerTheSecondFalseAtItsShow()
    {
        rig.Screens.Opening = new TaskCompletionSource();
        Assert.True(Ask("Play", "first "));
        Assert.True(Ask("Replay", "second "));

        rig.Screens.Opening.SetResult();
        rig.Host.RunFor(0.7);
        // ToList takes a snapshot here; a lazy query would also pick up the first caller's answer
        // from the close below.
        var shown = rig.Timeline.Where(e => e.StartsWith("max ShowInterstitialAd") || e.StartsWith("answer")).ToList();
        rig.Max.CloseInterstitial();

        Assert.Equal(["max ShowInterstitialAd Play", "answer second False"], shown);
        Assert.Equal("answer first True", rig.Timeline[^1]);
    }
}
