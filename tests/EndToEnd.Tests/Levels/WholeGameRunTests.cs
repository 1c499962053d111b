using TessaloomStudio.Brisklet.UI.Screen;

namespace EndToEnd.Tests.Levels;

/// <summary>
/// A first launch played through: every level's solution in order, each win left by the win screen's Next,
/// pressed as a player would, with the ads closing at once.
/// </summary>
[Collection("ProcessStatics")]
public sealed class WholeGameRunTests
{
    private const string InstantAds = """{ "appLovin": { "autoCloseSeconds": 0 }, "googleMobileAds": { "autoCloseSeconds": 0 } }""";

    /// <summary>The ads' note for a Next pressed before the interstitial interval has passed: expected in a quick run.</summary>
    private const string IntervalNotPassed = "InterstitialAd was not passed interval";

    [Fact]
    public void EveryLevelsSolutionInOrderThroughNextEndsAtTheFrontierPastTheLastWhichReplaysTheFirstLevel()
    {
        var levels = LevelScripts.Numbers.ToList();
        using var session = new LevelSession(ContentLaunch.Shipped, InstantAds);

        foreach (var level in levels)
        {
            var solution = LevelScripts.Of(level).Single(script => script.Name == "solution");
            var (spawned, headStart) = session.Enter($"Level{level}", ((ScriptCommand.Press)solution.Commands[0]).At);
            var result = session.Play(spawned, headStart, solution);
            Assert.True(result.Outcome == solution.Expected, $"{solution} ended {result.Outcome}, not {solution.Expected}");
            session.Press(session.OpenScreen<WinScreenPresenter>().View!.NextBtn);
        }

        Assert.Equal(levels.Count + 1, session.UserLocalData.CurrentUnlockLevel);
        // Some of the Nexts showed an interstitial, which closed at once.
        Assert.Contains(session.Host.ConsoleLines, line => line.Message.StartsWith("tesslog: ShowInterstitialAd", StringComparison.Ordinal));
        session.Enter("Level1", ((ScriptCommand.Press)LevelScripts.Of(1)[0].Commands[0]).At);
        Assert.Equal(levels.Count + 1, session.Levels.CurrentLevel);
        Assert.Equal([], session.Problems().Select(line => line.Message).Where(message => message != IntervalNotPassed).Distinct());
    }
}
