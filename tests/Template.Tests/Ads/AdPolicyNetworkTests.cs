/*
 * Checks how the policy picks among several ad networks, by banner rank and then by registration
 * order, and how it behaves with none. The rig is not started in a constructor, because each test
 * first settles the ranking records, the network list or the remote values the policy is built
 * from. NewWrapper only constructs a policy, which is enough for constructor errors and plain
 * properties, while Start also initializes it and ticks it every frame. The prefix of a timeline
 * entry tells which network was called.
 */
using Foundation;
using Injection;
using Services;

namespace Template.Tests.Ads;

public sealed class AdPolicyNetworkTests : IDisposable
{
    private readonly AdRig rig = new();

    /// <summary>
    /// Each row pairs a ranking label with the network expected to serve the banner. Admob wins
    /// when ranked -1 and also when max is ranked 3, so an unranked network stands between those
    /// two values.
    /// </summary>
    public static TheoryData<string, string> BannerRankings => new()
    {
        { "none", "max" },
        { "admob first for banners", "admob" },
        { "max last for banners", "admob" },
        { "admob first for interstitials only", "max" },
        { "both ranked equal", "max" },
    };

    [Theory]
    [MemberData(nameof(BannerRankings))]
    public void TheBannerNetworkIsTheFirstByItsBannerRankAndEqualRanksKeepRegistrationOrder(string ranking, string bannerNetwork)
    {
        // The labels must match the rows of BannerRankings exactly; "none" falls through to the
        // empty list.
        AdServiceOrder[] orders = ranking switch
        {
            "admob first for banners" => [new(typeof(SecondFakeAdService), AdType.Banner, -1)],
            "max last for banners" => [new(typeof(FakeAdService), AdType.Banner, 3)],
            "admob first for interstitials only" => [new(typeof(SecondFakeAdService), AdType.Interstitial, -1), new(typeof(SecondFakeAdService), AdType.Rewarded, -1)],
            "both ranked equal" => [new(typeof(FakeAdService), AdType.Banner, 2), new(typeof(SecondFakeAdService), AdType.Banner, 2)],
            _ => [],
        };
        rig.Start(orders: orders);

        rig.Wrapper.ShowBannerAd(320, 50);
        rig.Host.Tick();
        rig.Max.PresentBanner();
        rig.Wrapper.HideBannerAd();

        // Every max entry is kept, so a stray call to max fails the test. Admob entries are
        // narrowed to the banner calls because the collapsible banner fake writes under the same
        // prefix.
        Assert.Equal(
            [$"{bannerNetwork} ShowBannerAd Bottom 320x50", $"{bannerNetwork} HideBannedAd"],
            rig.Timeline.Where(e => e.StartsWith("max ") || e.StartsWith("admob ShowBanner") || e.StartsWith("admob HideBanned")));
    }

    [Fact]
    public void TwoRankingsOfOneNetworkForOneAdKindFailNamingBoth()
    {
        // Rewarded is ranked twice, 1 and 4, for the same network. The Banner record between them
        // is no clash, since ranks are kept per ad kind.
        AdServiceOrder[] orders =
        [
            new(typeof(SecondFakeAdService), AdType.Rewarded, 1), new(typeof(SecondFakeAdService), AdType.Banner, 1),
            new(typeof(SecondFakeAdService), AdType.Rewarded, 4),
        ];

        var error = Assert.Throws<ArgumentException>(() => rig.NewWrapper(orders: orders));

        Assert.Equal("adServiceOrders", error.ParamName);
        Assert.StartsWith(
            "Two AdServiceOrder records rank Template.Tests.Ads.SecondFakeAdService for Rewarded ads (orders 1 and 4); keep one.", error.Message);
    }

    [Fact]
    public void TheContainerMakesThePolicyFromEveryRegisteredNetworkInRegistrationOrder()
    {
        // A list apart from the rig's own timeline, so only the networks registered here write to
        // it and no console lines mix in.
        var timeline = new List<string>();
        using var withNetworks = new AdRig(install: builder =>
        {
            builder.Register<IAdServices>(r => new FakeAdService("first", timeline, r.Resolve<SignalBus>()), Lifetime.Singleton);
            builder.Register<IAdServices>(r => new SecondFakeAdService("second", timeline, r.Resolve<SignalBus>()), Lifetime.Singleton);
            builder.Register<IMRECAdService>(r => new FakeMrecService("mrec", timeline, r.Resolve<SignalBus>()), Lifetime.Singleton);
            builder.Register<IAOAAdService>(r => new FakeAppOpenService("aoa", timeline, r.Resolve<SignalBus>()), Lifetime.Singleton);
            builder.Register<ICollapsibleBannerAd>(r => new FakeCollapsibleBanner("collapsible", timeline, r.Resolve<SignalBus>()), Lifetime.Singleton);
            // Replaces the rig's own registration, which would throw on resolve because this rig
            // is never started.
            builder.Register<OrvelleAdServiceWrapper>(Lifetime.Singleton).AsSelf();
        });
        var wrapper = withNetworks.Resolve<OrvelleAdServiceWrapper>();

        wrapper.ShowBannerAd(320, 50);
        withNetworks.Host.Tick();

        Assert.Equal(["collapsible DestroyCollapsibleBannerAd", "first ShowBannerAd Bottom 320x50"], timeline);
    }

    [Fact]
    public void WithoutAnyNetworkNothingIsShownAndNothingFails()
    {
        // Only the main networks are left out; the MREC, app-open and collapsible banner fakes are
        // still passed in.
        var wrapper = rig.Start(adServices: []);
        rig.Show(new HomeScreen());

        wrapper.ShowBannerAd(320, 50);
        rig.Host.RunFor(1);
        rig.Max.PresentBanner();
        rig.Max.LoadBanner();
        wrapper.HideBannerAd();

        Assert.False(wrapper.IsRemovedAds);
        // "And" binds tighter than "or": any max entry fails, while an admob entry fails only if
        // it is not about the collapsible banner.
        Assert.DoesNotContain(rig.Timeline, e => e.StartsWith("max ") || e.StartsWith("admob ") && !e.Contains("Collapsible"));
    }

    [Fact]
    public void ItsSettingsAreTheAdSettingsAndTheRemoteThreshold()
    {
        // Set before the policy is built. The float 2.5 is exact in binary, so it compares equal
        // to the double below.
        rig.Remotes(("aoa_loading_threshold", 2.5f));
        var wrapper = rig.NewWrapper();

        Assert.Equal((BannerLoadStrategy.AfterLoading, 2.5), (wrapper.BannerLoadStrategy, wrapper.LoadingTimeToShowAOA));
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void AdsCountAsRemovedWhenAnyNetworkHasTheRemoval(bool maxRemoved, bool adMobRemoved, bool removed)
    {
        rig.Max.RemovedAds = maxRemoved;
        rig.AdMob.RemovedAds = adMobRemoved;

        Assert.Equal(removed, rig.NewWrapper().IsRemovedAds);
    }

    public void Dispose() => rig.Dispose();
}
