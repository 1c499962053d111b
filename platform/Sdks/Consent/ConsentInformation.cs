using Engine;

namespace Sdks.Consent;

/// <summary>
/// Stand-in of the consent platform's information, per host. An update answers on the main loop, a frame after the
/// call, with the section "consent"'s "updateError" as its error (none by default: the update succeeds).
/// </summary>
public static class ConsentInformation
{
    public static void Update(ConsentRequestParameters request, Action<FormError?> consentInfoUpdateCallback)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(consentInfoUpdateCallback);
        var host = EngineHost.Current;
        var error = ConsentBehaviour.Of(host).UpdateError;
        ConsentBehaviour.Later(host, () => consentInfoUpdateCallback(error is null ? null : new FormError(error)));
    }
}
