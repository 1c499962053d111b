/*
 * Checks when the break-ads popup covers the screen, when it closes and how it shares the UI input
 * lock with an interstitial. Each test opens the popup through BreakAdsStage, fires signals by
 * name or runs frames, then reads the popup's status and the stage's counters. Times are game
 * time, which moves only as the stage's host runs frames.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using UI;

namespace Template.Tests.Ads;

/// <summary>
/// The stage resets process-wide statics and one test sets Time.TimeScale; xUnit runs tests of one
/// collection one after another, so they cannot disturb each other.
/// </summary>
[Collection("ProcessStatics")]
public sealed class BreakAdsPopupTests : IDisposable
{
    /// <summary>
    /// Must match the frame length BreakAdsStage gives its host, as the timing tests allow one
    /// frame of lateness.
    /// </summary>
    private const double FrameDelta = 0.05;
    private static readonly Vector2 Middle = new(540, 960);

    private readonly BreakAdsStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void ThePopupDimsTheWholeScreenFromTheOverlayRootAndTakesEveryPress()
    {
        // This click is the control: it proves the button below can be reached at this point,
        // without which an unchanged count later would prove nothing.
        stage.Host.Click(Middle);
        stage.Host.Tick(2);
        var clicksBefore = stage.BelowClicks;

        var popup = stage.Open();
        stage.Host.Click(Middle);
        stage.Host.Tick(2);

        Assert.Equal(1, clicksBefore);
        Assert.Equal(1, stage.BelowClicks);
        var view = popup.View!;
        Assert.Same(stage.Overlay, view.RectTransform.Parent);
        // Anchors from zero to one with no size delta make the view exactly fill the overlay root.
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (view.RectTransform.AnchorMin, view.RectTransform.AnchorMax, view.RectTransform.SizeDelta));
        var dim = view.SceneObject.GetComponent<Image>()!.Color;
        Assert.InRange(dim.A, 0.5f, 0.99f);
        Assert.Equal((1f, true), (view.ViewRoot!.Alpha, view.ViewRoot.BlocksRaycasts));
    }

    [Theory]
    [InlineData("inter displayed")]
    [InlineData("inter failed")]
    [InlineData("inter closed")]
    public void TheInterstitialsDisplayFailureOrCloseClosesThePopupAtOnceAndOnlyOnce(string signal)
    {
        var popup = stage.Open();

        AdSignals.Fire(stage.Bus, signal);
        // Read before any frame runs, so the close must begin inside the signal's own call.
        var status = popup.ScreenStatus;
        stage.Host.Tick(20);
        foreach (var later in new[] { "inter displayed", "inter failed", "inter closed" })
            AdSignals.Fire(stage.Bus, later);
        // Three seconds outlast the two-second timer, so a timer left running would show up as a
        // second close.
        stage.Host.RunFor(3);

        Assert.Equal(ScreenStatus.Closed, status);
        Assert.Equal(1, stage.Closes);
        Assert.Empty(stage.Problems());
    }

    [Fact]
    public void OtherAdSignalsLeaveThePopupUp()
    {
        var popup = stage.Open();

        // No frame runs between these signals, so the timer cannot be what closes the popup here.
        foreach (var signal in new[] { "inter eligible", "inter called", "rewarded called", "rewarded closed", "rewarded failed" })
            AdSignals.Fire(stage.Bus, signal);

        Assert.Equal(ScreenStatus.Opened, popup.ScreenStatus);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void WithoutAnAdThePopupClosesTwoSecondsOfGameTimeAfterItOpened(float timeScale)
    {
        Time.TimeScale = timeScale;
        var popup = stage.Open();

        var closedAt = stage.RunUntilClosing(popup);

        // At scale 0.5 a 0.05 s frame adds 0.025 s of game time, so the close must fall between
        // 2.0 and about 2.025 s, some 80 frames after showing.
        Assert.InRange(closedAt - stage.ShownAt.Single(), 2.0, 2.0 + FrameDelta * timeScale + 1e-6);
    }

    [Fact]
    public void ASecondOpeningRestartsTheTwoSecondsAndLeavesOneClose()
    {
        var popup = stage.Open();
        var firstShown = stage.ShownAt.Single();
        // Opening may itself use up frames, so only the rest of the 1.5 s is run. A surviving
        // first timer would then close the popup about 0.5 s after the reopening, well below the
        // range checked.
        stage.Host.RunFor(1.5 - (Time.ScaledTime - firstShown));
        var reopenedAt = Time.ScaledTime;

        Assert.Same(popup, stage.Open());
        var closedAt = stage.RunUntilClosing(popup);
        stage.Host.RunFor(3);

        Assert.InRange(closedAt - reopenedAt, 2.0, 2.0 + FrameDelta + 1e-6);
        Assert.Equal(1, stage.Closes);
        Assert.Empty(stage.Problems());
    }

    [Fact]
    public void AHiddenPopupIsNotClosedByTheTimerAndAHideThenACloseThenAnotherOpeningThrowNothing()
    {
        var popup = stage.Open();

        popup.HideView();
        stage.Host.RunFor(3);
        var statusAfterHide = popup.ScreenStatus;
        stage.Host.Await(popup.CloseViewAsync());
        AdSignals.Fire(stage.Bus, "inter displayed");
        stage.Open();
        AdSignals.Fire(stage.Bus, "inter displayed");
        stage.Host.RunFor(1);

        Assert.Equal(ScreenStatus.Hide, statusAfterHide);
        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
        // One close is the explicit call on the hidden popup, the other the signal after the
        // second opening; the signal in between adds none.
        Assert.Equal(2, stage.Closes);
        Assert.Empty(stage.Problems());
    }

    [Fact]
    public void TheUIInputStaysOffFromTheAdsCallToItsCloseThoughThePopupFadesOutMeanwhile()
    {
        stage.Open();
        var onWhileUp = stage.EventSystem.Enabled;

        AdSignals.Fire(stage.Bus, "inter called");
        var offAtCall = !stage.EventSystem.Enabled;
        AdSignals.Fire(stage.Bus, "inter displayed");
        // One second lets the popup finish closing while the ad is still up, which must not turn
        // the input back on.
        stage.Host.RunFor(1);
        var offDuringAd = !stage.EventSystem.Enabled;
        AdSignals.Fire(stage.Bus, "inter closed");

        Assert.Equal((true, true, true, true), (onWhileUp, offAtCall, offDuringAd, stage.EventSystem.Enabled));
        Assert.Equal(1, stage.Closes);
    }
}
