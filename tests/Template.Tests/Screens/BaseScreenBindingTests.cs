/*
 * Tests the click binding that the template's presenter bases, screen and popup, each with and
 * without a model, put on their view's buttons. A test opens one of the nested presenters through
 * the rig's screen manager, clicks a button on the shared WinScreenView, and reads the rig's
 * timeline, where the click sound and the tracked event land in one sequence. Two presenters
 * depart from the common path: one replaces the binding with its own listener, the other is made
 * during a scene scope's build.
 */
using Foundation;
using UI;

namespace Template.Tests.Screens;

/// <summary>
/// The rig sets process-wide statics such as the current scene name, and xUnit does not run classes
/// of one collection in parallel with each other.
/// </summary>
[Collection("ProcessStatics")]
public sealed class BaseScreenBindingTests : IDisposable
{
    private const string Click = "click_button";

    /// <summary>
    /// The field initializer runs before the constructor body, so the scene is already loaded when
    /// the view is registered. xUnit makes a new instance for each test, which gives each its own
    /// rig and timeline.
    /// </summary>
    private readonly ScreenRig rig = new();

    public BaseScreenBindingTests() => WinScreenView.Register();

    public sealed class WinModel;

    [ScreenInfo(nameof(WinScreenView))]
    public sealed class WinScreen(SignalBus signalBus, ILogService logger) : OrvelleBaseScreenPresenter<WinScreenView>(signalBus, logger)
    {
        public override Task BindData() => Task.CompletedTask;
    }

    [ScreenInfo(nameof(WinScreenView))]
    public sealed class WinModelScreen(SignalBus signalBus, ILogService logger) : OrvelleBaseScreenPresenter<WinScreenView, WinModel>(signalBus, logger)
    {
        public override Task BindData(WinModel screenModel) => Task.CompletedTask;
    }

    [PopupInfo(nameof(WinScreenView))]
    public sealed class WinPopup(SignalBus signalBus, ILogService logger) : OrvelleBasePopupPresenter<WinScreenView>(signalBus, logger)
    {
        public override Task BindData() => Task.CompletedTask;
    }

    [PopupInfo(nameof(WinScreenView))]
    public sealed class WinModelPopup(SignalBus signalBus, ILogService logger) : OrvelleBasePopupPresenter<WinScreenView, WinModel>(signalBus, logger)
    {
        public override Task BindData(WinModel popupModel) => Task.CompletedTask;
    }

    /// <summary>Replaces the click binding with its own handler, still running the framework's step.</summary>
    [ScreenInfo(nameof(WinScreenView))]
    public sealed class OwnBindingScreen(SignalBus signalBus, ILogService logger) : OrvelleBaseScreenPresenter<WinScreenView>(signalBus, logger)
    {
        public override Task BindData() => Task.CompletedTask;

        protected override void OnViewReady()
        {
            // Runs the framework's view-ready step without the shared click binding, so a click
            // reaches the counter below and writes nothing to the timeline.
            OnViewReadyWithoutBinding();
            View!.Next!.OnClick.AddListener(() => Clicks++);
        }

        public int Clicks { get; private set; }
    }

    /// <summary>Made by its scene scope's own build, as the loading screen is.</summary>
    [ScreenInfo(nameof(WinScreenView))]
    public sealed class ByHandScreen(SignalBus signalBus, ILogService logger) : OrvelleBaseScreenPresenter<WinScreenView>(signalBus, logger)
    {
        public override Task BindData() => Task.CompletedTask;
    }

    /// <summary>
    /// Names stand for the presenters because OpenScreen takes its presenter as a type argument;
    /// Open turns each name into the matching call.
    /// </summary>
    public static TheoryData<string> EveryBase => [nameof(WinScreen), nameof(WinModelScreen), nameof(WinPopup), nameof(WinModelPopup)];

    [Theory]
    [MemberData(nameof(EveryBase))]
    public void EveryBasePlaysTheClickAndTracksItUnderTheSceneInFrontAtTheMomentOfTheClick(string presenter)
    {
        var view = Open(presenter);
        // Set after the view has been bound, so the "1.MainScene/" prefix in the event can only
        // come from reading the name at the click.
        SceneDirector.CurrentSceneName = ScreenRig.MainScene;

        rig.Click(view.Next!);

        Assert.Equal([Click, "ButtonClick screen_name=\"1.MainScene/WinScreenView\" name=\"Next\""], rig.Timeline);
        Assert.Empty(rig.Errors());
    }

