/*
 * Tests how the player's UserLocalData record is loaded, saved and repaired through
 * HandleLocalUserDataServices, with SettingsStore holding the JSON text under one key. Every test
 * starts a HeadlessHost on a data folder of its own, seeds or saves a record, then loads it and
 * checks the values and console lines. The folder belongs to the test class and not to the host,
 * so a second host on it plays the part of the next run.
 */
using Engine;
using Foundation;
using Foundation.Extensions;
using Injection;
using Newtonsoft.Json.Linq;
using TessaloomStudio.Brisklet.Models;
using Template;

namespace Scripts.Tests.Models;

/// <summary>
/// Joins the collection that runs without parallel tests, because the constructor replaces the
/// module list of the whole process.
/// </summary>
[Collection("ProcessStatics")]
public sealed class UserLocalDataTests : IDisposable
{
    /// <summary>
    /// Pinned as a literal: saved records are found by this text, so a change to how KeyOf builds
    /// it would lose them.
    /// </summary>
    private const string Key = "LD-UserLocalData";

    // A data folder that outlives each host, as a device's storage outlives a run.
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "brisklet-data-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit makes a new instance for each test case, so every case gets a fresh, empty folder.
    /// </summary>
    public UserLocalDataTests()
    {
        TestModules.Use();
        Directory.CreateDirectory(dataFolder);
    }

    private HeadlessHost Host() => new(new HeadlessHostOptions { DataFolder = dataFolder });

    /// <summary>
    /// A new service on each call means the record comes from the store and not from an earlier
    /// service's cache.
    /// </summary>
    private static UserLocalData Load(HeadlessHost host) => host.Await(new HandleLocalUserDataServices(new LogService()).Load<UserLocalData>())!;

    [Fact]
    public void AFreshDataFolderGivesTheDefaults()
    {
        using var host = Host();

        var record = Load(host);

        Assert.Equal((true, 1), (record.IsFirstTimeOpenGame, record.CurrentUnlockLevel));
        Assert.Empty(record.RemoteConfigLevelToMap);
        Assert.Equal(Key, BaseHandleUserDataServices.KeyOf(typeof(UserLocalData)));
    }

    [Fact]
    public void TheLaunchsRecordLoadPlacesTheStoredValuesInTheContainersOwnInstance()
    {
        using var host = Host();
        SettingsStore.SetString(Key, """{ "IsFirstTimeOpenGame": false, "CurrentUnlockLevel": 4, "RemoteConfigLevelToMap": [] }""");
        using var scope = GameContainer.Create();
        // Resolved before the load on purpose: the loaded values must appear in this instance,
        // which other objects may already hold, and not in a replacement.
        var live = scope.Resolve<UserLocalData>();

        host.Await(scope.Resolve<UserDataManager>().LoadUserData());

        Assert.Equal((false, 4), (live.IsFirstTimeOpenGame, live.CurrentUnlockLevel));
        Assert.Same(live, ((BaseHandleUserDataServices)scope.Resolve<IHandleUserDataServices>()).UserDataCache[Key]);
    }

    [Fact]
    public void ASavedRecordIsStoredUnderItsKeyWithExactlyItsMembersAndReadBackByTheNextRun()
    {
        // The block disposes the first host before the next one opens the same folder, so the
        // values can only arrive through storage.
        using (var host = Host())
        {
            var store = new HandleLocalUserDataServices(new LogService());
            var record = host.Await(store.Load<UserLocalData>())!;
            record.IsFirstTimeOpenGame = false;
            record.CurrentUnlockLevel = 7;
            record.RemoteConfigLevelToMap.AddRange([3, 1]);
            // SaveAll is given no record; it writes the instance that Load handed out, with the
            // changes made to it since.
            host.Await(store.SaveAll());
        }

        using var next = Host();
        var stored = JObject.Parse(SettingsStore.GetString(Key));
        var read = Load(next);

        // Compares names and order, so an added, renamed or reordered member of the record fails
        // here.
        Assert.Equal(["IsFirstTimeOpenGame", "CurrentUnlockLevel", "RemoteConfigLevelToMap"], stored.Properties().Select(p => p.Name));
        Assert.Equal((false, 7), ((bool)stored["IsFirstTimeOpenGame"]!, (int)stored["CurrentUnlockLevel"]!));
        Assert.Equal([3, 1], stored["RemoteConfigLevelToMap"]!.Values<int>());
        Assert.Equal((false, 7), (read.IsFirstTimeOpenGame, read.CurrentUnlockLevel));
        Assert.Equal([3, 1], read.RemoteConfigLevelToMap);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void AStoredFrontierBelowTheFirstLevelIsLoggedWithItsKeyAndReadAsOne(int stored)
    {
        using var host = Host();
        // With two dollar signs only the doubled braces are filled in, so the single ones stay as
        // JSON.
        SettingsStore.SetString(Key, $$"""{ "IsFirstTimeOpenGame": false, "CurrentUnlockLevel": {{stored}}, "RemoteConfigLevelToMap": [] }""");

        var record = Load(host);

        // Only the level is raised to 1; the stored false for IsFirstTimeOpenGame survives, which
        // shows that the record was repaired and not replaced by defaults.
        Assert.Equal((false, 1), (record.IsFirstTimeOpenGame, record.CurrentUnlockLevel));
        var warning = Assert.Single(host.ConsoleLines, line => line.Level == ConsoleLevel.Warning);
        Assert.Contains(Key, warning.Message);
        Assert.Contains($"CurrentUnlockLevel {stored}", warning.Message);
    }

    [Fact]
    public void AnUnreadableRecordStartsFreshAndItsTextIsKeptBesideIt()
    {
        using var host = Host();
        // The JSON is well formed, but "many" cannot become the integer level, so it is the
        // conversion that fails.
        SettingsStore.SetString(Key, "{ \"CurrentUnlockLevel\": \"many\" }");

        var record = Load(host);

        Assert.Equal((true, 1), (record.IsFirstTimeOpenGame, record.CurrentUnlockLevel));
        Assert.Contains(host.ConsoleLines, line => line.Level == ConsoleLevel.Error && line.Message == "Failed to load data " + Key);
        // Checks the warning that names the key with the .unreadable suffix; the kept text itself
        // is not read back.
        Assert.Contains(host.ConsoleLines, line => line.Level == ConsoleLevel.Warning && line.Message.StartsWith($"Kept the unreadable text of {Key} under {Key}.unreadable", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        // Each test's host is disposed when its method returns, before this runs. An IOException
        // during the clean-up is swallowed so that it cannot fail a test that has passed.
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
