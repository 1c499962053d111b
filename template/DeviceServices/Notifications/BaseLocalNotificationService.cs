using System.Globalization;
using DataTables;
using Engine;
using Foundation;
using Foundation.Extensions;
using Services;

namespace Template;

/// <summary>
/// Schedules the reminder notifications of the notification tables. Each time the tables are loaded it asks for
/// the permission, sets up the platform, reports a launch from a notification, then replaces every pending
/// notification with the launch's reminders; a reminder whose moment falls outside its row's hours is dropped.
/// What the platform does is left to the subclasses. Main thread only.
/// </summary>
public abstract class BaseLocalNotificationService : INotificationService, IDisposable
{
    private const string RandomText = "Random";

    protected readonly SignalBus signalBus;
    protected readonly OrvelleNotificationBlueprint notificationBlueprint;
    protected readonly OrvelleNotificationDataBlueprint notificationDataBlueprint;
    protected readonly NotificationMappingHelper notificationMappingHelper;
    protected readonly ILogService logService;
    protected readonly IAnalyticServices analyticServices;
    protected readonly IPermissionService permissionService;

    /// <summary>Stops the launch schedule still waiting for its texts when a newer one starts.</summary>
    protected CancellationTokenSource? ctsSetupNotification;

    protected BaseLocalNotificationService(SignalBus signalBus, OrvelleNotificationBlueprint notificationBlueprint,
        OrvelleNotificationDataBlueprint notificationDataBlueprint, NotificationMappingHelper notificationMappingHelper, ILogService logService,
        IAnalyticServices analyticServices, IPermissionService permissionService)
    {
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(notificationBlueprint);
        ArgumentNullException.ThrowIfNull(notificationDataBlueprint);
        ArgumentNullException.ThrowIfNull(notificationMappingHelper);
        ArgumentNullException.ThrowIfNull(logService);
        ArgumentNullException.ThrowIfNull(analyticServices);
        ArgumentNullException.ThrowIfNull(permissionService);
        this.signalBus = signalBus;
        this.notificationBlueprint = notificationBlueprint;
        this.notificationDataBlueprint = notificationDataBlueprint;
        this.notificationMappingHelper = notificationMappingHelper;
        this.logService = logService;
        this.analyticServices = analyticServices;
        this.permissionService = permissionService;
        ChannelName = Application.ProductName;
        ChannelDescription = Application.ProductName;
        signalBus.Subscribe<LoadBlueprintDataSucceedSignal>(OnBlueprintLoaded);
    }

    protected string ChannelId { get; } = "default_channel_id";

    protected string ChannelName { get; }

    protected string ChannelDescription { get; }

    protected string SmallIcon { get; } = "icon_0";

    protected string LargeIcon { get; } = "icon_1";

    /// <summary>Neither checks <see cref="IsInitialized"/> nor cancels what is pending.</summary>
    public virtual void SetupCustomNotification(string notificationId, TimeSpan? delay = null)
    {
        ArgumentNullException.ThrowIfNull(notificationId);
        ScheduleById(notificationId, delay).Forget();
    }

    public virtual void Dispose()
    {
    }

    /// <summary>Sets up the platform's channel.</summary>
    protected virtual void RegisterNotification()
    {
    }

    /// <summary>Reports the notification the application was opened through, if any.</summary>
    protected virtual void CheckOpenedByNotification()
    {
    }

    /// <summary>Whether the permission, the channel and the opening check are done.</summary>
    public virtual bool IsInitialized { get; protected set; }

    /// <summary>Asks for the notification permission; the answer does not matter here.</summary>
    protected virtual Task CheckPermission() => permissionService.RequestPermission(PermissionRequest.Notification);

    /// <summary>Replaces every pending notification with the launch's reminders; returns at once.</summary>
    protected virtual void SetUpNotification() => ScheduleLaunchReminders().Forget();

    /// <summary>Cancels every pending and every shown notification.</summary>
    protected virtual void CancelNotification()
    {
    }

    protected virtual void SendNotification(string title, string body, DateTime fireTime, TimeSpan delay)
    {
    }

    /// <summary>Sends the notification at now + <paramref name="delay"/> when that hour lies strictly inside the row's hours.</summary>
    protected void ScheduleNotification(OrvelleNotificationRecord row, TimeSpan delay, NotificationContent content)
    {
        var fireTime = Device.Clock.GetLocalNow().DateTime + delay;
        logService.Log(string.Format(CultureInfo.InvariantCulture, "tesslog: Notification Schedule: {0} - {1} - {2}", content.Title, content.Body, fireTime),
            LogLevel.LOG);
        if (row.HourRangeShow[0] < fireTime.Hour && fireTime.Hour < row.HourRangeShow[1])
            SendNotification(content.Title, content.Body, fireTime, delay);
    }

