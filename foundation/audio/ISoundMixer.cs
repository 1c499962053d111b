using Engine;

namespace Foundation;

/// <summary>What <see cref="AudioService"/> asks of the engine's sound manager and listener; a test can record it.</summary>
internal interface ISoundMixer
{
    void SetMusicVolume(float volume);

    void SetSoundVolume(float volume);

    void PlayMusic(AudioSource source, AudioClip clip, float volumeScale, float fadeSeconds, bool persist);

    void StopMusic(AudioSource source);

    void PlayLooping(AudioSource source, AudioClip clip, float volumeScale, float fadeSeconds);

    void PlayOneShot(AudioSource source, AudioClip clip);

    void StopAllLooping();

    void StopAllNonLooping();

    void PauseAll();

    void ResumeAll();

    void SetListenerPause(bool paused);
}
