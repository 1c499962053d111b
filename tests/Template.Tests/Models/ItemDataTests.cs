/*
 * Checks the rules of the item and level records directly, with no host or container. The cases
 * cover the shared item ordering, the ads counter a new item starts with, the numeric values of
 * the unlock flags, and setting a level's status.
 */
using Template;
using static Template.OrvelleItemData;

namespace Template.Tests.Models;

public sealed class ItemDataTests
{
    private static readonly OrvelleItemData Owned = new("b", null, null, Status.Owned);

    /// <summary>
    /// The sign expected from comparing x with y. Null sorts before an item. The id letters in the
    /// status rows point the other way, so status must win: "z" Owned precedes "a" Unlocked. The
    /// ads row does the same with "z" at 1 and "a" at 2. "B" before "a" holds only in an ordinal
    /// comparison.
    /// </summary>
    public static TheoryData<OrvelleItemData?, OrvelleItemData?, int> Orderings => new()
    {
        { Owned, Owned, 0 },
        { null, null, 0 },
        { Owned, null, 1 },
        { null, Owned, -1 },
        { new("z", null, null, Status.Owned), new("a", null, null, Status.Unlocked), -1 },
        { new("a", null, null, Status.Locked), new("z", null, null, Status.InProgress), 1 },
        { new("z", null, null) { RemainingAdsProgress = 1 }, new("a", null, null) { RemainingAdsProgress = 2 }, -1 },
        { new("B", null, null), new("a", null, null), -1 },
        { new("a", null, null), new("a", null, null), 0 },
    };

    [Theory]
    [MemberData(nameof(Orderings))]
    public void TheSharedOrderingGoesByStatusThenAdsThenOrdinalId(OrvelleItemData? x, OrvelleItemData? y, int expected)
    {
        // Only the sign is compared, since a comparer may return any positive or negative number.
        Assert.Equal(expected, Math.Sign(DefaultComparerInstance.Compare(x, y)));
    }

    [Theory]
    [InlineData(UnlockType.Ads, 3, 3)]
    [InlineData(UnlockType.Default, 3, 3)]
    [InlineData(UnlockType.SoftCurrency, 500, 0)]
    public void AnItemObtainedByAdsStartsWithThePriceAsTheAdsToWatch(UnlockType ways, int price, int remaining)
    {
        var item = new OrvelleItemData("Hand_Ninja", new OrvelleShopRecord { UnlockType = ways, Price = price }, new OrvelleItemRecord());

        Assert.Equal((remaining, Status.Locked), (item.RemainingAdsProgress, item.CurrentStatus));
    }

    [Fact]
    public void UnlockWaysHaveTheirFlagValues()
    {
        int[] values = [0, 2, 4, 8, 16, 32, 64, 128, 256, 512, -1, 318];

        // Both sides are sorted because Enum.GetValues orders by unsigned value and would put -1
        // last. Default combines flags: 2 + 4 + 8 + 16 + 32 + 256 = 318.
        Assert.Equal(values.Order(), Enum.GetValues<UnlockType>().Select(value => (int)value).Order());
        Assert.Equal((318, -1), ((int)UnlockType.Default, (int)UnlockType.All));
    }

    [Fact]
    public void ALevelStatusIsSetOnAnExistingEntryOnly()
    {
        var levels = new OrvelleUserLevelData { LevelToLevelData = { [2] = new LevelData(2, LevelData.Status.Locked) } };

        levels.SetLevelStatusByLevel(2, LevelData.Status.Skipped);

        Assert.Equal(LevelData.Status.Skipped, levels.LevelToLevelData[2].LevelStatus);
        // Level 3 has no entry, so the call must throw rather than add one.
        Assert.Throws<KeyNotFoundException>(() => levels.SetLevelStatusByLevel(3, LevelData.Status.Passed));
    }
}
