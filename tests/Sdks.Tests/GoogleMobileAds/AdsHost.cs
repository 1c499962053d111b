using System.Collections.Concurrent;
using Engine;
using Sdks.GoogleMobileAds;

namespace Sdks.Tests.GoogleMobileAds;

/// <summary>A headless host of 0.1 s frames whose stand-in settings hold the given "googleMobileAds" members; events on the main loop unless asked otherwise.</summary>
internal static class AdsHost
{
    public static HeadlessHost Create(string members = "", bool mainThreadEvents = true, bool offline = false)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = 0.1f });
        var body = $$"""{ "offline": {{(offline ? "true" : "false")}}, "googleMobileAds": { {{members}} } }""";
        File.WriteAllText(Path.Combine(host.DataPath, "sdk-standins.json"), body);
        MobileAds.RaiseAdEventsOnMainThread = mainThreadEvents;
        return host;
    }

    public static List<string> Errors(HeadlessHost host) =>
        host.ConsoleLines.Where(l => l.Level >= ConsoleLevel.Error).Select(l => l.Message).ToList();

    /// <summary>Loads an ad of the kind and waits for its answer.</summary>
    public static (TAd? Ad, LoadAdError? Error) Load<TAd>(HeadlessHost host, Action<string, AdRequest, Action<TAd?, LoadAdError?>> load, string unit = "unit-1")
        where TAd : class
    {
        var answer = new TaskCompletionSource<(TAd?, LoadAdError?)>();
        load(unit, new AdRequest(), (ad, error) => answer.TrySetResult((ad, error)));
        return host.Await(answer.Task);
    }

    /// <summary>Adds a recorder to every event of a full-screen ad.</summary>
    public static ConcurrentQueue<string> Record(FullScreenAd ad)
    {
        var log = new ConcurrentQueue<string>();
        ad.OnAdFullScreenContentOpened += () => log.Enqueue("opened");
        ad.OnAdFullScreenContentClosed += () => log.Enqueue("closed");
        ad.OnAdFullScreenContentFailed += e => log.Enqueue("failed: " + e.GetMessage());
        ad.OnAdClicked += () => log.Enqueue("clicked");
        ad.OnAdImpressionRecorded += () => log.Enqueue("impression");
        ad.OnAdPaid += v => log.Enqueue($"paid {v.Value} {v.CurrencyCode}");
        return log;
    }
}
