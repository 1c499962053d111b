/*
 * Checks how a sequence event clip resolves its handler key to a component method, converts the
 * text argument and calls the method. Rig puts an EventTarget on a scene object and binds the
 * player's only track to it; playing the sequence then leaves calls in target.Calls and exceptions
 * in the host's console. The cases separate three outcomes: a call, a silent skip, and a failure
 * logged while the player goes on. The last test drives SequenceEventBehaviour directly to check
 * when a resolved call is reused.
 */
using System.Globalization;
using Engine;
using TestSupport;
using static Foundation.Tests.Sequence.SequenceRig;

namespace Foundation.Tests.Sequence;

public class SequenceEventTests
{
    /// <summary>
    /// A key is the component's full type name, a dot and the method name, so this must follow any
    /// rename or move of EventTarget.
    /// </summary>
    private const string TargetType = "Foundation.Tests.Sequence.EventTarget";

    private static SequenceEventClip Event(string? key, bool withParam = false, string? arg = null, double start = 0) =>
        new() { Start = start, Duration = 0.5, Template = new() { HandlerKey = key, IsMethodWithParam = withParam, ArgValue = arg } };

    /// <summary>A target object with an <typeparamref name="T"/> and a player whose event track is bound to it (or to nothing).</summary>
    private static (SequencePlayer Player, T Target) Rig<T>(SequenceEventClip clip, bool bind = true) where T : EventTarget, new()
    {
        var target = new SceneObject("Target").AddComponent<T>();
        return (Player(Track<SequenceEventTrack>(clip), bind ? target.SceneObject : null), target);
    }

    /// <summary>
    /// SingleOrDefault throws on a second failure, so reading the message also checks that at most
    /// one exception was logged, even over several frames.
    /// </summary>
    private static string? FailureMessage(HeadlessHost host) => Failures(host).Select(l => l.Exception?.InnerException?.Message).SingleOrDefault();

