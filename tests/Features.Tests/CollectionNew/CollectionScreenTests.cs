/*
 * Tests the tabbed item collection from its listing to the ways of getting an item: coins, ads,
 * store purchase, starter pack and gift. A test builds a FeatureRig, sometimes with altered tables
 * or services, and a CollectionPage, which opens the screen through the home's shop button and
 * waits for it to settle. Clicks then go to cells found by item id, and the results are read back
 * from the inventory, the models and the cell's objects. Whatever shapes the listing, such as
 * tables and unlocked features, must be in place before the page is built.
 */
using Engine;
using Engine.UI;
using Features.CollectionNew;
using Features.StarterPack;
using Foundation;
using UI;
using Injection;
using Template;
using static Template.OrvelleItemData;

namespace Features.Tests.CollectionNew;

/// <summary>The item collection over the launched root: tabs, listing, highlighting, using and every way of buying.</summary>
[Collection("ProcessStatics")]
public sealed class CollectionScreenTests
{
    [Fact]
    public void TheHomesShopButtonOpensItWithOneTabPerCategoryAndTheFirstSelected()
    {
        using var rig = new FeatureRig();

        var page = new CollectionPage(rig);

        Assert.Equal(2, page.View.TopButtonBarAdapter.ItemsCount);
        Assert.Equal(["Hands", "Hats"], new[] { page.Tab(0), page.Tab(1) }.Select(tab => tab.txtTittle!.Content));
        Assert.Equal(["icon_hand", "icon_hat"], new[] { page.Tab(0), page.Tab(1) }.Select(tab => tab.imgIcon!.Sprite!.Name));
        // A tab shows one of two buttons: btnChoose when it is selected and btnNormal when it is
        // not. The second is the one SelectTab clicks.
        Assert.Equal([true, false], new[] { page.Tab(0), page.Tab(1) }.Select(tab => tab.btnChoose!.SceneObject.ActiveSelf));
        Assert.Equal([false, true], new[] { page.Tab(0), page.Tab(1) }.Select(tab => tab.btnNormal!.SceneObject.ActiveSelf));
        // Hand_Daily is also in the tables but is left out here, because its way of unlocking is
        // not among the unlocked features.
        Assert.Equal(["Hand_Default", "Hand_Coin", "Hand_Ads", "Hand_Iap", "Hand_Pack", "Hand_Gift"], page.Listed);
        Assert.Equal("", string.Join("\n---\n", rig.Errors()));
    }

    [Fact]
    public void AnItemWhoseWaysOfUnlockingShareNoFlagWithTheUnlockedFeaturesIsNotListed()
    {
        using var rig = new FeatureRig();
        // The feature is unlocked before the page is built, since the list is made from the
        // features unlocked at that time.
        rig.Resolve<OrvelleLevelDataController>().UnlockFeature(UnlockType.DailyReward);
        // Listed is a lazy query over the adapter's models, so ToList fixes the result before a
        // second rig is started.
        var withDaily = new CollectionPage(rig).Listed.ToList();

        Assert.Contains("Hand_Daily", withDaily);

        // A second rig without the daily reward shows that the unlocked feature is what made the
        // difference.
        using var other = new FeatureRig();
        Assert.DoesNotContain("Hand_Daily", new CollectionPage(other).Listed);
    }

    [Fact]
    public void ACategoryWithoutAListedChosenItemStartsWithItsFirstItemUsedAndHighlighted()
    {
        using var rig = new FeatureRig();
        var page = new CollectionPage(rig);

        page.SelectTab(1);

        Assert.Equal(["Hat_Red", "Hat_Blue"], page.Listed);
        // The models of a tab all carry the same two indexes, of the item in use and of the
        // highlighted one. No hat was chosen before, so both fall to 0, the first hat.
        Assert.All(page.Models, model => Assert.Equal((0, 0), (model.IndexItemUsed, model.IndexItemSelected)));
        Assert.True(page.Cell("Hat_Red").objUsed!.ActiveSelf);
        Assert.Equal([false, true], new[] { page.Tab(0), page.Tab(1) }.Select(tab => tab.btnChoose!.SceneObject.ActiveSelf));
        // The chosen item of the first tab was listed: it is the one in use there.
        page.SelectTab(0);
        Assert.All(page.Models, model => Assert.Equal(0, model.IndexItemUsed));
    }

