using Engine.UI;
using Foundation;

namespace Services.Tests.AdMob;

/// <summary>
/// The template's input lock as the ad layer sees it: the event system off from a full-screen ad's called signal
/// until its closed or show-failed signal, subscribed in the template's order; each switch is noted.
/// </summary>
internal sealed class RecordingInputLock : IInitializable
{
    private readonly SignalBus signalBus;
    private readonly EventSystem eventSystem;

    public RecordingInputLock(SignalBus signalBus, EventSystem eventSystem)
    {
        this.signalBus = signalBus;
        this.eventSystem = eventSystem;
    }

    /// <summary>"off" and "on", one per switch, in order.</summary>
    public List<string> Switches { get; } = new();

    public void Initialize()
    {
        signalBus.Subscribe<InterstitialAdCalledSignal>(() => SetLockInput(false));
        signalBus.Subscribe<InterstitialAdDisplayedFailedSignal>(() => SetLockInput(true));
        signalBus.Subscribe<InterstitialAdClosedSignal>(() => SetLockInput(true));
        signalBus.Subscribe<RewardedAdCalledSignal>(() => SetLockInput(false));
        signalBus.Subscribe<RewardedAdShowFailedSignal>(() => SetLockInput(true));
        signalBus.Subscribe<RewardedAdClosedSignal>(() => SetLockInput(true));
    }

    private void SetLockInput(bool value)
    {
        eventSystem.Enabled = value;
        Switches.Add(value ? "on" : "off");
    }
}
