/*
 * Checks what the home screen's buttons lead to: a level, the level grid, the shop or the settings
 * popup, and whether an interstitial is asked for on the way. The tests start a rig at home with a
 * chosen unlock frontier, press one button and wait for the expected state or screen. They then
 * read the rig's list of interstitial requests and its event log. A request is listed even when
 * the ad facade refuses it, so the tests that look just at requests need not wait out the launch
 * interval.
 */
using Engine.UI;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using TessaloomStudio.Brisklet.UI.Popup;
using TessaloomStudio.Brisklet.UI.Screen;
using UI;

namespace EndToEnd.Tests.Game;

/// <summary>The home screen's buttons, pressed with the pointer, and what each one asks of the ads.</summary>
[Collection("ProcessStatics")]
public sealed class HomeScreenTests
{
    [Fact]
    public void PlayAtTheSecondFrontierStartsThatLevelWithoutAnInterstitial()
    {
        using var rig = GameRig.AtHome(frontier: 2);
        // With the interval over, the facade would no longer refuse an ad, so the empty request
        // list below is owed to the frontier alone.
        rig.RunFor(GameRig.InterstitialIntervalSeconds);
        var since = rig.Mark();

        rig.Press(View(rig).PlayButton);
        rig.RunUntil<GamePlayState, GameplayScreenPresenter>();

        Assert.Empty(rig.InterstitialRequests());
        Assert.Equal(["enter GamePlayState", "show TransitionLoadingScreenPresenter", "level 2 started"], rig.Flow(since).Take(3));
        Assert.Equal("Level2(Clone)", rig.CurrentMap?.Name);
    }

    [Theory]
    [InlineData("complete", "closed")]
    [InlineData("displayFail", "failed")]
    public void PlayFromTheThirdFrontierStartsTheLevelOnlyOnceTheInterstitialHasEnded(string outcome, string end)
    {
        using var rig = GameRig.AtHome(frontier: 3, standIns: $$"""{ "appLovin": { "interstitial": { "outcome": "{{outcome}}" } } }""");
        rig.RunFor(GameRig.InterstitialIntervalSeconds);
        var since = rig.Mark();

        rig.Press(View(rig).PlayButton);
        rig.RunUntil<GamePlayState, GameplayScreenPresenter>();

        Assert.Equal(["Play"], rig.InterstitialRequests());
        // Entries for closing screens are filtered out so that their timing does not matter. The
        // rest pins the order: the ad is called, it ends, and then the play state is entered.
        Assert.Equal(["interstitial called Play", $"interstitial {end} Play", "enter GamePlayState", "show TransitionLoadingScreenPresenter", "level 3 started"],
            rig.Flow(since).Where(e => !e.StartsWith("close ", StringComparison.Ordinal)).Take(5));
    }

    [Theory]
    [InlineData(2, new string[0])]
    [InlineData(3, new[] { "SelectLevel" })]
    public void LevelReplacesHomeWithTheLevelGridBehindTheGate(int frontier, string[] requests)
    {
        using var rig = GameRig.AtHome(frontier);
        var since = rig.Mark();

        rig.Press(View(rig).LevelButton!);
        rig.RunUntil(() => rig.Top is LevelSelectScreenPresenter { ScreenStatus: ScreenStatus.Opened }, "the level select screen");
        rig.RunFor(0.5);

        Assert.Equal(requests, rig.InterstitialRequests());
        Assert.Equal(ScreenStatus.Closed, rig.Screen<HomeScreenPresenter>().ScreenStatus);
        // The grid is a screen change inside the home state, so the state machine must not have
        // moved although the home screen is closed.
        Assert.IsType<GameHomeState>(rig.Machine.CurrentState);
        Assert.Contains("show LevelSelectScreenPresenter", rig.Flow(since));
    }

    [Theory]
    [InlineData(2, new string[0])]
    [InlineData(3, new[] { "Shop" })]
    public void ShopGoesToTheShopStateBehindTheGate(int frontier, string[] requests)
    {
        using var rig = GameRig.AtHome(frontier);

        rig.Press(View(rig).ShopButton!);
        rig.RunUntil<GameShopState, ShopScreenPresenter>();

        Assert.Equal(requests, rig.InterstitialRequests());
    }

    [Fact]
    public void EveryOpeningPutsUpTheTopCentreMediumRectangleAlsoWhenHomeIsAlreadyOpen()
    {
        using var rig = GameRig.AtHome();
        // The rig has already opened home once, so the count is taken as a baseline instead of
        // assuming 1.
        var before = rig.TopCentreMrecShows();

        // Opens home again while it is open. The status does not change, yet one more medium
        // rectangle is expected: with 1 before, 2 after.
        rig.Host.Await(rig.Screens.OpenScreen<HomeScreenPresenter>());

        Assert.True(before >= 1, "the first opening showed no medium rectangle");
        Assert.Equal(before + 1, rig.TopCentreMrecShows());
        Assert.Equal(ScreenStatus.Opened, rig.Screen<HomeScreenPresenter>().ScreenStatus);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the buttons are passed by name and looked up on
    /// the view inside the test.
    /// </summary>
    [Theory]
    [InlineData(nameof(HomeScreenView.PlayButton))]
    [InlineData(nameof(HomeScreenView.LevelButton))]
    [InlineData(nameof(HomeScreenView.ShopButton))]
    [InlineData(nameof(HomeScreenView.SettingBtn))]
    public void AHomeButtonPlaysTheClickOnceAndTracksNoClick(string button)
    {
        using var rig = GameRig.AtHome();
        var view = View(rig);
        var since = rig.Mark();

        // The default arm stands for the settings button. A further name added to the test data
        // needs its own arm, or it would press settings unnoticed.
        rig.Press(button switch
        {
            nameof(HomeScreenView.PlayButton) => view.PlayButton,
            nameof(HomeScreenView.LevelButton) => view.LevelButton!,
            nameof(HomeScreenView.ShopButton) => view.ShopButton!,
            _ => view.SettingBtn!,
        });
        rig.RunFor(0.5);

        // Log entries begin with the time, hence the match on their end. Single fails on a second
        // click sound as well as on none.
        Assert.Single(rig.EventsSince(since), e => e.EndsWith(" sound click_button", StringComparison.Ordinal));
        Assert.DoesNotContain(rig.EventsSince(since), e => e.Contains("ButtonClick"));
    }

    [Fact]
    public void SettingsOpensThePopupWithoutAnInterstitialEvenFromTheThirdFrontier()
    {
        using var rig = GameRig.AtHome(frontier: 3);
        // Rules out the launch interval as the reason why no ad appears.
        rig.RunFor(GameRig.InterstitialIntervalSeconds);

        rig.Press(View(rig).SettingBtn!);
        rig.RunUntil(() => rig.Top is SettingPopupPresenter { ScreenStatus: ScreenStatus.Opened }, "the settings popup");
        rig.RunFor(1);

        Assert.Empty(rig.InterstitialRequests());
        // Searches the whole log, with no mark, so an interstitial entry from before the press
        // would fail it too.
        Assert.DoesNotContain(rig.Events, e => e.Contains("interstitial"));
        // The popup lies on top of home instead of replacing it, so home must still count as
        // opened.
        Assert.Equal(ScreenStatus.Opened, rig.Screen<HomeScreenPresenter>().ScreenStatus);
    }

    private static HomeScreenView View(GameRig rig) => (HomeScreenView)rig.Screen<HomeScreenPresenter>().View!;
}
