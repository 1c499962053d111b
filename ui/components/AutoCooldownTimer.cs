using Foundation;

namespace UI;

/// <summary>Stand-in until the countdown timer lands: only what the screen manager's installer needs to register it.</summary>
public class AutoCooldownTimer
{
    public AutoCooldownTimer(SignalBus signalBus)
    {
    }
}
