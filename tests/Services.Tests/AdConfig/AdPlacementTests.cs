/*
 * Checks ad placements: how names map to shared objects, how they compare, and how a placement's
 * ad id is looked up. Placements made by name enter the static registry sCustomPlacements, while
 * those read from JSON stay out of it and are found through equality by name. The registry
 * outlives each test, so tests that add to it use names of their own, and those that check it
 * allow for additions.
 */
using Engine;
using TestSupport;

namespace Services.Tests.AdConfig;

// Meeting a new placement name registers it, and the registry has no lock.
[Collection("ProcessStatics")]
public sealed class AdPlacementTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this runs before every one of them.
    /// </summary>
    public AdPlacementTests() => TestModules.Use();

    [Fact]
    public void BuiltInsAreMadeInOrderWithUnderscoresAndTheDefaultIsNotRegistered()
    {
        string[] builtIns =
        [
            "Startup", "Home_Screen", "Main_Menu", "Game_Screen", "Achievements", "Level_Start", "Level_Complete", "Turn_Complete",
            "Quests", "Pause", "IAP_Store", "Item_Store", "Game_Over", "Leaderboard", "Settings", "Quit",
        ];

        // Only the first sixteen keys are compared, because names registered by other tests in the
        // same process may follow the built-ins.
        Assert.Equal(builtIns, AdPlacement.sCustomPlacements.Keys.Take(builtIns.Length));
        Assert.Equal("", AdPlacement.Default.Name);
        Assert.DoesNotContain("", AdPlacement.sCustomPlacements.Keys);
        Assert.Same(AdPlacement.LevelComplete, AdPlacement.sCustomPlacements["Level_Complete"]);
        Assert.Equal("Level_Complete", AdPlacement.LevelComplete.ToString());
    }

    [Fact]
    public void LocationsUseBlanksAndAreAllInTheirMap()
    {
        Assert.Equal(17, AdLocation.map.Count);
        Assert.Same(AdLocation.LevelComplete, AdLocation.map["Level Complete"]);
        // The text is "Leaderboard" although the member is spelled LeaderBoard, so the name cannot
        // be derived from the member.
        Assert.Equal("Leaderboard", AdLocation.LeaderBoard.ToString());
        Assert.DoesNotContain(AdLocation.map.Values, location => location is AdPlacement);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void NoNameGivesTheDefaultPlacement(string? name) =>
        Assert.Same(AdPlacement.Default, AdPlacement.PlacementWithName(name));

    [Fact]
    public void NamesGiveOneSharedPlacementEachAndNewNamesRegister()
    {
        Assert.Same(AdPlacement.LevelComplete, AdPlacement.PlacementWithName("Level_Complete"));

        // Blanks and underscores are not folded together: this name differs from the built-in
        // "Level_Complete" and registers a second placement.
        var blank = AdPlacement.PlacementWithName("Level Complete");

        Assert.NotSame(AdPlacement.LevelComplete, blank);
        Assert.Equal("Level Complete", blank.Name);
        Assert.Same(blank, AdPlacement.PlacementWithName("Level Complete"));
        Assert.Same(blank, AdPlacement.sCustomPlacements["Level Complete"]);
    }

    [Fact]
    public void NamedConstructionReplacesTheRegisteredPlacementOfThatName()
    {
        var first = AdPlacement.PlacementWithName("Replaced Placement");

        // The constructor stores the new object under its name without checking for an earlier
        // one. Code still holding the first object keeps it, but lookups now return the second.
        var second = new AdPlacement("Replaced Placement", false);

        Assert.NotSame(first, second);
        Assert.Same(second, AdPlacement.PlacementWithName("Replaced Placement"));
    }

    /// <summary>
    /// Names compare with regard to case, and a missing name equals an empty one, so both match the
    /// default placement.
    /// </summary>
    public static TheoryData<AdPlacement, AdPlacement, bool> Pairs => new()
    {
        { Named(""), Named(null), true },
        { Named(null), AdPlacement.Default, true },
        { AdPlacement.Pause, Named("Pause"), true },
        { AdPlacement.Pause, Named("pause"), false },
        { AdPlacement.Pause, Named(null), false },
        { Named(null), AdPlacement.Pause, false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void PlacementsAreEqualByNameWithMissingAndEmptyAlikeAndEqualOnesHashAlike(AdPlacement left, AdPlacement right, bool equal)
    {
        // Equality is checked from both sides, since a dictionary lookup may call it on either
        // object.
        Assert.Equal(equal, left.Equals(right));
        Assert.Equal(equal, right.Equals(left));
        Assert.Equal(equal, left == right);
        Assert.Equal(!equal, left != right);
        // Only equal placements must share a hash; unequal ones may collide, so nothing is
        // asserted for them.
        if (equal) Assert.Equal(left.GetHashCode(), right.GetHashCode());
    }

    [Fact]
    public void PlacementOperatorsTreatNulls()
    {
        AdPlacement? none = null;
        AdPlacement? alsoNone = null;

        Assert.True(none == alsoNone);
        // A null reference is not the default placement, even though a null name is equal to it.
        Assert.False(none == AdPlacement.Default);
        Assert.True(AdPlacement.Default != none);
        // An equal name is not enough: a plain location never matches a placement here.
        Assert.False(AdPlacement.Default.Equals(new AdLocation("", false)));
    }

    [Fact]
    public void PlacementsReadFromAnAssetAreNotRegisteredAndFindTheirEntries()
    {
        // No other test here uses this name, so finding it in the registry would mean that loading
        // had put it there.
        const string name = "Read Only From The Asset";
        // The dictionary is stored as two parallel lists, in which the key at each index belongs
        // to the value at the same index.
        using var content = new ContentFolder().Resource("GameConfigs/Holder.json", $$"""
            {
              "placements": {
                "keys": [ { "mName": "Pause" }, { "mName": null }, { "mName": "{{name}}" } ],
                "values": [ { "mIosId": "", "mAndroidId": "pause-id" }, { "mIosId": "", "mAndroidId": " default-id " }, { "mIosId": "", "mAndroidId": "asset-id" } ]
              }
            }
            """);
        using var host = content.Host();

        var holder = Resources.Load<DictionaryHolder>("GameConfigs/Holder")!;

        Assert.Equal(3, holder.placements.Count);
        // This must come before the PlacementWithName call at the end, which registers the name
        // itself.
        Assert.False(AdPlacement.sCustomPlacements.ContainsKey(name));
        Assert.Equal("pause-id", holder.placements[AdPlacement.Pause].Id);
        Assert.Equal("default-id", holder.placements[AdPlacement.Default].Id);
        // The key was read with a null name, yet an empty name finds it, because the two are equal
        // and hash alike.
        Assert.Equal("default-id", holder.placements[Named("")].Id);
        // The object used for the lookup is not the one read from the asset; the equal name alone
        // finds the entry.
        Assert.Equal("asset-id", AdPlacementHelper.FindIdForPlacement(holder.placements, AdPlacement.PlacementWithName(name)));
    }

    [Fact]
    public void DefaultPlacementTakesTheTrimmedDefaultIdAndNeedsOne()
    {
        // The custom entry for the default placement is a decoy: the lookups below must use the
        // separately passed default id and ignore this one.
        var custom = new Dictionary_AdPlacement_AdId { [AdPlacement.Default] = new AdId("", "custom-default") };

        Assert.True(AdPlacementHelper.TryGetPlacementId("", new AdId("", " abc "), custom, out var id));
        Assert.Equal("abc", id);
        Assert.True(AdPlacementHelper.TryGetPlacementId(null, new AdId("", "abc"), null, out id));
        Assert.Equal("abc", id);

        // Without a default id the result is null, whereas a blank one gives an empty string; both
        // return false.
        Assert.False(AdPlacementHelper.TryGetPlacementId("", null, custom, out id));
        Assert.Null(id);
        Assert.False(AdPlacementHelper.TryGetPlacementId("", new AdId("abc", "  "), custom, out id));
        Assert.Equal("", id);
    }

    [Fact]
    public void NamedPlacementTakesOnlyItsOwnNonEmptyId()
    {
        // Pause has a usable id, Quit a blank Android text and Settings a null entry; Game_Over,
        // asked for below, has no entry at all.
        var custom = new Dictionary_AdPlacement_AdId
        {
            [AdPlacement.Pause] = new AdId("", " pause-id "),
            [AdPlacement.Quit] = new AdId("quit-ios", "   "),
            [AdPlacement.Settings] = null!,
        };
        var fallback = new AdId("", "default-id");

        Assert.True(AdPlacementHelper.TryGetPlacementId("Pause", fallback, custom, out var id));
        Assert.Equal("pause-id", id);
        foreach (var place in new[] { "Quit", "Settings", "Game_Over" })
        {
            // The fallback id is never used for a named placement, so a caller gets false and an
            // empty id instead of "default-id".
            Assert.False(AdPlacementHelper.TryGetPlacementId(place, fallback, custom, out id));
            Assert.Equal("", id);
        }
        // A missing dictionary behaves like one without the entry.
        Assert.False(AdPlacementHelper.TryGetPlacementId("Pause", fallback, null, out id));
        Assert.Equal("", id);
        Assert.Equal("", AdPlacementHelper.FindIdForPlacement(custom, AdPlacement.Quit));
    }

    // A placement as an asset reads it: made without a name, which then comes from the file.
    private static AdPlacement Named(string? name) =>
        AuthoredJson.Read<AdPlacement>(name is null ? "{}" : $$"""{ "mName": "{{name}}" }""");
}
