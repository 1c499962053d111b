/*
 * Checks the shape of the ad signals by reflection: constructor parameters, the values they end up
 * in, and how a message is exposed. Table is the shared source: the theory builds one signal per
 * row, and a second test compares the rows with the subclasses of BaseAdsSignal in the module, so
 * a new signal cannot go unlisted. Two further tests cover the AdInfo payload and the delivery of
 * a signal that no scope has declared.
 */
using System.Reflection;
using Engine;
using Foundation;
using Injection;
using Services.Tests.Analytics;

namespace Services.Tests.Ads;

public sealed class AdSignalTests
{
    /// <summary>
    /// These three are the constructors' actual parameter names, compared by reflection, so
    /// renaming a parameter in a signal fails its row. They are constants because the switch below
    /// uses them as patterns.
    /// </summary>
    private const string P = "placement";
    private const string A = "adInfo";
    private const string M = "message";

    /// <summary>Every ad signal with its constructor parameters (by name and type) and how it carries a message.</summary>
    public static TheoryData<Type, (string Name, Type Type)[], MessageForm> Table => new()
    {
        { typeof(BannerAdPresentedSignal), [(P, typeof(string))], MessageForm.None },
        { typeof(BannerAdDismissedSignal), [(P, typeof(string))], MessageForm.None },
        { typeof(BannerAdLoadedSignal), [(P, typeof(string)), (A, typeof(AdInfo))], MessageForm.None },
        { typeof(BannerAdLoadFailedSignal), [(P, typeof(string)), (M, typeof(string))], MessageForm.Field },
        { typeof(BannerAdClickedSignal), [(P, typeof(string)), (A, typeof(AdInfo))], MessageForm.None },
        { typeof(CollapsibleBannerAdPresentedSignal), [(P, typeof(string))], MessageForm.None },
        { typeof(CollapsibleBannerAdDismissedSignal), [(P, typeof(string))], MessageForm.None },
        { typeof(CollapsibleBannerAdLoadedSignal), [(P, typeof(string)), (A, typeof(AdInfo))], MessageForm.None },
        { typeof(CollapsibleBannerAdLoadFailedSignal), [(P, typeof(string)), (M, typeof(string))], MessageForm.Field },
        { typeof(CollapsibleBannerAdClickedSignal), [(P, typeof(string)), (A, typeof(AdInfo))], MessageForm.None },
        { typeof(MRecAdLoadedSignal), [(P, typeof(string)), (A, typeof(AdInfo))], MessageForm.None },
        { typeof(MRecAdLoadFailedSignal), [(P, typeof(string))], MessageForm.None },
        { typeof(MRecAdClickedSignal), [(P, typeof(string)), (A, typeof(AdInfo))], MessageForm.None },
        { typeof(MRecAdDisplayedSignal), [(P, typeof(string)), (A, typeof(AdInfo))], MessageForm.None },
        { typeof(MRecAdDismissedSignal), [(P, typeof(string))], MessageForm.None },
        { typeof(InterstitialAdLoadedSignal), [(P, typeof(string)), ("loadingMilis", typeof(long)), (A, typeof(AdInfo))], MessageForm.None },
        { typeof(InterstitialAdLoadFailedSignal), [(P, typeof(string)), (M, typeof(string)), ("loadingMilis", typeof(long))], MessageForm.Field },
        { typeof(InterstitialAdClickedSignal), [(P, typeof(string)), (A, typeof(AdInfo))], MessageForm.None },
        { typeof(InterstitialAdDisplayedFailedSignal), [(P, typeof(string))], MessageForm.None },
        { typeof(InterstitialAdDisplayedSignal), [(P, typeof(string)), (A, typeof(AdInfo))], MessageForm.None },
        { typeof(InterstitialAdClosedSignal), [(P, typeof(string)), (A, typeof(AdInfo))], MessageForm.None },
        { typeof(InterstitialAdCalledSignal), [(P, typeof(string)), (A, typeof(AdInfo))], MessageForm.None },
        { typeof(InterstitialAdEligibleSignal), [(P, typeof(string))], MessageForm.None },
        { typeof(RewardedInterstitialAdCompletedSignal), [], MessageForm.None },
        { typeof(RewardInterstitialAdSkippedSignal), [], MessageForm.None },
        { typeof(RewardInterstitialAdCalledSignal), [], MessageForm.None },
        { typeof(RewardInterstitialAdClosedSignal), [], MessageForm.None },
        { typeof(RewardedAdLoadedSignal), [(P, typeof(string)), ("loadingTime", typeof(long)), (A, typeof(AdInfo))], MessageForm.None },
        { typeof(RewardedAdLoadFailedSignal), [(P, typeof(string)), (M, typeof(string)), ("loadingTime", typeof(float))], MessageForm.Field },
        { typeof(RewardedAdClickedSignal), [(P, typeof(string)), (A, typeof(AdInfo))], MessageForm.None },
        { typeof(RewardedAdDisplayedSignal), [(P, typeof(string)), (A, typeof(AdInfo))], MessageForm.None },
        { typeof(RewardedAdCompletedSignal), [(P, typeof(string)), (A, typeof(AdInfo))], MessageForm.None },
        { typeof(RewardedSkippedSignal), [(P, typeof(string)), (A, typeof(AdInfo))], MessageForm.None },
        { typeof(RewardedAdEligibleSignal), [(P, typeof(string))], MessageForm.None },
        { typeof(RewardedAdCalledSignal), [(P, typeof(string)), (A, typeof(AdInfo))], MessageForm.None },
        { typeof(RewardedAdOfferSignal), [], MessageForm.None },
        { typeof(RewardedAdClosedSignal), [(P, typeof(string)), (A, typeof(AdInfo))], MessageForm.None },
        { typeof(RewardedAdShowFailedSignal), [(P, typeof(string)), (M, typeof(string)), (A, typeof(AdInfo))], MessageForm.Property },
        { typeof(AppOpenFullScreenContentOpenedSignal), [(P, typeof(string)), (A, typeof(AdInfo))], MessageForm.None },
        { typeof(AppOpenFullScreenContentFailedSignal), [(P, typeof(string)), (M, typeof(string))], MessageForm.Property },
        { typeof(AppOpenFullScreenContentClosedSignal), [(P, typeof(string)), (A, typeof(AdInfo))], MessageForm.None },
        { typeof(AppOpenLoadedSignal), [(P, typeof(string)), (A, typeof(AdInfo))], MessageForm.None },
        { typeof(AppOpenLoadFailedSignal), [(P, typeof(string))], MessageForm.None },
        { typeof(AppOpenEligibleSignal), [(P, typeof(string))], MessageForm.None },
        { typeof(AppOpenCalledSignal), [(P, typeof(string))], MessageForm.None },
        { typeof(AppOpenClickedSignal), [(P, typeof(string)), (A, typeof(AdInfo))], MessageForm.None },
        { typeof(AdRequestSignal), [(P, typeof(string)), (A, typeof(AdInfo))], MessageForm.None },
    };

