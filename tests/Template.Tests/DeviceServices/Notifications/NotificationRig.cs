using System.Globalization;
using DataTables;
using Engine;
using Foundation;
using Sdks.Notifications;
using Template.Tests.Analytics;
using TestSupport;

namespace Template.Tests.DeviceServices.Notifications;

/// <summary>
/// The platform's notification service over the stand-ins on a headless host whose wall clock starts at
/// <c>start</c> (local time is UTC there): the two notification tables read from the given rows, a recording log and
/// hub, the real permission service. <see cref="LoadTables"/> plays the tables' loaded signal and two frames.
/// </summary>
internal sealed class NotificationRig : IDisposable
{
    private const string ScheduleHeader = "Id,HourRangeShow,TimeToShow,RandomAble,Title,Body\n";
    private const string TextHeader = "Id,Title,Body,RandomAble\n";

    private readonly TestBus bus = new();

    public NotificationRig(string scheduleRows, string textRows, DateTimeOffset? start = null, NotificationMappingHelper? mapping = null)
    {
        TestModules.Use();
        Host = new HeadlessHost(new HeadlessHostOptions { StartTime = start ?? new DateTimeOffset(2026, 1, 1, 8, 0, 0, TimeSpan.Zero) });
        Host.Await(Schedule.DeserializeFromCsv(ScheduleHeader + scheduleRows));
        Host.Await(Texts.DeserializeFromCsv(TextHeader + textRows));
        Mapping = mapping ?? new NotificationMappingHelper();
        Bus.Subscribe<OnRequestPermissionStartSignal>(() => Events.Add("permission asked"));
        Service = new AndroidLocalNotificationService(Bus, Schedule, Texts, Mapping, Log, Hub, new AndroidPermissionService(Log, Bus));
    }

    public HeadlessHost Host { get; }

    public SignalBus Bus => bus.Bus;

    public OrvelleNotificationBlueprint Schedule { get; } = new();

    public OrvelleNotificationDataBlueprint Texts { get; } = new();

    public NotificationMappingHelper Mapping { get; }

    public RecordingLog Log { get; } = new();

    public RecordingHub Hub { get; } = new();

    public AndroidLocalNotificationService Service { get; }

    public List<string> Events { get; } = [];

    /// <summary>What the stand-in holds, one line each: "title | body @ yyyy-MM-dd HH:mm:ss".</summary>
    public List<string> Sent => LocalNotifications.Scheduled.Select(s => Show(s.Notification)).ToList();

    public List<string> Lines(LogLevel level) => Log.Lines.Where(l => l.Level == level).Select(l => l.Text).ToList();

    public void LoadTables()
    {
        Bus.Fire<LoadBlueprintDataSucceedSignal>();
        Host.Tick(2);
    }

    public static string Show(LocalNotification n) =>
        string.Create(CultureInfo.InvariantCulture, $"{n.Title} | {n.Text} @ {n.FireTime:yyyy-MM-dd HH:mm:ss}");

    public void Dispose()
    {
        bus.Dispose();
        Host.Dispose();
    }
}
