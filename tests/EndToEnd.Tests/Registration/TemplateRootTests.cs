/*
 * Builds the root scope through TemplateRoot for each test and checks what it starts, what it
 * resolves, which signals have a channel and how it fails on bad settings. TemplateRoot builds the
 * container in its constructor, while the services start on the first Tick, so a test can read the
 * start lists before anything has run. Tests that need other content pass an edit, which works on
 * a copy of the shipped folder. A root that could not be built shows as a null Container with the
 * exception on a console line.
 */
using DataTables;
using Engine;
using Features.Racing;
using Foundation;
using Injection;
using Injection.Messaging;
using Newtonsoft.Json.Linq;
using Sdks.Notifications;
using Services;
using TessaloomStudio.Brisklet.Models;
using Template;
using UI;

namespace EndToEnd.Tests.Registration;

/// <summary>The framework's and the template's registration in the game's root scope, over the program's modules and the stand-ins.</summary>
[Collection("ProcessStatics")]
public sealed class TemplateRootTests
{
    /// <summary>
    /// Both messages are compared as whole strings with the console lines, so a change of wording
    /// must be made here too. For this one, which must be absent, a stale text would let the test
    /// pass unnoticed.
    /// </summary>
    private const string NoRenamesError = "CustomEventKeys is empty, please Init in your ProjectInstaller";
    private const string NoDevKeyError = "Appsflyer can't be initialized, Appsflyer DevKey not found";

    // Everything the template's part of the root starts, in order: the service layer's between the facade and the trackers.
    private static readonly Type[] TemplateStartOrder =
    [
        typeof(OrvelleAnalyticHandler), typeof(OrvelleAdServiceWrapper),
        typeof(AdServicesConfig), typeof(MiscConfig), typeof(AppLovinAdsWrapper), typeof(AdMobAdService), typeof(AdMobWrapper), typeof(PreloadAdService),
        typeof(ApplovinAdRevenueTracker), typeof(AppTrackingServices), typeof(UmpConsentInformation), typeof(FirebaseRemoteConfigMobile),
        typeof(FirebaseAnalyticTracker), typeof(AppsflyerTracker),
        typeof(OrvelleEventRacingDataController), typeof(OrvelleGameSessionDataController), typeof(OrvelleInventoryDataController),
        typeof(OrvelleFeatureConfig), typeof(InternetService), typeof(OrvelleScreenShowServices), typeof(OrvelleButtonExperienceHelper),
        typeof(DeepLinkService), typeof(OrvelleIapServices), typeof(LockInputService),
    ];

    /// <summary>
    /// True runs on the shipped content as it is, false on a copy whose Android key entry has been
    /// blanked.
    /// </summary>
    public static TheoryData<bool> DevKeys => [true, false];

    [Theory]
    [MemberData(nameof(DevKeys))]
    public void TheRootStartsTheFrameworkThenTheTemplateInItsOrderAndEveryServiceStarts(bool withDevKey)
    {
        // The edit runs inside the constructor before the host is created, so the root reads the
        // changed config from the start.
        using var root = withDevKey ? new TemplateRoot() : new TemplateRoot(content => EditAnalyticConfig(content, config => config["appsflyerDevKeyAndroid"] = ""));

        // Taken from the container before the first frame, so this is the order the scope is going
        // to use. The ticks after it make the services run, which the console checks below depend
        // on.
        var started = root.Started();
        root.Host.Tick(3);

        // The whole list is compared: three framework services, then TemplateStartOrder. Adding,
        // removing or moving a started service in the registration therefore needs the same change
        // in the array.
        Assert.Equal([typeof(ScreenManager), typeof(GameQueueActionServices), typeof(AudioService), .. TemplateStartOrder], started);
        Assert.DoesNotContain(root.Host.ConsoleLines, line => line.Message == NoRenamesError);
        // A tracker that gives up says why and lets the services after it start.
        Assert.Equal(withDevKey ? [] : [NoDevKeyError], root.Problems().Select(line => line.Message));
        // The launch event is the proof that the tracker really works: its line must appear with
        // the key and be missing without it.
        Assert.Equal(withDevKey, root.Host.ConsoleLines.Any(line => line.Message == "Appsflyer: On Event game_launched"));
    }

