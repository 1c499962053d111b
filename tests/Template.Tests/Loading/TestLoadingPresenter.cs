/*
 * Stands in for a game's presenter during a launch and reports to the probe shared with the test.
 * The hook overrides add their own names to the timeline, while the scene-load override samples
 * progress around the base call. A test steers the preload through the probe and reaches the
 * instance there.
 */
using DataTables;
using Engine;
using Foundation;
using Services;

namespace Template.Tests.Loading;

/// <summary>The loading presenter as a game derives it, writing each hook and the bar's fraction at the scene load to the probe.</summary>
internal sealed class TestLoadingPresenter : OrvelleLoadingScreenPresenter
{
    private readonly LoadingProbe probe;

    public TestLoadingPresenter(SignalBus signalBus, ILogService logger, OrvelleAdServiceWrapper adService, BlueprintReaderManager blueprintReaderManager,
        UserDataManager userDataManager, IGameAssets gameAssets, ObjectPoolManager objectPoolManager, IAnalyticServices analyticServices, LoadingProbe probe)
        : base(signalBus, logger, adService, blueprintReaderManager, userDataManager, gameAssets, objectPoolManager, analyticServices)
    {
        this.probe = probe;
        // LoadingRig.Presenter reads this and throws until the constructor has run.
        probe.Presenter = this;
    }

    public float Fraction => LoadingProgress / loadingSteps;

    public override Task BindData()
    {
        Note(nameof(BindData));
        return base.BindData();
    }

    /// <summary>Preloads <paramref name="keys"/> as the game's own preload does.</summary>
    public Task Preloading(params object[] keys) => PreloadAssets(keys);

    protected override async Task<SceneInstance> LoadSceneAsync()
    {
        // The three samples separate what the base call adds before it returns its task from what
        // has been added once the scene is loaded. The slider is read as well, because it eases
        // and can lag behind the fraction.
        probe.Fractions["scene load started"] = Fraction;
        var load = base.LoadSceneAsync();
        probe.Fractions["scene load counted"] = Fraction;
        var scene = await load;
        probe.Fractions["scene loaded"] = Fraction;
        probe.Fractions["bar at scene loaded"] = View!.LoadingSlider!.Value;
        return scene;
    }

    /// <summary>
    /// Falls back to the base preload when no delegate is set, and also when the delegate returns a
    /// null task.
    /// </summary>
    protected override Task Preload() => probe.Preload?.Invoke(this) ?? base.Preload();

    protected override void OnAfterLoading() => Note(nameof(OnAfterLoading));

    /// <summary>
    /// LoadingRig.Step looks for this name in the timeline: from OnUserDataLoaded until it appears,
    /// frames wait for posted work.
    /// </summary>
    protected override void OnBlueprintLoaded() => Note(nameof(OnBlueprintLoaded));

    protected override void OnUserDataLoaded() => Note(nameof(OnUserDataLoaded));

    protected override void OnBlueprintAndUserDataLoaded() => Note(nameof(OnBlueprintAndUserDataLoaded));

    protected override void OnLoadingCompleted()
    {
        probe.Fractions[nameof(OnLoadingCompleted)] = Fraction;
        Note(nameof(OnLoadingCompleted));
    }

    private void Note(string what) => probe.Note(what);
}
