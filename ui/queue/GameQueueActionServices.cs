using Engine;
using Foundation;
using Foundation.Extensions;
using R3;

namespace UI;

/// <summary>
/// The deferred action queue: one ordered list of waiting actions per location (a screen id) and the ids of
/// every action not yet completed. When the active screen changes, the list of its location is scanned one
/// frame later; a scan starts the first action whose location is current and whose dependencies have
/// completed, and each completion scans its list again. Main thread only.
/// </summary>
public class GameQueueActionServices : IInitializable
{
    private readonly IScreenManager screenManager;
    private readonly Dictionary<string, List<IGameQueueAction>> queueActions;
    private readonly HashSet<string> trackUnCompleteActions;
    private bool isDequeuing;
    private string? curLocation;

    public GameQueueActionServices(IScreenManager screenManager)
    {
        ArgumentNullException.ThrowIfNull(screenManager);
        this.screenManager = screenManager;
        queueActions = new Dictionary<string, List<IGameQueueAction>>(StringComparer.Ordinal);
        trackUnCompleteActions = new HashSet<string>(StringComparer.Ordinal);
    }

    /// <summary>Starts watching the active screen; the current value arrives at once.</summary>
    public void Initialize() => screenManager.CurrentActiveScreen.Subscribe(OnStartAtLocation);

    private void OnStartAtLocation(IScreenPresenter? currentScreen)
    {
        curLocation = currentScreen?.ScreenId ?? "";
        isDequeuing = false;
        if (!queueActions.TryGetValue(curLocation, out var list) || list.Count == 0) return;
        isDequeuing = true;
        DequeueNextFrame(list).Forget();
    }

    // Never inside the location change: the scan comes at the end of the next frame, even if the location changed again.
    private async Task DequeueNextFrame(List<IGameQueueAction> listAction)
    {
        await MainLoop.NextFrame(FrameTiming.EndOfFrame);
        Dequeue(listAction);
    }

    /// <summary>
    /// Queues <paramref name="action"/> at <paramref name="location"/>, at <paramref name="index"/> when it is
    /// inside the list, else at the end. An action with the same id already waiting there is replaced (in place
    /// for index -1 or its own index, else moved) and the result is false; otherwise true.
    /// </summary>
    public bool Insert(string location, IGameQueueAction action, int index = -1)
    {
        ArgumentNullException.ThrowIfNull(location);
        ArgumentNullException.ThrowIfNull(action);
        if (queueActions.TryGetValue(location, out var list))
        {
            var found = list.FindIndex(waiting => string.Equals(waiting.actionId, action.actionId, StringComparison.Ordinal));
            if (found >= 0)
            {
                if (index < 0 || index == found)
                {
                    list[found] = action;
                }
                else
                {
                    list.RemoveAt(found);
                    list.TryInsert(action, index);
                }
                return false;
            }
            list.TryInsert(action, index);
        }
        else
        {
            queueActions[location] = new List<IGameQueueAction> { action };
        }
        trackUnCompleteActions.Add(action.actionId);
        if (string.Equals(location, curLocation, StringComparison.Ordinal) && !isDequeuing)
            OnStartAtLocation(screenManager.CurrentActiveScreen.CurrentValue);
        return true;
    }

    public bool Append(string location, IGameQueueAction action) => Insert(location, action);

    /// <summary>Queues the action at its own location, at the end.</summary>
    public bool Append(IGameQueueAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Insert(action.location, action);
    }

    private void Dequeue(List<IGameQueueAction> listAction)
    {
        if (listAction.Count == 0)
        {
            isDequeuing = false;
            return;
        }
        foreach (var action in listAction)
        {
            if (action.isExecuting) return;
            if (!string.Equals(action.location, curLocation, StringComparison.Ordinal)) continue;
            if (!CheckAllDependActionComplete(action)) continue;
            action.OnComplete += completed =>
            {
                trackUnCompleteActions.Remove(completed.actionId);
                listAction.Remove(completed);
                Dequeue(listAction);
            };
            action.OnStart += started => listAction.Remove(started);
            // The start notice changes the list, so the walk ends here.
            action.Execute();
            return;
        }
    }

    /// <summary>True when none of the action's dependencies is still waiting or running (an id never queued counts as completed).</summary>
    public bool CheckAllDependActionComplete(IGameQueueAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var depends = action.dependActions;
        if (depends is null || depends.Length == 0) return true;
        foreach (var id in depends)
            if (trackUnCompleteActions.Contains(id)) return false;
        return true;
    }
}
