/*
 * Checks the order in which a state machine exits, announces, logs and enters its states. The
 * recording states, the log and two bus subscriptions append to one timeline list, so a single
 * comparison covers the order across them. Theory cases give their steps as strings; Run turns a
 * step into a call on the machine and records an InvalidOperationException as a timeline line.
 * xUnit makes a new instance for each case, so the timeline, bus and machine start fresh.
 */
using Engine;
using Foundation;

namespace Template.Tests.StateMachine;

public sealed class StateMachineTests : IDisposable
{
    /// <summary>
    /// The lines that one transition into Idle adds. The signal line comes first and already shows
    /// Idle as current, so the machine must change its current state before it announces the entry.
    /// </summary>
    private static readonly string[] EnterIdle = ["enter signal Idle, current Idle", "LOG Enter Idle State!!!", "Idle.Enter"];

    private readonly TestBus bus = new();
    private readonly List<string> timeline = [];
    private readonly Template.StateMachine machine;

    public StateMachineTests()
    {
        // Hop's Enter calls back into the machine, but the machine takes its states in its
        // constructor, so Hop is made first and given the machine afterwards.
        var hop = new Hop(timeline);
        machine = new Template.StateMachine(
            [new Idle(timeline), new Playing(timeline), hop, new Stuck(timeline), new Faulty(timeline), new Ticking(timeline)],
            new TimelineLog(timeline), bus.Bus);
        hop.Machine = machine;
        // The current state is read while the signal is being delivered: an exit line must still
        // show the old state, an enter line the new one.
        bus.Bus.Subscribe<OnStateExitSignal>(s => timeline.Add($"exit signal {Name(s.State)}, current {Name(machine.CurrentState)}"));
        bus.Bus.Subscribe<OnStateEnterSignal>(s => timeline.Add($"enter signal {Name(s.State)}, current {Name(machine.CurrentState)}"));
    }

    public void Dispose() => bus.Dispose();

