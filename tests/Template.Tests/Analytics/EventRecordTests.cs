/*
 * Pins the Firebase parameter names of the template's analytics events and the order they are sent
 * in. Records pairs an instance of each event class with its expected keys; one test converts each
 * instance through the tracker, and another compares the table with the classes found by
 * reflection, so a new event class needs a row here. Names must match letter for letter.
 */
using Services;
using Template.Jox;
using Template.Tamsk;

namespace Template.Tests.Analytics;

public sealed class EventRecordTests
{
    /// <summary>Every record of the template with its Firebase parameter names, in wire order.</summary>
    public static TheoryData<IEvent, string[]> Records => new()
    {
        { new BannerLoadFail(), ["errormsg"] },
        { new BannerLoad(), [] },
        { new InterstitialAdEligible(), ["placememt"] },
        { new InterstitialAdDisplayed(), ["placememt", "level"] },
        { new InterstitialAdClosed(), ["placememt"] },
        { new InterstitialAdClicked(), ["placememt"] },
        { new InterstitialAdDownloaded(), ["placememt", "loading_milis"] },
        { new InterstitialAdLoadFailed(), ["placememt", "message", "loading_milis"] },
        { new InterstitialAdCalled(), ["placememt"] },
        { new RewardedAdEligible(), ["placememt"] },
        { new RewardedAdOffer(), ["placememt"] },
        { new RewardedAdLoaded(), ["placememt", "loading_milis"] },
        { new RewardedAdCalled(), ["placememt"] },
        { new RewardedAdDisplayed(), ["placememt", "level"] },
        { new RewardedAdShowFail(), ["placememt"] },
        { new AdsRewardFail(), ["placement", "errormsg"] },
        { new RewardedAdLoadFailed(), ["placememt", "loading_milis", "msg"] },
        { new RewardedAdCompleted(), ["placememt"] },
        { new RewardedSkipped(), ["placememt"] },
        { new RewardedAdLoadClicked(), ["placememt"] },
        { new AppOpenCalled(), [] },
        { new AppOpenEligible(), [] },
        { new AppOpenLoadFailed(), [] },
        { new AppOpenLoaded(), [] },
        { new AppOpenFullScreenContentClosed(), [] },
        { new AppOpenFullScreenContentFailed(), [] },
        { new AppOpenFullScreenContentOpened(), [] },
        { new AppOpenClicked(), [] },
        { new LevelStart(), ["level", "gold", "world_id", "time_stamp"] },
        { new LevelWin(), ["level", "time_spent"] },
        { new LevelLose(), ["level", "time_spent"] },
        { new FirstWin(), ["level", "time_spent"] },
        { new LevelSkipped(), ["level", "time_spent"] },
        { new LevelEnd(), ["level", "status", "world_id", "time_play", "timer_stamp"] },
        { new TutorialCompletion(), ["success", "tutorial_id"] },
        { new ButtonClick("1.MainScene/HomeScreenView", "Play"), ["screen_name", "name"] },
        { new LevelComplete(), [] },
        { new AdInterClick(), [] },
        { new AdInterDownloaded(), [] },
        { new AdInterFail(), [] },
        { new AdsRewardClick(), [] },
        { new AdsRewardedDownloaded(), [] },
        { new AdsRewardOffer(), [] },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void EachRecordSendsItsFieldsInDeclarationOrder(IEvent record, string[] parameters)
    {
        using var rig = new TrackerRig();
        // The tracker gets the rig factory's Firebase table, so any customization in it is part of
        // the names checked.
        var tracker = new FirebaseAnalyticTracker(rig.Bus, null, rig.Factory.FireBaseAnalyticsEventCustomizationConfig);

        // Sequence comparison, so swapping two fields of a record fails even when the names are
        // unchanged. LevelEnd is built with no values set, yet all five keys are expected: null or
        // zero fields still produce a key.
        Assert.Equal(parameters, tracker.ConvertObjectToDic(record).Keys);
    }

    [Fact]
    public void TheTableCoversEveryRecordOfTheTemplate()
    {
        // Runtime types are needed because the column is typed as IEvent; the set merges repeated
        // rows for one class.
        var listed = Records.Select(row => row[0].GetType()).ToHashSet();
        // IsClass drops interfaces but keeps abstract classes, so an abstract event base in this
        // assembly would demand a row that cannot be instantiated.
        var records = typeof(IAnalyticEventFactory).Assembly.GetTypes().Where(t => t.IsClass && typeof(IEvent).IsAssignableFrom(t)).ToHashSet();

        // Sets compare without regard to order and in both directions: a class without a row
        // fails, and so does a row whose class lies outside this assembly.
        Assert.Equal(records, listed);
    }

    [Fact]
    public void AButtonClickCarriesTheScreenAndTheButton()
    {
        var click = new ButtonClick("1.MainScene/HomeScreenView", "Play");

        // The two values differ, so exchanged constructor arguments would show.
        Assert.Equal(("1.MainScene/HomeScreenView", "Play"), (click.screen_name, click.name));
    }
}
