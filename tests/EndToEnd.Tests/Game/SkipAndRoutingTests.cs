/*
 * Drives the game's state machine from a running first level and checks where a skip, an exit or a
 * failed level load ends up. Each test owns its rig, selects another level through the level
 * controller if it needs one, requests a transition and then runs frames until a condition holds,
 * because the work finishes over later frames. Results are read from the current state, the top
 * screen, the unlock level and the rig's event log. A mark taken before the transition keeps
 * earlier events out of the compared flow.
 */
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using TessaloomStudio.Brisklet.UI.Popup;
using TessaloomStudio.Brisklet.UI.Screen;
using Template;
using UI;

namespace EndToEnd.Tests.Game;

/// <summary>Skipping a level, leaving a level for home or the shop, and a level that cannot be played.</summary>
[Collection("ProcessStatics")]
public sealed class SkipAndRoutingTests
{
    [Fact]
    public void SkippingTheFrontierLevelRaisesTheFrontierAndPlaysTheNextLevel()
    {
        using var rig = GameRig.Playing();
        var since = rig.Mark();

        rig.Machine.TransitionTo<GameSkipState>();
        rig.RunUntil(() => rig.CurrentMap?.Name == "Level2(Clone)", "the second level");

        Assert.Equal(2, rig.UserLocalData.CurrentUnlockLevel);
        Assert.Equal(LevelData.Status.Skipped, rig.Levels.GetLevelData(1).LevelStatus);
        // The skip is recorded before the play state is entered, and the loading popup shows
        // before level 2 starts. Only the first five entries are compared, so what follows the
        // level's start is free to change.
        Assert.Equal(["enter GameSkipState", "level 1 skipped", "enter GamePlayState", "show TransitionLoadingScreenPresenter", "level 2 started"],
            rig.Flow(since).Take(5));
    }

    [Fact]
    public void ASkipThatFillsARewardBarWithAnUnownedRewardOffersItAndStaysInTheSkipState()
    {
        using var rig = GameRig.Playing();
        // Level 3 carries a reward, as every third level up to 27 does, so skipping it completes a
        // bar; level 1 would not.
        rig.Levels.SelectLevel(3);

        rig.Machine.TransitionTo<GameSkipState>();
        rig.RunUntil(() => rig.Top is UnlockItemPopupPresenter { ScreenStatus: ScreenStatus.Opened }, "the unlock-item popup");
        rig.RunFor(1);

        Assert.IsType<GameSkipState>(rig.Machine.CurrentState);
        Assert.Equal("Hand_Gold", GameRig.ModelOf<UnlockItemModel>(rig.Top!).Id);
        // The third level was not the frontier.
        Assert.Equal(1, rig.UserLocalData.CurrentUnlockLevel);
        // The selection has already moved from 3 to 4 while the state is still the skip state, so
        // the popup holds back the play of level 4, not the advance to it.
        Assert.Equal(4, rig.Levels.CurrentLevel);
    }

    [Fact]
    public void ASkipThatFillsARewardBarWhoseRewardIsOwnedPlaysTheNextLevel()
    {
        using var rig = GameRig.Playing();
        // Ownership is set before the skip; it is the one difference in setup from the test above
        // and turns the same full bar into no offer.
        rig.Root<OrvelleInventoryDataController>().GetItemData("Hand_Gold").CurrentStatus = OrvelleItemData.Status.Owned;
        rig.Levels.SelectLevel(3);

        rig.Machine.TransitionTo<GameSkipState>();
        rig.RunUntil(() => rig.CurrentMap?.Name == "Level4(Clone)", "the fourth level");

        Assert.IsType<GamePlayState>(rig.Machine.CurrentState);
        Assert.DoesNotContain(rig.Events, e => e.Contains(nameof(UnlockItemPopupPresenter)));
    }

    [Theory]
    [InlineData(typeof(GameHomeState), nameof(HomeScreenPresenter))]
    [InlineData(typeof(GameShopState), nameof(ShopScreenPresenter))]
    public void LeavingALevelClearsItAndOpensTheStatesScreen(Type state, string screen)
    {
        using var rig = GameRig.Playing();

        rig.Machine.TransitionTo(state);
        rig.RunUntil(() => rig.Top?.GetType().Name == screen && rig.Top.ScreenStatus == ScreenStatus.Opened, screen + " open");
        rig.RunFor(0.5);

        Assert.Null(rig.CurrentMap);
        Assert.Equal(ScreenStatus.Closed, rig.Screen<GameplayScreenPresenter>().ScreenStatus);
    }

    [Fact]
    public void ALevelWithoutAFileIsLoggedAndTheGameGoesHomeWithoutTheTransitionPopup()
    {
        // The list leaves out 5, so the level selected below has no file to load.
        using var rig = GameRig.Playing(levels: [1, 2, 3, 4, 6]);
        var since = rig.Mark();

        rig.Levels.SelectLevel(5);
        rig.Machine.TransitionTo<GamePlayState>();
        rig.RunUntil<GameHomeState, HomeScreenPresenter>();
        rig.RunFor(1);

        var error = Assert.Single(rig.Errors());
        Assert.Contains("Level5", error);
        Assert.Equal(["enter GamePlayState", "show TransitionLoadingScreenPresenter", "level 5 started", "enter GameHomeState"], rig.Flow(since).Take(4));
        Assert.Equal(ScreenStatus.Closed, rig.Screen<TransitionLoadingScreenPresenter>().ScreenStatus);
        Assert.IsType<HomeScreenPresenter>(rig.Top);
        // Only events after the mark count, since level 1 was already being played before it.
        Assert.DoesNotContain(rig.EventsSince(since), e => e.EndsWith("sound GameplayMusic", StringComparison.Ordinal));
        Assert.Null(rig.CurrentMap);
    }
}
