/*
 * Checks the advertising settings asset in two ways. The first tests load the asset the program
 * ships, found by climbing from the test output folder, and pin its values, ad unit tables and
 * placement order, so editing that asset can fail them. The registration test resolves a container
 * copy of the same asset and changes it to prove that the loaded one is untouched. The last tests
 * write small assets of their own to a temporary content folder, to see how malformed JSON, enum
 * numbers and absent parts are handled.
 */
using Engine;
using Foundation;
using Injection;
using TestSupport;

namespace Services.Tests.AdConfig;

[Collection("ProcessStatics")]
public sealed class ThirdPartiesConfigTests
{
    /// <summary>
    /// These arrays are compared with dictionary keys as sequences, so their order must match the
    /// order of the keys in the shipped asset, not just the names.
    /// </summary>
    private static readonly string[] GameInterstitials = ["Play", "SelectLevel", "Shop", "BtnHome", "Replay", "LevelComplete", "NotGetItem"];
    private static readonly string[] GameRewarded = ["Hint", "SkipLevel", "BuyItemShop", "GetMoreCoin", "UnlockItem"];
    private static readonly AdViewPosition[] MrecPositions = [AdViewPosition.TopCenter, AdViewPosition.BottomCenter, AdViewPosition.Centered];

    public ThirdPartiesConfigTests() => TestModules.Use();

