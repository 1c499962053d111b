using System.Numerics;
using App;
using Engine;
using Engine.UI;
using Foundation;
using TessaloomStudio.Brisklet;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Character.Thief;
using TessaloomStudio.Brisklet.Gameplay.Controllers.GenerateLevelSystem;
using TessaloomStudio.Brisklet.Gameplay.Signals;
using TessaloomStudio.Brisklet.Models;
using TessaloomStudio.Brisklet.Scenes.Main;
using TessaloomStudio.Brisklet.StateMachines.Game;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using TessaloomStudio.Brisklet.UI.Screen;
using Template;
using TestSupport;
using UI;

namespace EndToEnd.Tests.Levels;

/// <summary>What a script's play came to, in frames from its frame 0.</summary>
/// <param name="HeadStartFrames">How many frames the level's props ran before frame 0.</param>
/// <param name="RopeAtSteal">The rope's points from the anchor to the last bend when the steal began; empty without one.</param>
/// <param name="PullBackClearance">
/// How close the pull-back path (from the hand at the steal back along the bends to the hand start) comes to an item
/// other than the one stolen; null without a steal, another item or a pull-back (a thief body walks instead).
/// </param>
internal sealed record ScriptResult(ScriptOutcome Outcome, int Frames, int HeadStartFrames, int? StealFrame, int? OutcomeFrame, IReadOnlyList<Vector2> RopeAtSteal,
    float? PullBackClearance);

/// <summary>
/// The real program, headless at 60 frames a second on its content and a fresh data folder, in which a
/// level is played as a player would reach it: from home, chosen through the level controller, then played by a
/// script from the first frame a press at the hand start reaches the hand (the transition popup gone).
/// </summary>
internal sealed class LevelSession : IDisposable
{
    public const float FrameDelta = 1f / 60f;

    /// <summary>Frames without a steal after a script's release that count as "no steal": five seconds.</summary>
    public const int NoStealFrames = 300;

    private const int OutcomeFrames = 900;
    private const int SettleFrames = 600;
    private const int PlayerPause = 30;

    private readonly ContentFolder data = new();
    private bool userDataLoaded;
    private bool tablesLoaded;
    private readonly int launchLines;
    private SceneObject? lastLevel;

