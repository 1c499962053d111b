/*
 * Drives a level in progress into each of its four outcome states and checks what follows by the
 * rig's event log. Most tests share one path: start a rig already playing, transition the state
 * machine to an outcome, run the game for a while, then read the events since a mark, or the saved
 * level data and the screen's model. Logged events are strings made of a time and a text, which
 * What and At take apart. A mark has to be taken before the transition, or the events of its own
 * frame would be missed.
 */
using System.Globalization;
using Engine;
using Foundation;
using TessaloomStudio.Brisklet.Gameplay.Signals;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using TessaloomStudio.Brisklet.UI.Screen;
using Template;
using UI;

namespace EndToEnd.Tests.Game;

/// <summary>The four outcomes of a level as the hand and the rope ask for them, from the first level of a first launch.</summary>
[Collection("ProcessStatics")]
public sealed class OutcomeTests
{
    // The view's fade-out, rounded up to the next frame.
    private const double CloseSeconds = 0.25;

    /// <summary>
    /// Each row gives the state, its record line, its end signal, its sound and its screen, in the
    /// order of the theory's parameters. The two wins differ only in the state and the signal's
    /// second argument, and so do the two losses.
    /// </summary>
    public static TheoryData<Type, string, string, string, string> Outcomes => new()
    {
        { typeof(GameFirstCaseWinState), "level 1 ended won", "EndGameSignal(True, True)", "sound Win", nameof(WinScreenPresenter) },
        { typeof(GameSecondCaseWinState), "level 1 ended won", "EndGameSignal(True, False)", "sound Win", nameof(WinScreenPresenter) },
        { typeof(GameFirstCaseLoseState), "level 1 ended lost", "EndGameSignal(False, True)", "sound Lose", nameof(LoseScreenPresenter) },
        { typeof(GameSecondCaseLoseState), "level 1 ended lost", "EndGameSignal(False, False)", "sound Lose", nameof(LoseScreenPresenter) },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void AnOutcomeIsRecordedAtOnceThenEndsTheLevelAfterOneSecondAndOpensItsScreenOneAndAHalfSecondsLater(
        Type outcome, string recorded, string endSignal, string sound, string endScreen)
    {
        using var rig = GameRig.Playing();
        var since = rig.Mark();

        rig.Machine.TransitionTo(outcome);
        // Runs past the last expected event, the fade-out ending by 2.75 s. The list is compared
        // whole, so an extra event within the 3.5 s fails the test too.
        rig.RunFor(3.5);

        var events = rig.EventsSince(since);
        Assert.Equal(
            ["enter " + outcome.Name, recorded, endSignal, sound, nameof(MapZoomOutSignal), "show " + endScreen, "close " + nameof(GameplayScreenPresenter)],
            events.Select(What));
        // Times count from the mark: entry and record at 0, the end signal at 1, the sound and the
        // zoom-out at 2.5, compared without tolerance.
        Assert.Equal([0, 0, 1, 2.5, 2.5], events.Take(5).Select(At));
        // The end screen's view is loaded the first time it opens, which may take a frame; the in-level screen fades out.
        Assert.InRange(At(events[5]), 2.5, 2.5 + GameRig.FrameDelta);
        Assert.InRange(At(events[6]), 2.5, 2.5 + CloseSeconds);
        Assert.Equal(ScreenStatus.Opened, rig.Top!.ScreenStatus);
        Assert.Equal(endScreen, rig.Top.GetType().Name);
    }

    [Fact]
    public void ALossIsCountedAndKeepsTheCurrentLevel()
    {
        using var rig = GameRig.Playing();

        rig.Machine.TransitionTo<GameFirstCaseLoseState>();

        // No frame is run between the transition and these checks, so the loss must be recorded
        // within the transition itself.
        Assert.Equal(1, rig.Levels.GetLevelData(1).LoseCount);
        Assert.Equal(1, rig.Levels.CurrentLevel);
        Assert.Equal(1, rig.UserLocalData.CurrentUnlockLevel);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 3)]
    public void WinningTheFrontierLevelRaisesTheFrontierAndWinningAnEarlierOneDoesNot(int frontier, int frontierAfter)
    {
        using var rig = GameRig.Playing();
        // The level being played stays 1. With the frontier at 1 the win raises it to 2; with the
        // frontier at 3 it stays 3, while the current level becomes 2 either way.
        rig.UserLocalData.CurrentUnlockLevel = frontier;

        rig.Machine.TransitionTo<GameSecondCaseWinState>();

        Assert.Equal(frontierAfter, rig.UserLocalData.CurrentUnlockLevel);
        Assert.Equal(2, rig.Levels.CurrentLevel);
        Assert.Equal(LevelData.Status.Passed, rig.Levels.GetLevelData(1).LevelStatus);
    }

