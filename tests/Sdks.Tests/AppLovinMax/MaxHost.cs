/*
 * Gives each ad test a headless host, a settings file and a running log of the SDK's events. The
 * constructor does its work in a fixed order: it creates the host, writes the settings into its
 * data folder, then subscribes to every ad format. Tests advance time through Host and read what
 * happened from Events, usually by Take, or from Ads and Failures when they need the details.
 * Disposing it disposes the host.
 */
using Engine;
using Newtonsoft.Json.Linq;
using Sdks.AppLovinMax;

namespace Sdks.Tests.AppLovinMax;

/// <summary>
/// A headless host with 0.1 s frames and the ad stand-in's settings (0.2 s latencies and 1 s auto-close unless
/// the section says otherwise), recording every event of every format as "format event unit" lines.
/// </summary>
internal sealed class MaxHost : IDisposable
{
    public MaxHost(string section = "", bool offline = false, string? file = null)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = 0.1f });
        // The section's members replace the quick defaults.
        var members = JObject.Parse("{ \"loadLatencySeconds\": 0.2, \"initLatencySeconds\": 0.2, \"autoCloseSeconds\": 1 }");
        // Merge goes into nested objects and replaces plain values, so a section of
        // "\"autoCloseSeconds\": 3" keeps both 0.2 s latencies.
        members.Merge(JObject.Parse("{" + section + "}"));
        var settings = new JObject { ["offline"] = offline, ["appLovin"] = members };
        // Written before the SDK is first touched, because the settings are read once per run and
        // later edits are not seen. A given file text replaces the built settings whole, so
        // section and offline then have no effect.
        File.WriteAllText(Path.Combine(Host.DataPath, StandInSettings.FileName), file ?? settings.ToString());
        Watch("banner", AppLovinMaxSdk.Banner);
        AppLovinMaxSdk.Banner.Expanded += (u, _) => Events.Add($"banner Expanded {u}");
        AppLovinMaxSdk.Banner.Collapsed += (u, _) => Events.Add($"banner Collapsed {u}");
        Watch("mrec", AppLovinMaxSdk.MRec);
        WatchFullScreen("inter", AppLovinMaxSdk.Interstitial);
        WatchFullScreen("rewarded", AppLovinMaxSdk.Rewarded);
        AppLovinMaxSdk.Rewarded.ReceivedReward += (u, _, _) => Events.Add($"rewarded ReceivedReward {u}");
        WatchFullScreen("aoa", AppLovinMaxSdk.AppOpen);
    }

    public HeadlessHost Host { get; }

    public List<string> Events { get; } = [];

    /// <summary>
    /// Filled by Loaded, Displayed and RevenuePaid, so one ad shown once appears several times.
    /// Take does not clear it.
    /// </summary>
    public List<MaxAdDescription> Ads { get; } = [];

    /// <summary>
    /// Collects failed loads and failed shows alike, in the order they come.
    /// </summary>
    public List<MaxErrorDescription> Failures { get; } = [];

    /// <summary>Sets a key, initialises and runs until the SDK is up.</summary>
    public MaxHost Initialized()
    {
        AppLovinMaxSdk.SetSdkKey("key");
        AppLovinMaxSdk.InitializeSdk();
        Host.RunUntil(AppLovinMaxSdk.IsInitialized, 20);
        return this;
    }

    /// <summary>
    /// Returns the events since the last call. The copy is made before clearing, otherwise the
    /// caller would get the emptied list.
    /// </summary>
    public List<string> Take()
    {
        var taken = Events.ToList();
        Events.Clear();
        return taken;
    }

    public List<string> Errors() => Host.ConsoleLines.Where(l => l.Level >= ConsoleLevel.Error).Select(l => l.Message).ToList();

    /// <summary>The centre of the close button of a full-screen ad.</summary>
    public System.Numerics.Vector2 CloseButton()
    {
        // Pixels per unit for a screen 360 units wide. At 1080 by 1920 this is 3, so the button's
        // centre lies 108 pixels in from the right and the top, at (972, 1812), with y growing
        // upwards.
        var ppp = Host.Application.ScreenWidth / 360f;
        return new(Host.Application.ScreenWidth - 36f * ppp, Host.Application.ScreenHeight - 36f * ppp);
    }

    private void Watch(string format, MaxAdEvents events)
    {
        events.Loaded += (u, ad) => { Events.Add($"{format} Loaded {u}"); Ads.Add(ad); };
        events.LoadFailed += (u, e) => { Events.Add($"{format} LoadFailed {u}"); Failures.Add(e); };
        events.Clicked += (u, _) => Events.Add($"{format} Clicked {u}");
        events.RevenuePaid += (u, ad) => { Events.Add($"{format} RevenuePaid {u}"); Ads.Add(ad); };
    }

    private void WatchFullScreen(string format, MaxFullScreenAdEvents events)
    {
        // Full-screen formats raise the common events as well, so those are subscribed first and
        // only the show events are added here.
        Watch(format, events);
        events.Displayed += (u, ad) => { Events.Add($"{format} Displayed {u}"); Ads.Add(ad); };
        events.DisplayFailed += (u, e, _) => { Events.Add($"{format} DisplayFailed {u}"); Failures.Add(e); };
        events.Hidden += (u, _) => Events.Add($"{format} Hidden {u}");
    }

    public void Dispose() => Host.Dispose();
}
