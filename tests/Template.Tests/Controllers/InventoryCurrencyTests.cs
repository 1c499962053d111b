/*
 * Checks how the inventory controller changes a currency: the cap, the refusal below zero, the
 * total earned, the making of records from table rows, and the signals, sound and flight around a
 * change. Each test starts a ControllerRig over its small tables, where Coin is capped at 100 and
 * Gem at 999, and reads the outcome from the balance and from the rig's timeline. Flight tests
 * hold the animation, so they can look at the state before it lands.
 */
using Engine;
using Engine.UI;
using UI;
using DataFolder = Template.Tests.UserData.DataFolder;

namespace Template.Tests.Controllers;

public sealed class InventoryCurrencyTests : IDisposable
{
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Columns are the coins held, the change, whether it is accepted, the final balance and the
    /// timeline. Signals carry the applied change: 50 + 80 is cut to 100, so the amount is 50. The
    /// int.MaxValue row would wrap to a negative number in plain int addition, yet must end at the
    /// cap.
    /// </summary>
    public static TheoryData<int, int, bool, int, string[]> Changes => new()
    {
        { 50, 80, true, 100, ["update Coin 50 100", "finish Coin 50 100"] },
        { 50, -60, false, 50, ["not enough Coin"] },
        { 50, -50, true, 0, ["update Coin -50 0", "finish Coin -50 0"] },
        { 50, 0, true, 50, ["update Coin 0 50", "finish Coin 0 50"] },
        { 50, int.MaxValue, true, 100, ["update Coin 50 100", "finish Coin 50 100"] },
        { 0, int.MinValue, false, 0, ["not enough Coin"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeIsCappedAppliedBeforeItsSignalsAndRefusedBelowZero(int held, int adding, bool accepted, int final, string[] timeline)
    {
        using var rig = new ControllerRig(data).Start();
        var inventory = rig.Inventory;
        inventory.GetCurrencyData().Value = held;
        // Notes the balance at the moment the update signal fires, which proves that the new value
        // is already in place for its listeners.
        rig.Resolve<Foundation.SignalBus>().Subscribe<OnUpdateCurrencySignal>(_ => rig.Timeline.Add($"held {inventory.GetCurrencyValue()}"));

        var result = rig.Host.Await(inventory.AddCurrency(adding));

        Assert.Equal(accepted, result);
        Assert.Equal(final, inventory.GetCurrencyValue());
        // The "held" note belongs right after the update and before the finish; a refused change
        // sends no update, so its timeline has no such note.
        Assert.Equal(accepted ? timeline.Take(1).Append($"held {final}").Concat(timeline.Skip(1)) : timeline, rig.Timeline);
    }

    [Fact]
    public void TotalEarnedGrowsByTheAppliedGainsOnly()
    {
        using var rig = new ControllerRig(data).Start();
        var inventory = rig.Inventory;

        foreach (var adding in new[] { 30, 80, -10, 0, -200, 5 })
            rig.Host.Await(inventory.AddCurrency(adding));

        // The balance runs 30, 100, 90, 90, 90, 95: of the 80 only 70 fits under the cap, and -200
        // is refused. Spending 10 does not lower the total earned.
        Assert.Equal((95, 30 + 70 + 5), (inventory.GetCurrencyValue(), inventory.GetCurrencyData().TotalEarned));
    }

    [Fact]
    public void ACurrencyIsMadeOnFirstUseWithItsRowsCap()
    {
        using var rig = new ControllerRig(data).Start();

        // Reading the value is what makes the record, so this line has to come before the lookup
        // in the dictionary below.
        Assert.Equal(0, rig.Inventory.GetCurrencyValue("Gem"));

        var gem = rig.InventoryRecord.IDToCurrencyData["Gem"];
        Assert.Equal(("Gem", 0, 999, 0), (gem.Id, gem.Value, gem.MaxValue, gem.TotalEarned));
        Assert.Same(gem, rig.Inventory.GetCurrencyData("Gem"));
    }

    [Fact]
    public void ACurrencyWithoutARowFailsWithTheTablesLookupErrorAndChangesNothing()
    {
        using var rig = new ControllerRig(data).Start();

        var read = Assert.Throws<InvalidDataException>(() => rig.Inventory.GetCurrencyValue("Ruby"));
        var add = Assert.Throws<InvalidDataException>(() => rig.Host.Await(rig.Inventory.AddCurrency(5, "Ruby")));

        Assert.All(new[] { read.Message, add.Message }, message => Assert.Equal("Blueprint OrvelleCurrencyBlueprint doesn't contain Id Ruby", message));
        Assert.False(rig.InventoryRecord.IDToCurrencyData.ContainsKey("Ruby"));
        Assert.Empty(rig.Timeline);
    }

    [Fact]
    public void AStoredCurrencyWithoutARowFailsToFlyBeforeAnythingChanges()
    {
        using var rig = new ControllerRig(data).Start();
        rig.InventoryRecord.IDToCurrencyData["Ruby"] = new OrvelleCurrencyData("Ruby", 4, 10);

        // Ruby is already stored, so its balance needs no row; the start rectangle brings in the
        // flight, which does. The row must be looked up before the balance changes, or 5 would be
        // added and then the call would fail.
        var error = Assert.Throws<InvalidDataException>(() => rig.Host.Await(rig.Inventory.AddCurrency(5, "Ruby", CurrencyCanvas.Rect("Chest"))));

        Assert.Equal("Blueprint OrvelleCurrencyBlueprint doesn't contain Id Ruby", error.Message);
        Assert.Equal(4, rig.InventoryRecord.IDToCurrencyData["Ruby"].Value);
        Assert.Empty(rig.Timeline);
    }

    [Fact]
    public void CappingACurrencyNeverMadeFailsWithAMissingKey()
    {
        using var rig = new ControllerRig(data).Start();

        // Unlike AddCurrency, this call does not make a missing record, so the currency must have
        // been read or added once before.
        Assert.Throws<KeyNotFoundException>(() => rig.Inventory.SetCurrencyWithCap(5, "Gem"));
    }

    [Fact]
    public void FromARectTheClaimSoundPlaysThenTheFlightIsAwaitedBeforeTheFinish()
    {
        using var rig = WithFiftyCoins(new ControllerRig(data, holdFlights: true).Start());
        CurrencyCanvas.Counters(("CoinView", "Coin", true));

        var adding = rig.Inventory.AddCurrency(10, startAnimationRect: CurrencyCanvas.Rect("Chest"), claimSoundKey: "coin_claim");
        rig.Host.Tick(3);

        Assert.False(adding.IsCompleted);
        // The balance rises at once, while the call itself stays pending until the flight lands;
        // only the finish signal waits.
        Assert.Equal(60, rig.Inventory.GetCurrencyValue());
        Assert.Equal([
            "update Coin 10 60",
            "sound coin_claim loop=False volume=1 fade=1 average=False",
            "fly OrvelleCurrencyView Chest->CoinView.Icon flying_coin 6..10 1 0.3",
        ], rig.Timeline);

        rig.Flight.Land();

        Assert.True(rig.Host.Await(adding));
        Assert.Equal("finish Coin 10 60", rig.Timeline[^1]);
        Assert.Equal(4, rig.Timeline.Count);
    }

    [Fact]
    public void FromARectWithoutAClaimSoundOnlyTheFlightRuns()
    {
        using var rig = WithFiftyCoins(new ControllerRig(data, holdFlights: true).Start());
        // The gem counter comes first, so the flight reaches CoinView only if the target is picked
        // by currency id and not by position.
        CurrencyCanvas.Counters(("GemView", "Gem", true), ("CoinView", "Coin", true));

        var adding = rig.Inventory.AddCurrency(10, startAnimationRect: CurrencyCanvas.Rect("Chest"), minAnimAmount: 2, maxAnimAmount: 3, timeAnimAnim: 0.5f, flyPunchPositionAnimFactor: 0.1f);
        rig.Flight.Land();

        Assert.True(rig.Host.Await(adding));
        Assert.Equal(["update Coin 10 60", "fly OrvelleCurrencyView Chest->CoinView.Icon flying_coin 2..3 0.5 0.1", "finish Coin 10 60"], rig.Timeline);
    }

    public static TheoryData<string> CountersThatAreNotThere => ["no canvas", "another currency", "inactive view"];

    /// <summary>
    /// "no canvas" matches neither branch below and so leaves the scene without counters.
    /// </summary>
    [Theory]
    [MemberData(nameof(CountersThatAreNotThere))]
    public void FromARectWithoutItsCounterOnlyTheUpdateFires(string setup)
    {
        using var rig = WithFiftyCoins(new ControllerRig(data, holdFlights: true).Start());
        if (setup == "another currency")
            CurrencyCanvas.Counters(("GemView", "Gem", true));
        else if (setup == "inactive view")
            CurrencyCanvas.Counters(("CoinView", "Coin", false));

        var adding = rig.Inventory.AddCurrency(10, startAnimationRect: CurrencyCanvas.Rect("Chest"), claimSoundKey: "coin_claim");

        // The held flight is never landed here, so the call can end only because no flight was
        // started. The coins are still added, but neither claim sound nor finish signal follows.
        Assert.True(rig.Host.Await(adding));
        Assert.Equal(["update Coin 10 60"], rig.Timeline);
    }

    private static ControllerRig WithFiftyCoins(ControllerRig rig)
    {
        // Writing the value directly sends no signal, so the timeline is still empty when the test
        // begins its own change.
        rig.Inventory.GetCurrencyData().Value = 50;
        return rig;
    }
}
