using Engine;
using Engine.UI;

namespace UI.Tests.Presenters;

/// <summary>
/// A screen view whose <see cref="Open"/> and <see cref="Close"/> the test completes (or that complete at once),
/// writing "view.Open", "view.Close" and "view.Hide" to the shared log, with the frame slot when a frame runs.
/// </summary>
public sealed class FakeView : Behaviour, IScreenView
{
    private TaskCompletionSource? pendingOpen;
    private TaskCompletionSource? pendingClose;

    public List<string> Log { get; set; } = new();

    public bool Ready { get; set; } = true;

    /// <summary>When false, Open and Close wait for <see cref="FinishOpen"/> and <see cref="FinishClose"/>.</summary>
    public bool CompletesAtOnce { get; set; } = true;

    /// <summary>When set, Close fails with it.</summary>
    public Exception? CloseFailure { get; set; }

    public RectTransform RectTransform => GetComponent<RectTransform>()!;

    public bool IsReadyToUse => Ready;

    public event Action? ViewDidDestroy;

    public Task Open()
    {
        Log.Add("view.Open" + Where());
        if (CompletesAtOnce) return Task.CompletedTask;
        pendingOpen = new TaskCompletionSource();
        return pendingOpen.Task;
    }

    public Task Close()
    {
        Log.Add("view.Close" + Where());
        if (CloseFailure is not null) return Task.FromException(CloseFailure);
        if (CompletesAtOnce) return Task.CompletedTask;
        pendingClose = new TaskCompletionSource();
        return pendingClose.Task;
    }

    public void Hide() => Log.Add("view.Hide");

    public void FinishOpen() => pendingOpen!.SetResult();

    public void FinishClose() => pendingClose!.SetResult();

    protected override void OnDestroy() => ViewDidDestroy?.Invoke();

    private static string Where()
    {
        var host = EngineHost.Current;
        return host.Phase == FramePhase.None ? "" : $"@{host.Time.FrameCount}:{host.Slot}";
    }

    /// <summary>A fake view on a new UI object under <paramref name="parent"/>.</summary>
    public static FakeView Create(List<string> log, Transform? parent = null, string name = "FakeView")
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>();
        var view = obj.AddComponent<FakeView>();
        view.Log = log;
        return view;
    }
}
