/*
 * Tests the reduced collection screen through a FeatureRig, which supplies the tables, the
 * inventory and the screens. Most tests open the screen, click the items toggle and read the cells
 * through the grid adapter; OpenItems and Cells hold those steps. Item statuses and choices are
 * set in the inventory before the screen opens, so that the cells are bound with them. The class
 * shares the "ProcessStatics" collection, so xUnit does not run it in parallel with other classes
 * of that collection.
 */
using Engine;
using Features.Collection;
using Features.Collection.Elements;
using Foundation;
using Template;
using UI;
using static Template.OrvelleItemData;

namespace Features.Tests.Collection;

/// <summary>The older, reduced collection: its two tabs, the "Item" grid of shop rows, and its free buying.</summary>
[Collection("ProcessStatics")]
public sealed class OlderCollectionTests
{
    [Fact]
    public void ItOpensOnCharacterWithNoGridAndTheTogglesAsTheViewHasThem()
    {
        using var rig = new FeatureRig();

        var view = rig.Open<OrvelleCollectionScreenPresenter>().View!;

        Assert.False(view.ItemCollectionAdapter.SceneObject.ActiveSelf);
        Assert.Equal((true, false), (view.CharactersButton.isOn, view.ItemsButton.isOn));
        Assert.Empty(rig.Errors());
    }

    [Fact]
    public void TheItemTabListsTheShopRowsOfCategoryItemWithTheirPlaceInTheShopTable()
    {
        using var rig = new FeatureRig();
        var view = rig.Open<OrvelleCollectionScreenPresenter>().View!;

        rig.Click(view.ItemsButton);
        // The grid needs a few frames after the click before its cells can be read.
        rig.Host.Tick(3);

        var grid = view.ItemCollectionAdapter;
        Assert.True(grid.SceneObject.ActiveSelf);
        // The index is the row's place in the whole shop table, not in the grid: the two listed
        // items stand at 9 and 11 because rows of other categories are counted too.
        Assert.Equal([("Item_Rope", 9), ("Item_Mask", 11)], grid.Models.Select(model => (model.OrvelleItemInventoryData.Id, model.Index)));
        Assert.All(grid.Models, model => Assert.Equal("Item", model.Category));
        Assert.Equal((false, true), (view.CharactersButton.isOn, view.ItemsButton.isOn));
        Assert.Equal(["pic_rope", "pic_mask"], Cells(view).Select(cell => cell.ItemImage!.Sprite!.Name));
        Assert.Equal(["30", "60"], Cells(view).Select(cell => cell.PriceText!.Content));

        // Going back hides the grid and swaps the toggles again.
        rig.Click(view.CharactersButton);
        Assert.False(grid.SceneObject.ActiveSelf);
        Assert.Equal((true, false), (view.CharactersButton.isOn, view.ItemsButton.isOn));
    }

    [Fact]
    public void BuyingALockedItemOwnsItWithoutSpendingAnything()
    {
        using var rig = new FeatureRig();
        rig.Inventory.UpdateStatusItemData("Item_Rope", Status.Locked);
        var view = OpenItems(rig);
        var rope = Cells(view)[0];
        Assert.True(rope.LockedObj!.ActiveSelf);

        rig.Click(rope.BuyItemButton!);

        Assert.Equal(Status.Owned, rig.Inventory.GetItemData("Item_Rope").CurrentStatus);
        // The balance was zero from the start and the rope is priced at 30, so the purchase went
        // through without a check of the coins.
        Assert.Equal(0, rig.Inventory.GetCurrencyValue());
        Assert.Equal((true, false, false), (rope.OwnedObj!.ActiveSelf, rope.LockedObj.ActiveSelf, rope.UnlockedObj!.ActiveSelf));
    }

    /// <summary>
    /// A cell has no look for InProgress, so its binding throws. The exception ends up in the
    /// console instead of stopping the grid, and the next cell is still bound in full.
    /// </summary>
    [Fact]
    public void ACellInProgressFailsItsBindingAlone()
    {
        using var rig = new FeatureRig();
        rig.Inventory.UpdateStatusItemData("Item_Rope", Status.InProgress);

        var cells = Cells(OpenItems(rig));

        Assert.Contains(rig.Host.ConsoleLines, line => line.Level == ConsoleLevel.Exception
            && line.Message.Contains(nameof(ArgumentOutOfRangeException), StringComparison.Ordinal) && line.Message.Contains("status", StringComparison.Ordinal));
        Assert.Equal("pic_mask", cells[1].ItemImage!.Sprite!.Name);
        Assert.True(cells[1].UnlockedObj!.ActiveSelf);
    }

