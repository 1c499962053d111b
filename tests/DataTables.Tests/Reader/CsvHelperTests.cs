/*
 * Pins the behaviour of the static CsvHelper: its reader settings, cell access by column,
 * converter registration and the members it lists for a type. The cell tests open a reader with
 * Csv.Open and call Read before fetching, because cells belong to the current record. The member
 * tests look members up by name and read or write them through GetValue and SetValue. The
 * converter cache and member lists are shared by the whole process, so what one test puts there
 * outlives it.
 */
using Engine;
using TestSupport;

namespace DataTables.Tests.Reader;

[Collection("ProcessStatics")]
public class CsvHelperTests
{
    public CsvHelperTests() => TestModules.Use();

    [Fact]
    public void SettingsAreAHeaderRowAndCommas()
    {
        Assert.True(CsvHelper.CsvDataReaderOptions.HasHeaders);
        Assert.Equal(',', CsvHelper.CsvDataReaderOptions.Delimiter);
        Assert.Same(TypeConverterCache.Shared, CsvHelper.TypeConverterCache);
    }

    [Theory]
    [InlineData("A,B\n1,2\n", "C", "System.IndexOutOfRangeException")]
    [InlineData("A,A\n1,2\n", "A", "Sylvan.Data.Csv.AmbiguousColumnException")]
    public void TextOfAColumnThatCannotBeFoundIsEmptyAndLoggedOnce(string text, string name, string error)
    {
        // The host comes first because the helper's error line is looked for in its console.
        using var host = Hosts.Headless();
        using var row = Csv.Open(text);
        row.Read();

        // The text overload turns a failed lookup into "" plus one logged error, whereas the typed
        // overload throws for a missing column.
        Assert.Equal("", CsvHelper.GetField(row, name));

        var line = Assert.Single(host.ConsoleLines);
        Assert.Equal(ConsoleLevel.Error, line.Level);
        Assert.StartsWith("GetField - " + name + ":" + error + ":", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TextOfAColumnIsItsCellUntouched()
    {
        using var host = Hosts.Headless();
        using var row = Csv.Open("A,B\n1, two \n");
        row.Read();

        Assert.Equal(" two ", CsvHelper.GetField(row, "B"));
        Assert.Empty(host.ConsoleLines);
    }

    [Fact]
    public void TypedFieldConvertsTheCellOfTheNamedColumn()
    {
        using var row = Csv.Open("Level,Costs,Bonus\n7,a:1,\n");
        row.Read();

        Assert.Equal(7, CsvHelper.GetField<int>(row, "Level"));
        // The cell "a:1" becomes a dictionary with one entry, and the empty Bonus cell becomes
        // null because int? can hold none.
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1 }, CsvHelper.GetField<Dictionary<string, int>>(row, "Costs"));
        Assert.Null(CsvHelper.GetField<int?>(row, "Bonus"));
        // This overload takes the column's position instead of its name; 0 is Level.
        Assert.Equal(7L, CsvHelper.GetField(row, typeof(long), 0));
        Assert.Throws<IndexOutOfRangeException>(() => CsvHelper.GetField<int>(row, "Missing"));
    }

    [Fact]
    public void TypedFieldOfAValueKindFailsWhenTheCellReadsAsNone()
    {
        using var row = Csv.Open("When\n05/01/2024\n");
        row.Read();

        // This cell converts to none rather than to a date. A plain DateTime cannot hold that, so
        // the call fails and names the column and type, while DateTime? below returns null for the
        // same cell.
        var failure = Assert.Throws<InvalidDataException>(() => CsvHelper.GetField<DateTime>(row, "When"));

        Assert.Contains("'When'", failure.Message, StringComparison.Ordinal);
        Assert.Contains("System.DateTime", failure.Message, StringComparison.Ordinal);
        Assert.Null(CsvHelper.GetField<DateTime?>(row, "When"));
    }

