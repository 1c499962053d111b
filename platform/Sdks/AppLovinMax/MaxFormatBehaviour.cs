namespace Sdks.AppLovinMax;

/// <summary>How the stand-in's ads of one format behave: the share of loads that fill, the USD paid per impression and, for full-screen formats, how a show ends.</summary>
internal sealed record MaxFormatBehaviour(double FillRate, double Revenue, MaxShowOutcome Outcome)
{
    public static MaxFormatBehaviour Read(StandInSection section, double revenue, bool fullScreen) => new(
        section.GetNumber("fillRate", 1.0, min: 0, max: 1),
        section.GetNumber("revenue", revenue, min: 0),
        fullScreen ? section.GetEnum("outcome", MaxShowOutcome.Complete) : MaxShowOutcome.Complete);
}