    /// <param name="content">The program's content folder.</param>
    /// <param name="standIns">The stand-ins' settings file ("sdk-standins.json") for the fresh data folder, if any.</param>
    public LevelSession(string content, string? standIns = null)
    {
        if (standIns is not null) data.Write("sdk-standins.json", standIns);
        ResetStatics();
        Host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = FrameDelta, ContentRoot = content, DataFolder = data.Root });
        Program.Start(Host);
        var root = EngineObject.FindFirstObjectByType<GameLifetimeScope>()?.Container ?? throw new InvalidOperationException("The program made no root scope.");
        Root = root;
        var bus = (SignalBus)root.Resolve(typeof(SignalBus))!;
        bus.Subscribe<UserDataLoadedSignal>(() => userDataLoaded = true);
        bus.Subscribe<DataTables.LoadBlueprintDataSucceedSignal>(() => tablesLoaded = true);
        // A first launch goes straight into the first level.
        RunUntil(() => InMainScene && Machine.CurrentState is GamePlayState && Top is GameplayScreenPresenter { ScreenStatus: ScreenStatus.Opened }, "the first launch's level open");
        launchLines = Host.ConsoleLines.Count;
    }

    public HeadlessHost Host { get; }

    public Injection.IObjectResolver Root { get; }

    public GameStateMachine Machine => Scene<GameStateMachine>();

    public GenerateLevelSystem Generator => Scene<GenerateLevelSystem>();

    public OrvelleLevelDataController Levels => (OrvelleLevelDataController)Root.Resolve(typeof(OrvelleLevelDataController))!;

    public UserLocalData UserLocalData => (UserLocalData)Root.Resolve(typeof(UserLocalData))!;

    private bool InMainScene => EngineObject.FindFirstObjectByType<MainSceneScope>()?.Container is not null;

    private IScreenPresenter? Top => ((IScreenManager)Root.Resolve(typeof(IScreenManager))!).CurrentActiveScreen.CurrentValue;

    private T Scene<T>() => DIExtensions.GetCurrentContainer().Resolve<T>();

    /// <summary>
    /// Goes home, selects <paramref name="level"/> and plays it: runs until the level is on screen and a press at
    /// the hand start reaches the hand. Returns the level and how many frames its props have run.
    /// </summary>
    public (SceneObject Level, int HeadStartFrames) Start(int level, Vector2 handStart)
    {
        Machine.TransitionTo<GameHomeState>();
        RunUntil(() => Machine.CurrentState is GameHomeState && Top is HomeScreenPresenter { ScreenStatus: ScreenStatus.Opened } && Generator.CurrentMap.Alive() is null, "home");
        // A player's press on a home button comes some time after home opens, not in the same frame.
        RunFrames(PlayerPause);
        Levels.SelectLevel(level);
        Machine.TransitionTo<GamePlayState>();
        return Enter($"Level{level}", handStart);
    }

    /// <summary>
    /// Runs until the level of <paramref name="key"/> is on screen, a fresh one, and a press at the hand start
    /// reaches the hand. Returns the level and how many frames its props have run.
    /// </summary>
    public (SceneObject Level, int HeadStartFrames) Enter(string key, Vector2 handStart)
    {
        RunUntil(() => Generator.CurrentMap.Alive() is { } map && !ReferenceEquals(map, lastLevel), $"{key} on screen");
        var spawned = lastLevel = Generator.CurrentMap!;
        if (spawned.Name != key + "(Clone)") throw new InvalidOperationException($"{key} was expected on screen, not {spawned.Name}.");
        var press = Screen(handStart);
        var headStart = 0;
        // The level's first frame has run: its props have started.
        for (Step(); EventSystem.IsScreenPointOverUI(press); Step())
        {
            if (++headStart > SettleFrames) throw new TimeoutException($"{key}: the press at the hand start {handStart} stayed on the view '{EventSystem.Current?.Raycast(press)?.SceneObject.Path}' for {SettleFrames} frames.");
        }
        if (!ReferenceEquals(Generator.CurrentMap, spawned)) throw new InvalidOperationException($"{key} was generated again while it opened.");
        return (spawned, headStart + 1);
    }

    /// <summary>Plays a script on the level just started, then runs until its outcome (or, with no steal, for five seconds more).</summary>
    public ScriptResult Play(SceneObject level, int headStartFrames, LevelScript script)
    {
        var bus = Scene<SignalBus>();
        var line = level.GetComponentInChildren<Line>()!;
        var hand = level.GetComponentInChildren<Hand>()!;
        var frame = 0;
        int? stealFrame = null;
        float? clearance = null;
        var rope = new List<Vector2>();
        void OnSteal()
        {
            if (stealFrame is not null) return;
            stealFrame = frame;
            var renderer = line.LineRenderer!;
            for (var i = 0; i < renderer.PositionCount - 1; i++) rope.Add(new Vector2(renderer.GetPosition(i).X, renderer.GetPosition(i).Y));
            if (hand.ThiefBody is null) clearance = PullBack.Clearance(hand, rope, level);
        }
        bus.Subscribe<StealingSignal>(OnSteal);
        try
        {
            var frames = PointerFrame.Expand(script.Commands);
            ScriptOutcome? outcome = null;
            for (; frame < frames.Count && outcome is null; frame++)
            {
                var at = Screen(frames[frame].At);
                switch (frames[frame].Action)
                {
                    case PointerAction.Down:
                        Host.Down(at);
                        break;
                    case PointerAction.Move:
                        Host.MoveTo(at);
                        break;
                    case PointerAction.Up:
                        Host.Up();
                        break;
                }
                Step();
                outcome = Outcome();
            }
            // An outcome before the release (the hand caught): the player's finger comes up all the same.
            if (frame < frames.Count) Host.Up();
            for (; outcome is null && frame < frames.Count + (stealFrame is null ? NoStealFrames : OutcomeFrames); frame++)
            {
                Step();
                outcome = Outcome();
            }
            if (outcome is not null)
            {
                RunUntil(() => Top is (WinScreenPresenter or LoseScreenPresenter) and { ScreenStatus: ScreenStatus.Opened }, "the end screen after the outcome");
                RunFrames(PlayerPause);
            }
            return new ScriptResult(outcome ?? ScriptOutcome.NoSteal, frames.Count, headStartFrames, stealFrame, outcome is null ? null : frame - 1, rope, clearance);
        }
        finally
        {
            bus.Unsubscribe<StealingSignal>(OnSteal);
        }
    }

    /// <summary>The open screen of <typeparamref name="T"/>, once it is open.</summary>
    public T OpenScreen<T>() where T : class, IScreenPresenter
    {
        RunUntil(() => Top is T { ScreenStatus: ScreenStatus.Opened }, "the screen " + typeof(T).Name);
        return (T)Top!;
    }

    /// <summary>Presses and releases the pointer at the middle of <paramref name="target"/>'s rectangle, as a player's tap.</summary>
    public void Press(Component target)
    {
        var corners = new Vector3[4];
        ((RectTransform)target.Transform).GetWorldCorners(corners);
        Host.Click(new Vector2(corners[0].X + corners[2].X, corners[0].Y + corners[2].Y) / 2f);
        RunFrames(2);
    }

    /// <summary>The warnings and errors logged since the launch (whose own lines are the launch tests' business).</summary>
    public IEnumerable<ConsoleLine> Problems() => Host.ConsoleLines.Skip(launchLines).Where(line => line.Level >= ConsoleLevel.Warning);

    public void Dispose()
    {
        Host.Dispose();
        ResetStatics();
        data.Dispose();
    }

    private ScriptOutcome? Outcome() => Machine.CurrentState switch
    {
        GameFirstCaseWinState => ScriptOutcome.FirstCaseWin,
        GameSecondCaseWinState => ScriptOutcome.SecondCaseWin,
        GameFirstCaseLoseState => ScriptOutcome.FirstCaseLose,
        GameSecondCaseLoseState => ScriptOutcome.SecondCaseLose,
        _ => null,
    };

    private static Vector2 Screen(Vector2 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    // While the tables are read on worker threads, a frame first waits (a bounded real time) for them to post back.
    private void Step()
    {
        if (userDataLoaded && !tablesLoaded) Host.WaitForPostedWork(TimeSpan.FromMilliseconds(50));
        Host.Tick();
    }

    private void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    private void RunUntil(Func<bool> condition, string what, int maxFrames = SettleFrames)
    {
        for (var i = 0; !condition(); i++)
        {
            if (i == maxFrames) throw new TimeoutException($"Not within {maxFrames} frames: {what}.");
            Step();
        }
    }

    private static void ResetStatics()
    {
        DIExtensions.CurrentSceneContext = null;
        SceneDirector.CurrentSceneName = null;
        OrvelleBaseScreenUtils.Instance = null;
    }
}
