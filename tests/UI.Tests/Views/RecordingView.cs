using Engine;

namespace UI.Tests.Views;

/// <summary>A view that writes its hooks and events to <see cref="Log"/> (set it while the object is inactive).</summary>
public sealed class RecordingView : BaseView
{
    [NonSerialized] public List<string>? Log;

    protected override void CreatedHook()
    {
        Log?.Add($"CreatedHook ready={IsReadyToUse} alpha={ViewRoot!.Alpha}");
        ViewDidOpen += () => Log?.Add("ViewDidOpen");
        ViewDidClose += () => Log?.Add("ViewDidClose");
        ViewDidDestroy += () => Log?.Add("ViewDidDestroy");
    }

    protected override void StartedHook() => Log?.Add($"StartedHook@{Time.FrameCount}");

    protected override void DestroyingHook() => Log?.Add("DestroyingHook");
}
