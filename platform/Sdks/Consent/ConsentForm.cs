using Engine;

namespace Sdks.Consent;

/// <summary>
/// Stand-in of the consent platform's form, per host. On a desktop no form is ever required, so none is shown: the
/// callback comes on the main loop a frame after the call, with the section "consent"'s "formError" as its error
/// (none by default).
/// </summary>
public static class ConsentForm
{
    public static void LoadAndShowConsentFormIfRequired(Action<FormError?> onConsentFormDismissed)
    {
        ArgumentNullException.ThrowIfNull(onConsentFormDismissed);
        var host = EngineHost.Current;
        var error = ConsentBehaviour.Of(host).FormError;
        ConsentBehaviour.Later(host, () => onConsentFormDismissed(error is null ? null : new FormError(error)));
    }
}
