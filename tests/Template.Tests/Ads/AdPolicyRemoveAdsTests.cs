/*
 * Checks what a removal of ads takes down, what is still served afterwards, and that a reward or a
 * purchased pack leads to the same removal. Most tests use the rig from the field initializer. The
 * purchase test swaps in a rig whose container also has the shop, which is why the field is not
 * readonly, and Dispose releases whichever rig is current.
 */
using Engine;
using Foundation;
using Injection;
using Services;
using Template.Tests.Purchases;

namespace Template.Tests.Ads;

public sealed class AdPolicyRemoveAdsTests : IDisposable
{
    private AdRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void RemovingAdsTellsEveryNetworkTakesDownMrecsAndBothBannersThenAnnouncesIt()
    {
        rig.Start();
        rig.MaxMrec.ReadyPositions.Add(AdViewPosition.BottomCenter);
        rig.Wrapper.ShowMREC<ShopScreen>(AdViewPosition.BottomCenter);

        // The list is compared whole, so the order counts: the networks are told first, then MRECs
        // and banners go, and listeners hear of the removal last.
        var removed = rig.During(rig.Wrapper.RemoveAds);
        // Banner requests reach a network a frame late, so this second gives one time to appear
        // before the last assert rules it out.
        rig.Host.RunFor(1);

        Assert.Equal(
            [
                "max RemoveAds", "admob RemoveAds", "max HideAllMREC", "admob HideAllMREC", "admob DestroyCollapsibleBannerAd",
                "max DestroyBannerAd", "ads removed",
            ],
            removed);
        Assert.True(rig.Wrapper.IsRemovedAds);
        Assert.False(rig.Wrapper.IsShowMRECAd);
        Assert.DoesNotContain(rig.Timeline, e => e.Contains("ShowBannerAd"));
    }

    [Fact]
    public void AfterTheRemovalOnlyRewardedAdsAreServed()
    {
        // Everything is ready before the start, so whatever is refused later is refused because of
        // the removal.
        rig.Max.InterstitialReady = rig.Max.RewardedReady = rig.AdMobAppOpen.Ready = true;
        rig.MaxMrec.ReadyPositions.Add(AdViewPosition.BottomCenter);
        rig.Start();
        rig.Host.RunFor(20);
        rig.Wrapper.RemoveAds();
        var answers = new List<string>();

        var after = rig.During(() =>
        {
            answers.Add("interstitial " + rig.Wrapper.ShowInterstitialAd("Play", shown => answers.Add("answer " + shown), force: true));
            rig.Wrapper.ShowBannerAd(320, 50);
            rig.Host.RunFor(1);
            rig.Wrapper.ShowMREC<ShopScreen>(AdViewPosition.BottomCenter);
            // A pause, a minute away and a resume would be an occasion for the ready app-open ad;
            // no app-open entry may appear in the timeline.
            rig.Pause();
            rig.Host.Clock.Advance(TimeSpan.FromMinutes(1));
            rig.Resume();
            rig.Max.PresentBanner();
            rig.Wrapper.ShowRewardedAd("Hint", () => answers.Add("rewarded completed"));
            rig.Max.EarnRewarded();
        });

        // The callback runs inside ShowInterstitialAd, before its return value is added, so
        // "answer False" precedes "interstitial False".
        Assert.Equal(["answer False", "interstitial False", "rewarded completed"], answers);
        Assert.Equal(["max DestroyBannerAd", "rewarded eligible 'Hint'", "rewarded called 'Hint' [max_sdk Hint REWARDED - - 0 USD]", "max ShowRewardedAd Hint"],
            after.Where(e => !e.StartsWith("log:")));
    }

    [Fact]
    public void TheRemoveAdsRewardRemovesAdsWhateverItsValue()
    {
        rig.Start();
        var executor = new OrvelleRemoveAdRewardExecutorBase(rig.Wrapper);

        // The value 7 means nothing to this reward: any amount removes ads once.
        var received = rig.During(() => executor.ReceiveReward(7, null));

        Assert.Equal("remove_ads", executor.RewardId);
        Assert.Contains("ads removed", received);
        Assert.True(rig.Wrapper.IsRemovedAds);
    }

    [Fact]
    public void BuyingAPackWithCoinsAndRemoveAdsOwnsItAddsTheCoinsRemovesAdsThenCompletes()
    {
        // Disposed before its replacement is built, because the rig's Dispose also clears the
        // static scene context, which would otherwise happen under the new rig.
        rig.Dispose();
        rig = new AdRig(install: builder =>
        {
            builder.RegisterIAPService();
            builder.Register<OrvelleShopPackBlueprint>(Lifetime.Singleton).AsSelf();
            builder.Register<OrvelleRemoveAdRewardExecutorBase>(Lifetime.Singleton).AsImplementedInterfaces();
            builder.Register<OrvelleRewardHandler>(Lifetime.Singleton).AsSelf();
            builder.Register<OrvelleIapServices>(Lifetime.Singleton).AsInterfacesAndSelf();
        });
        rig.Host.Await(rig.Resolve<OrvelleCurrencyBlueprint>().DeserializeFromCsv(PurchaseRig.Currencies));
        // The second row leaves the pack columns blank and so adds another reward to the pack
        // above: "both" grants 500 Coin and remove_ads.
        rig.Host.Await(rig.Resolve<OrvelleShopPackBlueprint>().DeserializeFromCsv(PurchaseRig.PackHeader + """

            both,"Android,iOS",NonConsumable,img,Both,,$4.99,Coin,500,0,icon_coin,,flying_coin
            ,,,,,,,remove_ads,1,0,icon_no_ads,,
            """));
        rig.Start();
        rig.Bus.Subscribe<OnUpdateCurrencySignal>(s => rig.Timeline.Add($"coins {s.Amount} {s.FinalValue}"));
        var iap = rig.Resolve<OrvelleIapServices>();
        iap.Initialize();

        var bought = rig.During(() => iap.BuyProduct(null, "both", text => rig.Timeline.Add("complete " + text)));

        // The currency signal carries the amount and then the new balance, so 500 and 500 mean the
        // balance started at zero. No MREC was up, so no HideAllMREC entries appear, and the
        // purchase callback comes last.
        Assert.Equal(
            [
                "coins 500 500", "max RemoveAds", "admob RemoveAds", "admob DestroyCollapsibleBannerAd", "max DestroyBannerAd", "ads removed",
                "complete both",
            ],
            bought.Where(e => !e.StartsWith("log:")));
        Assert.Equal(["both"], rig.Resolve<OrvelleIAPOwnerPackData>().OwnedPacks);
        Assert.False(rig.Wrapper.ShowInterstitialAd("Play", force: true));
    }
}
