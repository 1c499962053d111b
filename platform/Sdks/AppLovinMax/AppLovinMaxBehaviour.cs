namespace Sdks.AppLovinMax;

/// <summary>
/// The stand-in's section "appLovin" of the stand-ins' settings, read once per run. Times are seconds of unscaled
/// time. Every format has an object of its own ("banner", "mrec", "interstitial", "rewarded", "appOpen") with
/// "fillRate" (0 to 1, default 1), "revenue" (USD per impression) and, for full-screen formats, "outcome"
/// ("complete", "skip" or "displayFail").
/// </summary>
[StandInSettingsSection(SectionName, "initLatencySeconds", "loadLatencySeconds", "autoCloseSeconds", "mrecRefreshSeconds", "seed",
    "banner.fillRate", "banner.revenue", "mrec.fillRate", "mrec.revenue",
    "interstitial.fillRate", "interstitial.revenue", "interstitial.outcome", "rewarded.fillRate", "rewarded.revenue", "rewarded.outcome",
    "appOpen.fillRate", "appOpen.revenue", "appOpen.outcome")]
internal sealed record AppLovinMaxBehaviour(
    bool Offline,
    double InitLatencySeconds,
    double LoadLatencySeconds,
    double AutoCloseSeconds,
    double MRecRefreshSeconds,
    int Seed,
    MaxFormatBehaviour Banner,
    MaxFormatBehaviour MRec,
    MaxFormatBehaviour Interstitial,
    MaxFormatBehaviour Rewarded,
    MaxFormatBehaviour AppOpen)
{
    public const string SectionName = "appLovin";

    public static AppLovinMaxBehaviour Read(StandInSettings settings)
    {
        var section = settings.Section(SectionName);
        return new AppLovinMaxBehaviour(
            settings.Offline,
            section.GetNumber("initLatencySeconds", 0.5, min: 0),
            section.GetNumber("loadLatencySeconds", 0.5, min: 0),
            section.GetNumber("autoCloseSeconds", 3, min: 0),
            section.GetNumber("mrecRefreshSeconds", 0, min: 0),
            section.GetInt("seed", 1),
            MaxFormatBehaviour.Read(section.GetSection("banner"), 0.0002, fullScreen: false),
            MaxFormatBehaviour.Read(section.GetSection("mrec"), 0.0005, fullScreen: false),
            MaxFormatBehaviour.Read(section.GetSection("interstitial"), 0.004, fullScreen: true),
            MaxFormatBehaviour.Read(section.GetSection("rewarded"), 0.01, fullScreen: true),
            MaxFormatBehaviour.Read(section.GetSection("appOpen"), 0.002, fullScreen: true));
    }
}
