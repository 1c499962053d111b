using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using TestSupport;

namespace UI.Tests.Views;

/// <summary>
/// A headless host with a root canvas over the screen (raycaster and event system) holding a full-screen image
/// "Behind", and builders of view templates the way view builders make them: a full-screen image, a canvas
/// group authored opaque, an intro and an outro player, the transition and the view component.
/// </summary>
public sealed class ViewFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly bool ownsHost;

    /// <summary>On a new host, which the fixture disposes.</summary>
    public ViewFixture()
        : this(Hosts.Headless(Frame))
    {
        ownsHost = true;
    }

    /// <summary>On a host made by another fixture.</summary>
    public ViewFixture(HeadlessHost host)
    {
        Host = host;
        var canvasObject = new SceneObject("Canvas");
        Canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<GraphicRaycaster>();
        Behind = FullScreen(new SceneObject("Behind", Canvas.Transform)).SceneObject.AddComponent<Image>();
        EventSystem = new SceneObject("EventSystem").AddComponent<EventSystem>();
        Host.Console.LineWritten += line => Log.Add(line.Message);
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    /// <summary>A raycast target under every view.</summary>
    public Image Behind { get; }

    public EventSystem EventSystem { get; }

    /// <summary>Console messages and whatever the test adds, in order.</summary>
    public List<string> Log { get; } = new();

    /// <summary>A scale "pop" of <paramref name="seconds"/>, in the sequence file format.</summary>
    public static SequenceAsset Pop(double seconds) => SequenceAsset.FromJson($$"""
        { "name": "Pop", "duration": {{N(seconds)}}, "tracks": [ { "kind": "transform", "name": "Body", "clips": [
            { "duration": {{N(seconds)}}, "scale": [ { "time": 0, "value": [0.9, 0.9, 1] }, { "time": {{N(seconds)}}, "value": [1, 1, 1] } ] } ] } ] }
        """, "Pop.sequence");

    /// <summary>An alpha fade of the view's canvas group over <paramref name="seconds"/>, in the sequence file format.</summary>
    public static SequenceAsset Fade(double seconds, float from, float to) => SequenceAsset.FromJson($$"""
        { "name": "Fade", "duration": {{N(seconds)}}, "tracks": [ { "kind": "alpha", "name": "Group", "clips": [
            { "duration": {{N(seconds)}}, "keys": [ { "time": 0, "value": {{N(from)}} }, { "time": {{N(seconds)}}, "value": {{N(to)}} } ] } ] } ] }
        """, "Fade.sequence");

    /// <summary>A view template; without a transition or a canvas group when told.</summary>
    public static SceneObject Template<TView>(string name, SequenceAsset? intro, SequenceAsset? outro,
        bool lockInput = true, bool transition = true, bool canvasGroup = true) where TView : BaseView, new()
    {
        var root = SceneObject.CreateTemplate(name);
        FullScreen(root);
        root.AddComponent<Image>();
        if (canvasGroup) root.AddComponent<CanvasGroup>().Alpha = 1f;
        if (transition)
        {
            var screenTransition = root.AddComponent<UIScreenTransition>();
            screenTransition.IntroAnimation = Player(root, intro);
            screenTransition.OutroAnimation = Player(root, outro);
            screenTransition.LockInput = lockInput;
        }
        root.AddComponent<TView>();
        return root;
    }

    /// <summary>A live view under the canvas, made from a new template.</summary>
    public TView View<TView>(string name = "View", SequenceAsset? intro = null, SequenceAsset? outro = null,
        bool lockInput = true, bool transition = true, bool canvasGroup = true) where TView : BaseView, new()
    {
        var copy = EngineObject.InstantiateInactive(Template<TView>(name, intro, outro, lockInput, transition, canvasGroup), Canvas.Transform);
        copy.Name = name;
        copy.SetActive(true);
        return copy.GetComponent<TView>()!;
    }

    public BaseView View(string name = "View", SequenceAsset? intro = null, SequenceAsset? outro = null, bool lockInput = true) =>
        View<BaseView>(name, intro, outro, lockInput);

    /// <summary>Writes the view's three events to <see cref="Log"/>.</summary>
    public T Watch<T>(T view) where T : BaseView
    {
        view.ViewDidOpen += () => Log.Add("ViewDidOpen");
        view.ViewDidClose += () => Log.Add("ViewDidClose");
        view.ViewDidDestroy += () => Log.Add("ViewDidDestroy");
        return view;
    }

    /// <summary>What a touch in the middle of the screen reaches.</summary>
    public string? TouchedInTheMiddle() => EventSystem.Raycast(new Vector2(540, 960))?.SceneObject.Name;

    public void Dispose()
    {
        if (ownsHost) Host.Dispose();
    }

    private static string N(double value) => value.ToString(CultureInfo.InvariantCulture);

    private static SequencePlayer Player(SceneObject root, SequenceAsset? asset)
    {
        var player = root.AddComponent<SequencePlayer>();
        player.Asset = asset;
        player.SetBinding("Body", root);
        player.SetBinding("Group", root.GetComponent<CanvasGroup>());
        return player;
    }

    private static RectTransform FullScreen(SceneObject obj)
    {
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }
}
