/*
 * Builds a complete screen-manager environment for one test and tears it down on Dispose. The
 * constructor resets process-wide state, creates the host and root container, starts recording,
 * registers the view templates and finally loads the scene, whose build callback creates the
 * canvas and its roots. Open and Close then start manager or presenter tasks and run host frames
 * until they finish. Calls and Events are two separate logs, which tests clear before the step
 * they examine. Because statics such as DIExtensions.CurrentSceneContext are shared, test classes
 * using the fixture belong to the "ProcessStatics" collection.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Foundation;
using Injection;
using R3;
using TestSupport;
using UI.Tests.Views;

namespace UI.Tests.Manager;

/// <summary>
/// A headless host with the framework's root (container facade, life-cycle adapter, signal bus, log, asset
/// cache, a fake audio service and the screen manager), view templates under the keys of the test presenters,
/// and a loaded scene "Screens" whose first object is its scene scope and which holds a real
/// <see cref="RootUICanvas"/> with three roots "Show", "Closed" and "Overlay". <see cref="Events"/> records the
/// bus's show signals and every value of the active screen. A test may add its own root registrations.
/// </summary>
public sealed class ManagerFixture : IDisposable
{
    public const string SceneName = "Screens";

    /// <summary>
    /// Kept in fields because the scene callbacks run inside LoadScene, and again on every later
    /// load.
    /// </summary>
    private readonly Action<ContainerBuilder>? sceneInstall;
    private readonly Action<Transform>? sceneContent;
    private readonly bool withCanvas;

    public ManagerFixture(Action<ContainerBuilder>? sceneInstall = null, Action<Transform>? sceneContent = null,
        bool withCanvas = true, bool backToClose = false, Action<ContainerBuilder>? rootInstall = null)
    {
        // These three lines touch static state that an earlier test may have left behind, so they
        // come before the host and the containers are made.
        TestModules.Use();
        DIExtensions.CurrentSceneContext = null;
        SceneDirector.CurrentSceneName = null;
        this.sceneInstall = sceneInstall;
        this.sceneContent = sceneContent;
        this.withCanvas = withCanvas;
        Host = Hosts.Headless();
        // Audio writes into the very list the presenters write to, so sounds and calls appear
        // interleaved in true order. Clear that list between steps; another list instance would no
        // longer receive the sounds.
        Audio.Log = Calls.Lines;
        var root = TestScopes.Root(b =>
        {
            b.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
            b.Register<ContainerAdapter>(Lifetime.Scoped).AsImplementedInterfaces();
            b.RegisterSignalBus();
            b.Register<LogService>(Lifetime.Singleton).As<ILogService>();
            b.Register<GameAssets>(Lifetime.Singleton).As<IGameAssets>();
            b.RegisterInstance<IAudioService>(Audio);
            b.RegisterInstance(Calls);
            // Only one of the two branches may run, since both register a screen manager and the
            // signals it needs.
            if (backToClose) RegisterBackToCloseManager(b);
            else b.RegisterScreenManager();
            // Runs after the fixture's own registrations, so a test's installer can build on them.
            rootInstall?.Invoke(b);
        });
        Root = root.Container!;
        Manager = Root.Resolve<IScreenManager>();
        Bus = Root.Resolve<SignalBus>();
        Bus.Subscribe<ScreenShowSignal>(s => Events.Add("signal Show:" + s.ScreenPresenter.GetType().Name));
        // A reactive property hands its current value to a new subscriber at once, which writes
        // "active:none" here. The Clear that follows removes that line, so Events starts empty.
        Manager.CurrentActiveScreen.Subscribe(p => Events.Add("active:" + (p?.GetType().Name ?? "none")));
        Events.Clear();

        // These templates have neither intro nor outro, so opening and closing them involves no
        // fade. "LaterScreen" is left out on purpose, since a test relies on its key failing to
        // load.
        foreach (var key in new[] { "ScreenA", "ScreenB", "PopupA", "PopupB", "OverlayPopup", "ScreenInfoPopup", "ModelScreen" })
            KeyedAssets.RegisterBuilder(key, () => ViewFixture.Template<BaseView>(key, null, null));
        // The second template argument is the intro and the third the outro: this view appears at
        // once but takes 0.25 s to fade from 1 to 0 when it closes.
        KeyedAssets.RegisterBuilder("SlowScreen", () => ViewFixture.Template<BaseView>("SlowScreen", null, ViewFixture.Fade(0.25, 1f, 0f)));
        KeyedAssets.RegisterBuilder("FadingPopup", () => ViewFixture.Template<BaseView>("FadingPopup", ViewFixture.Fade(0.25, 0f, 1f), ViewFixture.Fade(0.25, 1f, 0f)));
        // A bare object without any view component, for the creation that must fail.
        KeyedAssets.RegisterBuilder("ViewlessTemplate", () => SceneObject.CreateTemplate("ViewlessTemplate"));
        NotificationPopupViewTemplate.Register();

        // The scene has to be registered before LoadScene asks for it by name. The callback goes
        // through the fields, so a reload installs and builds the same content.
        TestScopes.RegisterScene(SceneName, b => this.sceneInstall?.Invoke(b), _ => BuildScene());
        LoadScene();
    }

    public HeadlessHost Host { get; }

    public IObjectResolver Root { get; }

    public IScreenManager Manager { get; }

    public SignalBus Bus { get; }

    public FakeAudioService Audio { get; } = new();

    /// <summary>Presenter calls and sounds, in order.</summary>
    public CallLog Calls { get; } = new();

    /// <summary>Show signals seen on the bus and active-screen values, in order.</summary>
    public List<string> Events { get; } = new();

    /// <summary>
    /// The three roots are set by BuildScene and replaced on every load, so references taken before
    /// a reload point into the old scene. Without a canvas they stay null.
    /// </summary>
    public Transform Show { get; private set; } = null!;

    public Transform Closed { get; private set; } = null!;

    public Transform Overlay { get; private set; } = null!;

    /// <summary>Loads the scene anew (a scene change) and runs the frame that builds it.</summary>
    public void LoadScene()
    {
        SceneManager.LoadScene(SceneName);
        Host.Tick();
    }

    /// <summary>
    /// Runs at most 60 frames while waiting, so this is for opens expected to succeed; tests of
    /// failing opens keep the task and use RunUntil.
    /// </summary>
    public T Open<T>() where T : class, IScreenPresenter => Host.Await(Manager.OpenScreen<T>(), maxFrames: 60)!;

    public T Open<T, TModel>(TModel? model) where T : class, IScreenPresenter<TModel> =>
        Host.Await(Manager.OpenScreen<T, TModel>(model), maxFrames: 60)!;

    public void Close(IScreenPresenter presenter) => Host.Await(presenter.CloseViewAsync(), maxFrames: 60);

    public static float Alpha(IScreenPresenter presenter) => View(presenter).ViewRoot!.Alpha;

    public static BaseView View(IScreenPresenter presenter) => presenter.CurrentTransform.SceneObject.GetComponent<BaseView>()!;

    public IEnumerable<string> Console(ConsoleLevel level) => Host.ConsoleLines.Where(l => l.Level == level).Select(l => l.Message);

    public void Dispose()
    {
        Host.Dispose();
        DIExtensions.CurrentSceneContext = null;
    }

    // The installer's registrations with the manager's subclass in its place.
    private static void RegisterBackToCloseManager(ContainerBuilder b)
    {
        // Has to stay in step with the signals the manager uses: a signal it fires or subscribes
        // to needs its declaration here, as RegisterScreenManager is not called on this path.
        b.Register<BackToCloseScreenManager>(Lifetime.Singleton).AsImplementedInterfaces();
        b.DeclareSignal<StartLoadingNewSceneSignal>();
        b.DeclareSignal<FinishLoadingNewSceneSignal>();
        b.DeclareSignal<ScreenCloseSignal>();
        b.DeclareSignal<ScreenShowSignal>();
        b.DeclareSignal<ScreenHideSignal>();
        b.DeclareSignal<ManualInitScreenSignal>();
        b.DeclareSignal<ScreenSelfDestroyedSignal>();
        b.DeclareSignal<PopupShowedSignal>();
        b.DeclareSignal<PopupHiddenSignal>();
        b.DeclareSignal<PopupBlurBgShowedSignal>();
    }

    private void BuildScene()
    {
        // Gives a scene without any RootUICanvas, for testing what the manager does when there is
        // nowhere to put a view.
        if (!withCanvas)
        {
            sceneContent?.Invoke(new SceneObject("NoCanvas").Transform);
            return;
        }
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<GraphicRaycaster>();
        var canvas = canvasObject.AddComponent<RootUICanvas>();
        // The order makes Overlay the last sibling, so its popups are drawn over the screens under
        // Show.
        Show = Stretched("Show", canvasObject.Transform);
        Closed = Stretched("Closed", canvasObject.Transform);
        Overlay = Stretched("Overlay", canvasObject.Transform);
        canvas.RootUIShowTransform = Show;
        canvas.RootUIClosedTransform = Closed;
        canvas.RootUIOverlayTransform = Overlay;
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        // Comes last, so that test content can be placed under a finished Show root.
        sceneContent?.Invoke(Show);
    }

    /// <summary>
    /// Anchors at 0 and 1 with a zero size delta make the rect exactly as large as its parent,
    /// whatever the screen size.
    /// </summary>
    private static Transform Stretched(string name, Transform parent)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }
}