    [Fact]
    public void BeforeAnySceneNameIsSetTheScreenNameStartsWithTheSlash()
    {
        var view = Open(nameof(WinScreen));

        view.Next!.OnClick.Invoke();

        // The rig leaves the scene name null, which adds no text: nothing, then "/", then
        // "WinScreenView".
        Assert.Equal([Click, "ButtonClick screen_name=\"/WinScreenView\" name=\"Next\""], rig.Timeline);
    }

    [Fact]
    public void AButtonInactiveWhenTheViewBecameReadyGetsNothingOnceShown()
    {
        var view = Open(nameof(WinScreen));
        // The binding ran while this button was inactive and passed it over; activating it later
        // does not run the binding again.
        view.Later!.SceneObject.SetActive(true);

        rig.Click(view.Later);

        Assert.Empty(rig.Timeline);
        // The listener count shows that the timeline is empty for want of a binding, not because
        // the pointer missed the button.
        Assert.Equal(0, view.Later.OnClick.ListenerCount);
    }

    [Fact]
    public void ReopeningTheCachedScreenBindsNothingMore()
    {
        var view = Open(nameof(WinScreen));
        rig.Host.Await(rig.Screens.CloseCurrentScreen());
        // The same view coming back proves that the cached screen was reused. Had it been bound
        // again, one click would write four entries instead of two.
        Assert.Same(view, Open(nameof(WinScreen)));

        view.Next!.OnClick.Invoke();

        Assert.Equal([Click, "ButtonClick screen_name=\"/WinScreenView\" name=\"Next\""], rig.Timeline);
    }

    [Fact]
    public void AnOverrideThatSkipsTheBindingStillReportsItsViewsDestruction()
    {
        var screen = rig.Host.Await(rig.Screens.OpenScreen<OwnBindingScreen>())!;
        var view = screen.View!;
        var destroyed = new List<IScreenPresenter>();
        // Subscribed before the destruction, since the signal would otherwise pass unheard; the
        // tick after the destroy gives it a frame to arrive.
        rig.Resolve<SignalBus>().Subscribe<ScreenSelfDestroyedSignal>(s => destroyed.Add(s.ScreenPresenter));

        view.Next!.OnClick.Invoke();
        Engine.EngineObject.Destroy(view.SceneObject);
        rig.Host.Tick();

        Assert.Empty(rig.Timeline);
        Assert.Equal(1, screen.Clicks);
        Assert.Same(screen, Assert.Single(destroyed));
    }

    [Fact]
    public void APresenterMadeInsideAFreshSceneScopesBuildIsMadeAndBindsItsViewOnceReady()
    {
        WinScreenView? placed = null;
        TestSupport.TestScopes.RegisterScene("0.LoadingScene", b => b.InitScreenManually<ByHandScreen>(), _ =>
        {
            var canvas = ScreenRig.BuildCanvas();
            var copy = Engine.EngineObject.Instantiate(WinScreenView.Build(), canvas.Transform);
            // An instantiated copy gets a "(Clone)" suffix, so the plain view name is put back.
            copy.Name = nameof(WinScreenView);
            placed = copy.GetComponent<WinScreenView>();
        });
        Engine.SceneManager.LoadScene("0.LoadingScene");
        rig.Host.Tick(2);

        // The binding is reached without any call to open the screen: building the scene's scope
        // and letting two frames pass is enough.
        placed!.Next!.OnClick.Invoke();

        Assert.Empty(rig.Errors());
        Assert.Equal([Click, "ButtonClick screen_name=\"/WinScreenView\" name=\"Next\""], rig.Timeline);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Opens the named presenter and returns its view. The last arm takes any name not listed above
    /// it, so a new presenter needs its own arm or WinModelPopup opens in its place.
    /// </summary>
    private WinScreenView Open(string presenter)
    {
        var manager = rig.Screens;
        IScreenPresenter? opened = presenter switch
        {
            nameof(WinScreen) => rig.Host.Await(manager.OpenScreen<WinScreen>()),
            nameof(WinModelScreen) => rig.Host.Await(manager.OpenScreen<WinModelScreen, WinModel>(new WinModel())),
            nameof(WinPopup) => rig.Host.Await(manager.OpenScreen<WinPopup>()),
            _ => rig.Host.Await(manager.OpenScreen<WinModelPopup, WinModel>(new WinModel())),
        };
        // The presenters share no view-typed base here, so the view is fetched from the opened
        // presenter's scene object.
        return (WinScreenView)opened!.CurrentTransform.SceneObject.GetComponent<IScreenView>()!;
    }
}
