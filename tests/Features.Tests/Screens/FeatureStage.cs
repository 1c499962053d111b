using System.Globalization;
using System.Numerics;
using DataTables;
using Engine;
using Engine.UI;
using Foundation;
using Injection;
using Sdks;
using Sdks.AppLovinMax;
using Services;
using Template;
using TestSupport;
using UI;

namespace Features.Tests.Screens;

/// <summary>
/// The game's root scope as the framework and the template make it (over the shipped content and the phone SDKs'
/// stand-ins, which <c>standIns</c> can tune), with the tables read and the user data loaded, and the scene
/// "1.MainScene" with a scene scope and a root canvas scaled from the 1080 × 1920 reference over a 540 × 960 screen.
/// The template's and these screens' views are registered. Sounds go to <see cref="Timeline"/> instead of the audio
/// device, and so does whatever a test's presenters note.
/// </summary>
internal sealed class FeatureStage : IDisposable
{
    public const string MainScene = "1.MainScene";

    // Quick networks, and full-screen ads that close by themselves soon after they show.
    private const string QuickStandIns = """
        { "appLovin": { "initLatencySeconds": 0.1, "loadLatencySeconds": {{load}}, "autoCloseSeconds": 0.3, "rewarded": { "outcome": "{{rewarded}}" } },
          "googleMobileAds": { "latencySeconds": {{load}}, "autoCloseSeconds": 0.3, "outcome": { "rewarded": "{{rewarded}}" } } }
        """;

    private readonly TestRootScope root;
    private readonly ContentFolder? content;

