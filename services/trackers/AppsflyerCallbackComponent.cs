using Engine;
using Sdks.AppsFlyer;

namespace Services;

/// <summary>
/// Receives the attribution SDK's purchase-validation callback and writes it to the SDK's own log. No code creates
/// one, and the SDK starts with no callback object, so in practice the callback never arrives.
/// </summary>
public sealed class AppsflyerCallbackComponent : Behaviour
{
    /// <summary>A new object, kept across scene loads, holding the component.</summary>
    public static AppsflyerCallbackComponent Create()
    {
        var holder = new SceneObject(nameof(AppsflyerCallbackComponent));
        DontDestroyOnLoad(holder);
        return holder.AddComponent<AppsflyerCallbackComponent>();
    }

    public void didReceivePurchaseRevenueValidationInfo(string? validationInfo) =>
        AppsFlyerSdk.AFLog(nameof(didReceivePurchaseRevenueValidationInfo), validationInfo);
}
