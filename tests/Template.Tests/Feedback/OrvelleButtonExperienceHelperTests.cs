/*
 * Checks that a shown screen's buttons gain click feedback: a vibration, then a sound, and a press
 * animation if the settings ask for it. Start initializes the helper over a test bus, and Show
 * fires the ScreenShowSignal through which a screen reaches it, so a test calls Start first and
 * changes the settings before that. The vibration and audio fakes write to the same timeline list,
 * which is how the tests can assert order across two services. xUnit builds a new instance for
 * each test, so the host, bus, timeline and settings start fresh.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using TestSupport;
using UI;

namespace Template.Tests.Feedback;

public sealed class OrvelleButtonExperienceHelperTests : IDisposable
{
    /// <summary>
    /// The line the audio fake logs for a click under untouched settings. Tests that leave the
    /// settings alone therefore also pin their defaults: this sound and the Selection preset.
    /// </summary>
    private const string ClickSound = "sound click_button loop=False volume=1 fade=1 average=False";

    private readonly HeadlessHost host = Hosts.Headless();
    private readonly TestBus bus = new();
    private readonly List<string> timeline = [];
    private readonly GameFeaturesSetting settings = new();

    private sealed class RecordingVibration(List<string> timeline) : IVibrationService
    {
        public void PlayPresetType(VibrationPresetType vibrationPresetType) => timeline.Add($"vibrate {vibrationPresetType}");
    }

    /// <summary>
    /// A presenter that only lends its view's transform to the signal. The two view setters throw
    /// instead of quietly accepting a call these tests do not expect.
    /// </summary>
    private sealed class ShownScreen(Transform view) : IScreenPresenter
    {
        /// <summary>
        /// View() names its root "View" whatever buttons it holds, so two presenters over different
        /// views have the same id here. The test with a second presenter thus shows that an equal
        /// id does not stop it getting its listeners.
        /// </summary>
        public string? ScreenId => view.Name;

        public bool IsClosePrevious => false;

        public ScreenStatus ScreenStatus => ScreenStatus.Opened;

        public Transform CurrentTransform => view;

        public void SetView(IUIView viewInstance) => throw new NotSupportedException();

        public void SetViewParent(Transform? parent) => throw new NotSupportedException();

        public Task BindData() => Task.CompletedTask;

        public Task OpenViewAsync() => Task.CompletedTask;

        public Task CloseViewAsync() => Task.CompletedTask;

        public void HideView() { }

        public void OnOverlap() { }

        public void Dispose() { }
    }

    [Fact]
    public void TheSamePresenterShownTwiceGetsOneListenerPerButtonInactiveOnesIncluded()
    {
        Start();
        var view = View("Play", "Settings");
        // Covers both ways of being inactive: Settings is switched off itself, while Deep is
        // hidden by its parent Panel. With Play that makes the three buttons counted below.
        view.Transform.Find("Settings")!.SceneObject.SetActive(false);
        var panel = new SceneObject("Panel", view.Transform);
        Button("Deep", panel.Transform);
        panel.SetActive(false);
        var screen = new ShownScreen(view.Transform);

        Show(screen);
        // The repeated signal for the same presenter must not add a second listener, or one click
        // would vibrate and sound twice.
        Show(screen);

        var buttons = view.GetComponentsInChildren<Button>(includeInactive: true);
        Assert.Equal(3, buttons.Count);
        Assert.All(buttons, button => Assert.Equal(1, button.OnClick.ListenerCount));
        buttons[0].OnClick.Invoke();
        Assert.Equal(["vibrate Selection", ClickSound], timeline);
    }

    [Fact]
    public void ButtonsAddedAfterTheFirstShowingGetNothingWhileAnotherPresenterGetsItsOwn()
    {
        Start();
        var view = View("Play");
        var screen = new ShownScreen(view.Transform);
        Show(screen);

        // Late joins a view whose presenter was already handled, so the second showing leaves it
        // with zero listeners.
        var late = Button("Late", view.Transform);
        Show(screen);
        var other = View("Close");
        Show(new ShownScreen(other.Transform));

        Assert.Equal(0, late.OnClick.ListenerCount);
        Assert.Equal(1, other.GetComponentInChildren<Button>()!.OnClick.ListenerCount);
    }

    /// <summary>
    /// The two cases differ in what is skipped: preset None is still handed to the vibration
    /// service, while an empty sound name never reaches the audio service.
    /// </summary>
    [Theory]
    [InlineData(VibrationPresetType.HeavyImpact, "coin", new[] { "vibrate HeavyImpact", "sound coin loop=False volume=1 fade=1 average=False" })]
    [InlineData(VibrationPresetType.None, "", new[] { "vibrate None" })]
    public void AClickVibratesWithTheSettingsPresetThenPlaysTheirSoundUnlessItIsEmpty(VibrationPresetType preset, string sound, string[] expected)
    {
        settings.vibrationPresetType = preset;
        settings.clickButtonSound = sound;
        Start();
        var view = View("Play");
        Show(new ShownScreen(view.Transform));

        view.GetComponentInChildren<Button>()!.OnClick.Invoke();

        Assert.Equal(expected, timeline);
    }

    [Fact]
    public void APointerClickOnAShownButtonGivesItsFeedbackAndItsPressAnimation()
    {
        Start();
        // A pointer click, unlike OnClick.Invoke, has to find the button by raycast, hence the
        // canvas with its raycaster, the event system and the Image that gives the button
        // something to hit.
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var play = Button("Play", canvas.Transform);
        var rect = (RectTransform)play.Transform;
        // With both anchors on the same point, SizeDelta is the button's whole size, 300 by 120,
        // and not an offset from its parent's.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);
        rect.SizeDelta = new Vector2(300f, 120f);
        play.SceneObject.AddComponent<Image>();
        Show(new ShownScreen(canvas.Transform));

        // Corners 0 and 2 lie diagonally opposite, so their average is the button's centre.
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        host.Click(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
        host.Tick(3);

        Assert.Equal(["vibrate Selection", ClickSound], timeline);
        Assert.NotNull(play.GetComponent<AnimationButton>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePressAnimationIsAddedOnlyWhereMissingAndOnlyWhenTheSettingsAskForIt(bool enabled)
    {
        settings.enableScaleAnimationOnCLicked = enabled;
        Start();
        var view = View("Plain", "Animated");
        // Added before the showing, so the helper meets a button that already has its animation.
        // Assert.Same below proves this very component survives, neither doubled nor replaced,
        // with the setting on or off.
        var authored = view.Transform.Find("Animated")!.SceneObject.AddComponent<AnimationButton>();

        Show(new ShownScreen(view.Transform));

        Assert.Equal(enabled ? 1 : 0, view.Transform.Find("Plain")!.SceneObject.GetComponents<AnimationButton>().Count);
        Assert.Same(authored, Assert.Single(view.Transform.Find("Animated")!.SceneObject.GetComponents<AnimationButton>()));
    }

    public void Dispose()
    {
        bus.Dispose();
        host.Dispose();
    }

    private void Start() => new OrvelleButtonExperienceHelper(bus.Bus, new RecordingVibration(timeline), new FakeAudioService { Log = timeline }, settings).Initialize();

    private void Show(IScreenPresenter screen) => bus.Bus.Fire(new ScreenShowSignal { ScreenPresenter = screen });

    private static SceneObject View(params string[] buttons)
    {
        var view = new SceneObject("View");
        view.AddComponent<RectTransform>();
        foreach (var name in buttons)
            Button(name, view.Transform);
        return view;
    }

    private static Button Button(string name, Transform parent)
    {
        // The pointer test casts this button's Transform to RectTransform, so the component has to
        // be added here.
        var button = new SceneObject(name, parent);
        button.AddComponent<RectTransform>();
        return button.AddComponent<Button>();
    }
}
