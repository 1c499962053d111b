namespace Services;

/// <summary>A rewarded ad became ready.</summary>
public class PreLoadReward(string placement, long timeMilis, string mediation) : PreLoadEvent(placement, timeMilis, mediation);
