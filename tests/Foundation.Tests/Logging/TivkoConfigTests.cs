/*
 * Checks how TivkoConfig is loaded from JSON and how its gameConfigs entries are looked up by
 * class. Most tests write an asset into a ContentFolder, start a host over it, load the config
 * through Resources and then compare lookups and console lines. Entry and Asset build the JSON,
 * and Lines picks messages of one level. One test loads the real content folder instead, which
 * FindUpwards locates.
 */
using Engine;
using Foundation.Models;
using Foundation.Tests.Extensions;
using TestSupport;

namespace Foundation.Tests.Logging;

/// <summary>
/// Classes in one xunit collection do not run in parallel with each other; ObjectPoolTests is in
/// the same one.
/// </summary>
[Collection("ProcessStatics")]
public sealed class TivkoConfigTests
{
    private const string ResourcePath = "GameConfigs/TivkoConfig";
    /// <summary>
    /// The resource path has no folder prefix or extension, whereas error messages name the file
    /// with both.
    /// </summary>
    private const string FilePath = "Resources/GameConfigs/TivkoConfig.json";
    /// <summary>
    /// A failed GetGameConfig logs this text followed by the class's short name, without its
    /// namespace.
    /// </summary>
    private const string Miss = "Don't find any game config with type = ";

    /// <summary>
    /// Xunit creates a new instance per test, so the fixture modules are set before each one, ahead
    /// of any load.
    /// </summary>
    public TivkoConfigTests() => FixtureModules.Use();

    /// <summary>
    /// Writes the full class name and the assembly name into $type, which selects the class to
    /// restore. Extra fields are passed as raw JSON without a leading comma, since one is added
    /// only when there are any.
    /// </summary>
    private static string Entry<T>(string fields = "") =>
        $$"""{ "$type": "{{typeof(T).FullName}}, Foundation.Tests"{{(fields.Length > 0 ? ", " + fields : "")}} }""";

    /// <summary>
    /// Entries are inserted as raw JSON, so a test can also pass something that is not an object.
    /// Their order fixes the index that errors report as gameConfigs[n].
    /// </summary>
    private static string Asset(params string[] entries) => $$"""
        {
          "configVersion": "3",
          "apiKey": "ABCDEFGHIJKLMN",
          "gameName": "Fixture",
          "gameConfigs": [
            {{string.Join(",\n    ", entries)}}
          ]
        }
        """;

    private static IReadOnlyList<string> Lines(HeadlessHost host, ConsoleLevel level) =>
        host.ConsoleLines.Where(l => l.Level == level).Select(l => l.Message).ToList();

    [Fact]
    public void EachEntryIsRestoredAsItsOwnClassAndFoundByExactlyThatClass()
    {
        using var content = new ContentFolder().Resource("GameConfigs/TivkoConfig.json", Asset(
            Entry<TableFixtureConfig>("\"folder\": \"BlueprintData\", \"version\": 4"),
            Entry<AnalyticsFixtureConfig>("\"enabled\": true, \"endpoint\": \"events\"")));
        using var host = content.Host();
        var config = Resources.Load<TivkoConfig>(ResourcePath)!;

        // The asset text holds no game id, so the expected GameId is one the config has without
        // help from the file.
        Assert.Equal(("3", "ABCDEFGHIJKLMN", "Fixture", "3c7e91b4-6f20-4e8a-b1d3-7a9c2e5f0d46"),
            (config.ConfigVersion, config.APIKey, config.GameName, config.GameId));
        var table = config.GetGameConfig<TableFixtureConfig>()!;
        Assert.Equal(("BlueprintData", 4), (table.folder, table.version));
        var analytics = config.GetGameConfig<AnalyticsFixtureConfig>()!;
        Assert.Equal((true, "events"), (analytics.enabled, analytics.endpoint));
        Assert.True(config.HasGameConfig<TableFixtureConfig>());
        Assert.True(config.HasGameConfig(typeof(AnalyticsFixtureConfig)));
        // Successful lookups write nothing, so the info lines checked further down come from the
        // misses alone.
        Assert.Empty(host.ConsoleLines);

        // Lookup is by exact class: a base class or interface finds nothing, even though a derived
        // or implementing entry is loaded.
        Assert.Null(config.GetGameConfig<AnalyticsBaseFixtureConfig>());
        Assert.Null(config.GetGameConfig<IGameConfig>());
        Assert.Null(config.GetGameConfig<UnlistedFixtureConfig>());
        Assert.False(config.HasGameConfig<AnalyticsBaseFixtureConfig>());
        Assert.False(config.HasGameConfig(typeof(IGameConfig)));
        // Three lines for five misses: GetGameConfig logs a miss, HasGameConfig stays silent.
        Assert.Equal(
            [Miss + "AnalyticsBaseFixtureConfig", Miss + "IGameConfig", Miss + "UnlistedFixtureConfig"],
            Lines(host, ConsoleLevel.Info));

        // A copy rebuilds its own map when it is enabled.
        var copy = EngineObject.Instantiate(config);
        Assert.True(copy.HasGameConfig<TableFixtureConfig>());
    }

    /// <summary>
    /// The three cases are an empty list, an explicit JSON null and, for the C# null, a file
    /// without the field. All of them load and behave as a config with no entries.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData(null)]
    public void EmptyOrAbsentListHasNoConfigAndLogsEveryLookup(string? list)
    {
        var json = list is null ? """{ "gameName": "Fixture" }""" : $$"""{ "gameName": "Fixture", "gameConfigs": {{list}} }""";
        using var content = new ContentFolder().Resource("GameConfigs/TivkoConfig.json", json);
        using var host = content.Host();
        var config = Resources.Load<TivkoConfig>(ResourcePath)!;
        Assert.False(config.HasGameConfig<TableFixtureConfig>());
        Assert.False(config.HasGameConfig(typeof(object)));
        Assert.Null(config.GetGameConfig<TableFixtureConfig>());
        Assert.Equal([Miss + "TableFixtureConfig"], Lines(host, ConsoleLevel.Info));
    }

