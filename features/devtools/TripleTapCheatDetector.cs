/*
 * Counts pointer presses over repeated calls to Check, which returns true only in the call that
 * sees the third quick press and then counts from zero.
 */
using Engine;

namespace Features.DevTools;

/// <summary>Three presses of the pointer, each within the threshold of the one before (unscaled time).</summary>
public sealed class TripleTapCheatDetector : ICheatDetector
{
    private const int TapsToOpen = 3;

    private int tapCount;
    private float lastTapTime;
    private readonly float tapThreshold;

    public TripleTapCheatDetector(float tapThreshold) => this.tapThreshold = tapThreshold;

    public bool Check()
    {
        var now = (float)Time.UnscaledTime;
        var completed = false;
        if (Input.GetMouseButtonDown(0))
        {
            // With a threshold of 0.5, presses at 1.0, 1.4 and 1.8 count 1, 2, 3; a third at 2.0
            // would restart at 1.
            tapCount = now - lastTapTime < tapThreshold ? tapCount + 1 : 1;
            lastTapTime = now;
            if (tapCount == TapsToOpen)
            {
                tapCount = 0;
                completed = true;
            }
        }
        if (now - lastTapTime > tapThreshold) tapCount = 0;
        return completed;
    }
}
