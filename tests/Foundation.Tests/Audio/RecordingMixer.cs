/*
 * Records the mixer calls made by the audio service as text and then forwards them to a real
 * EngineSoundMixer. Tests can thus check the order of requests in Calls and their actual effect on
 * sources, SoundManager and AudioListener in the same run.
 */
using Engine;
using Foundation;

namespace Foundation.Tests.Audio;

/// <summary>The engine's sound manager and listener, with every call the audio service makes noted in order.</summary>
internal sealed class RecordingMixer : ISoundMixer
{
    private readonly EngineSoundMixer engine = new();

    /// <summary>
    /// Grows for the mixer's whole life; a test interested in one action clears it just before that
    /// action.
    /// </summary>
    public List<string> Calls { get; } = new();

    public void SetMusicVolume(float volume)
    {
        Calls.Add($"music volume {volume}");
        engine.SetMusicVolume(volume);
    }

    public void SetSoundVolume(float volume)
    {
        Calls.Add($"sound volume {volume}");
        engine.SetSoundVolume(volume);
    }

    public void PlayMusic(AudioSource source, AudioClip clip, float volumeScale, float fadeSeconds, bool persist)
    {
        // Tests compare these lines as whole strings, so the wording is part of the contract. A
        // default request for musicB reads "play music musicB scale 1 fade 1 persist False".
        Calls.Add($"play music {clip.Name} scale {volumeScale} fade {fadeSeconds} persist {persist}");
        engine.PlayMusic(source, clip, volumeScale, fadeSeconds, persist);
    }

    public void StopMusic(AudioSource source)
    {
        Calls.Add("stop music");
        engine.StopMusic(source);
    }

    public void PlayLooping(AudioSource source, AudioClip clip, float volumeScale, float fadeSeconds)
    {
        Calls.Add($"play looping {clip.Name} scale {volumeScale} fade {fadeSeconds}");
        engine.PlayLooping(source, clip, volumeScale, fadeSeconds);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip)
    {
        // A one-shot carries no scale or fade, hence the shorter line.
        Calls.Add($"play once {clip.Name}");
        engine.PlayOneShot(source, clip);
    }

    public void StopAllLooping()
    {
        Calls.Add("stop all looping");
        engine.StopAllLooping();
    }

    public void StopAllNonLooping()
    {
        Calls.Add("stop all non-looping");
        engine.StopAllNonLooping();
    }

    public void PauseAll()
    {
        Calls.Add("pause all");
        engine.PauseAll();
    }

    public void ResumeAll()
    {
        Calls.Add("resume all");
        engine.ResumeAll();
    }

    public void SetListenerPause(bool paused)
    {
        Calls.Add($"listener pause {paused}");
        engine.SetListenerPause(paused);
    }
}
