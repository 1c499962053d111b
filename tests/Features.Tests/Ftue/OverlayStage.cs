using System.Numerics;
using Engine;
using Engine.UI;
using Features.Ftue;
using Foundation;
using Injection;
using Template;
using TestSupport;
using UI;
using static Template.OrvelleViewKit;

namespace Features.Tests.Ftue;

/// <summary>
/// The features' launched game with the guide's overlay: a stretched "Screen" panel under the root canvas for a
/// test's buttons, then the overlay built from its template, given the screen manager and the signal bus, and put
/// under the overlay root as a finished scene load would. <see cref="Steps"/> registers the step services the way
/// a game does, in a scope of their own under the root.
/// </summary>
internal sealed class OverlayStage : IDisposable
{
    public OverlayStage()
    {
        Rig = new FeatureRig();
        KeyedAssets.RegisterBuilder(HighlightOverlayTemplate.HandSpriteKey, () => OrvelleViewArt.RoundedRect(64, 80, 12f));
        Panel = Stretch(new SceneObject("Screen", Rig.Canvas.Transform)).Transform;
        Overlay = EngineObject.Instantiate(HighlightOverlayTemplate.Build()).GetComponent<HighlightController>()!;
        Overlay.Construct(Rig.Screens, Bus);
        Bus.Fire(new FinishLoadingNewSceneSignal());
    }

    public FeatureRig Rig { get; }

    public HeadlessHost Host => Rig.Host;

    public SignalBus Bus => Rig.Resolve<SignalBus>();

    /// <summary>Where a test's buttons go, below the overlay.</summary>
    public Transform Panel { get; }

    public HighlightController Overlay { get; }

    /// <summary>The hands on screen now.</summary>
    public List<HighlightHand> ShownHands => Overlay.GetComponentsInChildren<HighlightHand>().FindAll(h => h.IsActiveAndEnabled);

    /// <summary>A button named <paramref name="name"/> that may be highlighted, noting its presses in <paramref name="presses"/>.</summary>
    public Button Element(string name, Vector2 position, List<string>? presses = null, Transform? parent = null)
    {
        var button = Button(parent ?? Panel, name, name, Centre, position, new Vector2(300f, 140f));
        button.SceneObject.AddComponent<HighlightElement>();
        if (presses is not null) button.OnClick.AddListener(() => presses.Add(name));
        return button;
    }

    /// <summary>Sets the highlight of <paramref name="path"/> and runs frames until it is set up or given up.</summary>
    public void Highlight(string path, bool canClick = true, Action? onButtonDown = null)
    {
        var task = Overlay.SetHighlight(path, canClick, onButtonDown);
        Rig.TickUntil(() => task.IsCompleted, 200);
        task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// A scope under the root with the step services as a game registers them (the engine and the screen trigger
    /// under <see cref="IInitializable"/>, the controller as itself, the conditions, the overlay under its class),
    /// its start-up run; the step table is replaced by <paramref name="table"/>.
    /// </summary>
    public OrvelleFTUESystem Steps(string table, params IFtueCondition[] conditions)
    {
        var blueprint = Rig.Resolve<OrvelleFTUEBlueprint>();
        blueprint.CleanUp();
        Host.Await(blueprint.DeserializeFromCsv(table));
        StepScope = TestScopes.Child(builder =>
        {
            builder.Register<OrvelleFTUESystem>(Lifetime.Singleton).As<IInitializable>().AsSelf();
            builder.Register<FTUEListenScreenShow>(Lifetime.Singleton).As<IInitializable>();
            builder.Register<OrvelleFTUEController>(Lifetime.Singleton).AsSelf();
            foreach (var condition in conditions) builder.RegisterInstance<IFtueCondition>(condition);
            builder.RegisterInstance(Overlay);
        }, "FtueScope").Container!;
        Host.Tick();
        return (OrvelleFTUESystem)StepScope.Resolve(typeof(OrvelleFTUESystem))!;
    }

    public ContainerScope? StepScope { get; private set; }

    public OrvelleFTUEController StepController => (OrvelleFTUEController)StepScope!.Resolve(typeof(OrvelleFTUEController))!;

    public OrvelleFTUEDataController StepData => Rig.Resolve<OrvelleFTUEDataController>();

    public void Dispose()
    {
        Rig.Dispose();
    }
}
