/*
 * Exercises the notification service's launch pass, its scheduling by id, the tracking of a launch
 * from a notification, and the placeholder texts. The service tests pass headerless CSV rows to a
 * NotificationRig, whose clock starts at 08:00 UTC unless a start is given, and then compare what
 * was scheduled, logged or tracked. LoadTables fires the tables' loaded signal and ticks two
 * frames, so whatever the pass should find, such as replacements, old channels or an opening
 * notification, must be set before it. The last two tests need no tables and use a bare headless
 * host.
 */
using Engine;
using Foundation;
using Sdks.Notifications;

namespace Template.Tests.DeviceServices.Notifications;

public sealed class LocalNotificationServiceTests
{
    /// <summary>
    /// The body holds two placeholders; each becomes the product name unless ReplacementCustoms has
    /// an entry for it. The false flag keeps this row out of the random choice.
    /// </summary>
    private const string VaultText = "heist,The vault is open,{game} waits for {thief},false\n";
    /// <summary>
    /// The sole row flagged as random, so a schedule row naming "Random" can only resolve to this
    /// text and the expected strings stay fixed.
    /// </summary>
    private const string RandomText = "pick,Pick me,Picked body,true\n";

    /// <summary>
    /// The zero offset matches the rig's local time, so the DateTime part can be compared directly
    /// with logged fire times.
    /// </summary>
    private static DateTimeOffset At(int hour, int minute) => new(2026, 1, 1, hour, minute, 0, TimeSpan.Zero);

    [Fact]
    public void TheLaunchPassAsksSetsUpTheChannelCancelsWhatWasPendingThenSchedulesEachReminderRow()
    {
        // From 08:00, "remind" is due at 09:00:00 and "later" at 10:30:15. The "by_id" row has its
        // flag set to false, so the launch pass leaves it out although its hours and texts are
        // valid.
        using var rig = new NotificationRig(
            "remind,\"8,22\",\"1,0,0\",true,heist,heist\n" + "by_id,\"8,22\",\"1,0,0\",false,heist,heist\n" + "later,\"8,22\",\"2,30,15\",true,Random,Random\n",
            VaultText + RandomText);
        rig.Mapping.ReplacementCustoms["thief"] = "Mara";
        // Puts in place what an earlier launch would leave: a channel under the same id with other
        // values, and a pending notification. The later asserts expect the channel to be replaced
        // and the pending entry to be gone.
        LocalNotifications.RegisterChannel(new NotificationChannel("default_channel_id", "old", "old", NotificationImportance.High));
        LocalNotifications.SendNotification(new LocalNotification { Title = "from the last launch" }, "default_channel_id");

        rig.LoadTables();

        Assert.Equal(["permission asked"], rig.Events);
        Assert.True(rig.Service.IsInitialized);
        Assert.Equal([new NotificationChannel("default_channel_id", "Brisklet", "Brisklet", NotificationImportance.Default)], LocalNotifications.Channels);
        Assert.Equal(["The vault is open | Brisklet waits for Mara @ 2026-01-01 09:00:00", "Pick me | Picked body @ 2026-01-01 10:30:15"], rig.Sent);
        Assert.All(LocalNotifications.Scheduled, s =>
            Assert.Equal(("default_channel_id", "icon_0", "icon_1"), (s.ChannelId, s.Notification.SmallIcon, s.Notification.LargeIcon)));
        var lines = rig.Lines(LogLevel.LOG);
        Assert.Contains("tesslog: Notification Schedule: The vault is open - Brisklet waits for Mara - 01/01/2026 09:00:00", lines);
        // This line ends with the row's delay after the fire time, while the Schedule line above
        // stops at the fire time.
        Assert.Contains("tesslog: Notification SendNotification: Pick me - Picked body - 01/01/2026 10:30:15 - 02:30:15", lines);
        Assert.Empty(rig.Lines(LogLevel.ERROR));
        Assert.Empty(rig.Lines(LogLevel.WARNING));
    }

