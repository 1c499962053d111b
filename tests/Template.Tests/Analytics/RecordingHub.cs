using System.Globalization;
using Services;

namespace Template.Tests.Analytics;

/// <summary>
/// An analytics hub that only records: each tracked event as one line, "Class field=value ..." (a custom event as
/// "custom name" and its parameters), followed by " | " and the user properties changed since the previous event,
/// which it then clears, as the real hub sends each change with exactly one event. Strings are quoted, ints plain,
/// other values carry their type, so a property stored with the wrong type shows.
/// </summary>
internal sealed class RecordingHub : IAnalyticServices
{
    public RecordingHub() => UserProperties = new UserProperties(this);

    public UserProperties UserProperties { get; }

    public int Starts { get; private set; }

    public List<string> Tracked { get; } = [];

    /// <summary>The changes not sent with an event yet, as the lines show them; empty when there are none.</summary>
    public string Pending => Show(UserProperties.ChangedProps);

    public void Start() => Starts++;

    public void Track(IEvent trackedEvent)
    {
        ArgumentNullException.ThrowIfNull(trackedEvent);
        var changes = Pending;
        Tracked.Add(Describe(trackedEvent) + (changes.Length > 0 ? " | " + changes : ""));
        UserProperties.ChangedProps.Clear();
    }

    /// <summary>Forgets the events and the unsent changes, keeping the stored properties.</summary>
    public void Clear()
    {
        Tracked.Clear();
        UserProperties.ChangedProps.Clear();
    }

    public static string Value(object? value) => value switch
    {
        null => "null",
        string text => $"\"{text}\"",
        int number => number.ToString(CultureInfo.InvariantCulture),
        _ => $"{Convert.ToString(value, CultureInfo.InvariantCulture)}:{value.GetType().Name}",
    };

    private static string Describe(IEvent trackedEvent)
    {
        if (trackedEvent is CustomEvent custom)
            return string.Join(" ", (custom.EventProperties ?? []).Select(p => $"{p.Key}={Value(p.Value)}").Prepend("custom " + custom.EventName));
        var fields = trackedEvent.GetType().GetFields().Select(f => $"{f.Name}={Value(f.GetValue(trackedEvent))}");
        return string.Join(" ", fields.Prepend(trackedEvent.GetType().Name));
    }

    private static string Show(Dictionary<string, object> changes) => string.Join(", ", changes.Select(c => $"{c.Key}={Value(c.Value)}"));
}
