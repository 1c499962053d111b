/*
 * Guards the committed sprites in three ways: a rerun of the generator must reproduce them, each
 * must load by its key with the values of its sidecar, and the catalog must list them all under
 * matching names. Files supplies sorted relative paths for the rerun check, and PngNames turns
 * them into the sprite names that the other two use.
 */
using Engine;
using Newtonsoft.Json.Linq;

namespace Scripts.Tests.Content;

/// <summary>The committed sprites are exactly what tools/SpriteGen writes, and each loads with its sidecar.</summary>
public sealed class GeneratedSpriteTests
{
    private static string Committed => Path.Combine(LevelContent.Shipped, "Sprites");

    /// <summary>
    /// Gives one test case per committed picture, so a new sprite is covered without touching the
    /// test.
    /// </summary>
    public static TheoryData<string> SpriteNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in PngNames(Committed)) data.Add(name);
        return data;
    }

    // Sprite names are paths under the folder without the extension, '/' between folders ("Flags/us").
    private static IEnumerable<string> PngNames(string folder) =>
        Files(folder, "*.png").Select(path => path[..^".png".Length]);

    /// <summary>
    /// Separators become '/' on each platform, so that names equal catalog keys; sorting makes two
    /// folders comparable item by item.
    /// </summary>
    private static string[] Files(string folder, string pattern) =>
        [.. Directory.GetFiles(folder, pattern, SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(folder, path).Replace(Path.DirectorySeparatorChar, '/')).Order(StringComparer.Ordinal)];

    [Fact]
    public void ARerunOfTheGeneratorWritesTheCommittedFilesByteForByte()
    {
        var folder = Path.Combine(Path.GetTempPath(), "brisklet-sprites-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, SpriteGen.Program.Main(["--out", folder]));

            var written = Files(folder, "*");
            // Takes in the sidecars as well as the pictures, and fails on a file present on one
            // side only.
            Assert.Equal(Files(Committed, "*"), written);
            foreach (var name in written)
                Assert.True(File.ReadAllBytes(Path.Combine(folder, name)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(Committed, name))),
                    $"{name} differs from the committed file; run `dotnet run --project tools/SpriteGen` and commit its output.");
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [MemberData(nameof(SpriteNames))]
    public void EverySpriteLoadsByItsKeyWithItsSidecarAndNoConsoleLine(string name)
    {
        // Must be live before the load below, which finds the sprite by key in this content root.
        using var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = LevelContent.Shipped });
        var sidecar = SpriteSidecarReader.ReadFile(Path.Combine(Committed, name + ".sprite.json"));

        var sprite = KeyedAssets.LoadAsync<Sprite>(name).WaitForCompletion();

        Assert.NotNull(sprite);
        Assert.Equal(100f, sprite.PixelsPerUnit);
        Assert.Equal(sidecar.Pivot, sprite.Pivot);
        Assert.Equal(sidecar.Shapes!.Count, sprite.PhysicsShapeCount);
        Assert.Empty(host.ConsoleLines);
    }

    [Fact]
    public void EveryCatalogKeyOfASpriteIsItsFileName()
    {
        var assets = (JObject)JObject.Parse(File.ReadAllText(Path.Combine(LevelContent.Shipped, "catalog.json")))["assets"]!;
        // The catalog lists levels too, so entries are picked by their path.
        var sprites = assets.Properties().Where(p => ((string)p.Value!).StartsWith("Sprites/", StringComparison.Ordinal)).ToList();

        // Compares whole lists, so a picture without an entry fails as surely as an entry without
        // a picture.
        Assert.Equal(PngNames(Committed), sprites.Select(p => p.Name).Order(StringComparer.Ordinal));
        // The key "Flags/us", for example, must point to "Sprites/Flags/us.png".
        Assert.All(sprites, p => Assert.Equal($"Sprites/{p.Name}.png", (string)p.Value!));
    }
}
