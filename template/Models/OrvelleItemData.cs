using System.ComponentModel;
using Newtonsoft.Json;

namespace Template;

/// <summary>
/// One collectable item's state. The table rows are kept in memory only: a state read back from storage has
/// none until the inventory attaches them again, and keeps its stored ad progress.
/// </summary>
public sealed class OrvelleItemData
{
    /// <summary>The one shared <see cref="DefaultComparer"/>.</summary>
    public static readonly DefaultComparer DefaultComparerInstance = new();

    /// <summary>An item bought with rewarded ads starts with the shop row's price as the ads still to watch.</summary>
    public OrvelleItemData(string id, OrvelleShopRecord? shopBlueprintRecord, OrvelleItemRecord? itemBlueprintRecord, Status currentStatus = Status.Locked)
    {
        Id = id;
        ShopBlueprintRecord = shopBlueprintRecord;
        ItemBlueprintRecord = itemBlueprintRecord;
        CurrentStatus = currentStatus;
        if (shopBlueprintRecord is not null && (shopBlueprintRecord.UnlockType & UnlockType.Ads) != 0)
            RemainingAdsProgress = shopBlueprintRecord.Price;
    }

    public string Id;

    // A stored state without a status reads as locked, like the constructor's default, not as owned.
    [DefaultValue(Status.Locked), JsonProperty(DefaultValueHandling = DefaultValueHandling.Populate)]
    public Status CurrentStatus;

    public int RemainingAdsProgress;
    [JsonIgnore] public OrvelleShopRecord? ShopBlueprintRecord;
    [JsonIgnore] public OrvelleItemRecord? ItemBlueprintRecord;

    public enum Status
    {
        Owned = 0,
        Unlocked = 1,
        InProgress = 2,
        Locked = 3,
    }

    /// <summary>The ways an item can be obtained.</summary>
    [Flags]
    public enum UnlockType
    {
        None = 0,
        IAP = 2,
        SoftCurrency = 4,
        Ads = 8,
        Progression = 16,
        Gift = 32,
        DailyReward = 64,
        LuckySpin = 128,
        StartedPack = 256,
        Shard = 512,
        All = -1,
        Default = IAP | SoftCurrency | Ads | Progression | Gift | StartedPack,
    }

    /// <summary>Missing items first, then by status, by the ads still to watch, and by id (ordinal).</summary>
    public sealed class DefaultComparer : IComparer<OrvelleItemData>
    {
        public int Compare(OrvelleItemData? x, OrvelleItemData? y)
        {
            if (ReferenceEquals(x, y))
                return 0;
            if (y is null)
                return 1;
            if (x is null)
                return -1;
            var byStatus = x.CurrentStatus.CompareTo(y.CurrentStatus);
            if (byStatus != 0)
                return byStatus;
            var byAds = x.RemainingAdsProgress.CompareTo(y.RemainingAdsProgress);
            return byAds != 0 ? byAds : string.CompareOrdinal(x.Id, y.Id);
        }
    }
}
