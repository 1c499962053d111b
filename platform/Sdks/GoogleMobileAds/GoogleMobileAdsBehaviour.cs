namespace Sdks.GoogleMobileAds;

/// <summary>The stand-in's section "googleMobileAds" of the stand-ins' settings, read once per run.</summary>
[StandInSettingsSection(SectionName, "latencySeconds", "seed", "currencyCode", "autoCloseSeconds", "refreshSeconds",
    "fillRate.banner", "fillRate.mrec", "fillRate.appOpen", "fillRate.interstitial", "fillRate.rewarded", "fillRate.native",
    "revenueMicros.banner", "revenueMicros.mrec", "revenueMicros.appOpen", "revenueMicros.interstitial", "revenueMicros.rewarded", "revenueMicros.native",
    "outcome.appOpen", "outcome.interstitial", "outcome.rewarded")]
internal sealed class GoogleMobileAdsBehaviour
{
    public const string SectionName = "googleMobileAds";

    private static readonly string[] FormatKeys = ["banner", "mrec", "appOpen", "interstitial", "rewarded", "native"];
    private static readonly int[] DefaultRevenueMicros = [300, 800, 6_000, 12_000, 25_000, 1_500];

    private readonly double[] fillRates = new double[FormatKeys.Length];
    private readonly long[] revenueMicros = new long[FormatKeys.Length];
    private readonly ShowOutcome[] outcomes = new ShowOutcome[FormatKeys.Length];

    private GoogleMobileAdsBehaviour(StandInSettings settings)
    {
        Offline = settings.Offline;
        var section = settings.Section(SectionName);
        LatencySeconds = section.GetNumber("latencySeconds", 0.5, min: 0);
        Seed = section.GetInt("seed", 1);
        CurrencyCode = section.GetText("currencyCode", "USD") ?? "USD";
        AutoCloseSeconds = section.GetNumber("autoCloseSeconds", 3, min: 0);
        RefreshSeconds = section.GetNumber("refreshSeconds", 0, min: 0);
        var fill = section.GetSection("fillRate");
        var revenue = section.GetSection("revenueMicros");
        var outcome = section.GetSection("outcome");
        for (var i = 0; i < FormatKeys.Length; i++)
        {
            fillRates[i] = fill.GetNumber(FormatKeys[i], 1.0, min: 0, max: 1);
            revenueMicros[i] = revenue.GetInt(FormatKeys[i], DefaultRevenueMicros[i], min: 0);
            if ((AdFormat)i is AdFormat.AppOpen or AdFormat.Interstitial or AdFormat.Rewarded)
                outcomes[i] = outcome.GetEnum(FormatKeys[i], ShowOutcome.Complete);
        }
    }

    public static GoogleMobileAdsBehaviour Read(StandInSettings settings) => new(settings);

    /// <summary>The top-level switch: every load fails.</summary>
    public bool Offline { get; }

    /// <summary>Seconds of unscaled time from a load (or the initialisation) to its answer; at least one frame passes.</summary>
    public double LatencySeconds { get; }

    /// <summary>Seeds the draws against the fill rates, so a run repeats.</summary>
    public int Seed { get; }

    public string CurrencyCode { get; }

    /// <summary>Seconds of unscaled time a full-screen ad stays up without its close button.</summary>
    public double AutoCloseSeconds { get; }

    /// <summary>Seconds between reloads of a loaded banner view; 0 never reloads.</summary>
    public double RefreshSeconds { get; }

    public double FillRate(AdFormat format) => fillRates[(int)format];

    public long RevenueMicros(AdFormat format) => revenueMicros[(int)format];

    public ShowOutcome Outcome(AdFormat format) => outcomes[(int)format];

    /// <summary>The key naming <paramref name="format"/> in the settings' per-format objects.</summary>
    public static string Key(AdFormat format) => FormatKeys[(int)format];
}
