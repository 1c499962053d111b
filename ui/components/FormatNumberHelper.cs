using System.Globalization;

namespace UI;

/// <summary>Short texts for numbers shown on screens.</summary>
public static class FormatNumberHelper
{
    /// <summary>
    /// The largest non-zero unit of <paramref name="time"/> among days, hours and minutes, else its seconds, as
    /// one unit only ("1 day", "2 hours", "59 seconds"); counts below 2 take the singular.
    /// </summary>
    public static string ToShortTimeString(TimeSpan time)
    {
        if (time.Days > 0) return Unit(time.Days, "{0} day", "{0} days");
        if (time.Hours > 0) return Unit(time.Hours, "{0} hour", "{0} hours");
        if (time.Minutes > 0) return Unit(time.Minutes, "{0} minute", "{0} minutes");
        return Unit(time.Seconds, "{0} second", "{0} seconds");
    }

    private static string Unit(int count, string singular, string plural) =>
        string.Format(CultureInfo.InvariantCulture, count < 2 ? singular : plural, count);
}
