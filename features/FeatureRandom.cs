namespace Features;

/// <summary>
/// The one source of the racing event's and the leaderboard's random draws (racer indexes, end dates, noise,
/// flags, name kinds), so that a test can replace it by a seeded one. Main thread only.
/// </summary>
public static class FeatureRandom
{
    public static Random Current { get; set; } = new();
}
