/*
 * Checks the shipped game tables against each other and against the sprites they name, so that a
 * bad row or missing picture fails here and not during play. The constructor launches the content
 * headless, loads the tables and notes how many console lines that produced; tests that load
 * sprites then require that no line was added. Row order counts as data: the first item is the
 * default hand, and the remaining items are unlocked in table order by the levels. Table fetches a
 * table from the launch's container, and Load turns a sprite that is missing into a test failure
 * naming its key.
 */
using System.Numerics;
using Injection;
using DataTables;
using Engine;
using Template;

namespace EndToEnd.Tests;

/// <summary>The game's rows of the template tables, read from the shipped files at a headless launch, and the art they name.</summary>
[Collection("ProcessStatics")]
public sealed class GameTablesTests : IDisposable
{
    // The radii (units, around the pivot) that every level was checked with: no hand is bigger, none is smaller.
    private const float Outer = 0.35f;
    private const float Inner = 0.28f;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own launch,
    /// ended by Dispose.
    /// </summary>
    private readonly ContentLaunch launch = new(ContentLaunch.Shipped);

    // The lines of the launch itself; a sprite load adds none.
    private readonly int launchLines;

    public GameTablesTests()
    {
        launch.LoadTables();
        // Counted only after the tables are loaded; taken earlier, lines from the loading would be
        // blamed on the sprites.
        launchLines = launch.Host.ConsoleLines.Count;
    }

    private T Table<T>() => launch.Root.Resolve<T>();

    [Fact]
    public void TheGameTablesReadCleanlyWithHandTheFirstCategory()
    {
        var manager = Table<BlueprintReaderManager>();
        foreach (var table in new[] { typeof(OrvelleItemBlueprint), typeof(OrvelleShopBlueprint), typeof(OrvelleCategoryItemBlueprint), typeof(OrvelleCurrencyBlueprint), typeof(OrvelleLevelBlueprint) })
            Assert.True(manager.IsLoadedCleanly(table), table.Name);
        Assert.Equal("Hand", Table<OrvelleCategoryItemBlueprint>().Keys.First());
        Assert.DoesNotContain(launch.Host.ConsoleLines, line => line.Level is ConsoleLevel.Error or ConsoleLevel.Exception);
    }

    [Fact]
    public void TheDefaultHandComesFirstThenEightOrMoreSkinsEachFreeOrBoughtWithCoinsOrAds()
    {
        var items = Table<OrvelleItemBlueprint>().Values.ToList();
        var shop = Table<OrvelleShopBlueprint>();

        Assert.True(items.Count >= 9, $"{items.Count} hand items");
        Assert.All(items, item => Assert.Equal("Hand", item.Category));
        // Expects one true followed by false for the rest, so a second default item fails as well
        // as a misplaced one.
        Assert.Equal([true, .. Enumerable.Repeat(false, items.Count - 1)], items.Select(item => item.IsDefaultItem));
        // Compares ids in order, so a missing, extra or moved shop row fails here, before the
        // lookups by item id below.
        Assert.Equal(items.Select(item => item.Id), shop.Keys);
        var free = shop[items[0].Id];
        Assert.Equal((OrvelleItemData.UnlockType.SoftCurrency, 0), (free.UnlockType, free.Price));
        Assert.All(items.Skip(1).Select(item => shop[item.Id]), row =>
        {
            Assert.Contains(row.UnlockType, new[] { OrvelleItemData.UnlockType.SoftCurrency, OrvelleItemData.UnlockType.Ads });
            Assert.True(row.Price > 0, $"{row.Id} costs {row.Price}");
            if (row.UnlockType == OrvelleItemData.UnlockType.SoftCurrency) Assert.Equal("Coin", row.CurrencyID);
        });
    }

