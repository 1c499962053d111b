/*
 * Loads the shipped content through a headless host and the program's modules: first the config
 * registry, then each catalog asset of a kind that can be checked. Both tests end by demanding an
 * empty console, so even a warning during loading fails them.
 */
using App;
using Engine;
using Foundation.Models;
using Newtonsoft.Json.Linq;

namespace EndToEnd.Tests;

/// <summary>The shipped content read with the program's whole module list, as the game reads it.</summary>
public class ShippedContentTests
{
    [Fact]
    public void GameConfigRegistryLoadsEveryEntryWithoutALine()
    {
        Foundation.Extensions.ProgramModules.Set(ProgramAssemblies.All);
        using var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = Path.Combine(AppContext.BaseDirectory, "content") });
        var registry = Resources.Load<TivkoConfig>("GameConfigs/TivkoConfig");
        Assert.NotNull(registry);
        Assert.NotNull(registry.GetGameConfig<DataTables.BlueprintConfig>());
        Assert.NotNull(registry.GetGameConfig<Services.AnalyticConfig>());
        Assert.Empty(host.ConsoleLines);
    }

    [Fact]
    public void EverySpriteSoundAndLevelOfTheCatalogLoadsByItsKeyWithoutALine()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = ContentLaunch.Shipped });
        ProgramAssemblies.Use(host);
        // The catalog maps each key to a file, and the assets are loaded by key as the game does,
        // not by path.
        var assets = (JObject)JObject.Parse(File.ReadAllText(Path.Combine(ContentLaunch.Shipped, "catalog.json")))["assets"]!;
        var loaded = 0;

        foreach (var (key, file) in assets.Properties().Select(p => (p.Name, (string)p.Value!)))
        {
            var extension = Path.GetExtension(file);
            // The extension picks the type to load, because the catalog entry gives only a file
            // name.
            EngineObject? asset = extension switch
            {
                ".png" => KeyedAssets.LoadAsync<Sprite>(key).WaitForCompletion(),
                ".wav" => KeyedAssets.LoadAsync<AudioClip>(key).WaitForCompletion(),
                ".prefab" => KeyedAssets.LoadAsync<SceneObject>(key).WaitForCompletion(),
                _ => null,
            };
            // Other kinds of file also leave asset null, so they must be skipped before the null
            // check or they would count as failures.
            if (extension is not (".png" or ".wav" or ".prefab")) continue;
            Assert.True(asset is not null, $"'{key}' ({file}) did not load");
            loaded++;
        }

        // Keeps a shrunken catalog, or one whose files have other extensions, from passing with
        // little checked.
        Assert.True(loaded > 330, $"{loaded} sprites, sounds and levels");
        Assert.Empty(host.ConsoleLines);
    }
}
