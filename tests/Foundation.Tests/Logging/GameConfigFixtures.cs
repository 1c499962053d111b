/*
 * Provides small config classes for the TivkoConfig tests: a plain one, a base and derived pair,
 * one left for lookup misses, and one that does not implement IGameConfig.
 */
using Foundation;

namespace Foundation.Tests.Logging;

[Serializable]
public sealed class TableFixtureConfig : IGameConfig
{
    public string folder = "";
    public int version;
}

[Serializable]
public class AnalyticsBaseFixtureConfig : IGameConfig
{
    public bool enabled;
}

[Serializable]
public sealed class AnalyticsFixtureConfig : AnalyticsBaseFixtureConfig
{
    public string endpoint = "";
}

[Serializable]
public sealed class UnlistedFixtureConfig : IGameConfig;

[Serializable]
public sealed class NotAGameConfig
{
    public int value;
}
