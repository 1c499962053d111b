namespace Features.Quests;

public static class ConditionHandlerExtensions
{
    /// <summary>Whether the handler's progress has reached its maximum.</summary>
    public static bool IsSatisfied(this ICondition.IProgress.IHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return handler.CurrentProgress >= handler.MaxProgress;
    }
}
