using System.Numerics;
using DataTables;
using Engine;
using Engine.UI;
using Features.Quests;
using Foundation;
using Injection;
using Template;
using TestSupport;
using UI;

namespace Features.Tests.Quests;

/// <summary>
/// A launch of a game that runs quests: a root scope with the framework's and the template's registration over the
/// shipped settings and tables, the quest file made of the given rows, the user data loaded (with a stored quest
/// record when one is given) and the tables read; <see cref="Start"/> then loads a scene whose scope registers the
/// quest manager as a game does (after both loads), and plays its first frame. The wall clock starts at 1 March 2026, 10:00 UTC unless
/// told; frames are 0.1 s. Every status signal is noted as "id status".
/// </summary>
internal sealed class QuestRig : IDisposable
{
    public const string ProgressKey = "LD-OrvelleQuestProgress";
    public const string Scene = "QuestScene";

    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content");

    // What a launch reads of the shipped content: the font, the settings assets and the template's tables.
    private static readonly string[] ShippedFiles = ["Fonts/DejaVuSans.ttf", "Resources/GameConfigs/*.json", "Resources/BlueprintData/Orvelle*.csv"];

    private const string ClickSound = "Resources/Audio/click_button.wav";

    private readonly ContentFolder content = new();
    private readonly bool screens;

