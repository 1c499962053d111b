/*
 * Tests the purchase glue from the store's answer to the granted rewards, using a recorded store
 * and a real pack table. PurchaseRig parses the rows, initializes the glue and starts the
 * controllers; a test then buys or restores a product. Store calls, currency signals, executor
 * rewards and callbacks land in one timeline, so comparing it checks order as well as content.
 * Ownership and balances are read from the user data afterwards.
 */
using Engine;
using Engine.UI;
using Foundation;
using Template.Tests.Controllers;
using DataFolder = Template.Tests.UserData.DataFolder;

namespace Template.Tests.Purchases;

public sealed class OrvelleIapServicesTests : IDisposable
{
    /// <summary>
    /// Columns follow PurchaseRig.PackHeader. A row with an empty id adds another reward to the
    /// pack above it, so "both" grants 500 Coin and remove_ads. In "android_sub" Coin has Repeat 2,
    /// Gem has 1 and hand_gold has 0. "empty" has no reward, and "mystery" puts an unknown id
    /// before a valid one.
    /// </summary>
    private const string Packs = """
        both,"Android,iOS",NonConsumable,img,Both,,$4.99,Coin,500,0,icon_coin,,flying_coin
        ,,,,,,,remove_ads,1,0,icon_no_ads,,
        ios_only,iOS,Consumable,img,Ios,,$0.99,Coin,50,0,icon_coin,,flying_coin
        android_sub,Android,Subscription,img,Sub,,$1.99,Coin,100,2,icon_coin,,flying_coin
        ,,,,,,,Gem,3,1,icon_gem,,flying_gem
        ,,,,,,,hand_gold,1,0,icon_hand,,
        empty,Android,Consumable,img,Empty,,$0.49,,,,,,
        mystery,Android,Consumable,img,Mystery,,$0.49,NoSuchReward,5,0,icon,,
        ,,,,,,,Coin,70,0,icon_coin,,flying_coin
        """;

    /// <summary>
    /// xUnit creates a new instance of the class per test case, so user data does not carry over.
    /// The rig is a using local, so it is disposed before this folder.
    /// </summary>
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void TheStoreIsSetUpWithTheAndroidPacksInRowOrderOnceTheTablesAreRead()
    {
        using var rig = new PurchaseRig(data, Packs);

        // A single line is expected, so the store is set up once, and ios_only is absent from it.
        Assert.Equal(["store production: both=both/NonConsumable, android_sub=android_sub/Subscription, empty=empty/Consumable, mystery=mystery/Consumable"],
            rig.Timeline.Where(line => line.StartsWith("store")));
    }

    [Fact]
    public void ABoughtPackIsOwnedOnceAndGrantsItsRewardsInRowOrderBeforeTheCompletion()
    {
        using var rig = new PurchaseRig(data, Packs);
        // Starting the rig has already logged the store set-up; clearing leaves only the purchase
        // for the exact comparison.
        rig.Timeline.Clear();

        rig.Buy("both");

        // A currency entry shows the amount granted and then the new balance. With no source
        // object the update is followed at once by its finish, and the executor reports "none".
        Assert.Equal(["buy both", "update Coin 500 500", "finish Coin 500 500", "executor remove_ads 1 from none", "complete both"], rig.Timeline);
        Assert.Equal(["both"], rig.OwnedPacks);
        Assert.Contains(rig.Controllers.Launch.Host.ConsoleLines, line => line.Level == ConsoleLevel.Warning && line.Message == "BuyProduct both");
    }

    [Fact]
    public void APackNotSoldOnAndroidIsLeftOutOfTheStoreButStillGrantsWhenBought()
    {
        using var rig = new PurchaseRig(data, Packs);

        // The grant depends on the pack table, not on the list handed to the store, which lacks
        // this id.
        rig.Buy("ios_only");

        Assert.Equal(["ios_only"], rig.OwnedPacks);
        Assert.Equal(50, rig.Coins);
        Assert.Equal("complete ios_only", rig.Timeline[^1]);
    }