    /// <summary>
    /// A row holds a description, the steps, the expected timeline and the state current at the
    /// end. For "Stuck", "Idle" the timeline stops at Stuck.Exit and the caught message, so neither
    /// exit signal nor Idle's entry may follow. For "tick", "Ticking", "tick", "tick" only two
    /// Ticking.Tick lines appear, because the first tick comes before there is a current state.
    /// </summary>
    public static TheoryData<string, string[], string[], string> Cases => new()
    {
        { "the first transition only enters", ["Idle"], EnterIdle, "Idle" },
        { "the type-parameter form is the same", ["<Idle>"], EnterIdle, "Idle" },
        {
            "a transition exits, then enters", ["Idle", "Playing"],
            [.. EnterIdle, "Idle.Exit", "exit signal Idle, current Idle", "LOG Exit Idle State!!!",
                "enter signal Playing, current Playing", "LOG Enter Playing State!!!", "Playing.Enter"],
            "Playing"
        },
        {
            "the current state exits and enters again", ["Idle", "<Idle>"],
            [.. EnterIdle, "Idle.Exit", "exit signal Idle, current Idle", "LOG Exit Idle State!!!", .. EnterIdle],
            "Idle"
        },
        { "a class without a state changes nothing", ["Idle", "Unlisted"], EnterIdle, "Idle" },
        {
            "a transition from Enter runs at once, nested", ["Hop"],
            ["enter signal Hop, current Hop", "LOG Enter Hop State!!!", "Hop.Enter",
                "Hop.Exit", "exit signal Hop, current Hop", "LOG Exit Hop State!!!",
                "enter signal Playing, current Playing", "LOG Enter Playing State!!!", "Playing.Enter"],
            "Playing"
        },
        {
            "a throwing Exit keeps the state and announces nothing", ["Stuck", "Idle"],
            ["enter signal Stuck, current Stuck", "LOG Enter Stuck State!!!", "Stuck.Enter", "Stuck.Exit", "threw: Stuck.Exit failed"],
            "Stuck"
        },
        {
            "a throwing Enter reaches the caller after the state became current", ["Faulty"],
            ["enter signal Faulty, current Faulty", "LOG Enter Faulty State!!!", "Faulty.Enter", "threw: Faulty.Enter failed"],
            "Faulty"
        },
        { "a state that is not tickable ignores Tick", ["Idle", "tick"], EnterIdle, "Idle" },
        {
            "a tickable state is ticked while current", ["tick", "Ticking", "tick", "tick"],
            ["enter signal Ticking, current Ticking", "LOG Enter Ticking State!!!", "Ticking.Enter", "Ticking.Tick", "Ticking.Tick"],
            "Ticking"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TransitionsRunTheirStepsInOrder(string behaviour, string[] steps, string[] expected, string current)
    {
        // The steps share one machine, so each starts from the state the previous one left, even
        // after an exception was recorded.
        foreach (var step in steps) Run(step);

        // Compared through Assert.True so that a failure names the case and prints the whole
        // timeline.
        Assert.True(expected.SequenceEqual(timeline), $"{behaviour}: got [{string.Join(" | ", timeline)}]");
        Assert.Equal(current, Name(machine.CurrentState));
    }

    [Fact]
    public void TwoStatesOfOneClassFailConstruction()
    {
        // The second Idle is separated from the first by Playing, so comparing neighbours alone
        // would not find the duplicate.
        var error = Assert.Throws<ArgumentException>(() =>
            new Template.StateMachine([new Idle(timeline), new Playing(timeline), new Idle(timeline)], new TimelineLog(timeline), bus.Bus));

        // Ties the test to the name of the constructor's parameter; renaming that parameter fails
        // here.
        Assert.Equal("listState", error.ParamName);
        Assert.Contains(typeof(Idle).FullName!, error.Message);
    }

    private void Run(string step)
    {
        // Catches just the type that Stuck and Faulty throw; an exception of another type fails
        // the test.
        try
        {
            switch (step)
            {
                case "tick": machine.Tick(); break;
                case "<Idle>": machine.TransitionTo<Idle>(); break;
                // Finds the state class by its simple name; NonPublic is needed because these
                // classes are private. A misspelt step yields null, which the null-forgiving
                // operator passes on to the machine.
                default: machine.TransitionTo(typeof(StateMachineTests).GetNestedType(step, System.Reflection.BindingFlags.NonPublic)!); break;
            }
        }
        catch (InvalidOperationException e)
        {
            timeline.Add("threw: " + e.Message);
        }
    }

    private static string Name(IState? state) => state?.GetType().Name ?? "none";

    /// <summary>Writes each log line into the shared timeline with its level.</summary>
    private sealed class TimelineLog(List<string> timeline) : ILogService
    {
        /// <summary>
        /// The level's enum name comes first, as in "LOG Enter Idle State!!!", so a message logged
        /// at another level breaks the expected sequence.
        /// </summary>
        public void Log(string logContent, LogLevel logLevel = LogLevel.LOG) => timeline.Add($"{logLevel} {logContent}");

        public void LogWithColor(string logContent, Color? c = null) => Log(logContent);

        public void Warning(string logContent) => Log(logContent, LogLevel.WARNING);

        public void Error(string logContent) => Log(logContent, LogLevel.ERROR);

        public void Exception(Exception exception) => Log(exception.Message, LogLevel.EXCEPTION);
    }

    private abstract class RecordingState(List<string> timeline) : IState
    {
        /// <summary>
        /// Uses the runtime type, so subclasses with an empty body still record under their own
        /// names.
        /// </summary>
        protected string Name => GetType().Name;

        public virtual void Enter() => timeline.Add(Name + ".Enter");

        public virtual void Exit() => timeline.Add(Name + ".Exit");

        protected void Record(string what) => timeline.Add(Name + "." + what);
    }

    private sealed class Idle(List<string> timeline) : RecordingState(timeline);

    private sealed class Playing(List<string> timeline) : RecordingState(timeline);

    /// <summary>
    /// Not among the states given to the machine, so its type can be looked up by Run while a
    /// transition to it has no instance to enter.
    /// </summary>
    private sealed class Unlisted(List<string> timeline) : RecordingState(timeline);

    /// <summary>Goes on to <see cref="Playing"/> as soon as it is entered.</summary>
    private sealed class Hop(List<string> timeline) : RecordingState(timeline)
    {
        public Template.StateMachine? Machine;

        public override void Enter()
        {
            base.Enter();
            // Runs after base.Enter, so "Hop.Enter" is recorded before the nested transition,
            // which completes before this Enter returns.
            Machine!.TransitionTo<Playing>();
        }
    }

    private sealed class Stuck(List<string> timeline) : RecordingState(timeline)
    {
        public override void Exit()
        {
            base.Exit();
            // Thrown after recording, so the timeline proves that Exit was reached.
            throw new InvalidOperationException("Stuck.Exit failed");
        }
    }

    private sealed class Faulty(List<string> timeline) : RecordingState(timeline)
    {
        public override void Enter()
        {
            base.Enter();
            throw new InvalidOperationException("Faulty.Enter failed");
        }
    }

    private sealed class Ticking(List<string> timeline) : RecordingState(timeline), ITickable
    {
        public void Tick() => Record("Tick");
    }
}