    /// <summary>
    /// The row adds one hour and only the hour of the fire time is compared, with both bounds
    /// excluded. 08:00 gives hour 9 and 20:59 gives hour 21, both inside 8 to 22. 07:30 gives
    /// 08:30, whose hour equals the lower bound, and 21:10 gives 22:10, whose hour equals the upper
    /// one, so neither is sent.
    /// </summary>
    [Theory]
    [InlineData(8, 0, "2026-01-01 09:00:00")]
    [InlineData(20, 59, "2026-01-01 21:59:00")]
    [InlineData(7, 30, null)]
    [InlineData(21, 10, null)]
    public void AReminderIsSentOnlyWhenItsHourLiesStrictlyInsideTheRowsHours(int hour, int minute, string? sentAt)
    {
        using var rig = new NotificationRig("remind,\"8,22\",\"1,0,0\",true,heist,heist\n", VaultText, At(hour, minute));

        rig.LoadTables();

        Assert.Equal(sentAt is null ? [] : ["The vault is open | Brisklet waits for Brisklet @ " + sentAt], rig.Sent);
        var fireTime = At(hour + 1, minute).DateTime.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The Schedule line is logged before the hours decide, so it is expected for refused
        // reminders too; only the SendNotification line tells that one was really sent.
        Assert.Contains("tesslog: Notification Schedule: The vault is open - Brisklet waits for Brisklet - " + fireTime, rig.Lines(LogLevel.LOG));
        Assert.Equal(sentAt is not null, rig.Lines(LogLevel.LOG).Any(l => l.StartsWith("tesslog: Notification SendNotification:", StringComparison.Ordinal)));
    }

    [Fact]
    public void ARowOutsideTheLaunchScheduleIsScheduledByIdAfterItsOwnTimeOrTheGivenDelay()
    {
        using var rig = new NotificationRig("daily,\"8,22\",\"3,0,0\",false,daily,daily\n", "daily,Your reward,Claim it in {game},false\n");
        rig.LoadTables();
        Assert.Empty(rig.Sent);

        // Without a delay the row's own three hours count, giving 11:00; the 90 minutes passed
        // next override them, giving 09:30. The unknown id adds no notification and logs no error.
        rig.Service.SetupCustomNotification("daily");
        rig.Service.SetupCustomNotification("daily", TimeSpan.FromMinutes(90));
        rig.Service.SetupCustomNotification("missing");
        rig.Host.Tick();

        Assert.Equal(["Your reward | Claim it in Brisklet @ 2026-01-01 11:00:00", "Your reward | Claim it in Brisklet @ 2026-01-01 09:30:00"], rig.Sent);
        Assert.Empty(rig.Lines(LogLevel.ERROR));
    }

    [Fact]
    public void WithoutARandomTextARandomTitleIsEmptyAndTheWarningIsLogged()
    {
        // VaultText has no row flagged as random, so the title resolves to an empty string. The
        // body names "heist" directly and still resolves, and the reminder is sent despite the
        // missing title.
        using var rig = new NotificationRig("remind,\"8,22\",\"1,0,0\",true,Random,heist\n", VaultText);

        rig.LoadTables();

        Assert.Equal([" | Brisklet waits for Brisklet @ 2026-01-01 09:00:00"], rig.Sent);
        Assert.Equal(["There is no item can random in OrvelleNotificationDataBlueprint, ignore random"], rig.Lines(LogLevel.WARNING));
    }

    /// <summary>
    /// The cases cover a delay with too few numbers, an hour range with too few hours, and an
    /// unknown text id in the title and in the body. Each message must name the row and its problem
    /// exactly.
    /// </summary>
    [Theory]
    [InlineData("bad,\"8,22\",\"1,0\",true,heist,heist", "TimeToShow needs three numbers (hours, minutes, seconds) but has 2")]
    [InlineData("bad,\"8\",\"1,0,0\",true,heist,heist", "HourRangeShow needs two hours (lowest, highest) but has 1")]
    [InlineData("bad,\"8,22\",\"1,0,0\",true,gone,heist", "its Title names the text \"gone\", which OrvelleNotificationDataBlueprint does not contain")]
    [InlineData("bad,\"8,22\",\"1,0,0\",true,heist,gone", "its Body names the text \"gone\", which OrvelleNotificationDataBlueprint does not contain")]
    public void ABadRowIsReportedByNameAndTheOtherRowsAreStillScheduled(string badRow, string problem)
    {
        // The bad row sits between two good ones, so the reminder at 10:00 proves that the pass
        // goes on after the error and does not stop at it.
        using var rig = new NotificationRig("first,\"8,22\",\"1,0,0\",true,heist,heist\n" + badRow + "\nlast,\"8,22\",\"2,0,0\",true,heist,heist\n", VaultText);

        rig.LoadTables();

        Assert.Equal(["The vault is open | Brisklet waits for Brisklet @ 2026-01-01 09:00:00", "The vault is open | Brisklet waits for Brisklet @ 2026-01-01 10:00:00"],
            rig.Sent);
        Assert.Equal([$"The notification \"bad\" of OrvelleNotificationBlueprint is not scheduled: {problem}."], rig.Lines(LogLevel.ERROR));
        Assert.DoesNotContain(rig.Host.ConsoleLines, line => line.Level is ConsoleLevel.Exception);
    }

