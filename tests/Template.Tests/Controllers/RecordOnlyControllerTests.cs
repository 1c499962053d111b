/*
 * Tests the controllers for watched ads, owned packs and repeating rewards, which need nothing but
 * the record they are given. Each is built directly on a fresh record, and the asserts read that
 * record after the calls. The reward tests also start a HeadlessHost, whose clock supplies the
 * receive times.
 */
using Engine;

namespace Template.Tests.Controllers;

public sealed class RecordOnlyControllerTests
{
    [Fact]
    public void WatchedAdsAreCountedOneByOne()
    {
        // Starting from 4 shows that the count goes on from the stored value.
        var record = new OrvelleAdsData { WatchedRewardedAds = 4 };
        var ads = new OrvelleAdsController(record);

        ads.UpdateWatchedInterstitialAds();
        ads.UpdateWatchedInterstitialAds();
        ads.UpdateWatchedRewardedAds();

        Assert.Equal((2, 5, 5), (record.WatchedInterstitialAds, record.WatchedRewardedAds, ads.WatchRewardedAds));
    }

    [Fact]
    public void APackIsOwnedOnce()
    {
        var record = new OrvelleIAPOwnerPackData();
        var packs = new OrvelleIAPOwnerPackControllerData(record);

        // Array elements are evaluated in order, so the third call is the repeat: it returns false
        // and adds nothing.
        var added = new[] { packs.AddPack("starter_pack"), packs.AddPack("remove_ads"), packs.AddPack("starter_pack") };

        Assert.Equal(["starter_pack", "remove_ads"], record.OwnedPacks);
        Assert.Equal([true, true, false], added);
    }

    [Fact]
    public void RepeatingRewardsOfAPackSumIntoTheFirstStoredEntry()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { StartTime = new DateTimeOffset(2026, 5, 6, 7, 8, 9, TimeSpan.Zero) });
        var firstTime = host.Clock.GetLocalNow().DateTime;
        var record = new OrvelleRewardData();
        var rewards = new OrvelleRewardDataController(record);
        var first = new OrvelleRewardItemData(100, 3, "flying_coin");

        // Only rewards with a Repeat above zero are stored, so Gem with 0 and Key with -1 are left
        // out of this first call.
        rewards.AddRepeatedReward("starter_pack", new Dictionary<string, OrvelleRewardItemData>
        {
            ["Coin"] = first,
            ["Gem"] = new(5, 0, "flying_gem"),
            ["Key"] = new(1, -1, "flying_key"),
        });
        host.Clock.Advance(TimeSpan.FromHours(1));
        // Coin adds its 50 to the stored 100 and keeps the first entry's repeat, flying item and
        // time. Gem now has a Repeat of 2, so it is stored for the first time, one hour later.
        rewards.AddRepeatedReward("starter_pack", new Dictionary<string, OrvelleRewardItemData>
        {
            ["Coin"] = new(50, 7, "other_coin"),
            ["Gem"] = new(5, 2, "flying_gem"),
        });

        var stored = record.PackIdToIdToRewardData["starter_pack"];
        Assert.Equal(["Coin", "Gem"], stored.Keys);
        Assert.Same(first, stored["Coin"]);
        Assert.Equal((150, 3, "flying_coin", firstTime), (first.RewardValue, first.Repeat, first.AddressableFlyingItem, first.LastTimeReceive));
        Assert.Equal(firstTime.AddHours(1), stored["Gem"].LastTimeReceive);
    }

    [Fact]
    public void APackWithoutRepeatingRewardsGetsAnEmptyEntry()
    {
        using var host = new HeadlessHost();
        var record = new OrvelleRewardData();

        new OrvelleRewardDataController(record).AddRepeatedReward("coin_pack", new Dictionary<string, OrvelleRewardItemData> { ["Coin"] = new(500, 0, "") });

        // The pack id is stored even when none of its rewards repeats, so looking it up gives an
        // empty set and not a missing key.
        Assert.Empty(record.PackIdToIdToRewardData["coin_pack"]);
    }
}
