/*
 * Checks the shipped content from two sides: the catalog's level entries against the files in the
 * Levels folder, and each level by loading it in a headless host and running the level rules over
 * it. The theory's cases come from the catalog's JSON itself, so listing them needs no host.
 */
using System.Text.RegularExpressions;
using Engine;
using Newtonsoft.Json.Linq;
using TessaloomStudio.Brisklet.Gameplay.Controllers.GenerateLevelSystem;

namespace Scripts.Tests.Content;

/// <summary>Every level that ships is in the catalog under its conventional file, loads cleanly and keeps every rule.</summary>
[Collection("ProcessStatics")]
public sealed partial class ShippedLevelTests
{
    private static Dictionary<string, string> LevelKeys()
    {
        // An entry under "assets" maps a key to its file path. LevelKey wants digits right up to
        // the end, so Level12 counts and Level12_Thumb does not.
        var assets = (JObject)JObject.Parse(File.ReadAllText(Path.Combine(LevelContent.Shipped, "catalog.json")))["assets"]!;
        return assets.Properties().Where(p => LevelKey().IsMatch(p.Name)).ToDictionary(p => p.Name, p => (string)p.Value!);
    }

    public static TheoryData<string> ShippedLevels()
    {
        var data = new TheoryData<string>();
        foreach (var key in LevelKeys().Keys.Order(StringComparer.Ordinal)) data.Add(key);
        return data;
    }

    [Fact]
    public void EveryLevelKeyNamesItsOwnFileAndEveryLevelFileHasItsKey()
    {
        var keys = LevelKeys();
        var files = Directory.GetFiles(Path.Combine(LevelContent.Shipped, "Levels")).Select(f => "Levels/" + Path.GetFileName(f));

        Assert.NotEmpty(keys);
        Assert.All(keys, entry => Assert.Equal(LevelValidator.FileOf(entry.Key), entry.Value));
        // Comparing the two sorted lists whole catches a file without a key, a key without a file,
        // and two keys that share one file.
        Assert.Equal(files.Order(StringComparer.Ordinal), keys.Values.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void AShippedLevelLoadsWithoutAConsoleLineAndKeepsEveryRule(string key)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = LevelContent.Shipped });
        TestModules.UseWithComponents();

        var template = KeyedAssets.LoadAsync<SceneObject>(key).WaitForCompletion();

        Assert.NotNull(template);
        Assert.Empty(LevelValidator.Validate(template));
        Assert.Empty(host.ConsoleLines);
    }

    [GeneratedRegex(@"^Level\d+$")]
    private static partial Regex LevelKey();
}
