/*
 * Checks the racing event's rules without its screen: start and end dates, racer creation,
 * simulated opponent scores, completion, and what happens on bad settings or data. Each test
 * builds a PopupRig, adjusts its Config, Record or coins, and calls the controller at rig.Racing.
 * Racers come into being on the first GetPlayerData call, so tests that touch an opponent's record
 * run Opponents first. Most expectations rest on a maximum of 1000 and a progression of 0.8.
 */
using Engine;
using Features.Leaderboard;
using Features.Racing;
using Newtonsoft.Json.Linq;
using Sdks;
using TestSupport;

namespace Features.Tests.Racing;

[Collection("ProcessStatics")]
public sealed class RacingControllerTests
{
    /// <summary>
    /// Midnight of the start day minus 18 hours is 06:00 on the day before, whatever time of day
    /// the rig starts at.
    /// </summary>
    private static readonly DateTime StartOfEvent = PopupRig.Start.Date.AddHours(-18);

    [Fact]
    public void AFreshRecordStartsAt6OfThePreviousDayWithNoEndAndNoRacers()
    {
        using var rig = new PopupRig();

        Assert.Equal(StartOfEvent, rig.Record.startDate);
        Assert.Equal(StartOfEvent, rig.Record.lastRandomTime);
        // MinValue marks an end that is not drawn yet; reading EndDate draws it.
        Assert.Equal(DateTime.MinValue, rig.Record.endDate);
        Assert.InRange(rig.Record.yourIndex, 0, 4);
        Assert.Empty(rig.Record.playerIndexToData);
    }

