using Engine;
using Injection;
using UI.Tests.Manager;
using UI.Tests.Views;

namespace UI.Tests.Queue;

/// <summary>
/// The screen manager's fixture with the deferred action queue in its root (initialised by the root's
/// life-cycle adapter), view templates for the queue's presenters, and a record of the start and completion
/// notices of the actions a test watches, with the frame and slot of each start.
/// </summary>
public sealed class QueueFixture : IDisposable
{
    public QueueFixture()
    {
        Screens = new ManagerFixture(rootInstall: b => b.RegisterGameQueueActionService());
        foreach (var (key, template) in new (string, Func<SceneObject>)[]
                 {
                     ("Home", () => ViewFixture.Template<HomeView>("Home", null, null)),
                     ("Shop", () => ViewFixture.Template<ShopView>("Shop", null, null)),
                     ("RewardPopup", () => ViewFixture.Template<RewardView>("RewardPopup", null, null)),
                     ("OfferPopup", () => ViewFixture.Template<OfferView>("OfferPopup", null, null)),
                     ("SlowPopup", () => ViewFixture.Template<SlowPopupView>("SlowPopup", null, ViewFixture.Fade(0.25, 1f, 0f))),
                 })
            KeyedAssets.RegisterBuilder(key, template);
        Queue = Screens.Root.Resolve<GameQueueActionServices>();
        Context = Screens.Root.Resolve<GameQueueActionContext>();
    }

    public static string HomeId => ScreenHelper.GetScreenId<HomeView>();

    public static string ShopId => ScreenHelper.GetScreenId<ShopView>();

    public ManagerFixture Screens { get; }

    public HeadlessHost Host => Screens.Host;

    public GameQueueActionServices Queue { get; }

    public GameQueueActionContext Context { get; }

    /// <summary>"start id" and "complete id" of the watched actions, in order.</summary>
    public List<string> Notices { get; } = new();

    /// <summary>Frame and slot of each watched action's start.</summary>
    public Dictionary<string, (int Frame, FrameSlot Slot)> Starts { get; } = new();

    public IScreenPresenter? Active => Screens.Manager.CurrentActiveScreen.CurrentValue;

    public T Watch<T>(T action) where T : IGameQueueAction
    {
        action.OnStart += a =>
        {
            Notices.Add("start " + a.actionId);
            Starts[a.actionId] = (Time.FrameCount, Host.Slot);
        };
        action.OnComplete += a => Notices.Add("complete " + a.actionId);
        return action;
    }

    /// <summary>Queues a popup through the context and watches its action.</summary>
    public IGameQueueAction QueuePopup<TPresenter>(string model, string actionId = "", string location = "")
        where TPresenter : class, IScreenPresenter<string> =>
        Watch(Context.AddScreenToQueueAction<TPresenter, string>(model, actionId, location));

    /// <summary>Runs <paramref name="action"/> in the update phase of the next frame and returns that frame's number.</summary>
    public int InFrame(Action action)
    {
        var frame = -1;
        MainLoop.Post(() =>
        {
            frame = Time.FrameCount;
            action();
        });
        Host.Tick();
        return frame;
    }

    /// <summary>Runs frames until the popup of <typeparamref name="T"/> is the active screen and open.</summary>
    public T WaitForPopup<T>() where T : class, IScreenPresenter
    {
        Host.RunUntil(() => Active is T { ScreenStatus: ScreenStatus.Opened }, maxFrames: 60);
        return (T)Active!;
    }

    public void Dispose() => Screens.Dispose();
}
