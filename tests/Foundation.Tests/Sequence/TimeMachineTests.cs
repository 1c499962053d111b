/*
 * Checks what a sequence player does with time machine clips: markers, jumps to a marker or a
 * time, and pauses. Each test builds its clips, puts them on one TimeMachineTrack and hands that
 * to the rig's Player. Some tests then set a time and evaluate once, while others play and tick a
 * headless host. The outcome is read from the player's time, the clips' display names or the
 * host's console.
 */
using Engine;
using TestSupport;
using static Foundation.Tests.Sequence.SequenceRig;

namespace Foundation.Tests.Sequence;

public class TimeMachineTests
{
    private static TimeMachineClip Marker(string label, double start) => new() { action = TimeMachineAction.Marker, markerLabel = label, Start = start, Duration = 0.1 };

    private static TimeMachineClip ToMarker(string label, double start, Condition condition = Condition.Always) =>
        new() { action = TimeMachineAction.JumpToMarker, markerToJumpTo = label, condition = condition, Start = start, Duration = 0.5 };

    [Fact]
    public void BuildingNamesEachClipByItsAction()
    {
        using var host = Hosts.Headless();
        var marker = Marker("intro", 0);
        var toTime = new TimeMachineClip { action = TimeMachineAction.JumpToTime, timeToJumpTo = 1.5f, Start = 1, Duration = 0.1 };
        var toMarker = ToMarker("intro", 2);
        var pause = new TimeMachineClip { action = TimeMachineAction.Pause, Start = 3, Duration = 0.1 };
        var odd = new TimeMachineClip { action = (TimeMachineAction)7, Start = 4, Duration = 0.1, DisplayName = "authored" };

        // Play is not called: one evaluation is enough for the clips to have their names. The clip
        // with action 7 matches no naming rule, so its authored name has to survive.
        Player(Track<TimeMachineTrack>(marker, toTime, toMarker, pause, odd), null).Evaluate();

        Assert.Equal("\u25CF intro", marker.DisplayName);
        // Concatenation formats 1.5f in the current culture, so the expected text follows the
        // machine's decimal separator.
        Assert.Equal("\u21A9 " + 1.5f, toTime.DisplayName);
        Assert.Equal("\u21A9\uFE0E  intro", toMarker.DisplayName);
        Assert.Equal("||", pause.DisplayName);
        Assert.Equal("authored", odd.DisplayName);
    }

    [Theory]
    [InlineData(Condition.Always, 0.2)]
    [InlineData(Condition.Never, 1.1)]
    public void AJumpGoesToTheFirstMarkerOfItsLabelWhenItsConditionIsMet(Condition condition, double expected)
    {
        using var host = Hosts.Headless();
        var player = Player(Track<TimeMachineTrack>(Marker("loop", 0.2), Marker("loop", 0.6), ToMarker("loop", 1, condition)), null);

        // 1.1 lies inside the jump clip, which runs from 1 to 1.5. When the condition is met, time
        // goes to 0.2 and not to the later "loop" marker at 0.6; otherwise it stays at 1.1.
        player.Time = 1.1;
        player.Evaluate();

        Assert.Equal(expected, player.Time);
    }

    [Fact]
    public void AJumpToTimeRepeatsEachTimeItsClipIsReached()
    {
        using var host = Hosts.Headless();
        var jump = new TimeMachineClip { action = TimeMachineAction.JumpToTime, timeToJumpTo = 0.5f, Start = 1, Duration = 0.1 };
        var player = Player(Track<TimeMachineTrack>(jump), null, duration: 2);
        var jumps = 0;
        var last = 0d;
        player.Play();
        for (var frame = 0; frame < 120; frame++)
        {
            host.Tick();
            // Play time falls only when a jump was taken, so each drop from the previous frame
            // counts as one.
            if (player.Time < last) jumps++;
            last = player.Time;
        }
        // 1 s to the clip, then back to 0.5 s: it is met again every 30 frames.
        Assert.Equal(3, jumps);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void APauseClipLetsTheSequencePlayOn()
    {
        using var host = Hosts.Headless();
        var pause = new TimeMachineClip { action = TimeMachineAction.Pause, Start = 0.1, Duration = 0.3 };
        var player = Player(Track<TimeMachineTrack>(pause), null, duration: 1);

        player.Play();
        host.Tick(30);

        Assert.True(player.IsPlaying);
        // 30 ticks are 0.5 s, past the clip's end at 0.4, so any frame spent waiting inside the
        // clip would show as a lower time.
        Assert.Equal(0.5, player.Time, 3);
    }

    [Fact]
    public void AJumpToAMissingMarkerWarnsOnceAndIsSkipped()
    {
        using var host = Hosts.Headless();
        var player = Player(Track<TimeMachineTrack>(Marker("start", 0), ToMarker("nowhere", 0.2)), null, duration: 1);

        player.Play();
        host.Tick(40);

        // The jump clip covers 0.2 to 0.7 and time ends at 0.667, so the clip is active for many
        // frames, yet only one warning may appear.
        Assert.Equal(40 / 60.0, player.Time, 3);
        var warning = Assert.Single(host.ConsoleLines, l => l.Level == ConsoleLevel.Warning);
        Assert.Equal("No marker 'nowhere' to jump to", warning.Message);
        Assert.Empty(Failures(host));
    }
}