    [Fact]
    public void AStoredRecordThatDoesNotReadStartsAFreshEventKeepsTheTextAndNamesTheKey()
    {
        // Neither value fits its member: the date does not parse and an array cannot become an
        // index.
        const string Junk = "{ \"startDate\": \"not a date\", \"yourIndex\": [] }";
        using var data = new ContentFolder();
        data.Write(StandInSettings.FileName, """{ "remoteConfig": { "latencySeconds": 0.1 } }""");
        data.Write(SettingsData.FileName, new JObject { ["LD-OrvelleEventRacingData"] = new JObject { ["t"] = "string", ["v"] = Junk } }.ToString());

        using var rig = new PopupRig(data);

        Assert.Equal((StartOfEvent, DateTime.MinValue), (rig.Record.startDate, rig.Record.endDate));
        Assert.InRange(rig.Record.yourIndex, 0, 4);
        Assert.Contains(rig.Errors(), line => line.StartsWith("Failed to load data LD-OrvelleEventRacingData", StringComparison.Ordinal));
        rig.Host.Quit();
        rig.Host.Tick();
        // The unreadable text is kept under the key with ".unreadable" added, so the fresh event
        // does not destroy it.
        Assert.Equal(Junk, SettingsStore.GetString("LD-OrvelleEventRacingData.unreadable"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheEndFalls5AndAHalfTo7DaysAfterTheStartIsDrawnOnceAndStaysAfterARestart(int seed)
    {
        DateTime end;
        ContentFolder data;
        using (var first = new PopupRig(seed: seed))
        {
            end = first.Racing.EndDate;
            Assert.InRange(end, StartOfEvent.AddDays(5.5), StartOfEvent.AddDays(7));
            // A second read must return the stored end instead of drawing again.
            Assert.Equal(end, first.Racing.EndDate);
            first.Host.Quit();
            first.Host.Tick();
            // Copied after the quit and the tick, so the second rig starts from the files as the
            // shutdown left them.
            data = CopyOf(first.Data);
        }
        // The other seed would almost surely draw another date, so an equal end means it was read
        // back from the data.
        using (data)
        using (var second = new PopupRig(data, seed: seed + 100))
            Assert.Equal(end, second.Racing.EndDate);
    }

    /// <summary>
    /// Flooring would turn -0.4 into -1 and -10.7 into -11; these cases pin truncation, which gives
    /// 0 and -10.
    /// </summary>
    [Theory]
    [InlineData(10.7, 10)]
    [InlineData(0.4, 0)]
    [InlineData(-0.4, 0)]
    [InlineData(-10.7, -10)]
    [InlineData(-86400.5, -86400)]
    public void RemainingSecondsTruncateTowardZeroAndGoNegativeAfterTheEnd(double secondsToEnd, long expected)
    {
        using var rig = new PopupRig();
        rig.Record.endDate = rig.Now.AddSeconds(secondsToEnd);

        Assert.Equal(expected, rig.Racing.RemainSecond);
    }

    [Fact]
    public void ThePlayerIsYouFromTheDevicesCountryWithTheCurrentAmountAndOpponentsGetANameAFlagAndAnIcon()
    {
        using var rig = new PopupRig();
        rig.Config.IconAddressableSet = ["IconA", "IconB"];
        rig.SetCoins(321);
        var you = rig.Racing.YourIndex;

        // The first call for each index creates that racer, so the icon set has to be filled
        // before this line.
        var racers = Enumerable.Range(0, 5).Select(rig.Racing.GetPlayerData).ToList();

        Assert.Equal(("You", PopupRig.LanguageCountry, 321), (racers[you].Name, racers[you].CountryCode, racers[you].Score));
        foreach (var opponent in racers.Where((_, i) => i != you))
        {
            Assert.False(string.IsNullOrWhiteSpace(opponent.Name));
            Assert.NotEqual("You", opponent.Name);
            Assert.Contains(opponent.CountryCode, CountryFlagsTemplate.Codes);
            Assert.Contains(opponent.IconAddressable, rig.Config.IconAddressableSet);
            Assert.Equal(0, opponent.Score);
        }
        rig.SetCoins(500);
        Assert.Equal(500, rig.Racing.GetPlayerData(you).Score);
        // The player's score follows the coins on each call, while an opponent stays the very same
        // stored object.
        Assert.Same(racers[(you + 1) % 5], rig.Racing.GetPlayerData((you + 1) % 5));
        Assert.Empty(rig.Errors());
    }

    [Fact]
    public void WithoutIconsARacerKeepsAnEmptyIconAndAnEmptyIconIsFilledOnceThereAreSome()
    {
        using var rig = new PopupRig();
        Assert.Empty(rig.Config.IconAddressableSet);

        // Index 0 may be the player or an opponent, depending on the draw, and the rule holds for
        // both. The empty icon is not final: a later call fills it.
        Assert.Equal("", rig.Racing.GetPlayerData(0).IconAddressable);
        rig.Config.IconAddressableSet = ["IconA"];
        Assert.Equal("IconA", rig.Racing.GetPlayerData(0).IconAddressable);
    }

    [Fact]
    public void TheFirstStepCoversTheTimeSinceTheStartAgainstTheTimeLeftAndASecondOneRightAfterAddsNothing()
    {
        using var rig = new PopupRig();
        var opponents = Opponents(rig);
        var now = rig.Now;
        // Time since the last move divided by time left. With 1.5 days gone and 4.5 left the share
        // is 1/3, the gap to the target is 0.8 * 1000 - 0 = 800, and the step is 266. The random
        // factor from 0.3 to 1.1 then allows 79 to 292 points.
        var share = (now - StartOfEvent).TotalSeconds / (rig.Racing.EndDate - now).TotalSeconds;
        var step = (int)(share * (0.8f * 1000 - 0));

        var first = rig.Racing.SimulatePlayerScore();

        Assert.Equal(opponents, first.Keys.Order());
        Assert.All(first.Values, move =>
        {
            Assert.Equal(0, move.OldScore);
            Assert.InRange(move.NewScore, (int)(0.3f * step), (int)(1.1f * step));
        });
        Assert.All(opponents, index => Assert.Equal(first[index].NewScore, rig.Record.playerIndexToData[index].Score));
        // Moving this mark to now is what keeps the next step from counting the same time again.
        Assert.Equal(now, rig.Record.lastRandomTime);
        Assert.True(step > 100, $"a day and a half of five or so gives a real first step, not {step}");

        rig.Host.Tick();
        var second = rig.Racing.SimulatePlayerScore();

        // One tick against days of remaining time gives a step of less than a point, which is cut
        // to 0.
        Assert.All(opponents, index => Assert.Equal((first[index].NewScore, first[index].NewScore), second[index]));
    }

    [Fact]
    public void AnOpponentAt900Of1000WithProgression08GoesDown()
    {
        using var rig = new PopupRig();
        var opponent = Opponents(rig)[0];
        rig.Record.playerIndexToData[opponent].Score = 900;

        var move = rig.Racing.SimulatePlayerScore()[opponent];

        Assert.Equal(900, move.OldScore);
        // The target is 800, so the gap is -100 and the step is negative. With a share of 1/3 the
        // score drops by roughly 9 to 36 points, and it must not fall past the target.
        Assert.InRange(move.NewScore, 800, 899);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(-3600.0)]
    public void OnceTheEndHasPassedNothingMovesAndTheScoresStayAsTheyWere(double secondsToEnd)
    {
        using var rig = new PopupRig();
        var opponents = Opponents(rig);
        rig.Record.playerIndexToData[opponents[0]].Score = 300;
        // At 0 seconds left the share would divide by zero and after the end it would be negative,
        // so both cases must leave the scores alone.
        rig.Record.endDate = rig.Now.AddSeconds(secondsToEnd);

        var moves = rig.Racing.SimulatePlayerScore();

        Assert.Equal((300, 300), moves[opponents[0]]);
        Assert.All(opponents.Skip(1), index => Assert.Equal((0, 0), moves[index]));
        Assert.Equal(300, rig.Record.playerIndexToData[opponents[0]].Score);
        // The time mark still advances, although no score moved.
        Assert.Equal(rig.Now, rig.Record.lastRandomTime);
    }

    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    [InlineData(1200, true)]
    public void TheEventIsCompleteOnceTheAmountReachesTheMaximum(int coins, bool complete)
    {
        using var rig = new PopupRig();
        rig.SetCoins(coins);

        Assert.Equal(complete, rig.Racing.RacingEventComplete());
    }

    [Theory]
    [InlineData("", "is empty")]
    [InlineData("Gem", "is not a currency of the currency table")]
    public void AnEmptyOrUnknownRacingCurrencyScoresZeroNeverCompletesAndIsReportedOnce(string currency, string problem)
    {
        using var rig = new PopupRig();
        rig.Config.RacingCurrency = currency;
        // 5000 coins are far above the maximum, so a score of 0 and an incomplete event can only
        // come from the currency setting.
        rig.SetCoins(5000);

        Assert.Equal(0, rig.Racing.YourNewScore);
        Assert.Equal(0, rig.Racing.GetPlayerData(rig.Racing.YourIndex).Score);
        Assert.False(rig.Racing.RacingEventComplete());
        // Several calls above need the currency, yet Single allows just one error between them.
        var error = Assert.Single(rig.Errors());
        Assert.Contains("racingConfig.RacingCurrency", error);
        Assert.Contains(problem, error);
    }

    [Fact]
    public void AFlagRegistryThatDoesNotLoadIsReportedLeavesRacersFlaglessAndLoadsAtALaterUse()
    {
        using var rig = new PopupRig();
        // Replaces the registry's builder with one that throws, so the first flag lookup fails
        // while loading.
        KeyedAssets.RegisterBuilder(CountryFlagsTemplate.AssetKey, SceneObject () => throw new InvalidOperationException("no flags today"));
        var opponent = (rig.Racing.YourIndex + 1) % 5;

        Assert.Equal("", rig.Racing.GetPlayerData(opponent).CountryCode);
        Assert.Null(rig.Racing.GetCountryFlagSprite("us"));
        Assert.All(rig.Errors(), error => Assert.Contains("\"CountryFlags\"", error));
        Assert.Contains(rig.Errors(), error => error.Contains("no flags today"));

        CountryFlagsTemplate.Register();
        // The failure is not remembered: once the builder works again the next lookup loads the
        // flags. An empty code falls back to the "us" flag.
        Assert.Equal("us", rig.Racing.GetCountryFlagSprite("")?.Name);
        Assert.Equal("kr", rig.Racing.GetCountryFlagSprite("kr")?.Name);
    }

    [Fact]
    public void AddingToARacerNotInTheRaceFailsWithTheMapsError()
    {
        using var rig = new PopupRig();

        // No racer has been created in this rig, so the map is empty and index 2 is missing
        // whoever the player is.
        Assert.Throws<KeyNotFoundException>(() => rig.Racing.AddScore(2, 10));
    }

    // Every racer in the race; the opponents' indexes in order.
    private static List<int> Opponents(PopupRig rig)
    {
        // Called for its side effect: each call adds the racer to the record, and without it
        // indexing playerIndexToData would throw.
        for (var i = 0; i < OrvelleEventRacingDataController.TotalRacingPlayer; i++) rig.Racing.GetPlayerData(i);
        return [.. Enumerable.Range(0, 5).Where(i => !rig.Racing.IsPlayer(i))];
    }

    /// <summary>
    /// Copies each file byte for byte under its relative path into a new folder, which the caller
    /// has to dispose.
    /// </summary>
    private static ContentFolder CopyOf(ContentFolder data)
    {
        var copy = new ContentFolder();
        foreach (var file in Directory.EnumerateFiles(data.Root, "*", SearchOption.AllDirectories))
            copy.Write(Path.GetRelativePath(data.Root, file), File.ReadAllBytes(file));
        return copy;
    }
}
