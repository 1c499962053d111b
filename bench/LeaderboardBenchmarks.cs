using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using Features.Leaderboard;

namespace Bench;

/// <summary>
/// What the leaderboard does on the main thread as it opens at level 1: making the 18,146 rows from rank 50223 to
/// 68368 (a made-up name and a drawn flag each) and handing them to the recycling list of the shipped view, up to
/// the frame that shows the first rows. It must fit in one frame (16 ms).
/// </summary>
[MemoryDiagnoser]
public class LeaderboardBenchmarks
{
    private const int OldRank = 68365;
    private const int NewRank = 50227;

    private HeadlessHost host = null!;
    private OrvelleLeaderboardPopupView view = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchGame.Start(Path.Combine(LevelBenchmarks.RepositoryRoot(), "app", "content"));
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        view = EngineObject.Instantiate(OrvelleLeaderboardPopupViewTemplate.Build(), canvas.Transform).GetComponent<OrvelleLeaderboardPopupView>()!;
        // A view waits hidden until the screen manager shows it.
        view.SceneObject.SetActive(true);
        host.Tick();
        BuildAndHandOverLevel1Rows();
        if (view.Adapter.Models.Count != 18146 || view.Adapter.GetItemViewsHolderIfVisible(0) is null)
            throw new InvalidOperationException($"The list holds {view.Adapter.Models.Count} rows and shows {view.Adapter.VisibleItemsCount}.");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void BuildAndHandOverLevel1Rows()
    {
        var rows = OrvelleLeaderBoardPopupPresenter.CreateRows(view.CountryFlags, OldRank, NewRank);
        host.Await(view.Adapter.InitItemAdapter(rows));
        host.Tick();
    }
}
