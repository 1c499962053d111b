using TestSupport;

namespace Features.Tests;

/// <summary>
/// The collection's fixture rows, written over the shipped tables. Two categories of the new collection: "Hand"
/// with an item for each way of getting one (the default is owned and chosen from the start) and "Hat" with two
/// coin items; category "Item" for the older screen; three Android packs (one reward; two rewards without
/// "remove_ads" and no picture; two rewards with it and a picture) and one iOS pack. Tests change the texts first.
/// </summary>
internal sealed class FeatureTables
{
    public string Items =
        """
        Id,Name,Description,ImageAddress,Category,IsDefaultItem
        Hand_Default,Default,,pic_default,Hand,true
        Hand_Coin,Coin hand,,pic_coin,Hand,false
        Hand_Ads,Ads hand,,pic_ads,Hand,false
        Hand_Iap,Store hand,,pic_iap,Hand,false
        Hand_Pack,Pack hand,,pic_pack,Hand,false
        Hand_Gift,Gift hand,,pic_gift,Hand,false
        Hand_Daily,Daily hand,,pic_daily,Hand,false
        Hat_Red,Red hat,,pic_red,Hat,false
        Hat_Blue,Blue hat,,pic_blue,Hat,false
        Item_Rope,Rope,,pic_rope,Item,false
        Item_Torch,Torch,,pic_torch,Character,false
        Item_Mask,Mask,,pic_mask,Item,false
        """;

    public string Shop =
        """
        Id,UnlockType,CurrencyID,Price
        Hand_Default,SoftCurrency,Coin,0
        Hand_Coin,SoftCurrency,Coin,100
        Hand_Ads,Ads,,3
        Hand_Iap,IAP,,0
        Hand_Pack,StartedPack,,0
        Hand_Gift,Gift,,0
        Hand_Daily,DailyReward,,0
        Hat_Red,SoftCurrency,Coin,50
        Hat_Blue,SoftCurrency,Coin,70
        Item_Rope,SoftCurrency,Coin,30
        Item_Torch,SoftCurrency,Coin,40
        Item_Mask,SoftCurrency,Coin,60
        """;

    public string Categories =
        """
        Id,Icon,Title
        Hand,icon_hand,Hands
        Hat,icon_hat,Hats
        """;

    public string Packs =
        """
        Id,Platforms,ProductType,ImageAddress,Name,Description,DefaultPrice,RewardId,RewardValue,Repeat,RewardIcon,RewardContent,AddressableFlyingItem
        single_pack,Android,Consumable,pic_single,Single,,$0.99,Coin,100,0,icon_coin,100 coins,
        coins_pack,Android,Consumable,,Coins,,$1.99,Coin,500,0,icon_coin,500 coins,
        ,,,,,,,Gem,5,0,icon_gem,5 gems,
        noads_pack,Android,NonConsumable,pic_noads,No ads,,$2.99,Coin,1000,0,icon_coin,1000 coins,
        ,,,,,,,remove_ads,1,0,icon_noads,No ads,
        ios_pack,iOS,NonConsumable,pic_ios,iOS,,$2.99,Coin,1000,0,icon_coin,1000 coins,
        ,,,,,,,remove_ads,1,0,icon_noads,No ads,
        """;

    public string Currencies =
        """
        Id,Name,IconAddressable,Max,FlyingObject
        Coin,Coin,icon_coin,999999,
        Gem,Gem,icon_gem,9999,
        """;

    // No level rewards an item: the shipped ones name items these rows do not have.
    public string Levels = "Level,PrefabName,Description,Rewards,AltReward\n1,Level1,,,";

    public string TermsAddress = "https://brisklet.invalid/terms";

    public string PolicyAddress = "https://brisklet.invalid/privacy";

    /// <summary>Every sprite key the rows name.</summary>
    public IEnumerable<string> PictureKeys() =>
        new[] { Items, Categories, Packs, Currencies }.SelectMany(text => text.Split([',', '\n']))
            .Where(cell => cell.StartsWith("pic_", StringComparison.Ordinal) || cell.StartsWith("icon_", StringComparison.Ordinal)).Distinct();

    public void WriteTo(ContentFolder content)
    {
        Table(content, "OrvelleItem", Items);
        Table(content, "OrvelleShop", Shop);
        Table(content, "OrvelleCategoryItem", Categories);
        Table(content, "OrvelleShopPack", Packs);
        Table(content, "OrvelleCurrency", Currencies);
        Table(content, "OrvelleLevel", Levels);
        Table(content, "OrvelleMiscParam", $"Name,Value\nPolicyAddress,{PolicyAddress}\nTermsAddress,{TermsAddress}\n");
    }

    private static void Table(ContentFolder content, string name, string text) => content.Resource($"BlueprintData/{name}.csv", text.Trim() + "\n");
}
