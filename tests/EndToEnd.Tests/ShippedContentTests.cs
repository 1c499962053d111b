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
    public void EverySpriteAndSoundOfTheCatalogLoadsByItsKeyWithoutALine()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = ContentLaunch.Shipped });
        var assets = (JObject)JObject.Parse(File.ReadAllText(Path.Combine(ContentLaunch.Shipped, "catalog.json")))["assets"]!;
        var loaded = 0;

        foreach (var (key, file) in assets.Properties().Select(p => (p.Name, (string)p.Value!)))
        {
            var extension = Path.GetExtension(file);
            if (extension is not (".png" or ".wav")) continue;
            EngineObject? asset = extension == ".png"
                ? KeyedAssets.LoadAsync<Sprite>(key).WaitForCompletion()
                : KeyedAssets.LoadAsync<AudioClip>(key).WaitForCompletion();
            Assert.True(asset is not null, $"'{key}' ({file}) did not load");
            loaded++;
        }

        Assert.True(loaded > 300, $"{loaded} sprites and sounds");
        Assert.Empty(host.ConsoleLines);
    }
}
