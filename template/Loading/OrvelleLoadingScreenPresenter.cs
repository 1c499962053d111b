using System.Diagnostics;
using DataTables;
using Engine;
using Foundation;
using Services;
using UI;

namespace Template;

/// <summary>
/// The loading screen between launch and the main scene. Once its view is ready it opens itself, and its binding
/// starts the launch work side by side: the pool of audio sources, the game's preloads, the wait for the first
/// app-open ad, then the user data followed by the tables. When all of it has ended it loads the next scene, fills
/// the bar and activates the scene. A step that fails is logged with its name and counts as done, so a bad table or
/// record never keeps the player here. Progress reported from worker threads is only recorded there; the bar and
/// the sums change on the main loop, once per frame. A game derives from it to add work in the hooks.
/// </summary>
[ScreenInfo(nameof(OrvelleLoadingScreenView))]
public class OrvelleLoadingScreenPresenter : OrvelleBaseScreenPresenter<OrvelleLoadingScreenView>
{
    private const string PoolRootName = "objectPoolContainer";
    private const int AudioSourcePoolSize = 3;
    private const int BannerWidth = 320;
    private const int BannerHeight = 50;

    protected readonly OrvelleAdServiceWrapper adService;
    protected readonly BlueprintReaderManager blueprintReaderManager;
    protected readonly UserDataManager userDataManager;
    protected readonly IGameAssets gameAssets;
    protected readonly ObjectPoolManager objectPoolManager;
    protected readonly IAnalyticServices analyticServices;

    /// <summary>Tracked steps plus one, so the bar stays below full until the view fills it.</summary>
    protected int loadingSteps;

    // Per-frame progress of the followed signals and asset loads; each returns true once it has nothing more to add.
    private readonly List<Func<bool>> followers = new();
    private readonly object reportedProgressLock = new();
    private SceneObject? objectPoolContainer;
    private bool isListeningToAppOpen;

    public OrvelleLoadingScreenPresenter(SignalBus signalBus, ILogService logger, OrvelleAdServiceWrapper adService,
        BlueprintReaderManager blueprintReaderManager, UserDataManager userDataManager, IGameAssets gameAssets,
        ObjectPoolManager objectPoolManager, IAnalyticServices analyticServices)
        : base(signalBus, logger)
    {
        this.adService = adService;
        this.blueprintReaderManager = blueprintReaderManager;
        this.userDataManager = userDataManager;
        this.gameAssets = gameAssets;
        this.objectPoolManager = objectPoolManager;
        this.analyticServices = analyticServices;
    }

    /// <summary>The sum of what the tracked steps have done, each worth at most 1.</summary>
    public float LoadingProgress { get; protected set; }

    /// <summary>Set when an app-open ad ends after the binding, closed or unable to display.</summary>
    public bool IsClosedFirstOpen { get; protected set; }

    protected virtual string NextSceneName => "1.MainScene";

    protected virtual string GetLoadingText() => "Loading {0}%";

    /// <summary>Loads the next scene behind the full bar, activates it, reports the time it took and shows the banner if it waits for this.</summary>
    protected virtual async Task LoadNextScene()
    {
        SceneDirector.CurrentSceneName = NextSceneName;
        var stopwatch = Stopwatch.StartNew();
        SignalBus.Fire(new StartLoadingNewSceneSignal());
        var scene = await LoadSceneAsync();
        await View!.CompleteLoading();
        // This presenter's scope ends with the scene it replaces, so the channel is taken while the scope lives.
        var finished = SignalBus.GetPublisher<FinishLoadingNewSceneSignal>();
        await scene.ActivateAsync().Task;
        finished.Publish(new FinishLoadingNewSceneSignal());
        stopwatch.Stop();
        ReportTime("Loading Main Scene Time: ", "LoadingMainSceneTime", stopwatch.ElapsedMilliseconds);
        Resources.UnloadUnusedAssets();
        ShowFirstBannerAd(BannerLoadStrategy.AfterLoading);
        OnAfterLoading();
    }

    /// <summary>Shows the banner when the ad settings load it at <paramref name="strategy"/>.</summary>
    protected virtual void ShowFirstBannerAd(BannerLoadStrategy strategy)
    {
        if (adService.BannerLoadStrategy == strategy) adService.ShowBannerAd(BannerWidth, BannerHeight);
    }

    protected virtual void OnAfterLoading() { }

    /// <summary>The next scene, loaded to replace the current ones but not yet activated; a tracked step.</summary>
    protected virtual Task<SceneInstance> LoadSceneAsync() =>
        TrackAssetLoad(gameAssets.LoadSceneAsync(NextSceneName, LoadSceneMode.Single, activeOnLoad: false));

    protected virtual void OnBlueprintLoaded() { }

    protected virtual void OnUserDataLoaded() { }

    protected virtual void OnBlueprintAndUserDataLoaded() { }

    protected virtual void OnLoadingCompleted() { }

