/*
 * Checks how rows become records: which member is the key, how rows without a key extend the
 * record above, how nested and converted records are built, and what a missing column or bad cell
 * gives. Most tests pass a small text to Csv.Read or Csv.Fails and then look at the table or the
 * exception. Tests that expect console output, or none, open a headless host first and inspect the
 * lines it collected.
 */
using System.Numerics;
using Engine;
using TestSupport;

namespace DataTables.Tests.Reader;

[Collection("ProcessStatics")]
public class RecordReadingTests
{
    public RecordReadingTests() => TestModules.Use();

    [Fact]
    public void KeylessRowsAddToTheCollectionsOfTheRecordAboveThem()
    {
        var packs = new ShopPackTable();

        Csv.Read(packs, Csv.Text(
            "Id,Title,RewardId,RewardValue",
            "pack1,Starter,coin,100",
            ",,gem,5",
            "pack2,Big,coin,500"));

        Assert.Equal(["pack1", "pack2"], packs.Keys);
        Assert.Equal("Starter", packs["pack1"].Title);
        Assert.Equal([("coin", 100), ("gem", 5)], packs["pack1"].Rewards.Select(r => (r.Key, r.Value.RewardValue)));
        // Both packs hold a "coin" reward without a clash, since keys need to be unique only
        // within one pack's own collection.
        Assert.Equal([("coin", 500)], packs["pack2"].Rewards.Select(r => (r.Key, r.Value.RewardValue)));
    }

    [Fact]
    public void KeylessRowBeforeAnyKeyedRowAddsNothing()
    {
        // The host collects console lines for this test, so the last assertion can show that the
        // dropped row was not logged either.
        using var host = Hosts.Headless();
        var packs = new ShopPackTable();

        Csv.Read(packs, Csv.Text(
            "Id,Title,RewardId,RewardValue",
            ",,gem,5",
            "pack1,Starter,coin,100"));

        Assert.Equal([("coin", 100)], packs["pack1"].Rewards.Select(r => (r.Key, r.Value.RewardValue)));
        Assert.Empty(host.ConsoleLines);
    }

    [Fact]
    public void KeylessRowOfATableWithoutCollectionsIsSkippedSilently()
    {
        using var host = Hosts.Headless();
        var levels = new LevelTable();

        Csv.Read(levels, Csv.Text("Level,Name,Moves", "1,one,5", ",ghost,6", "", "2,two,7"));

        // Both the "ghost" row, which has no Level, and the empty line are passed over, and the
        // row after them is still read.
        Assert.Equal([1, 2], levels.Keys);
        Assert.Empty(host.ConsoleLines);
    }

    [Fact]
    public void WithoutKeyAttributeTheFirstFieldIsTheKeyBeforeAnyProperty()
    {
        // Name is declared first and also comes first in the header, yet Level is the key because
        // fields are taken before properties.
        Assert.Equal("Level", new BlueprintRecordReader<LevelRecord>(typeof(LevelTable)).RequireKey);

        var levels = new LevelTable();
        Csv.Read(levels, Csv.Text("Name,Level,Moves", "first,4,10"));

        Assert.Equal("first", levels[4].Name);
    }

    [Fact]
    public void TableKeyAttributeServesRecordsWithoutOne()
    {
        // Both tables share the record type Item and the same text, so a key remembered for the
        // record type alone would give one of them the wrong keys.
        var byCode = new CodeKeyedTable();
        var byName = new ItemTable();
        var text = Csv.Text("Name,Code", "Sword,s-1", "Shield,s-2");

        Csv.Read(byCode, text);
        Csv.Read(byName, text);

        Assert.Equal(["s-1", "s-2"], byCode.Keys);
        Assert.Equal("Shield", byCode["s-2"].Name);
        Assert.Equal(["Sword", "Shield"], byName.Keys);
    }

