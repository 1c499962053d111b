namespace Engine.Raylib;

/// <summary>
/// The audio device calls the desktop audio output makes, behind one seam so its voice handling runs without a
/// sound card in tests. <see cref="RaylibAudioDevice"/> is the real one. Sounds, sound aliases and music streams
/// are named by handles the device gives out; 0 means the load failed.
/// </summary>
public interface IRaylibAudioDevice
{
    /// <summary>Opens the default output device (once, at start).</summary>
    void Init();

    /// <summary>True when the device opened and can play.</summary>
    bool IsReady { get; }

    /// <summary>Closes the device (after every sound and stream was unloaded).</summary>
    void Close();

    /// <summary>Decodes a whole file into memory; 0 when it cannot be loaded.</summary>
    int LoadSound(string path);

    /// <summary>A voice sharing the samples of <paramref name="sound"/>: one sound plays one voice at a time.</summary>
    int LoadSoundAlias(int sound);

    void UnloadSoundAlias(int alias);

    void UnloadSound(int sound);

    void PlaySound(int sound);

    void StopSound(int sound);

    void PauseSound(int sound);

    void ResumeSound(int sound);

    void SetSoundVolume(int sound, float volume);

    void SetSoundPitch(int sound, float pitch);

    /// <summary>Opens a file to be decoded as it plays; 0 when it cannot be opened.</summary>
    int LoadMusic(string path);

    void UnloadMusic(int music);

    void PlayMusic(int music);

    /// <summary>Feeds the stream's buffers; needed every frame while it plays.</summary>
    void UpdateMusic(int music);

    void StopMusic(int music);

    void PauseMusic(int music);

    void ResumeMusic(int music);

    void SeekMusic(int music, float seconds);

    void SetMusicVolume(int music, float volume);

    void SetMusicPitch(int music, float pitch);

    void SetMusicLooping(int music, bool looping);
}
