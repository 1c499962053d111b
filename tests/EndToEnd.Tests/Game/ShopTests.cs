/*
 * Drives the hand shop through a full running game: each test builds its own rig, brings the shop
 * on screen, presses cells or tabs with the scripted pointer, and then checks the inventory, the
 * cells and sometimes the hand worn in the next level. Most tests start through InTheShop; those
 * that need other data or a changed inventory first build the rig themselves and open the shop
 * later. Cells are read through Look, which turns the active parts of a view into a short text, so
 * one string comparison covers a whole state. The class shares a test collection with the other
 * tests that touch process-wide statics, so xUnit does not run them in parallel.
 */
using Engine;
using Services;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Character.Thief;
using TessaloomStudio.Brisklet.Gameplay.ItemView;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using TessaloomStudio.Brisklet.UI.Screen;
using Template;
using UI;

namespace EndToEnd.Tests.Game;

/// <summary>
/// The hand shop over the rig's three hands (the default one, "Hand_Gold" for coins, "Hand_Ninja" for ads, unless a
/// test gives other shop rows or runs the shipped content): its cells, buying, choosing and its tabs, with the scripted
/// pointer on the cells.
/// </summary>
[Collection("ProcessStatics")]
public sealed class ShopTests
{
    [Theory]
    [InlineData(0, "A")]
    [InlineData(5, "IIIIIA")]
    [InlineData(6, "IIIIIAIA")]
    [InlineData(11, "IIIIIAIIIIIAIA")]
    [InlineData(47, "IIIIIAIIIIIAIIIIIAIIIIIAIIIIIAIIIIIAIIIIIAIIIIIAIIIIIAIIA")]
    public void AnAdTakesEverySixthSlotAndOneFollowsTheLastHand(int hands, string kinds)
    {
        using var rig = InTheShop();
        var items = Enumerable.Range(0, hands).Select(i => new ShopItemModel { ItemIndex = i }).ToList();

        var cells = rig.Screen<ShopScreenPresenter>().SetNativeAdsInGallery(items);

        Assert.Equal(kinds, string.Concat(cells.Select(c => c.IsNativeAds ? 'A' : 'I')));
        // Taking the ads out must give back the input list in its order, so no hand is lost,
        // doubled or moved by the inserted ads.
        Assert.Equal(items, cells.Where(c => !c.IsNativeAds));
        // Together with the next check this pins the flag to the final cell and to no other, which
        // with no hands is the ad at index 0.
        Assert.True(cells[^1].isLastElement);
        Assert.Single(cells, c => c.isLastElement);
        Assert.All(cells.Where(c => c.IsNativeAds), c => Assert.Null(c.OnSelect));
    }

    [Fact]
    public void TheGridShowsEachHandInItsLookWithTheNativeAdLastAndWithNothingChosenTheFirstInUse()
    {
        using var rig = new GameRig();
        rig.RunUntil(() => rig.InMainScene, "the main scene");
        // The choice has to go before the shop opens, so that the grid is filled with no hand
        // chosen for the category.
        rig.Root<OrvelleInventoryData>().CategoryToChosenItem.Remove("Hand");
        OpenShop(rig);

        var grid = View(rig).ShopGridAdapter;

        // An ad's model carries no ItemData, so the fallback text stands for it.
        Assert.Equal(["Hand_Default", "Hand_Gold", "Hand_Ninja", "ad"], grid.Models.Select(m => m.ItemData?.Id ?? "ad"));
        Assert.Equal(["used", "normal price 500", "ads", "ad"], Enumerable.Range(0, 4).Select(i => Look(Cell(rig, i))));
        Assert.Equal("500", Cell(rig, 1).TxtPrice.Content);
        Assert.Equal("DiscoHand", Cell(rig, 1).ImgIcon.Sprite!.Texture.Name);
        Assert.Empty(rig.Errors());
    }

