namespace UI.Tests.Queue;

/// <summary>A plain queue action that completes when its start notice has gone out, or when <see cref="Finish"/> is called.</summary>
public sealed class ManualAction : BaseQueueAction
{
    private readonly bool completeOnStart;

    public ManualAction(string actionId, string location, bool completeOnStart = true, string[]? dependsOn = null, float delaySeconds = -1f)
        : base(actionId, location)
    {
        this.completeOnStart = completeOnStart;
        dependActions = dependsOn;
        delay = delaySeconds;
    }

    public void Finish() => Complete();

    protected override void Action()
    {
        base.Action();
        if (completeOnStart) Complete();
    }
}
