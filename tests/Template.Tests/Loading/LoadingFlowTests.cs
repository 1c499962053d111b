/*
 * Runs the launch from the loading scene to the main scene and checks its order, timing, progress
 * bar, ads and failure handling. LoadingRig wires the services; its Probe records a timeline of
 * hooks, signals and ad calls, the time of the hooks, and the progress fraction at named moments.
 * A test sets remote values, the preload or subscriptions before Launch, then steps simulated time
 * with RunFor, RunUntil or RunToMainScene. The rig holds process-wide state, so the class belongs
 * to the ProcessStatics collection.
 */
using System.Text.RegularExpressions;
using DataTables;
using Engine;
using Foundation;
using Services;
using UI;
using Template.Tests.Controllers;
using static Template.OrvelleItemData;
using DataFolder = Template.Tests.UserData.DataFolder;

namespace Template.Tests.Loading;

/// <summary>The launch from the loading scene to the main scene, over the template's real services and fake ad networks.</summary>
[Collection("ProcessStatics")]
public sealed class LoadingFlowTests
{
    private const string Banner = "max ShowBannerAd Bottom 320x50";

    [Fact]
    public void WithoutAnAppOpenAdTheMainSceneWaitsForTheThresholdThenActivatesBeforeTheFinishSignalAndTheLastHook()
    {
        using var rig = new LoadingRig();
        var mainThread = Environment.CurrentManagedThreadId;
        var readOnWorker = false;
        // Subscribed before Launch so that no report is missed. One report from a thread other
        // than the test's is enough to set the flag.
        rig.Resolve<SignalBus>().Subscribe<ReadBlueprintProgressSignal>(_ => readOnWorker |= Environment.CurrentManagedThreadId != mainThread);
        rig.Launch();
        rig.RunToMainScene();

        Assert.True(readOnWorker, "the tables report their reading from worker threads");
        var times = rig.Probe.Times;
        var waitBegan = times[nameof(OrvelleLoadingScreenPresenter.BindData)];
        Assert.True(times["OnBlueprintAndUserDataLoaded"] - waitBegan < 1.0, "the data is ready long before the threshold");
        // Strictly more than 5 s: the first frame past it, on 0.1 s frames.
        Assert.Equal(5.1, times["OnLoadingCompleted"] - waitBegan, 3);
        // Then the scene load and the half-second fill of the bar.
        Assert.InRange(times["loaded 1.MainScene"] - times["OnLoadingCompleted"], 0.5, 0.9);
        // Keeps the entries that have a recorded time and drops the first scene's own load. Except
        // also removes duplicates, so this compares the order of first occurrences, not how often
        // a hook ran.
        Assert.Equal(
            ["BindData", "OnUserDataLoaded", "OnBlueprintLoaded", "OnBlueprintAndUserDataLoaded", "OnLoadingCompleted", "StartLoadingNewSceneSignal",
             "loaded 1.MainScene", "FinishLoadingNewSceneSignal", "OnAfterLoading"],
            rig.Probe.Timeline.Where(times.ContainsKey).Except(["loaded 0.LoadingScene"]));
        Assert.Equal(LoadingRig.MainScene, SceneDirector.CurrentSceneName);
        Assert.Empty(rig.Errors());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnAppOpenAdShownDuringTheWaitHoldsTheMainSceneUntilItClosesOrFails(bool fails)
    {
        using var rig = new LoadingRig();
        rig.Remote.Values["aoa_start_session"] = 0;
        rig.Launch();
        rig.RunFor(2);
        // The ad becomes ready two seconds in, inside the five-second wait. The 30 seconds that
        // follow go far past the threshold, so only the open ad can be holding the main scene
        // back.
        rig.AppOpen.Ready = true;
        rig.RunFor(30);

        Assert.Contains("admob ShowAOAAds", rig.Probe.Timeline);
        Assert.Equal(LoadingRig.LoadingScene, rig.ActiveScene);
        Assert.False(rig.Presenter.IsClosedFirstOpen);

        if (fails) rig.AppOpen.FailDisplay();
        else rig.AppOpen.Close();
        Assert.True(rig.Presenter.IsClosedFirstOpen);
        // Twelve frames of 0.1 s are 1.2 s: enough for the scene load and the bar's fill, but not
        // for a fresh five-second wait. The threshold must not start over once the ad is gone.
        rig.RunToMainScene(maxFrames: 12);
    }

    [Fact]
    public void DisposalEndsTheAppOpenSubscriptionsAndMayBeRepeated()
    {
        using var rig = new LoadingRig();
        rig.Launch();
        rig.RunUntil(() => rig.Probe.Timeline.Contains("BindData"));

        rig.Presenter.Dispose();
        rig.Presenter.Dispose();
        // While the presenter lives, a close sets IsClosedFirstOpen. Here the flag has to stay
        // false, which proves the handler is gone.
        rig.AppOpen.Close();

        Assert.False(rig.Presenter.IsClosedFirstOpen);
    }

    [Fact]
    public void TheBarNeverMovesBackAndReadsFiveSixthsBeforeTheSceneLoadAndSixSeventhsAfter()
    {
        using var rig = new LoadingRig();
        // A preload outlasting the app-open wait lets the bar reach 5/6 before the scene load begins.
        rig.Probe.Preload = _ => MainLoop.Delay(6, TimeKind.Unscaled);
        var bar = new List<float>();
        rig.Launch();
        // One step has to pass before the view and its slider are read.
        rig.Step();
        var slider = rig.View.LoadingSlider!;
        // Samples the bar until the slider is destroyed along with the loading scene, so the last
        // value is the one the player sees last.
        rig.RunUntil(() =>
        {
            if (slider.IsDestroyed) return true;
            bar.Add(slider.Value);
            return false;
        });

        // Five of six steps are done when the scene load starts. Counting that load as a seventh
        // step drops the fraction to 5/7 (0.714), and its completion raises it to 6/7 (0.857). The
        // bar stays at 5/6 (0.833) meanwhile instead of following the drop.
        Assert.Equal(5f / 6f, rig.Probe.Fractions["scene load started"], 5);
        Assert.Equal(5f / 7f, rig.Probe.Fractions["scene load counted"], 5);
        Assert.Equal(6f / 7f, rig.Probe.Fractions["scene loaded"], 5);
        Assert.Equal(5f / 6f, rig.Probe.Fractions["bar at scene loaded"], 5);
        // Equal to its own sorted copy means the bar never went down; equal neighbours are
        // allowed.
        Assert.Equal(bar.Order(), bar);
        Assert.Equal(0f, bar[0]);
        Assert.Equal(1f, bar[^1]);
        Assert.Empty(rig.Errors());
    }

    [Theory]
    [InlineData(BannerLoadStrategy.Instantiate)]
    [InlineData(BannerLoadStrategy.AfterLoading)]
    [InlineData(BannerLoadStrategy.Manually)]
    public void TheBannerShowsAtTheBindingAfterTheActivationOrNeverByStrategy(BannerLoadStrategy strategy)
    {
        using var rig = new LoadingRig(bannerLoadStrategy: strategy);
        rig.Launch();
        rig.RunToMainScene();
        // Leaves another second for a late banner, so that the Manually case does not pass merely
        // by looking too early.
        rig.RunFor(1);

        var timeline = rig.Probe.Timeline;
        if (strategy == BannerLoadStrategy.Manually)
        {
            Assert.DoesNotContain(timeline, line => line.Contains("ShowBannerAd"));
            return;
        }
        Assert.Single(timeline, line => line.Contains("ShowBannerAd"));
        // IndexOf gives -1 when the line differs from the expected text, for instance in position
        // or size. Both branches below then fail, so the banner's form is checked together with
        // its moment.
        var banner = timeline.IndexOf(Banner);
        if (strategy == BannerLoadStrategy.Instantiate)
            Assert.InRange(banner, timeline.IndexOf("BindData"), timeline.IndexOf("OnUserDataLoaded"));
        else
            Assert.True(banner > timeline.IndexOf("FinishLoadingNewSceneSignal"), string.Join(", ", timeline));
    }

    [Fact]
    public void BothLoadingTimesAreTrackedInMillisecondsAsLongsAndWrittenToTheDeviceLog()
    {
        using var rig = new LoadingRig();
        rig.Launch();
        rig.RunToMainScene();

        // Collection demands exactly these two events in this order. The Int64 suffix pins the
        // parameter's type as well as its value.
        Assert.Collection(rig.Hub.Tracked,
            line => Assert.Matches(@"^custom GameLoadingTime timeMilis=\d+:Int64$", line),
            line => Assert.Matches(@"^custom LoadingMainSceneTime timeMilis=\d+:Int64$", line));
        var lines = rig.Host.ConsoleLines.Select(line => line.Message).ToList();
        Assert.Single(lines, line => Regex.IsMatch(line, @"^Game Loading Time: \d+ms$"));
        Assert.Single(lines, line => Regex.IsMatch(line, @"^Loading Main Scene Time: \d+ms$"));
    }

    [Fact]
    public void AStoredOwnedItemComesThroughTheLaunchWithItsRowsAndStillOwned()
    {
        using var data = new DataFolder();
        // Stored with both table rows null, so the non-null records asserted later must have been
        // filled in during the launch.
        ControllerRig.StoreInventory(data, inventory => inventory.IDToItemData["hand_gold"] = new OrvelleItemData("hand_gold", null, null, Status.Owned));

        // Declared after the data folder, so it is disposed first and the folder outlives the
        // services using it.
        using var rig = new LoadingRig(data);
        rig.Launch();
        rig.RunToMainScene();

        var gold = rig.Resolve<OrvelleInventoryData>().IDToItemData["hand_gold"];
        Assert.Equal(Status.Owned, gold.CurrentStatus);
        Assert.NotNull(gold.ItemBlueprintRecord);
        Assert.NotNull(gold.ShopBlueprintRecord);
        Assert.Empty(rig.Errors());
    }

    /// <summary>
    /// The word "one" stands in the Level column, which makes this table fail to read while the
    /// other tables load.
    /// </summary>
    private const string BadLevelRows = "Level,PrefabName,Description,Rewards,AltReward\none,Level1,,,\n";

    /// <summary>
    /// Without a preload, five of six steps are done at OnLoadingCompleted. Two preloaded views add
    /// two finished steps, giving 7/8. A missing key still counts as a finished step, 6/7, while a
    /// preload that throws adds none. The unread table leaves its step at 3/4, so the sum is 4.75
    /// of 6, about 0.79.
    /// </summary>
    [Theory]
    [InlineData("no preload", 5f / 6f)]
    [InlineData("two preloaded views", 7f / 8f)]
    [InlineData("a preload that throws", 5f / 6f)]
    [InlineData("a preload of a missing key", 6f / 7f)]
    // One table of four never counts as read.
    [InlineData("a table that fails to read", (4f + 3f / 4f) / 6f)]
    public void EveryLaunchReachesTheMainSceneAndAFailedStepIsLoggedWithItsName(string launch, float fraction)
    {
        using var rig = new LoadingRig(levels: launch == "a table that fails to read" ? BadLevelRows : ControllerRig.LevelRows);
        // Registered for every case, though just one preloads them. "NoSuchView" is deliberately
        // left without a builder.
        KeyedAssets.RegisterBuilder("PreloadedA", () => SceneObject.CreateTemplate("PreloadedA"));
        KeyedAssets.RegisterBuilder("PreloadedB", () => SceneObject.CreateTemplate("PreloadedB"));
        rig.Probe.Preload = launch switch
        {
            "two preloaded views" => p => p.Preloading("PreloadedA", "PreloadedB"),
            "a preload that throws" => _ => throw new InvalidOperationException("the preload broke"),
            "a preload of a missing key" => p => p.Preloading("NoSuchView"),
            _ => null,
        };
        rig.Launch();
        rig.RunToMainScene();

        Assert.Equal(fraction, rig.Probe.Fractions["OnLoadingCompleted"], 5);
        var errors = rig.Errors().ToList();
        // The failure cases require an error naming the step or table at fault, while the two
        // remaining launches must log no error.
        switch (launch)
        {
            case "a preload that throws":
                Assert.Contains(errors, e => e.Contains("Preload") && e.Contains("the preload broke"));
                break;
            case "a preload of a missing key":
                Assert.Contains(errors, e => e.Contains("Preload") && e.Contains("NoSuchView"));
                break;
            case "a table that fails to read":
                Assert.Contains(errors, e => e.Contains("OrvelleLevel"));
                break;
            default:
                Assert.Empty(errors);
                break;
        }
    }

    [Fact]
    public void AMainSceneMissingFromTheKeyedAssetsLeavesThePlayerOnTheLoadingScreenWithTheErrorNamingTheKey()
    {
        using var rig = new LoadingRig(mainSceneInCatalog: false);
        rig.Launch();
        // Ten seconds is well past the five-second threshold, so the launch has had time to
        // attempt the scene load and fail. The player stays on the loading scene and the finish
        // signal is never sent.
        rig.RunFor(10);

        Assert.Equal(LoadingRig.LoadingScene, rig.ActiveScene);
        Assert.Contains(rig.Errors(), e => e.Contains(LoadingRig.MainScene));
        Assert.DoesNotContain("FinishLoadingNewSceneSignal", rig.Probe.Timeline);
    }
}
