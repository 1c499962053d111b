using App;
using Engine;
using Foundation.Models;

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
}
