/*
 * Checks the level grid: which cells it has, how the unlock frontier marks them, and what a press
 * on a cell or on home leads to. AtLevelSelect builds a rig with the grid open, Cells reads the
 * item views from the grid's adapter, and Mark turns a cell into "passed", "current" or "locked".
 * Levels below the frontier are passed, the one equal to it is current, and those above it are
 * locked. Some tests swap in their own Map rows to try gaps and a thumbnail that does not load.
 */
using Engine;
using Foundation;
using Services;
using Engine.UI;
using TessaloomStudio.Brisklet.Gameplay.ItemView;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using TessaloomStudio.Brisklet.UI.Screen;
using UI;

namespace EndToEnd.Tests.Game;

/// <summary>The level grid: one cell per row of the Map table, each marked and playable by the unlock frontier.</summary>
[Collection("ProcessStatics")]
public sealed class LevelSelectScreenTests
{
    [Fact]
    public void AtTheFirstFrontierOnlyTheFirstLevelIsOpenAndALockedCellIgnoresPresses()
    {
        using var rig = AtLevelSelect(frontier: 1);
        var cells = Cells(rig);

        Assert.Equal(GameRig.MapRows, cells.Count);
        Assert.Equal("current", Mark(cells[0]));
        Assert.True(cells[0].imgThumbnail!.ActiveSelf);
        Assert.Equal("Level1_Thumb", cells[0].imgThumbnail!.GetComponent<Image>()!.Sprite?.Name);
        Assert.True(cells[0].playLevelBtn!.Enabled);
        foreach (var locked in cells.Skip(1))
        {
            Assert.Equal("locked", Mark(locked));
            Assert.False(locked.imgThumbnail!.ActiveSelf);
            Assert.False(locked.playLevelBtn!.Enabled);
        }

        var since = rig.Mark();
        // Index 3 is level 4, well above frontier 1, so its button is disabled.
        rig.Press(cells[3].playLevelBtn!);
        rig.RunFor(1);

        // The whole flow must be empty, which rules out a state change and a new screen alike.
        Assert.Empty(rig.Flow(since));
        Assert.IsType<LevelSelectScreenPresenter>(rig.Top);
        Assert.Empty(rig.InterstitialRequests());
    }

    [Fact]
    public void BeyondTheLastLevelEveryCellIsPassedAndPlaysItsLevelAfterAskingForAnInterstitial()
    {
        // One more than the number of rows puts the frontier past the last level, so no cell is
        // left to be current.
        using var rig = AtLevelSelect(frontier: GameRig.MapRows + 1);
        var cells = Cells(rig);
        Assert.All(cells, cell =>
        {
            Assert.Equal("passed", Mark(cell));
            Assert.True(cell.imgThumbnail!.ActiveSelf);
            Assert.True(cell.playLevelBtn!.Enabled);
        });
        var since = rig.Mark();

        rig.Press(cells[3].playLevelBtn!);
        rig.RunUntil<GamePlayState, GameplayScreenPresenter>();

        // The ad is requested, yet the flow below opens with the state change and no ad entry. The
        // interval was not waited out, so the request is refused and play goes on at once.
        Assert.Equal(["SelectLevel"], rig.InterstitialRequests());
        Assert.Equal(4, rig.Levels.CurrentLevel);
        Assert.Equal("Level4(Clone)", rig.CurrentMap?.Name);
        Assert.Equal(ScreenStatus.Closed, rig.Screen<LevelSelectScreenPresenter>().ScreenStatus);
        Assert.Equal(["enter GamePlayState", "show TransitionLoadingScreenPresenter", "close LevelSelectScreenPresenter", "level 4 started"],
            rig.Flow(since).Take(4));
    }

    [Theory]
    [InlineData(2, new string[0])]
    [InlineData(3, new[] { "SelectLevel" })]
    public void APassedCellPlaysItsLevelBehindTheGate(int frontier, string[] requests)
    {
        using var rig = AtLevelSelect(frontier);
        var cells = Cells(rig);
        // The mark moves with the frontier: at 2 the second cell is current and the third locked,
        // at 3 the third is current.
        Assert.Equal(frontier == 2 ? ["passed", "current", "locked"] : ["passed", "passed", "current"], cells.Take(3).Select(Mark));

        rig.Press(cells[0].playLevelBtn!);
        rig.RunUntil<GamePlayState, GameplayScreenPresenter>();

        Assert.Equal(requests, rig.InterstitialRequests());
        Assert.Equal("Level1(Clone)", rig.CurrentMap?.Name);
    }

    [Fact]
    public void TheGridListsTheMapKeysInOrderWhateverTheirGaps()
    {
        // Three rows, out of order and with 3 and 4 left out. The grid must sort them by key to 1,
        // 2, 5.
        using var rig = AtLevelSelect(frontier: 2, mapRows: "5,Level5_Thumb,,,\n1,Level1_Thumb,,,\n2,Level2_Thumb,,,\n");

        Assert.Equal(["1", "2", "5"], Cells(rig).Select(cell => cell.levelTxt!.Content));
        // The frontier is compared with the key, not with the place in the grid: against 2, key 1
        // is passed, key 2 is current and key 5 is locked.
        Assert.Equal(["passed", "current", "locked"], Cells(rig).Select(Mark));
    }

