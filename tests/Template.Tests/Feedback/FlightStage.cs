using System.Numerics;
using Engine;
using Engine.UI;
using Foundation;
using TestSupport;
using UI;

namespace Template.Tests.Feedback;

/// <summary>
/// A root canvas with an overlay layer, a chest to fly from (its pivot at a corner, so its middle is not its
/// position), a coin counter and a separate target rect, over the real asset cache, pool manager and screen
/// manager; the default coin is registered.
/// </summary>
internal sealed class FlightStage : IDisposable
{
    public static readonly Vector3 ChestMin = new(100f, 200f, 0f);
    public static readonly Vector3 ChestMax = new(300f, 300f, 0f);
    public static readonly Vector3 CounterPosition = new(900f, 1800f, 0f);
    public static readonly Vector3 TargetPosition = new(500f, 1500f, 0f);

    private readonly TestBus bus;
    private readonly GameAssets assets;

    public FlightStage(float frameDelta = 0.01f)
    {
        Host = Hosts.Headless(frameDelta);
        bus = new TestBus();
        OrvelleFlyingAnimationItemTemplate.Register();
        assets = new GameAssets();
        _ = new ObjectPoolManager(assets);
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        Canvas = canvasObject.AddComponent<RootUICanvas>();
        Overlay = Child("Overlay", canvasObject.Transform, Vector3.Zero).Transform;
        Canvas.RootUIOverlayTransform = Overlay;
        Chest = Child("Chest", canvasObject.Transform, ChestMin);
        Chest.Pivot = Vector2.Zero;
        Chest.SizeDelta = new Vector2(ChestMax.X - ChestMin.X, ChestMax.Y - ChestMin.Y);
        Chest.Position = ChestMin;
        Counter = Child("Counter", canvasObject.Transform, CounterPosition).SceneObject.AddComponent<Controllers.LandingCounter>();
        Counter.currencyId = "Coin";
        Target = Child("Target", canvasObject.Transform, TargetPosition);
        Controller = new OrvelleFlyingAnimationController(new ScreenManager(bus.Bus, new RecordingLog(), assets), assets);
    }

    public HeadlessHost Host { get; }

    public RootUICanvas Canvas { get; }

    public Transform Overlay { get; }

    public RectTransform Chest { get; }

    public OrvelleCurrencyView Counter { get; }

    public RectTransform Target { get; }

    public OrvelleFlyingAnimationController Controller { get; }

    /// <summary>Loads the item of <paramref name="key"/> into the cache, so that a flight of it spawns within its call.</summary>
    public void Preload(string key = OrvelleFlyingAnimationController.DefaultItemKey) => Host.Await(assets.LoadAssetAsync<SceneObject>(key).Task);

    /// <summary>The items now on the overlay.</summary>
    public List<Transform> Flying() => Overlay.SceneObject.GetComponentsInChildren<Transform>().Where(t => t != Overlay).ToList();

    /// <summary>A flight of the default coin from the chest to the counter, or to <paramref name="target"/>.</summary>
    public Task Fly(int min, int max, float time = 1f, RectTransform? target = null, string key = "", bool fromChest = true) =>
        Controller.PlayAnimation<OrvelleCurrencyView>(fromChest ? Chest : null, min, max, time, target, key, 0.3f);

    public void Dispose()
    {
        bus.Dispose();
        Host.Dispose();
    }

    private static RectTransform Child(string name, Transform parent, Vector3 position)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.Position = position;
        return rect;
    }
}
