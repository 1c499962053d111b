/*
 * Checks how RaylibAudioOutput turns the engine's playing voices into device calls, using a fake
 * device that logs them. A test starts the output, plays sources and runs frames, in which the
 * host ticks first and the output then follows the new state. One frame is 0.1 s, so clip lengths
 * translate directly into frame counts. xUnit builds a new instance of the class for each test, so
 * handles begin at 1 again.
 */
using TestSupport;

namespace Engine.Raylib.Tests;

public class RaylibAudioOutputTests : IDisposable
{
    private readonly ClipFiles clips = new();
    private readonly HeadlessHost host = Hosts.Headless(0.1f);
    private readonly FakeAudioDevice device = new();
    private readonly RaylibAudioOutput output;

    /// <summary>
    /// Built but not started: the tests call Start themselves, so they can change the device first.
    /// </summary>
    public RaylibAudioOutputTests() => output = new RaylibAudioOutput(host, device);

    public void Dispose()
    {
        host.Dispose();
        clips.Dispose();
    }

    private static AudioSource NewSource(string name) => new SceneObject(name).AddComponent<AudioSource>();

    /// <summary>Runs frames as the desktop loop does: the engine's frame, then the device follows.</summary>
    private void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            // The tick comes first, so a change made before a frame reaches the device within that
            // same frame.
            host.Tick();
            output.Update();
        }
    }

    [Fact]
    public void EachSimultaneousVoiceOfAShortClipGetsItsOwnAliasOverOneDecodedSound()
    {
        output.Start();
        var beep = clips.Seconds("beep", 0.5);
        var source = NewSource("Buttons");
        // Loads the sound as handle 1 and its alias as handle 2, the one named in the check below.
        source.PlayOneShot(beep);
        Frames();
        // These two plays start one frame after the first, so they end in frame 6 and not in frame
        // 5.
        source.PlayOneShot(beep);
        NewSource("Other").PlayOneShot(beep);
        Frames();

        Assert.Equal(1, device.Count("LoadSound"));
        Assert.Equal(3, device.Count("LoadSoundAlias"));
        Assert.Equal(3, device.Count("PlaySound"));
        Assert.Equal(0, device.Count("LoadMusic"));

        // The first ends at 0.5 s in frame 5; only its alias goes, and the decoded sound stays for the next play.
        Frames(3);
        Assert.Equal(["StopSound 2", "UnloadSoundAlias 2"], device.Calls[^2..]);
        Frames();
        Assert.Equal(3, device.Count("UnloadSoundAlias"));
        Assert.Equal(0, device.Count("UnloadSound"));
    }

    /// <summary>
    /// Either reason is enough to stream: 12 s without a loop, or a loop of only 2 s. A 3 s clip
    /// without a loop is played as a decoded sound, as the pause test shows.
    /// </summary>
    [Theory]
    [InlineData(12.0, false)]
    [InlineData(2.0, true)]
    public void LongClipsAndLoopsStreamAndTheStreamIsUpdatedEveryFrame(double seconds, bool loop)
    {
        output.Start();
        var source = NewSource("Music");
        source.Clip = clips.Seconds("song", seconds);
        source.Loop = loop;
        source.Play();

        Frames(5);

        Assert.Equal(1, device.Count("LoadMusic"));
        Assert.Equal(0, device.Count("LoadSound"));
        // One update per frame, the starting frame included.
        Assert.Equal(5, device.Count("UpdateMusic"));
        Assert.Contains($"SetMusicLooping 1 {loop}", device.Calls);
        // IndexOf gives -1 for a missing entry, which would let this comparison pass without any
        // looping call; the Contains check above rules that out.
        Assert.True(device.Calls.IndexOf("PlayMusic 1") > device.Calls.IndexOf($"SetMusicLooping 1 {loop}"), "set up before it plays");
    }

    [Fact]
    public void VoiceVolumeFollowsScaleFadeGroupAndListener()
    {
        output.Start();
        var sounds = SoundManager.Of(host);
        var music = NewSource("Music");
        // At 20 s the clip is streamed, and as the first load it gets handle 1.
        sounds.PlayMusic(music, clips.Seconds("song", 20), volumeScale: 0.5f, fadeSeconds: 1f);
        sounds.MusicVolume = 0.8f;
        AudioListener.Volume = 0.5f;

        Frames(5);
        // After 0.5 s the 1 s fade is at half: scale 0.5 × fade 0.5 × group 0.8 × listener 0.5 =
        // 0.1.
        Assert.Equal(0.5f * 0.5f * 0.8f * 0.5f, device.Volumes[1], 4);

        Frames(5);
        // The fade has reached 1 and drops out of the product, leaving 0.2.
        Assert.Equal(0.5f * 0.8f * 0.5f, device.Volumes[1], 4);

        sounds.MusicVolume = 0.2f;
        Frames();
        // A group change also reaches a voice that is already playing: 0.5 × 0.2 × 0.5 = 0.05.
        Assert.Equal(0.5f * 0.2f * 0.5f, device.Volumes[1], 4);
    }

    [Fact]
    public void UnchangedSettingsAreNotSentAgain()
    {
        output.Start();
        var source = NewSource("Hum");
        source.Clip = clips.Seconds("hum", 3);
        source.Loop = true;
        source.Play();

        Frames(10);

        // Ten frames lead to a single call per setting, so a value goes out only when it differs
        // from the last one sent.
        Assert.Equal(1, device.Count("SetMusicVolume"));
        Assert.Equal(1, device.Count("SetMusicPitch"));
        source.Pitch = 1.5f;
        Frames();
        Assert.Equal("SetMusicPitch 1 1.5", device.Calls.Last(c => c.StartsWith("SetMusicPitch", StringComparison.Ordinal)));
    }

    [Fact]
    public void VoicesAreUnloadedWhenTheirSourceIsDestroyed()
    {
        output.Start();
        var source = NewSource("Speaker");
        source.Clip = clips.Seconds("loop", 2);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(clips.Seconds("beep", 1));
        Frames();
        // These are the looping stream, the decoded beep and the alias that plays it.
        Assert.Equal(3, device.Loaded.Count);

        EngineObject.Destroy(source.SceneObject);
        Frames();

        Assert.Contains("StopMusic 1", device.Calls);
        Assert.Contains("UnloadMusic 1", device.Calls);
        Assert.Single(device.Calls, c => c.StartsWith("UnloadSoundAlias", StringComparison.Ordinal));
        // Only the decoded sound of the file is left, for later plays.
        Assert.Single(device.Loaded);
    }

    [Fact]
    public void PauseAndListenerPauseFollowTheVoice()
    {
        output.Start();
        var source = NewSource("Speaker");
        source.Clip = clips.Seconds("beep", 3);
        source.Play();
        Frames();
        // The alias is loaded after its sound, so it has the highest handle.
        var alias = device.Loaded.Max();

        source.Pause();
        Frames();
        // The source's own pause ends in the same gap between frames in which the listener's
        // begins. The voice is paused in both frames, so the device should get no call for the
        // handover.
        source.UnPause();
        AudioListener.Pause = true;
        Frames();
        AudioListener.Pause = false;
        Frames();

        // Distinct would hide repeated calls, so the counts below check that each was sent once.
        Assert.Equal([$"PauseSound {alias}", $"ResumeSound {alias}"],
            device.Calls.Where(c => c.StartsWith("PauseSound", StringComparison.Ordinal) || c.StartsWith("ResumeSound", StringComparison.Ordinal)).Distinct());
        Assert.Equal(1, device.Count("PauseSound"));
        Assert.Equal(1, device.Count("ResumeSound"));
    }

    [Fact]
    public void SeekMovesAStreamAndTurnsASoundIntoAStreamFromWhereItIs()
    {
        output.Start();
        var song = NewSource("Music");
        song.Clip = clips.Seconds("song", 15);
        song.Play();
        var beep = NewSource("Beep");
        beep.Clip = clips.Seconds("beep", 3);
        beep.Play();
        Frames();

        // Both times are set before the tick, which adds 0.1 s, hence 7.1 and 2.1 in the log. The
        // device interface can seek only streams, so the beep has to give up its alias and go on
        // as a stream.
        song.Time = 7f;
        beep.Time = 2f;
        Frames();

        Assert.Contains("SeekMusic 1 7.1", device.Calls);
        // The handle is cut out of the log line: "LoadSoundAlias 2 -> 3" gives "3".
        var alias = device.Calls.Single(c => c.StartsWith("LoadSoundAlias", StringComparison.Ordinal)).Split(" -> ")[1];
        Assert.Contains($"UnloadSoundAlias {alias}", device.Calls);
        var stream = device.Calls.Last(c => c.StartsWith("LoadMusic beep.wav", StringComparison.Ordinal)).Split(" -> ")[1];
        Assert.Contains($"SeekMusic {stream} 2.1", device.Calls);
    }

    [Fact]
    public void DeviceNotReadyTakesTheSilentPathWithOneWarning()
    {
        device.Ready = false;
        output.Start();
        var source = NewSource("Speaker");
        source.Clip = clips.Seconds("beep", 0.3);
        source.Play();

        Frames(5);
        output.Dispose();

        // After an Init that leaves the device not ready nothing more is sent, not even Close on
        // disposal.
        Assert.Equal(["Init"], device.Calls);
        Assert.False(output.IsAudible);
        Assert.Single(host.ConsoleLines, l => l.Level == ConsoleLevel.Warning);
        Assert.Contains(host.ConsoleLines, l => l.Message == "audio device not available; sound is off");
        // The playhead moves with the engine's ticks, not with the device: five frames are 0.5 s,
        // longer than the 0.3 s clip.
        Assert.False(source.IsPlaying, "the playhead ran on and ended");
    }

    [Fact]
    public void DeviceThatThrowsAtStartIsSilentToo()
    {
        // Hides the field of the same name, whose output is not started in this test.
        var output = new RaylibAudioOutput(host, new ThrowingDevice());

        output.Start();
        // Neither this nor Dispose may let an exception out, although the device throws on
        // whatever is called.
        output.Update();
        output.Dispose();

        Assert.Single(host.ConsoleLines, l => l.Level == ConsoleLevel.Warning && l.Message == RaylibAudioOutput.DeviceMissingWarning);
    }

    [Fact]
    public void FileTheDeviceCannotLoadIsSilentWithOneWarning()
    {
        output.Start();
        var beep = clips.Seconds("beep", 0.3);
        // The fake compares whole paths, so the clip's own FilePath is needed.
        device.Unloadable.Add(beep.FilePath);
        var source = NewSource("Speaker");

        source.PlayOneShot(beep);
        Frames();
        source.PlayOneShot(beep);
        Frames();

        // The failure is remembered: the second play neither tries the load again nor repeats the
        // warning.
        Assert.Equal(1, device.Count("LoadSound"));
        Assert.Single(host.ConsoleLines, l => l.Level == ConsoleLevel.Warning && l.Message.Contains(beep.FilePath));
        // The second play is only 0.1 s into its 0.3 s, so the source still counts as playing,
        // just without sound.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void DisposeUnloadsEverythingAndClosesTheDevice()
    {
        output.Start();
        var source = NewSource("Speaker");
        source.Clip = clips.Seconds("song", 12);
        source.Play();
        source.PlayOneShot(clips.Seconds("beep", 1));
        Frames();

        output.Dispose();

        // Covers the stream, the decoded sound and its alias. Close has to come after their
        // unloading, so it must be the last call.
        Assert.Empty(device.Loaded);
        Assert.Equal("Close", device.Calls[^1]);
    }

    /// <summary>
    /// Acts like a machine without the native audio library: Init and IsReady throw
    /// DllNotFoundException and the other members InvalidOperationException, so an exception that
    /// the output lets through fails the test.
    /// </summary>
    private sealed class ThrowingDevice : IRaylibAudioDevice
    {
        public bool IsReady => throw new DllNotFoundException("no audio library");
        public void Init() => throw new DllNotFoundException("no audio library");
        public void Close() => throw new InvalidOperationException("never opened");
        public int LoadSound(string path) => throw new InvalidOperationException();
        public int LoadSoundAlias(int sound) => throw new InvalidOperationException();
        public void UnloadSoundAlias(int alias) => throw new InvalidOperationException();
        public void UnloadSound(int sound) => throw new InvalidOperationException();
        public void PlaySound(int sound) => throw new InvalidOperationException();
        public void StopSound(int sound) => throw new InvalidOperationException();
        public void PauseSound(int sound) => throw new InvalidOperationException();
        public void ResumeSound(int sound) => throw new InvalidOperationException();
        public void SetSoundVolume(int sound, float volume) => throw new InvalidOperationException();
        public void SetSoundPitch(int sound, float pitch) => throw new InvalidOperationException();
        public int LoadMusic(string path) => throw new InvalidOperationException();
        public void UnloadMusic(int music) => throw new InvalidOperationException();
        public void PlayMusic(int music) => throw new InvalidOperationException();
        public void UpdateMusic(int music) => throw new InvalidOperationException();
        public void StopMusic(int music) => throw new InvalidOperationException();
        public void PauseMusic(int music) => throw new InvalidOperationException();
        public void ResumeMusic(int music) => throw new InvalidOperationException();
        public void SeekMusic(int music, float seconds) => throw new InvalidOperationException();
        public void SetMusicVolume(int music, float volume) => throw new InvalidOperationException();
        public void SetMusicPitch(int music, float pitch) => throw new InvalidOperationException();
        public void SetMusicLooping(int music, bool looping) => throw new InvalidOperationException();
    }
}