    [Fact]
    public void ACellWhoseThumbnailDoesNotLoadShowsNoPictureAndStillPlays()
    {
        using var rig = AtLevelSelect(frontier: 1, mapRows: "1,NoSuchThumb,,,\n2,Level2_Thumb,,,\n");
        var cell = Cells(rig)[0];

        // The error has to name both the row and the picture, so that the faulty table entry can
        // be found from the log.
        Assert.Contains(rig.Errors(), error => error.Contains("Map row 1") && error.Contains("'NoSuchThumb'"));
        var image = cell.imgThumbnail!.GetComponent<Image>()!;
        Assert.Null(image.Sprite);
        // With no sprite the image component is switched off as well, so that it draws no blank
        // box.
        Assert.False(image.Enabled);

        rig.Press(cell.playLevelBtn!);
        rig.RunUntil<GamePlayState, GameplayScreenPresenter>();
        Assert.Equal("Level1(Clone)", rig.CurrentMap?.Name);
    }

    [Fact]
    public void HomeBelowTheThirdFrontierLandsHomeWithoutAnInterstitial()
    {
        using var rig = AtLevelSelect(frontier: 2);

        rig.Press(View(rig).homeBtn!);
        rig.RunUntil<GameHomeState, HomeScreenPresenter>();
        rig.RunFor(0.5);

        Assert.Empty(rig.InterstitialRequests());
        Assert.Equal(ScreenStatus.Closed, rig.Screen<LevelSelectScreenPresenter>().ScreenStatus);
    }

    [Fact]
    public void HomeFromTheThirdFrontierClosesTheGridBeforeTheInterstitialAndLandsHomeAfterIt()
    {
        using var rig = AtLevelSelect(frontier: 3);
        rig.RunFor(GameRig.InterstitialIntervalSeconds);
        // Starts as null, so that a signal that never arrives fails the check instead of passing
        // as some status.
        ScreenStatus? gridWhenCalled = null;
        // Reads the status at the very moment the ad is called. A check after the test's wait
        // could not tell whether the grid closed before the ad or during it.
        rig.Root<SignalBus>().Subscribe<InterstitialAdCalledSignal>(_ => gridWhenCalled = rig.Screen<LevelSelectScreenPresenter>().ScreenStatus);
        var since = rig.Mark();

        rig.Press(View(rig).homeBtn!);
        rig.RunUntil<GameHomeState, HomeScreenPresenter>();

        Assert.Equal(["BtnHome"], rig.InterstitialRequests());
        Assert.Equal(ScreenStatus.Closed, gridWhenCalled);
        // The "close" entry is logged after "called" although the status was already Closed by
        // then, so the log order alone would mislead. Click tracking entries are left out of the
        // comparison.
        Assert.Equal(["interstitial called BtnHome", "close LevelSelectScreenPresenter", "interstitial closed BtnHome", "enter GameHomeState"],
            rig.Flow(since).Where(e => !e.StartsWith("ButtonClick ", StringComparison.Ordinal)).Take(4));
    }

    [Fact]
    public void ItsButtonsPlayTheClickTwiceAndTrackTheirClick()
    {
        using var rig = AtLevelSelect(frontier: 2);
        var since = rig.Mark();

        rig.Press(View(rig).homeBtn!);
        rig.RunFor(0.5);

        // Unlike the home screen's buttons, which play the sound once and track nothing, this one
        // is expected to sound twice and log one ButtonClick.
        Assert.Equal(2, rig.EventsSince(since).Count(e => e.EndsWith(" sound click_button", StringComparison.Ordinal)));
        Assert.Single(rig.EventsSince(since), e => e.EndsWith("ButtonClick 1.MainScene/LevelSelectScreenView HomeBtn", StringComparison.Ordinal));
    }

    private static GameRig AtLevelSelect(int frontier, string? mapRows = null)
    {
        // Goes from home to the grid through the screen manager, not by pressing the level button.
        // At frontier 3 that press would record a "SelectLevel" request, and the tests compare the
        // request list exactly.
        var rig = GameRig.AtHome(frontier, mapRows: mapRows);
        // Home is closed and awaited before the grid is opened, so the two do not overlap.
        rig.Host.Await(rig.Screens.CloseCurrentScreen());
        rig.Host.Await(rig.Screens.OpenScreen<LevelSelectScreenPresenter>());
        rig.RunFor(0.5);
        return rig;
    }

    private static LevelSelectScreenView View(GameRig rig) => rig.Screen<LevelSelectScreenPresenter>().View!;

    private static List<LevelItemView> Cells(GameRig rig) =>
        rig.Screen<LevelSelectScreenPresenter>().View!.levelGridAdapter!.GetPresenters().Select(p => p!.View!).ToList();

    // The one state mark a cell shows; the ad mark never shows.
    private static string Mark(LevelItemView cell)
    {
        // Reading a mark also tests the cell, so each call checks that the ad mark is hidden.
        Assert.False(cell.statusAds!.ActiveSelf);
        var marks = new[] { ("current", cell.statusCurrentLevel!), ("passed", cell.statusPassedLevel!), ("locked", cell.statusLock!) };
        // Fails if no mark or more than one is active, so a returned name means that exactly that
        // one shows.
        return Assert.Single(marks, mark => mark.Item2.ActiveSelf).Item1;
    }
}
