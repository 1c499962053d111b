/*
 * Drives the random unlock through the collection page: press BtnUnlockRandom, complete the ad
 * with WatchAds, then run frames until the pick is bought. EventSystem.Enabled tells the tests
 * whether a pick is running, as it is off from the ad's end until the purchase. Item states set
 * before CollectionPage is built decide the candidates, and changes made later test that they are
 * looked up again. Tab 0 holds the hands and tab 1 the hats.
 */
using Engine;
using Features.CollectionNew;
using Services;
using Template;
using UI;
using static Template.OrvelleItemData;

namespace Features.Tests.CollectionNew;

/// <summary>
/// The random unlock: a rewarded ad, then a spin over the tab's items on sale for coins or ads that are neither owned
/// nor locked, with the input off until the pick is bought. Frames of 0.02 s.
/// </summary>
[Collection("ProcessStatics")]
public sealed class RandomUnlockTests
{
    /// <summary>
    /// Each row gives the candidates, the seconds from the ad's end to the purchase, and the ads
    /// switch. One candidate takes 0.4 s and two take 3.1 s; the last row expects the same 0.4 s
    /// with the switch on.
    /// </summary>
    public static TheoryData<string[], double, bool> Spins => new()
    {
        { ["Hat_Red"], 0.4, false },
        { ["Hat_Red", "Hat_Blue"], 3.1, false },
        { ["Hat_Red"], 0.4, true },
    };

    [Theory]
    [MemberData(nameof(Spins))]
    public void APickEndsAfterItsCountdownWithTheInputOffUntilItIsBought(string[] candidates, double seconds, bool adsByAppLovin)
    {
        using var rig = new FeatureRig(frameDelta: 0.02f, adsByAppLovin: adsByAppLovin);
        var adWatched = -1.0;
        // The time is taken from the ad's completion signal, not from the click, so the length of
        // the ad does not count towards the spin.
        rig.Resolve<Foundation.SignalBus>().Subscribe<RewardedAdCompletedSignal>(_ => adWatched = Time.ScaledTime);
        // The one-candidate rows leave only Hat_Red to draw, so the other hat must be owned before
        // the page opens.
        if (candidates.Length == 1) rig.Inventory.UpdateStatusItemData("Hat_Blue", Status.Owned);
        var page = new CollectionPage(rig);
        page.SelectTab(1);

        rig.Click(page.View.BtnUnlockRandom);
        page.WatchAds(1);
        Assert.False(rig.EventSystem.Enabled);
        // Stops 0.1 s short of the end, at 0.3 s for a spin of 0.4 s, where the input must still
        // be off and nothing bought yet.
        rig.Host.RunFor(seconds - 0.1);
        Assert.False(rig.EventSystem.Enabled);
        Assert.DoesNotContain(candidates, id => page.Status(id) == Status.Owned);
        rig.TickUntil(() => rig.EventSystem.Enabled);

        // The end can only be seen on a frame, so a frame and a half of 0.02 s is allowed above
        // and a rounding margin below: 0.399 to 0.43 s for a spin of 0.4 s.
        Assert.InRange(Time.ScaledTime - adWatched, seconds - 0.001, seconds + 0.03);
        var picked = Assert.Single(candidates, id => page.Status(id) == Status.Owned);
        Assert.Equal(picked, page.Chosen("Hat"));
        var index = page.Model(picked).ItemIndex;
        // The purchase also puts the item in use and highlights it, and each model on the page
        // must carry the new index, not just the picked one.
        Assert.All(page.Models, model => Assert.Equal((index, index), (model.IndexItemUsed, model.IndexItemSelected)));
        Assert.Equal(["Collection"], page.Ads);
    }

    [Fact]
    public void ATabWhoseCandidatesAreAllOwnedHidesTheButton()
    {
        using var rig = new FeatureRig();
        rig.Inventory.UpdateStatusItemData("Hat_Red", Status.Owned);
        rig.Inventory.UpdateStatusItemData("Hat_Blue", Status.Owned);
        var page = new CollectionPage(rig);
        Assert.True(page.View.BtnUnlockRandom.SceneObject.ActiveSelf);

        // Switching tabs works out the button's visibility again, in both directions.
        page.SelectTab(1);
        Assert.False(page.View.BtnUnlockRandom.SceneObject.ActiveSelf);

        page.SelectTab(0);
        Assert.True(page.View.BtnUnlockRandom.SceneObject.ActiveSelf);
    }

