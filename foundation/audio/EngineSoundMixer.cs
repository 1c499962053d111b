/*
 * Forwards AudioService's requests to the engine's sound manager, and the listener pause to
 * AudioListener. The current manager is looked up on each call and not kept, so a change of
 * manager takes effect from the next call.
 */
using Engine;

namespace Foundation;

/// <summary>The sound manager and the listener of the current host.</summary>
internal sealed class EngineSoundMixer : ISoundMixer
{
    public void SetMusicVolume(float volume) => SoundManager.Current.MusicVolume = volume;

    public void SetSoundVolume(float volume) => SoundManager.Current.SoundVolume = volume;

    /// <summary>
    /// Exceptions must pass through: AudioService relies on them to give the source back to its
    /// pool.
    /// </summary>
    public void PlayMusic(AudioSource source, AudioClip clip, float volumeScale, float fadeSeconds, bool persist) =>
        SoundManager.Current.PlayMusic(source, clip, volumeScale, fadeSeconds, persist);

    public void StopMusic(AudioSource source) => SoundManager.Current.StopMusic(source);

    public void PlayLooping(AudioSource source, AudioClip clip, float volumeScale, float fadeSeconds) =>
        SoundManager.Current.PlayLooping(source, clip, volumeScale, fadeSeconds);

    public void PlayOneShot(AudioSource source, AudioClip clip) => SoundManager.Current.PlayOneShot(source, clip);

    public void StopAllLooping() => SoundManager.Current.StopAllLooping();

    public void StopAllNonLooping() => SoundManager.Current.StopAllNonLooping();

    public void PauseAll() => SoundManager.Current.PauseAll();

    public void ResumeAll() => SoundManager.Current.ResumeAll();

    /// <summary>
    /// A switch apart from PauseAll; AudioService sets it after PauseAll and clears it before
    /// ResumeAll.
    /// </summary>
    public void SetListenerPause(bool paused) => AudioListener.Pause = paused;
}
