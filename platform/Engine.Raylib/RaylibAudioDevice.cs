/*
 * Puts integer handles in front of the library's sound and stream structs, so callers never hold a
 * library value. A load checks the result, stores it under a new handle and returns that, or
 * returns 0 and stores nothing. Later calls look the struct up by handle, and an unload drops the
 * entry before freeing it. Init has to come before any load, and Close after the unloads.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>The real audio device: every call goes to the library; handles map to its sounds and streams.</summary>
public sealed class RaylibAudioDevice : IRaylibAudioDevice
{
    /// <summary>
    /// Aliases live in this table beside the sounds they share samples with, so play, stop, volume
    /// and pitch take either kind of handle.
    /// </summary>
    private readonly Dictionary<int, Sound> sounds = new();
    private readonly Dictionary<int, Music> streams = new();
    /// <summary>
    /// One counter serves both tables, so a sound and a stream never have the same handle.
    /// </summary>
    private int lastHandle;

    public void Init() => Rl.InitAudioDevice();

    public bool IsReady => Rl.IsAudioDeviceReady();

    public void Close() => Rl.CloseAudioDevice();

    public int LoadSound(string path)
    {
        var sound = Rl.LoadSound(path);
        return Rl.IsSoundValid(sound) ? Add(sounds, sound) : 0;
    }

    public int LoadSoundAlias(int sound)
    {
        var alias = Rl.LoadSoundAlias(sounds[sound]);
        return Rl.IsSoundValid(alias) ? Add(sounds, alias) : 0;
    }

    public void UnloadSoundAlias(int alias)
    {
        // Removing first makes a second unload of the same handle do nothing, whereas the playback
        // calls throw on an unknown handle. An alias must be freed here and not through
        // UnloadSound, which would free the samples it shares.
        if (sounds.Remove(alias, out var sound)) Rl.UnloadSoundAlias(sound);
    }

    public void UnloadSound(int sound)
    {
        if (sounds.Remove(sound, out var found)) Rl.UnloadSound(found);
    }

    public void PlaySound(int sound) => Rl.PlaySound(sounds[sound]);

    public void StopSound(int sound) => Rl.StopSound(sounds[sound]);

    public void PauseSound(int sound) => Rl.PauseSound(sounds[sound]);

    public void ResumeSound(int sound) => Rl.ResumeSound(sounds[sound]);

    public void SetSoundVolume(int sound, float volume) => Rl.SetSoundVolume(sounds[sound], volume);

    public void SetSoundPitch(int sound, float pitch) => Rl.SetSoundPitch(sounds[sound], pitch);

    public int LoadMusic(string path)
    {
        var music = Rl.LoadMusicStream(path);
        return Rl.IsMusicValid(music) ? Add(streams, music) : 0;
    }

    public void UnloadMusic(int music)
    {
        if (streams.Remove(music, out var found)) Rl.UnloadMusicStream(found);
    }

    public void PlayMusic(int music) => Rl.PlayMusicStream(streams[music]);

    public void UpdateMusic(int music) => Rl.UpdateMusicStream(streams[music]);

    public void StopMusic(int music) => Rl.StopMusicStream(streams[music]);

    public void PauseMusic(int music) => Rl.PauseMusicStream(streams[music]);

    public void ResumeMusic(int music) => Rl.ResumeMusicStream(streams[music]);

    public void SeekMusic(int music, float seconds) => Rl.SeekMusicStream(streams[music], seconds);

    public void SetMusicVolume(int music, float volume) => Rl.SetMusicVolume(streams[music], volume);

    public void SetMusicPitch(int music, float pitch) => Rl.SetMusicPitch(streams[music], pitch);

    public void SetMusicLooping(int music, bool looping)
    {
        // The stream is a value the library reads its loop flag from on each update.
        var stream = streams[music];
        stream.Looping = looping;
        // Music is a struct, so the changed copy has to be stored back or the next update would
        // read the old flag.
        streams[music] = stream;
    }

    private int Add<T>(Dictionary<int, T> table, T item)
    {
        // Incrementing before use makes the first handle 1, which keeps 0 free to mean a failed
        // load.
        table[++lastHandle] = item;
        return lastHandle;
    }
}
