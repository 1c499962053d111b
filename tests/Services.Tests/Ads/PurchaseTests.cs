/*
 * Checks the dummy purchase service, first by calling it directly and then through its
 * registration in a child scope. The direct tests need no host, because the service answers inside
 * the call. The last test nests a scene scope in a root scope on a headless host, then fires one
 * signal to see which bus carries it.
 */
using Engine;
using Foundation;
using Injection;
using Services.Tests.Analytics;

namespace Services.Tests.Ads;

public sealed class PurchaseTests
{
    [Theory]
    [InlineData("remove_ads", "$0.99")]
    [InlineData("starter_pack", "")]
    [InlineData("", "4,99 €")]
    public void EveryPriceIsTwoNinetyNineWhateverTheProductAndTheDefault(string productId, string defaultPrice)
    {
        Assert.Equal("$2.99", new DummyIapServices().GetPriceById(productId, defaultPrice));
    }

    [Fact]
    public void ABuyCompletesAtOnceWithTheProductIdAndNeverFails()
    {
        var service = new DummyIapServices();
        var completed = new List<string>();
        var failed = new List<string>();

        service.BuyProductID("remove_ads", completed.Add, failed.Add);
        // A buy without a success callback must be accepted; with nobody to tell, its id stays out
        // of the completed list, which ends with one entry.
        service.BuyProductID("starter_pack", null, failed.Add);

        Assert.Equal(["remove_ads"], completed);
        Assert.Empty(failed);
    }

    [Fact]
    public void InitDoesNothingAndARestoreCompletesAtOnce()
    {
        var service = new DummyIapServices();
        var restored = 0;

        service.InitIapServices(new Dictionary<string, IAPModel> { ["remove_ads"] = new() { Id = "remove_ads", ProductType = ProductType.NonConsumable } }, "production");
        service.RestorePurchases(() => restored++);
        // A null callback must not throw, and the counter stays at 1 from the restore before it.
        service.RestorePurchases(null);

        Assert.Equal(1, restored);
    }

    [Fact]
    public void TheInstallerRegistersOneServiceAndDeclaresTheFourSignalsInOrder()
    {
        using var host = new HeadlessHost();
        using var root = ContainerScope.CreateRoot(AnalyticsFixture.Framework);
        // The root holds only the framework registrations, so the purchase service and its signals
        // belong to the scene alone.
        using var scene = root.CreateChild("ShopScene", b => b.RegisterIAPService());

        Assert.IsType<DummyIapServices>(scene.Resolve<IIapServices>());
        Assert.Same(scene.Resolve<IIapServices>(), scene.Resolve<IIapServices>());
        // The service is registered under its interface only, so asking for the concrete class
        // finds nothing.
        Assert.False(scene.TryResolve<DummyIapServices>(out _));
        // The comparison is ordered, so swapping two declarations in the installer fails here.
        Assert.Equal(
            [typeof(OnRestorePurchaseCompleteSignal), typeof(OnStartDoingIAPSignal), typeof(OnIAPPurchaseSuccessSignal), typeof(OnIAPPurchaseFailedSignal)],
            ScopeDeclarations.Of(scene));

        // Declared in the scene: its bus and the application-wide channel no longer meet.
        var inScene = new List<OnIAPPurchaseSuccessSignal>();
        var appWide = new List<OnIAPPurchaseSuccessSignal>();
        scene.Resolve<SignalBus>().Subscribe<OnIAPPurchaseSuccessSignal>(inScene.Add);
        root.Resolve<SignalBus>().Subscribe<OnIAPPurchaseSuccessSignal>(appWide.Add);
        var success = new OnIAPPurchaseSuccessSignal { Product = new ProductData { Id = "remove_ads", Price = 2.99m, CurrencyCode = "USD" } };
        scene.Resolve<SignalBus>().Fire(success);

        Assert.Same(success, Assert.Single(inScene));
        Assert.Empty(appWide);
    }
}