    /// <summary>
    /// Tells whether a signal exposes Message as a public field, as a public property or not at
    /// all. Reflection treats the two apart, so turning a field into a property fails the row. The
    /// enum is public because the public table and test method use it in their signatures.
    /// </summary>
    public enum MessageForm
    {
        None,
        Field,
        Property,
    }

    /// <summary>
    /// For RewardedAdShowFailedSignal, for example, the row yields the arguments "Level_Complete",
    /// "no fill" and the ad info; the built signal must return the first as Placement, the second
    /// from a Message property, and the very same AdInfo object.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void EverySignalIsBuiltFromItsPayloadInTheTablesOrder(Type signalType, (string Name, Type Type)[] parameters, MessageForm message)
    {
        // GetConstructors returns public instance constructors, so a second public one on a signal
        // fails here.
        var constructor = Assert.Single(signalType.GetConstructors());
        // Compares names, types and order together, as the tuples are equal only if both parts
        // are.
        Assert.Equal(parameters, constructor.GetParameters().Select(p => (p.Name!, p.ParameterType)));

        var adInfo = new AdInfo("admob_sdk", "unit-7", "INTER", "AdMob", "source-unit", 0.0125, "USD");
        // Any parameter other than the three named ones is a loading time and gets a value by its
        // type. The cast to object matters: without it the conditional would widen 1500L to a
        // float, and a boxed float cannot be passed to a long parameter.
        var arguments = parameters.Select(p => p.Name switch
        {
            P => "Level_Complete",
            A => adInfo,
            M => "no fill",
            _ => p.Type == typeof(long) ? (object)1500L : 1.5f,
        }).ToArray();
        var signal = Assert.IsAssignableFrom<BaseAdsSignal>(constructor.Invoke(arguments));

        // A signal without parameters must report an empty placement, not null.
        Assert.Equal(parameters.Length == 0 ? "" : "Level_Complete", signal.Placement);
        // Compared by reference, so a copy of the payload would fail; a signal whose constructor
        // takes no ad info must hold null.
        Assert.Same(parameters.Any(p => p.Name == A) ? adInfo : null, signal.AdInfo);
        var messageField = signalType.GetField("Message");
        var messageProperty = signalType.GetProperty("Message");
        // The form is worked out from which of the two lookups found something, then matched with
        // the row. Finding both would leave the form undecided, so it throws with the signal's
        // name.
        Assert.Equal(message, (messageField, messageProperty) switch
        {
            (null, null) => MessageForm.None,
            (not null, null) => MessageForm.Field,
            (null, not null) => MessageForm.Property,
            _ => throw new InvalidOperationException($"{signalType.Name} has a Message field and property"),
        });
        if (message != MessageForm.None)
            Assert.Equal("no fill", messageField?.GetValue(signal) ?? messageProperty!.GetValue(signal));
        // Covers loadingMilis and loadingTime; rows without such a parameter skip the loop.
        foreach (var (name, type) in parameters.Where(p => p.Name.StartsWith("loading", StringComparison.Ordinal)))
        {
            // The field's name is the parameter's with a capital first letter, so loadingMilis is
            // looked up as LoadingMilis.
            var field = signalType.GetField(char.ToUpperInvariant(name[0]) + name[1..]);
            Assert.NotNull(field);
            // The type differs between signals: loadingTime is a long on RewardedAdLoadedSignal
            // but a float on RewardedAdLoadFailedSignal, so the expected value is 1500 for one and
            // 1.5 for the other.
            Assert.Equal(type, field.FieldType);
            Assert.Equal(type == typeof(long) ? (object)1500L : 1.5f, field.GetValue(signal));
        }
    }