    /// <summary>
    /// The bar fills by the share of levels won between two rewards. Level 5 is the second of the
    /// three steps from 3 to 6, so it goes from 1/3 to 2/3, and level 6 completes it.
    /// </summary>
    [Theory]
    // Reward levels 3 and 6.
    [InlineData(1, "Hand_Gold", 0f, 1f / 3)]
    [InlineData(4, "Hand_Ninja", 0f, 1f / 3)] // the bar before this win was full
    [InlineData(5, "Hand_Ninja", 1f / 3, 2f / 3)]
    [InlineData(6, "Hand_Ninja", 2f / 3, 1f)]
    [InlineData(7, "Coin", 0f, 0f)] // past the level table's last row
    public void TheWinScreenShowsTheRewardBarBeforeAndAfterTheWin(int level, string itemId, float last, float next)
    {
        using var rig = GameRig.Playing();
        rig.Levels.SelectLevel(level);

        rig.Machine.TransitionTo<GameFirstCaseWinState>();
        rig.RunFor(3);

        var model = GameRig.ModelOf<WinScreenModel>(rig.Screen<WinScreenPresenter>());
        Assert.Equal(itemId, model.ItemId);
        Assert.Equal(last, model.ItemUnlockLastValue, 1e-6);
        Assert.Equal(next, model.ItemUnlockNewValue, 1e-6);
    }

    [Fact]
    public void ATransitionDuringTheDelaysDoesNotStopTheOutcomesTimeline()
    {
        using var rig = GameRig.Playing();
        var since = rig.Mark();

        rig.Machine.TransitionTo<GameFirstCaseLoseState>();
        rig.RunFor(0.5);
        // Half a second in, the end signal due at 1 s is still pending, so the whole timeline has
        // to outlive its state.
        rig.Machine.TransitionTo<GameHomeState>();
        rig.RunFor(3);

        // The filter drops the events of the home state, which would otherwise mix with those of
        // the timeline.
        var events = rig.EventsSince(since, what => what is "EndGameSignal(False, True)" or nameof(MapZoomOutSignal) or "show LoseScreenPresenter");
        Assert.Equal(["1 EndGameSignal(False, True)", "2.5 MapZoomOutSignal"], events.Take(2));
        Assert.Equal("show LoseScreenPresenter", What(events[2]));
        Assert.IsType<LoseScreenPresenter>(rig.Top);
    }

    [Fact]
    public void AFailingStepEndsTheTimelineAndIsLoggedOnce()
    {
        using var rig = GameRig.Playing();
        // The signal is fired 1 s into the timeline, so this throw comes before the steps due at
        // 2.5 s, and the run of 3.5 s leaves them time to show if they still happened.
        rig.Scene<SignalBus>().Subscribe<EndGameSignal>(_ => throw new InvalidOperationException("a listener of the end failed"));
        var since = rig.Mark();

        rig.Machine.TransitionTo<GameFirstCaseWinState>();
        rig.RunFor(3.5);

        Assert.Single(rig.Host.ConsoleLines, line => line.Level == ConsoleLevel.Exception && line.Message.Contains("a listener of the end failed"));
        Assert.DoesNotContain(rig.EventsSince(since), e => e.Contains(nameof(MapZoomOutSignal)) || e.Contains("WinScreenPresenter"));
    }

    /// <summary>
    /// Cuts at the first space only, as the text may hold spaces itself: "2.5 sound Win" gives
    /// "sound Win" here and 2.5 from At.
    /// </summary>
    private static string What(string e) => e[(e.IndexOf(' ') + 1)..];

    private static double At(string e) => double.Parse(e[..e.IndexOf(' ')], CultureInfo.InvariantCulture);
}