    /// <summary>The texts of <paramref name="row"/>: its text rows, or for "Random" one text row picked for both.</summary>
    protected async Task<NotificationContent> PrepareRemind(OrvelleNotificationRecord row)
    {
        var candidates = notificationDataBlueprint.Values.Where(text => text.RandomAble).ToList();
        OrvelleNotificationDataRecord? picked = null;
        if (candidates.Count > 0)
            picked = candidates.PickRandom();
        else
            logService.Warning("There is no item can random in " + nameof(OrvelleNotificationDataBlueprint) + ", ignore random");
        var title = await TextOf(row.Title, picked, text => text.Title);
        var body = await TextOf(row.Body, picked, text => text.Body);
        return new NotificationContent(title, body);
    }

    /// <summary>Reports a launch through a notification.</summary>
    protected void TrackEventClick(NotificationContent content)
    {
        analyticServices.Track(new CustomEvent
        {
            EventName = "LocalNotificationOpened",
            EventProperties = new Dictionary<string, object?> { [content.Title] = content.Body },
        });
        logService.Log("tesslog: Notification Opened: " + content.Title + " - " + content.Body, LogLevel.LOG);
    }

    private void OnBlueprintLoaded() => InitializeAndSchedule().Forget();

    private async Task InitializeAndSchedule()
    {
        await CheckPermission();
        RegisterNotification();
        CheckOpenedByNotification();
        IsInitialized = true;
        SetUpNotification();
    }

    private async Task ScheduleLaunchReminders()
    {
        if (!IsInitialized) return;
        ctsSetupNotification?.Cancel();
        var cts = ctsSetupNotification = new CancellationTokenSource();
        CancelNotification();
        var rows = notificationBlueprint.Values.Where(row => row.RandomAble && CanSchedule(row, withTimeToShow: true, withTexts: true)).ToList();
        NotificationContent[] contents;
        try
        {
            contents = await Task.WhenAll(rows.Select(PrepareRemind)).WaitAsync(cts.Token);
        }
        catch (OperationCanceledException) when (cts.IsCancellationRequested)
        {
            logService.Log("tesslog: Notification SetUpNotification: a newer launch schedule replaced this one", LogLevel.LOG);
            return;
        }
        for (var i = 0; i < rows.Count; i++)
            ScheduleNotification(rows[i], TimeToShowOf(rows[i]), contents[i]);
    }

    private async Task ScheduleById(string notificationId, TimeSpan? delay)
    {
        if (!notificationBlueprint.TryGetValue(notificationId, out var row) || !notificationDataBlueprint.TryGetValue(notificationId, out var text))
            return;
        if (!CanSchedule(row, withTimeToShow: delay is null, withTexts: false)) return;
        var content = new NotificationContent(
            await notificationMappingHelper.GetFormatString(text.Title), await notificationMappingHelper.GetFormatString(text.Body));
        ScheduleNotification(row, delay ?? TimeToShowOf(row), content);
    }

    private async Task<string> TextOf(string idOrRandom, OrvelleNotificationDataRecord? picked, Func<OrvelleNotificationDataRecord, string> text)
    {
        if (idOrRandom != RandomText)
            return await notificationMappingHelper.GetFormatString(text(notificationDataBlueprint[idOrRandom]));
        return picked is null ? "" : await notificationMappingHelper.GetFormatString(text(picked));
    }

    private static TimeSpan TimeToShowOf(OrvelleNotificationRecord row) =>
        TimeSpan.FromHours(row.TimeToShow[0]) + TimeSpan.FromMinutes(row.TimeToShow[1]) + TimeSpan.FromSeconds(row.TimeToShow[2]);

    // A row that cannot be scheduled is reported by name, and the others still are.
    private bool CanSchedule(OrvelleNotificationRecord row, bool withTimeToShow, bool withTexts)
    {
        var problem =
            row.HourRangeShow.Count < 2 ? $"HourRangeShow needs two hours (lowest, highest) but has {row.HourRangeShow.Count}"
            : withTimeToShow && row.TimeToShow.Count < 3 ? $"TimeToShow needs three numbers (hours, minutes, seconds) but has {row.TimeToShow.Count}"
            : withTexts && MissingText(row.Title) ? $"its Title names the text \"{row.Title}\", which {nameof(OrvelleNotificationDataBlueprint)} does not contain"
            : withTexts && MissingText(row.Body) ? $"its Body names the text \"{row.Body}\", which {nameof(OrvelleNotificationDataBlueprint)} does not contain"
            : null;
        if (problem is null) return true;
        logService.Error($"The notification \"{row.Id}\" of {nameof(OrvelleNotificationBlueprint)} is not scheduled: {problem}.");
        return false;
    }

    private bool MissingText(string idOrRandom) => idOrRandom != RandomText && !notificationDataBlueprint.ContainsKey(idOrRandom);
}
