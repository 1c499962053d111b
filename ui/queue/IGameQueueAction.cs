namespace UI;

/// <summary>
/// An action that waits in the deferred action queue until the player is on its screen (<see cref="location"/>)
/// and the actions it depends on have completed. The queue starts it with <see cref="Execute"/> and learns
/// from <see cref="OnStart"/> and <see cref="OnComplete"/> when it may take it out of its list and scan again.
/// </summary>
public interface IGameQueueAction : IDisposable
{
    /// <summary>Identifies the action in its list (a second action with the same id replaces it) and in dependencies.</summary>
    string actionId { get; }

    /// <summary>Ids of the actions this one waits for; null or empty when it depends on none.</summary>
    string[]? dependActions { get; }

    /// <summary>The screen id at which the action may run.</summary>
    string location { get; }

    bool isExecuting { get; }

    event Action<IGameQueueAction>? OnStart;

    event Action<IGameQueueAction>? OnComplete;

    void Execute();
}
