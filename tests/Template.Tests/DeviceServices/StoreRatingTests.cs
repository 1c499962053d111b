/*
 * Checks that launching the store rating marks the game as rated in SettingsStore, and that the
 * mark outlives the run. OrvelleStoreRatingHandler stores the mark and starts the prompt of the
 * rating service it is given, without waiting for it. The tests pass it the dummy service, or one
 * whose task they complete themselves.
 */
using Engine;
using Foundation;

namespace Template.Tests.DeviceServices;

public sealed class StoreRatingTests
{
    [Fact]
    public void TheDummyServiceLogsInCyanAndCompletesAtOnce()
    {
        using var host = new HeadlessHost();

        var launch = new DummyStoreRatingService(new LogService()).LaunchStoreRating();

        Assert.True(launch.IsCompletedSuccessfully);
        Assert.Contains(host.ConsoleLines, l => l.Message == "<color=#00FFFF>Launch Rating</color>");
    }

    [Fact]
    public void TheGameCountsAsRatedOnceThePromptWasAskedForAlsoInLaterRuns()
    {
        // Both hosts must share one folder for the mark to carry over, and the new Guid keeps
        // separate test runs apart.
        var folder = Path.Combine(Path.GetTempPath(), "brisklet-rating-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(new HeadlessHostOptions { DataFolder = folder }))
            {
                var handler = new OrvelleStoreRatingHandler(new DummyStoreRatingService(new LogService()));
                Assert.False(handler.IsRated);

                handler.LaunchStoreRating();

                Assert.True(handler.IsRated);
                Assert.Equal("TRUE", SettingsStore.GetString("LD_StoreRating"));
                Assert.Contains(host.ConsoleLines, l => l.Message.Contains("Launch Rating", StringComparison.Ordinal));
                // Ends the first run, with one more frame after Quit, before a second host opens
                // the same folder.
                host.Quit();
                host.Tick();
            }

            using (new HeadlessHost(new HeadlessHostOptions { DataFolder = folder }))
                Assert.True(new OrvelleStoreRatingHandler(new DummyStoreRatingService(new LogService())).IsRated);
        }
        finally
        {
            // Runs after both hosts are disposed, and also when an assert fails, so no folder is
            // left in the temp directory.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AnyStoredValueCountsAsRated()
    {
        using var host = new HeadlessHost();
        // The presence of the key decides, not its content.
        SettingsStore.SetString("LD_StoreRating", "");

        Assert.True(new OrvelleStoreRatingHandler(new DummyStoreRatingService(new LogService())).IsRated);
    }

    [Fact]
    public void ThePromptIsNotAwaitedAndItsFailureIsLoggedNotLost()
    {
        using var host = new HeadlessHost();
        var prompt = new TaskCompletionSource();
        var handler = new OrvelleStoreRatingHandler(new PendingRating(prompt.Task));

        handler.LaunchStoreRating();
        // The prompt's task is still pending here, so the mark does not depend on how the prompt
        // ends.
        Assert.True(handler.IsRated);
        prompt.SetException(new InvalidOperationException("store unavailable"));

        // No frame is ticked in between, so the failure must reach the console as soon as the task
        // faults.
        Assert.Contains(host.ConsoleLines, l => l.Level == ConsoleLevel.Exception && l.Message.Contains("store unavailable", StringComparison.Ordinal));
    }

    private sealed class PendingRating(Task prompt) : IStoreRatingService
    {
        public Task LaunchStoreRating() => prompt;
    }
}
