/*
 * Pins down what the dummy ad services do in place of a real network: they remember the removal of
 * ads in the settings store, write one log line for a call, and report themselves ready. The
 * removal tests go through a headless host, since the settings live in its data folder. The
 * logging tests only hand a recording log to a new service and compare its lines.
 */
using Engine;
using Foundation;
using TestSupport;

namespace Services.Tests.Ads;

public sealed class StandByAdServiceTests
{
    private const string RemoveAdsKey = "EM_REMOVE_ADS";

    [Fact]
    public void RemovedAdsSurviveARunThatEndsWithoutQuitting()
    {
        var folder = Directory.CreateTempSubdirectory("brisklet-ads-");
        try
        {
            // The first host is disposed before the second opens the same folder, so the second
            // can learn of the removal only from what was saved on disk.
            using (var first = new HeadlessHost(new HeadlessHostOptions { DataFolder = folder.FullName }))
            {
                var service = new DummyAdServiceIml(new RecordingLog());
                Assert.False(service.IsRemoveAds());

                service.RemoveAds();

                Assert.True(service.IsRemoveAds());
                // The fallback of 0 differs from the stored -1, so this also proves that a value
                // was written under the key.
                Assert.Equal(-1, SettingsStore.GetInt(RemoveAdsKey, 0));
                // No quit: the run ends as in a crash, so only an immediate save keeps the removal.
            }

            using var second = new HeadlessHost(new HeadlessHostOptions { DataFolder = folder.FullName });
            Assert.True(new DummyAdServiceIml(new RecordingLog()).IsRemoveAds());
        }
        finally
        {
            // The second host is declared inside the try block and is therefore disposed before
            // its folder is deleted.
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void AnyValueUnderTheKeyCountsAsRemoved()
    {
        using var host = new HeadlessHost();
        // The check looks for the key and not at its value, so even the text "no" counts as
        // removed.
        SettingsStore.SetString(RemoveAdsKey, "no");

        Assert.True(new DummyAdServiceIml(new RecordingLog()).IsRemoveAds());
    }

    /// <summary>
    /// Each row holds a label for failure messages, the call to make on a given log, and the exact
    /// line expected. The rewarded row passes null callbacks, and null formats as nothing, so its
    /// line ends right after "then do ".
    /// </summary>
    public static TheoryData<string, Action<ILogService>, string> LoggedLines => new()
    {
        { "banner", log => new DummyAdServiceIml(log).ShowBannerAd(BannerAdsPosition.TopLeft, 320, 50), "Dummy show banner ad ay TopLeft" },
        { "hide banner", log => new DummyAdServiceIml(log).HideBannedAd(), "Dummy hide banner ad" },
        { "destroy banner", log => new DummyAdServiceIml(log).DestroyBannerAd(), "Dummy destroy banner ad" },
        { "interstitial", log => new DummyAdServiceIml(log).ShowInterstitialAd("Play"), "Dummy show Interstitial ad at Play" },
        { "rewarded", log => new DummyAdServiceIml(log).ShowRewardedAd("SkipLevel", null, null), "Dummy show Reward ad at SkipLevel then do " },
        { "app open", log => new DummyAOAAdServiceIml(log).ShowAOAAds(), "Dummy show app open ad" },
        { "collapsible", log => new DummyCollapsibleBannerAdAdService(log).ShowCollapsibleBannerAd(true, BannerAdsPosition.Bottom), "Dummy show collapsible banner ad" },
        { "destroy collapsible", log => new DummyCollapsibleBannerAdAdService(log).DestroyCollapsibleBannerAd(), "Dummy destroy collapsible banner ad" },
    };

    [Theory]
    [MemberData(nameof(LoggedLines))]
    public void EachStandByCallWritesItsOneLineAtLog(string call, Action<ILogService> act, string line)
    {
        var log = new RecordingLog();

        act(log);

        // Comparing the whole sequence catches extra lines as well as wrong ones, and the message
        // names the row that failed.
        Assert.True(log.Lines.SequenceEqual([(line, LogLevel.LOG)]), $"{call}: {string.Join(" | ", log.Lines)}");
    }

    [Fact]
    public void ARewardedShowCompletesFirstThenLogsTheCallback()
    {
        var log = new RecordingLog();
        var service = new DummyAdServiceIml(log);
        var seen = new List<string>();

        // The lambda reads the line count when it is called, so "after 0 lines" proves that the
        // callback ran before the service logged.
        service.ShowRewardedAd("SkipLevel", () => seen.Add($"completed after {log.Lines.Count} lines"), () => seen.Add("failed"));

        Assert.Equal(["completed after 0 lines"], seen);
        // The callback is formatted into the text, and a delegate prints as its type name, hence
        // System.Action.
        Assert.Equal([("Dummy show Reward ad at SkipLevel then do System.Action", LogLevel.LOG)], log.Lines);
        Assert.Equal("Dummy", service.AdPlatform);
        Assert.True(service.IsAdsInitialized() && service.IsInterstitialAdReady("Play") && service.IsRewardedAdReady("Play"));
        Assert.True(new DummyAOAAdServiceIml(log).IsAOAReady());
    }
}
