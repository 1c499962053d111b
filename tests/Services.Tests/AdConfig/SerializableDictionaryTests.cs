/*
 * Checks how a stored dictionary travels through JSON as two parallel arrays, "keys" and "values",
 * that are turned into entries on reading. Some tests go the whole way through Load, which puts
 * the JSON into a temporary content folder and reads it back as a DictionaryHolder asset. Others
 * call Json.NET directly with the program's settings, so that a dictionary which already has
 * entries can be populated. Together they pin the entry order, arrays that do not pair up,
 * repeated and null keys, and copying by Instantiate.
 */
using Engine;
using Newtonsoft.Json;
using TestSupport;

namespace Services.Tests.AdConfig;

/// <summary>
/// xUnit runs the classes of one collection one after another, so tests that share process-wide
/// state do not overlap.
/// </summary>
[Collection("ProcessStatics")]
public sealed class SerializableDictionaryTests
{
    /// <summary>
    /// Relative to the Resources folder and without an extension, as Resources.Load takes it; Load
    /// adds ".json" when it writes the asset.
    /// </summary>
    private const string Path = "GameConfigs/Holder";

    /// <summary>
    /// xUnit builds a new instance for each test, so the modules are set up again before every one.
    /// </summary>
    public SerializableDictionaryTests() => TestModules.Use();

    /// <summary>
    /// The host is disposed before the content folder, and both are gone when the caller gets the
    /// holder, so tests see only what the load itself put into memory.
    /// </summary>
    private static DictionaryHolder Load(string json)
    {
        using var content = new ContentFolder().Resource(Path + ".json", json);
        using var host = content.Host();
        return Resources.Load<DictionaryHolder>(Path)!;
    }

    [Fact]
    public void WrittenThenReadGivesEqualDictionariesInTheSameOrder()
    {
        var holder = new DictionaryHolder();
        holder.placements[AdPlacement.Quit] = new AdId("quit-ios", "quit");
        holder.placements[AdPlacement.Default] = new AdId("", "default");
        holder.placements[AdPlacement.Pause] = new AdId("pause-ios", " pause ");
        holder.positions[AdViewPosition.BottomCenter] = new AdId("", "bottom");
        holder.positions[AdViewPosition.TopLeft] = new AdId("", "top");
        // Capping keys are plain strings in the JSON, whereas placement keys are objects with an
        // mName.
        holder.capping["Replay"] = new CustomCappingTime { IosCapping = 5, AndroidCapping = 20 };
        holder.capping["Play"] = new CustomCappingTime { AndroidCapping = -1 };

        var json = AuthoredJson.Write(holder);
        var read = Load(json);

        Assert.Contains("\"keys\"", json, StringComparison.Ordinal);
        Assert.Contains("\"BottomCenter\"", json, StringComparison.Ordinal);
        Assert.Equal(holder.placements.ToList(), read.placements.ToList());
        // Pair equality depends on how AdId compares itself, so the Android ids are also compared
        // as text; " pause " must read back just as the written object gives it.
        Assert.Equal(holder.placements.Values.Select(id => id.AndroidId), read.placements.Values.Select(id => id.AndroidId));
        Assert.Equal(holder.positions.ToList(), read.positions.ToList());
        Assert.Equal(["Replay", "Play"], read.capping.Keys);
        Assert.Equal((5, 20), (read.capping["Replay"].IosCapping, read.capping["Replay"].AndroidCapping));
        // Only AndroidCapping was set on this entry, so the -1 shows that GetCappingTime answers
        // with the Android value here and passes a negative number through.
        Assert.Equal(-1, read.capping["Play"].GetCappingTime());
        // Once read, the entries are the only copy: the arrays are dropped.
        Assert.Null(read.placements.keys);
        Assert.Null(read.placements.values);
    }

    /// <summary>
    /// Four ways the arrays fail to pair: three keys for two values, no values, no keys, and a null
    /// key array beside an empty value array.
    /// </summary>
    public static TheoryData<string> UnusableArrays => new()
    {
        """{ "keys": ["a", "b", "c"], "values": [{ "AndroidCapping": 1 }, { "AndroidCapping": 2 }] }""",
        """{ "keys": ["a", "b"] }""",
        """{ "values": [{ "AndroidCapping": 1 }] }""",
        """{ "keys": null, "values": [] }""",
    };

    [Theory]
    [MemberData(nameof(UnusableArrays))]
    public void UnusableArraysLeaveTheEntriesAndTheArraysAsTheyWere(string json)
    {
        var capping = new Dictionary_AdPlacement_CappingTime { ["kept"] = new CustomCappingTime { AndroidCapping = 9 } };
        // A fresh read of the same JSON shows what the arrays should hold afterwards, null ones
        // included, so the theory needs no expected arrays of its own.
        var expected = JsonConvert.DeserializeObject<Dictionary_AdPlacement_CappingTime>(json, ProgramJsonSettings.Create())!;

        // PopulateObject writes into the existing dictionary, which is what lets the "kept" entry
        // show whether the entries were touched.
        JsonConvert.PopulateObject(json, capping, ProgramJsonSettings.Create());

        Assert.Equal(["kept"], capping.Keys);
        Assert.Equal(9, capping["kept"].AndroidCapping);
        Assert.Equal(expected.keys, capping.keys);
        // Only the lengths are compared, because each read builds its own CustomCappingTime
        // objects; two absent arrays compare as null with null.
        Assert.Equal(expected.values?.Length, capping.values?.Length);
        Assert.Empty(expected);
    }

