using Engine;
using Features.Racing;
using Foundation;
using Newtonsoft.Json.Linq;
using Services;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using TessaloomStudio.Brisklet.UI.Screen;
using TestSupport;

namespace EndToEnd.Tests.Game;

/// <summary>The racing event's record and controller in the real program: made on the first launch, kept, and the maximum following remote values.</summary>
[Collection("ProcessStatics")]
public sealed class RacingRecordTests
{
    private const string RecordKey = "LD-OrvelleEventRacingData";
    private const string FetchFailed = "tesslog: FirebaseRemoteConfig Fetch failed for unknown reason";

    /// <summary>
    /// A fixed clock makes the expected start exact: a launch at 09:15 puts it at 06:00 on the day
    /// before.
    /// </summary>
    private static readonly DateTimeOffset Launch = new(2026, 5, 20, 9, 15, 0, TimeSpan.Zero);

    [Fact]
    public void TheFirstLaunchStartsTheEventAt6OfThePreviousDayWritesItAtTheFirstSaveAndALaterLaunchKeepsIt()
    {
        using var data = new ContentFolder();
        int yourIndex;
        using (var first = new GameRig(data, clock: Launch))
        {
            first.RunUntil<GamePlayState, GameplayScreenPresenter>();
            var record = first.Root<OrvelleEventRacingData>();

            Assert.Equal(new DateTime(2026, 5, 19, 6, 0, 0), record.startDate);
            Assert.Equal(record.startDate, record.lastRandomTime);
            Assert.Equal(DateTime.MinValue, record.endDate);
            Assert.InRange(record.yourIndex, 0, 4);
            Assert.Empty(record.playerIndexToData);
            Assert.True(string.IsNullOrEmpty(SettingsStore.GetString(RecordKey)), "the record was written before the first save");
            // Kept for the second launch; only its range of 0 to 4 can be checked here.
            yourIndex = record.yourIndex;

            first.Quit();
            var stored = JObject.Parse(SettingsStore.GetString(RecordKey));
            Assert.Equal(new DateTime(2026, 5, 19, 6, 0, 0), (DateTime)stored["startDate"]!);
            Assert.Equal(yourIndex, (int)stored["yourIndex"]!);
            Assert.Empty((JObject)stored["playerIndexToData"]!);
            Assert.Empty(first.Errors());
        }

        // The clock is two days on, so a start worked out afresh would fall two days later than
        // the stored one, and the equality below would fail.
        using var second = new GameRig(data, clock: Launch.AddDays(2));
        second.RunUntil<GameHomeState, HomeScreenPresenter>();
        var kept = second.Root<OrvelleEventRacingData>();
        Assert.Equal((new DateTime(2026, 5, 19, 6, 0, 0), yourIndex), (kept.startDate, kept.yourIndex));
        Assert.Empty(second.Errors());
    }

    [Theory]
    [InlineData("{}", 1500)]
    [InlineData("""{ "offline": true }""", 1000)]
    public void TheMaximumIsTheConfiguredOneUntilAFetchBringsTheRemoteValue(string standIns, int maximum)
    {
        using var data = new ContentFolder();
        data.Write("sdk-standins.json", standIns);
        data.Write("remote-config.json", """{ "racing_event_max_score": 1500 }""");
        using var rig = new GameRig(data, clock: Launch);
        var racing = rig.Root<OrvelleEventRacingDataController>();
        var fetched = false;
        // Subscribed before the test runs any frames, so that the success signal is not missed.
        rig.Root<SignalBus>().Subscribe<RemoteConfigFetchedSucceededSignal>(() => fetched = true);
        Assert.Equal(1000, racing.RacingScoreMax);

        // A failed fetch sends no success signal here, so its console line ends the wait instead;
        // without it the offline row would run until the rig gives up.
        rig.RunUntil(() => fetched || rig.Host.ConsoleLines.Any(line => line.Message == FetchFailed), "the remote fetch ends");

        Assert.Equal(maximum, racing.RacingScoreMax);
    }
}
