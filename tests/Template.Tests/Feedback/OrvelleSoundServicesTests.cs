/*
 * Checks that the win, lose and click shortcuts, and a call by name, ask the audio service for the
 * right key with default playback options. No audio service is passed to OrvelleSoundServices, so
 * the calls reach the recorder through process-wide state, hence the ProcessStatics collection.
 */
using Engine;
using Foundation;

namespace Template.Tests.Feedback;

[Collection("ProcessStatics")]
public sealed class OrvelleSoundServicesTests
{
    private sealed class RecordingAudioService(SignalBus bus, IGameAssets assets)
        : AudioService(bus, new SoundSetting(), assets, new ObjectPoolManager(assets), new LogService())
    {
        public List<string> Played { get; } = [];

        /// <summary>
        /// Records without calling the base, so no real playback starts. C# takes default arguments
        /// from the static type at the call site, so callers holding another type bring their own
        /// defaults.
        /// </summary>
        public override void PlaySound(string name, bool isLoop = false, float volumeScale = 1f, float fadeSeconds = 1f, bool isAverage = false) =>
            Played.Add($"{name} loop={isLoop} volume={volumeScale} fade={fadeSeconds} average={isAverage}");
    }

    [Fact]
    public void WinLoseAndClickPlayTheirKeysOnceAtFullVolumeWithAOneSecondFade()
    {
        using var host = new HeadlessHost();
        using var bus = new TestBus();
        var audio = new RecordingAudioService(bus.Bus, new GameAssets());
        var sounds = new OrvelleSoundServices();

        sounds.PlaySoundWin();
        sounds.PlaySoundLose();
        sounds.PlaySoundClick();
        sounds.PlaySound("coin");

        Assert.Equal(
            [
                "victory loop=False volume=1 fade=1 average=False",
                "lose loop=False volume=1 fade=1 average=False",
                "click_button loop=False volume=1 fade=1 average=False",
                "coin loop=False volume=1 fade=1 average=False",
            ],
            audio.Played);
    }
}
