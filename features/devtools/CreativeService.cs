using Engine;
using Engine.UI;
using Foundation;

namespace Features.DevTools;

/// <summary>
/// A triple tap (three fingers at once, or three quick presses) that flips whether the UI is meant to show, for
/// recording the game; listeners hear it through <see cref="OnTripleTap"/>. Switched off in this template.
/// </summary>
public class CreativeService : ITickable
{
    private const int TapsToToggle = 3;

    private readonly EventSystem? eventSystem;
    private int touchCount;
    private readonly float touchTime = 0.25f;
    private float counter;

    public CreativeService(IDependencyContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        eventSystem = container.TryResolve<EventSystem>(out var found) ? found : null;
    }

    public bool IsShowUI { get; private set; } = true;

    public bool EnableTripleTap => false;

    public event Action? OnTripleTap;

    public void Tick()
    {
        if (!EnableTripleTap) return;
        foreach (var touch in Input.Touches)
            if (touch.Phase == TouchPhase.Began && Input.TouchCount == TapsToToggle) Toggle();
        if (counter > 0f) counter -= Time.UnscaledDeltaTime;
        else touchCount = 0;
        if (!Input.GetMouseButtonDown(0)) return;
        counter = touchTime;
        touchCount++;
        // The count runs on after a toggle; only the pause between presses resets it.
        if (touchCount == TapsToToggle) Toggle();
    }

    private void Toggle()
    {
        IsShowUI = !IsShowUI;
        OnTripleTap?.Invoke();
        if (eventSystem.Alive() is { } events) events.Enabled = true;
    }
}
