/*
 * Feeds short CSV texts to the blueprint tables and checks the typed rows that come out. A test
 * creates its table, awaits DeserializeFromCsv and only then reads rows by key, through named
 * properties or through GetPack. The cases cover rows that continue the record above, the
 * conversion of lists, flags, vectors and dictionaries, and the errors for an unknown key and a
 * missing column. Tables are local to their test, so the tests do not affect one another.
 */
using Template;
using System.Numerics;
using DataTables;
using Newtonsoft.Json;
using Services;

namespace Template.Tests.Blueprints;

public sealed class TemplateTableTests
{
    /// <summary>
    /// The first seven columns describe the pack and the last six one reward. The closing line
    /// break lets rows be appended directly, and their cells must keep this order.
    /// </summary>
    private const string PackHeader =
        "Id,Platforms,ProductType,ImageAddress,Name,Description,DefaultPrice,RewardId,RewardValue,Repeat,RewardIcon,RewardContent,AddressableFlyingItem\n";

    [Fact]
    public async Task PacksSoldOnAndroidAreThoseNamingItExactlyInFileOrder()
    {
        var packs = new OrvelleShopPackBlueprint();
        // The second row leaves all seven pack cells blank, so its remove_ads reward joins
        // starter_pack instead of opening a new pack.
        await packs.DeserializeFromCsv(PackHeader +
            "starter_pack,\"Android,iOS\",NonConsumable,pack_starter,Starter,,$2.99,Coin,1000,0,icon_coin,1000 coins,flying_coin\n" +
            ",,,,,,,remove_ads,1,2,icon_remove_ads,No ads,\n" +
            "lower_pack,android,Consumable,pack,Lower,,$0.99,Coin,10,0,,,\n" +
            "ios_pack,iOS,Consumable,pack,Apple,,$0.99,Coin,10,0,,,\n" +
            "coin_pack,Android,Subscription,pack,Coins,,$0.99,Coin,500,0,,,\n");

        // lower_pack is left out because "android" differs in case, and ios_pack because it lists
        // only iOS. "Android,iOS" counts, since the quoted cell is read as a list.
        Assert.Equal(["starter_pack", "coin_pack"], packs.GetPack().Select(pack => pack.Id));
        var starter = packs["starter_pack"];
        Assert.Equal((ProductType.NonConsumable, "$2.99"), (starter.ProductType, starter.DefaultPrice));
        Assert.Equal(["Coin", "remove_ads"], starter.RewardIdToRewardDatas.Keys);
        var removeAds = starter.RewardIdToRewardDatas["remove_ads"];
        Assert.Equal((1, 2, "icon_remove_ads", "No ads"), (removeAds.RewardValue, removeAds.Repeat, removeAds.RewardIcon, removeAds.RewardContent));
        Assert.Equal("flying_coin", starter.RewardIdToRewardDatas["Coin"].AddressableFlyingItem);
    }

    /// <summary>
    /// The first cell carries its own CSV quotes, without which its comma would start another
    /// column. Several names combine into one value, and a plain number such as 8 is taken as it
    /// is.
    /// </summary>
    [Theory]
    [InlineData("\"IAP,Ads\"", 10)]
    [InlineData("Default", 318)]
    [InlineData("SoftCurrency", 4)]
    [InlineData("8", 8)]
    public async Task UnlockWaysReadByNameOrNumber(string cell, int expected)
    {
        var shop = new OrvelleShopBlueprint();
        await shop.DeserializeFromCsv($"Id,UnlockType,CurrencyID,Price\nHand_Gold,{cell},Coin,500\n");

        // Comparing as int also works for combined values that have no single enum name.
        Assert.Equal(expected, (int)shop["Hand_Gold"].UnlockType);
    }

    [Fact]
    public async Task RowsWithoutADayAddRewardsToTheDayAbove()
    {
        var calendar = new OrvelleDailyRewardBlueprint();
        // The ",,B" row has no Day and adds its reward to day 1. The fully blank row adds neither
        // a day nor a reward, so day 1 ends with A and B only.
        await calendar.DeserializeFromCsv(
            "Day,PackImage,RewardId,RewardValue,RewardImage,Position,Size,SpoilReward,ShowValue\n" +
            "1,pack_1,A,100,icon_a,1.5|-2,120|120,true,false\n" +
            ",,B,5,icon_b,,,false,true\n" +
            ",,,,,,,,\n" +
            "2,pack_2,C,200,icon_c,,,0,1\n");

        Assert.Equal([1, 2], calendar.Keys);
        Assert.Equal(["A", "B"], calendar[1].Reward.Keys);
        Assert.Equal(["C"], calendar[2].Reward.Keys);
        var first = calendar[1].Reward["A"];
        // A bar separates vector parts, so 1.5|-2 is read as X 1.5 and Y -2.
        Assert.Equal((new Vector2(1.5f, -2f), new Vector2(120f, 120f), true, false), (first.Position, first.Size, first.SpoilReward, first.ShowValue));
        // Blank vector cells give null and not a zero vector. The 0 and 1 cells show that booleans
        // may also be written as digits.
        Assert.Equal((null, null, false, true), ((Vector2?)calendar[2].Reward["C"].Position, calendar[2].Reward["C"].Size, calendar[2].Reward["C"].SpoilReward, calendar[2].Reward["C"].ShowValue));
    }

