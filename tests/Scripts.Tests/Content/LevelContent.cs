using Newtonsoft.Json.Linq;
using TessaloomStudio.Brisklet.Gameplay.Controllers.GenerateLevelSystem;
using TestSupport;

namespace Scripts.Tests.Content;

/// <summary>Content folders for level tests: the shipped content as it is, or fixture levels over the shipped sprites.</summary>
internal static class LevelContent
{
    /// <summary>
    /// The program's content folder, app/content of the checkout the tests run from: read in place, so a file
    /// removed from it is gone for the tests too.
    /// </summary>
    public static string Shipped { get; } = Path.Combine(RepositoryRoot(), "app", "content");

    /// <summary>
    /// The pictures of the default hand skin (its image and its open and closed hands), which a level's hand puts on
    /// though no level names them: read from the shipped item table.
    /// </summary>
    public static IReadOnlyList<string> DefaultHandSkin { get; } = ReadDefaultHandSkin();

    /// <summary>
    /// A folder with the given level files, each under its key and its conventional file, the shipped sprites they
    /// name (a level names a sprite by its key, as a JSON string) and those of <see cref="DefaultHandSkin"/>.
    /// </summary>
    public static ContentFolder With(params (string Key, string Json)[] levels) => Build(levels, []);

    /// <summary>A folder with no level: the shipped sprites of the keys given and those of <see cref="DefaultHandSkin"/>.</summary>
    public static ContentFolder WithSprites(params string[] keys) => Build([], keys);

    private static ContentFolder Build((string Key, string Json)[] levels, string[] sprites)
    {
        var folder = new ContentFolder();
        var assets = new JObject();
        foreach (var png in Directory.GetFiles(Path.Combine(Shipped, "Sprites"), "*.png").Order(StringComparer.Ordinal))
        {
            var key = Path.GetFileNameWithoutExtension(png);
            if (!DefaultHandSkin.Contains(key) && !sprites.Contains(key) && !levels.Any(level => level.Json.Contains($"\"{key}\"", StringComparison.Ordinal))) continue;
            var sidecar = Path.ChangeExtension(png, ".sprite.json");
            folder.Write($"Sprites/{key}.png", File.ReadAllBytes(png));
            if (File.Exists(sidecar)) folder.Write($"Sprites/{key}.sprite.json", File.ReadAllBytes(sidecar));
            assets[key] = $"Sprites/{key}.png";
        }
        foreach (var (key, json) in levels)
        {
            folder.Write(LevelValidator.FileOf(key), json);
            assets[key] = LevelValidator.FileOf(key);
        }
        folder.Write("catalog.json", new JObject { ["assets"] = assets }.ToString());
        return folder;
    }

    private static string[] ReadDefaultHandSkin()
    {
        var rows = File.ReadAllLines(Path.Combine(Shipped, "Resources", "BlueprintData", "OrvelleItem.csv")).Skip(1).Select(line => line.Split(','));
        var hand = rows.First(row => row[4] == "Hand" && row[5] == "true");
        return [hand[3], hand[1] + "_Open", hand[1] + "_Close"];
    }

    private static string RepositoryRoot()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Brisklet.sln")))
            root = root.Parent ?? throw new InvalidOperationException($"No Brisklet.sln above '{AppContext.BaseDirectory}'.");
        return root.FullName;
    }
}