    /// <summary>A host reading the program's own content folder.</summary>
    private static HeadlessHost ShippedContentHost()
    {
        // Climbs from the folder of the test binaries towards the drive root, so the depth of the
        // build output does not matter; Parent is null at the root, which ends the loop.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var content = System.IO.Path.Combine(folder.FullName, "app", "content");
            // The asset itself is looked for, so an app/content folder without it does not stop
            // the climb.
            if (File.Exists(System.IO.Path.Combine(content, "Resources", "GameConfigs", "ThirdPartiesConfig.json")))
                return new HeadlessHost(new HeadlessHostOptions { ContentRoot = content });
        }
        throw new FileNotFoundException("No app/content/Resources/GameConfigs/ThirdPartiesConfig.json above the test folder.");
    }

    [Fact]
    public void ShippedAssetLoadsWithTheDefaultAdSettings()
    {
        using var host = ShippedContentHost();

        var settings = Resources.Load<ThirdPartiesConfig>(ThirdPartiesConfig.ResourcePath)!.AdSettings;

        Assert.Equal(BannerAdsPosition.Bottom, settings.BannerPosition);
        Assert.Equal(BannerLoadStrategy.AfterLoading, settings.BannerLoadStrategy);
        Assert.True(settings.autoRequestATT);
        Assert.False(settings.EnableBreakAds);
        Assert.False(settings.EnableInterCappingTimeFocus);
        Assert.Empty(settings.CustomInterstitialCappingTime);
        Assert.True(settings.AdMob.IsAdaptiveBannerEnabled);
        Assert.True(settings.AppLovin.IsAdaptiveBanner);
        // An asset can load and still complain, so the host's console must have stayed empty too.
        Assert.Empty(host.ConsoleLines);
    }

    [Fact]
    public void ShippedAssetGivesBothNetworksAnIdForEveryFormatTheyServe()
    {
        using var host = ShippedContentHost();

        var settings = Resources.Load<ThirdPartiesConfig>(ThirdPartiesConfig.ResourcePath)!.AdSettings;

        var max = settings.AppLovin;
        var admob = settings.AdMob;
        // Ten units in all: four for AppLovin and six for AdMob, the last of which also requires
        // the native list to have exactly one id.
        AdId[] ids =
        [
            max.DefaultBannerAdId, max.DefaultInterstitialAdId, max.DefaultRewardedAdId, max.DefaultAOAAdId,
            admob.DefaultBannerAdId, admob.CollapsibleBannerAdId, admob.DefaultInterstitialAdId, admob.DefaultRewardedAdId, admob.AOAAdId,
            Assert.Single(admob.NativeAdIds),
        ];
        Assert.All(ids, id => Assert.NotEqual("", id.Id));
        Assert.All([max.SDKKey, admob.AndroidAppId, admob.IOSAppId], text => Assert.NotEqual("", Util.AutoTrimId(text)));
        foreach (var mrecs in new[] { max.MRECAdIds, admob.MRECAdIds })
        {
            Assert.Equal(MrecPositions, mrecs.Keys);
            Assert.All(mrecs.Values, id => Assert.NotEqual("", id.Id));
            // Each of the three positions needs a unit of its own; one id pasted into two
            // positions would leave two distinct values and fail.
            Assert.Equal(3, mrecs.Values.Distinct().Count());
        }
        // These formats have no units per placement in the shipped asset; filling one of the
        // tables means changing this test as well.
        Assert.Empty(admob.CustomBannerAdIds);
        Assert.Empty(admob.CustomInterstitialAdIds);
        Assert.Empty(admob.CustomRewardedAdIds);
        Assert.Empty(max.CustomBannerAdIds);
    }

    [Fact]
    public void AppLovinServesEachGamePlacementWithItsFormatsDefaultUnit()
    {
        using var host = ShippedContentHost();
        var max = Resources.Load<ThirdPartiesConfig>(ThirdPartiesConfig.ResourcePath)!.AdSettings.AppLovin;

        Assert.Equal(GameInterstitials, max.CustomInterstitialAdIds.Keys.Select(p => p.Name));
        Assert.Equal(GameRewarded, max.CustomRewardedAdIds.Keys.Select(p => p.Name));
        foreach (var place in GameInterstitials)
        {
            // The place name is passed as the assertion message, so a failure in the loop tells
            // which placement was not served.
            Assert.True(AdPlacementHelper.TryGetPlacementId(place, max.DefaultInterstitialAdId, max.CustomInterstitialAdIds, out var id), place);
            Assert.Equal(max.DefaultInterstitialAdId.Id, id);
        }
        foreach (var place in GameRewarded)
        {
            Assert.True(AdPlacementHelper.TryGetPlacementId(place, max.DefaultRewardedAdId, max.CustomRewardedAdIds, out var id), place);
            Assert.Equal(max.DefaultRewardedAdId.Id, id);
        }
        // Hint is listed for rewarded ads only. The lookup refuses it although a default
        // interstitial id is passed in, so a named placement has to be in the table to be served,
        // even when its unit equals the default.
        Assert.False(AdPlacementHelper.TryGetPlacementId("Hint", max.DefaultInterstitialAdId, max.CustomInterstitialAdIds, out _));
    }

    [Fact]
    public void RegisteredCopyIsIndependentOfTheLoadedAssetAndItsDictionariesWork()
    {
        using var host = ShippedContentHost();
        var loaded = Resources.Load<ThirdPartiesConfig>(ThirdPartiesConfig.ResourcePath)!;
        // Loading first gives the test the asset object to compare with what the container hands
        // out for the same path.
        var scope = TestScopes.Root(b => b.RegisterResource<ThirdPartiesConfig>(ThirdPartiesConfig.ResourcePath, Lifetime.Singleton).AsSelf());

        var copy = scope.Container!.Resolve<ThirdPartiesConfig>();

        Assert.NotSame(loaded, copy);
        Assert.NotSame(loaded.AdSettings, copy.AdSettings);
        var (original, copied) = (loaded.AdSettings.AppLovin, copy.AdSettings.AppLovin);
        Assert.NotSame(original, copied);
        Assert.NotSame(original.CustomInterstitialAdIds, copied.CustomInterstitialAdIds);
        // The pairs are equal while the dictionary objects differ, so the entries were carried
        // over and not shared or lost.
        Assert.Equal(original.CustomInterstitialAdIds.ToList(), copied.CustomInterstitialAdIds.ToList());
        Assert.Equal(original.MRECAdIds.ToList(), copied.MRECAdIds.ToList());
        Assert.Equal(loaded.AdSettings.AdMob.NativeAdIds, copy.AdSettings.AdMob.NativeAdIds);
        Assert.Equal(original.SDKKey, copied.SDKKey);
        Assert.True(AdPlacementHelper.TryGetPlacementId("Replay", copied.DefaultInterstitialAdId, copied.CustomInterstitialAdIds, out var id));
        Assert.Equal(original.DefaultInterstitialAdId.Id, id);

        // Emptying the copy's collections is the real proof of independence: the loaded asset must
        // still have its seven interstitial placements and its one native id.
        copied.CustomInterstitialAdIds.Clear();
        copy.AdSettings.AdMob.NativeAdIds.Clear();
        Assert.Equal(GameInterstitials.Length, original.CustomInterstitialAdIds.Count);
        Assert.Single(loaded.AdSettings.AdMob.NativeAdIds);
    }

    [Fact]
    public void MalformedAssetFailsNamingTheFileTheLineAndThePosition()
    {
        using var content = new ContentFolder().Resource("GameConfigs/ThirdPartiesConfig.json", """
            {
              "mAdvertisingSettings": {
                "mBannerPosition": "Bottom",
                "enableBreakAds": false
                "bannerLoadStrategy": "AfterLoading"
              }
            }
            """);
        using var host = content.Host();

        var error = Assert.Throws<ContentFormatException>(() => Resources.Load<ThirdPartiesConfig>(ThirdPartiesConfig.ResourcePath));

        Assert.Equal(("Resources/GameConfigs/ThirdPartiesConfig.json", 5), (error.File, error.Line));
        Assert.True(error.Position > 0);
        // The position is taken from the error itself, so the test requires the message and the
        // property to agree without fixing the exact column.
        Assert.Contains($"Resources/GameConfigs/ThirdPartiesConfig.json, at JSON path 'mAdvertisingSettings.enableBreakAds' (line 5, position {error.Position})",
            error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void EnumsReadByNameOrNumberKeepOutOfRangeNumbersAndAbsentPartsKeepTheirDefaults()
    {
        // Here mAppLovin is present with a single table and the AdMob part is absent altogether,
        // so defaults are checked both inside a partly written object and for a whole missing one.
        using var content = new ContentFolder().Resource("GameConfigs/ThirdPartiesConfig.json", """
            {
              "mAdvertisingSettings": {
                "mBannerPosition": 9,
                "bannerLoadStrategy": 2,
                "mAppLovin": { "mMRECAdIds": { "keys": ["BottomRight"], "values": [{ "mAndroidId": "mrec" }] } }
              }
            }
            """);
        using var host = content.Host();

        var settings = Resources.Load<ThirdPartiesConfig>(ThirdPartiesConfig.ResourcePath)!.AdSettings;

        Assert.Equal((BannerAdsPosition)9, settings.BannerPosition);
        // The undefined value 9 survives loading, and the conversion answers 1 for it instead of
        // throwing.
        Assert.Equal(1, settings.BannerPosition.ToAdMobAdPosition());
        Assert.Equal(BannerLoadStrategy.Manually, settings.BannerLoadStrategy);
        Assert.Equal(AdViewPosition.BottomRight, Assert.Single(settings.AppLovin.MRECAdIds).Key);
        Assert.Empty(settings.AppLovin.CustomInterstitialAdIds);
        Assert.Equal("", settings.AppLovin.DefaultInterstitialAdId.Id);
        // Adaptive banners and the ATT request are on although the JSON mentions neither, so true
        // comes from the class defaults and absence does not mean false.
        Assert.True(settings.AppLovin.IsAdaptiveBanner);
        Assert.Empty(settings.AdMob.NativeAdIds);
        Assert.True(settings.autoRequestATT);
    }
}
