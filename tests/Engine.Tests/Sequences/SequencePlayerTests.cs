/*
 * Checks SequencePlayer from starting to stopping, its update modes and end behaviours, and the
 * calls it makes to custom clips. MakeIntro builds a player from JSON with alpha, transform and
 * activation tracks; MakeProbe builds one in code from the Probe types, which log the calls they
 * get. The tests move time either by host ticks, 60 to the second, or by setting Time and calling
 * Evaluate in manual mode. Assets and bindings have to be set before Play, and Stopped handlers
 * are attached before it so that no stop is missed.
 */
using System.Numerics;
using Engine;
using TestSupport;

namespace Engine.Tests.Sequences;

public class SequencePlayerTests
{
    private const string Intro = """
        {
          "name": "Intro",
          "duration": 0.5,
          "tracks": [
            { "kind": "alpha", "name": "Fade", "clips": [
              { "start": 0, "duration": 0.5, "displayName": "fade in",
                "keys": [ { "time": 0, "value": 0 }, { "time": 0.5, "value": 1, "ease": "Linear" } ] } ] },
            { "kind": "transform", "name": "Pop", "clips": [
              { "start": 0, "duration": 0.25, "scale": [ { "time": 0, "value": [0.5, 0.5, 1] }, { "time": 0.25, "value": [1, 1, 1] } ] } ] },
            { "kind": "activation", "name": "Badge", "clips": [ { "start": 0.2, "duration": 0.1 } ] }
          ]
        }
        """;

    /// <summary>
    /// Takes the fade in place of a renderer. Alpha starts at 1 while the fade starts at 0, so a
    /// value of 1 before the end shows that the player has not touched it.
    /// </summary>
    internal sealed class Fader : Component, IAlphaTarget, IColorTarget
    {
        public float Alpha { get; set; } = 1f;
        public Color Color { get; set; } = Color.White;
    }

    private static (SequencePlayer Player, Fader Fader, SceneObject Badge) MakeIntro(bool playOnAwake = false)
    {
        var view = new SceneObject("View");
        var fader = view.AddComponent<Fader>();
        var badge = new SceneObject("Badge", view.Transform);
        var player = view.AddComponent<SequencePlayer>();
        // Set after the component was added, which is early enough, because playing on awake
        // starts only with the first tick.
        player.PlayOnAwake = playOnAwake;
        player.Asset = SequenceAsset.FromJson(Intro, "Intro.sequence");
        // Bound by the track names in the JSON; a changed name there has to be changed here as
        // well.
        player.SetBinding("Fade", fader);
        player.SetBinding("Pop", view.Transform);
        player.SetBinding("Badge", badge);
        return (player, fader, badge);
    }