    /// <summary>The game's own loads, which the next scene waits for; <see cref="PreloadAssets"/> tracks them on the bar.</summary>
    protected virtual Task Preload() => Task.CompletedTask;

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.loadingText = GetLoadingText();
        OpenViewAsync().Forget();
    }

    /// <summary>Starts the launch work and returns at once.</summary>
    public override Task BindData()
    {
        ShowFirstBannerAd(BannerLoadStrategy.Instantiate);
        SignalBus.Subscribe<AppOpenFullScreenContentClosedSignal>(OnAppOpenEnded);
        SignalBus.Subscribe<AppOpenFullScreenContentFailedSignal>(OnAppOpenEnded);
        isListeningToAppOpen = true;
        objectPoolContainer = new SceneObject(PoolRootName);
        EngineObject.DontDestroyOnLoad(objectPoolContainer);
        loadingSteps = 1;
        LoadingProgress = 0f;
        var stopwatch = Stopwatch.StartNew();
        Task[] launch =
        [
            TrackTask("audio source pool", CreateAudioSourcePool),
            RunStep(nameof(Preload), Preload),
            TrackTask("app-open wait", WaitForAppOpenAd),
            LoadData(),
        ];
        ShowProgressEachFrame().Forget();
        FinishLaunch(launch).Forget();
        stopwatch.Stop();
        ReportTime("Game Loading Time: ", "GameLoadingTime", stopwatch.ElapsedMilliseconds);
        return Task.CompletedTask;
    }

    /// <summary>Preloads <paramref name="keys"/> for the next scene, each load a tracked step; completes when all are loaded.</summary>
    protected Task PreloadAssets(IEnumerable<object> keys)
    {
        var handles = gameAssets.PreloadAsync<SceneObject>(NextSceneName, keys.ToArray());
        return Task.WhenAll(handles.Select(TrackAssetLoad));
    }

    public override void Dispose()
    {
        base.Dispose();
        if (!isListeningToAppOpen) return;
        isListeningToAppOpen = false;
        SignalBus.Unsubscribe<AppOpenFullScreenContentClosedSignal>(OnAppOpenEnded);
        SignalBus.Unsubscribe<AppOpenFullScreenContentFailedSignal>(OnAppOpenEnded);
    }

    private void OnAppOpenEnded() => IsClosedFirstOpen = true;

    private Task CreateAudioSourcePool() => objectPoolManager.CreatePool(AudioService.AudioSourceKey, AudioSourcePoolSize, objectPoolContainer!.Transform);

    // Ends with the launch's app-open ad once one is up; without one, when strictly more than the loading threshold has passed.
    private Task WaitForAppOpenAd()
    {
        var start = Device.Clock.GetTimestamp();
        return MainLoop.WaitUntil(() => adService.IsOpenedAOAFirstOpen
            ? IsClosedFirstOpen
            : Device.Clock.GetElapsedTime(start).TotalSeconds > adService.LoadingTimeToShowAOA);
    }

    // The tables start only once the records are in place, so their handlers find the stored records.
    private async Task LoadData()
    {
        FollowProgressSignal<LoadBlueprintDataProgressSignal>();
        FollowProgressSignal<ReadBlueprintProgressSignal>();
        await TrackTask(nameof(UserDataManager.LoadUserData), userDataManager.LoadUserData);
        await RunStep(nameof(OnUserDataLoaded), OnUserDataLoaded);
        await RunStep(nameof(BlueprintReaderManager.LoadBlueprint), blueprintReaderManager.LoadBlueprint);
        await RunStep(nameof(OnBlueprintLoaded), OnBlueprintLoaded);
        await RunStep(nameof(OnBlueprintAndUserDataLoaded), OnBlueprintAndUserDataLoaded);
    }

    private async Task FinishLaunch(Task[] launch)
    {
        await Task.WhenAll(launch);
        await RunStep(nameof(OnLoadingCompleted), OnLoadingCompleted);
        await LoadNextScene();
    }

    private async Task TrackTask(string name, Func<Task> step)
    {
        loadingSteps++;
        await RunStep(name, step);
        LoadingProgress += 1f;
    }

    // The signal may come on a worker thread: its handler only records the value, which the main loop applies.
    private void FollowProgressSignal<TSignal>() where TSignal : IProgressPercent
    {
        loadingSteps++;
        var reported = 0f;
        var applied = 0f;
        Action<TSignal> record = signal =>
        {
            lock (reportedProgressLock) reported = signal.Percent;
        };
        SignalBus.Subscribe(record);
        followers.Add(() =>
        {
            float percent;
            lock (reportedProgressLock) percent = reported;
            LoadingProgress += percent - applied;
            applied = percent;
            if (percent < 1f) return false;
            SignalBus.Unsubscribe(record);
            return true;
        });
    }

    private async Task<T> TrackAssetLoad<T>(AssetHandle<T> handle) where T : class
    {
        loadingSteps++;
        var applied = 0f;
        Func<bool> follow = () =>
        {
            var percent = handle.PercentComplete;
            LoadingProgress += percent - applied;
            applied = percent;
            return !handle.IsValid || handle.IsDone;
        };
        followers.Add(follow);
        try
        {
            return await handle;
        }
        finally
        {
            // Counted in full at once, not a frame later.
            if (followers.Remove(follow)) follow();
        }
    }

    private Task ShowProgressEachFrame() => MainLoop.WaitUntil(() =>
    {
        followers.RemoveAll(static follow => follow());
        if (View.Alive() is not { } view) return true;
        view.SetProgress(LoadingProgress / loadingSteps);
        return false;
    });

    private async Task RunStep(string name, Func<Task> step)
    {
        try
        {
            await step();
        }
        catch (Exception e)
        {
            Logger.Error($"The launch step {name} failed and counts as done, so the loading goes on: {e}");
        }
    }

    private Task RunStep(string name, Action step) => RunStep(name, () =>
    {
        step();
        return Task.CompletedTask;
    });

    private void ReportTime(string logPrefix, string eventName, long milliseconds)
    {
        EngineConsole.Log(logPrefix + milliseconds + "ms");
        analyticServices.Track(new CustomEvent
        {
            EventName = eventName,
            EventProperties = new Dictionary<string, object?> { ["timeMilis"] = milliseconds },
        });
    }
}
