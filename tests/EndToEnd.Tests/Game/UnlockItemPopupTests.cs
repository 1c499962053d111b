/*
 * Exercises the popup that offers a reward hand: what it shows, what its Claim and Next buttons
 * do, and how it copes with an unknown id. Most tests reach it the way play does, through
 * SkippedToTheReward, which skips level 3 and waits for the popup to open. The last two open it
 * directly through the screen manager while a level is being played, so no skip is waiting to
 * continue. Buttons are pressed through the rig, and the effects are read from the inventory, the
 * state machine and the top screen.
 */
using Engine;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using TessaloomStudio.Brisklet.UI.Popup;
using TessaloomStudio.Brisklet.UI.Screen;
using Template;
using UI;

namespace EndToEnd.Tests.Game;

/// <summary>The unlock-item popup that a skip opens when it fills a reward bar, over the real ad facade and stand-ins.</summary>
[Collection("ProcessStatics")]
public sealed class UnlockItemPopupTests
{
    [Fact]
    public void TheRewardHandIsOfferedUnderItsCategorysTitleWithItsPicture()
    {
        using var rig = SkippedToTheReward();

        var view = rig.Screen<UnlockItemPopupPresenter>().View!;

        Assert.Equal("unlock Hand!", view.UnlockTitle.Content);
        Assert.Equal("DiscoHand", view.ItemImage.Sprite!.Texture.Name);
        Assert.True(view.ClaimBtn.SceneObject.ActiveInHierarchy);
        Assert.True(view.NextBtn.SceneObject.ActiveInHierarchy);
        Assert.Empty(rig.Errors());
    }

    [Fact]
    public void ClaimWithACompletedAdOwnsTheHandPutsItInUseClosesThePopupAndStaysInTheSkipState()
    {
        using var rig = SkippedToTheReward();
        // Claim depends on a rewarded ad, so the test waits until one is ready before pressing;
        // both waits here get a limit of 800 frames.
        rig.RunUntil(() => rig.Root<OrvelleAdServiceWrapper>().IsRewardedAdReady("UnlockItem"), "a rewarded ad", maxFrames: 800);
        var popup = rig.Screen<UnlockItemPopupPresenter>();
        var inventory = rig.Root<OrvelleInventoryDataController>();

        rig.Press(popup.View!.ClaimBtn);
        rig.RunUntil(() => popup.ScreenStatus == ScreenStatus.Closed && rig.Top is GameplayScreenPresenter, "the popup closed", maxFrames: 800);

        Assert.Equal(OrvelleItemData.Status.Owned, inventory.GetItemData("Hand_Gold").CurrentStatus);
        Assert.Equal("Hand_Gold", inventory.GetCurrentItemSelected("Hand"));
        // Unlike Next, Claim does not start the next level: the gameplay screen is back on top,
        // yet the machine remains in the skip state.
        Assert.IsType<GameSkipState>(rig.Machine.CurrentState);
        Assert.Equal(ScreenStatus.Opened, rig.Top!.ScreenStatus);
    }

    [Fact]
    public void NextFromTheThirdFrontierAsksForTheNotGetItemInterstitialThenPlaysTheNextLevelWithoutTheHand()
    {
        // With the frontier at 3 the skipped level is itself the frontier; the other tests that
        // skip leave it at 1, behind the skipped level.
        using var rig = SkippedToTheReward(frontier: 3);
        var popup = rig.Screen<UnlockItemPopupPresenter>();

        rig.Press(popup.View!.NextBtn);
        rig.RunUntil<GamePlayState, GameplayScreenPresenter>();
        rig.RunFor(1);

        // Comparing the whole list also proves that no second interstitial was requested on the
        // way to level 4.
        Assert.Equal(["NotGetItem"], rig.InterstitialRequests());
        Assert.Equal("Level4(Clone)", rig.CurrentMap?.Name);
        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
        Assert.IsType<GameplayScreenPresenter>(rig.Top);
        Assert.NotEqual(OrvelleItemData.Status.Owned, rig.Root<OrvelleInventoryDataController>().GetItemData("Hand_Gold").CurrentStatus);
    }

    [Fact]
    public void NextOutsideTheSkipStateOnlyClosesThePopup()
    {
        using var rig = GameRig.Playing();
        // Opening the popup by hand leaves the machine in the play state, so Next has no skip to
        // complete and level 1 must stay as it is.
        var popup = rig.Host.Await(rig.Screens.OpenScreen<UnlockItemPopupPresenter, UnlockItemModel>(new UnlockItemModel { Id = "Hand_Ninja" }))!;
        rig.RunFor(0.5);

        rig.Press(popup.View!.NextBtn);
        rig.RunFor(0.5);

        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
        Assert.IsType<GamePlayState>(rig.Machine.CurrentState);
        Assert.IsType<GameplayScreenPresenter>(rig.Top);
        Assert.Equal("Level1(Clone)", rig.CurrentMap?.Name);
    }

    [Fact]
    public void AnIdOutsideTheItemTableIsLoggedWithTheIdAndThePopupStillLetsThePlayerGoOn()
    {
        using var rig = GameRig.Playing();

        // "Coin" is a key of the currency table, not a hand item, so the item lookup finds
        // nothing. The popup must still open and close, or the player would be stuck behind it.
        var popup = rig.Host.Await(rig.Screens.OpenScreen<UnlockItemPopupPresenter, UnlockItemModel>(new UnlockItemModel { Id = "Coin" }))!;
        rig.RunFor(0.5);

        var error = Assert.Single(rig.Errors());
        Assert.Contains("'Coin'", error);
        Assert.Equal(ScreenStatus.Opened, popup.ScreenStatus);
        rig.Press(popup.View!.NextBtn);
        rig.RunFor(0.5);
        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
    }

    // In the third level, skipped: its reward bar fills with "Hand_Gold", which is not owned.
    private static GameRig SkippedToTheReward(int frontier = 1)
    {
        var rig = GameRig.Playing();
        // The frontier and the selected level must both be in place before the transition, because
        // the skip acts on the selected level and compares it with the frontier.
        rig.UserLocalData.CurrentUnlockLevel = frontier;
        rig.Levels.SelectLevel(3);
        rig.Machine.TransitionTo<GameSkipState>();
        rig.RunUntil(() => rig.Top is UnlockItemPopupPresenter { ScreenStatus: ScreenStatus.Opened }, "the unlock-item popup");
        rig.RunFor(0.5);
        // The caller takes ownership of the running rig and must dispose it.
        return rig;
    }
}
