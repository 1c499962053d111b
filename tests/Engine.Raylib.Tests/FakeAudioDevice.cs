/*
 * Stands in for the sound card so that tests can check which device calls are made and in what
 * order. Sounds, aliases and streams draw their handles from one counter that starts at 1, so a
 * test can predict them from the order of loads. Loads and unloads keep the set of live handles up
 * to date, and unloading a handle that is not live fails the test at once.
 */
namespace Engine.Raylib.Tests;

/// <summary>An audio device without a sound card: every call is logged as "Call handle [value]", and what plays is tracked.</summary>
internal sealed class FakeAudioDevice : IRaylibAudioDevice
{
    private int lastHandle;

    public List<string> Calls { get; } = new();

    /// <summary>What <see cref="IsReady"/> says after <see cref="Init"/>.</summary>
    public bool Ready { get; set; } = true;

    /// <summary>Files whose loads fail.</summary>
    public HashSet<string> Unloadable { get; } = new();

    /// <summary>The file of each loaded sound and stream, by handle.</summary>
    public Dictionary<int, string> Files { get; } = new();

    /// <summary>Handles loaded and not unloaded yet.</summary>
    public HashSet<int> Loaded { get; } = new();

    /// <summary>The last volume set per handle.</summary>
    public Dictionary<int, float> Volumes { get; } = new();

    public bool IsReady { get; private set; }

    /// <summary>
    /// The space after the name keeps longer names apart: "LoadSound" counts "LoadSound beep.wav
    /// -&gt; 1" but not "LoadSoundAlias 1 -&gt; 2".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call || c.StartsWith(call + " ", StringComparison.Ordinal));

    public void Init()
    {
        Calls.Add("Init");
        // Readiness is copied only here, so Ready has to be set before Init to have an effect.
        IsReady = Ready;
    }

    public void Close() => Calls.Add("Close");

    public int LoadSound(string path) => Load("LoadSound", path);

    public int LoadSoundAlias(int sound)
    {
        var alias = ++lastHandle;
        Loaded.Add(alias);
        // A handle that was never loaded throws KeyNotFoundException here. Entries in Files
        // outlive an unload.
        Files[alias] = Files[sound];
        Calls.Add($"LoadSoundAlias {sound} -> {alias}");
        return alias;
    }

    public void UnloadSoundAlias(int alias) => Unload("UnloadSoundAlias", alias);

    public void UnloadSound(int sound) => Unload("UnloadSound", sound);

    public void PlaySound(int sound) => Calls.Add($"PlaySound {sound}");

    public void StopSound(int sound) => Calls.Add($"StopSound {sound}");

    public void PauseSound(int sound) => Calls.Add($"PauseSound {sound}");

    public void ResumeSound(int sound) => Calls.Add($"ResumeSound {sound}");

    public void SetSoundVolume(int sound, float volume) => SetVolume("SetSoundVolume", sound, volume);

    public void SetSoundPitch(int sound, float pitch) => Calls.Add($"SetSoundPitch {sound} {pitch}");

    public int LoadMusic(string path) => Load("LoadMusic", path);

    public void UnloadMusic(int music) => Unload("UnloadMusic", music);

    public void PlayMusic(int music) => Calls.Add($"PlayMusic {music}");

    public void UpdateMusic(int music) => Calls.Add($"UpdateMusic {music}");

    public void StopMusic(int music) => Calls.Add($"StopMusic {music}");

    public void PauseMusic(int music) => Calls.Add($"PauseMusic {music}");

    public void ResumeMusic(int music) => Calls.Add($"ResumeMusic {music}");

    public void SeekMusic(int music, float seconds) => Calls.Add($"SeekMusic {music} {seconds:0.###}");

    public void SetMusicVolume(int music, float volume) => SetVolume("SetMusicVolume", music, volume);

    public void SetMusicPitch(int music, float pitch) => Calls.Add($"SetMusicPitch {music} {pitch}");

    public void SetMusicLooping(int music, bool looping) => Calls.Add($"SetMusicLooping {music} {looping}");

    private int Load(string call, string path)
    {
        if (Unloadable.Contains(path))
        {
            // A failed load gives 0, which no loaded handle has, and uses up no number. Unloadable
            // is matched on the whole path, while the log shows only the file name.
            Calls.Add($"{call} {Path.GetFileName(path)} -> 0");
            return 0;
        }
        var handle = ++lastHandle;
        Loaded.Add(handle);
        Files[handle] = path;
        Calls.Add($"{call} {Path.GetFileName(path)} -> {handle}");
        return handle;
    }

    private void Unload(string call, int handle)
    {
        // Remove returns false for an unknown handle and for a second unload, so both fail the
        // test. Unloading a sound leaves its aliases in Loaded.
        Assert.True(Loaded.Remove(handle), $"{call} of {handle}, which is not loaded");
        Calls.Add($"{call} {handle}");
    }

    private void SetVolume(string call, int handle, float volume)
    {
        // Keeps the unrounded value for numeric checks, as the log rounds to three decimals.
        Volumes[handle] = volume;
        Calls.Add($"{call} {handle} {volume:0.###}");
    }
}
