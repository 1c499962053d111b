/*
 * Checks which classes the template registration takes from the scanned modules and in what order
 * the registered services start. The first two tests build a full root scope with TemplateRootRig,
 * then read its container or its start list. The others pass type arrays straight to
 * OrvelleTypeScan, which lets them try orders and counts that the classes in this module do not
 * give by themselves.
 */
using Engine;
using Foundation;
using Injection;
using Services;

namespace Template.Tests.Registration;

/// <summary>The registration's choices among the classes of the scanned modules, with this test module among them.</summary>
[Collection("ProcessStatics")]
public sealed class TemplateRegistrationTests
{
    [Fact]
    public void TheFirstBreakAdsHelperSubclassFoundIsTheOneResolved()
    {
        using var rig = new TemplateRootRig();

        Assert.IsType<FirstBreakAdsViewHelper>(rig.Container.Resolve<BreakAdsViewHelper>());
        // The chosen subclass is registered under the base type alone, so asking for it by its own
        // type throws.
        Assert.Throws<ResolutionException>(() => rig.Container.Resolve<FirstBreakAdsViewHelper>());
    }

    [Fact]
    public void TheFeaturesStepsRunAtTheirPlacesAndTheirControllersStartFirst()
    {
        using var rig = new TemplateRootRig();

        var started = rig.Started();
        // The list is taken from the container first; this frame then runs the start itself, so
        // that an error raised there reaches the console lines checked at the end.
        rig.Host.Tick();

        // Skipping to a known type and taking three demands direct neighbours: a service
        // registered between them would fail the check.
        Assert.Equal([typeof(AudioService), typeof(CollectionItemViewHelperMarker), typeof(OrvelleAnalyticHandler)],
            started.SkipWhile(type => type != typeof(AudioService)).Take(3));
        Assert.Equal([typeof(FeatureStandInController), typeof(OrvelleGameSessionDataController), typeof(OrvelleInventoryDataController)],
            started.SkipWhile(type => type != typeof(FeatureStandInController)).Take(3));
        Assert.Equal(started.IndexOf(typeof(AppsflyerTracker)) + 1, started.IndexOf(typeof(FeatureStandInController)));
        Assert.Equal([typeof(OrvelleButtonExperienceHelper), typeof(DailyRewardMarker), typeof(DeepLinkService)],
            started.SkipWhile(type => type != typeof(OrvelleButtonExperienceHelper)).Take(3));
        Assert.DoesNotContain(rig.Host.ConsoleLines, line => line.Level is ConsoleLevel.Error or ConsoleLevel.Exception);
    }

    /// <summary>
    /// The base type in the list is passed over and list order decides. In the first row the base
    /// is skipped and the second helper stands before the first, so the second wins; an empty list
    /// falls back to the base.
    /// </summary>
    public static TheoryData<Type[], Type> SubclassChoices => new()
    {
        { [typeof(BreakAdsViewHelper), typeof(SecondBreakAdsViewHelper), typeof(FirstBreakAdsViewHelper)], typeof(SecondBreakAdsViewHelper) },
        { [typeof(FirstBreakAdsViewHelper), typeof(BreakAdsViewHelper)], typeof(FirstBreakAdsViewHelper) },
        { [typeof(BreakAdsViewHelper)], typeof(BreakAdsViewHelper) },
        { [], typeof(BreakAdsViewHelper) },
    };

    [Theory]
    [MemberData(nameof(SubclassChoices))]
    public void AHelperIsTheFirstSubclassFoundElseTheBase(Type[] found, Type chosen) =>
        Assert.Equal(chosen, OrvelleTypeScan.FirstSubclassOrBase(typeof(BreakAdsViewHelper), found));

    [Fact]
    public void NoEventFactoryFailsNamingTheContract()
    {
        var error = Assert.Throws<RegistrationException>(() => OrvelleTypeScan.ExactlyOne(typeof(IAnalyticEventFactory), []));

        Assert.Equal("No class implements IAnalyticEventFactory, which takes one.", error.Message);
    }

    [Fact]
    public void TwoEventFactoriesOrTwoFeatureInstallersFailNamingBoth()
    {
        var factories = Assert.Throws<RegistrationException>(() =>
            OrvelleTypeScan.ExactlyOne(typeof(IAnalyticEventFactory), [typeof(PelorinAnalyticEventFactory), typeof(Analytics.CountingEventFactory<object>)]));
        // The same type given twice still counts as two, since entries are counted and not
        // distinct types.
        var installers = Assert.Throws<RegistrationException>(() =>
            OrvelleTypeScan.AtMostOne(typeof(IOrvelleFeatureInstaller), [typeof(FeatureHook), typeof(FeatureHook)]));

        // The full name of a closed generic type carries the assembly details of its argument, so
        // it is read at run time instead of being written out.
        Assert.Equal($"2 classes implement IAnalyticEventFactory, which takes one: Template.PelorinAnalyticEventFactory, " +
            $"{typeof(Analytics.CountingEventFactory<object>).FullName}.", factories.Message);
        Assert.StartsWith("2 classes implement IOrvelleFeatureInstaller, which takes one: Template.Tests.Registration.FeatureHook, ", installers.Message);
        // No class at all is accepted here and gives null, where ExactlyOne throws.
        Assert.Null(OrvelleTypeScan.AtMostOne(typeof(IOrvelleFeatureInstaller), []));
    }
}
