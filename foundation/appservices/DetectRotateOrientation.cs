using Engine;
using R3;

namespace Foundation;

/// <summary>
/// Polls the device orientation every 0.1 s of game time (so not while the time scale is 0) and publishes it
/// through <see cref="State"/>, for UI that rotates with the device. Polling ends when the component is destroyed.
/// </summary>
public sealed class DetectRotateOrientation : Component
{
    private const double PollSeconds = 0.1;

    private ReactiveProperty<DeviceOrientation> state = null!;
    private bool isAlive;

    /// <summary>
    /// The last device orientation seen; a new observer gets the current value at once. Set when the component
    /// wakes. UI may also set it (to turn with a chosen orientation) until the next poll sees the device differ.
    /// </summary>
    public ReactiveProperty<DeviceOrientation> State => state;

    protected override void Awake()
    {
        isAlive = true;
        state = new ReactiveProperty<DeviceOrientation>(Device.Orientation);
        Detect().Forget();
    }

    protected override void OnDestroy() => isAlive = false;

    private async Task Detect()
    {
        EngineConsole.Log("Start Detect Orientation");
        while (isAlive)
        {
            var current = Device.Orientation;
            if (state.Value != current)
            {
                state.Value = current;
                EngineConsole.Log("Change Device Orientation = " + current + " Screen Orientation = " + Screen.Orientation);
            }

            await MainLoop.Delay(PollSeconds, TimeKind.Scaled);
        }
    }
}