    [Fact]
    public void WithoutEnoughCoinsNothingChangesAndTheShortfallIsLoggedThenWithEnoughTheHandIsBoughtAndInUse()
    {
        // Same three hands, but gold costs 300 here, so the 250 coins added below leave the player
        // 50 short.
        using var rig = InTheShop(shop: "Hand_Default,Default,Coin,0\nHand_Gold,SoftCurrency,Coin,300\nHand_Ninja,Ads,Coin,3\n");
        var inventory = rig.Root<OrvelleInventoryDataController>();
        rig.Host.Await(inventory.AddCurrency(250));

        rig.Press(Cell(rig, 1));

        Assert.Single(rig.Host.ConsoleLines, line => line.Message.Contains("Not Enough Coin\nCurrent: 250, Needed: 300", StringComparison.Ordinal));
        Assert.Equal(250, inventory.GetCurrencyValue());
        // Unlocked means the hand can be bought but is not owned yet; a refused purchase must
        // leave it there.
        Assert.Equal(OrvelleItemData.Status.Unlocked, inventory.GetItemData("Hand_Gold").CurrentStatus);
        Assert.Equal("Hand_Default", inventory.GetCurrentItemSelected("Hand"));
        Assert.Equal("normal price 300", Look(Cell(rig, 1)));

        // 250 + 50 is exactly the price, so this also covers the boundary: a balance equal to the
        // price is enough and ends at 0.
        rig.Host.Await(inventory.AddCurrency(50));
        rig.Press(Cell(rig, 1));

        Assert.Equal(0, inventory.GetCurrencyValue());
        Assert.Equal(OrvelleItemData.Status.Owned, inventory.GetItemData("Hand_Gold").CurrentStatus);
        Assert.Equal("Hand_Gold", inventory.GetCurrentItemSelected("Hand"));
        // The default hand drops from used to bought: choosing another hand takes it out of use
        // but keeps it owned.
        Assert.Equal(["bought", "used", "ads"], Enumerable.Range(0, 3).Select(i => Look(Cell(rig, i))));
    }

    [Fact]
    public void AnAdsHandAlreadyOwnedIsPutInUseAtOnceWithoutAnAd()
    {
        using var rig = InTheShop();
        var inventory = rig.Root<OrvelleInventoryDataController>();
        // The status changes after the shop has opened, so the press has to go by the current
        // status and not by what the cell offered when it was filled.
        inventory.GetItemData("Hand_Ninja").CurrentStatus = OrvelleItemData.Status.Owned;
        var rewarded = 0;
        // Subscribed before the press so that a rewarded-ad signal raised by it would be counted.
        rig.Root<Foundation.SignalBus>().Subscribe<RewardedAdEligibleSignal>(() => rewarded++);

        rig.Press(Cell(rig, 2));

        Assert.Equal("Hand_Ninja", inventory.GetCurrentItemSelected("Hand"));
        Assert.Equal("used", Look(Cell(rig, 2)));
        Assert.Equal(0, rewarded);
    }

    [Fact]
    public void AnIapHandIsListedButCannotBeTaken()
    {
        // Only the ninja row differs in kind: it is sold by IAP. The 1000 coins added below rule
        // out a lack of money as the reason the hand is not taken.
        using var rig = InTheShop(shop: "Hand_Default,Default,Coin,0\nHand_Gold,SoftCurrency,Coin,500\nHand_Ninja,IAP,Coin,3\n");
        var inventory = rig.Root<OrvelleInventoryDataController>();
        rig.Host.Await(inventory.AddCurrency(1000));

        rig.Press(Cell(rig, 2));
        rig.Press(Cell(rig, 2));

        Assert.Equal("Hand_Ninja", View(rig).ShopGridAdapter.Models[2].ItemData!.Id);
        // One logged exception per press: the second shows that the cell still reacts after the
        // first failure, and neither changes the inventory checked below.
        Assert.Equal(2, rig.Host.ConsoleLines.Count(line => line.Message.Contains("ArgumentOutOfRangeException") && line.Message.Contains("Hand_Ninja")));
        Assert.Equal(OrvelleItemData.Status.Unlocked, inventory.GetItemData("Hand_Ninja").CurrentStatus);
        Assert.Equal("Hand_Default", inventory.GetCurrentItemSelected("Hand"));
        Assert.Equal(1000, inventory.GetCurrencyValue());
    }

    [Fact]
    public void AHandWithoutAShopRowIsLoggedAndLeftOut()
    {
        // The ninja hand has no row here although the item itself still exists, so the grid must
        // skip it, log an error naming it, and still list the other two and the ad.
        using var rig = InTheShop(shop: "Hand_Default,Default,Coin,0\nHand_Gold,SoftCurrency,Coin,500\n");

        Assert.Equal(["Hand_Default", "Hand_Gold", "ad"], View(rig).ShopGridAdapter.Models.Select(m => m.ItemData?.Id ?? "ad"));
        Assert.Contains(rig.Errors(), e => e.Contains("Hand_Ninja"));
    }

