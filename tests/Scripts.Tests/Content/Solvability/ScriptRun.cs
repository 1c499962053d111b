/*
 * Feeds a level script's pointer input to a headless host frame by frame and reads the result from
 * the game state machine. Play needs the main scene loaded and the level spawned, since it takes
 * the machine and the signal bus from the current container. Both of its loops tick and then poll
 * the state, while a subscription to StealingSignal notes the steal on the way.
 */
using System.Numerics;
using Engine;
using Foundation;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Character.Thief;
using TessaloomStudio.Brisklet.Gameplay.Signals;
using TessaloomStudio.Brisklet.StateMachines.Game;
using TessaloomStudio.Brisklet.StateMachines.Game.States;

namespace Scripts.Tests.Content.Solvability;

/// <summary>What a script's play came to, in frames from its frame 0.</summary>
internal sealed record ScriptResult(ScriptOutcome Outcome, int Frames, int? StealFrame, int? OutcomeFrame, string RopeAtSteal);

/// <summary>
/// Plays a script on a level that has just started: one pointer state per frame, world points turned into
/// screen pixels by the main camera, then frames until the outcome (or, with no steal, for the script's time
/// and five seconds more).
/// </summary>
internal static class ScriptRun
{
    public const int NoStealFrames = 300;
    private const int OutcomeFrames = 900;

    public static ScriptResult Play(HeadlessHost host, SceneObject level, LevelScript script)
    {
        var machine = DIExtensions.GetCurrentContainer().Resolve<GameStateMachine>();
        var bus = DIExtensions.GetCurrentContainer().Resolve<SignalBus>();
        var hand = level.GetComponentInChildren<Hand>()!;
        var line = level.GetComponentInChildren<Line>()!;
        // Runs on through both loops and is captured by OnSteal, so a signal raised during a tick
        // is stamped with the frame being played.
        var frame = 0;
        int? stealFrame = null;
        var rope = "";
        void OnSteal()
        {
            stealFrame ??= frame;
            rope = string.Join(" → ", line.linePoints.Take(line.linePoints.Count - 1).Select(p => $"({p.X:0.##}, {p.Y:0.##})"));
        }
        bus.Subscribe<StealingSignal>(OnSteal);
        try
        {
            var frames = PointerFrame.Expand(script.Commands);
            ScriptOutcome? outcome = null;
            for (; frame < frames.Count && outcome is null; frame++)
            {
                // Converted anew on each frame, so the scripted world point still holds if the
                // camera has moved or zoomed since the last one.
                var screen = Screen(frames[frame].At);
                switch (frames[frame].Action)
                {
                    case PointerAction.Down:
                        host.Down(screen);
                        break;
                    case PointerAction.Move:
                        host.MoveTo(screen);
                        break;
                    case PointerAction.Up:
                        host.Up();
                        break;
                }
                host.Tick();
                outcome = Outcome(machine);
            }
            // Fixed once the input is used up: for a script of 120 frames the end is frame 1020 if
            // the steal has happened by then, else 420.
            var end = frames.Count + (stealFrame is null ? NoStealFrames : OutcomeFrames);
            for (; frame < end && outcome is null && !(stealFrame is null && frame >= frames.Count + NoStealFrames); frame++)
            {
                host.Tick();
                outcome = Outcome(machine);
            }
            // The loop steps frame once more after the tick that brought the outcome, so an
            // outcome seen in frame 57 leaves 58 here and 57 is reported.
            return new ScriptResult(outcome ?? ScriptOutcome.NoSteal, frames.Count, stealFrame, outcome is null ? null : frame - 1, rope);
        }
        finally
        {
            bus.Unsubscribe<StealingSignal>(OnSteal);
        }
    }

    private static Vector2 Screen(Vector2 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Null means the game is still undecided, which includes a machine that has entered no state
    /// yet.
    /// </summary>
    private static ScriptOutcome? Outcome(GameStateMachine machine) => machine.CurrentState switch
    {
        GameFirstCaseWinState => ScriptOutcome.FirstCaseWin,
        GameSecondCaseWinState => ScriptOutcome.SecondCaseWin,
        GameFirstCaseLoseState => ScriptOutcome.FirstCaseLose,
        GameSecondCaseLoseState => ScriptOutcome.SecondCaseLose,
        _ => null,
    };
}
