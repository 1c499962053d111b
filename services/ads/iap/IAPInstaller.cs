using Foundation;
using Injection;

namespace Services;

/// <summary>Registers the purchase service and declares the purchase signals.</summary>
public static class IAPInstaller
{
    /// <summary><see cref="DummyIapServices"/> as a single instance under its interfaces, then the restore, start, success and failure signals.</summary>
    public static void RegisterIAPService(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Register<DummyIapServices>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.DeclareSignal<OnRestorePurchaseCompleteSignal>();
        builder.DeclareSignal<OnStartDoingIAPSignal>();
        builder.DeclareSignal<OnIAPPurchaseSuccessSignal>();
        builder.DeclareSignal<OnIAPPurchaseFailedSignal>();
    }
}
