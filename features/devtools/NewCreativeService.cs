using Engine;
using Foundation;
using R3;

namespace Features.DevTools;

/// <summary>Three quick presses of the pointer switch the game's whole UI off, and three more switch it back on, for recording the game.</summary>
public class NewCreativeService : IInitializable
{
    private const float PressGap = 0.4f;
    private const int PressesToToggle = 3;

    private float lastPressTime;
    private int tapCheckCount;

    public bool EnableTripleTap => true;

    public void Initialize() => Observable.EveryUpdate().Where(_ => Input.GetMouseButtonDown(0)).Subscribe(_ => OnPress());

    private void OnPress()
    {
        var now = (float)Time.UnscaledTime;
        if (now - lastPressTime < PressGap)
        {
            tapCheckCount++;
            if (tapCheckCount == PressesToToggle)
            {
                OnTripleClick();
                tapCheckCount = 0;
            }
        }
        else
        {
            tapCheckCount = 1;
        }
        lastPressTime = now;
    }

    private void OnTripleClick()
    {
        if (!EnableTripleTap) return;
        if (SceneUICanvas.FirstCanvas() is { } canvas) canvas.Enabled = !canvas.Enabled;
    }
}
