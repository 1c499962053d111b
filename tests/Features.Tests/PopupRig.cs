using System.Numerics;
using DataTables;
using Engine;
using Engine.UI;
using Features.Leaderboard;
using Features.Racing;
using Foundation;
using Injection;
using Sdks;
using Template;
using TestSupport;
using UI;

namespace Features.Tests;

/// <summary>
/// A launch for the racing and leaderboard popups: the root scope as the framework and the template register it
/// (the features' record and controller join by their scans) over the shipped content and the stand-in SDKs, the
/// user data loaded and the tables read, then "1.MainScene" with a scene scope and a root canvas scaled from the
/// 1080 × 1920 reference over a 540 × 960 screen. The wall clock starts at <see cref="Start"/> (local time is
/// UTC), the device speaks <see cref="Language"/>, and the features' random source is seeded. Frames are 0.1 s.
/// </summary>
internal sealed class PopupRig : IDisposable
{
    public const string MainScene = "1.MainScene";
    public const string Language = "Japanese";
    public const string LanguageCountry = "jp";
    public const float FrameDelta = 0.1f;

    public static readonly DateTime Start = new(2026, 3, 14, 15, 30, 0);

    private readonly TestRootScope root;
    private readonly ContentFolder? ownData;

    /// <param name="data">The data folder of an earlier launch; a fresh one when none.</param>
    /// <param name="remoteValues">The stand-in server's remote configuration ("remote-config.json") for a fresh data folder.</param>
    /// <param name="start">The wall clock's start, when not <see cref="Start"/>.</param>
    public PopupRig(ContentFolder? data = null, string? remoteValues = null, DateTime? start = null, int seed = 7)
    {
        TestModules.Use();
        DIExtensions.CurrentSceneContext = null;
        SceneDirector.CurrentSceneName = null;
        OrvelleBaseScreenUtils.Instance = null;
        FeatureRandom.Current = new Random(seed);
        if (data is null)
        {
            data = ownData = new ContentFolder();
            data.Write(StandInSettings.FileName, """{ "remoteConfig": { "latencySeconds": 0.1 } }""");
            if (remoteValues is not null) data.Write("remote-config.json", remoteValues);
        }
        Data = data;
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            ScreenSize = new Vector2(540f, 960f),
            FrameDelta = FrameDelta,
            DataFolder = data.Root,
            StartTime = new DateTimeOffset(start ?? Start, TimeSpan.Zero),
            SystemLanguage = Language,
        });
        KeyedAssets.RegisterBuilder(AudioService.AudioSourceKey, () =>
        {
            var template = SceneObject.CreateTemplate(AudioService.AudioSourceKey);
            template.AddComponent<AudioSource>();
            return template;
        });
        CountryFlagsTemplate.Register();
        OrvelleRacingEventScreenViewTemplate.Register();
        OrvelleLeaderboardPopupViewTemplate.Register();
        root = TestScopes.Root(builder =>
        {
            var rootTransform = ((Component)builder.Owner!).Transform;
            builder.RegisterCorvane(rootTransform);
            builder.RegisterOrvelle(rootTransform, ToastTemplate.Build());
        }, "ProjectScope");
        Host.Tick();
        Host.Await(Resolve<UserDataManager>().LoadUserData());
        Host.Await(Resolve<BlueprintReaderManager>().LoadBlueprint());
        TestScopes.RegisterScene(MainScene, _ => { }, _ => BuildCanvas());
        SceneManager.LoadScene(MainScene);
        Host.Tick();
        SceneDirector.CurrentSceneName = MainScene;
    }

    public HeadlessHost Host { get; }

    /// <summary>The data folder, for a later launch.</summary>
    public ContentFolder Data { get; }

    /// <summary>The local wall-clock time now.</summary>
    public DateTime Now => Device.Clock.GetLocalNow().DateTime;

    public OrvelleEventRacingDataController Racing => Resolve<OrvelleEventRacingDataController>();

    public OrvelleEventRacingData Record => Resolve<OrvelleEventRacingData>();

    public OrvelleInventoryDataController Inventory => Resolve<OrvelleInventoryDataController>();

    public GameEventRacingConfig Config => Resolve<GameFeaturesSetting>().RacingConfig;

    public IScreenManager Screens => Resolve<IScreenManager>();

    public T Resolve<T>() => (T)root.Container!.Resolve(typeof(T))!;

    /// <summary>Sets the player's amount of coins, the racing currency of the shipped settings.</summary>
    public void SetCoins(int amount)
    {
        Inventory.GetCurrencyData(OrvelleInventoryDataController.DefaultSoftCurrencyID);
        Inventory.SetCurrencyWithCap(amount, OrvelleInventoryDataController.DefaultSoftCurrencyID);
    }

    /// <summary>Opens <typeparamref name="T"/>; its view is bound but not yet faded in.</summary>
    public T Open<T>() where T : class, IScreenPresenter => Host.Await(Screens.OpenScreen<T>()) ?? throw new InvalidOperationException($"{typeof(T).Name} did not open.");

    public IEnumerable<string> Errors() =>
        Host.ConsoleLines.Where(line => line.Level is ConsoleLevel.Error or ConsoleLevel.Exception).Select(line => line.Message);

    /// <summary>Every sound started so far, by clip name, in order.</summary>
    public IEnumerable<string> Sounds() => AudioWorld.Of(Host).Voices.Select(voice => voice.Clip.Name);

    public void Dispose()
    {
        Time.TimeScale = 1f;
        OrvelleBaseScreenUtils.Instance = null;
        SceneDirector.CurrentSceneName = null;
        DIExtensions.CurrentSceneContext = null;
        FeatureRandom.Current = new Random();
        Host.Dispose();
        ownData?.Dispose();
    }

    private static void BuildCanvas()
    {
        FeatureRig.BuildCanvas();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
    }
}