    [Fact]
    public void OnlyItemsOnSaleForCoinsOrAdsAreDrawn()
    {
        using var rig = new FeatureRig();
        // With this hand locked, the pick has a single possible result and the test does not
        // depend on chance.
        rig.Inventory.UpdateStatusItemData("Hand_Ads", Status.Locked);
        var page = new CollectionPage(rig);

        rig.Click(page.View.BtnUnlockRandom);
        page.WatchAds(1);
        rig.TickUntil(() => rig.EventSystem.Enabled);
        // The coin hand was the only candidate; the button hides at the next press, with nothing left.
        rig.Click(page.View.BtnUnlockRandom);
        rig.Host.RunFor(2);

        // The last three hands are unlocked but not on sale for coins or ads, so they stay as they
        // were.
        Assert.Equal([Status.Owned, Status.Locked, Status.Unlocked, Status.Unlocked, Status.Unlocked],
            new[] { "Hand_Coin", "Hand_Ads", "Hand_Iap", "Hand_Pack", "Hand_Gift" }.Select(page.Status));
        Assert.False(page.View.BtnUnlockRandom.SceneObject.ActiveSelf);
        Assert.Single(page.Ads);
    }

    [Fact]
    public void APickStartedWhenTheLastCandidateIsGoneDoesNothingAndLeavesTheInputOn()
    {
        using var rig = new FeatureRig();
        rig.Inventory.UpdateStatusItemData("Hat_Blue", Status.Owned);
        // Pays for the hat through its own buy button below, which takes the last candidate
        // without a random pick.
        rig.Host.Await(rig.Inventory.AddCurrency(50));
        var page = new CollectionPage(rig);
        page.SelectTab(1);
        rig.Click(page.Cell("Hat_Red").btnBuyCoin!);
        Assert.Equal(Status.Owned, page.Status("Hat_Red"));
        // A purchase in a cell does not refresh the button, so it can still be pressed with
        // nothing left to draw; that press hides it and requests no ad.
        Assert.True(page.View.BtnUnlockRandom.SceneObject.ActiveSelf);

        rig.Click(page.View.BtnUnlockRandom);
        rig.Host.RunFor(2);

        Assert.Empty(page.Ads);
        Assert.False(page.View.BtnUnlockRandom.SceneObject.ActiveSelf);
        Assert.True(rig.EventSystem.Enabled);
    }

    [Fact]
    public void ACandidateGoneWhileTheAdPlaysLeavesNothingToPickAndTheInputOn()
    {
        using var rig = new FeatureRig();
        rig.Inventory.UpdateStatusItemData("Hat_Blue", Status.Owned);
        var page = new CollectionPage(rig);
        page.SelectTab(1);

        rig.Click(page.View.BtnUnlockRandom);
        // The hat is taken after the press but before the ad ends, so the candidates have to be
        // checked again once the ad completes.
        rig.Inventory.UpdateStatusItemData("Hat_Red", Status.Owned);
        page.WatchAds(1);
        rig.Host.RunFor(1);

        Assert.True(rig.EventSystem.Enabled);
        Assert.False(page.View.BtnUnlockRandom.SceneObject.ActiveSelf);
        Assert.Null(page.Chosen("Hat"));
    }

    [Fact]
    public void LeavingTheScreenMidPickStopsItAndSwitchesTheInputOn()
    {
        using var rig = new FeatureRig();
        var page = new CollectionPage(rig);
        rig.Click(page.View.BtnUnlockRandom);
        page.WatchAds(1);
        // Two hands are candidates, so the spin lasts 3.1 s and is still running after one second.
        rig.Host.RunFor(1);
        Assert.False(rig.EventSystem.Enabled);

        rig.Screens.OpenScreen<OrvelleHomeTapToPlayScreenPresenter>().Forget();
        // Four more seconds go well past the end of the spin, so a pick that was still alive would
        // have bought one of the two hands by now.
        rig.Host.RunFor(4);

        Assert.True(rig.EventSystem.Enabled);
        Assert.Equal([Status.Unlocked, Status.Unlocked], new[] { "Hand_Coin", "Hand_Ads" }.Select(page.Status));
        Assert.Equal(ScreenStatus.Hide, page.Screen.ScreenStatus);
    }
}