    [Fact]
    public void TheChosenMarkShowsOnTheChosenItemOfAnyCategory()
    {
        using var rig = new FeatureRig();
        rig.Inventory.UpdateCurrentSelectedItem("Item", "Item_Mask");

        var cells = Cells(OpenItems(rig));

        // Cell 0 is the rope and cell 1 the mask, which was made the chosen item above.
        Assert.Equal((false, true), (cells[0].ChoosedObj!.ActiveSelf, cells[1].ChoosedObj!.ActiveSelf));
    }

    [Fact]
    public void ACellsButtonsActOnceHoweverOftenItWasBound()
    {
        using var rig = new FeatureRig();
        var view = rig.Open<OrvelleCollectionScreenPresenter>().View!;
        var cell = EngineObject.Instantiate(OrvelleCollectionScreenViewTemplate.BuildCell().SceneObject, rig.Canvas.Transform).GetComponent<ItemCollectionItemView>()!;
        // The presenter is made by hand, outside a grid, so that the test decides when it is bound
        // and disposed.
        var presenter = new ItemCollectionItemPresenter(rig.Resolve<IGameAssets>(), rig.Resolve<OrvelleInventoryData>());
        presenter.SetView(cell);
        var calls = new List<string>();
        var model = new ItemCollectionItemModel
        {
            OrvelleItemInventoryData = rig.Inventory.GetItemData("Item_Rope"),
            OnSelected = _ => calls.Add("select"),
            OnBuy = _ => calls.Add("buy"),
        };

        presenter.BindData(model);
        presenter.BindData(model);
        rig.Host.Tick(2);
        presenter.Dispose();
        // A disposed presenter can be bound again. By now three bindings have been made, and a
        // listener left over from an earlier one would show up as a repeated call.
        presenter.BindData(model);
        rig.Host.Tick(2);
        cell.SelectButton!.OnClick.Invoke();
        cell.BuyItemButton!.OnClick.Invoke();
        // Dispose must also detach the buttons: the click after it adds no third entry.
        presenter.Dispose();
        cell.SelectButton.OnClick.Invoke();

        Assert.Equal(["select", "buy"], calls);
    }

    [Fact]
    public void HomeOpensTheSimpleHomeAndWatchAdsDoesNothing()
    {
        using var rig = new FeatureRig();
        var view = rig.Open<OrvelleCollectionScreenPresenter>().View!;

        // The frames after this click give a screen change time to happen, so that its absence
        // means something.
        rig.Click(view.WatchAdsButton);
        rig.Host.Tick(3);
        Assert.IsType<OrvelleCollectionScreenPresenter>(rig.Screens.CurrentActiveScreen.CurrentValue);

        rig.Click(view.HomeButton);
        rig.Host.Tick(3);
        Assert.IsType<OrvelleHomeSimpleScreenPresenter>(rig.Screens.CurrentActiveScreen.CurrentValue);
    }

    [Fact]
    public void AShopRowMissingFromTheItemTableStopsTheListNamingIt()
    {
        // Removes the item row but leaves the shop row that refers to it. The text must match the
        // rig's table exactly, otherwise Replace changes nothing and no error is raised.
        using var rig = new FeatureRig(tables => tables.Items = tables.Items.Replace("Hat_Blue,Blue hat,,pic_blue,Hat,false\n", ""));

        var open = rig.Screens.OpenScreen<OrvelleCollectionScreenPresenter>();
        rig.Host.Tick(5);

        // The failure is held in the open task and thrown when it is awaited. Hat_Blue is not in
        // the "Item" category, yet its missing row still stops the screen from opening.
        var error = Assert.Throws<InvalidDataException>(() => rig.Host.Await(open));
        Assert.Contains("Blueprint OrvelleItemBlueprint doesn't contain Id Hat_Blue", error.Message);
    }

    /// <summary>
    /// Set statuses and choices before calling this, as it returns with the cells already bound.
    /// </summary>
    private static OrvelleCollectionScreenView OpenItems(FeatureRig rig)
    {
        var view = rig.Open<OrvelleCollectionScreenPresenter>().View!;
        rig.Click(view.ItemsButton);
        rig.Host.Tick(3);
        return view;
    }

    /// <summary>
    /// Gives the views in grid order. It needs the items tab shown and ticked first: an index
    /// without a presenter or view would fail here or in the test using it.
    /// </summary>
    private static List<ItemCollectionItemView> Cells(OrvelleCollectionScreenView view) =>
        Enumerable.Range(0, view.ItemCollectionAdapter.ItemsCount).Select(i => view.ItemCollectionAdapter.GetPresenterAtIndex(i)!.View!).ToList();
}
