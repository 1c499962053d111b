using System.Numerics;
using Engine;
using Engine.UI;
using Foundation;
using Injection;
using Services;
using Template.Tests.Analytics;
using Template.Tests.UserData;
using TestSupport;
using UI;

namespace Template.Tests.Screens;

/// <summary>
/// A launched scene for screens and widgets: a root scope with the services template views reach (the screen
/// manager, the inventory and settings controllers over their records, a recording analytics hub and click sound,
/// the feature settings) and the scene "1.MainScene" with its own scope and a root canvas scaled from the
/// 1080 × 1920 reference over a 540 × 960 screen. Clicks and tracked events go to one timeline, which is
/// registered too, so that a test's presenters can write their own steps to it. The shared click
/// binding, the scene name and the cached scene context start empty.
/// </summary>
internal sealed class ScreenRig : IDisposable
{
    public const string MainScene = "1.MainScene";

    private readonly TestRootScope root;

    public ScreenRig(Action<ContainerBuilder>? install = null, float frameDelta = 1f / 60f, int coins = 40)
    {
        TestModules.Use();
        Host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = frameDelta, ScreenSize = new Vector2(540f, 960f) });
        DIExtensions.CurrentSceneContext = null;
        SceneDirector.CurrentSceneName = null;
        OrvelleBaseScreenUtils.Reset();
        Hub = new RecordingHub();
        Inventory.IDToCurrencyData["Coin"] = new OrvelleCurrencyData("Coin", coins, 9999);
        root = TestScopes.Root(builder =>
        {
            builder.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
            builder.RegisterSignalBus();
            builder.Register<LogService>(Lifetime.Singleton).AsImplementedInterfaces();
            builder.Register<HandleLocalUserDataServices>(Lifetime.Singleton).AsImplementedInterfaces();
            ControllerServices.Register(builder);
            builder.RegisterInstance(Inventory);
            builder.RegisterInstance(Settings);
            builder.RegisterInstance(Sound);
            builder.Register<OrvelleInventoryDataController>(Lifetime.Singleton).AsSelf();
            builder.Register<OrvelleSettingDataController>(Lifetime.Singleton).AsSelf();
            builder.RegisterInstance<IAnalyticServices>(Hub);
            builder.RegisterInstance<OrvelleSoundServices>(new RecordingSounds(Hub.Tracked));
            builder.RegisterInstance(Features);
            builder.RegisterInstance(Timeline);
            install?.Invoke(builder);
        });
        // The root makes its screen manager as it is built, before any scene binds a screen by hand.
        _ = Screens;
        TestScopes.RegisterScene(MainScene, _ => { }, _ => Canvas = BuildCanvas());
        SceneManager.LoadScene(MainScene);
        Host.Tick();
    }

    public HeadlessHost Host { get; }

    public RecordingHub Hub { get; }

    public OrvelleInventoryData Inventory { get; } = new();

    public OrvelleUserSettingData Settings { get; } = new();

    public SoundSetting Sound { get; } = new();

    public GameFeaturesSetting Features { get; } = new();

    /// <summary>Click sounds as "click_button" and tracked events as the hub writes them, in order.</summary>
    public List<string> Timeline => Hub.Tracked;

    public RootUICanvas Canvas { get; private set; } = null!;

    public IScreenManager Screens => Resolve<IScreenManager>();

    public T Resolve<T>() => (T)root.Container!.Resolve(typeof(T))!;

    public IEnumerable<string> Errors() =>
        Host.ConsoleLines.Where(line => line.Level is ConsoleLevel.Error or ConsoleLevel.Exception).Select(line => line.Message);

    public void Dispose()
    {
        OrvelleBaseScreenUtils.Reset();
        SceneDirector.CurrentSceneName = null;
        DIExtensions.CurrentSceneContext = null;
        Host.Dispose();
    }

    /// <summary>The scene's canvas; its roots are set before anything wakes, as a scene that binds a view by hand needs.</summary>
    public static RootUICanvas BuildCanvas()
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

    /// <summary>
    /// Builds a piece of view with <paramref name="build"/> under a template root, as view templates are built, then
    /// puts a copy on the canvas, where it wakes; gives the copy's component.
    /// </summary>
    public T Place<T>(Func<Transform, T> build, Action<T>? authored = null) where T : Component
    {
        var template = SceneObject.CreateTemplate("Piece");
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(1080f, 1920f);
        var built = build(template.Transform);
        authored?.Invoke(built);
        var copy = EngineObject.Instantiate(template, Canvas.Transform);
        return copy.GetComponentInChildren<T>(includeInactive: true)!;
    }

    /// <summary>Presses and releases the pointer over the middle of <paramref name="target"/>, then lets the click arrive.</summary>
    public void Click(Component target)
    {
        var corners = new Vector3[4];
        ((RectTransform)target.Transform).GetWorldCorners(corners);
        Host.Click(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
        Host.Tick(3);
    }

    private sealed class RecordingSounds(List<string> timeline) : OrvelleSoundServices
    {
        public override void PlaySoundClick() => timeline.Add(KeySoundClick);
    }
}
