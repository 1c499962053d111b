/*
 * Measures when the break-ads popup opens and closes around an interstitial, with live screens
 * instead of the fake screen manager. The constructor makes an ad ready, starts the rig and
 * subscribes to the popup and ad signals, each of which adds an event with its unscaled time. The
 * tests then ask for an ad, move frames, end the ad through the Max fake and compare the times.
 */
using Engine;
using UI;

namespace Template.Tests.Ads;

[Collection("ProcessStatics")]
public sealed class AdPolicyBreakAdsPopupTests : IDisposable
{
    private readonly AdRig rig = new(adSettings: "\"enableBreakAds\": true", liveScreens: true);
    private readonly List<(string Event, double UnscaledTime)> events = [];
    /// <summary>
    /// Null until the first popup is shown, so RunUntilClosing may only be called after that.
    /// </summary>
    private IScreenPresenter? popup;

    public AdPolicyBreakAdsPopupTests()
    {
        rig.Max.InterstitialReady = true;
        rig.Start();
        rig.Bus.Subscribe<PopupShowedSignal>(s =>
        {
            popup = s.ScreenPresenter;
            events.Add(("popup shown", Time.UnscaledTime));
        });
        rig.Bus.Subscribe<ScreenCloseSignal>(() => events.Add(("popup closed", Time.UnscaledTime)));
        rig.Bus.Subscribe<Services.InterstitialAdCalledSignal>(() => events.Add(("called", Time.UnscaledTime)));
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Force skips the interval and the first delay, so a test can ask right after the start; who
    /// tells the answers of two callers apart.
    /// </summary>
    private bool Ask(string place = "Play", string who = "") =>
        rig.Wrapper.ShowInterstitialAd(place, shown => events.Add(($"answer {who}{shown}", Time.UnscaledTime)), force: true);

    /// <summary>
    /// Single throws when the event is missing or came twice, so this also checks that it happened
    /// once.
    /// </summary>
    private double At(string name) => events.Single(e => e.Event == name).UnscaledTime;

    /// <summary>Runs frames until the popup starts closing; gives the real time then.</summary>
    private double RunUntilClosing()
    {
        rig.Host.RunUntil(() => popup!.ScreenStatus == ScreenStatus.Closed, 60);
        return Time.UnscaledTime;
    }

    [Theory]
    [InlineData("displayed", 0.0)]
    [InlineData("failed", 0.0)]
    [InlineData("never displayed", 2.0)]
    public void ThePopupCoversTheWaitForTheAdAndClosesAtItsDisplayItsFailureOrAfterTwoSeconds(string ending, double closeAfter)
    {
        Assert.True(Ask());
        rig.Host.RunUntil(() => events.Any(e => e.Event == "called"), 30);
        var endedAt = Time.UnscaledTime;
        if (ending == "displayed") rig.Max.DisplayInterstitial();
        if (ending == "failed") rig.Max.FailInterstitialDisplay();
        var closingAt = RunUntilClosing();
        rig.Host.RunFor(3);

        // The popup's 0.2 s fade-in, then half a second.
        Assert.InRange(At("called") - At("popup shown"), 0.7, 0.85);
        // A display or a failure closes the popup within 0.15 s of that moment; without either,
        // the two seconds count from when the popup was shown, not from the ad call.
        Assert.InRange(closingAt - (closeAfter == 0 ? endedAt : At("popup shown")), closeAfter, closeAfter + 0.15);
        Assert.Equal(1, events.Count(e => e.Event == "popup closed"));
        // A displayed ad is not answered yet because it has not been closed; a failure is answered
        // straight away.
        Assert.Equal(ending == "failed" ? ["answer False"] : [], events.Where(e => e.Event.StartsWith("answer")).Select(e => e.Event));
        Assert.Empty(rig.Problems());
    }

    [Fact]
    public void TwoRequestsInARowOpenThePopupTwiceAndLeaveOneCloseOneAdAndOneAnswerEach()
    {
        Assert.True(Ask("Play", "first "));
        rig.Host.Tick();
        Assert.True(Ask("Replay", "second "));
        rig.Host.RunFor(1.5);
        rig.Max.DisplayInterstitial();
        rig.Host.RunFor(3);
        rig.Max.CloseInterstitial();

        Assert.Equal(1, events.Count(e => e.Event == "popup closed"));
        Assert.Equal(["max ShowInterstitialAd Play"], rig.Timeline.Where(e => e.StartsWith("max ShowInterstitialAd")));
        // The second caller is refused while the first ad is pending, so its answer comes before
        // the first one's, which waits for the close.
        Assert.Equal(["answer second False", "answer first True"], events.Where(e => e.Event.StartsWith("answer")).Select(e => e.Event));
        Assert.Empty(rig.Problems());
    }
}
