namespace Services;

/// <summary>An app-open ad became ready; its placement is "".</summary>
public class PreLoadAOA(string placement, long timeMilis, string mediation) : PreLoadEvent(placement, timeMilis, mediation);