    [Fact]
    public void EveryHandSkinHasItsThreeSpritesAndAColliderBetweenTheRadiiTheLevelsWereCheckedWith()
    {
        foreach (var item in Table<OrvelleItemBlueprint>().Values)
        {
            var hand = Load(item.ImageAddress);
            // Without this check a sprite with no shapes would skip the loop and pass with nothing
            // measured.
            Assert.True(hand.PhysicsShapeCount > 0, $"{item.ImageAddress} has no collider");
            for (var s = 0; s < hand.PhysicsShapeCount; s++)
            {
                var shape = hand.GetPhysicsShape(s);
                // Testing the corners is enough for the outer limit, since no point of a polygon
                // lies farther from the pivot than its farthest corner. The inner limit needs the
                // sides, because a side can pass closer than both its ends. The 1e-4 allows for
                // float rounding.
                Assert.All(shape, p => Assert.True(p.Length() <= Outer + 1e-4f, $"{item.ImageAddress}: corner {p} is {p.Length():0.000} from the pivot, beyond {Outer}"));
                for (var i = 0; i < shape.Count; i++)
                {
                    // The modulo joins the last corner to the first, so the closing side is
                    // measured too.
                    var (a, b) = (shape[i], shape[(i + 1) % shape.Count]);
                    var edge = b - a;
                    // Signed distance from the pivot at (0, 0) to the line through a and b,
                    // positive when the pivot lies to the left. For a = (0.3, -0.1) and b = (0.3,
                    // 0.1) the edge is (0, 0.2), giving 0.06 / 0.2 = 0.3, which passes. Corners
                    // listed clockwise would give -0.3 and fail, so the outline must run
                    // counter-clockwise.
                    var leftOfEdge = (edge.X * -a.Y - edge.Y * -a.X) / edge.Length();
                    Assert.True(leftOfEdge >= Inner - 1e-4f, $"{item.ImageAddress}: side {a}–{b} passes {leftOfEdge:0.000} from the pivot, inside {Inner}");
                }
            }
            // The pose sprites are keyed by the item's Name plus a suffix, not by its
            // ImageAddress, so renaming an item means renaming these too.
            foreach (var pose in new[] { "_Open", "_Close" })
                Assert.True(Load(item.Name + pose).PhysicsShapeCount > 0, $"{item.Name}{pose} has no outline");
        }
        Assert.Empty(launch.Host.ConsoleLines.Skip(launchLines));
    }

    [Fact]
    public void TheCoinHasACapAndFliesAsTheDefaultFlyingItem()
    {
        var coin = Table<OrvelleCurrencyBlueprint>()["Coin"];

        Assert.True(coin.Max > 0);
        Assert.Equal("", coin.FlyingObject);
        Assert.NotNull(Load(coin.IconAddressable));
    }

    [Fact]
    public void ThirtyLevelsInOrderUnlockEverySkinButTheDefaultOneEveryThirdLevel()
    {
        var levels = Table<OrvelleLevelBlueprint>();
        var skins = Table<OrvelleItemBlueprint>().Values.Skip(1).Select(item => item.Id);

        Assert.Equal(Enumerable.Range(1, 30), levels.Keys);
        Assert.All(levels.Values, level => Assert.Equal($"Level{level.Level}", level.PrefabName));
        // Flattens the rewards in level order and compares them with the skins in item order, so
        // each skin is given once and reordering either table breaks the match.
        Assert.Equal(skins, levels.Values.SelectMany(level => level.Rewards));
        // The condition holds for levels 3, 6 and so on up to 27, which makes nine rewards. Level
        // 30 is divisible by three but is excluded.
        Assert.All(levels.Values, level => Assert.Equal(level.Level % 3 == 0 && level.Level < 30, level.Rewards.Count == 1));
    }

    [Fact]
    public void EverySpriteATableNamesLoads()
    {
        var keys = new List<string>();
        keys.AddRange(Table<OrvelleItemBlueprint>().Values.Select(item => item.ImageAddress));
        keys.AddRange(Table<OrvelleCategoryItemBlueprint>().Values.Select(category => category.Icon));
        keys.AddRange(Table<OrvelleCurrencyBlueprint>().Values.Select(currency => currency.IconAddressable));
        foreach (var day in Table<OrvelleDailyRewardBlueprint>().Values)
        {
            keys.Add(day.PackImage);
            keys.AddRange(day.Reward.Values.Select(reward => reward.RewardImage));
        }
        foreach (var pack in Table<OrvelleShopPackBlueprint>().Values)
        {
            keys.Add(pack.ImageAddress);
            keys.AddRange(pack.RewardIdToRewardDatas.Values.Select(reward => reward.RewardIcon));
        }

        // Tables may share a picture, so each key is loaded once. Load itself throws with the key
        // when nothing comes back.
        Assert.All(keys.Distinct(), key => Assert.NotNull(Load(key)));
        Assert.Empty(launch.Host.ConsoleLines.Skip(launchLines));
    }

    public void Dispose() => launch.Dispose();

    /// <summary>
    /// Blocks until the load completes, which lets the tests stay synchronous.
    /// </summary>
    private static Sprite Load(string key) =>
        KeyedAssets.LoadAsync<Sprite>(key).WaitForCompletion() ?? throw new Xunit.Sdk.XunitException($"The sprite '{key}' did not load.");
}