    /// <summary>
    /// Each pair holds the type asked for and the exact class that must come back, with null
    /// meaning that the container must refuse. For example, IInternetService gives an
    /// InternetService, but asking for InternetService itself must throw, because that service is
    /// exposed by its interface only.
    /// </summary>
    public static TheoryData<Type, Type?> Exposures => new()
    {
        { typeof(IInternetService), typeof(InternetService) },
        { typeof(InternetService), null },
        { typeof(OrvelleAdServiceWrapper), typeof(OrvelleAdServiceWrapper) },
        { typeof(OrvelleAnalyticHandler), typeof(OrvelleAnalyticHandler) },
        { typeof(BreakAdsViewHelper), typeof(BreakAdsViewHelper) },
        { typeof(IAnalyticEventFactory), typeof(PelorinAnalyticEventFactory) },
        { typeof(PelorinAnalyticEventFactory), null },
        { typeof(FirebaseAnalyticTracker), null },
        { typeof(OrvelleInventoryDataController), typeof(OrvelleInventoryDataController) },
        { typeof(IOrvelleControllerData), typeof(OrvelleSettingDataController) },
        { typeof(OrvelleInventoryData), typeof(OrvelleInventoryData) },
        { typeof(UserLocalData), typeof(UserLocalData) },
        { typeof(SoundSetting), typeof(SoundSetting) },
        { typeof(BlueprintInfoData), typeof(BlueprintInfoData) },
        { typeof(ILocalData), null },
        { typeof(UserDataManager), typeof(UserDataManager) },
        { typeof(OrvelleFeatureConfig), typeof(OrvelleFeatureConfig) },
        { typeof(OrvelleScreenShowServices), null },
        { typeof(IVibrationService), typeof(OrvelleVibrationService) },
        { typeof(OrvelleVibrationService), null },
        { typeof(OrvelleHandleSoundWhenOpenAdsServices), typeof(OrvelleHandleSoundWhenOpenAdsServices) },
        { typeof(OrvelleRewardHandler), typeof(OrvelleRewardHandler) },
        { typeof(IOrvelleRewardExecutor), typeof(OrvelleRemoveAdRewardExecutorBase) },
        { typeof(INotificationService), typeof(AndroidLocalNotificationService) },
        { typeof(AndroidLocalNotificationService), null },
        { typeof(NotificationMappingHelper), typeof(NotificationMappingHelper) },
        { typeof(IStoreRatingService), typeof(DummyStoreRatingService) },
        { typeof(OrvelleStoreRatingHandler), typeof(OrvelleStoreRatingHandler) },
        { typeof(IPermissionService), typeof(AndroidPermissionService) },
        { typeof(AndroidPermissionService), null },
        { typeof(DeepLinkService), null },
        { typeof(OrvelleIapServices), typeof(OrvelleIapServices) },
        { typeof(LockInputService), typeof(LockInputService) },
        { typeof(GameFeaturesSetting), typeof(GameFeaturesSetting) },
    };

    [Theory]
    [MemberData(nameof(Exposures))]
    public void EachServiceResolvesOnlyUnderItsExposures(Type asked, Type? made)
    {
        using var root = new TemplateRoot();
        root.Host.Tick();

        // The refusal must be a ResolutionException exactly; Assert.Throws accepts no derived
        // type. In the other branch GetType is compared, so a subclass of the expected service
        // fails as well.
        if (made is null)
            Assert.Throws<ResolutionException>(() => root.Container.Resolve(asked));
        else
            Assert.Equal(made, root.Container.Resolve(asked)!.GetType());
    }

