/*
 * Tests the map table at three depths: the blueprint alone fed with CSV text, the shipped tables
 * loaded through TableRig and held against the catalog, and fixture files with one bad row. The
 * loads run on a HeadlessHost, whose console lines show whether anything went wrong. The class
 * shares the ProcessStatics collection, so xunit does not run it alongside other classes of that
 * collection.
 */
using DataTables;
using Engine;
using Foundation.Extensions;
using Scripts.Tests.Content;
using TessaloomStudio.Brisklet.Blueprints;
using TestSupport;

namespace Scripts.Tests.Blueprints;

[Collection("ProcessStatics")]
public sealed class MapBlueprintTests
{
    private const string Header = "Map,LevelImages,LevelWin1Image,LevelLose1Image,LevelLose2Image\n";

    public MapBlueprintTests() => TestModules.Use();

    [Fact]
    public async Task RowsKeepTheirKeysAndFileOrder()
    {
        var map = new MapBlueprint();

        // The jump from 2 to 5 shows that keys come from the Map column and not from the row's
        // position, and the empty field in row 2 must read as an empty string.
        await map.DeserializeFromCsv(Header + "1,Level1_Thumb,Level1_Win,Level1_Lose1,Level1_Lose2\n2,Level2_Thumb,,L2a,L2b\n5,Level5_Thumb,Level5_Win,L5a,L5b\n");

        Assert.Equal(3, map.Count);
        Assert.Equal([1, 2, 5], map.Keys);
        Assert.Equal(("Level2_Thumb", "", "L2a", "L2b"), (map[2].LevelImages, map[2].LevelWin1Image, map[2].LevelLose1Image, map[2].LevelLose2Image));
        Assert.Equal(5, map[5].Map);
    }

    [Fact]
    public void TheTableScanFindsBothTablesOfTheGame()
    {
        var tables = typeof(IGenericBlueprintReader).GetDerivedTypes();

        Assert.Contains(typeof(MapBlueprint), tables);
        Assert.Contains(typeof(BriskletTemplateRemoteConfigBlueprint), tables);
    }

    [Fact]
    public void TheShippedTablesReadCleanlyAtLaunchAndEachMapRowNamesItsLevelAndPictures()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = LevelContent.Shipped });
        var map = new MapBlueprint();
        var settings = new BriskletTemplateRemoteConfigBlueprint();
        // Built after the host, because the rig's constructor reads the data path from
        // EngineHost.Current.
        using var rig = new TableRig(map, settings);

        rig.Load(host);

        Assert.True(rig.Manager.IsLoadedCleanly(typeof(MapBlueprint)));
        Assert.True(rig.Manager.IsLoadedCleanly(typeof(BriskletTemplateRemoteConfigBlueprint)));
        Assert.NotEmpty(map);
        var keys = ((Newtonsoft.Json.Linq.JObject)Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Path.Combine(LevelContent.Shipped, "catalog.json")))["assets"]!)
            .Properties().Select(p => p.Name).ToHashSet();
        // Sorted first, so this checks that maps 1 to 30 are all there, whatever their order in
        // the file.
        Assert.Equal(Enumerable.Range(1, 30), map.Keys.Order());
        Assert.All(map.Values, row => Assert.Equal(($"Level{row.Map}_Thumb", $"Level{row.Map}_Win", $"Level{row.Map}_Lose1", $"Level{row.Map}_Lose2"),
            (row.LevelImages, row.LevelWin1Image, row.LevelLose1Image, row.LevelLose2Image)));
        // Row 7, for instance, needs Level7 itself and its four pictures as catalog keys.
        foreach (var row in map.Values)
            Assert.All((string[])["Level" + row.Map, row.LevelImages, row.LevelWin1Image, row.LevelLose1Image, row.LevelLose2Image],
                key => Assert.True(keys.Contains(key), $"Map row {row.Map} names '{key}', which the catalog lacks."));
        // The text is searched at all levels, so a failed load logged below Error is caught too.
        Assert.DoesNotContain(host.ConsoleLines, line => line.Level >= ConsoleLevel.Error || line.Message.Contains("Unable to load", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("1,A,,B,C\n2,D,,E,F\ntwo,G,,H,I\n", "at line 4", "- Map-")]
    [InlineData("1,A,,B,C\n2,D,,E,F\n2,G,,H,I\n", "at line 4", "Key: 2")]
    public void ABadRowIsLoggedNamingTheTableAndRowAndTheRowsBeforeItAndTheOtherTablesStay(string rows, string row, string detail)
    {
        // The other table has a header and no rows, which must still count as a clean load.
        using var content = new ContentFolder().Resource("BlueprintData/Map.csv", Header + rows).Resource("BlueprintData/BriskletTemplateRemoteConfig.csv", "Key,Value\n");
        using var host = content.Host();
        var map = new MapBlueprint();
        using var rig = new TableRig(map, new BriskletTemplateRemoteConfigBlueprint());

        rig.Load(host);

        // Exactly one error is allowed, so the bad row must not set off further ones.
        var error = Assert.Single(host.ConsoleLines, line => line.Level >= ConsoleLevel.Error).Message;
        Assert.Contains(typeof(MapBlueprint).FullName!, error);
        Assert.Contains("BlueprintData/Map", error);
        Assert.Contains(row, error);
        Assert.Contains(detail, error);
        Assert.Equal([1, 2], map.Keys);
        Assert.True(rig.Manager.IsLoadedCleanly(typeof(BriskletTemplateRemoteConfigBlueprint)));
        Assert.False(rig.Manager.IsLoadedCleanly(typeof(MapBlueprint)));
    }
}