    /// <summary>
    /// Text that can't be converted still leads to a call, with the type's default: 0, False or
    /// Calm. Enums are read by number, so "2" gives Sleepy while the name "Angry" falls back to
    /// Calm.
    /// </summary>
    [Theory]
    [InlineData("Ping", false, null, "Ping()")]
    [InlineData("Count", true, "42", "Count(42)")]
    [InlineData("Count", true, "abc", "Count(0)")]
    [InlineData("Count", true, null, "Count(0)")]
    [InlineData("Say", true, "hello there", "Say(hello there)")]
    [InlineData("Scale", true, "1.5", "Scale(1.5)")]
    [InlineData("Scale", true, "1,5", "Scale(0)")]
    [InlineData("Scale", true, "fast", "Scale(0)")]
    [InlineData("Flag", true, "true", "Flag(True)")]
    [InlineData("Flag", true, "yes", "Flag(False)")]
    [InlineData("Pick", true, "2", "Pick(Sleepy)")]
    [InlineData("Pick", true, "Angry", "Pick(Calm)")]
    public void TheClipCallsTheNamedMethodWithItsArgumentConverted(string method, bool withParam, string? arg, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            using var host = Hosts.Headless();
            var (player, target) = Rig<EventTarget>(Event(TargetType + "." + method, withParam, arg));

            player.Play();
            // Forty frames are about 0.67 s, past the end of the 0.5 s clip, so a single recorded
            // call proves one call per clip and not one per frame.
            host.Tick(40);

            Assert.Equal([expected], target.Calls);
            Assert.Empty(Failures(host));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("Scale", "1.5", "Scale(1.5)")]
    [InlineData("Scale", "1,5", "Scale(0)")]
    [InlineData("Scale", "1.000,5", "Scale(0)")]
    [InlineData("Count", "1.000", "Count(0)")]
    [InlineData("Count", "-7", "Count(-7)")]
    public void NumbersReadTheSameUnderACultureWithACommaDecimalSeparator(string method, string arg, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        // The invariant culture itself is read-only; its clone can be given new separators.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = comma;
        try
        {
            using var host = Hosts.Headless();
            var (player, target) = Rig<EventTarget>(Event(TargetType + "." + method, withParam: true, arg));

            player.Play();
            host.Tick(40);

            // "1,5" must fail to parse rather than become 1.5 through the current culture, or 15
            // through an invariant parse that accepts group separators. Likewise "1.000" must not
            // be read as one thousand.
            Assert.Equal([expected], target.Calls);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("none")]
    [InlineData("NONE")]
    [InlineData("")]
    [InlineData(null)]
    public void NoKeyCallsNothingAndRaisesNothing(string? key)
    {
        using var host = Hosts.Headless();
        var (player, target) = Rig<EventTarget>(Event(key));

        player.Play();
        host.Tick(5);

        Assert.Empty(target.Calls);
        Assert.Empty(Failures(host));
    }

    /// <summary>
    /// Each row finds the component but no fitting method: Answer returns a value, Ping takes no
    /// argument, Count needs one, and Missing doesn't exist. Unlike an unknown component, this logs
    /// no exception.
    /// </summary>
    [Theory]
    [InlineData("Answer", false)]
    [InlineData("Ping", true)]
    [InlineData("Count", false)]
    [InlineData("Missing", false)]
    public void NoMatchingMethodCallsNothingSilently(string method, bool withParam)
    {
        using var host = Hosts.Headless();
        var (player, target) = Rig<EventTarget>(Event(TargetType + "." + method, withParam, "1"));

        player.Play();
        host.Tick(5);

        Assert.Empty(target.Calls);
        Assert.Empty(Failures(host));
    }

    [Fact]
    public void AnUnsupportedParameterTypeIsReportedAndNotCalled()
    {
        using var host = Hosts.Headless();
        var (player, target) = Rig<EventTarget>(Event(TargetType + ".Aim", withParam: true, arg: "1|2"));

        player.Play();

        // No tick is needed, because Play already evaluates the first frame.
        Assert.Empty(target.Calls);
        // The refusal is an Info line naming the raw value and the method, so it does not count
        // among Failures.
        var line = Assert.Single(host.ConsoleLines, l => l.Message.StartsWith("Could not parse", StringComparison.Ordinal));
        Assert.Equal(ConsoleLevel.Info, line.Level);
        Assert.Equal("Could not parse argument value 1|2 for method Aim. Ignoring", line.Message);
    }

    /// <summary>
    /// The type name is what precedes the last dot. The first three keys lack a type or a method
    /// and fail in parsing; the fourth parses, but no component on the target has that type.
    /// </summary>
    [Theory]
    [InlineData("Ping", "Unable to parse callback method: Ping")]
    [InlineData(".Ping", "Unable to parse callback method: .Ping")]
    [InlineData(TargetType + ".", "Unable to parse callback method: " + TargetType + ".")]
    [InlineData("Foundation.Tests.Sequence.Elsewhere.Ping", "Unable to find target behaviour: key Foundation.Tests.Sequence.Elsewhere.Ping typename Foundation.Tests.Sequence.Elsewhere")]
    public void AKeyThatNamesNoComponentFailsIntoTheEvaluation(string key, string message)
    {
        using var host = Hosts.Headless();
        var (player, target) = Rig<EventTarget>(Event(key));

        player.Play();
        host.Tick(5);

        Assert.Empty(target.Calls);
        Assert.Equal(message, FailureMessage(host));
        // The exception is logged and does not stop playback.
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void AnUnboundTrackFailsNamingTheKey()
    {
        using var host = Hosts.Headless();
        // The key itself is valid; only the binding is null, so the message must blame the missing
        // target.
        var (player, target) = Rig<EventTarget>(Event(TargetType + ".Ping"), bind: false);

        player.Play();

        Assert.Empty(target.Calls);
        Assert.Equal("No target set for key " + TargetType + ".Ping", FailureMessage(host));
    }

    [Fact]
    public void AComponentWhoseDirectBaseClassIsNamedMatches()
    {
        using var host = Hosts.Headless();
        var (derivedPlayer, derived) = Rig<DerivedEventTarget>(Event(TargetType + ".Ping"));
        // The search looks just one base class up, so the same key that finds a DerivedEventTarget
        // fails for this type.
        var (twicePlayer, twice) = Rig<TwiceDerivedEventTarget>(Event(TargetType + ".Ping"));

        derivedPlayer.Play();
        twicePlayer.Play();

        Assert.Equal(["Ping()"], derived.Calls);
        Assert.Empty(twice.Calls);
        // This also shows that the derived player logged nothing, as a second failure would make
        // FailureMessage throw.
        Assert.Equal("Unable to find target behaviour: key " + TargetType + ".Ping typename " + TargetType, FailureMessage(host));
    }

    [Fact]
    public void AClipBegunWithoutTimePassingAfterTheFirstFrameCallsNothing()
    {
        using var host = Hosts.Headless();
        var (player, target) = Rig<EventTarget>(Event(TargetType + ".Ping", start: 1));
        player.Play();

        // The jump lands inside the clip, which spans 1 to 1.5 s, but Evaluate passes no time, so
        // entering it this way must not fire the event.
        player.Time = 1.1;
        player.Evaluate();
        Assert.Empty(target.Calls);

        // Going back to 0 leaves the clip, so it can begin again. The 62 frames then play to about
        // 1.03 s and enter it with time passing.
        player.Time = 0;
        player.Evaluate();
        host.Tick(62);
        Assert.Equal(["Ping()"], target.Calls);
    }

    [Fact]
    public void TheResolvedCallIsKeptWhileTheKeyStaysTheSame()
    {
        using var host = Hosts.Headless();
        var target = new SceneObject("Target").AddComponent<EventTarget>();
        var behaviour = new SequenceEventBehaviour { TargetObject = target.SceneObject, HandlerKey = TargetType + ".Ping" };

        behaviour.UpdateDelegates();
        var first = behaviour.invocationInfo;
        behaviour.UpdateDelegates();
        Assert.NotNull(first);
        // Resolving again with an unchanged key must return the same object instead of repeating
        // the lookup.
        Assert.Same(first, behaviour.invocationInfo);
        Assert.Same(target, first.TargetBehaviour);
        Assert.Equal("Ping", first.MethodInfo?.Name);

        behaviour.HandlerKey = TargetType + ".Flag";
        behaviour.IsMethodWithParam = true;
        behaviour.UpdateDelegates();
        Assert.NotSame(first, behaviour.invocationInfo);
        Assert.Equal("Flag", behaviour.invocationInfo?.MethodInfo?.Name);

        // "None" also discards the earlier result, so a stale method can't be called.
        behaviour.HandlerKey = "None";
        behaviour.UpdateDelegates();
        Assert.Null(behaviour.invocationInfo);
    }
}
