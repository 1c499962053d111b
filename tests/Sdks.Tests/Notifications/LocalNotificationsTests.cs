using Engine;
using Sdks.Notifications;

namespace Sdks.Tests.Notifications;

public sealed class LocalNotificationsTests
{
    /// <summary>
    /// Shared by the tests and never changed; a test that needs a variant makes a copy using with.
    /// </summary>
    private static readonly NotificationChannel Channel = new("default_channel_id", "Brisklet", "Brisklet", NotificationImportance.Default);

    /// <summary>
    /// Builds a new notification on each call, with a body derived from the title, so "Vault" gives
    /// "Vault body". Only the title and hour vary.
    /// </summary>
    private static LocalNotification At(string title, int hour) => new()
    {
        Title = title,
        Text = title + " body",
        SmallIcon = "icon_0",
        LargeIcon = "icon_1",
        FireTime = new DateTime(2026, 1, 1, hour, 0, 0),
    };

    [Fact]
    public void SendsOnARegisteredChannelAreKeptInOrderAndWrittenToTheConsole()
    {
        using var host = new HeadlessHost();
        LocalNotifications.RegisterChannel(Channel);

        var first = LocalNotifications.SendNotification(At("Vault", 9), Channel.Id);
        var second = LocalNotifications.SendNotification(At("Heist", 21), Channel.Id);

        Assert.Equal([Channel], LocalNotifications.Channels);
        // The expected entries hold freshly built notifications, so this comparison relies on
        // equality by value and not by reference.
        Assert.Equal([new ScheduledNotification(first, Channel.Id, At("Vault", 9)), new ScheduledNotification(second, Channel.Id, At("Heist", 21))],
            LocalNotifications.Scheduled);
        // Ids grow with each send, and the console lines below quote them.
        Assert.True(second > first);
        Assert.Equal(
        [
            "Notifications stand-in: channel default_channel_id \"Brisklet\" (Brisklet), importance Default",
            $"Notifications stand-in: scheduled #{first} \"Vault\" - \"Vault body\" (icons icon_0, icon_1) on default_channel_id for 2026-01-01 09:00:00",
            $"Notifications stand-in: scheduled #{second} \"Heist\" - \"Heist body\" (icons icon_0, icon_1) on default_channel_id for 2026-01-01 21:00:00",
        ], host.ConsoleLines.Select(line => line.Message).Where(m => m.StartsWith("Notifications", StringComparison.Ordinal)));
    }

    [Fact]
    public void ASendOnAnUnknownChannelIsDroppedWithAnErrorNamingIt()
    {
        using var host = new HeadlessHost();

        var id = LocalNotifications.SendNotification(At("Vault", 9), "other_channel");

        // Zero is the id of a dropped send. The caller gets no exception, only this value and the
        // console error.
        Assert.Equal(0, id);
        Assert.Empty(LocalNotifications.Scheduled);
        var error = Assert.Single(host.ConsoleLines, line => line.Level == ConsoleLevel.Error);
        Assert.Contains("other_channel", error.Message);
        Assert.Contains("\"Vault\"", error.Message);
    }

    [Fact]
    public void RegisteringAChannelAgainUpdatesIt()
    {
        using var host = new HeadlessHost();
        LocalNotifications.RegisterChannel(Channel);

        // The copy keeps the same id, so it must replace the first registration; a second entry
        // would fail the check for a single channel.
        LocalNotifications.RegisterChannel(Channel with { Name = "Renamed" });

        Assert.Equal("Renamed", Assert.Single(LocalNotifications.Channels).Name);
    }

    [Fact]
    public void CancelAllEmptiesTheScheduleAndLaterSendsAreKept()
    {
        using var host = new HeadlessHost();
        LocalNotifications.RegisterChannel(Channel);
        LocalNotifications.SendNotification(At("Vault", 9), Channel.Id);
        LocalNotifications.SendNotification(At("Heist", 10), Channel.Id);

        LocalNotifications.CancelAllNotifications();
        // Sent without registering again, which shows that cancelling empties the schedule but
        // keeps the channels.
        LocalNotifications.SendNotification(At("Again", 11), Channel.Id);

        Assert.Equal(["Again"], LocalNotifications.Scheduled.Select(s => s.Notification.Title));
        // The count covers the two sends made before the cancel, not the later one.
        Assert.Contains(host.ConsoleLines, line => line.Message == "Notifications stand-in: cancelled 2 scheduled notification(s)");
    }

    [Fact]
    public void StateIsPerHostAndNoNotificationOpensTheProgramUnlessSet()
    {
        // The block disposes the first host before the second is created, so anything still found
        // afterwards would have leaked through static state.
        using (var first = new HeadlessHost())
        {
            Assert.Null(LocalNotifications.OpenedBy);
            LocalNotifications.RegisterChannel(Channel);
            LocalNotifications.SendNotification(At("Vault", 9), Channel.Id);
            // Set by the test to act as the notification that opened the program; until then it is
            // null.
            LocalNotifications.OpenedBy = At("Tapped", 8);
            Assert.Equal("Tapped", LocalNotifications.OpenedBy!.Title);
        }

        using var second = new HeadlessHost();
        Assert.Null(LocalNotifications.OpenedBy);
        Assert.Empty(LocalNotifications.Channels);
        Assert.Empty(LocalNotifications.Scheduled);
    }
}
