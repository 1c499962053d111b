using System.Reflection;
using Engine;
using Foundation;
using Foundation.Extensions;
using Newtonsoft.Json;

namespace Services;

/// <summary>
/// Base of every analytics tracker: subscribes to the hub's events and user-id changes, waits for the SDK to be
/// ready, pushes changed user properties, applies the tracker's custom handlers and its ignore, include and rename
/// tables, and derives the wire name and parameters of an event from its class. A failure while one event is
/// handled is logged and ends that tracker's handling of that event only. Main thread only.
/// </summary>
public abstract class BaseTracker : IInitializable
{
    private const string ReceiptReplacedWarning =
        "[AnalyticService BaseTracker] Wrong receipt parameter detected. Replacing it with Receipt.Payload";

    // Receipts come from outside: read with plain settings, never with type names.
    private static readonly JsonSerializerSettings ReceiptSettings = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        DateParseHandling = DateParseHandling.None,
        MaxDepth = 64,
    };

    protected readonly SignalBus signalBus;
    protected readonly AnalyticConfig? analyticConfig;

    protected BaseTracker(SignalBus signalBus, AnalyticConfig? analyticConfig)
    {
        this.signalBus = signalBus;
        this.analyticConfig = analyticConfig;
    }

    /// <summary>
    /// Starts the SDK, then subscribes; a set-up that throws, or that leaves <see cref="TrackerReady"/> cancelled or
    /// failed (a tracker that gave up for a missing setting), leaves the tracker unsubscribed.
    /// </summary>
    public virtual void Initialize()
    {
        // The set-up's awaitable is not awaited: events wait for TrackerReady instead.
        var setup = TrackerSetup();
        var ready = TrackerReady;
        setup.ContinueWith(t =>
        {
            // A set-up that gave up through its readiness has said why; anything else is reported once.
            if (ready.IsCanceled || ready.IsFaulted) _ = t.Exception;
            else t.Forget();
        }, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        if (ready.IsCanceled || ready.IsFaulted)
            return;
        signalBus.Subscribe<EventTrackedSignal>(EventTracked);
        signalBus.Subscribe<SetUserIdSignal>(UserIdChanged);
    }

    /// <summary>Completed when the SDK may be called; cancelled or failed, it silences the tracker.</summary>
    protected abstract Completion<bool> TrackerReady { get; }

    /// <summary>Event classes dropped, by exact class; none unless a tracker supplies them.</summary>
    protected virtual HashSet<Type>? IgnoreEvents => null;

    /// <summary>Wire names sent; none or empty sends every name.</summary>
    protected virtual HashSet<string>? IncludeEvents => null;

    /// <summary>Wire names by raw class or member name; none unless a tracker supplies them.</summary>
    protected virtual Dictionary<string, string>? CustomEventKeys => null;

    /// <summary>The tracker's own handlers by exact event class; none when it has none.</summary>
    protected abstract Dictionary<Type, EventDelegate>? CustomEventDelegates { get; }

    /// <summary>Pushes the changed user properties to the SDK.</summary>
    protected abstract void OnChangedProps(Dictionary<string, object> changedProps);

    /// <summary>Sends one event under its wire name, with its parameters (possibly none).</summary>
    protected abstract void OnEvent(string name, Dictionary<string, object?>? data);

    /// <summary>Starts the SDK; called once, before the tracker subscribes.</summary>
    protected abstract Task TrackerSetup();

    protected abstract void SetUserId(string? userId);

    /// <summary>Handles one published event; the signal object is reused by the hub, so its values are taken at once.</summary>
    public void EventTracked(EventTrackedSignal signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        var trackedEvent = signal.TrackedEvent;
        var changedProps = signal.ChangedProps;
        if (trackedEvent is null)
            return;
        DeliverWhenReady(trackedEvent, changedProps).Forget();
    }

    /// <summary>
    /// The wire parameters of <paramref name="obj"/>: its public fields, then its public properties, each list
    /// walking the class before its bases and each class's members in declaration order. Values keep their type.
    /// When two members get the same wire name, the later one wins.
    /// </summary>
    public Dictionary<string, object?> ConvertObjectToDic(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var data = new Dictionary<string, object?>();
        var hierarchy = new List<Type>();
        for (var type = obj.GetType(); type is not null && type != typeof(object); type = type.BaseType)
            hierarchy.Add(type);
        const BindingFlags declaredPublic = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        foreach (var type in hierarchy)
            foreach (var field in type.GetFields(declaredPublic).OrderBy(f => f.MetadataToken))
                data[GetCorrectName(field.Name)] = field.GetValue(obj);
        foreach (var type in hierarchy)
        {
            var properties = type.GetProperties(declaredPublic)
                .Where(p => p.GetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0)
                .OrderBy(p => p.MetadataToken);
            foreach (var property in properties)
                data[GetCorrectName(property.Name)] = property.GetValue(obj);
        }
        return data;
    }

    /// <summary>The wire name of a class or member name: its rename, else its snake case.</summary>
    public string GetCorrectName(string rawName)
    {
        ArgumentNullException.ThrowIfNull(rawName);
        var renames = CustomEventKeys;
        return renames is not null && renames.TryGetValue(rawName, out var renamed) ? renamed : rawName.ToSnakeCase();
    }

    /// <summary>
    /// A receipt wrapped by the store (JSON with a store, a transaction id and a payload, none empty) becomes its
    /// payload, with a warning; anything else is returned unchanged, without a message.
    /// </summary>
    public static string? CheckReceiptFormat(string? receipt)
    {
        if (string.IsNullOrEmpty(receipt))
            return receipt;
        StoreReceipt? wrapped;
        try
        {
            wrapped = JsonConvert.DeserializeObject<StoreReceipt>(receipt, ReceiptSettings);
        }
        catch (JsonException)
        {
            return receipt;
        }
        if (wrapped is null || string.IsNullOrEmpty(wrapped.Payload) || string.IsNullOrEmpty(wrapped.Store)
            || string.IsNullOrEmpty(wrapped.TransactionID))
            return receipt;
        EngineConsole.Warning(ReceiptReplacedWarning);
        return wrapped.Payload;
    }

    private async Task DeliverWhenReady(IEvent trackedEvent, Dictionary<string, object>? changedProps)
    {
        var ready = TrackerReady;
        if (ready.IsCanceled || ready.IsFaulted)
            return;
        if (!ready.IsCompleted)
        {
            // Deliveries that wait resume in arrival order, on the main thread, inside the call that readies the tracker.
            try
            {
                await ready;
            }
            catch (Exception)
            {
                // Cancelled or failed readiness silences the tracker.
                return;
            }
        }
        try
        {
            Route(trackedEvent, changedProps);
        }
        catch (Exception e)
        {
            EngineConsole.Exception(new InvalidOperationException(
                $"Analytics tracker {GetType().Name} failed while handling the event {trackedEvent.GetType().Name}: {e.Message}", e));
        }
    }

    private void Route(IEvent trackedEvent, Dictionary<string, object>? changedProps)
    {
        // Properties travel with every delivered event, including events dropped below.
        if (changedProps is not null)
            OnChangedProps(changedProps);

        var eventType = trackedEvent.GetType();
        var handlers = CustomEventDelegates;
        if (handlers is not null && handlers.TryGetValue(eventType, out var handler))
        {
            if (eventType == typeof(IapTransactionDidSucceed))
            {
                var purchase = (IapTransactionDidSucceed)trackedEvent;
                // Written into the event, so trackers after this one see the repaired receipt too.
                purchase.Receipt = CheckReceiptFormat(purchase.Receipt);
            }
            handler?.Invoke(trackedEvent, changedProps);
            return;
        }

        var ignored = IgnoreEvents;
        if (ignored is not null && ignored.Contains(eventType))
            return;

        string? name;
        Dictionary<string, object?>? data;
        if (eventType == typeof(CustomEvent))
        {
            var custom = (CustomEvent)trackedEvent;
            name = custom.EventName;
            data = custom.EventProperties;
        }
        else
        {
            name = GetCorrectName(eventType.Name);
            data = ConvertObjectToDic(trackedEvent);
        }
        if (string.IsNullOrEmpty(name))
            return;
        var included = IncludeEvents;
        if (included is { Count: > 0 } && !included.Contains(name))
            return;
        OnEvent(name, data);
    }

    private void UserIdChanged(SetUserIdSignal signal)
    {
        try
        {
            SetUserId(signal.UserId);
        }
        catch (Exception e)
        {
            EngineConsole.Exception(new InvalidOperationException(
                $"Analytics tracker {GetType().Name} failed while setting the user id: {e.Message}", e));
        }
    }
}