    /// <param name="editContent">Changes a copy of the shipped content without its sprites (its folder given) before the host reads it.</param>
    public FeatureStage(string rewardedOutcome = "complete", double loadSeconds = 0.1, Action<ContainerBuilder>? install = null, Action<string>? editContent = null)
    {
        TestModules.Use();
        DIExtensions.CurrentSceneContext = null;
        SceneDirector.CurrentSceneName = null;
        OrvelleBaseScreenUtils.Instance = null;
        string? contentRoot = null;
        if (editContent is not null)
        {
            var shipped = Path.Combine(AppContext.BaseDirectory, "content");
            content = new ContentFolder();
            // The sprites stay out: these screens draw their own, and copying them would slow every such test.
            foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(shipped, file);
                if (!relative.StartsWith("Sprites", StringComparison.Ordinal)) content.Write(relative, File.ReadAllBytes(file));
            }
            editContent(content.Root);
            contentRoot = content.Root;
        }
        Host = new HeadlessHost(new HeadlessHostOptions { ScreenSize = new Vector2(540f, 960f), ContentRoot = contentRoot });
        File.WriteAllText(Path.Combine(Host.DataPath, StandInSettings.FileName), QuickStandIns.Replace("{{rewarded}}", rewardedOutcome).Replace("{{load}}", loadSeconds.ToString(CultureInfo.InvariantCulture)));
        RegisterViews();
        // The pooled source the audio service plays through; the program registers its own.
        KeyedAssets.RegisterBuilder(AudioService.AudioSourceKey, () =>
        {
            var template = SceneObject.CreateTemplate(AudioService.AudioSourceKey);
            template.AddComponent<AudioSource>();
            return template;
        });
        root = TestScopes.Root(builder =>
        {
            var rootTransform = ((Component)builder.Owner!).Transform;
            builder.RegisterCorvane(rootTransform);
            builder.RegisterOrvelle(rootTransform, ToastTemplate.Build());
            builder.RegisterInstance<OrvelleSoundServices>(new RecordingSounds(Timeline));
            builder.RegisterInstance(Timeline);
            install?.Invoke(builder);
        }, "ProjectScope");
        var bus = Resolve<SignalBus>();
        bus.Subscribe<RewardedAdCalledSignal>(signal => AdNotes.Add("rewarded " + signal.Placement));
        bus.Subscribe<RewardedAdCompletedSignal>(signal => AdNotes.Add("completed " + signal.Placement));
        bus.Subscribe<RewardedSkippedSignal>(signal => AdNotes.Add("skipped " + signal.Placement));
        Host.Tick();
        Host.Await(Resolve<UserDataManager>().LoadUserData());
        Host.Await(Resolve<BlueprintReaderManager>().LoadBlueprint());
        TestScopes.RegisterScene(MainScene, _ => { }, _ => Canvas = BuildCanvas());
        SceneManager.LoadScene(MainScene);
        Host.Tick();
    }

    public HeadlessHost Host { get; }

    /// <summary>Sounds played, by key, and the notes of a test's presenters, in order.</summary>
    public List<string> Timeline { get; } = [];

    /// <summary>Rewarded ads asked for by the ad policy, and how each one ended, by placement.</summary>
    public List<string> AdNotes { get; } = [];

    public RootUICanvas Canvas { get; private set; } = null!;

    public IScreenManager Screens => Resolve<IScreenManager>();

    public OrvelleAdServiceWrapper Ads => Resolve<OrvelleAdServiceWrapper>();

    public OrvelleLevelDataController Levels => Resolve<OrvelleLevelDataController>();

    public OrvelleInventoryDataController Inventory => Resolve<OrvelleInventoryDataController>();

    /// <summary>The AppLovin stand-in's calls so far, oldest first.</summary>
    public IReadOnlyList<SdkCall> MaxCalls => AppLovinMaxSdk.RecordedCalls;

    public T Resolve<T>() => (T)root.Container!.Resolve(typeof(T))!;

    public IEnumerable<string> Errors() =>
        Host.ConsoleLines.Where(line => line.Level is ConsoleLevel.Error or ConsoleLevel.Exception).Select(line => line.Message);

    /// <summary>Opens <typeparamref name="T"/> and lets its view fade in.</summary>
    public T Open<T>() where T : class, IScreenPresenter
    {
        var presenter = Host.Await(Screens.OpenScreen<T>())!;
        Host.Tick(20);
        return presenter;
    }

    /// <summary>Opens <typeparamref name="T"/> with <paramref name="model"/> and lets its view fade in.</summary>
    public T Open<T, TModel>(TModel model) where T : class, IScreenPresenter<TModel>
    {
        var presenter = Host.Await(Screens.OpenScreen<T, TModel>(model))!;
        Host.Tick(20);
        return presenter;
    }

    /// <summary>Presses and releases the pointer over the middle of <paramref name="target"/>, then lets the click arrive.</summary>
    public void Click(Component target)
    {
        var corners = new Vector3[4];
        ((RectTransform)target.Transform).GetWorldCorners(corners);
        Host.Click(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
        Host.Tick(3);
    }

    public void Dispose()
    {
        OrvelleBaseScreenUtils.Instance = null;
        SceneDirector.CurrentSceneName = null;
        DIExtensions.CurrentSceneContext = null;
        Host.Dispose();
        content?.Dispose();
    }

    private static void RegisterViews()
    {
        OrvelleHomeSimpleScreenViewTemplate.Register();
        OrvelleHomeTapToPlayScreenViewTemplate.Register();
        BreakAdsPopupViewTemplate.Register();
        OrvelleFlyingAnimationItemTemplate.Register();
        OrvelleGameplayScreenViewTemplate.Register();
        OrvelleLoseScreenViewTemplate.Register();
        OrvelleWinScreenViewTemplate.Register();
        OrvelleLevelSelectScreenViewTemplate.Register();
        OrvelleLoseOP2ScreenViewTemplate.Register();
        OrvelleWinOP2ScreenViewTemplate.Register();
    }

    // The scene's canvas, its roots set before anything wakes.
    private static RootUICanvas BuildCanvas()
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        canvasObject.AddComponent<GraphicRaycaster>();
        var canvas = canvasObject.AddComponent<RootUICanvas>();
        canvas.RootUIShowTransform = canvas.RootUIClosedTransform = canvas.RootUIOverlayTransform = canvasObject.Transform;
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        return canvas;
    }

    private sealed class RecordingSounds(List<string> timeline) : OrvelleSoundServices
    {
        public override void PlaySoundWin() => timeline.Add(KeySoundWin);

        public override void PlaySoundLose() => timeline.Add(KeySoundLose);

        public override void PlaySoundClick() => timeline.Add(KeySoundClick);
    }
}
