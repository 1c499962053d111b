/*
 * Stands in for the audio service by turning each request into a line of text, in call order.
 */
using Foundation;

namespace TestSupport;

/// <summary>Writes every sound request with its arguments to <see cref="Log"/>; plays nothing.</summary>
public sealed class FakeAudioService : IAudioService
{
    /// <summary>
    /// Settable, so a test can pass in a list that other recorders also write to.
    /// </summary>
    public List<string> Log { get; set; } = new();

    /// <summary>
    /// PlaySound("tap") logs "sound tap loop=False volume=1 fade=1 average=False".
    /// </summary>
    public void PlaySound(string name, bool isLoop = false, float volumeScale = 1f, float fadeSeconds = 1f, bool isAverage = false) =>
        Log.Add($"sound {name} loop={isLoop} volume={volumeScale} fade={fadeSeconds} average={isAverage}");

    public void StopAllSound() => Log.Add("stop all sound");

    public void StopAll() => Log.Add("stop all");

    /// <summary>
    /// Only the name is logged; the other arguments leave no trace.
    /// </summary>
    public void PlayPlayList(string musicName, bool random = false, float volumeScale = 1f, float fadeSeconds = 1f, bool persist = false) =>
        Log.Add("music " + musicName);

    public void PauseEverything() => Log.Add("pause");

    public void ResumeEverything() => Log.Add("resume");
}
