using System.Numerics;
using Engine;
using Engine.UI;
using Foundation;
using Injection;
using TestSupport;
using UI;

namespace Template.Tests.Ads;

/// <summary>
/// The break-ads popup on a headless host with 0.05 s frames: a root scope with the container facade and
/// life-cycle adapter, the signal bus, the log, the asset cache, a fake audio service, the screen manager, the
/// break-ads helper and the input lock over an event system that survives scene loads; and a loaded scene whose
/// scope comes first, holding a root canvas with show, closed and overlay roots and a button under the show root
/// that counts its clicks. The view template is registered.
/// </summary>
internal sealed class BreakAdsStage : IDisposable
{
    public const string SceneName = "BreakAdsScene";

    public BreakAdsStage()
    {
        TestModules.Use();
        DIExtensions.CurrentSceneContext = null;
        SceneDirector.CurrentSceneName = null;
        Host = Hosts.Headless(0.05f);
        BreakAdsPopupViewTemplate.Register();
        var eventSystemObject = new SceneObject("EventSystem");
        EventSystem = eventSystemObject.AddComponent<EventSystem>();
        EngineObject.DontDestroyOnLoad(eventSystemObject);
        var root = TestScopes.Root(b =>
        {
            b.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
            b.Register<ContainerAdapter>(Lifetime.Scoped).AsImplementedInterfaces();
            b.RegisterSignalBus();
            b.Register<LogService>(Lifetime.Singleton).As<ILogService>();
            b.Register<GameAssets>(Lifetime.Singleton).As<IGameAssets>();
            b.RegisterInstance<IAudioService>(new FakeAudioService());
            b.RegisterScreenManager();
            b.RegisterInstance(EventSystem);
            b.Register<BreakAdsViewHelper>(Lifetime.Singleton).AsSelf();
            b.Register<LockInputService>(Lifetime.Singleton).AsInterfacesAndSelf();
        });
        var container = root.Container!;
        Manager = container.Resolve<IScreenManager>();
        Bus = container.Resolve<SignalBus>();
        Bus.Subscribe<PopupShowedSignal>(_ => ShownAt.Add(Time.ScaledTime));
        Bus.Subscribe<ScreenCloseSignal>(_ => Closes++);
        TestScopes.RegisterScene(SceneName, _ => { }, _ => BuildScene());
        SceneManager.LoadScene(SceneName);
        Host.Tick();
    }

    public HeadlessHost Host { get; }

    public EventSystem EventSystem { get; }

    public IScreenManager Manager { get; }

    public SignalBus Bus { get; }

    public Transform Overlay { get; private set; } = null!;

    public Button Below { get; private set; } = null!;

    public int BelowClicks { get; private set; }

    /// <summary>The game time of each popup opening that showed it.</summary>
    public List<double> ShownAt { get; } = [];

    /// <summary>How many screens finished closing.</summary>
    public int Closes { get; private set; }

    public BreakAdsPopupPresenter Open() => Host.Await(Manager.OpenScreen<BreakAdsPopupPresenter>(), maxFrames: 60)!;

    /// <summary>Runs frames until the popup starts closing; gives the game time then.</summary>
    public double RunUntilClosing(BreakAdsPopupPresenter popup, int maxFrames = 200)
    {
        Host.RunUntil(() => popup.ScreenStatus == ScreenStatus.Closed, maxFrames);
        return Time.ScaledTime;
    }

    public IEnumerable<string> Problems() =>
        Host.ConsoleLines.Where(line => line.Level is ConsoleLevel.Error or ConsoleLevel.Exception).Select(line => line.Message);

    public void Dispose()
    {
        Host.Dispose();
        DIExtensions.CurrentSceneContext = null;
    }

    /// <summary>A root canvas with stretched show, closed and overlay roots, in the scene being built.</summary>
    public static RootUICanvas BuildRootCanvas()
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<GraphicRaycaster>();
        var canvas = canvasObject.AddComponent<RootUICanvas>();
        canvas.RootUIShowTransform = Stretched("Show", canvasObject.Transform);
        canvas.RootUIClosedTransform = Stretched("Closed", canvasObject.Transform);
        canvas.RootUIOverlayTransform = Stretched("Overlay", canvasObject.Transform);
        return canvas;
    }

    private void BuildScene()
    {
        var canvas = BuildRootCanvas();
        Overlay = canvas.RootUIOverlayTransform!;
        var below = Stretched("Below", canvas.RootUIShowTransform!).SceneObject;
        below.AddComponent<Image>();
        Below = below.AddComponent<Button>();
        Below.OnClick.AddListener(() => BelowClicks++);
    }

    private static RectTransform Stretched(string name, Transform parent)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }
}
