using System.Reflection;
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine;
using Features.Quests;
using Foundation;
using Foundation.Extensions;
using Template;
using UI;

namespace Bench;

/// <summary>
/// The quest manager's frame, which runs every frame of a game with quests: 50 quests, each still watching a
/// complete list of three conditions of which the first two hold (the clock and the selected level are read at every
/// ask) and the third does not, so nothing changes. The root is the game's, with the framework's and the template's
/// registration over the shipped settings.
/// </summary>
[MemoryDiagnoser]
public class QuestManagerBenchmarks
{
    private const int Quests = 50;

    private HeadlessHost host = null!;
    private SceneObject root = null!;
    private OrvelleQuestManager manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        ProgramModules.Set(((string[])["Foundation", "DataTables", "UI", "Services", "Template", "Scripts", "Features"])
            .Select(name => Assembly.Load(new AssemblyName(name))));
        host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = Path.Combine(LevelBenchmarks.RepositoryRoot(), "app", "content") });
        root = new SceneObject("ProjectScope");
        root.SetActive(false);
        var scope = root.AddComponent<BenchRootScope>();
        scope.Install = builder =>
        {
            builder.RegisterCorvane(root.Transform);
            builder.RegisterOrvelle(root.Transform, ToastTemplate.Build());
        };
        root.SetActive(true);
        host.Tick();

        var table = new StringBuilder("Id,Name,Description,Tags,Rewards,StartConditions,ShowConditions,CompleteConditions,ResetConditions\n");
        for (var i = 0; i < Quests; i++)
            table.Append($"q{i},Quest {i},,,,,,\"AfterTime:{{}};ReachLevel:{{\"\"Level\"\":1}};CollectCurrency:{{\"\"CurrencyId\"\":\"\"Coin\"\",\"\"Count\"\":1000}}\",\n");
        var container = (IDependencyContainer)scope.Container!.Resolve(typeof(IDependencyContainer))!;
        container.Resolve<OrvelleQuestBlueprint>().DeserializeFromCsv(table.ToString()).GetAwaiter().GetResult();
        manager = container.Instantiate<OrvelleQuestManager>();
        manager.Initialize();
        manager.Tick();
        if (manager.GetAllControllers().Count != Quests || manager.GetAllControllers().Any(quest => quest.Progress.Status != QuestStatus.NotCompleted))
            throw new InvalidOperationException("The quests did not start as expected.");
    }

    [Benchmark]
    public void TickWithNothingChanging() => manager.Tick();

    [GlobalCleanup]
    public void Cleanup()
    {
        EngineObject.Destroy(root);
        host.Dispose();
    }
}
