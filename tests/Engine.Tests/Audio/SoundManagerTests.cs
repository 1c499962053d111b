/*
 * Tests SoundManager, which plays music, loops and one-shots on AudioSources handed to it and sets
 * their levels by group volume, volume scale and fade. Tests create a host before taking
 * SoundManager.Current, start sounds through the manager, tick the host and then read levels from
 * the voices and membership from Sources. Fades, playlist changes and the release of finished
 * sources happen as frames pass, so the expected values follow from frame time × ticks.
 */
using TestSupport;

namespace Engine.Tests.Audio;

public class SoundManagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so clips are not shared, and Dispose removes
    /// them after the test.
    /// </summary>
    private readonly ClipFiles clips = new();

    public void Dispose() => clips.Dispose();

    private static AudioSource NewSource(string name) => new SceneObject(name).AddComponent<AudioSource>();

    /// <summary>
    /// Reads the level that reaches the output, after group, fade and listener volume. Single makes
    /// it throw when the source has no main voice, so call it only while the source is playing or
    /// paused.
    /// </summary>
    private static float OutputOf(AudioSource source) =>
        AudioWorld.Of(source.SceneObject.Host).Voices.Single(v => ReferenceEquals(v.Source, source) && !v.IsOneShot).Volume;

    /// <summary>
    /// Scale 0 freezes scaled time, so that row passes only if the fade runs on unscaled time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void OneSecondFadeReachesFullLevelAfterOneSecondOfUnscaledTime(float timeScale)
    {
        using var host = Hosts.Headless(1f / 60f);
        host.Time.TimeScale = timeScale;
        var music = NewSource("Music");
        var sounds = SoundManager.Current;

        sounds.PlayMusic(music, clips.Seconds("song", 3), volumeScale: 0.5f, fadeSeconds: 1f);
        Assert.Equal(0f, OutputOf(music));
        // Thirty frames are half of the one-second fade, so the level is 0.5 × 0.5 = 0.25. The
        // 59th frame must still be short of full, and the 60th reaches it.
        host.Tick(30);
        Assert.Equal(0.25f, OutputOf(music), 3);
        host.Tick(29);
        Assert.True(OutputOf(music) < 0.5f, "not full a frame early");
        host.Tick();

        Assert.Equal(0.5f, OutputOf(music), 5);
    }

    [Fact]
    public void NoFadeStartsAtFullLevel()
    {
        using var host = Hosts.Headless();
        var loop = NewSource("Engine");

        SoundManager.Current.PlayLooping(loop, clips.Seconds("hum", 1), volumeScale: 0.7f, fadeSeconds: 0f);

        Assert.Equal(0.7f, OutputOf(loop), 5);
        // The manager turns on Loop itself; the caller did not set it.
        Assert.True(loop.Loop);
    }

    [Fact]
    public void GroupVolumesChangeOnlyTheirGroupAtOnce()
    {
        using var host = Hosts.Headless();
        var sounds = SoundManager.Current;
        var music = NewSource("Music");
        var hum = NewSource("Hum");
        var click = NewSource("Click");
        sounds.PlayMusic(music, clips.Seconds("song", 3), volumeScale: 0.5f);
        sounds.PlayLooping(hum, clips.Seconds("hum", 1));
        sounds.PlayOneShot(click, clips.Seconds("click", 0.2));
        // The voice is fetched once and read again after each change, so the new levels have to
        // reach sounds that are already running.
        var clickVoice = AudioWorld.Of(host).Voices.Single(v => v.IsOneShot);

        sounds.MusicVolume = 0.4f;
        // Music gives 0.5 × 0.4 = 0.2 without a tick between; the loop and the one-shot stay at 1.
        Assert.Equal((0.2f, 1f, 1f), (OutputOf(music), OutputOf(hum), clickVoice.Volume));

        sounds.SoundVolume = 0.25f;
        Assert.Equal((0.2f, 0.25f, 0.25f), (OutputOf(music), OutputOf(hum), clickVoice.Volume));

        // The listener's volume applies on top of the group: 0.2 × 0.5 = 0.1.
        AudioListener.Volume = 0.5f;
        Assert.Equal(0.1f, OutputOf(music), 5);
    }

    [Fact]
    public void StopAllLoopingAndStopAllNonLoopingLeaveMusicPlaying()
    {
        using var host = Hosts.Headless();
        var sounds = SoundManager.Current;
        var music = NewSource("Music");
        var hum = NewSource("Hum");
        var click = NewSource("Click");
        sounds.PlayMusic(music, clips.Seconds("song", 3));
        sounds.PlayLooping(hum, clips.Seconds("hum", 1));
        sounds.PlayOneShot(click, clips.Seconds("click", 1));
        host.Tick();

        sounds.StopAllLooping();
        Assert.Equal((true, false, true), (music.IsPlaying, hum.IsPlaying, click.IsPlaying));

        sounds.StopAllNonLooping();
        host.Tick();
        Assert.Equal((true, false, false), (music.IsPlaying, hum.IsPlaying, click.IsPlaying));
        // Stopped sources have left the manager's list, and the music is what remains.
        Assert.Equal([music], sounds.Sources);
        Assert.True(sounds.IsMusic(music));
    }

    [Fact]
    public void PersistedMusicSurvivesASingleSceneLoadAndOtherSoundsDoNot()
    {
        using var host = Hosts.Headless();
        // The scene callback fills these when the scene is built, so they are read only after the
        // load and a tick.
        AudioSource? music = null, hum = null;
        SceneManager.Register("Home", _ =>
        {
            // The music sits below a parent object, so the test also shows what persisting does to
            // a source that is not a root.
            music = new SceneObject("Music", new SceneObject("Audio").Transform).AddComponent<AudioSource>();
            hum = NewSource("Hum");
        });
        SceneManager.Register("Level", _ => { });
        SceneManager.LoadScene("Home");
        host.Tick();
        var sounds = SoundManager.Current;
        sounds.PlayMusic(music!, clips.Seconds("song", 3), persist: true);
        sounds.PlayLooping(hum!, clips.Seconds("hum", 1));

        SceneManager.LoadScene("Level", LoadSceneMode.Single);
        host.Tick(3);

        Assert.False(music!.IsDestroyed);
        Assert.True(music.IsPlaying);
        // Persisting moved the music into the survivors' scene, out of reach of the Single load
        // that destroyed the hum.
        Assert.Equal(SceneRegistry.SurvivorSceneName, music.SceneObject.Scene!.Name);
        Assert.True(hum!.IsDestroyed);
        Assert.Equal([music], sounds.Sources);

        // Already surviving: persisting again changes nothing.
        sounds.PlayMusic(music, clips.Seconds("song2", 3), persist: true);
        // The root is still the parent object, so the music was kept within its hierarchy and not
        // detached from it.
        Assert.Equal("Audio", music.Transform.Root.SceneObject.Name);
    }

    [Fact]
    public void PlaylistMovesToItsNextClipWhenOneEndsAndStartsOver()
    {
        using var host = Hosts.Headless(0.1f);
        var music = NewSource("Music");
        var first = clips.Seconds("first", 0.3);
        var second = clips.Seconds("second", 0.2);

        SoundManager.Current.PlayMusic(music, [first, second]);
        // The first clip lasts 0.3 s, so after two ticks of 0.1 s it is still on; the third tick
        // ends it and starts the second clip in the same frame.
        host.Tick(2);
        Assert.Same(first, music.Clip);

        host.Tick();
        Assert.Same(second, music.Clip);
        Assert.True(music.IsPlaying);
        // Two more ticks use up the 0.2 s of the second clip, and the list starts again from the
        // first.
        host.Tick(2);
        Assert.Same(first, music.Clip);
        Assert.True(SoundManager.Current.IsMusic(music));
    }

    [Fact]
    public void StopMusicWithAFadeRampsDownThenStops()
    {
        using var host = Hosts.Headless(0.1f);
        var music = NewSource("Music");
        var sounds = SoundManager.Current;
        sounds.PlayMusic(music, clips.Seconds("song", 3));
        host.Tick();

        // The level falls by 0.1 / 0.5 = 0.2 a tick: 0.6 after two, 0.2 after four while still
        // playing, and zero at the fifth, when the source stops and is released.
        sounds.StopMusic(music, fadeSeconds: 0.5f);
        host.Tick(2);
        Assert.Equal(0.6f, OutputOf(music), 4);
        host.Tick(2);
        Assert.True(music.IsPlaying);
        host.Tick();

        Assert.False(music.IsPlaying);
        Assert.False(sounds.IsMusic(music));
        Assert.Empty(sounds.Sources);
    }

    [Fact]
    public void StopMusicWithoutAFadeStopsAtOnce()
    {
        using var host = Hosts.Headless();
        var music = NewSource("Music");
        var sounds = SoundManager.Current;
        // The stop arrives during a two-second fade-in, which must not delay it.
        sounds.PlayMusic(music, clips.Seconds("song", 3), fadeSeconds: 2f);

        sounds.StopMusic(music);

        Assert.False(music.IsPlaying);
        Assert.False(sounds.IsMusic(music));
    }

    [Fact]
    public void PauseAllHoldsEveryDrivenSourceAndTheFadeAndResumeAllGoesOn()
    {
        using var host = Hosts.Headless(0.1f);
        var sounds = SoundManager.Current;
        var music = NewSource("Music");
        var click = NewSource("Click");
        sounds.PlayMusic(music, clips.Seconds("song", 3), fadeSeconds: 1f);
        sounds.PlayOneShot(click, clips.Seconds("click", 1));
        host.Tick(2);

        // Two ticks have brought both the playhead and the one-second fade to 0.2. Neither may
        // move during the five paused ticks, though the voice still exists and can be read.
        sounds.PauseAll();
        host.Tick(5);
        Assert.Equal((false, false), (music.IsPlaying, click.IsPlaying));
        Assert.Equal(0.2f, music.Time, 4);
        Assert.Equal(0.2f, OutputOf(music), 4);

        sounds.ResumeAll();
        host.Tick();
        Assert.Equal((true, true), (music.IsPlaying, click.IsPlaying));
        // The fade goes on from where it was held, 0.2 + 0.1 = 0.3, and does not skip ahead by the
        // paused time.
        Assert.Equal(0.3f, OutputOf(music), 4);
    }

    [Fact]
    public void ResumeAllLeavesASourceThatWasPausedByItself()
    {
        using var host = Hosts.Headless();
        var sounds = SoundManager.Current;
        var hum = NewSource("Hum");
        sounds.PlayLooping(hum, clips.Seconds("hum", 1));
        // Paused directly, not through the manager. ResumeAll must wake just those sources that
        // PauseAll itself put to sleep.
        hum.Pause();

        sounds.PauseAll();
        sounds.ResumeAll();

        Assert.False(hum.IsPlaying);
    }

    [Fact]
    public void SourceStoppedOrDisabledElsewhereIsLetGoOf()
    {
        using var host = Hosts.Headless();
        var sounds = SoundManager.Current;
        var music = NewSource("Music");
        var hum = NewSource("Hum");
        sounds.PlayMusic(music, [clips.Seconds("a", 1), clips.Seconds("b", 1)]);
        sounds.PlayLooping(hum, clips.Seconds("hum", 1));

        // Neither change goes through the manager, so it has to notice them in the next tick.
        music.Stop();
        hum.SceneObject.SetActive(false);
        host.Tick();

        Assert.Empty(sounds.Sources);
        // A playlist must tell a Stop from a clip that ran out; otherwise it would start clip b
        // here.
        Assert.False(music.IsPlaying, "a stopped playlist does not move on");
        Assert.Equal(1f, music.Volume);
    }

    [Fact]
    public void OneShotSourceIsLetGoOfWhenItsSoundEnds()
    {
        using var host = Hosts.Headless(0.1f);
        var sounds = SoundManager.Current;
        var click = NewSource("Click");

        sounds.PlayOneShot(click, clips.Seconds("click", 0.2));
        // The 0.2 s sound is halfway after one tick and over after the second, which also drops
        // the source from the list.
        host.Tick();
        Assert.Equal([click], sounds.Sources);
        host.Tick();

        Assert.Empty(sounds.Sources);
    }

    [Fact]
    public void NullClipWarnsNamingTheSourceAndBadNumbersAreArgumentErrors()
    {
        using var host = Hosts.Headless();
        var sounds = SoundManager.Current;
        var source = NewSource("Jukebox");
        var clip = clips.Seconds("song", 1);

        // The cast picks the single-clip overload; a bare null would also fit the playlist one.
        sounds.PlayMusic(source, (AudioClip?)null);
        sounds.PlayLooping(source, null);
        sounds.PlayOneShot(source, null);

        // One warning per call, each naming the source, and none of the calls leaves it in
        // Sources.
        Assert.Equal(3, host.ConsoleLines.Count(l => l.Level == ConsoleLevel.Warning && l.Message.Contains("'Jukebox'")));
        Assert.Empty(sounds.Sources);
        Assert.Contains("volumeScale", Assert.Throws<ArgumentException>(() => sounds.PlayMusic(source, clip, float.NaN)).Message);
        Assert.Contains("fadeSeconds", Assert.Throws<ArgumentException>(() => sounds.PlayLooping(source, clip, 1f, float.NaN)).Message);
        Assert.Contains("MusicVolume", Assert.Throws<ArgumentException>(() => sounds.MusicVolume = float.NaN).Message);
        // An empty playlist is an argument error, whereas a null clip merely warns.
        Assert.Throws<ArgumentException>(() => sounds.PlayMusic(source, Array.Empty<AudioClip>()));
        // A finite volume above the range is clamped to 1; the exception is kept for NaN, which
        // has no nearest valid value.
        sounds.SoundVolume = 4f;
        Assert.Equal(1f, sounds.SoundVolume);
    }
}
