/*
 * Runs the Firebase remote config provider through a launch and checks what reaches the log, the
 * fetch signal and the ad settings. A typical test builds a RemoteConfigRun from settings and
 * server JSON, then advances the host until a chosen log line appears. Several tests run two more
 * seconds after that, so that late or repeated effects would show. The cases range from a
 * successful fetch to failed ones, missing dependencies and requests made before the data arrives;
 * the last test uses DummyRemoteConfig on a bare host instead.
 */
using System.Globalization;
using Engine;
using Sdks.RemoteConfig;

namespace Services.Tests.Remote;

public sealed class FirebaseRemoteConfigMobileTests
{
    /// <summary>
    /// Only the start of the line, since the fetch time follows it. The launch order test appends
    /// that time to compare the whole text.
    /// </summary>
    private const string Loaded = "tesslog: FirebaseRemoteConfig Remote data loaded and ready (last fetch time ";

    [Fact]
    public void ASuccessfulFetchFiresTheSignalOnceOnTheMainThreadAndTheAdSettingsTakeTheRemoteValues()
    {
        using var run = new RemoteConfigRun(server: """{ "interval_load_ads": "30", "enable_ads": "false" }""");

        run.RunUntilLine(Loaded);
        // The extra time gives a second signal the chance to appear, which Assert.Single would
        // then catch.
        run.Host.RunFor(2);

        var signal = Assert.Single(run.Signals);
        Assert.Same(run.Provider, signal.Provider);
        Assert.Equal(run.Host.MainThreadId, signal.Thread);
        Assert.True(run.Provider.IsConfigFetchedSucceed);
        var ads = run.AdConfig;
        Assert.Equal(30, ads.IntervalLoadAds);
        // The server sends only enable_ads, yet all eight flags read false: the master switch
        // overrides the individual ones.
        Assert.Equal(
            [false, false, false, false, false, false, false, false],
            [ads.EnableAds, ads.EnableBannerAd, ads.EnableInterstitialAd, ads.EnableMRECAd, ads.EnableAOAAd, ads.EnableRewardedAd, ads.EnableRewardedInterstitialAd, ads.EnableNativeAd]);
        // The server does not send this key, so its default of 15 stays.
        Assert.Equal(15, ads.InterstitialAdInterval);
        Assert.True(run.Misc.IsFetchSucceeded);
        Assert.DoesNotContain(run.Lines(), l => l.Level >= ConsoleLevel.Error);
    }

