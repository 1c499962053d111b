using Foundation;

namespace Template;

/// <summary>
/// The template's sound keys and the calls that play them once through the framework's audio service; a game
/// changes a key by deriving. Main thread only.
/// </summary>
public class OrvelleSoundServices
{
    public virtual string KeySoundWin => "victory";

    public virtual string KeySoundLose => "lose";

    public virtual string KeySoundClick => "click_button";

    public virtual void PlaySoundWin() => PlaySound(KeySoundWin);

    public virtual void PlaySoundLose() => PlaySound(KeySoundLose);

    public virtual void PlaySoundClick() => PlaySound(KeySoundClick);

    /// <summary>Plays the sound of <paramref name="key"/> once, at full volume with a one-second fade.</summary>
    public void PlaySound(string key) => Audio(key).PlaySound(key, false, 1f, 1f, false);

    /// <summary>Stops every sound, not only the one of <paramref name="key"/>; the music goes on.</summary>
    public void StopSound(string key) => Audio(key).StopAllSound();

    private static AudioService Audio(string key) =>
        AudioService.Instance ?? throw new InvalidOperationException($"No audio service has been made yet, so the sound \"{key}\" cannot be reached.");
}