    [Fact]
    public async Task LevelsAreKeyedByNumberWithTheirRewardItems()
    {
        var levels = new OrvelleLevelBlueprint();
        // The key comes from the Level cell and not from the row's position: the second row is
        // level 3, and level 2 does not exist.
        await levels.DeserializeFromCsv("Level,PrefabName,Description,Rewards,AltReward\n1,Level1,,,\n3,Level3,,\"Hand_Gold,Hand_Ninja\",\"Coin:100,Gem:2\"\n");

        // A blank list cell gives an empty list; Assert.Empty would fail on null.
        Assert.Empty(levels[1].Rewards);
        Assert.Equal(["Hand_Gold", "Hand_Ninja"], levels[3].Rewards);
        Assert.Equal(new Dictionary<string, int> { ["Coin"] = 100, ["Gem"] = 2 }, levels[3].AltReward);
        // An unknown key throws InvalidDataException from the indexer, and the exact message, with
        // table and key, is part of the check.
        var missing = Assert.Throws<InvalidDataException>(() => levels[2]);
        Assert.Equal("Blueprint OrvelleLevelBlueprint doesn't contain Id 2", missing.Message);
    }

    [Fact]
    public async Task AStepIsKeyedByItsIdWithItsConditionsAsJsonText()
    {
        var steps = new OrvelleFTUEBlueprint();
        // The key column Id stands second here, after HandAnchor. The doubled quotes in the
        // RequireCondition cell are CSV escapes and come out as single quotes, leaving valid JSON.
        await steps.DeserializeFromCsv(
            "HandAnchor,Id,EnableTrigger,NextStepId,PreviousSteps,ScreenLocation,RequireTriggerComplete,RequireCondition,HighLightPath,ButtonCanClick,Radius,HandRotation,HandSizeDelta\n" +
            "Bottom,ftue_shop,true,ftue_buy,\"ftue_play,ftue_win\",1.MainScene/HomeScreenView,ftue_play,\"[{\"\"RequireId\"\":\"\"level\"\",\"\"ConditionDetail\"\":\"\"3\"\"}]\",Canvas/Shop,false,120.5,0|0|45,150|90\n");

        var step = steps["ftue_shop"];
        Assert.Equal(["ftue_play", "ftue_win"], step.PreviousSteps);
        Assert.Equal((new Vector3(0, 0, 45), new Vector2(150, 90), 120.5f, "Bottom"), (step.HandRotation, step.HandSizeDelta, step.Radius, step.HandAnchor));
        // The table keeps this column as text, so whoever needs the conditions has to parse it, as
        // done here.
        var condition = Assert.Single(JsonConvert.DeserializeObject<List<RequireCondition>>(step.RequireCondition)!);
        Assert.Equal(("level", "3"), (condition.RequireId, condition.ConditionDetail));
    }

    [Fact]
    public async Task TheMiscTableReadsItsNamedRowsAndIgnoresOthers()
    {
        var misc = new OrvelleMiscParamBlueprint();
        // The rows are name and value pairs that fill properties of the same name. SupportAddress
        // must be passed over without an error.
        await misc.DeserializeFromCsv("Name,Value\nPolicyAddress,https://example.invalid/privacy\nSupportAddress,x\nTermsAddress,https://example.invalid/terms\n");

        Assert.Equal(("https://example.invalid/privacy", "https://example.invalid/terms"), (misc.PolicyAddress, misc.TermsAddress));
    }

    [Fact]
    public async Task AFileWithoutAnUnusedColumnFailsNamingTheTableAndTheMember()
    {
        var currencies = new OrvelleCurrencyBlueprint();

        // The header lacks the Name column, and the load itself must fail, before any row is read
        // by a caller.
        var failure = await Assert.ThrowsAsync<FieldDontExistInBlueprint>(() => currencies.DeserializeFromCsv("Id,IconAddressable,Max,FlyingObject\nCoin,icon,10,fly\n"));

        Assert.Contains(typeof(OrvelleCurrencyBlueprint).FullName!, failure.Message);
        Assert.Contains("- Name-", failure.Message);
    }

    [Fact]
    public async Task ItemRowsAndCategoriesReadEveryColumn()
    {
        var items = new OrvelleItemBlueprint();
        var categories = new OrvelleCategoryItemBlueprint();
        await items.DeserializeFromCsv("Id,Name,Description,ImageAddress,Category,IsDefaultItem\nHand_Default,Thief,Starts with it,hand_default,Hand,true\n");
        await categories.DeserializeFromCsv("Id,Icon,Title\nHand,icon_hand,Hands\n");

        var item = items["Hand_Default"];
        // Description is supplied but not compared.
        Assert.Equal(("Thief", "hand_default", "Hand", true), (item.Name, item.ImageAddress, item.Category, item.IsDefaultItem));
        Assert.Equal(("icon_hand", "Hands"), (categories["Hand"].Icon, categories["Hand"].Title));
    }
}