    [Fact]
    public void TheTableHoldsEveryAdSignalOfTheModule()
    {
        // A set drops repeated rows, so the count below is of distinct signals.
        var inTable = Table.Select(row => (Type)row[0]).ToHashSet();
        // IsSubclassOf leaves out BaseAdsSignal itself and includes indirect subclasses.
        var inModule = typeof(BaseAdsSignal).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(BaseAdsSignal))).ToHashSet();

        // A new signal needs both a row in Table and a higher number here.
        Assert.Equal(47, inTable.Count);
        // Both sides are sorted by name, because sets have no order to compare by.
        Assert.Equal(inTable.OrderBy(t => t.Name), inModule.OrderBy(t => t.Name));
        // A signal object is not shared between events.
        Assert.All(inModule, t => Assert.True(t.IsSealed, $"{t.Name} is not sealed"));
    }

    [Fact]
    public void AdInfoTakesItsSevenValuesInOrderAndEachCanBeRewritten()
    {
        var info = new AdInfo("applovin_max_sdk", "unit", "REWARDED", "Network", "net-unit", 0.5, "USD");

        // The six texts all differ, so two swapped constructor arguments cannot go unnoticed.
        Assert.Equal(("applovin_max_sdk", "unit", "REWARDED", "Network", "net-unit", 0.5, "USD"),
            (info.AdPlatform, info.AdUnitId, info.AdFormat, info.AdSource, info.AdSourceUnitId, info.Value, info.Currency));
        // A property without a setter added to AdInfo fails here under its own name.
        Assert.All(typeof(AdInfo).GetProperties(BindingFlags.Public | BindingFlags.Instance), p => Assert.True(p.CanWrite, p.Name));
    }

    [Fact]
    public void AnUndeclaredAdRequestSignalReachesTheApplicationWideChannel()
    {
        // Disposal runs in reverse order of declaration: the child scope, then the root, then the
        // host they run on.
        using var host = new HeadlessHost();
        using var root = ContainerScope.CreateRoot(AnalyticsFixture.Framework);
        using var scene = root.CreateChild("AdsScene");
        var received = new List<AdRequestSignal>();
        // The listener sits on the bus resolved from the root, while the signal is fired through
        // the child scope, so it has to cross from one to the other.
        root.Resolve<SignalBus>().Subscribe<AdRequestSignal>(received.Add);

        var request = new AdRequestSignal("Play", new AdInfo("admob_sdk", "unit", "Interstitial", null, null, 0, "USD"));
        scene.Resolve<SignalBus>().Fire(request);

        // The signal must arrive once and as the same object.
        Assert.Same(request, Assert.Single(received));
    }
}
