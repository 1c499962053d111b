using Engine;

namespace Sdks.AppsFlyer;

/// <summary>The attribution stand-in's state on one host.</summary>
internal sealed class AppsFlyerStandIn
{
    public const string FileName = "appsflyer.jsonl";

    private AppsFlyerStandIn(EngineHost host) => Journal = new SdkCallJournal(host, "AppsFlyer", FileName);

    public SdkCallJournal Journal { get; }

    public bool Started { get; set; }

    /// <summary>Whether the one warning about calls before the start was given.</summary>
    public bool WarnedNotStarted { get; set; }

    public static AppsFlyerStandIn Current => EngineHost.Current.GetFeature(host => new AppsFlyerStandIn(host));
}
