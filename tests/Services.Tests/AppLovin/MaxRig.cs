using System.Reflection;
using Engine;
using Foundation;
using Injection;
using Newtonsoft.Json.Linq;
using Sdks.AppLovinMax;
using Services.Tests.AdConfig;
using Services.Tests.Ads;
using Services.Tests.Analytics;
using TestSupport;

namespace Services.Tests.AppLovin;

/// <summary>
/// The AppLovin adapter over the SDK stand-in on a headless host with 0.1 s frames: a root scope with the bus
/// and every ad signal declared and recorded, a recording log, and stand-in settings written to the data folder.
/// By default loads take 0.2 s, full-screen ads close by themselves after 1 s, and every unit has an id.
/// </summary>
internal sealed class MaxRig : IDisposable
{
    public const string Banner = "max-banner";
    public const string Inter = "max-inter";
    public const string Rewarded = "max-rewarded";
    public const string AppOpen = "max-aoa";
    public const string MRecTop = "max-mrec-top";
    public const string MRecCenter = "max-mrec-center";

    public static readonly Type[] SignalTypes = typeof(BaseAdsSignal).Assembly.GetTypes()
        .Where(t => !t.IsAbstract && (t.IsSubclassOf(typeof(BaseAdsSignal)) || t == typeof(AdRevenueSignal)))
        .OrderBy(t => t.Name, StringComparer.Ordinal)
        .ToArray();

    public MaxRig(string appLovinSection = "", string settings = "", bool offline = false)
    {
        TestModules.Use();
        Host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = 0.1f });
        // The test's members replace the quick defaults.
        var section = JObject.Parse("{ \"loadLatencySeconds\": 0.2, \"initLatencySeconds\": 0.2, \"autoCloseSeconds\": 1 }");
        section.Merge(JObject.Parse("{" + appLovinSection + "}"));
        File.WriteAllText(Path.Combine(Host.DataPath, "sdk-standins.json"), new JObject { ["offline"] = offline, ["appLovin"] = section }.ToString());
        Scope = ContainerScope.CreateRoot(b =>
        {
            AnalyticsFixture.Framework(b);
            var declare = typeof(SignalBusInstaller).GetMethod(nameof(SignalBusInstaller.DeclareSignal))!;
            foreach (var type in SignalTypes) declare.MakeGenericMethod(type).Invoke(null, [b]);
        });
        Bus = Scope.Resolve<SignalBus>();
        var record = typeof(MaxRig).GetMethod(nameof(Record), BindingFlags.Instance | BindingFlags.NonPublic)!;
        foreach (var type in SignalTypes) record.MakeGenericMethod(type).Invoke(this, null);
        Config = ConfigWith(settings);
        Ads = new AppLovinAdsWrapper(Log, Bus, Config);
    }

    public HeadlessHost Host { get; }

    public ContainerScope Scope { get; }

    public SignalBus Bus { get; }

    public RecordingLog Log { get; } = new();

    public ThirdPartiesConfig Config { get; }

    public AppLovinAdsWrapper Ads { get; }

    /// <summary>Every ad signal fired, in order.</summary>
    public List<BaseAdsSignal> Signals { get; } = [];

    public List<AdRevenueSignal> RevenueSignals { get; } = [];

    /// <summary>The settings asset holding AppLovin settings with every unit id, changed by <paramref name="members"/> (JSON members of the AppLovin object that replace the defaults).</summary>
    public static ThirdPartiesConfig ConfigWith(string members = "")
    {
        var defaults = new Dictionary<string, string>
        {
            ["isAdaptiveBanner"] = "true",
            ["mSDKKey"] = "\"test-sdk-key\"",
            ["mDefaultBannerAdId"] = Id(Banner),
            ["mDefaultInterstitialAdId"] = Id(Inter),
            ["mDefaultRewardedAdId"] = Id(Rewarded),
            ["mAOAAdId"] = Id(AppOpen),
            ["mMRECAdIds"] = $$"""{ "keys": ["TopCenter", "Centered"], "values": [{{Id(MRecTop)}}, {{Id(MRecCenter)}}] }""",
            ["mCustomInterstitialAdIds"] = $$"""{ "keys": [{ "mName": "Play" }, { "mName": "Shop" }], "values": [{{Id(Inter)}}, {{Id("")}}] }""",
            ["mCustomRewardedAdIds"] = $$"""{ "keys": [{ "mName": "Hint" }], "values": [{{Id(Rewarded)}}] }""",
        };
        var json = "{" + string.Join(", ", defaults.Select(p => $"\"{p.Key}\": {p.Value}")) + (members.Length > 0 ? ", " + members : "") + "}";
        // Later members win, so a test's members replace the defaults.
        var appLovin = AuthoredJson.Read<AppLovinSettings>(json);
        var config = new ThirdPartiesConfig();
        var adSettings = config.AdSettings;
        typeof(AdSettings).GetField("mAppLovin", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(adSettings, appLovin);
        return config;
    }

    public static string Id(string id) => $$"""{ "mIosId": "{{id}}", "mAndroidId": "{{id}}" }""";

    /// <summary>Initialises the adapter and runs until it says it is initialised.</summary>
    public MaxRig Started()
    {
        Ads.Initialize();
        Host.RunUntil(Ads.IsAdsInitialized, 50);
        return this;
    }

    /// <summary>Runs until every first load has answered.</summary>
    public MaxRig Loaded()
    {
        Started();
        Host.RunFor(0.5);
        return this;
    }

    /// <summary>The signals fired so far as short texts ("Name(placement)"), then forgets them.</summary>
    public List<string> TakeSignals()
    {
        var texts = Signals.Select(Text).ToList();
        Signals.Clear();
        return texts;
    }

    public static string Text(BaseAdsSignal s) => $"{s.GetType().Name.Replace("Signal", "")}({s.Placement})";

    /// <summary>The SDK calls recorded so far as "Method(arg, ...)", then forgets them.</summary>
    public static List<string> TakeCalls()
    {
        var calls = AppLovinMaxSdk.RecordedCalls.Select(c => $"{c.Method}({string.Join(", ", c.Arguments.Select(a => a.Value switch
        {
            null => "null",
            Color color => $"rgba({color.R}, {color.G}, {color.B}, {color.A})",
            var v => v.ToString(),
        }))})").ToList();
        AppLovinMaxSdk.ClearRecordedCalls();
        return calls;
    }

    /// <summary>The centre of the close button of the full-screen ad on screen.</summary>
    public System.Numerics.Vector2 CloseButton()
    {
        var ppp = Host.Application.ScreenWidth / 360f;
        return new System.Numerics.Vector2(Host.Application.ScreenWidth - 36f * ppp, Host.Application.ScreenHeight - 36f * ppp);
    }

    public List<string> Errors() => Host.ConsoleLines.Where(l => l.Level >= ConsoleLevel.Error).Select(l => l.Message).ToList();

    private void Record<T>()
    {
        if (typeof(T) == typeof(AdRevenueSignal)) Bus.Subscribe<T>(s => RevenueSignals.Add((AdRevenueSignal)(object)s!));
        else Bus.Subscribe<T>(s => Signals.Add((BaseAdsSignal)(object)s!));
    }

    public void Dispose()
    {
        Scope.Dispose();
        Host.Dispose();
    }
}
