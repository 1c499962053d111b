/*
 * Tests the behaviour shared by the ad formats: the thread and timing of callbacks, failed loads
 * and the handling of settings. The tests go through AdsHost, which writes the settings and sets
 * the static thread switch each time it creates a host, so one test's choice doesn't carry over to
 * the next. Loads are mostly awaited by running the host until the answer arrives, after which the
 * ad, the error and the console are checked.
 */
using Engine;
using Sdks.GoogleMobileAds;

namespace Sdks.Tests.GoogleMobileAds;

public sealed class MobileAdsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HandlersRunOnTheThreadTheSwitchNamesNeverInsideTheCall(bool mainThreadEvents)
    {
        using var host = AdsHost.Create(mainThreadEvents: mainThreadEvents);
        var returned = false;
        // Starts true, so the test also fails if the handler never clears it.
        var insideCall = true;
        var onMain = new TaskCompletionSource<bool>();

        AppOpenAd.Load("unit-1", new AdRequest(), (_, _) =>
        {
            // Read with Volatile because the handler may run on a worker thread. It is set before
            // the result is published, so the awaiting test sees the final value.
            insideCall = !Volatile.Read(ref returned);
            onMain.TrySetResult(host.IsMainThread);
        });
        Volatile.Write(ref returned, true);

        Assert.Equal(mainThreadEvents, host.Await(onMain.Task));
        Assert.False(insideCall);
    }

    [Fact]
    public void InitializeAnswersAfterTheLatencyAndLoadsDoNotWaitForIt()
    {
        using var host = AdsHost.Create("\"latencySeconds\": 0.5");
        var initialised = false;
        MobileAds.Initialize(() => initialised = true);

        // Starts while Initialize is still unanswered, and must succeed all the same.
        var (ad, error) = AdsHost.Load<InterstitialAd>(host, InterstitialAd.Load);

        Assert.NotNull(ad);
        Assert.Null(error);
        // The margin of 1e-6 allows for rounding when 0.1 s frames are summed.
        Assert.True(host.Time.UnscaledTime >= 0.5 - 1e-6, $"answered at {host.Time.UnscaledTime} s");
        host.RunUntil(() => initialised, 10);
    }

    [Fact]
    public void AZeroLatencyStillAnswersAFrameLater()
    {
        using var host = AdsHost.Create("\"latencySeconds\": 0");
        var answered = false;
        RewardedAd.Load("unit-1", new AdRequest(), (_, _) => answered = true);

        host.Tick();
        // Counts the tick already made. An answer during that first tick leaves the count at 1 and
        // fails the range below, so zero latency still can't mean the very next frame.
        var framesToAnswer = 1;
        while (!answered && framesToAnswer < 5)
        {
            host.Tick();
            framesToAnswer++;
        }

        Assert.True(answered);
        Assert.InRange(framesToAnswer, 2, 3);
    }

    /// <summary>
    /// Columns are extra settings, the offline flag, the ad unit id and a part of the expected
    /// message.
    /// </summary>
    public static TheoryData<string, bool, string, string> FailedLoads => new()
    {
        { "", false, "", "its ad unit id is empty" },
        { "", true, "unit-1", "the stand-ins are offline" },
        { "\"fillRate\": { \"appOpen\": 0 }", false, "unit-1", "No fill for the app-open ad of unit 'unit-1'" },
    };

    [Theory]
    [MemberData(nameof(FailedLoads))]
    public void ALoadThatCannotFillAnswersWithAMessage(string members, bool offline, string unit, string message)
    {
        // The comma is added only when there are more members, since a trailing one would break
        // the JSON.
        using var host = AdsHost.Create("\"latencySeconds\": 0" + (members.Length > 0 ? ", " + members : ""), offline: offline);

        var (ad, error) = AdsHost.Load<AppOpenAd>(host, AppOpenAd.Load, unit);

        Assert.Null(ad);
        Assert.Contains(message, error!.GetMessage());
        // A failed load is reported to the callback alone and must not write a console error.
        Assert.Empty(AdsHost.Errors(host));
    }

    [Fact]
    public void TheFillRateOfOneFormatLeavesTheOthersFull()
    {
        using var host = AdsHost.Create("\"latencySeconds\": 0, \"fillRate\": { \"interstitial\": 0 }");

        Assert.NotNull(AdsHost.Load<RewardedAd>(host, RewardedAd.Load).Ad);
        Assert.NotNull(AdsHost.Load<AppOpenAd>(host, AppOpenAd.Load).Ad);
        Assert.Null(AdsHost.Load<InterstitialAd>(host, InterstitialAd.Load).Ad);
    }

    [Fact]
    public void ABadSettingWritesOneErrorNamingItsKeyAndTakesItsDefault()
    {
        using var host = AdsHost.Create("\"latencySeconds\": \"soon\", \"fillRate\": { \"banner\": 2 }");

        var (ad, _) = AdsHost.Load<InterstitialAd>(host, InterstitialAd.Load);
        new BannerView("unit-b", AdSize.Banner, AdPosition.Bottom).LoadAd(new AdRequest());
        // One second outlasts the latency of about half a second that replaces the bad value, so
        // the banner has time to load.
        host.RunFor(1);

        Assert.NotNull(ad);
        Assert.True(host.Time.UnscaledTime >= 0.5 - 1e-6);
        var errors = AdsHost.Errors(host);
        // Both loads need the latency, yet its bad value is reported once. The banner's fill rate
        // comes second, as the banner is loaded last.
        Assert.True(errors.Count == 2, string.Join("\n", errors));
        Assert.Contains("\"googleMobileAds.latencySeconds\"", errors[0]);
        Assert.Contains("\"googleMobileAds.fillRate.banner\"", errors[1]);
        Assert.True(GoogleMobileAdsStandIn.Of(host).BannerViews[0].IsLoaded);
    }
}
