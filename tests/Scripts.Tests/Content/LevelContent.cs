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

    /// <summary>A folder with every shipped sprite and the given level files, each under its key and its conventional file.</summary>
    public static ContentFolder With(params (string Key, string Json)[] levels)
    {
        var folder = new ContentFolder();
        var assets = new JObject();
        foreach (var file in Directory.GetFiles(Path.Combine(Shipped, "Sprites")).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file);
            folder.Write("Sprites/" + name, File.ReadAllBytes(file));
            if (name.EndsWith(".png", StringComparison.Ordinal)) assets[Path.GetFileNameWithoutExtension(name)] = "Sprites/" + name;
        }
        foreach (var (key, json) in levels)
        {
            folder.Write(LevelValidator.FileOf(key), json);
            assets[key] = LevelValidator.FileOf(key);
        }
        folder.Write("catalog.json", new JObject { ["assets"] = assets }.ToString());
        return folder;
    }

    private static string RepositoryRoot()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Brisklet.sln")))
            root = root.Parent ?? throw new InvalidOperationException($"No Brisklet.sln above '{AppContext.BaseDirectory}'.");
        return root.FullName;
    }
}