    [Fact]
    public void RegisteredConverterServesEveryLaterCellOfItsType()
    {
        using var row = Csv.Open("Badge\ngold\n");
        row.Read();

        // The registration stays in the shared cache after the test, so it uses a type that no
        // other test converts.
        CsvHelper.RegisterTypeConverter(typeof(Badge), new BadgeConverter());

        Assert.Equal("badge:gold", CsvHelper.GetField<Badge>(row, "Badge")!.Text);
        Assert.IsType<BadgeConverter>(TypeConverterCache.Shared.GetConverter(typeof(Badge)));
    }

    [Fact]
    public void MembersAreOwnFieldsThenInheritedOnesThenPropertiesTheSameWay()
    {
        // Zeta, Alpha and Mid are the type's own fields and BaseField an inherited one; the
        // properties follow in the same way, ending with BaseProperty. Zeta before Alpha shows
        // that the order is not alphabetical.
        var names = CsvHelper.GetAllFieldAndProperties(typeof(OrderDerived)).Select(member => member.MemberName);

        // Inherited statics and the indexer have no place; own statics keep their declaration place.
        Assert.Equal(
            ["Zeta", "Alpha", "Mid", "BaseField", "PrivateSetter", "Getter", "StaticProperty", "WriteOnly", "BaseProperty"],
            names);
    }

    [Fact]
    public void MembersOfATypeAreMadeOnceAndKept()
    {
        var first = CsvHelper.GetAllFieldAndProperties(typeof(Tile));

        // Same compares references, so the callers share one list per type, and the cache holds
        // that very list.
        Assert.Same(first, CsvHelper.GetAllFieldAndProperties(typeof(Tile)));
        Assert.Same(first, CsvHelper.MemberInfosCache[typeof(Tile)]);
        Assert.Equal([typeof(string), typeof(int), typeof(System.Numerics.Vector2)], first.Select(member => member.MemberType));
    }

    [Fact]
    public void NoneWritesZeroIntoValueKindsAndNothingIntoOthers()
    {
        var members = CsvHelper.GetAllFieldAndProperties(typeof(Tile)).ToDictionary(member => member.MemberName);
        // The starting values are neither null nor zero, so each write of none can be seen.
        var tile = new Tile { Id = "t", Count = 4, Position = new(1, 2) };

        foreach (var member in members.Values)
            member.SetValue(tile, null);

        Assert.Null(tile.Id);
        Assert.Equal(0, tile.Count);
        Assert.Equal(default, tile.Position);
        // The same member still takes an ordinary value after none was written.
        members["Count"].SetValue(tile, 9);
        Assert.Equal(9, members["Count"].GetValue(tile));
    }

    [Fact]
    public void StaticMembersIgnoreTheObjectAndGetOnlyPropertiesCannotBeWritten()
    {
        var members = CsvHelper.GetAllFieldAndProperties(typeof(OrderDerived)).ToDictionary(member => member.MemberName);

        // Alpha is static, so the object passed here is ignored and GetValue accepts null. The
        // value 5 remains in the type after the test.
        members["Alpha"].SetValue(new OrderDerived(), 5);
        Assert.Equal(5, OrderDerived.Alpha);
        Assert.Equal(5, members["Alpha"].GetValue(null));
        Assert.Throws<ArgumentException>(() => members["Getter"].SetValue(new OrderDerived(), 1));
    }

    [Fact]
    public void MemberKnowsOnlyItsOwnAttributes()
    {
        var members = CsvHelper.GetAllFieldAndProperties(typeof(Spot)).ToDictionary(member => member.MemberName);

        // One member is marked and the other is not, so an answer given for the type as a whole
        // would fail one of these asserts.
        Assert.True(members["Marker"].IsDefined(typeof(NestedBlueprintAttribute)));
        Assert.False(members["Plain"].IsDefined(typeof(NestedBlueprintAttribute)));
    }
}