    [Fact]
    public void TheSkinTabHidesTheGridForTheComingSoonLabelAndTheHandTabBringsItBack()
    {
        using var rig = InTheShop();
        var view = View(rig);
        Assert.Equal((true, false), (view.ShopGridAdapter.SceneObject.ActiveInHierarchy, view.ComingSoonTxt.SceneObject.ActiveInHierarchy));

        rig.Press(view.BtnSkinNormal);

        Assert.Equal((false, true), (view.ShopGridAdapter.SceneObject.ActiveInHierarchy, view.ComingSoonTxt.SceneObject.ActiveInHierarchy));
        Assert.Equal("Coming soon", view.ComingSoonTxt.Content);
        // Each tab has a normal and a chosen button, and just one of the two is active. The normal
        // one belongs to the tab not selected, which is why the test presses the normal button to
        // switch.
        Assert.Equal((false, true, true, false, false, true),
            (view.ImgShopLeft.ActiveSelf, view.ImgShopRight.ActiveSelf, view.BtnHandNormal.SceneObject.ActiveSelf,
                view.BtnHandChoosed.SceneObject.ActiveSelf, view.BtnSkinNormal.SceneObject.ActiveSelf, view.BtnSkinChoosed.SceneObject.ActiveSelf));

        rig.Press(view.BtnHandNormal);

        Assert.Equal((true, false), (view.ShopGridAdapter.SceneObject.ActiveInHierarchy, view.ComingSoonTxt.SceneObject.ActiveInHierarchy));
        Assert.Equal((true, false, false, true, true, false),
            (view.ImgShopLeft.ActiveSelf, view.ImgShopRight.ActiveSelf, view.BtnHandNormal.SceneObject.ActiveSelf,
                view.BtnHandChoosed.SceneObject.ActiveSelf, view.BtnSkinNormal.SceneObject.ActiveSelf, view.BtnSkinChoosed.SceneObject.ActiveSelf));
        // The cells must come back with their state, not just the grid object.
        Assert.Equal("used", Look(Cell(rig, 0)));
    }

