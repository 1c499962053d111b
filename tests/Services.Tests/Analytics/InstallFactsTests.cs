/*
 * Checks how DeviceInfo creates and keeps the install facts in SettingsStore, and how they reach
 * published events as install properties. Each test builds its own fixture on a headless host
 * whose clock starts at one fixed instant, so dates and ages are exact. The first two tests read
 * DeviceInfo directly. The others store keys first, then call Started and look at the properties
 * of the first recorded event.
 */
using Injection;
using Engine;

namespace Services.Tests.Analytics;

public sealed class InstallFactsTests
{
    /// <summary>
    /// The ages expected further down are counted back from this instant, so moving it changes
    /// those rows and the literal dates.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 5, 20, 18, 0, 0, TimeSpan.Zero);

    private static AnalyticsFixture Fixture() => new(new HeadlessHost(new HeadlessHostOptions { StartTime = Now }));

    [Fact]
    public void FirstInstallIdReadWritesTheIdAndTheDateTogetherAndLaterReadsKeepThem()
    {
        using var f = Fixture();
        var device = f.Scope.Resolve<DeviceInfo>();
        Assert.False(SettingsStore.HasKey(DeviceInfo.InstallIdKey));

        // This read has a side effect: it creates the id and stores it together with the current
        // UTC time as the install date.
        var id = device.InstallId;

        Assert.True(Guid.TryParseExact(id, "D", out _));
        Assert.Equal(id, SettingsStore.GetString(DeviceInfo.InstallIdKey));
        Assert.Equal("05/20/2026 18:00:00", SettingsStore.GetString(DeviceInfo.InstallDateKey));
        // Three days pass so that a later read which wrote the date again would show up as
        // 05/23/2026.
        f.Host.Clock.Advance(TimeSpan.FromDays(3));
        Assert.Equal(id, device.InstallId);
        Assert.Equal("05/20/2026 18:00:00", SettingsStore.GetString(DeviceInfo.InstallDateKey));
    }

    [Fact]
    public void FirstLaunchIsTrueExactlyOnce()
    {
        using var f = Fixture();
        var device = f.Scope.Resolve<DeviceInfo>();

        // Reading the property uses it up: the first read gives true and stores 1, so the order of
        // reads matters to callers.
        Assert.Equal([true, false, false], new[] { device.IsFirstLaunch, device.IsFirstLaunch, device.IsFirstLaunch });
        Assert.Equal(1, SettingsStore.GetInt(DeviceInfo.FirstLaunchKey));
    }

    /// <summary>
    /// Age is cut down to whole days. From 05/10 18:00:01 to 05/20 18:00:00 is one second short of
    /// ten days, giving 9; one second earlier gives 10. From the last second of 2025 it is 139 days
    /// and about 18 hours, giving 139.
    /// </summary>
    [Theory]
    [InlineData("05/20/2026 18:00:00", "20260520", 0)]
    [InlineData("05/10/2026 18:00:01", "20260510", 9)]
    [InlineData("05/10/2026 18:00:00", "20260510", 10)]
    [InlineData("12/31/2025 23:59:59", "20251231", 139)]
    public void StoredInstallDateGivesDateTimestampAndWholeDaysOfAge(string stored, string date, int age)
    {
        using var f = Fixture().Record();
        SettingsStore.SetString(DeviceInfo.InstallIdKey, "kept-id");
        SettingsStore.SetString(DeviceInfo.InstallDateKey, stored);

        f.Started();

        var props = f.Log.Published[0].Props!;
        Assert.Equal("kept-id", props["install_id"]);
        Assert.Equal(date, props["install_date"]);
        // Both styles are needed: the text is read as UTC and stays UTC, so subtracting the Unix
        // epoch does not depend on the machine's time zone.
        var expected = DateTime.ParseExact(stored, "MM/dd/yyyy HH:mm:ss", null, System.Globalization.DateTimeStyles.AssumeUniversal | System.Globalization.DateTimeStyles.AdjustToUniversal);
        Assert.Equal((expected - DateTime.UnixEpoch).TotalMilliseconds, props["install_timestamp"]);
        Assert.Equal(age, props["install_age"]);
    }

    [Fact]
    public void StoredIdWithoutDateSetsNoDateTimestampOrAge()
    {
        using var f = Fixture().Record();
        SettingsStore.SetString(DeviceInfo.InstallIdKey, "kept-id");

        f.Started();

        var props = f.Log.Published[0].Props!;
        Assert.Equal("kept-id", props["install_id"]);
        Assert.DoesNotContain("install_date", props.Keys);
        Assert.DoesNotContain("install_timestamp", props.Keys);
        Assert.DoesNotContain("install_age", props.Keys);
        // A date is written only along with a new id. An existing id without a date stays that
        // way, and no date is made up for it.
        Assert.False(SettingsStore.HasKey(DeviceInfo.InstallDateKey));
        // A missing date is silent, unlike a date that cannot be parsed, which warns.
        Assert.Empty(f.Host.ConsoleLines);
    }

    [Fact]
    public void UnparsableInstallDateWarnsNamingKeyAndTextAndSetsNothingFromIt()
    {
        using var f = Fixture().Record();
        SettingsStore.SetString(DeviceInfo.InstallIdKey, "kept-id");
        // Day-first text with trailing words does not fit the stored MM/dd/yyyy HH:mm:ss form.
        SettingsStore.SetString(DeviceInfo.InstallDateKey, "31.12.2025 kurz vor Mitternacht");

        f.Started();

        var props = f.Log.Published[0].Props!;
        Assert.Equal("kept-id", props["install_id"]);
        Assert.DoesNotContain("install_date", props.Keys);
        Assert.DoesNotContain("install_timestamp", props.Keys);
        Assert.DoesNotContain("install_age", props.Keys);
        var warning = Assert.Single(f.ConsoleMessages(ConsoleLevel.Warning));
        Assert.Contains("\"sdk.install_date\"", warning);
        Assert.Contains("\"31.12.2025 kurz vor Mitternacht\"", warning);
    }
}
