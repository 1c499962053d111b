/*
 * Checks the second lose and win screens: the medium rectangle they show, the banner the win
 * screen hides and restores, and the rewarded ads behind their buttons. Ad effects are read from
 * the AppLovin calls the stage records; a test remembers the call count before a step and looks
 * only at the calls after it. The two nested presenters note their hooks in the stage's Timeline,
 * next to the sounds. Tests of ads must wait until the networks have them loaded.
 */
using Foundation;
using Services;
using Template;
using UI;

namespace Features.Tests.Screens;

[Collection("ProcessStatics")]
public sealed class SecondEndScreenTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests need other content or another ad outcome and both are fixed
    /// when a stage is built. They dispose this one first, as Dispose clears statics the next stage
    /// sets.
    /// </summary>
    private FeatureStage stage = new();

    /// <summary>A game's second lose screen: its hooks note themselves.</summary>
    [ScreenInfo(OrvelleLoseOP2ScreenViewTemplate.AssetKey)]
    public sealed class GameLoseScreen(SignalBus signalBus, ILogService logger, OrvelleAdServiceWrapper adServices, OrvelleSoundServices soundServices, List<string> notes)
        : OrvelleLoseOp2Presenter(signalBus, logger, adServices, soundServices)
    {
        protected override void OnClickNext() => notes.Add("next");

        protected override void AfterWatchAd() => notes.Add("continued");
    }

    /// <summary>A game's second win screen: its hooks note themselves.</summary>
    [ScreenInfo(OrvelleWinOP2ScreenViewTemplate.AssetKey)]
    public sealed class GameWinScreen(SignalBus signalBus, ILogService logger, OrvelleAdServiceWrapper adServices, OrvelleSoundServices soundServices, List<string> notes)
        : OrvelleWinOp2ScreenPresenter(signalBus, logger, adServices, soundServices)
    {
        protected override void OnClickNext() => notes.Add("next");

        protected override void AfterWatchAdsX2Reward() => notes.Add("doubled");
    }

    [Fact]
    public void TheLoseScreenShowsACentredMediumRectangleWhileShownWithTheLoseSound()
    {
        WaitForAds();

        var lose = stage.Open<OrvelleLoseOp2Presenter>();
        Assert.Equal(["ShowMRec"], CallsSince(0, "ShowMRec", "HideMRec"));
        Assert.Equal(AppLovinAdsWrapper.ConvertAdViewPosition(AdViewPosition.Centered), ShownMrecPosition());
        Assert.Equal(["lose"], stage.Timeline);
        var shown = stage.MaxCalls.Count;

        stage.Host.Await(lose.CloseViewAsync());

        // The hide may be called more than once, but no show may follow, so the distinct calls
        // must come down to this one.
        Assert.Equal("HideMRec", CallsSince(shown, "ShowMRec", "HideMRec").Distinct().Single());
        Assert.Empty(stage.Errors());
    }

    [Fact]
    public void TheWinScreenTradesTheBannerForAMediumRectangleAndBringsBackA320By50Banner()
    {
        // A banner of fixed size, whose width reaches the network.
        stage.Dispose();
        stage = new FeatureStage(editContent: root =>
        {
            var settings = Path.Combine(root, "Resources", "GameConfigs", "ThirdPartiesConfig.json");
            // With an adaptive banner the fixed width would not be there to check, so the setting
            // is switched off in the copied content.
            File.WriteAllText(settings, File.ReadAllText(settings).Replace("\"isAdaptiveBanner\": true", "\"isAdaptiveBanner\": false"));
        });
        WaitForAds();
        // A size other than 320 by 50, so that the width checked at the end can only come from the
        // banner the screen brings back.
        stage.Ads.ShowBannerAd(728, 90);
        stage.Host.Tick(30);
        // Counted after the banner has come up, so its own show call is not taken for one of the
        // screen's.
        var before = stage.MaxCalls.Count;

        var win = stage.Open<OrvelleWinOp2ScreenPresenter>();
        Assert.Equal(["ShowMRec", "HideBanner"], CallsSince(before, "ShowMRec", "HideMRec", "ShowBanner", "HideBanner"));
        Assert.Equal(AppLovinAdsWrapper.ConvertAdViewPosition(AdViewPosition.Centered), ShownMrecPosition());
        Assert.False(stage.Ads.IsShowBannerAd);
        Assert.Equal(["victory"], stage.Timeline);
        var shown = stage.MaxCalls.Count;

        stage.Host.Await(win.CloseViewAsync());
        stage.Host.Tick(30);

        var after = CallsSince(shown, "ShowMRec", "HideMRec", "ShowBanner", "HideBanner");
        // Distinct keeps first appearances, so this fixes that the rectangle is hidden before the
        // banner first returns; repeated calls are allowed.
        Assert.Equal(["HideMRec", "ShowBanner"], after.Distinct());
        // The last call decides what stays on the screen, so no late hide may follow the show.
        Assert.Equal("ShowBanner", after[^1]);
        Assert.True(stage.Ads.IsShowBannerAd);
        Assert.Equal(320f, stage.MaxCalls.Last(call => call.Method == "SetBannerWidth")["width"]);
        Assert.Empty(stage.Errors());
    }

    public static TheoryData<string, string, bool> RewardedHooks => new()
    {
        { "lose", "complete", true },
        { "lose", "skip", false },
        { "win", "complete", true },
        { "win", "skip", false },
    };

    [Theory]
    [MemberData(nameof(RewardedHooks))]
    public void ContinueAndDoubleShowTheirRewardedAdsAndRunTheirHooksOnlyOnceWatchedThrough(string screen, string outcome, bool hookRuns)
    {
        stage.Dispose();
        stage = new FeatureStage(rewardedOutcome: outcome);
        WaitForAds();
        var (button, placement, hook) = screen == "lose"
            ? (stage.Open<GameLoseScreen>().View!.btnContinue!, "Lose_Continue", "continued")
            : (stage.Open<GameWinScreen>().View!.btnX2Reward!, "x2Reward", "doubled");

        stage.Click(button);
        // Waits for a note of how the ad ended, "completed" or "skipped"; the "rewarded" note only
        // says that it was asked for.
        stage.Host.RunUntil(() => stage.AdNotes.Any(note => !note.StartsWith("rewarded", StringComparison.Ordinal)));
        stage.Host.Tick(3);

        // The call can be announced more than once, so repeats are dropped and only the order of
        // the different notes counts.
        Assert.Equal(["rewarded " + placement, (hookRuns ? "completed " : "skipped ") + placement], stage.AdNotes.Distinct());
        // The first entry is the sound of the screen opening. A skipped ad leaves just the click,
        // a completed one adds the hook's note.
        Assert.Equal(hookRuns ? ["click_button", hook] : ["click_button"], stage.Timeline.Skip(1));
    }

    [Theory]
    [InlineData("lose")]
    [InlineData("win")]
    public void NextRunsTheGamesHook(string screen)
    {
        var next = screen == "lose" ? stage.Open<GameLoseScreen>().View!.btnNext! : stage.Open<GameWinScreen>().View!.btnNext!;

        stage.Click(next);

        Assert.Equal(["click_button", "next"], stage.Timeline.Skip(1));
    }

    public void Dispose() => stage.Dispose();

    // Until the networks have their medium rectangles and rewarded ads.
    private void WaitForAds() =>
        stage.Host.RunUntil(() => stage.Ads.IsRewardedAdReady("Lose_Continue") && stage.Resolve<IEnumerable<IMRECAdService>>().Any(mrec => mrec.IsMRECReady(AdViewPosition.Centered)));

    /// <summary>
    /// Takes the latest position sent, whatever the calls before it asked for.
    /// </summary>
    private object? ShownMrecPosition() => stage.MaxCalls.Last(call => call.Method == "UpdateMRecPosition")["mrecPosition"];

    /// <summary>
    /// Keeps order and repeats, and gives an empty list when none of the named methods was called
    /// from index start on.
    /// </summary>
    private List<string> CallsSince(int start, params string[] methods) =>
        [.. stage.MaxCalls.Skip(start).Select(call => call.Method).Where(methods.Contains)];
}
