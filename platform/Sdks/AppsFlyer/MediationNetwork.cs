namespace Sdks.AppsFlyer;

/// <summary>The mediation platform that served a paid ad impression.</summary>
public enum MediationNetwork
{
    GoogleAdMob = 1,
    IronSource = 2,
    ApplovinMax = 3,
    Yandex = 9,

    /// <summary>The ad network sold with the game engine.</summary>
    EngineAds = 11,

    /// <summary>Any other source.</summary>
    Custom = 13,
}
