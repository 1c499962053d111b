using System.Text.RegularExpressions;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using Engine;
using Foundation;
using Injection;
using Newtonsoft.Json.Linq;
using TessaloomStudio.Brisklet.Gameplay.Controllers.GenerateLevelSystem;
using Template;

namespace Bench;

/// <summary>
/// The largest shipped level (by file size) through the level generator, in the game's main scene: generating it
/// with its template already loaded and checked (the previous copy destroyed, the new one made, woken, and started
/// by one frame), and a cold load of its file (read, parse, build the template with its sprites, check it) after
/// the cache let it go and one frame tore the old template down.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public partial class LevelBenchmarks
{
    private HeadlessHost host = null!;
    private ContainerScope scope = null!;
    private GenerateLevelSystem generator = null!;
    private IGameAssets gameAssets = null!;
    private string key = "";

    [GlobalSetup]
    public void Setup()
    {
        var content = Path.Combine(RepositoryRoot(), "app", "content");
        host = BenchGame.Start(content);
        scope = BenchGame.Root;
        generator = scope.Resolve<GenerateLevelSystem>();
        gameAssets = scope.Resolve<IGameAssets>();

        var level = LargestShippedLevel(content);
        key = "Level" + level;
        scope.Resolve<OrvelleUserLevelData>().CurrentLevel = level;
        generator.GenerateCurrentMap().GetAwaiter().GetResult();
        host.Tick();
        var objects = generator.CurrentMap!.GetComponentsInChildren<Transform>(includeInactive: true).Count;
        Console.WriteLine($"// {key}: {objects} objects");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public SceneObject GenerateLargestLevelWithItsTemplateLoaded()
    {
        host.Bind();
        generator.GenerateCurrentMap().GetAwaiter().GetResult();
        host.Tick();
        return generator.CurrentMap!;
    }

    [Benchmark]
    public SceneObject ColdLoadOfTheLargestLevel()
    {
        host.Bind();
        gameAssets.ReleaseAsset(key);
        // A released template is torn down by the frame loop; without frames every copy would stay in memory.
        host.Tick();
        var template = gameAssets.ForceLoadAsset<SceneObject>(key)!;
        LevelValidator.Check(key, template);
        return template;
    }

    // The number of the catalog's "Level<N>" whose file is the largest.
    private static int LargestShippedLevel(string content)
    {
        var assets = (JObject)JObject.Parse(File.ReadAllText(Path.Combine(content, "catalog.json")))["assets"]!;
        return assets.Properties()
            .Select(p => LevelKey().Match(p.Name))
            .Where(m => m.Success)
            .Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture))
            .MaxBy(n => new FileInfo(Path.Combine(content, LevelValidator.FileOf("Level" + n))).Length);
    }

    internal static string RepositoryRoot()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Brisklet.sln")))
            root = root.Parent ?? throw new InvalidOperationException($"No Brisklet.sln above '{AppContext.BaseDirectory}'.");
        return root.FullName;
    }

    [GeneratedRegex(@"^Level(\d+)$")]
    private static partial Regex LevelKey();
}
