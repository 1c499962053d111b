namespace Foundation;

/// <summary>
/// Sound effects and music played by asset key, each on its own pooled audio source. The play calls return at
/// once and go on over the next frames; a request that fails is logged and changes nothing.
/// </summary>
public interface IAudioService
{
    /// <summary>
    /// Plays the clip of <paramref name="name"/> once, or looping in the sound group when <paramref name="isLoop"/>
    /// is set (with its volume scale and fade-in). A name already looping stays as it is, with a warning.
    /// </summary>
    void PlaySound(string name, bool isLoop = false, float volumeScale = 1f, float fadeSeconds = 1f, bool isAverage = false);

    /// <summary>Stops every looping and one-shot sound; the music goes on.</summary>
    void StopAllSound();

    /// <summary>Stops every sound, then the music.</summary>
    void StopAll();

    /// <summary>Stops the current music at once and plays the clip of <paramref name="musicName"/> as looping music.</summary>
    void PlayPlayList(string musicName, bool random = false, float volumeScale = 1f, float fadeSeconds = 1f, bool persist = false);

    /// <summary>Pauses every sound and the music, then sets the listener's pause.</summary>
    void PauseEverything();

    /// <summary>Clears the listener's pause, then resumes what was paused.</summary>
    void ResumeEverything();
}