    [Fact]
    public void TheRunningServicesAreTheResolvedOnes()
    {
        using var root = new TemplateRoot();
        // Gives one list for each type asked for, in the order of the arguments: index 0 holds the
        // initializables and index 1 the tickables.
        var started = root.Container.ResolveScopeOwnedLists(typeof(IInitializable), typeof(ITickable));
        root.Host.Tick();

        var facade = root.Container.Resolve<OrvelleAdServiceWrapper>();
        Assert.Contains(facade, started[1]);
        // Compares references, not types. A second registration of the same class would give
        // callers an instance that was never started, and Single also fails if the class is
        // started twice.
        Assert.Same(started[0].OfType<OrvelleAdServiceWrapper>().Single(), facade);
        Assert.Same(started[0].OfType<InternetService>().Single(), root.Container.Resolve<IInternetService>());
        // This service is not an IInitializable of the scope, so the start list must lack it
        // although it can still be resolved on request.
        Assert.DoesNotContain(started[0], service => service is OrvelleHandleSoundWhenOpenAdsServices);
        Assert.NotNull(root.Container.Resolve<OrvelleHandleSoundWhenOpenAdsServices>());
        var toast = root.Container.Resolve<ToastController>();
        // The toast lives in the scene tree below the scope's own object, so it belongs to the
        // root and not to whichever scene is open.
        Assert.True(toast.Transform.IsChildOf(root.Scope.Transform));
    }

    public static TheoryData<Type> TemplateSignals =>
    [
        typeof(OnRequestPermissionStartSignal), typeof(OnRequestPermissionCompleteSignal), typeof(OnDeepLinkActiveSignal),
        typeof(TutorialCompletionSignal), typeof(FTUEButtonClickSignal), typeof(FTUEDoActionSignal), typeof(FTUETriggerSignal),
        typeof(OnNotEnoughCurrencySignal), typeof(OnUpdateCurrencySignal), typeof(OnFinishCurrencyAnimationSignal),
        typeof(LevelStartedSignal), typeof(LevelEndedSignal), typeof(LevelSkippedSignal), typeof(RemoteConfigFetchedSucceededSignal),
        typeof(OnRemoveAdsSucceedSignal), typeof(OrvelleOnUpdateBannerStateSignal), typeof(OnStateEnterSignal), typeof(OnStateExitSignal),
        typeof(ChangeLevelCreativeSignal),
    ];

    [Theory]
    [MemberData(nameof(TemplateSignals))]
    public void EveryTemplateSignalHasItsOwnChannelInTheRoot(Type signal)
    {
        using var root = new TemplateRoot();

        // A declared signal's channel sits beside the application-wide one that serves undeclared signals.
        Assert.Equal(2, ChannelsOf(root.Container, signal));
        // The control case: a signal nobody declared finds the application-wide channel alone,
        // which shows that the second channel above comes from the declaration.
        Assert.Equal(1, ChannelsOf(root.Container, typeof(UndeclaredSignal)));
    }

    [Fact]
    public void TheNotificationServiceSchedulesTheShippedRemindersOnceTheTablesAreRead()
    {
        using var root = new TemplateRoot(startTime: new DateTimeOffset(2026, 1, 1, 10, 0, 0, TimeSpan.Zero));
        root.Host.Tick();
        var notifications = root.Container.Resolve<INotificationService>();

        // The order matters: the tables are read first, then two frames pass, and only then is the
        // custom reminder asked for by its id.
        root.Host.Await(root.Container.Resolve<BlueprintReaderManager>().LoadBlueprint());
        root.Host.Tick(2);
        notifications.SetupCustomNotification("daily_reward");
        root.Host.Tick();

        // The comparison covers order and count, so a reminder scheduled twice fails here. The
        // text check below relies on the vault reminder being first in the list.
        Assert.Equal(["The vault is open", "Your reward is waiting"], LocalNotifications.Scheduled.Select(s => s.Notification.Title));
        Assert.Equal("A new heist is waiting for you in Brisklet", LocalNotifications.Scheduled[0].Notification.Text);
        Assert.Empty(root.Problems());
    }

