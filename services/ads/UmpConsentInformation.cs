using Foundation;
using Sdks.Consent;

namespace Services;

/// <summary>
/// At launch, requests the player's consent status from the consent platform and shows its form if it wants one.
/// Nothing waits for the outcome: errors are only logged.
/// </summary>
public class UmpConsentInformation : IInitializable
{
    private readonly ILogService logService;

    public UmpConsentInformation(ILogService logService)
    {
        ArgumentNullException.ThrowIfNull(logService);
        this.logService = logService;
    }

    public void Initialize() => Request();

    /// <summary>Refreshes the consent information; the form follows only when the refresh succeeded.</summary>
    public virtual void Request() =>
        ConsentInformation.Update(new ConsentRequestParameters { TagForUnderAgeOfConsent = false }, OnConsentInfoUpdated);

    private void OnConsentInfoUpdated(FormError? consentError)
    {
        if (consentError is not null)
        {
            logService.Error("tesslog: OnConsentInfoUpdated Error " + consentError.Message);
            return;
        }
        ConsentForm.LoadAndShowConsentFormIfRequired(formError =>
        {
            if (formError is not null)
                logService.Error("tesslog: ConsentForm.LoadAndShowConsentFormIfRequired Error " + formError.Message);
            else
                logService.Log("tesslog: ConsentForm.LoadAndShowConsentFormIfRequired Success");
        });
    }
}