    [Fact]
    public void SecondEntryOfOneClassStopsTheMapThereWithOneErrorAndTheAssetStillLoads()
    {
        // The entry at index 2 repeats the class at index 0. The first one wins, index 1 was
        // already mapped, and index 3 is never reached, so UnlistedFixtureConfig is not found.
        using var content = new ContentFolder().Resource("GameConfigs/TivkoConfig.json", Asset(
            Entry<TableFixtureConfig>("\"version\": 1"),
            Entry<AnalyticsFixtureConfig>(),
            Entry<TableFixtureConfig>("\"version\": 2"),
            Entry<UnlistedFixtureConfig>()));
        using var host = content.Host();
        var config = Resources.Load<TivkoConfig>(ResourcePath);

        Assert.NotNull(config);
        Assert.Equal(1, config.GetGameConfig<TableFixtureConfig>()!.version);
        Assert.True(config.HasGameConfig<AnalyticsFixtureConfig>());
        Assert.False(config.HasGameConfig<UnlistedFixtureConfig>());
        var error = Assert.Single(Lines(host, ConsoleLevel.Error));
        Assert.Contains("'TivkoConfig'", error);
        Assert.Contains("gameConfigs[2]", error);
        Assert.Contains(typeof(TableFixtureConfig).FullName!, error);
    }

    /// <summary>
    /// Each pair is a bad entry and a fragment its error must contain. The cases are an unknown
    /// class, classes that are not game configs, a missing $type, values that are not objects, and
    /// a field the class does not have.
    /// </summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { """{ "$type": "Foundation.Tests.Logging.MissingConfig, Foundation.Tests" }""", "MissingConfig" },
        { """{ "$type": "Foundation.Tests.Logging.NotAGameConfig, Foundation.Tests", "value": 1 }""", "NotAGameConfig" },
        { """{ "$type": "System.IO.FileInfo, System.Runtime" }""", "System.IO.FileInfo" },
        { """{ "folder": "no class named" }""", "$type" },
        { "\"TableFixtureConfig\"", "found String" },
        { "null", "found Null" },
        { """{ "$type": "Foundation.Tests.Logging.TableFixtureConfig, Foundation.Tests", "unknownField": 1 }""", "unknownField" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void BadEntryIsLeftOutWithAnErrorNamingTheFileAndPositionWhileTheOthersLoad(string badEntry, string reason)
    {
        // The bad entry sits between two good ones, so the test sees that entries on both sides of
        // it survive. Unlike a repeated class, it does not stop those after it.
        using var content = new ContentFolder().Resource("GameConfigs/TivkoConfig.json", Asset(
            Entry<TableFixtureConfig>("\"version\": 7"),
            badEntry,
            Entry<AnalyticsFixtureConfig>()));
        using var host = content.Host();
        var config = Resources.Load<TivkoConfig>(ResourcePath)!;

        Assert.Equal(7, config.GetGameConfig<TableFixtureConfig>()!.version);
        Assert.True(config.HasGameConfig<AnalyticsFixtureConfig>());
        var error = Assert.Single(Lines(host, ConsoleLevel.Error));
        Assert.StartsWith(FilePath + ": entry gameConfigs[1] is left out: ", error);
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// A wrong type for the whole list fails the load with an exception, whereas a wrong entry
    /// inside a list costs only that entry.
    /// </summary>
    [Fact]
    public void ListThatIsNotAListFailsTheLoadNamingTheFile()
    {
        using var content = new ContentFolder().Resource("GameConfigs/TivkoConfig.json", """{ "gameConfigs": { } }""");
        using var host = content.Host();
        var error = Assert.Throws<ContentFormatException>(() => Resources.Load<TivkoConfig>(ResourcePath));
        Assert.Equal(FilePath, error.File);
        Assert.Contains("gameConfigs", error.Message);
    }

    [Fact]
    public void ShippedRegistryHoldsItsKey()
    {
        // Its entries belong to later modules, outside this process's module list: each is left out here
        // with an error line, and the module that owns it checks it.
        var contentRoot = FindUpwards(Path.Combine("app", "content"));
        using var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = contentRoot });
        var config = Resources.Load<TivkoConfig>(ResourcePath)!;
        Assert.Matches("^[A-Z]{14}$", config.APIKey);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", config.GameId);
        Assert.False(string.IsNullOrEmpty(config.GameName));
        Assert.False(string.IsNullOrEmpty(config.ConfigVersion));
        // Assert.All passes on an empty collection, so this check makes sure there are lines to
        // examine.
        Assert.NotEmpty(host.ConsoleLines);
        Assert.All(host.ConsoleLines, line => Assert.Contains("is not one of the program's modules", line.Message));
    }

    [Fact]
    public void KeyHasNoBuiltInValue()
    {
        using var content = new ContentFolder().Resource("GameConfigs/TivkoConfig.json", """{ "gameName": "Fixture" }""");
        using var host = content.Host();
        Assert.Equal("", Resources.Load<TivkoConfig>(ResourcePath)!.APIKey);
    }

    /// <summary>
    /// Climbs from the test binaries' folder towards the drive root and returns the first existing
    /// match, so the nearest one wins. It finds directories only and throws when the root is passed
    /// without a match.
    /// </summary>
    private static string FindUpwards(string relative)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, relative);
            if (Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException($"No '{relative}' above '{AppContext.BaseDirectory}'.");
    }
}
