namespace Services;

/// <summary>One ad network's app-open ads.</summary>
public interface IAOAAdService
{
    /// <summary>An app-open ad is held and can show now.</summary>
    bool IsAOAReady();

    /// <summary>Shows the held app-open ad; callers ask <see cref="IsAOAReady"/> first.</summary>
    void ShowAOAAds();
}