    [Fact]
    public void TappingAnAdCellWhoseViewLastShowedAHandChangesNothing()
    {
        using var rig = InTheShop();
        var inventory = rig.Root<OrvelleInventoryDataController>();
        rig.Host.Await(inventory.AddCurrency(1000));
        var grid = View(rig).ShopGridAdapter;
        // Taken before the refill, so that the press further down lands on the same view object
        // that showed the gold hand.
        var goldView = Cell(rig, 1);

        // The grid filled anew with ads only: every view, the gold hand's too, now shows an ad.
        rig.Host.Await(grid.InitItemAdapter(Enumerable.Range(0, 4).Select(_ => new ShopItemModel { IsNativeAds = true }).ToList()));
        rig.RunFor(0.5);
        // These two checks prove that the old view was reused for an ad; without that the press
        // would say nothing about a click handler left over from the hand. The 1000 coins would
        // cover the hand's price, so such a leftover would show as a purchase.
        Assert.True(goldView.IsAdsView.ActiveSelf);
        Assert.False(goldView.ShopItemContent.ActiveSelf);
        rig.Press(goldView);

        Assert.Equal(1000, inventory.GetCurrencyValue());
        Assert.Equal(OrvelleItemData.Status.Unlocked, inventory.GetItemData("Hand_Gold").CurrentStatus);
        Assert.Equal("Hand_Default", inventory.GetCurrentItemSelected("Hand"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheNativeAdCellShowsTheStandInsAdWhileTheShopIsTheActiveScreen(int openings)
    {
        using var rig = InTheShop();
        // InTheShop is the first opening, so 1 skips the loop and 2 goes home and back once, which
        // checks that the ad shows again on a reopened screen.
        for (var i = 1; i < openings; i++)
        {
            rig.Machine.TransitionTo<GameHomeState>();
            rig.RunUntil<GameHomeState, HomeScreenPresenter>();
            OpenShop(rig);
        }
        rig.RunFor(2);

        // Index 3 is the closing ad after the three hands.
        var ad = Cell(rig, 3).NativeAdsView;

        Assert.True(ad.AdsHolder!.ActiveSelf);
        Assert.False(ad.NonAdsHolder!.ActiveSelf);
        Assert.NotEqual("", ad.HeadlineText!.Content);
    }

    [Fact]
    public void AfterBuyingAHandTheNextLevelsHandWearsIt()
    {
        using var rig = InTheShop();
        // Exactly the gold hand's price in the rig's default rows.
        rig.Host.Await(rig.Root<OrvelleInventoryDataController>().AddCurrency(500));

        rig.Press(Cell(rig, 1));
        rig.Press(View(rig).HomeBtn);
        rig.RunUntil<GameHomeState, HomeScreenPresenter>();
        rig.Machine.TransitionTo<GamePlayState>();
        rig.RunUntil<GamePlayState, GameplayScreenPresenter>();

        var hand = EngineObject.FindFirstObjectByType<Hand>()!;
        Assert.StartsWith("DiscoHand", hand.GetComponent<SpriteRenderer>()!.Sprite!.Texture.Name, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(OrvelleItemData.UnlockType.SoftCurrency)]
    [InlineData(OrvelleItemData.UnlockType.Ads)]
    public void TheShippedShopListsEveryHandSkinAndTheLastSoldThisWayDressesTheHandInTheNextLevel(OrvelleItemData.UnlockType way)
    {
        using var rig = new GameRig(shipped: true);
        // The shipped game goes into a level first, so the test moves it home and then reaches the
        // shop through the home screen's own button.
        rig.RunUntil<GamePlayState, GameplayScreenPresenter>();
        rig.Machine.TransitionTo<GameHomeState>();
        rig.RunUntil<GameHomeState, HomeScreenPresenter>();
        rig.RunFor(0.5);
        rig.Press(rig.Screen<HomeScreenPresenter>().View!.ShopButton!);
        rig.RunUntil<GameShopState, ShopScreenPresenter>();
        rig.RunFor(0.5);
        var items = rig.Root<OrvelleItemBlueprint>().Values.ToList();
        var shop = rig.Root<OrvelleShopBlueprint>();
        var grid = View(rig).ShopGridAdapter;
        // Grid positions differ from item positions once ads sit between the hands: the sixth
        // hand, item 5, is at grid index 6. Ad models have no ItemData and so never match an id.
        var cellOf = items.ToDictionary(item => item.Id, item => grid.Models.ToList().FindIndex(m => m.ItemData?.Id == item.Id));

        Assert.Equal(items.Select(item => item.Id), grid.Models.Where(m => !m.IsNativeAds).Select(m => m.ItemData!.Id));
        Assert.Equal(items.Select(item => item.ImageAddress), items.Select(item => InView(rig, cellOf[item.Id]).ImgIcon.Sprite?.Name));
        // The expected look follows from the data: the default item is in use, a soft-currency row
        // shows its price, and a row sold any other way is expected as an ads cell.
        Assert.Equal(
            items.Select(item => item.IsDefaultItem ? "used" : shop[item.Id] is { UnlockType: OrvelleItemData.UnlockType.SoftCurrency } row ? $"normal price {row.Price}" : "ads"),
            items.Select(item => Look(InView(rig, cellOf[item.Id]))));

        var skin = items.Last(item => shop[item.Id].UnlockType == way && !item.IsDefaultItem);
        var inventory = rig.Root<OrvelleInventoryDataController>();
        // Coins are added only for the coin case, and just the price, so the balance is 0 after
        // either way of buying.
        if (way == OrvelleItemData.UnlockType.SoftCurrency) rig.Host.Await(inventory.AddCurrency(shop[skin.Id].Price));
        rig.Press(InView(rig, cellOf[skin.Id]));
        // The choice may take some frames to arrive after the press, so the test waits for it
        // before checking anything else.
        rig.RunUntil(() => inventory.GetCurrentItemSelected("Hand") == skin.Id, "the bought skin in use");

        Assert.Equal(0, inventory.GetCurrencyValue());
        // The ads case must request one rewarded ad for this placement; the coin case must request
        // none.
        Assert.Equal(way == OrvelleItemData.UnlockType.Ads ? ["rewarded requested BuyItemShop"] : [],
            rig.Flow().Where(e => e.StartsWith("rewarded", StringComparison.Ordinal)));
        Assert.Equal(OrvelleItemData.Status.Owned, inventory.GetItemData(skin.Id).CurrentStatus);
        Assert.Equal(("bought", "used"), (Look(InView(rig, cellOf[items[0].Id])), Look(InView(rig, cellOf[skin.Id]))));

        rig.Press(View(rig).HomeBtn);
        rig.RunUntil<GameHomeState, HomeScreenPresenter>();
        rig.RunFor(0.5);
        rig.Press(rig.Screen<HomeScreenPresenter>().View!.PlayButton!);
        rig.RunUntil<GamePlayState, GameplayScreenPresenter>();

        var hand = rig.CurrentMap!.GetComponentInChildren<Hand>()!;
        var picture = hand.GetComponent<SpriteRenderer>()!;
        // The hand may be caught in its plain, open or closed picture, so any of the three is
        // accepted.
        Assert.Contains(picture.Sprite!.Name, new[] { skin.ImageAddress, skin.Name + "_Open", skin.Name + "_Close" });
        var outline = rig.Root<Foundation.IGameAssets>().LoadAssetAsync<Sprite>(skin.ImageAddress).WaitForCompletion()!;
        var collider = hand.GetComponent<PolygonCollider2D>()!;
        // The collider must follow the skin's own outline, path by path and in order, taken from
        // the image at its address whichever picture is showing; a collider left from another skin
        // would fail here.
        Assert.Equal(Enumerable.Range(0, outline.PhysicsShapeCount).Select(i => outline.GetPhysicsShape(i).ToArray()),
            Enumerable.Range(0, collider.PathCount).Select(collider.GetPath));
        Assert.Empty(rig.Errors());
    }

    /// <summary>
    /// Passing null for shop keeps the rig's default rows; a test that passes rows replaces them,
    /// one line per hand.
    /// </summary>
    private static GameRig InTheShop(string? shop = null)
    {
        var rig = new GameRig(shop: shop);
        rig.RunUntil(() => rig.InMainScene, "the main scene");
        OpenShop(rig);
        return rig;
    }

    /// <summary>
    /// Works from the main scene as well as from home. The half second after the screen is reached
    /// lets it settle before a cell is read or pressed.
    /// </summary>
    private static void OpenShop(GameRig rig)
    {
        rig.Machine.TransitionTo<GameShopState>();
        rig.RunUntil<GameShopState, ShopScreenPresenter>();
        rig.RunFor(0.5);
    }

    private static ShopScreenView View(GameRig rig) => rig.Screen<ShopScreenPresenter>().View!;

    private static ShopItemView Cell(GameRig rig, int index) => View(rig).ShopGridAdapter.GetPresenterAtIndex(index)!.View!;

    // The grid makes only the cells in its viewport: a longer list is scrolled to the cell first, as a player would.
    private static ShopItemView InView(GameRig rig, int index)
    {
        View(rig).ShopGridAdapter.ScrollTo(index);
        // One frame lets the grid act on the scroll; until the cell is in the viewport it may have
        // no presenter, and Cell would fail on null.
        rig.Step();
        return Cell(rig, index);
    }

    // The parts of a cell that show, in words.
    private static string Look(ShopItemView cell)
    {
        // An ad view must hide the hand's content; if both are active the result is "both", which
        // no test expects, so the mix fails the comparison.
        if (cell.IsAdsView.ActiveSelf) return cell.ShopItemContent.ActiveSelf ? "both" : "ad";
        // Parts are collected rather than returned at the first match, so a cell showing two
        // states gives "used bought" and one showing none gives an empty string. Except for
        // bought, a state counts only when its background and its label are both active.
        var parts = new List<string>();
        if (cell.BgrUsed.ActiveSelf && cell.StatusOwn.ActiveSelf) parts.Add("used");
        if (cell.BgrBought.ActiveSelf) parts.Add("bought");
        if (cell.BgrNormal.ActiveSelf && cell.Price.ActiveSelf) parts.Add("normal price " + cell.TxtPrice.Content);
        if (cell.BgrAds.ActiveSelf && cell.StatusAds.ActiveSelf) parts.Add("ads");
        return string.Join(" ", parts);
    }
}
