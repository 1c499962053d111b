/*
 * Checks that a sound service answers ad and level signals on a bus by pausing or resuming audio.
 * A table pairs each signal name with the expected call; the test initializes the service, fires
 * the signal through AdSignals and compares the fake audio's log. xUnit builds a new instance per
 * case, so bus and log start fresh.
 */
using TestSupport;

namespace Template.Tests.Ads;

public sealed class OrvelleHandleSoundWhenOpenAdsServicesTests : IDisposable
{
    private readonly TestBus bus = new();
    private readonly FakeAudioService audio = new();
    private readonly OrvelleHandleSoundWhenOpenAdsServices service;

    public OrvelleHandleSoundWhenOpenAdsServicesTests() => service = new OrvelleHandleSoundWhenOpenAdsServices(bus.Bus, audio);

    public void Dispose() => bus.Dispose();

    /// <summary>
    /// Null means the log must stay empty: "rewarded completed" calls nothing, while "rewarded
    /// closed" resumes.
    /// </summary>
    public static TheoryData<string, string?> Reactions => new()
    {
        { "aoa closed", "resume" },
        { "aoa opened", "pause" },
        { "rewarded called", "pause" },
        { "rewarded displayed", "pause" },
        { "rewarded closed", "resume" },
        { "rewarded failed", "resume" },
        { "reward inter called", "pause" },
        { "reward inter closed", "resume" },
        { "inter displayed", "pause" },
        { "inter called", "pause" },
        { "inter closed", "resume" },
        // Otherwise a failed interstitial would leave the game silent until the next level.
        { "inter failed", "resume" },
        { "level started", "resume" },
        { "inter eligible", null },
        { "rewarded completed", null },
        { "rewarded skipped", null },
        { "aoa failed", null },
    };

    [Theory]
    [MemberData(nameof(Reactions))]
    public void EachAdSignalPausesOrResumesEverything(string signal, string? call)
    {
        service.Initialize();

        AdSignals.Fire(bus.Bus, signal);

        // The whole log is compared, so a repeated call fails just as a missing one does.
        Assert.Equal(call is null ? [] : [call], audio.Log);
    }

    [Fact]
    public void AfterDisposeNoSignalReachesTheAudioAndDisposingAgainOrUnstartedIsHarmless()
    {
        var unstarted = new OrvelleHandleSoundWhenOpenAdsServices(bus.Bus, audio);
        // Dispose runs here without a prior Initialize and must not throw.
        unstarted.Dispose();
        service.Initialize();
        service.Dispose();
        service.Dispose();

        foreach (var signal in AdSignals.ByName.Keys)
            AdSignals.Fire(bus.Bus, signal);

        Assert.Empty(audio.Log);
    }
}
