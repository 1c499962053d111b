/*
 * Turns the settings into an immutable record that decides how dependency checks and fetches end
 * and how long they take.
 */
namespace Sdks.RemoteConfig;

/// <summary>The stand-in's section "remoteConfig" of the stand-ins' settings, read once per run.</summary>
[StandInSettingsSection(SectionName, "dependencies", "fetch", "failureReason", "throttleSeconds", "latencySeconds")]
internal sealed record RemoteConfigBehaviour(
    bool Offline,
    DependencyStatus Dependencies,
    FetchOutcome Fetch,
    FetchFailureReason FailureReason,
    double ThrottleSeconds,
    double LatencySeconds)
{
    public const string SectionName = "remoteConfig";

    public static RemoteConfigBehaviour Read(StandInSettings settings)
    {
        var section = settings.Section(SectionName);
        // Offline comes from the top level of the settings, not from the section, and is not
        // merged into Fetch: a reader must test it first, or a configured Success would hide it.
        return new RemoteConfigBehaviour(
            settings.Offline,
            section.GetEnum("dependencies", DependencyStatus.Available),
            section.GetEnum("fetch", FetchOutcome.Success),
            section.GetEnum("failureReason", FetchFailureReason.Error),
            section.GetNumber("throttleSeconds", 3600, min: 0),
            section.GetNumber("latencySeconds", 0.3, min: 0));
    }
}
