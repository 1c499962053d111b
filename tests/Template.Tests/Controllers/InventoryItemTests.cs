/*
 * Runs the inventory controller inside a ControllerRig, which ties it to the blueprint tables, the
 * saved data and the other controllers. Most tests call Start() and then compare two views of one
 * state: the answers of rig.Inventory and the record behind it, rig.InventoryRecord. Tests that
 * need older saved data write it with StoreInventory before the rig is made, because the load has
 * to find it. Others remove or blank entries in the started record to show which calls make a
 * missing state and which fail.
 */
using DataFolder = Template.Tests.UserData.DataFolder;
using Status = Template.OrvelleItemData.Status;

namespace Template.Tests.Controllers;

public sealed class InventoryItemTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees what another has
    /// saved, and Dispose runs after each one.
    /// </summary>
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void AFirstRebuildMakesEveryItemAndChoosesEachCategorysFirstDefault()
    {
        using var rig = new ControllerRig(data).Start();

        // States does not sort, so this also fixes the order in which the rebuild adds the items.
        Assert.Equal(["hand_basic Owned 0", "hand_gold Unlocked 0", "hand_ninja Unlocked 3", "skin_plain Owned 0", "skin_red Locked 0"], States(rig));
        // Assert.Same demands the table's own row object, so a state holding an equal copy of its
        // row would fail.
        Assert.All(rig.InventoryRecord.IDToItemData.Values, state => Assert.Same(rig.Resolve<OrvelleItemBlueprint>()[state.Id], state.ItemBlueprintRecord));
        // skin_red has an item row but no shop row. The rebuild accepts that and makes the state
        // Locked, while the later tests that look up its shop row get an error.
        Assert.Null(rig.InventoryRecord.IDToItemData["skin_red"].ShopBlueprintRecord);
        Assert.Equal(("hand_basic", "skin_plain"), (rig.Inventory.GetCurrentItemSelected("Hand"), rig.Inventory.GetCurrentItemSelected("Skin")));
    }

    [Fact]
    public void ARebuildOverAStoredInventoryDropsRemovedItemsAndAttachesRowsToTheStoredStates()
    {
        // Saved before the rig exists. The Hand choice names an item that the table no longer has,
        // and the Skin choice names one that is in the table but has no stored state, so the two
        // choices meet different rules in the rebuild.
        ControllerRig.StoreInventory(data, inventory =>
        {
            inventory.IDToItemData["old_hand"] = new OrvelleItemData("old_hand", null, null, Status.Owned);
            inventory.IDToItemData["hand_ninja"] = new OrvelleItemData("hand_ninja", null, null, Status.InProgress) { RemainingAdsProgress = 1 };
            inventory.IDToItemData["hand_gold"] = new OrvelleItemData("hand_gold", null, null, Status.Owned);
            inventory.CategoryToChosenItem["Hand"] = "old_hand";
            inventory.CategoryToChosenItem["Skin"] = "skin_red";
        });

        // The launch steps are run one at a time instead of through Start(), because the test must
        // take the stored ninja state after the load and before the tables are read. Only that
        // reference can show below that the rebuild kept the object.
        using var rig = new ControllerRig(data);
        rig.Inventory.Initialize();
        rig.Launch.Load();
        var storedNinja = rig.InventoryRecord.IDToItemData["hand_ninja"];
        rig.Host.Await(rig.Resolve<DataTables.BlueprintReaderManager>().LoadBlueprint());

        Assert.False(rig.Inventory.HasItem("old_hand"));
        // The rebuild fills in the rows of the loaded state instead of replacing it, so references
        // taken before the tables were read stay valid.
        Assert.Same(storedNinja, rig.InventoryRecord.IDToItemData["hand_ninja"]);
        Assert.Same(rig.Resolve<OrvelleShopBlueprint>()["hand_ninja"], storedNinja.ShopBlueprintRecord);
        // Sorted, because stored states and newly made ones are mixed in the record. Stored
        // progress wins over the starting values: hand_ninja stays InProgress 1, where a first
        // rebuild gives Unlocked 3.
        Assert.Equal(["hand_basic Owned 0", "hand_gold Owned 0", "hand_ninja InProgress 1", "skin_plain Owned 0", "skin_red Locked 0"], States(rig).Order());
        // The Hand choice falls back to the default because old_hand was dropped. The Skin choice
        // stays, although skin_red is only Locked: a choice needs an existing item, not an owned
        // one.
        Assert.Equal(("hand_basic", "skin_red"), (rig.Inventory.GetCurrentItemSelected("Hand"), rig.Inventory.GetCurrentItemSelected("Skin")));
    }

    /// <summary>
    /// Each case gives the table text, the ids that have a row after the read, and the stored ids
    /// the warning must name, in stored order.
    /// </summary>
    public static TheoryData<string, string[], string> UnreadItemTables => new()
    {
        // The third row's flag cannot be read: the two rows before it stay in the table.
        { "Id,Name,Description,ImageAddress,Category,IsDefaultItem\nhand_basic,B,,i,Hand,true\nhand_gold,G,,i,Hand,false\nskin_red,R,,i,Skin,perhaps\n",
            ["hand_basic", "hand_gold"], "old_hand, skin_red" },
        // A missing column fails the whole table.
        { "Id,Name,ImageAddress,Category,IsDefaultItem\nhand_basic,B,i,Hand,true\n", [], "old_hand, skin_red, hand_gold" },
    };

    [Theory]
    [MemberData(nameof(UnreadItemTables))]
    public void AnItemTableNotReadWholeKeepsEveryStoredItemAndChoice(string items, string[] withRows, string keptIds)
    {
        // None of the stored states has rows yet. hand_gold is the one that differs between the
        // cases: its row is read in the first and lost with the whole table in the second.
        ControllerRig.StoreInventory(data, inventory =>
        {
            inventory.IDToItemData["old_hand"] = new OrvelleItemData("old_hand", null, null, Status.Owned);
            inventory.IDToItemData["skin_red"] = new OrvelleItemData("skin_red", null, null, Status.Owned);
            inventory.IDToItemData["hand_gold"] = new OrvelleItemData("hand_gold", null, null, Status.Owned);
            inventory.CategoryToChosenItem["Hand"] = "old_hand";
            inventory.CategoryToChosenItem["Skin"] = "skin_red";
        });

        using var rig = new ControllerRig(data, items: items).Start();

        // Stored items keep their places and new ones follow. In the first case, withRows less
        // hand_gold leaves hand_basic, so the keys are old_hand, skin_red, hand_gold, hand_basic;
        // in the second nothing is added.
        Assert.Equal(["old_hand", "skin_red", "hand_gold", .. withRows.Except(["hand_gold"])], rig.InventoryRecord.IDToItemData.Keys);
        Assert.Equal(withRows, rig.InventoryRecord.IDToItemData.Values.Where(state => state.ItemBlueprintRecord is not null).Select(state => state.Id).Order());
        Assert.Contains($"OrvelleItemBlueprint was not read whole, so the stored items it lacks are kept: {keptIds}", rig.Warnings());
        // Neither chosen item has a row here, yet both choices stay. After a whole read the same
        // old_hand choice is replaced by the default, so a partial table must not be taken as
        // proof that an item was removed.
        Assert.Equal(("old_hand", "skin_red"), (rig.Inventory.GetCurrentItemSelected("Hand"), rig.Inventory.GetCurrentItemSelected("Skin")));
        // A state without its row has no category or default flag to group by, so the kept items
        // must not turn up among the defaults.
        Assert.DoesNotContain(rig.Inventory.GetDefaultItemWithCategory().Values.SelectMany(list => list), state => state.ItemBlueprintRecord is null);
    }

    [Fact]
    public void EachRewardItemWithoutItsRowsIsWarnedOfOnceThenFailsWhereItIsLookedUp()
    {
        // The quoted field holds two ids for level 1. ghost is in no table and skin_red lacks only
        // its shop row; levels 2 and 3 repeat them to show that a second mention adds no warning.
        const string levels = "Level,PrefabName,Description,Rewards,AltReward\n1,L1,,\"ghost,skin_red\",\n2,L2,,ghost,\n3,L3,,skin_red,\n";

        using var rig = new ControllerRig(data, levels: levels).Start();

        // Each warning names the first level that gives the item and the first table that lacks
        // it, so ghost is reported for the item table and not for the shop table as well.
        Assert.Equal([
            "Level 1 of OrvelleLevelBlueprint rewards the item ghost, which has no row in OrvelleItemBlueprint",
            "Level 1 of OrvelleLevelBlueprint rewards the item skin_red, which has no row in OrvelleShopBlueprint",
        ], rig.Warnings().Where(warning => warning.StartsWith("Level ")));
        // Starting with such a level table succeeds; the error comes only when the reward is
        // looked up, here at ghost, the first id of level 1.
        var error = Assert.Throws<InvalidDataException>(() => rig.Levels.GetRewardId(1));
        Assert.Equal("Blueprint OrvelleItemBlueprint doesn't contain Id ghost", error.Message);
    }

    [Fact]
    public void AGenericRewardOfAnItemOwnsItWithoutChoosingIt()
    {
        using var rig = new ControllerRig(data).Start();

        rig.Host.Await(rig.Inventory.AddGenericReward("hand_gold", 1));

        Assert.Equal(Status.Owned, rig.InventoryRecord.IDToItemData["hand_gold"].CurrentStatus);
        Assert.Equal("hand_basic", rig.Inventory.GetCurrentItemSelected("Hand"));
        // An item grant changes the status alone. The timeline, where a currency grant leaves its
        // update and finish entries, stays empty.
        Assert.Empty(rig.Timeline);
    }

    [Fact]
    public void AGenericRewardOfACurrencyAddsIt()
    {
        using var rig = new ControllerRig(data).Start();

        rig.Host.Await(rig.Inventory.AddGenericReward("Gem", 40));

        // The key decides the path: Gem is a currency, so the grant is recorded as an update
        // followed by a finish.
        Assert.Equal(["update Gem 40 40", "finish Gem 40 40"], rig.Timeline);
    }

    /// <summary>
    /// ruby is neither a currency nor an item, while hand_gold is a known item whose state the test
    /// removes. The null message skips the text check for the second case.
    /// </summary>
    [Theory]
    [InlineData("ruby", typeof(NotImplementedException), "Need to implemented!!!")]
    [InlineData("hand_gold", typeof(KeyNotFoundException), null)]
    public void AGenericRewardOfNoCurrencyOrStoredItemFails(string rewardKey, Type error, string? message)
    {
        using var rig = new ControllerRig(data).Start();
        rig.InventoryRecord.IDToItemData.Remove("hand_gold");

        // Assert.Throws accepts only the exact type, so Await has to pass on the task's own
        // exception and not one wrapped around it.
        var thrown = Assert.Throws(error, () => rig.Host.Await(rig.Inventory.AddGenericReward(rewardKey, 1)));

        if (message is not null)
            Assert.Equal(message, thrown.Message);
        // The failed grant must not make the missing state, unlike GetItemData, which does.
        Assert.False(rig.Inventory.HasItem("hand_gold"));
    }

    [Fact]
    public void GettingAnItemMakesAMissingStateWithItsRowsAndReattachesThem()
    {
        using var rig = new ControllerRig(data).Start();
        var inventory = rig.Inventory;
        rig.InventoryRecord.IDToItemData.Remove("hand_gold");
        // Blanks the shop row of an existing state, so that the get below has something to attach
        // again.
        rig.InventoryRecord.IDToItemData["hand_ninja"].ShopBlueprintRecord = null;

        // The status argument serves only a state that has to be made: the removed hand_gold
        // starts as InProgress, while the existing hand_ninja keeps Unlocked.
        var gold = inventory.GetItemData("hand_gold", Status.InProgress);
        var ninja = inventory.GetItemData("hand_ninja");

        Assert.Equal(Status.InProgress, gold.CurrentStatus);
        Assert.True(inventory.TryGetItemData("hand_gold", out var stored) && ReferenceEquals(gold, stored));
        Assert.Same(rig.Resolve<OrvelleShopBlueprint>()["hand_ninja"], ninja.ShopBlueprintRecord);
        Assert.Equal(Status.Unlocked, ninja.CurrentStatus);
    }

    [Fact]
    public void GettingAnItemWithoutAShopRowFailsWithTheTablesLookupErrorAndAddsNothing()
    {
        using var rig = new ControllerRig(data).Start();
        // With the state gone, the get must build a new one and so needs the shop row that
        // skin_red lacks. The lookup fails before anything is stored.
        rig.InventoryRecord.IDToItemData.Remove("skin_red");

        var error = Assert.Throws<InvalidDataException>(() => rig.Inventory.GetItemData("skin_red"));

        Assert.Equal("Blueprint OrvelleShopBlueprint doesn't contain Id skin_red", error.Message);
        Assert.False(rig.Inventory.HasItem("skin_red"));
    }

    [Fact]
    public void UpdatingAStatusMakesTheStateOnlyWhenMissing()
    {
        using var rig = new ControllerRig(data).Start();
        var inventory = rig.Inventory;
        var red = rig.InventoryRecord.IDToItemData["skin_red"];
        rig.InventoryRecord.IDToItemData.Remove("hand_gold");

        // An existing state is changed in place without needing its shop row, so this works for
        // skin_red.
        Assert.Same(red, inventory.UpdateStatusItemData("skin_red", Status.InProgress));
        var gold = inventory.UpdateStatusItemData("hand_gold", Status.Owned);

        Assert.Equal((Status.InProgress, Status.Owned), (red.CurrentStatus, gold.CurrentStatus));
        Assert.NotNull(gold.ItemBlueprintRecord);
        // Once the state is removed, the same kind of call has to make one and fails on the
        // missing shop row.
        rig.InventoryRecord.IDToItemData.Remove("skin_red");
        Assert.Throws<InvalidDataException>(() => inventory.UpdateStatusItemData("skin_red", Status.Owned));
    }

    [Fact]
    public void OwningAnItemAddsItAndChoosesItOnlyWhenAsked()
    {
        using var rig = new ControllerRig(data).Start();
        var inventory = rig.Inventory;
        // A state made outside the record. Owning it puts this very object in the place of the one
        // the rebuild stored under the same id.
        var gold = new OrvelleItemData("hand_gold", null, rig.Resolve<OrvelleItemBlueprint>()["hand_gold"]);

        inventory.SetOwnedItemData(gold);
        Assert.Equal(("hand_basic", Status.Owned), (inventory.GetCurrentItemSelected("Hand"), gold.CurrentStatus));
        Assert.Same(gold, rig.InventoryRecord.IDToItemData["hand_gold"]);

        inventory.SetOwnedItemData(gold, isSelected: true);
        Assert.Equal("hand_gold", inventory.GetCurrentItemSelected("Hand"));
    }

    [Fact]
    public void ChoosingAnItemWithoutItsRowFailsNamingItAndChangesNothing()
    {
        using var rig = new ControllerRig(data).Start();
        // Choosing needs the category, which comes from the item row, and this state has none. The
        // check has to come before the status change and the store, or the failed call would leave
        // a half-done grant behind.
        var bare = new OrvelleItemData("hand_gold", null, null);

        var error = Assert.Throws<InvalidOperationException>(() => rig.Inventory.SetOwnedItemData(bare, isSelected: true));

        Assert.Contains("hand_gold", error.Message);
        Assert.Equal(Status.Locked, bare.CurrentStatus);
        Assert.NotSame(bare, rig.InventoryRecord.IDToItemData["hand_gold"]);
    }

    [Fact]
    public void DefaultItemsAreGroupedByCategoryInInventoryOrder()
    {
        using var rig = new ControllerRig(data).Start();
        // cape has a row that is not marked as default, so its category appears with an empty
        // list. bare has no row and so no category, and adds no group.
        rig.Inventory.AddItemData(new OrvelleItemData("cape", null, new OrvelleItemRecord { Id = "cape", Category = "Cape" }));
        rig.Inventory.AddItemData(new OrvelleItemData("bare", null, null));

        var groups = rig.Inventory.GetDefaultItemWithCategory();

        Assert.Equal(["Hand", "Skin", "Cape"], groups.Keys);
        Assert.Equal(["hand_basic"], groups["Hand"].Select(state => state.Id));
        Assert.Equal(["skin_plain"], groups["Skin"].Select(state => state.Id));
        Assert.Empty(groups["Cape"]);
    }

    [Fact]
    public void ChoicesAreReadAndReplacedByCategory()
    {
        using var rig = new ControllerRig(data).Start();

        rig.Inventory.UpdateCurrentSelectedItem("Hand", "hand_ninja");

        Assert.Equal("hand_ninja", rig.Inventory.GetCurrentItemSelected("Hand"));
        // A category without a choice gives null and does not throw.
        Assert.Null(rig.Inventory.GetCurrentItemSelected("Cape"));
    }

    /// <summary>
    /// The values are spelled out so that changing a constant fails here.
    /// </summary>
    [Fact]
    public void TheCurrencyIdsAreFixed() =>
        Assert.Equal(("Coin", "ChestRoomKey", "LuckySpinFreeTurn"), (OrvelleInventoryDataController.DefaultSoftCurrencyID,
            OrvelleInventoryDataController.DefaultChestRoomKeyCurrencyID, OrvelleInventoryDataController.DefaultLuckySpinFreeTurnCurrencyID));

    /// <summary>
    /// One line for each state, such as "hand_ninja InProgress 1", in the record's own order.
    /// Callers that do not care about order sort the result.
    /// </summary>
    private static IEnumerable<string> States(ControllerRig rig) =>
        rig.InventoryRecord.IDToItemData.Values.Select(state => $"{state.Id} {state.CurrentStatus} {state.RemainingAdsProgress}");
}