    [Fact]
    public void BuyingAPackTwiceOwnsItOnceGrantsTwiceAndSumsItsRepeatingRewards()
    {
        using var rig = new PurchaseRig(data, Packs);

        rig.Buy("android_sub");
        rig.Buy("android_sub");

        Assert.Equal(["android_sub"], rig.OwnedPacks);
        Assert.Equal(200, rig.Coins);
        Assert.Equal(6, rig.Controllers.Inventory.GetCurrencyValue("Gem"));
        Assert.Equal(OrvelleItemData.Status.Owned, rig.Controllers.InventoryRecord.IDToItemData["hand_gold"].CurrentStatus);
        var repeating = rig.Resolve<OrvelleRewardData>().PackIdToIdToRewardData["android_sub"];
        // Only rewards with a Repeat above zero are kept here, so hand_gold is missing although it
        // was granted. Two purchases sum the values, Coin 100 + 100 = 200 and Gem 3 + 3 = 6, while
        // Repeat stays at 2 and 1.
        Assert.Equal(["Coin", "Gem"], repeating.Keys);
        Assert.Equal((200, 2, 6, 1), (repeating["Coin"].RewardValue, repeating["Coin"].Repeat, repeating["Gem"].RewardValue, repeating["Gem"].Repeat));
    }

    [Fact]
    public void APackWithoutRewardsIsOwnedAndGrantsNothing()
    {
        using var rig = new PurchaseRig(data, Packs);
        rig.Timeline.Clear();

        rig.Buy("empty");

        Assert.Equal(["buy empty", "complete empty"], rig.Timeline);
        Assert.Equal(["empty"], rig.OwnedPacks);
        Assert.False(rig.Resolve<OrvelleRewardData>().PackIdToIdToRewardData.ContainsKey("empty"));
    }

    [Fact]
    public void ARewardNeitherCurrencyNorItemIsLoggedByNameAndTheOthersAreStillGranted()
    {
        using var rig = new PurchaseRig(data, Packs);

        rig.Buy("mystery");

        Assert.Equal(70, rig.Coins);
        Assert.Equal("complete mystery", rig.Timeline[^1]);
        // Exactly one error is expected: the unknown reward is reported and the loop goes on to
        // the 70 Coin in the next row.
        var error = Assert.Single(rig.Errors());
        Assert.Contains("\"NoSuchReward\"", error);
        Assert.Contains("Need to implemented!!!", error);
    }

    [Fact]
    public void AFailedPurchaseReachesOnFailUntouchedAndGrantsNothing()
    {
        using var rig = new PurchaseRig(data, Packs);
        // Makes the recorded store answer the next purchase with this failure; the text must reach
        // the callback unchanged.
        rig.Store.FailWith = "card declined";
        rig.Timeline.Clear();

        rig.Buy("both");

        Assert.Equal(["buy both", "fail card declined"], rig.Timeline);
        Assert.Empty(rig.OwnedPacks);
    }

    [Fact]
    public void ACompletedProductMissingFromThePackTableFailsNamingItAndGrantsNothing()
    {
        using var rig = new PurchaseRig(data, Packs);
        rig.Timeline.Clear();

        rig.Buy("gone_pack");

        const string error = "The product \"gone_pack\" is not in the shop-pack table OrvelleShopPackBlueprint: nothing was granted.";
        // The same text goes to the fail callback and to the console, and the complete callback is
        // not called.
        Assert.Equal(["buy gone_pack", "fail " + error], rig.Timeline);
        Assert.Equal([error], rig.Errors());
        Assert.Empty(rig.OwnedPacks);
    }

    [Fact]
    public void ARestoreGrantsAPackNotOwnedWithoutFlyingAndAnOwnedOneNeverTwice()
    {
        using var rig = new PurchaseRig(data, Packs, holdFlights: true);
        // A Coin counter gives flights a target. Without one, the missing "fly" entry for the
        // restored pack would prove nothing.
        CurrencyCanvas.Counters(("CoinView", "Coin", true));
        rig.Timeline.Clear();

        rig.Restore("both");
        rig.Restore("both");
        rig.Buy("android_sub", CurrencyCanvas.Rect("Chest").SceneObject);
        rig.Restore("android_sub");

        Assert.Equal(["both", "android_sub"], rig.OwnedPacks);
        // 500 from the first restore plus 100 from the purchase. Repeating either grant would
        // raise the sum.
        Assert.Equal(600, rig.Coins);
        // The restored Coin finishes at once, while the bought Coin flies from the chest and, with
        // flights held, logs no finish.
        Assert.Equal(["update Coin 500 500", "finish Coin 500 500", "executor remove_ads 1 from none",
            "buy android_sub", "update Coin 100 600", "fly OrvelleCurrencyView Chest->CoinView.Icon flying_coin 6..10 1 0.3", "update Gem 3 3",
            "complete android_sub"], rig.Timeline);
    }