    /// <param name="screens">
    /// Whether the scene gets a root canvas and an event system over a 540 × 960 screen, with the quest popup's view, the
    /// click sound, the flying coins and the "Coin" picture; its scope then plays sounds into <see cref="Sounds"/>.
    /// </param>
    public QuestRig(QuestRow[] quests, string? dataFolder = null, string? storedProgress = null, DateTimeOffset? startTime = null, bool screens = false,
        Action<ContainerBuilder>? install = null)
    {
        this.screens = screens;
        TestModules.Use();
        foreach (var file in ShippedFiles.SelectMany(pattern => Directory.EnumerateFiles(Path.Combine(Shipped, Path.GetDirectoryName(pattern)!), Path.GetFileName(pattern))))
            content.Write(Path.GetRelativePath(Shipped, file), File.ReadAllBytes(file));
        content.Resource("BlueprintData/OrvelleQuest.csv", QuestRow.File(quests));
        if (screens)
        {
            content.Write(ClickSound, File.ReadAllBytes(Path.Combine(Shipped, ClickSound)));
            content.Write("catalog.json", """{ "assets": { "click_button": "Resources/Audio/click_button.wav" }, "scenes": {} }""");
        }

        DIExtensions.CurrentSceneContext = null;
        SceneDirector.CurrentSceneName = null;
        OrvelleBaseScreenUtils.Instance = null;
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            ContentRoot = content.Root,
            DataFolder = dataFolder,
            StartTime = startTime ?? new DateTimeOffset(2026, 3, 1, 10, 0, 0, TimeSpan.Zero),
            FrameDelta = 0.1f,
            ScreenSize = new Vector2(540f, 960f),
        });
        if (screens)
            RegisterViews();
        if (storedProgress is not null)
            SettingsStore.SetString(ProgressKey, storedProgress);
        Root = TestScopes.Root(builder =>
        {
            var rootTransform = ((Component)builder.Owner!).Transform;
            builder.RegisterCorvane(rootTransform);
            builder.RegisterOrvelle(rootTransform, ToastTemplate.Build());
            install?.Invoke(builder);
        }, "ProjectScope");
        Host.Tick();
        Host.Await(Resolve<UserDataManager>().LoadUserData());
        Host.Await(Resolve<BlueprintReaderManager>().LoadBlueprint());
        Resolve<SignalBus>().Subscribe<QuestStatusChangedSignal>(signal =>
            Signals.Add(signal.QuestController.Record.Id + " " + (int)signal.QuestController.Progress.Status));
    }

    public HeadlessHost Host { get; }

    public TestRootScope Root { get; }

    /// <summary>The status signals so far, each as "id status".</summary>
    public List<string> Signals { get; } = [];

    /// <summary>The sounds the scene's services played, by key.</summary>
    public List<string> Sounds { get; } = [];

    public RootUICanvas Canvas { get; private set; } = null!;

    public OrvelleQuestManager Manager => (OrvelleQuestManager)SceneContainer.Resolve(typeof(OrvelleQuestManager))!;

    public OrvelleQuestProgress Progress => Resolve<OrvelleQuestProgress>();

    public OrvelleInventoryDataController Inventory => Resolve<OrvelleInventoryDataController>();

    public int Coins => Inventory.GetCurrencyValue();

    public IObjectResolver SceneContainer => EngineObject.FindFirstObjectByType<TestSceneScope>()?.Container
        ?? throw new InvalidOperationException("The quest scene is not loaded.");

    public T Resolve<T>() => (T)Root.Container!.Resolve(typeof(T))!;

    /// <summary>
    /// Loads the quest scene, whose scope registers the manager and then what <paramref name="sceneInstall"/> adds; its
    /// first frame starts them and ticks the manager once.
    /// </summary>
    public QuestRig Start(Action<ContainerBuilder>? sceneInstall = null)
    {
        TestScopes.RegisterScene(Scene, builder =>
        {
            builder.Register<OrvelleQuestManager>(Lifetime.Singleton).As<IInitializable>().As<ITickable>().AsSelf();
            if (screens)
                builder.RegisterInstance<IAudioService>(new RecordingAudio(Sounds));
            sceneInstall?.Invoke(builder);
        }, screens ? _ => BuildStage() : null);
        SceneManager.LoadScene(Scene);
        Host.Tick();
        SceneDirector.CurrentSceneName = Scene;
        return this;
    }

    public OrvelleQuestController Quest(string id) => Manager.GetController(id);

    public QuestStatus Status(string id) => Progress.Storage[id].Status;

    public void Tick(int frames = 1) => Host.Tick(frames);

    /// <summary>Moves the wall clock to a UTC time, then plays one frame.</summary>
    public void TickAt(DateTimeOffset utc)
    {
        Host.Clock.SetUtcNow(utc);
        Host.Tick();
    }

    /// <summary>Opens the quest popup and lets its view come in and its rows fill.</summary>
    public OrvelleQuestPopupPresenter OpenPopup()
    {
        var task = Resolve<IScreenManager>().OpenScreen<OrvelleQuestPopupPresenter>();
        Host.Await(task);
        Host.RunFor(1);
        return task.Result ?? throw new InvalidOperationException("The quest popup did not open.");
    }

    public void Click(Component target) => FeatureRig.Click(Host, target);

    public void Save() => Host.Await(Resolve<IHandleUserDataServices>().SaveAll());

    public List<string> Errors() =>
        Host.ConsoleLines.Where(line => line.Level is ConsoleLevel.Error or ConsoleLevel.Exception).Select(line => line.Message).ToList();

    public void Dispose()
    {
        Host.Dispose();
        content.Dispose();
        DIExtensions.CurrentSceneContext = null;
        SceneDirector.CurrentSceneName = null;
    }

    private void BuildStage()
    {
        Canvas = FeatureRig.BuildCanvas();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
    }

    private static void RegisterViews()
    {
        KeyedAssets.RegisterBuilder(AudioService.AudioSourceKey, () =>
        {
            var source = SceneObject.CreateTemplate(AudioService.AudioSourceKey);
            source.AddComponent<AudioSource>();
            return source;
        });
        OrvelleQuestPopupViewTemplate.Register();
        OrvelleFlyingAnimationItemTemplate.Register();
        KeyedAssets.RegisterBuilder("Coin", () =>
        {
            var sprite = OrvelleViewArt.Coin(64);
            sprite.Name = "Coin";
            return sprite;
        });
    }

    // Notes each sound instead of playing it.
    private sealed class RecordingAudio(List<string> sounds) : IAudioService
    {
        public void PlaySound(string name, bool isLoop = false, float volumeScale = 1f, float fadeSeconds = 1f, bool isAverage = false) =>
            sounds.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{name} loop={isLoop} volume={volumeScale} fade={fadeSeconds}"));

        public void StopAllSound() { }

        public void StopAll() { }

        public void PlayPlayList(string musicName, bool random = false, float volumeScale = 1f, float fadeSeconds = 1f, bool persist = false) { }

        public void PauseEverything() { }

        public void ResumeEverything() { }
    }
}
