namespace Services;

/// <summary>Duration of one ad load: from the first request still unanswered to the moment the ad was found ready, not counting time spent paused.</summary>
public class PreLoadEvent : IEvent
{
    /// <summary>The class name of the ad service that loaded the ad.</summary>
    public string Mediation;

    public string Placement;

    public long TimeMilis;

    public PreLoadEvent(string placement, long timeMilis, string mediation)
    {
        Mediation = mediation;
        Placement = placement;
        TimeMilis = timeMilis;
    }
}