    [Theory]
    [InlineData("gone_pack")]
    [InlineData("")]
    [InlineData(null)]
    public void ARestoredProductMissingFromThePackTableLogsItAndGrantsNothing(string? productId)
    {
        using var rig = new PurchaseRig(data, Packs);
        rig.Timeline.Clear();

        rig.Resolve<SignalBus>().Fire(new Services.OnRestorePurchaseCompleteSignal { ProductID = productId! });

        Assert.Empty(rig.Timeline);
        Assert.Empty(rig.OwnedPacks);
        // A null id interpolates as nothing, so the null and empty cases expect the same message.
        Assert.Equal([$"The product \"{productId}\" is not in the shop-pack table OrvelleShopPackBlueprint: nothing was granted."], rig.Errors());
    }

    /// <summary>
    /// The second value names the object the flight should start from; null means that no flight is
    /// expected.
    /// </summary>
    public static TheoryData<string, string?> Sources => new()
    {
        { "a UI object", "Chest" },
        { "an object without a rectangle", null },
        { "a destroyed UI object", null },
        { "no object", null },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void CurrenciesFlyFromTheSourcesRectangleWhenItHasOne(string source, string? flightStart)
    {
        using var rig = new PurchaseRig(data, Packs, holdFlights: true);
        CurrencyCanvas.Counters(("CoinView", "Coin", true));
        var from = source switch
        {
            "a UI object" => CurrencyCanvas.Rect("Chest").SceneObject,
            "an object without a rectangle" => new SceneObject("Plain"),
            "a destroyed UI object" => CurrencyCanvas.Rect("Gone").SceneObject,
            _ => null,
        };
        // The variable still holds a non-null reference after the destroy, so a plain null check
        // on the source would not catch this case.
        if (source == "a destroyed UI object")
            EngineObject.Destroy(from);
        rig.Timeline.Clear();

        rig.Buy("both", from);

        // With flights held, a flying Coin logs "fly" in place of "finish". The executor is given
        // the same start, or "none" when there is no usable rectangle.
        Assert.Equal(flightStart is null
                ? ["buy both", "update Coin 500 500", "finish Coin 500 500", "executor remove_ads 1 from none", "complete both"]
                : ["buy both", "update Coin 500 500", $"fly OrvelleCurrencyView {flightStart}->CoinView.Icon flying_coin 6..10 1 0.3",
                    $"executor remove_ads 1 from {flightStart}", "complete both"],
            rig.Timeline);
    }

    [Fact]
    public void PricesAndRestoresGoToTheStore()
    {
        using var rig = new PurchaseRig(data, Packs);
        var restored = 0;
        rig.Timeline.Clear();

        var price = rig.Iap.GetPriceById("both", "$4.99");
        rig.Iap.RestorePurchase(() => restored++);
        rig.Iap.RestorePurchase();

        // Differs from the default price passed in, which shows that the store's own price wins.
        Assert.Equal("$2.99", price);
        // One of the two restores passed no callback, yet both must reach the store.
        Assert.Equal(1, restored);
        Assert.Equal(["restore", "restore"], rig.Timeline);
    }

    [Fact]
    public void AfterDisposeNeitherTheTablesNorARestoreReachThePurchaseGlueAndASecondDisposeIsHarmless()
    {
        using var rig = new PurchaseRig(data, Packs);
        rig.Iap.Dispose();
        rig.Iap.Dispose();
        rig.Timeline.Clear();

        rig.Restore("both");
        // Reads the tables again, which would log another store set-up if the glue were still
        // listening.
        rig.Host.Await(rig.Resolve<DataTables.BlueprintReaderManager>().LoadBlueprint());

        Assert.Empty(rig.Timeline);
        Assert.Empty(rig.OwnedPacks);
    }
}
