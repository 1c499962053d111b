/*
 * Drives the in-level screen with opens, clicks and frames on a FeatureStage, which is new for
 * each case because xUnit builds the class again every time. A test first changes the level or the
 * view builder if it needs to, then opens the screen and lets frames run before it reads the view.
 * The three-second ad load leaves time to see the skip button locked before it unlocks.
 * GameLevelScreen writes its hooks' notes to the list that also records the sounds, so their order
 * can be compared.
 */
using Engine;
using Foundation;
using Template;
using UI;

namespace Features.Tests.Screens;

/// <summary>
/// The stage sets process-wide statics such as the current scene name and the scene context. Tests
/// of one xUnit collection run one after another, so two stages never overwrite each other's values
/// here.
/// </summary>
[Collection("ProcessStatics")]
public sealed class GameplayScreenTests : IDisposable
{
    private const string Click = "click_button";

    // Rewarded ads take a few seconds to load, so the in-level screen opens before one is ready.
    private readonly FeatureStage stage = new(loadSeconds: 3);

    /// <summary>A game's in-level screen: its hooks note themselves.</summary>
    [ScreenInfo(OrvelleGameplayScreenViewTemplate.AssetKey)]
    public sealed class GameLevelScreen(SignalBus signalBus, ILogService logger, SceneDirector sceneDirector, IScreenManager screenManager,
        OrvelleAdServiceWrapper adServices, OrvelleSoundServices soundServices, OrvelleInventoryDataController inventory,
        OrvelleLevelDataController levels, List<string> notes)
        : OrvelleGameplayScreenPresenter(signalBus, logger, sceneDirector, screenManager, adServices, soundServices, inventory, levels)
    {
        /// <summary>
        /// The injected list is the stage's Timeline, registered there as an instance, so this note
        /// lands behind the sounds already played.
        /// </summary>
        protected override void OnClickReplay() => notes.Add("replay");

        protected override void OnClickSkip() => notes.Add("skip");
    }

    [Fact]
    public void TheTapToPlayHomeOpensTheInLevelScreenWhoseSkipWaitsForARewardedAdAndWhoseHomeLeadsBack()
    {
        var home = stage.Open<OrvelleHomeTapToPlayScreenPresenter>();

        stage.Click(home.View!.TaptoplayButton);
        stage.Host.Tick(20);

        var level = Assert.IsType<OrvelleGameplayScreenPresenter>(stage.Screens.CurrentActiveScreen.CurrentValue);
        var view = level.View!;
        Assert.Equal("Level 1", view.levelText!.Content);
        AssertSkipUnlocksOnlyOnceAnAdIsReady(view.btnSkip!);

        stage.Click(view.btnHome!);
        stage.Host.Tick(20);

        // Same instance, not just same type: going home must show the presenter that was opened
        // first.
        Assert.Same(home, stage.Screens.CurrentActiveScreen.CurrentValue);
        Assert.Empty(stage.Errors());
    }

    [Fact]
    public void TheLabelShowsTheCurrentLevelAtEachOpen()
    {
        var level = stage.Open<OrvelleGameplayScreenPresenter>();
        stage.Levels.SelectLevel(4);

        // The level changed while the screen was already open, so only a second open can bring the
        // label up to date.
        stage.Host.Await(stage.Screens.OpenScreen<OrvelleGameplayScreenPresenter>());

        Assert.Equal("Level 4", level.View!.levelText!.Content);
    }

    public static TheoryData<string> MissingParts => ["levelText", "buttons"];

    [Theory]
    [MemberData(nameof(MissingParts))]
    public void AViewMayLeaveOutItsLabelOrItsButtons(string missing)
    {
        // Must come after the stage is built, whose constructor registers the full view under this
        // key, and before the screen opens and builds its view.
        KeyedAssets.RegisterBuilder(OrvelleGameplayScreenViewTemplate.AssetKey, () =>
        {
            var root = OrvelleGameplayScreenViewTemplate.Build();
            var view = root.GetComponent<OrvelleGameplayScreenView>()!;
            if (missing == "levelText") view.levelText = null;
            else view.btnHome = view.btnReplay = view.btnSkip = null;
            return root;
        });

        var level = stage.Open<OrvelleGameplayScreenPresenter>();

        // Checks the part that was kept: without the label the skip button must still unlock, and
        // without the buttons the label must still be filled.
        if (missing == "levelText") AssertSkipUnlocksOnlyOnceAnAdIsReady(level.View!.btnSkip!);
        else Assert.Equal("Level 1", level.View!.levelText!.Content);
        Assert.Equal(ScreenStatus.Opened, level.ScreenStatus);
        Assert.Empty(stage.Errors());
    }

    [Fact]
    public void AGamesReplayAndSkipHooksRunAfterTheClickSound()
    {
        var level = stage.Open<GameLevelScreen>();
        var view = level.View!;
        // The skip button takes no press until its ad is ready, so the clicks wait for that.
        stage.Host.RunUntil(() => view.btnSkip!.Interactable);

        stage.Click(view.btnReplay!);
        stage.Click(view.btnSkip!);

        Assert.Equal([Click, "replay", Click, "skip"], stage.Timeline);
    }

    [Fact]
    public void AClosedScreensSkipButtonNoLongerWaitsForAnAd()
    {
        var level = stage.Open<OrvelleGameplayScreenPresenter>();
        stage.Host.Await(level.CloseViewAsync());

        // The ad becomes ready only after the close, which is the moment a wait left running would
        // unlock the button.
        stage.Host.RunUntil(() => stage.Ads.IsRewardedAdReady("skip_level"));
        stage.Host.Tick(3);

        Assert.False(level.View!.btnSkip!.Interactable);
    }

    public void Dispose() => stage.Dispose();

    private void AssertSkipUnlocksOnlyOnceAnAdIsReady(OrvelleAdsButton skip)
    {
        // Holds only while the three-second load is still running, so call this soon after the
        // screen opens.
        Assert.False(stage.Ads.IsRewardedAdReady("skip_level"));
        Assert.False(skip.Interactable);
        stage.Host.RunUntil(() =>
        {
            // Checked each time the condition is evaluated, so a button that unlocks even briefly
            // before the ad is ready fails the test.
            Assert.True(!skip.Interactable || stage.Ads.IsRewardedAdReady("skip_level"));
            return skip.Interactable;
        });
    }
}
