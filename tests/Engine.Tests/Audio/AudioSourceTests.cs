/*
 * Drives AudioSource on a headless host with a fixed frame time, so playheads can be checked by
 * counting ticks instead of waiting for sound. A test creates the host first, then a source,
 * starts it and calls host.Tick; a playing source's Time grows by frame time × Pitch.
 * AudioWorld.Of(host).Voices shows what is sounding, with one voice for the main play and one for
 * each running one-shot. Most expected numbers follow from the quarter-second beep that Beep()
 * loads.
 */
using TestSupport;

namespace Engine.Tests.Audio;

/// <summary>Playheads of the silent backend: how sources play, hold, wrap and stop on the headless host.</summary>
public class AudioSourceTests
{
    /// <summary>
    /// The clip lasts 11025 / 44100 = 0.25 s; changing that file shifts the frame counts and times
    /// expected below.
    /// </summary>
    private static AudioClip Beep() => AudioClip.Load(Path.Combine(AppContext.BaseDirectory, "Content", "Audio", "demo_beep.wav"));

    private static AudioSource NewSource(AudioClip? clip = null, string name = "Speaker")
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>Ticks until the source stops; the frame it stopped in (1-based), or -1.</summary>
    private static int FramesUntilStopped(HeadlessHost host, AudioSource source, int maxFrames = 600)
    {
        // The limit keeps a source that never stops from hanging the test run; the -1 then fails
        // the caller's comparison.
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            host.Tick();
            if (!source.IsPlaying) return frame;
        }
        return -1;
    }

    /// <summary>
    /// At 60 frames a second the clip takes 0.25 × 60 = 15 frames. Pitch 2 halves that to 7.5, and
    /// the stop falls in the frame that passes the end, the 8th; pitch 0.5 doubles it to 30.
    /// </summary>
    [Theory]
    [InlineData(1f, 15)]
    [InlineData(2f, 8)]
    [InlineData(0.5f, 30)]
    public void QuarterSecondClipStopsInTheFrameItsTimeReachesTheEnd(float pitch, int expectedFrame)
    {
        using var host = Hosts.Headless(1f / 60f);
        var source = NewSource(Beep());
        source.Pitch = pitch;

        source.Play();
        var stoppedIn = FramesUntilStopped(host, source);

        Assert.Equal(expectedFrame, stoppedIn);
        // Reaching the end rewinds the source, so Time reads 0 and not the clip length.
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void TimeAdvancesOnUnscaledTimeAlsoAtTimeScaleZero()
    {
        using var host = Hosts.Headless(0.1f);
        var source = NewSource(Beep());
        // Scaled time now stands still, so any progress of the playhead must come from unscaled
        // time.
        host.Time.TimeScale = 0f;

        source.Play();
        host.Tick();

        Assert.Equal(0.1f, source.Time, 5);
        // The playhead would reach 0.3 s after these two ticks, past the 0.25 s end.
        host.Tick(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayStartedInsideAFrameFirstAdvancesInTheNextFrame()
    {
        using var host = Hosts.Headless(0.05f);
        var source = NewSource(Beep());
        // The callback runs inside the frame, and the FrameCount check limits it to the first one.
        // A Play made before a tick, as in the other tests, does advance in that tick.
        host.Loop.Add(FrameSlot.Start, () =>
        {
            if (host.Time.FrameCount == 1) source.Play();
        });

        host.Tick();
        Assert.Equal(0f, source.Time);
        host.Tick();
        Assert.Equal(0.05f, source.Time, 5);
    }

    [Fact]
    public void LoopingClipWrapsItsTime()
    {
        using var host = Hosts.Headless(0.1f);
        var source = NewSource(Beep());
        source.Loop = true;

        source.Play();
        host.Tick(3);

        Assert.True(source.IsPlaying);
        // Three ticks make 0.3 s, and 0.3 - 0.25 leaves 0.05: the overshoot is carried into the
        // next round, not dropped.
        Assert.Equal(0.05f, source.Time, 4);
    }

    [Fact]
    public void PauseAndListenerPauseHoldTimeAndUnPauseResumes()
    {
        using var host = Hosts.Headless(0.02f);
        var source = NewSource(Beep());
        source.Play();
        host.Tick(2);

        // Two ticks of 0.02 s have put the playhead at 0.04, where it must stay through the five
        // ticks that follow.
        source.Pause();
        host.Tick(5);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.04f, source.Time, 5);

        source.UnPause();
        // Pausing the listener holds the time as well, but the source still counts as playing,
        // unlike after its own Pause.
        AudioListener.Pause = true;
        host.Tick(5);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.04f, source.Time, 5);

        AudioListener.Pause = false;
        host.Tick();
        Assert.Equal(0.06f, source.Time, 5);
    }

    [Fact]
    public void PlayAfterPauseGoesOnFromTheTimeAndAfterStopFromZero()
    {
        using var host = Hosts.Headless(0.02f);
        var source = NewSource(Beep());
        source.Play();
        host.Tick(3);
        source.Pause();

        // Play on a paused source continues: 3 × 0.02 s before the pause plus one more tick gives
        // 0.08.
        source.Play();
        host.Tick();
        Assert.Equal(0.08f, source.Time, 5);

        // Stop rewinds at once, without a tick, so the next Play starts from zero and reaches
        // 0.02.
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        source.Play();
        host.Tick();
        Assert.Equal(0.02f, source.Time, 5);
    }

    [Fact]
    public void SetTimeIsWherePlayStartsAndIsClampedIntoTheClip()
    {
        using var host = Hosts.Headless(0.05f);
        var source = NewSource(Beep());

        // Time can be set before Play and is kept as the starting point: 0.15 + 0.05 = 0.2 after
        // the first tick.
        source.Time = 0.15f;
        source.Play();
        host.Tick();
        Assert.Equal(0.2f, source.Time, 5);
        host.Tick();
        Assert.False(source.IsPlaying, "0.15 s + 2 × 0.05 s reaches the end of the clip");

        // Here Time is set after Play, so the running playhead itself has to jump: 0.1 + 0.05 =
        // 0.15.
        source.Play();
        source.Time = 0.1f;
        host.Tick();
        Assert.Equal(0.15f, source.Time, 5);
        source.Stop();

        // Values past either end are pulled to the clip's limits, 0.25 and 0, and do not throw.
        source.Time = 7f;
        Assert.Equal(0.25f, source.Time);
        source.Time = -1f;
        Assert.Equal(0f, source.Time);
    }

    /// <summary>
    /// Holds the ways a source can drop out, through itself, its object or its parent. The parent
    /// case dereferences Transform.Parent, so a test using this data must give the source a parent.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>> WaysToTakeTheSourceAway => new()
    {
        { "disabled", s => s.Enabled = false },
        { "deactivated", s => s.SceneObject.SetActive(false) },
        { "parent deactivated", s => s.Transform.Parent!.SceneObject.SetActive(false) },
        { "destroyed", s => EngineObject.Destroy(s) },
        { "object destroyed", s => EngineObject.Destroy(s.SceneObject) },
    };

    [Theory]
    [MemberData(nameof(WaysToTakeTheSourceAway))]
    public void SourceTakenAwayStopsAndLeavesNoVoice(string way, Action<AudioSource> takeAway)
    {
        using var host = Hosts.Headless();
        var parent = new SceneObject("Parent");
        var source = new SceneObject("Speaker", parent.Transform).AddComponent<AudioSource>();
        source.Clip = Beep();
        // Looping keeps the main play from ending by itself, so an empty voice list can be
        // credited to the removal.
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Beep());
        host.Tick();

        takeAway(source);
        host.Tick();

        Assert.Empty(AudioWorld.Of(host).Voices);
        // A destroyed source is not asked for its state; for that case the empty voice list is the
        // whole check.
        if (!source.IsDestroyed)
        {
            Assert.False(source.IsPlaying, way);
            Assert.Equal(0f, source.Time);
        }
    }

    [Fact]
    public void TwoOneShotsKeepTheSourcePlayingUntilTheLaterEnds()
    {
        using var host = Hosts.Headless(1f / 60f);
        var source = NewSource();
        var beep = Beep();

        // The first one-shot runs from frame 0 to 15, the second from frame 6 to 21. After 6 + 9 =
        // 15 ticks one voice is left, and it needs 6 more. The source has no clip of its own, so
        // IsPlaying here depends on the one-shots alone.
        source.PlayOneShot(beep);
        host.Tick(6);
        source.PlayOneShot(beep, 0.5f);
        Assert.Equal(2, AudioWorld.Of(host).Voices.Count);

        host.Tick(9);
        Assert.True(source.IsPlaying, "the first one-shot ended at frame 15, the second runs");
        Assert.Single(AudioWorld.Of(host).Voices);

        var stoppedIn = FramesUntilStopped(host, source);
        Assert.Equal(6, stoppedIn);
    }

    [Fact]
    public void PlayOnAwakePlaysWhenTheSourceIsEnabled()
    {
        using var host = Hosts.Headless();
        var obj = new SceneObject("Ambience");
        // The object is inactive while the component is added and set up; otherwise the source
        // would be enabled before Clip and PlayOnAwake had their values.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Beep();
        source.PlayOnAwake = true;
        Assert.False(source.IsPlaying);

        obj.SetActive(true);

        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void ChangingTheClipStopsTheMainPlay()
    {
        using var host = Hosts.Headless(0.02f);
        var source = NewSource(Beep());
        source.Play();
        host.Tick(2);

        // Assigning a clip during play stops and rewinds at once, even though the new one comes
        // from the same sound file.
        source.Clip = Beep();

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void PlayWithoutAClipWarnsNamingTheObjectAndDoesNothing()
    {
        using var host = Hosts.Headless();
        var source = new SceneObject("Menu").AddComponent<AudioSource>();

        source.Play();
        // Play lacks the source's Clip, PlayOneShot lacks its argument; each gives its own
        // warning, in call order.
        source.PlayOneShot(null);

        Assert.False(source.IsPlaying);
        var warnings = host.ConsoleLines.Where(l => l.Level == ConsoleLevel.Warning).Select(l => l.Message).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.All(warnings, w => Assert.Contains("'Menu'", w));
        Assert.Contains("Play on", warnings[0]);
        Assert.Contains("PlayOneShot on", warnings[1]);
    }

    [Fact]
    public void TemplateAndDisabledSourcesDoNotPlayAndSayWhy()
    {
        using var host = Hosts.Headless();
        // Two different reasons for silence: a template is a pattern for copies, and the other
        // source is switched off. The messages have to tell them apart by object name and reason.
        var template = SceneObject.CreateTemplate("Pooled").AddComponent<AudioSource>();
        template.Clip = Beep();
        var disabled = NewSource(Beep(), "Muted");
        disabled.Enabled = false;

        template.Play();
        disabled.Play();

        Assert.False(template.IsPlaying);
        Assert.False(disabled.IsPlaying);
        Assert.Contains(host.ConsoleLines, l => l.Message.Contains("'Pooled'") && l.Message.Contains("template"));
        Assert.Contains(host.ConsoleLines, l => l.Message.Contains("'Muted'") && l.Message.Contains("disabled"));
    }

    [Theory]
    [InlineData(nameof(AudioSource.Volume))]
    [InlineData(nameof(AudioSource.Pitch))]
    [InlineData(nameof(AudioSource.Time))]
    [InlineData("AudioListener.Volume")]
    public void NaNIsAnArgumentErrorNamingTheProperty(string property)
    {
        using var host = Hosts.Headless();
        var source = NewSource(Beep());
        // The setter is wrapped in a delegate so Assert.Throws can run it. The last arm serves the
        // listener row, whose name is not a member of AudioSource.
        Action set = property switch
        {
            nameof(AudioSource.Volume) => () => source.Volume = float.NaN,
            nameof(AudioSource.Pitch) => () => source.Pitch = float.NaN,
            nameof(AudioSource.Time) => () => source.Time = float.NaN,
            _ => () => AudioListener.Volume = float.NaN,
        };

        var error = Assert.Throws<ArgumentException>(set);

        Assert.Contains(property, error.Message);
        // These are the defaults, so the rejected NaN left no trace in any of the four properties.
        Assert.Equal((1f, 1f, 0f, 1f), (source.Volume, source.Pitch, source.Time, AudioListener.Volume));
    }

    [Fact]
    public void OutOfRangeNumbersAreClamped()
    {
        using var host = Hosts.Headless();
        var source = NewSource(Beep());

        source.Volume = 2f;
        source.Pitch = 0f;
        AudioListener.Volume = -1f;
        // Source volume is held to 0 to 1 and pitch to 0.01 to 3, so a pitch of 0 still moves the
        // playhead. The listener's volume stops at 0 from below.
        Assert.Equal((1f, 0.01f, 0f), (source.Volume, source.Pitch, AudioListener.Volume));

        source.Volume = -3f;
        source.Pitch = 10f;
        Assert.Equal((0f, 3f), (source.Volume, source.Pitch));
    }

    [Fact]
    public void VoiceVolumeIsSourceVolumeTimesOneShotScaleTimesListenerAndZeroWhenMuted()
    {
        using var host = Hosts.Headless();
        var source = NewSource(Beep());
        source.Volume = 0.5f;
        AudioListener.Volume = 0.8f;

        source.Play();
        source.PlayOneShot(Beep(), 0.25f);
        var voices = AudioWorld.Of(host).Voices;

        // The main play gives 0.5 × 0.8 = 0.4, the one-shot 0.5 × 0.25 × 0.8 = 0.1. Voices are
        // listed in the order they were started.
        Assert.Equal(0.4f, voices[0].Volume, 5);
        Assert.Equal(0.1f, voices[1].Volume, 5);
        // The voice fetched earlier must follow the change without a new Play or a tick.
        source.Mute = true;
        Assert.Equal(0f, voices[0].Volume);
    }

    [Fact]
    public void CopiesOfATemplateKeepTheSettingsButNotThePlay()
    {
        using var host = Hosts.Headless();
        var template = SceneObject.CreateTemplate("AudioSource").AddComponent<AudioSource>();
        template.Clip = Beep();
        template.Volume = 0.3f;
        template.Pitch = 1.5f;
        template.Loop = true;
        template.Mute = true;
        template.PlayOnAwake = true;

        // Instantiating the template's object yields an active copy, so PlayOnAwake, set on the
        // template, takes effect right here.
        var copy = EngineObject.Instantiate(template.SceneObject).GetComponent<AudioSource>()!;

        Assert.Same(template.Clip, copy.Clip);
        Assert.Equal((0.3f, 1.5f, true, true, true), (copy.Volume, copy.Pitch, copy.Loop, copy.Mute, copy.PlayOnAwake));
        Assert.True(copy.IsPlaying, "play on awake");
        // The single voice belongs to the copy; the template has PlayOnAwake set too but adds
        // none.
        Assert.Single(AudioWorld.Of(host).Voices);
    }
}
