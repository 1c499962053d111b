using Foundation;

namespace TessaloomStudio.Brisklet.StateMachines.Game.States;

/// <summary>How the states change what is heard: a sound cuts the other sounds, a music cuts everything.</summary>
internal static class GameAudioSteps
{
    public static void PlaySoundStep(this IAudioService audioService, string soundKey)
    {
        audioService.StopAllSound();
        audioService.PlaySound(soundKey, false, 1f, 1f, false);
    }

    public static void PlayMusicStep(this IAudioService audioService, string musicKey)
    {
        audioService.StopAll();
        audioService.PlayPlayList(musicKey, false, 0.5f, 1f, false);
    }
}
