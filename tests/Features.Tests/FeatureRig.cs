using System.Numerics;
using DataTables;
using Engine;
using Engine.UI;
using Features.Collection;
using Features.CollectionNew;
using Features.StarterPack;
using Foundation;
using Injection;
using Newtonsoft.Json.Linq;
using Template;
using TestSupport;
using UI;

namespace Features.Tests;

/// <summary>
/// A launched game for the features' screens: a root scope with the framework's and the template's registration
/// (and the features' hook) over the stand-in SDKs, the shipped settings and tables with the collection's fixture
/// rows over them, the user data loaded and the tables read, then the scene "1.MainScene" with its own scope and a
/// root canvas scaled from the 1080 × 1920 reference over a 540 × 960 screen. The view templates are registered and
/// every picture key of the fixtures has a painted sprite.
/// Frames are 0.1 s unless told; the ads of the stand-ins close by themselves after 0.5 s, and rewarded ones come from
/// AdMob unless told to come from AppLovin MAX, which calls back before it announces the ad closed.
/// </summary>
internal sealed class FeatureRig : IDisposable
{
    public const string MainScene = "1.MainScene";
    public const string Placement = "Collection";

    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content");

    // What the launch reads of the shipped content: the font, the settings assets, the template's tables, the click.
    private static readonly string[] ShippedFiles =
        ["Fonts/DejaVuSans.ttf", "Resources/GameConfigs/*.json", "Resources/BlueprintData/Orvelle*.csv", "Resources/Audio/click_button.wav"];

    private readonly ContentFolder content = new();
    private readonly TestRootScope root;

