using Engine;
using Foundation;

namespace Services.Tests.Analytics;

/// <summary>A tracker whose SDK calls land in an <see cref="EventLog"/>; its tables and readiness are the test's.</summary>
public class RecordingTracker : BaseTracker
{
    private readonly EventLog log;
    private readonly AnalyticsEventCustomizationConfig tables;

    public RecordingTracker(SignalBus signalBus, AnalyticConfig? analyticConfig, EventLog log, AnalyticsEventCustomizationConfig? tables = null)
        : base(signalBus, analyticConfig)
    {
        this.log = log;
        this.tables = tables ?? new AnalyticsEventCustomizationConfig();
    }

    public string Label { get; init; } = "tracker";

    /// <summary>Ready at set-up unless a test clears it.</summary>
    public bool ReadyAtSetup { get; init; } = true;

    public Dictionary<Type, EventDelegate>? Handlers { get; init; }

    public Exception? FailOnEvent { get; init; }

    public Exception? FailSetup { get; init; }

    public AnalyticConfig? Config => analyticConfig;

    public Completion<bool> Ready { get; } = new();

    protected override Completion<bool> TrackerReady => Ready;

    protected override HashSet<Type>? IgnoreEvents => tables.IgnoreEvents;

    protected override HashSet<string>? IncludeEvents => tables.IncludeEvents;

    protected override Dictionary<string, string>? CustomEventKeys => tables.CustomEventKeys;

    protected override Dictionary<Type, EventDelegate>? CustomEventDelegates => Handlers;

    protected override void OnChangedProps(Dictionary<string, object> changedProps) => log.Pushed.Add((Label, changedProps));

    protected override void OnEvent(string name, Dictionary<string, object?>? data)
    {
        if (FailOnEvent is not null)
            throw FailOnEvent;
        log.Sent.Add((Label, name, data));
        log.Lines.Add($"{Label} sent {name}");
    }

    protected override Task TrackerSetup()
    {
        log.Lines.Add($"{Label} set up");
        if (FailSetup is not null)
            throw FailSetup;
        if (ReadyAtSetup)
            Ready.TrySetResult(true);
        var setup = Ready.AsTask();
        // The base class drops this task; a failed readiness would otherwise surface when it is collected, on
        // whichever test's host is newest then.
        setup.ContinueWith(static t => _ = t.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        return setup;
    }

    protected override void SetUserId(string? userId) => log.Lines.Add($"{Label} user id {userId}");
}
