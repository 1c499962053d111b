namespace Services;

/// <summary>An interstitial became ready.</summary>
public class PreLoadInter(string placement, long timeMilis, string mediation) : PreLoadEvent(placement, timeMilis, mediation);