    [Fact]
    public void UnscaledIntroPlaysAtTimeScaleZeroAndRaisesStoppedOnce()
    {
        using var host = Hosts.Headless();
        var (player, fader, badge) = MakeIntro();
        var stops = 0;
        player.Stopped += _ => stops++;
        Time.TimeScale = 0;
        player.Play();
        // Play applies the frame at time 0 at once, without waiting for a tick.
        Assert.Equal(0f, fader.Alpha);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), player.Transform.LocalScale);
        // 15 ticks are 0.25 s: half of the 0.5 s fade, the end of the scaling, and inside the
        // badge's clip from 0.2 to 0.3.
        host.Tick(15);
        Assert.Equal(0.5f, fader.Alpha, 3);
        Assert.True(badge.ActiveSelf);
        host.Tick(15);
        // The end values stay on the targets after the player has stopped by itself at 0.5 s.
        Assert.Equal(1f, fader.Alpha);
        Assert.Equal(Vector3.One, player.Transform.LocalScale);
        Assert.False(badge.ActiveSelf);
        Assert.False(player.IsPlaying);
        // Runs on for another half second to show that the stop is not raised again.
        host.Tick(30);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void DestroyingAPlayingPlayersObjectRaisesStoppedOnce()
    {
        using var host = Hosts.Headless();
        var (player, _, _) = MakeIntro();
        var stops = 0;
        player.Stopped += _ => stops++;
        player.Play();
        host.Tick(5);
        EngineObject.Destroy(player.SceneObject);
        // Ticks well past the end of the sequence, so a second stop at its normal end would be
        // caught.
        host.Tick(60);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void DisablingAPausedPlayerStillEndsItsPlay()
    {
        using var host = Hosts.Headless();
        var (player, _, _) = MakeIntro();
        var stops = 0;
        player.Stopped += _ => stops++;
        player.Play();
        host.Tick(5);
        player.Pause();
        player.SceneObject.SetActive(false);
        // Checked without a tick: disabling raises the event at once, and a paused play still
        // counts as one to be ended.
        Assert.Equal(1, stops);
    }

    [Fact]
    public void PlayOnAwakeStartsBeforeTheFirstFrameUnlessSwitchedOffWhenMade()
    {
        using var host = Hosts.Headless();
        var (auto, _, _) = MakeIntro(playOnAwake: true);
        var (held, heldFader, _) = MakeIntro(playOnAwake: false);
        host.Tick();
        Assert.True(auto.IsPlaying);
        Assert.False(held.IsPlaying);
        Assert.Equal(1f, heldFader.Alpha);
    }

    [Fact]
    public void ManualPlayerMovesOnlyOnTimeAndEvaluate()
    {
        using var host = Hosts.Headless();
        var (player, fader, _) = MakeIntro();
        player.UpdateMode = SequenceUpdateMode.Manual;
        player.Play();
        // A full second, twice the length of the sequence, must not move a manual player.
        host.Tick(60);
        Assert.Equal(0f, fader.Alpha);
        player.Time = 0.25;
        // Setting Time only moves the clock; the targets follow at the next Evaluate, where 0.25
        // of 0.5 s gives an alpha of 0.5.
        Assert.Equal(0f, fader.Alpha);
        player.Evaluate();
        Assert.Equal(0.5f, fader.Alpha, 4);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void HoldKeepsTheLastFrameAndLoopStartsAgain()
    {
        using var host = Hosts.Headless();
        var (hold, holdFader, _) = MakeIntro();
        hold.EndBehaviour = SequenceEndBehaviour.Hold;
        var (loop, loopFader, _) = MakeIntro();
        loop.EndBehaviour = SequenceEndBehaviour.Loop;
        var stops = 0;
        hold.Stopped += _ => stops++;
        loop.Stopped += _ => stops++;
        hold.Play();
        loop.Play();
        // 45 ticks are 0.75 s. The held player stays on its last frame and the looping one is 0.25
        // s into its second round, so at half the fade; both still count as playing.
        host.Tick(45);
        Assert.True(hold.IsPlaying);
        Assert.Equal(1f, holdFader.Alpha);
        Assert.True(loop.IsPlaying);
        Assert.Equal(0.5f, loopFader.Alpha, 3);
        Assert.Equal(0, stops);
    }

    [Fact]
    public void PlayerWithoutAnAssetDoesNothingAndNeverRaisesStopped()
    {
        using var host = Hosts.Headless();
        var player = new SceneObject("Empty").AddComponent<SequencePlayer>();
        var stops = 0;
        player.Stopped += _ => stops++;
        player.Play();
        // Without an asset Play starts nothing, so neither Stop nor the destruction has a play to
        // end.
        Assert.False(player.IsPlaying);
        host.Tick(10);
        player.Stop();
        EngineObject.Destroy(player.SceneObject);
        host.Tick();
        Assert.Equal(0, stops);
    }

    [Fact]
    public void StopOnAPlayingPlayerRaisesStoppedAndRewinds()
    {
        using var host = Hosts.Headless();
        var (player, _, _) = MakeIntro();
        var stops = 0;
        player.Stopped += _ => stops++;
        player.Play();
        host.Tick(10);
        player.Stop();
        // The second call finds nothing playing and raises no event.
        player.Stop();
        Assert.Equal(1, stops);
        Assert.Equal(0, player.Time);
    }

    // ---- a custom family ----

    internal sealed class ProbeBehaviour : ClipBehaviour
    {
        public string Label = "";
        /// <summary>
        /// The player works with copies of the template, but they keep the reference to this list,
        /// so the entries of all clips end up in one log in call order.
        /// </summary>
        public List<string> Log = new();

        protected override void OnCreated(SequenceBuildContext context) => Log.Add($"{Label}:created");
        protected override void OnClipBegin(ClipFrame frame) => Log.Add($"{Label}:begin@{frame.LocalTime:0.00}");
        protected override void ProcessFrame(ClipFrame frame)
        {
            // Thrown before the entry is logged, so a "bad" clip leaves no frame entries.
            if (Label == "bad") throw new InvalidOperationException("probe broke");
            Log.Add($"{Label}:frame {frame.LocalTime:0.00}/{frame.Duration:0.00} bound={(frame.Bound as SceneObject)?.Name}");
        }
        protected override void OnClipStop(ClipFrame frame) => Log.Add($"{Label}:stop");
    }

    internal sealed class ProbeClip : ClipAsset<ProbeBehaviour>;

    internal sealed class ProbeMixer : ClipBehaviour
    {
        public List<string> Log = new();
        /// <summary>
        /// Start time by clip label, filled in by ProbeTrack.
        /// </summary>
        public Dictionary<string, double> Markers = new();
        public SequencePlayer? Director;

        protected override void OnCreated(SequenceBuildContext context) => Director = context.Player;

        protected override void ProcessFrame(ClipFrame frame)
            => Log.Add(string.Join(",", frame.Inputs.Select(i => i.Weight.ToString("0"))));
    }

    internal sealed class ProbeTrack : TrackAsset
    {
        public ProbeMixer? Mixer;

        /// <summary>
        /// Runs when the player builds the track, so the clips are complete by then. It keeps the
        /// mixer in a field for the tests to read, and writes the display names to the clip assets
        /// themselves.
        /// </summary>
        protected override ClipBehaviour CreateMixer(SequenceBuildContext context)
        {
            Mixer = new ProbeMixer();
            foreach (var clip in context.Clips.OfType<ProbeClip>())
            {
                clip.DisplayName = "● " + clip.Template.Label;
                // With a repeated label the first clip wins: "intro" at 0.25 and 0.9 keeps 0.25.
                Mixer.Markers.TryAdd(clip.Template.Label, clip.Start);
            }
            return Mixer;
        }
    }

    /// <summary>
    /// Makes a player in manual mode with one probe track on an asset of 1 s, so nothing runs until
    /// a test calls Play or Evaluate. The returned log is shared by all the clips.
    /// </summary>
    private static (SequencePlayer Player, ProbeTrack Track, List<string> Log) MakeProbe(params (string Label, double Start, double Duration)[] clips)
    {
        var log = new List<string>();
        var track = new ProbeTrack { Name = "Probe" };
        foreach (var (label, start, duration) in clips)
            track.Clips.Add(new ProbeClip { Start = start, Duration = duration, Template = new ProbeBehaviour { Label = label, Log = log } });
        var asset = new SequenceAsset { Duration = 1 };
        asset.Tracks.Add(track);
        var obj = new SceneObject("Director");
        var player = obj.AddComponent<SequencePlayer>();
        player.PlayOnAwake = false;
        player.UpdateMode = SequenceUpdateMode.Manual;
        player.Asset = asset;
        // Bound by the track object and not by its name, unlike in MakeIntro.
        player.SetBinding(track, new SceneObject("Target"));
        return (player, track, log);
    }

    [Fact]
    public void BehavioursGetLocalTimeDurationAndBeginStopCallsInOrder()
    {
        using var host = Hosts.Headless();
        // Clip a runs from 0.2 to 0.6 and b from 0.5 to 1, so the times below hit no clip, a
        // alone, both, and b alone.
        var (player, track, log) = MakeProbe(("a", 0.2, 0.4), ("b", 0.5, 0.5));
        player.Time = 0.1;
        player.Play();
        player.Time = 0.3;
        player.Evaluate();
        player.Time = 0.55;
        player.Evaluate();
        player.Time = 0.7;
        player.Evaluate();
        // Pausing ends the clip that is still active, which gives the last "b:stop", but adds no
        // mixer entry: the four entries come from Play and the three calls of Evaluate.
        player.Pause();
        Assert.Equal(new[]
        {
            "a:created", "b:created",
            "a:begin@0.10", "a:frame 0.10/0.40 bound=Target",
            "a:frame 0.35/0.40 bound=Target", "b:begin@0.05", "b:frame 0.05/0.50 bound=Target",
            "a:stop", "b:frame 0.20/0.50 bound=Target",
            "b:stop",
        }, log);
        Assert.Equal(new[] { "0,0", "1,0", "1,1", "0,1" }, track.Mixer!.Log);
        // Each clip has its own copy of the template.
        Assert.Equal(2, log.Count(l => l.EndsWith(":created")));
    }

    [Fact]
    public void TrackReadsItsClipsStartTimesAndSetsDisplayNamesAtBuild()
    {
        using var host = Hosts.Headless();
        var (player, track, _) = MakeProbe(("intro", 0.25, 0.1), ("outro", 0.75, 0.1), ("intro", 0.9, 0.1));
        // Evaluate builds the tracks if needed, so no Play is necessary here.
        player.Evaluate();
        Assert.Equal(new[] { "● intro", "● outro", "● intro" }, track.Clips.Select(c => c.DisplayName));
        Assert.Equal(0.25, track.Mixer!.Markers["intro"]);
        Assert.Equal(0.75, track.Mixer.Markers["outro"]);
        Assert.Same(player, track.Mixer.Director);
    }

    [Fact]
    public void ThrowingBehaviourIsLoggedWithThePlayerAndTheOtherTracksGoOn()
    {
        using var host = Hosts.Headless();
        var (player, _, log) = MakeProbe(("bad", 0, 1));
        var (_, fader, _) = (player, new SceneObject("F").AddComponent<Fader>(), 0);
        var alpha = new AlphaTrack { Name = "Fade" };
        alpha.Clips.Add(new AlphaClip { Duration = 1, Keys = new KeyframeCurve<float>([new(0, 0), new(1, 1)]) });
        // Added after the asset was given to the player but before Play builds the tracks, so the
        // new track still takes part.
        player.Asset!.Tracks.Add(alpha);
        player.SetBinding(alpha, fader);
        player.UpdateMode = SequenceUpdateMode.Unscaled;
        player.Play();
        host.Tick(30);
        Assert.Equal(0.5f, fader.Alpha, 3);
        var lines = host.ConsoleLines.Where(l => l.Level == ConsoleLevel.Exception).ToList();
        // One exception from the frame that Play applies and one from each of the 30 ticks: a
        // failing clip is called again each frame, and the player doesn't stop.
        Assert.Equal(31, lines.Count);
        Assert.All(lines, l => Assert.StartsWith("Director", l.Context));
        Assert.Contains("probe broke", lines[0].Message);
    }
}