    [Fact]
    public void RecordKeyAttributeWinsOverTheTablesAndIsInherited()
    {
        // SkuTable names Code as its key, but SkuItem inherits Sku from its base. The second row
        // leaves Code empty and must still be stored, under k2.
        var items = new SkuTable();

        Csv.Read(items, Csv.Text("Sku,Name,Code", "k1,Sword,s-1", "k2,Shield,"));

        Assert.Equal(["k1", "k2"], items.Keys);
        Assert.Equal("Sword", items["k1"].Name);
    }

    [Fact]
    public void NestedRecordsReadFromTheSameRowAndStayNoneWithoutTheirKey()
    {
        var spots = new SpotTable();

        // In row b the first member of each nested record is empty, so the filled MarkerSize 3 and
        // OffsetY 5 are ignored. Marker then stays null, while Offset, being a struct, stays at
        // its default.
        Csv.Read(spots, Csv.Text(
            "Id,MarkerId,MarkerSize,OffsetX,OffsetY,Plain",
            "a,m1,3,2,5,\"{\"\"MarkerId\"\":\"\"j\"\"}\"",
            "b,,3,,5,"));

        Assert.Equal(("m1", 3), (spots["a"].Marker!.MarkerId, spots["a"].Marker!.MarkerSize));
        Assert.Equal(new Offset { OffsetX = 2, OffsetY = 5 }, spots["a"].Offset);
        Assert.Equal("j", spots["a"].Plain!.MarkerId);
        Assert.Null(spots["b"].Marker);
        Assert.Equal(default, spots["b"].Offset);
        Assert.Null(spots["b"].Plain);
    }

    [Fact]
    public void StaticFieldEndsWithTheLastKeyedRowsValue()
    {
        Csv.Read(new ScoreTable(), Csv.Text("Id,LastPoints", "a,10", "b,20", ",30"));

        // The last row has no Id, so its 30 is not written and the 20 of row b stays.
        Assert.Equal(20, Score.LastPoints);
    }

    [Fact]
    public void CustomConverterBuildsTheWholeRecord()
    {
        var stamps = new StampTable();

        // The key column Id is read only to key the records the converter made.
        Csv.Read(stamps, Csv.Text("Id,Other", "a,1", "-,2", "b,3"));

        // The converter returns null for the "-" row, which therefore leaves no record. For b it
        // joins the first two cells into "b/3".
        Assert.Equal(["a", "b"], stamps.Keys);
        Assert.Equal("b/3", stamps["b"].Text);
    }

    [Fact]
    public void MissingKeyColumnLogsEachRowAndLeavesTheTableEmpty()
    {
        using var host = Hosts.Headless();
        var items = new CodeKeyedTable();

        Csv.Read(items, Csv.Text("Name", "Sword", "Shield"));

        Assert.Empty(items);
        // The failure is logged once for each of the two data rows instead of ending the read at
        // the first.
        Assert.Equal(2, host.ConsoleLines.Count);
        Assert.All(host.ConsoleLines, line =>
            Assert.StartsWith("GetField - Code:System.IndexOutOfRangeException", line.Message, StringComparison.Ordinal));
    }

    public static TheoryData<string, string, string> MissingColumnCases() => new()
    {
        // No column at all.
        { Csv.Text("Id,Count", "t1,2"), "Position", "System.IndexOutOfRangeException: Index was outside the bounds of the array." },
        // A vector cell with one number has too few parts, which reads as a missing column too.
        { Csv.Text("Id,Count,Position", "t1,2,1"), "Position", "System.IndexOutOfRangeException: The vector text '1' has 1 of its 2 components (X, Y) separated by '|'." },
    };

    [Theory]
    [MemberData(nameof(MissingColumnCases))]
    public void MemberWithoutItsColumnFailsNamingTableAndMember(string text, string member, string error)
    {
        // IsType accepts only this exact type, which sets a missing column apart from the plain
        // errors tested below.
        var failure = Assert.IsType<FieldDontExistInBlueprint>(Csv.Fails(new TileTable(), text));

        Assert.StartsWith("DataTables.Tests.Reader.TileTable - " + member + "- " + error, failure.Message, StringComparison.Ordinal);
        Assert.Equal(1, Csv.FailedRow(failure));
    }

