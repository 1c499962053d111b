using Foundation;

namespace Features.Tests.Quests;

/// <summary>A service started after the quest manager in the same scope: it runs only when the manager's start did not throw.</summary>
internal sealed class StartProbe(Action onStart) : IInitializable
{
    public void Initialize() => onStart();
}
