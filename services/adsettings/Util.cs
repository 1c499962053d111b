namespace Services;

/// <summary>Small helpers of the ad settings.</summary>
public static class Util
{
    /// <summary>"" for null or empty, else the id without leading and trailing white space.</summary>
    public static string AutoTrimId(string? id) => string.IsNullOrEmpty(id) ? "" : id.Trim();
}