    [Fact]
    public void AnyItemCanBeHighlightedButOnlyAnOwnedOneCanBeUsed()
    {
        using var rig = new FeatureRig();
        var page = new CollectionPage(rig);
        rig.Inventory.UpdateStatusItemData("Hand_Gift", Status.Locked);

        rig.Click(page.Cell("Hand_Iap").btnSelect!);

        // Hand_Iap is fourth in the list, so its index is 3.
        Assert.All(page.Models, model => Assert.Equal(3, model.IndexItemSelected));
        Assert.True(page.Cell("Hand_Iap").objChoose!.ActiveSelf);
        Assert.False(page.Cell("Hand_Default").objChoose!.ActiveSelf);

        // The callbacks are called directly because the use button is not offered for items that
        // are not owned. The request has to be refused behind the button as well.
        page.Cell("Hand_Gift").OnSelect!();
        page.Cell("Hand_Gift").OnUse!();
        page.Cell("Hand_Iap").OnUse!();
        rig.Host.Tick();

        // The highlight moved on to Hand_Gift at index 5, while both attempts to use an item, one
        // locked and one merely unlocked, left index 0 in use.
        Assert.All(page.Models, model => Assert.Equal((0, 5), (model.IndexItemUsed, model.IndexItemSelected)));
        Assert.Equal("Hand_Default", page.Chosen("Hand"));
    }