    [Fact]
    public void ALaunchFromANotificationIsTrackedOneFrameLater()
    {
        using var rig = new NotificationRig("", VaultText);
        LocalNotifications.OpenedBy = new LocalNotification { Title = "The vault is open", Text = "Come back" };

        // Fires the signal directly because LoadTables would also tick two frames, and the check
        // that nothing is tracked before the next frame would be lost.
        rig.Bus.Fire<DataTables.LoadBlueprintDataSucceedSignal>();
        Assert.Empty(rig.Hub.Tracked);
        rig.Host.Tick();

        Assert.Equal(["custom LocalNotificationOpened The vault is open=\"Come back\""], rig.Hub.Tracked);
        Assert.Contains("tesslog: Notification Opened: The vault is open - Come back", rig.Lines(LogLevel.LOG));
    }

    [Fact]
    public void ANoLaunchThroughANotificationTracksNothing()
    {
        using var rig = new NotificationRig("", VaultText);

        rig.LoadTables();

        Assert.Empty(rig.Hub.Tracked);
    }

    [Fact]
    public void ALaunchScheduleStillWaitingForItsTextsIsReplacedQuietlyByANewerOne()
    {
        // With Hold set, the first pass stops while asking for its first text, so nothing has been
        // sent when LoadTables returns.
        var mapping = new HeldMappingHelper { Hold = true };
        using var rig = new NotificationRig("remind,\"8,22\",\"1,0,0\",true,heist,heist\n", VaultText, mapping: mapping);
        rig.LoadTables();
        Assert.Empty(rig.Sent);

        // Clearing Hold affects new calls only: the second pass runs through, while the first
        // still waits on the task it already awaits.
        mapping.Hold = false;
        rig.LoadTables();
        // Resumes the first pass after the second has scheduled its reminder. It has to notice
        // that it was replaced and leave with a log line; otherwise the same reminder would appear
        // twice in Sent.
        mapping.Release();
        // The held task runs its continuations asynchronously, so the resumed pass gets frames in
        // which to finish before the asserts.
        rig.Host.Tick(2);

        Assert.Equal(["The vault is open | Brisklet waits for Brisklet @ 2026-01-01 09:00:00"], rig.Sent);
        Assert.Contains("tesslog: Notification SetUpNotification: a newer launch schedule replaced this one", rig.Lines(LogLevel.LOG));
        Assert.DoesNotContain(rig.Host.ConsoleLines, line => line.Level is ConsoleLevel.Error or ConsoleLevel.Exception);
    }

    [Theory]
    [InlineData("{game} is open", "", "Brisklet is open")]
    [InlineData("{thief} and {thief} again", "thief=Mara", "Mara and Mara again")]
    [InlineData("{thief}{game}", "thief=Mara", "MaraBrisklet")]
    [InlineData("{} empty", "", "Brisklet empty")]
    [InlineData("no placeholder", "thief=Mara", "no placeholder")]
    public void PlaceholdersAreReplacedEverywhereByTheirCustomValueElseTheProductName(string input, string custom, string expected)
    {
        using var host = new HeadlessHost();
        var mapping = new NotificationMappingHelper();
        // Splitting an empty string gives a single element, so the pattern fails and no
        // replacement is added; "thief=Mara" gives exactly two.
        if (custom.Split('=') is [var name, var value])
            mapping.ReplacementCustoms[name] = value;

        Assert.Equal(expected, host.Await(mapping.GetFormatString(input)));
        Assert.Equal("Brisklet", mapping.GetReplacement("{unknown}"));
    }

    [Fact]
    public void TheDummyOnlyLogs()
    {
        using var host = new HeadlessHost();
        var log = new TestSupport.RecordingLog();
        var dummy = new DummyNotificationService(log);

        dummy.SetupCustomNotification("daily", TimeSpan.FromHours(1));
        dummy.SetupCustomNotification("daily");

        // A missing delay is formatted as nothing, which leaves the second line ending in "delay -
        // " with its trailing space.
        Assert.Equal([("Notify: Id - daily, delay - 01:00:00", LogLevel.LOG), ("Notify: Id - daily, delay - ", LogLevel.LOG)], log.Lines);
        Assert.Empty(LocalNotifications.Scheduled);
    }
}
