using Engine;
using Engine.UI;
using Foundation;
using Services;

namespace Template;

/// <summary>
/// Turns the UI input off while a full-screen ad is asked for or on screen, and on again when it closes or fails
/// to show, so a press meant for the ad never reaches the game's screens. A scope without an event system gets a
/// lock that does nothing. Main thread only.
/// </summary>
public class LockInputService : IInitializable
{
    private readonly SignalBus signalBus;
    private readonly IDependencyContainer container;
    private EventSystem? eventSystem;

    public LockInputService(SignalBus signalBus, IDependencyContainer container)
    {
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(container);
        this.signalBus = signalBus;
        this.container = container;
    }

    /// <summary>Finds the scope's event system once (none is fine), then follows the full-screen ads.</summary>
    public void Initialize()
    {
        eventSystem = container.TryResolve<EventSystem>(out var found) ? found : null;
        signalBus.Subscribe<InterstitialAdCalledSignal>(LockInput);
        signalBus.Subscribe<InterstitialAdDisplayedFailedSignal>(UnlockInput);
        signalBus.Subscribe<InterstitialAdClosedSignal>(UnlockInput);
        signalBus.Subscribe<RewardedAdCalledSignal>(LockInput);
        signalBus.Subscribe<RewardedAdShowFailedSignal>(UnlockInput);
        signalBus.Subscribe<RewardedAdClosedSignal>(UnlockInput);
    }

    /// <summary>Switches the UI input on (true) or off (false); nothing without a live event system.</summary>
    public void SetLockInput(bool value)
    {
        if (eventSystem.Alive() is { } live)
            live.Enabled = value;
    }

    private void LockInput() => SetLockInput(false);

    private void UnlockInput() => SetLockInput(true);
}