    [Fact]
    public void UsingAnOwnedItemMakesItTheCategorysChosenItem()
    {
        using var rig = new FeatureRig();
        var page = new CollectionPage(rig);
        rig.Inventory.UpdateStatusItemData("Hand_Gift", Status.Owned);
        rig.Click(page.Cell("Hand_Gift").btnSelect!);

        rig.Click(page.Cell("Hand_Gift").btnUse!);

        Assert.Equal("Hand_Gift", page.Chosen("Hand"));
        Assert.All(page.Models, model => Assert.Equal((5, 5), (model.IndexItemUsed, model.IndexItemSelected)));
        Assert.True(page.Cell("Hand_Gift").objUsed!.ActiveSelf);
        // An item in use no longer offers its use button, while Hand_Default, owned but now
        // replaced, offers it again.
        Assert.False(page.Cell("Hand_Gift").btnUse!.SceneObject.ActiveSelf);
        Assert.True(page.Cell("Hand_Default").btnUse!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ACoinPurchaseWithExactlyEnoughCoinsLeavesNoneAndTheItemOwnedUsedAndStored()
    {
        using var rig = new FeatureRig();
        // Exactly the price of Hand_Coin, so this is the boundary where a purchase must still
        // succeed.
        rig.Host.Await(rig.Inventory.AddCurrency(100));
        var page = new CollectionPage(rig);

        rig.Click(page.Cell("Hand_Coin").btnBuyCoin!);

        Assert.Equal(0, rig.Inventory.GetCurrencyValue());
        Assert.Equal(Status.Owned, page.Status("Hand_Coin"));
        Assert.Equal("Hand_Coin", page.Chosen("Hand"));
        Assert.True(page.Cell("Hand_Coin").objUsed!.ActiveSelf);
        // Saving is asked for explicitly, so that the stored text can be compared with the state
        // in memory.
        rig.Host.Await(rig.Resolve<IHandleUserDataServices>().SaveAll());
        var stored = SettingsStore.GetString("LD-" + nameof(OrvelleInventoryData));
        Assert.Contains("\"Hand\":\"Hand_Coin\"", stored);
        // Owned is stored as the number 0, so renumbering the statuses would change the meaning of
        // saved data.
        Assert.Contains("\"Id\":\"Hand_Coin\",\"CurrentStatus\":0", stored);
    }

    [Fact]
    public void TooFewCoinsLogsTheShortfallAndChangesNothing()
    {
        using var rig = new FeatureRig();
        // One coin short of the price of 100.
        rig.Host.Await(rig.Inventory.AddCurrency(99));
        var page = new CollectionPage(rig);

        rig.Click(page.Cell("Hand_Coin").btnBuyCoin!);

        // The refusal is an ordinary information line, not an error, and it names both amounts.
        Assert.Contains(rig.Host.ConsoleLines, line => line.Level == ConsoleLevel.Info && line.Message == "Not Enough Coin\nCurrent: 99, Needed: 100");
        Assert.Equal(99, rig.Inventory.GetCurrencyValue());
        Assert.Equal(Status.Unlocked, page.Status("Hand_Coin"));
        Assert.Equal("Hand_Default", page.Chosen("Hand"));
    }

    [Fact]
    public void AnAdsItemPricedThreeIsOwnedAfterTheThirdCompletedAdAndKeepsItsLookInBetween()
    {
        using var rig = new FeatureRig();
        var page = new CollectionPage(rig);

        for (var ad = 1; ad <= 3; ad++)
        {
            Assert.True(page.Cell("Hand_Ads").btnBuyAds!.SceneObject.ActiveSelf);
            // Checked before each click: an ad that does not complete the price leaves the status
            // at Unlocked and the ads button in view.
            Assert.Equal(Status.Unlocked, page.Status("Hand_Ads"));
            rig.Click(page.Cell("Hand_Ads").btnBuyAds!);
            // WatchAds waits for the total number of ads completed so far, so it is given the
            // running count and not 1 each time.
            page.WatchAds(ad);
            // The remaining count goes 2, 1, 0, and the item becomes owned when it reaches 0.
            Assert.Equal(3 - ad, rig.Inventory.GetItemData("Hand_Ads").RemainingAdsProgress);
        }

        Assert.Equal(["Collection", "Collection", "Collection"], page.Ads);
        Assert.Equal(Status.Owned, page.Status("Hand_Ads"));
        Assert.Equal("Hand_Ads", page.Chosen("Hand"));
        Assert.False(page.Cell("Hand_Ads").btnBuyAds!.SceneObject.ActiveSelf);
        Assert.True(page.Cell("Hand_Ads").objUsed!.ActiveSelf);
    }

    [Fact]
    public void AStoreItemIsOwnedOnceThePurchaseCompletes()
    {
        using var rig = new FeatureRig();
        var page = new CollectionPage(rig);

        rig.Click(page.Cell("Hand_Iap").btnBuyIap!);

        // Buying from the store also makes the item the category's chosen one, as with coins and
        // ads.
        Assert.Equal(Status.Owned, page.Status("Hand_Iap"));
        Assert.Equal("Hand_Iap", page.Chosen("Hand"));
    }

    [Fact]
    public void AStarterPackItemOpensTheOfferAndChangesNothing()
    {
        using var rig = new FeatureRig();
        var page = new CollectionPage(rig);

        rig.Click(page.Cell("Hand_Pack").btnStartPack!);
        rig.Host.Tick(3);

        Assert.IsType<OrvelleStartPackScreenPresenter>(rig.Screens.CurrentActiveScreen.CurrentValue);
        // Opening the offer is not a purchase. The status is read from the inventory, so it can be
        // checked although another screen is now active.
        Assert.Equal(Status.Unlocked, page.Status("Hand_Pack"));
    }

    [Fact]
    public void AGiftItemsBuyDoesNothingAndAMultiWayItemsBuyIsLoggedAsOutOfRange()
    {
        // Gives Hand_Iap two ways of unlocking at once. The inner quotes keep "IAP, Ads" together
        // as one CSV field despite its comma.
        using var rig = new FeatureRig(tables => tables.Shop = tables.Shop.Replace("Hand_Iap,IAP,,0", "Hand_Iap,\"IAP, Ads\",,0"));
        var page = new CollectionPage(rig);
        // The IAP button is shown for the single way IAP, not for a combination that contains it.
        Assert.False(page.Cell("Hand_Iap").btnBuyIap!.SceneObject.ActiveSelf);

        page.Cell("Hand_Gift").btnSelect!.OnClick.Invoke();
        // A gift has no buy button to click, so the callback is called directly; it must leave the
        // status alone.
        page.Cell("Hand_Gift").OnBuyIap!();
        // Invoke runs the listeners even though the button is hidden. The combined value matches
        // no single way of buying, so the exception is logged with the item's id and nothing is
        // bought.
        page.Cell("Hand_Iap").btnBuyIap!.OnClick.Invoke();

        Assert.Equal(Status.Unlocked, page.Status("Hand_Gift"));
        Assert.Equal(Status.Unlocked, page.Status("Hand_Iap"));
        Assert.Contains(rig.Host.ConsoleLines, line => line.Level == ConsoleLevel.Exception && line.Message.Contains("Hand_Iap", StringComparison.Ordinal)
            && line.Message.Contains(nameof(ArgumentOutOfRangeException), StringComparison.Ordinal));
    }

    [Fact]
    public void AddCoinsGivesFiveHundredFlyingFromItsButtonAndLiftsTheCoinLocks()
    {
        var flights = new List<string?>();
        // Registers a recording controller for the flying animation, so the test can see where a
        // flight starts without playing it.
        using var rig = new FeatureRig(install: builder => builder.Register<OrvelleFlyingAnimationController>(
            resolver => new RecordingFlight(flights, resolver.Resolve<IScreenManager>(), resolver.Resolve<IGameAssets>()), Lifetime.Singleton));
        var page = new CollectionPage(rig);
        // The rig starts without coins, so the 100 coin item is shown as locked.
        Assert.True(page.Cell("Hand_Coin").imgLockBuyCoin!.SceneObject.ActiveSelf);

        rig.Click(page.View.BtnAddMoreCoin);
        // The coins are the reward for a rewarded ad, so the ad has to be completed before they
        // arrive.
        page.WatchAds(1);
        rig.Host.Tick(2);

        Assert.Equal(["Collection"], page.Ads);
        Assert.Equal(500, rig.Inventory.GetCurrencyValue());
        Assert.Equal(["btnAddMoreCoin"], flights);
        // 500 coins cover the price of 100, and the cell already on show is updated without
        // reopening the screen.
        Assert.False(page.Cell("Hand_Coin").imgLockBuyCoin!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void HomeReturnsToTheTapToPlayHome()
    {
        using var rig = new FeatureRig();
        var page = new CollectionPage(rig);

        rig.Click(page.View.BtnHome);
        rig.Host.Tick(3);

        Assert.IsType<OrvelleHomeTapToPlayScreenPresenter>(rig.Screens.CurrentActiveScreen.CurrentValue);
    }

    [Fact]
    public void AnEmptyCategoryTableGivesNoTabsAnEmptyGridAndNoRandomUnlock()
    {
        // A table with its header row and no data is valid: the screen opens empty, hides the
        // random unlock button and logs no error.
        using var rig = new FeatureRig(tables => tables.Categories = "Id,Icon,Title");
        var page = new CollectionPage(rig);

        Assert.Equal(0, page.View.TopButtonBarAdapter.ItemsCount);
        Assert.Equal(0, page.View.ItemCollectionGridAdapter.ItemsCount);
        Assert.False(page.View.BtnUnlockRandom.SceneObject.ActiveSelf);
        Assert.Empty(rig.Errors());
    }

    [Fact]
    public void AnItemRowWithoutAShopRowStopsThePreparationNamingIt()
    {
        // Removes the shop row of an item that is still in the item table. The text must match the
        // rig's table exactly, or nothing is removed.
        using var rig = new FeatureRig(tables => tables.Shop = tables.Shop.Replace("Hat_Blue,SoftCurrency,Coin,70\n", ""));

        var open = rig.Screens.OpenScreen<OrvelleNewCollectionScreenPresenter>();
        rig.Host.Tick(5);

        // Opening itself fails, although Hat_Blue belongs to the second tab, which would not have
        // been shown yet. Awaiting the task brings the error out.
        var error = Assert.Throws<InvalidDataException>(() => rig.Host.Await(open));
        Assert.Contains("Blueprint OrvelleShopBlueprint doesn't contain Id Hat_Blue", error.Message);
    }

    /// <summary>
    /// Stands in for the flying animation: it notes the name of the object a flight starts from and
    /// finishes at once, so whatever awaits it goes on without delay.
    /// </summary>
    private sealed class RecordingFlight(List<string?> flights, IScreenManager screens, IGameAssets assets) : OrvelleFlyingAnimationController(screens, assets)
    {
        public override Task PlayAnimation<TView>(RectTransform? startRect, int minAmount, int maxAmount, float timeAnim, RectTransform? targetRect,
            string itemKey, float flyPunchPositionFactor)
        {
            // A flight without a start rect is recorded as null, which is why the list holds
            // nullable strings.
            flights.Add(startRect?.SceneObject.Name);
            return Task.CompletedTask;
        }
    }
}