    [Fact]
    public void ArraysOfThreeAndTwoInAnAssetLeaveAnEmptyDictionaryWithBothArrays()
    {
        var holder = Load("""{ "capping": { "keys": ["a", "b", "c"], "values": [{ "AndroidCapping": 1 }, { "AndroidCapping": 2 }] } }""");

        // Not even the first two pairs, a with 1 and b with 2, become entries: a length mismatch
        // rejects the whole set and leaves both arrays readable.
        Assert.Empty(holder.capping);
        Assert.Equal(["a", "b", "c"], holder.capping.keys!);
        Assert.Equal([1, 2], holder.capping.values!.Select(v => v.AndroidCapping));
    }

    [Fact]
    public void ReadingReplacesTheEntriesAndARepeatedKeyKeepsItsLaterValue()
    {
        var capping = new Dictionary_AdPlacement_CappingTime { ["old"] = new CustomCappingTime() };

        JsonConvert.PopulateObject("""{ "keys": ["Shop", "Shop"], "values": [{ "AndroidCapping": 1 }, { "AndroidCapping": 2 }] }""",
            capping, ProgramJsonSettings.Create());

        // "old" is gone, and Shop is first given 1 and then overwritten with 2, so a repeated key
        // does not throw.
        Assert.Equal(["Shop"], capping.Keys);
        Assert.Equal(2, capping["Shop"].AndroidCapping);
        Assert.Null(capping.keys);
    }

    [Fact]
    public void RepeatedPlacementInAnAssetKeepsItsLaterValue()
    {
        var holder = Load("""
            { "placements": { "keys": [{ "mName": "Pause" }, { "mName": "Pause" }],
                              "values": [{ "mAndroidId": "first" }, { "mAndroidId": "second" }] } }
            """);

        // The two keys are separate objects read from JSON, yet they collapse into one entry, so
        // placements must match by their name and not by reference.
        Assert.Equal("second", Assert.Single(holder.placements).Value.Id);
    }

    [Fact]
    public void DictionariesMissingFromTheAssetStayEmpty()
    {
        // With no property to read, the dictionaries made by the holder's field initialisers
        // remain, so they are empty and not null.
        var holder = Load("{}");

        Assert.Empty(holder.placements);
        Assert.Empty(holder.positions);
        Assert.Empty(holder.capping);
    }

    [Fact]
    public void NullKeyFailsTheLoadNamingTheFileAndThePlace()
    {
        var error = Assert.Throws<ContentFormatException>(() =>
            Load("""{ "capping": { "keys": ["a", null], "values": [{ "AndroidCapping": 1 }, { "AndroidCapping": 2 }] } }"""));

        // The lengths match here, so the null itself is the failure. The path counts from zero,
        // making the second key keys[1], and the line is 1 because the JSON is a single line.
        Assert.Equal(("Resources/GameConfigs/Holder.json", "capping.keys[1]", 1), (error.File, error.JsonPath, error.Line));
        Assert.True(error.Position > 0);
        Assert.Contains("a dictionary key cannot be null", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void OutOfRangePositionNumberIsKeptAndPositionsAlsoReadByName()
    {
        var holder = Load("""{ "positions": { "keys": [9, 1, "Centered"], "values": [{ "mAndroidId": "a" }, { "mAndroidId": "b" }, { "mAndroidId": "c" }] } }""");

        // Numbers and names may be mixed in one array: 9 is kept as a cast value, 1 reads as
        // TopCenter, and "Centered" is matched by name.
        Assert.Equal([(AdViewPosition)9, AdViewPosition.TopCenter, AdViewPosition.Centered], holder.positions.Keys);
        Assert.Equal(6, holder.positions.Keys.First().ToAdMobAdPosition());
    }

    [Fact]
    public void CopyHoldsEqualWorkingDictionariesOfItsOwn()
    {
        var holder = Load("""
            { "placements": { "keys": [{ "mName": "Pause" }, {}], "values": [{ "mAndroidId": "pause" }, { "mAndroidId": "default" }] },
              "positions": { "keys": ["TopCenter"], "values": [{ "mAndroidId": "top" }] } }
            """);
        // Load has already disposed its own host, so another one is running while Instantiate
        // makes the copy.
        using var host = Hosts.Headless();

        var copy = EngineObject.Instantiate(holder);

        Assert.Equal(holder.placements.ToList(), copy.placements.ToList());
        Assert.NotSame(holder.placements, copy.placements);
        Assert.NotSame(holder.placements[AdPlacement.Pause], copy.placements[AdPlacement.Pause]);
        // The second key was written as an empty object, and it is found here as the Default
        // placement.
        Assert.Equal("default", AdPlacementHelper.FindIdForPlacement(copy.placements, AdPlacement.Default));
        Assert.Equal("top", copy.positions[AdViewPosition.TopCenter].Id);
        // Removing by AdPlacement.Pause also proves that the copy's lookup works, and the original
        // must still have the key afterwards.
        copy.placements.Remove(AdPlacement.Pause);
        Assert.True(holder.placements.ContainsKey(AdPlacement.Pause));
    }
}