    public static TheoryData<Type, string> SettingsAssets => new()
    {
        { typeof(ThirdPartiesConfig), "ThirdPartiesConfig" },
        { typeof(RemoteConfigSetting), "RemoteConfigSetting" },
        { typeof(GameFeaturesSetting), "GameFeaturesSetting" },
    };

    [Theory]
    [MemberData(nameof(SettingsAssets))]
    public void AMissingSettingsAssetFailsTheRootWhenFirstResolvedNamingItsPath(Type asset, string name)
    {
        // Deletes the asset from the copy only, so the other cases still find it in the shipped
        // folder.
        using var root = new TemplateRoot(content => File.Delete(Path.Combine(content, "Resources", "GameConfigs", name + ".json")));

        // The started services resolve every settings asset while the root is built.
        Assert.Null(root.Scope.Container);
        // Just one error line is allowed, so the failed build must be reported once and not again
        // by services that depended on the asset.
        var failure = Assert.Single(root.Problems()).Exception;
        // The container may wrap the cause in exceptions of its own, so the path and the type name
        // are looked for at any depth and need not be in the same exception.
        Assert.Contains(Chain(failure), e => e is ResourceNotFoundException && e.Message == "GameConfigs/" + name + " not found");
        Assert.Contains(Chain(failure), e => e.Message.Contains(asset.Name, StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(SettingsAssets))]
    public void ASettingsAssetThatIsNoJsonFailsTheRootNamingTheFileAndThePlace(Type asset, string name)
    {
        using var root = new TemplateRoot(content => File.WriteAllText(Path.Combine(content, "Resources", "GameConfigs", name + ".json"), "{\n  \"a\": [1,\n}"));

        Assert.Null(root.Scope.Container);
        var failure = Assert.Single(root.Problems()).Exception;
        // Joins the messages of all levels, because the type, the file and the position may each
        // be named by a different exception in the chain.
        var message = string.Join(" | ", Chain(failure).Select(e => e.Message));
        Assert.Contains(asset.Name, message);
        Assert.Contains(name + ".json", message);
        Assert.Contains("line 3", message);
    }

    /// <summary>
    /// Yields the exception itself first and then each inner one down to the root cause. Null gives
    /// an empty sequence, so the assertions on it fail normally instead of throwing a null
    /// reference.
    /// </summary>
    private static IEnumerable<Exception> Chain(Exception? e)
    {
        for (; e is not null; e = e.InnerException)
            yield return e;
    }

    /// <summary>
    /// The signal type is known only at run time, so the closed type is put together by reflection:
    /// for a signal S it resolves IEnumerable of IPublisher of S. The cast to IEnumerable of object
    /// works because the sequence is covariant and its elements are reference types.
    /// </summary>
    private static int ChannelsOf(IObjectResolver container, Type signal) =>
        ((IEnumerable<object>)container.Resolve(typeof(IEnumerable<>).MakeGenericType(typeof(IPublisher<>).MakeGenericType(signal)))!).Count();

    /// <summary>
    /// Rewrites the registry file in place, so the caller must pass the root of a copy and never
    /// the shipped folder.
    /// </summary>
    private static void EditAnalyticConfig(string content, Action<JObject> edit)
    {
        var path = Path.Combine(content, "Resources", "GameConfigs", "TivkoConfig.json");
        var registry = JObject.Parse(File.ReadAllText(path));
        // The entries are told apart by the type name stored with each one. StartsWith leaves out
        // whatever follows the class name, such as the assembly, and Single throws if no entry or
        // more than one matches.
        edit((JObject)((JArray)registry["gameConfigs"]!).Single(config => ((string)config["$type"]!).StartsWith("Services.AnalyticConfig", StringComparison.Ordinal)));
        File.WriteAllText(path, registry.ToString());
    }

    /// <summary>
    /// Being private to this class, it cannot be named by any registration, which keeps it
    /// undeclared.
    /// </summary>
    private sealed class UndeclaredSignal;
}
