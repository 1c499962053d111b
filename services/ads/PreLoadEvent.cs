namespace Services;

/// <summary>How long one ad load took, from the first unanswered request until the ad was seen ready, paused time left out.</summary>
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