    /// <summary>
    /// Holds the text, the member at fault and a part of the message. The second case has two Count
    /// headers, so looking the column up by name is ambiguous. The third has a vector with both
    /// parts, but its "x" is not a number.
    /// </summary>
    public static TheoryData<string, string, string> PlainErrorCases() => new()
    {
        { Csv.Text("Id,Count,Position", "t1,2,1|2", "t2,many,1|2"), "Count", "The conversion cannot be performed.\n    Text: 'many'\n    MemberType: System.Int32\n" },
        { Csv.Text("Id,Count,Count,Position", "t1,2,3,1|2"), "Count", "Sylvan.Data.Csv.AmbiguousColumnException" },
        { Csv.Text("Id,Count,Position", "t1,2,x|2"), "Position", "System.FormatException" },
    };

    [Theory]
    [MemberData(nameof(PlainErrorCases))]
    public void CellThatCannotBeReadFailsWithAPlainErrorCarryingTheCause(string text, string member, string cause)
    {
        var tiles = new TileTable();

        var failure = Csv.Fails(tiles, text);

        // Compares the exact type, because a derived one such as FieldDontExistInBlueprint must
        // not pass here.
        Assert.Equal(typeof(Exception), failure.GetType());
        Assert.StartsWith("DataTables.Tests.Reader.TileTable - " + member + "- ", failure.Message, StringComparison.Ordinal);
        Assert.Contains(cause, failure.Message, StringComparison.Ordinal);
        // The failed row is the one after those stored: in the first case t1 is kept and row 2
        // fails, in the others nothing is kept and row 1 fails.
        Assert.Equal(tiles.Count + 1, Csv.FailedRow(failure));
    }

    [Fact]
    public void BadCellKeepsTheRowsBeforeIt()
    {
        var tiles = new TileTable();

        Csv.Fails(tiles, Csv.Text("Id,Count,Position", "t1,2,1|2", "t2,3,0|0", "t3,many,1|2", "t4,5,1|1"));

        // The read stops at t3, so t4 is missing although its cells are good.
        Assert.Equal(["t1", "t2"], tiles.Keys);
        Assert.Equal(new Vector2(0, 0), tiles["t2"].Position);
    }

    [Fact]
    public void PropertyWithoutSetterFailsTheFirstKeyedRow()
    {
        var failure = Csv.Fails(new LockedTable(), Csv.Text("Id,Label", ",x", "a,x"));

        Assert.Equal(typeof(Exception), failure.GetType());
        Assert.StartsWith("DataTables.Tests.Reader.LockedTable - Label- System.ArgumentException", failure.Message, StringComparison.Ordinal);
        // The first row has no key, so its Label is not written and causes no error. The failure
        // comes with the second row, the first keyed one.
        Assert.Equal(2, Csv.FailedRow(failure));
    }

    [Fact]
    public void CollectionRecordErrorsNameTheCollectionAsOwner()
    {
        var failure = Csv.Fails(new ShopPackTable(), Csv.Text("Id,Title,RewardId,RewardValue", "pack1,Starter,coin,lots"));

        // The message names the BlueprintByRow type that holds the rewards, not ShopPackTable, so
        // the owner shows at which level the cell was read.
        Assert.StartsWith("DataTables.BlueprintByRow<System.String, DataTables.Tests.Reader.Reward> - RewardValue- ", failure.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The bare IBlueprintCollection interface does not count, nor does an ordinary list, while a
    /// table derived from a generic row reader does.
    /// </summary>
    [Theory]
    [InlineData(typeof(BlueprintByRow<string, Reward>), true)]
    [InlineData(typeof(ShopPackTable), true)]
    [InlineData(typeof(IBlueprintCollection), false)]
    [InlineData(typeof(List<Reward>), false)]
    [InlineData(typeof(Reward), false)]
    public void CollectionMembersAreGenericRowGatherers(Type type, bool expected) =>
        Assert.Equal(expected, BlueprintRecordReader.IsBlueprintCollection(type));
}