    [Fact]
    public void TheLaunchWritesItsLinesInOrderTheCheckOnAWorkerAndTheFetchOnTheMainThread()
    {
        using var run = new RemoteConfigRun(server: "{}");

        run.RunUntilLine(Loaded);

        var launch = run.Lines().Where(l => l.Message.StartsWith("tesslog:", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            [
                "tesslog: FirebaseRemoteConfig InitFirebase",
                "tesslog: FirebaseRemoteConfig CheckAndFixDependenciesAsync Available",
                "tesslog: FirebaseRemoteConfig Fetch completed successfully!",
                "tesslog: FirebaseRemoteConfig FetchComplete Success",
                Loaded + RemoteConfigClient.DefaultInstance.Info.FetchTime.ToString("o", CultureInfo.InvariantCulture) + ").",
            ],
            launch.Select(l => l.Message));
        var main = run.Host.MainThreadId;
        // The one false is the dependency check, whose line is written off the main thread; the
        // fetch lines must be back on it.
        Assert.Equal([true, false, true, true, true], launch.Select(l => l.Thread == main));
        Assert.All(launch, l => Assert.Equal(ConsoleLevel.Info, l.Level));
    }

    [Fact]
    public void BeforeTheFetchTypedValuesAreDefaultsAndTextsAreTheSdksActiveValues()
    {
        using var run = new RemoteConfigRun();
        // Puts values into the SDK without a fetch, so the provider still counts as not fetched.
        RemoteConfigClient.DefaultInstance.SeedActiveValues(new Dictionary<string, string>
        {
            ["interstitial_ad_interval"] = "99",
            ["interstitial_ad_active_placements"] = "Play,Shop",
        });

        // Typed reads ignore the seeded 99 until a fetch has succeeded and give the default 15,
        // while text reads pass straight through to the SDK.
        Assert.Equal(15, RemoteConfigHelpers.GetIntRemoteValue(run.Provider, run.Setting, "interstitial_ad_interval"));
        Assert.Equal("Play,Shop", RemoteConfigHelpers.GetStringRemoteValue(run.Provider, run.Setting, "interstitial_ad_active_placements"));
        // The key is spelled this way in the lookup; a text key without an active value gives an
        // empty text.
        Assert.Equal("", RemoteConfigHelpers.GetStringRemoteValue(run.Provider, run.Setting, "Rewared_ad_free_placements"));

        run.Host.Tick();

        // The first refresh at initialisation sees the same.
        Assert.Equal(15, run.AdConfig.InterstitialAdInterval);
        Assert.Equal(["Play", "Shop"], run.AdConfig.InterstitialAdActivePlacements);
        // Splitting an empty text gives one empty entry, not an empty list.
        Assert.Equal([""], run.AdConfig.RewardedAdFreePlacements);
    }

    [Fact]
    public void AfterTheFetchRemoteTextsAreReadInTheInvariantCulture()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // German culture reads a dot as a group separator, so "2.5" would not come out as 2.5
            // if parsing followed the current culture.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            using var run = new RemoteConfigRun(server: """
                {
                  "enable_ads": " TRUE ", "enable_banner_ad": "yes", "interstitial_ad_interval": "lots",
                  "interval_load_ads": "1.000", "aoa_loading_threshold": "2.5", "aoa_start_session": 4, "use_aoa_admob": false,
                  "interstitial_ad_active_placements": "Play,,Shop"
                }
                """);

            run.RunUntilLine(Loaded);

            var ads = run.AdConfig;
            Assert.True(ads.EnableAds);
            // "yes" is not a boolean text and reads as false, whereas the interstitial flag,
            // absent from the server, keeps its default of true.
            Assert.False(ads.EnableBannerAd);
            Assert.True(ads.EnableInterstitialAd);
            Assert.Equal(15, ads.InterstitialAdInterval);
            // "1.000" is no valid integer in the invariant culture, so the default 5 is used, and
            // neither 1 nor 1000.
            Assert.Equal(5, ads.IntervalLoadAds);
            Assert.Equal(2.5f, ads.AOALoadingThreshold);
            Assert.Equal(4, ads.AOAStartSession);
            Assert.False(ads.UseAoaAdmob);
            // The empty entry between the two commas is kept.
            Assert.Equal(["Play", "", "Shop"], ads.InterstitialAdActivePlacements);
            Assert.Equal(2.5f, run.Provider.GetRemoteConfigFloatValue("aoa_loading_threshold", 1f));
            Assert.Equal(7, run.Provider.GetRemoteConfigIntValue("not_on_the_server", 7));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Each row pairs the settings with the log lines expected after the two opening ones. Being
    /// offline ends like a failure of unknown reason, the Invalid reason adds no closing line, and
    /// a cancelled fetch is still reported as Failure.
    /// </summary>
    public static TheoryData<string, string[]> Outcomes => new()
    {
        {
            """{ "remoteConfig": { "latencySeconds": 0, "fetch": "Failure", "failureReason": "Throttled" } }""",
            ["Fetch encountered an error.", "FetchComplete Failure", "Fetch throttled until "]
        },
        {
            """{ "offline": true, "remoteConfig": { "latencySeconds": 0 } }""",
            ["Fetch encountered an error.", "FetchComplete Failure", "Fetch failed for unknown reason"]
        },
        {
            """{ "remoteConfig": { "latencySeconds": 0, "fetch": "Failure", "failureReason": "Invalid" } }""",
            ["Fetch encountered an error.", "FetchComplete Failure"]
        },
        {
            """{ "remoteConfig": { "latencySeconds": 0, "fetch": "Pending" } }""",
            ["Fetch completed successfully!", "FetchComplete Pending", "Latest Fetch call still pending."]
        },
        {
            """{ "remoteConfig": { "latencySeconds": 0, "fetch": "Cancelled" } }""",
            ["Fetch canceled.", "FetchComplete Failure", "Fetch failed for unknown reason"]
        },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void AFetchThatDoesNotSucceedWritesItsLinesFiresNoSignalAndKeepsEveryDefault(string settings, string[] ending)
    {
        using var run = new RemoteConfigRun(settings, server: """{ "enable_ads": "false", "interval_load_ads": "30" }""");
        var answered = new List<bool>();
        run.Host.Tick();
        // This request is left waiting on purpose: without a successful fetch it is not answered,
        // not even with its default.
        run.Provider.GetRemoteConfigBoolValueAsync("enable_ads", answered.Add, true);

        run.RunUntilLine("tesslog: FirebaseRemoteConfig FetchComplete");
        run.Host.RunFor(2);

        string[] expected =
        [
            "InitFirebase", "CheckAndFixDependenciesAsync Available", .. ending,
        ];
        var launch = run.LaunchLines();
        // The counts are compared first because Zip stops at the shorter list and would hide a
        // missing or extra line. The texts are compared by their start, as some lines end in
        // changing details such as a time.
        Assert.Equal(expected.Length, launch.Count);
        Assert.All(expected.Zip(launch), pair => Assert.StartsWith("tesslog: FirebaseRemoteConfig " + pair.First, pair.Second));
        Assert.Empty(run.Signals);
        Assert.False(run.Provider.IsConfigFetchedSucceed);
        Assert.Empty(answered);
        Assert.True(run.AdConfig.EnableAds);
        Assert.Equal(5, run.AdConfig.IntervalLoadAds);
        Assert.False(run.Misc.IsFetchSucceeded);
        Assert.DoesNotContain(run.Lines(), l => l.Level >= ConsoleLevel.Error);
    }

    [Fact]
    public void UnavailableDependenciesWriteTheErrorAndNoFetchHappens()
    {
        using var run = new RemoteConfigRun("""{ "remoteConfig": { "latencySeconds": 0, "dependencies": "Unavailable" } }""", server: """{ "enable_ads": "false" }""");

        run.RunUntilLine("Could not resolve all Firebase dependencies");
        run.Host.RunFor(2);

        // The exact list also proves that no fetch was started, since any fetch line would make it
        // longer.
        Assert.Equal(
            [
                "tesslog: FirebaseRemoteConfig InitFirebase",
                "tesslog: FirebaseRemoteConfig CheckAndFixDependenciesAsync Unavailable",
                "Could not resolve all Firebase dependencies: Unavailable",
            ],
            run.LaunchLines());
        Assert.Equal(ConsoleLevel.Error, run.Lines().Single(l => l.Message.StartsWith("Could not", StringComparison.Ordinal)).Level);
        // Pending is what the client reports here although no fetch has run.
        Assert.Equal(LastFetchStatus.Pending, RemoteConfigClient.DefaultInstance.Info.LastFetchStatus);
        Assert.Empty(run.Signals);
        Assert.True(run.AdConfig.EnableAds);
    }

    [Fact]
    public void TwoAsyncBoolRequestsBeforeTheFetchAreAnsweredOnceEachOnTheSameFrameAfterIt()
    {
        // The delay of 0.5 s keeps the fetch open while the three requests below are made.
        using var run = new RemoteConfigRun("""{ "remoteConfig": { "latencySeconds": 0.5 } }""", server: """{ "IsVFXEnable": "false" }""");
        var answers = new List<(string Request, bool Value, int Frame)>();
        run.Host.Tick();

        run.Provider.GetRemoteConfigBoolValueAsync("IsVFXEnable", v => answers.Add(("first", v, Time.FrameCount)), true);
        run.Provider.GetRemoteConfigBoolValueAsync("IsVFXEnable", v => answers.Add(("second", v, Time.FrameCount)), true);
        run.Provider.GetRemoteConfigBoolValueAsync("IsSFXEnable", v => answers.Add(("absent", v, Time.FrameCount)), true);
        Assert.Empty(answers);

        run.RunUntilLine(Loaded);
        run.Host.RunFor(2);

        var fetchedOn = Assert.Single(run.Signals).Frame;
        // All answers come one frame after the signal, in the order asked. The server's false
        // beats the default true, and the key missing from the server gets its default.
        Assert.Equal(
            [("first", false, fetchedOn + 1), ("second", false, fetchedOn + 1), ("absent", true, fetchedOn + 1)],
            answers);
    }

    [Fact]
    public void TheDummyProviderAnswersDefaultsAndAnAsyncRequestOnTheFirstFrame()
    {
        using var host = new HeadlessHost();
        IRemoteConfig dummy = new DummyRemoteConfig();
        var answers = new List<bool>();

        // Even with no fetch to wait for, the answer must not arrive inside the call, only once
        // frames run.
        dummy.GetRemoteConfigBoolValueAsync("any", answers.Add, false);
        Assert.Empty(answers);
        host.Tick(3);

        Assert.Equal([false], answers);
        Assert.True(dummy.IsConfigFetchedSucceed);
        // The text read returns an empty string and ignores the default passed in; the other types
        // return theirs.
        Assert.Equal(("", true, 3, 1.5f), (dummy.GetRemoteConfigStringValue("any", "default"), dummy.GetRemoteConfigBoolValue("any", true),
            dummy.GetRemoteConfigIntValue("any", 3), dummy.GetRemoteConfigFloatValue("any", 1.5f)));
    }
}
