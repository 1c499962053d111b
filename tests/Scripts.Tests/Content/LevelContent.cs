using Newtonsoft.Json.Linq;
using TessaloomStudio.Brisklet.Gameplay.Controllers.GenerateLevelSystem;
using TestSupport;

namespace Scripts.Tests.Content;

/// <summary>Content folders for level tests: the shipped content as it is, or fixture levels over the shipped sprites.</summary>
internal static class LevelContent
{
    /// <summary>The program's content folder (app/content), copied beside the tests.</summary>
    public static string Shipped => Path.Combine(AppContext.BaseDirectory, "AppContent");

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
}