    public FeatureRig(Action<FeatureTables>? tables = null, float frameDelta = 0.1f, Action<ContainerBuilder>? install = null, bool adsByAppLovin = false)
    {
        TestModules.Use();
        foreach (var file in ShippedFiles.SelectMany(pattern => Directory.EnumerateFiles(Path.Combine(Shipped, Path.GetDirectoryName(pattern)!), Path.GetFileName(pattern))))
            content.Write(Path.GetRelativePath(Shipped, file), File.ReadAllBytes(file));
        content.Write("catalog.json", """{ "assets": { "click_button": "Resources/Audio/click_button.wav" }, "scenes": {} }""");
        var fixture = new FeatureTables();
        tables?.Invoke(fixture);
        fixture.WriteTo(content);
        DIExtensions.CurrentSceneContext = null;
        SceneDirector.CurrentSceneName = null;
        OrvelleBaseScreenUtils.Instance = null;
        Host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = content.Root, FrameDelta = frameDelta, ScreenSize = new Vector2(540f, 960f) });
        var admobRewardedFill = adsByAppLovin ? 0 : 1;
        File.WriteAllText(Path.Combine(Host.DataPath, "sdk-standins.json"), $$"""
            { "appLovin": { "autoCloseSeconds": 0.5, "loadLatencySeconds": 0.1 },
              "googleMobileAds": { "autoCloseSeconds": 0.5, "latencySeconds": 0.1, "fillRate": { "rewarded": {{admobRewardedFill}} } } }
            """);
        if (adsByAppLovin) AddAppLovinRewardedUnit(Placement);
        RegisterAssets(fixture);
        root = TestScopes.Root(builder =>
        {
            var rootTransform = ((Component)builder.Owner!).Transform;
            builder.RegisterCorvane(rootTransform);
            builder.RegisterOrvelle(rootTransform, ToastTemplate.Build());
            builder.RegisterComponentFromResource<EventSystem>("EventSystem", Lifetime.Singleton).UnderTransform(rootTransform);
            install?.Invoke(builder);
        }, "ProjectScope");
        Host.Tick();
        Host.Await(Resolve<UserDataManager>().LoadUserData());
        Host.Await(Resolve<BlueprintReaderManager>().LoadBlueprint());
        TestScopes.RegisterScene(MainScene, _ => { }, _ => Canvas = BuildCanvas());
        SceneManager.LoadScene(MainScene);
        Host.Tick();
        SceneDirector.CurrentSceneName = MainScene;
    }

    public HeadlessHost Host { get; }

    public RootUICanvas Canvas { get; private set; } = null!;

    public IScreenManager Screens => Resolve<IScreenManager>();

    public OrvelleInventoryDataController Inventory => Resolve<OrvelleInventoryDataController>();

    public EventSystem EventSystem => Resolve<EventSystem>();

    public T Resolve<T>() => (T)root.Container!.Resolve(typeof(T))!;

    /// <summary>Opens <typeparamref name="T"/> and lets its view come in and its lists fill.</summary>
    public T Open<T>() where T : class, IScreenPresenter
    {
        var task = Screens.OpenScreen<T>();
        Host.Await(task);
        Settle();
        return task.Result ?? throw new InvalidOperationException($"{typeof(T).Name} did not open.");
    }

    /// <summary>Runs until the screen on top has faded in and takes input again, then a few frames for its lists to fill.</summary>
    public void Settle()
    {
        TickUntil(() => Screens.CurrentActiveScreen.CurrentValue is { } screen && screen.ScreenStatus == ScreenStatus.Opened
            && screen.CurrentTransform.SceneObject.GetComponent<CanvasGroup>() is { Alpha: 1f } && EventSystem.Enabled);
        Host.Tick(3);
    }

    public IEnumerable<string> Errors() =>
        Host.ConsoleLines.Where(line => line.Level is ConsoleLevel.Error or ConsoleLevel.Exception).Select(line => line.Message);

    /// <summary>Presses and releases the pointer over the middle of <paramref name="target"/>, then lets the click arrive.</summary>
    public void Click(Component target) => Click(Host, target);

    /// <summary>Presses and releases the pointer of <paramref name="host"/> over the middle of <paramref name="target"/>, then lets the click arrive.</summary>
    public static void Click(HeadlessHost host, Component target)
    {
        var corners = new Vector3[4];
        ((RectTransform)target.Transform).GetWorldCorners(corners);
        host.Click(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
        host.Tick(2);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="frames"/>; gives the frames run.</summary>
    public int TickUntil(Func<bool> done, int frames = 300)
    {
        for (var i = 0; i < frames; i++)
        {
            if (done()) return i;
            Host.Tick();
        }
        throw new TimeoutException($"Not done after {frames} frames.");
    }

    public void Dispose()
    {
        OrvelleBaseScreenUtils.Instance = null;
        SceneDirector.CurrentSceneName = null;
        DIExtensions.CurrentSceneContext = null;
        Host.Dispose();
        content.Dispose();
    }

    // The collection's placement gets a rewarded unit of its own on AppLovin MAX, which then loads it at start.
    private void AddAppLovinRewardedUnit(string placement)
    {
        var path = Path.Combine(content.Root, "Resources", "GameConfigs", "ThirdPartiesConfig.json");
        var config = JObject.Parse(File.ReadAllText(path));
        var units = (JObject)config.SelectToken("mAdvertisingSettings.mAppLovin.mCustomRewardedAdIds")!;
        ((JArray)units["keys"]!).Add(new JObject { ["mName"] = placement });
        ((JArray)units["values"]!).Add(new JObject { ["mIosId"] = "desktop-max-rewarded", ["mAndroidId"] = "desktop-max-rewarded" });
        File.WriteAllText(path, config.ToString());
    }

    private static void RegisterAssets(FeatureTables fixture)
    {
        KeyedAssets.RegisterBuilder(AudioService.AudioSourceKey, () =>
        {
            var source = SceneObject.CreateTemplate(AudioService.AudioSourceKey);
            source.AddComponent<AudioSource>();
            return source;
        });
        OrvelleHomeTapToPlayScreenViewTemplate.Register();
        OrvelleHomeSimpleScreenViewTemplate.Register();
        OrvelleFlyingAnimationItemTemplate.Register();
        BreakAdsPopupViewTemplate.Register();
        OrvelleNewCollectionScreenTemplate.Register();
        OrvelleStaterPackScreenViewTemplate.Register();
        OrvelleCollectionScreenViewTemplate.Register();
        foreach (var key in fixture.PictureKeys().Append(LoadImageHelper.FallbackSpriteKey))
            KeyedAssets.RegisterBuilder(key, () => Picture(key));
    }

    // A distinct plain picture per key, so a test can tell which one a cell shows by its name.
    private static Sprite Picture(string key)
    {
        var sprite = OrvelleViewArt.RoundedRect(64, 64, 16f);
        sprite.Name = key;
        return sprite;
    }

    /// <summary>A root canvas scaled from the 1080 × 1920 reference, showing every screen under itself.</summary>
    public static RootUICanvas BuildCanvas()
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        canvasObject.AddComponent<GraphicRaycaster>();
        var canvas = canvasObject.AddComponent<RootUICanvas>();
        canvas.RootUIShowTransform = canvas.RootUIClosedTransform = canvas.RootUIOverlayTransform = canvasObject.Transform;
        return canvas;
    }
}
