/*
 * Drives the quest popup through a whole headless game: a test hands QuestRig its quest rows, lets
 * Start load the scene and play a frame, then opens the popup and reads its views. Collect and
 * Ping bring quests to a wanted state before OpenPopup; clicks and signals come after it, followed
 * by RunFor where rewards and refreshes need frames to finish. Looks, Ids, Row and Chests turn
 * views into values to compare. The rig resets process-wide statics, so the class sits in the
 * ProcessStatics collection, whose tests xUnit does not run in parallel with each other.
 */
using Features.Quests;
using Foundation;
using Injection;
using Template;
using UI;

namespace Features.Tests.Quests;

/// <summary>The quest popup over a launched game that runs quests: its list, its rows' looks, the chest strip and the claims.</summary>
[Collection("ProcessStatics")]
public sealed class QuestPopupTests
{
    /// <summary>
    /// Table cells take the form of a name, a colon and JSON. This one pays 50 coins, and its
    /// picture key matches the sprite the rig registers when screens is on, so the row's image can
    /// load.
    /// </summary>
    private const string Reward = """Currency:{"Id":"Coin","Value":50,"Image":"Coin"}""";
    private const string Pings10 = """Ping:{"Count":10}""";
    /// <summary>
    /// No test here raises the level, so a quest that needs this condition to show or to start
    /// stays hidden or unstarted.
    /// </summary>
    private const string Level5 = """ReachLevel:{"Level":5}""";

    /// <summary>
    /// The table order is run, collected, done while the expected list is done, run, collected, so
    /// plain table order would fail. The quest hidden drops out by its Show condition and main by
    /// its tag; done carries both tags and still counts for Daily.
    /// </summary>
    [Fact]
    public void OpeningListsTheFirstTabsShownQuestsWaitingFirstThenRunningThenTheRest()
    {
        using var rig = new QuestRig(
        [
            new QuestRow("run") { Tags = "Daily", Rewards = Reward, Complete = Pings10 },
            new QuestRow("collected") { Tags = "Daily", Rewards = Reward },
            new QuestRow("hidden") { Tags = "Daily", Rewards = Reward, Show = Level5 },
            new QuestRow("done") { Tags = "Daily;Main", Rewards = Reward },
            new QuestRow("main") { Tags = "Main", Rewards = Reward },
        ], screens: true).Start();
        Collect(rig, "collected");
        // Three pings against a count of ten give the 3/10 text and the 0.3 slider below; the
        // quests without a Complete condition read Completed and 1 instead.
        Ping(rig, 3);

        var popup = rig.OpenPopup();

        Assert.Equal("Daily", popup.CurrentTag);
        Assert.Equal(["done", "run", "collected"], Ids(popup));
        var (done, run, collected) = (Row(popup, 0), Row(popup, 1), Row(popup, 2));
        Assert.Equal(("3/10", 0.3f), (run.TxtProgress!.Content, run.SldProgress!.Value));
        Assert.Equal(("Completed", 1f), (done.TxtProgress!.Content, done.SldProgress!.Value));
        Assert.Equal(("Completed", 1f), (collected.TxtProgress!.Content, collected.SldProgress!.Value));
        // The triples come from Looks as normal, completed, collected. Exactly one is on for each
        // row, and the rows are taken here as run, done, collected, not in list order.
        Assert.Equal([(true, false, false), (false, true, false), (false, false, true)], new[] { run, done, collected }.Select(Looks));
        Assert.Equal(("done", "done quest", "50", "Coin"), (done.TxtName!.Content, done.TxtDesc!.Content, done.TxtReward!.Content, done.ImgReward!.Sprite!.Name));
        Assert.Empty(rig.Errors());
    }

    [Fact]
    public void ATabListsItsOwnTagAndShowsItselfChosen()
    {
        using var rig = new QuestRig([new QuestRow("daily") { Tags = "Daily", Rewards = Reward }, new QuestRow("main") { Tags = "Main", Rewards = Reward }], screens: true).Start();
        var popup = rig.OpenPopup();
        var tabs = popup.View!.TabButtons;

        rig.Click(tabs[1]);

        Assert.Equal("Main", popup.CurrentTag);
        Assert.Equal(["main"], Ids(popup));
        // A tab swaps two sets of objects, so both are checked: the clicked tab shows its active
        // set and hides the inactive one, and the first tab, chosen on opening, has to swap back.
        Assert.Equal([false, true], tabs.Select(tab => tab.activeObjects[0].ActiveSelf));
        Assert.Equal([true, false], tabs.Select(tab => tab.inactiveObjects[0].ActiveSelf));
    }

    /// <summary>
    /// Two moments matter: right after the click the status and the row's look are already
    /// collected, while the coins and the refreshed list are checked only after RunFor.
    /// </summary>
    [Fact]
    public void ClaimingShowsTheRowCollectedAtOnceAddsTheCoinsAndTheRefreshedRowStaysCollected()
    {
        var flights = new List<string?>();
        // The rig calls install after the template's own registrations in the root scope, so this
        // controller stands in for the animated one and ends each flight at once.
        using var rig = new QuestRig([new QuestRow("done") { Tags = "Daily", Rewards = Reward }], screens: true, install: builder => builder.Register<OrvelleFlyingAnimationController>(
            resolver => new RecordingFlight(flights, resolver.Resolve<IScreenManager>(), resolver.Resolve<IGameAssets>()), Lifetime.Singleton)).Start();
        // The counter of the screen under the popup, which the coins fly to.
        OrvelleViewKit.CoinCounter(rig.Canvas.Transform, OrvelleViewKit.TopLeft, new System.Numerics.Vector2(30f, -30f));
        var popup = rig.OpenPopup();
        var row = Row(popup, 0);

        rig.Click(row.BtnClaim!);

        Assert.Equal(QuestStatus.All, rig.Status("done"));
        Assert.Equal((false, false, true), Looks(row));
        rig.Host.RunFor(3);
        Assert.Equal(50, rig.Coins);
        Assert.Equal(["ImgReward to Icon"], flights);
        // The row is fetched again because a refresh may bind the index to another view than the
        // one held in the local.
        Assert.Equal((false, false, true), Looks(Row(popup, 0)));
        Assert.Equal("Completed", Row(popup, 0).TxtProgress!.Content);
    }

    // The item reward is granted at once, so its claim ends inside the claim-all; the rows after it must still claim.
    public static TheoryData<string[], string, string[], string[], int> ClaimAllCases => new()
    {
        { ["done", "run"], Reward, ["done"], ["run"], 50 },
        { ["a", "b", "c"], Reward, ["a", "b", "c"], [], 150 },
        { ["a", "b", "c"], """Currency:{"Id":"NinjaHand","Value":1,"Image":"Coin"}""", ["a", "b", "c"], [], 100 },
    };

    /// <summary>
    /// In the last case the first row pays an item and the other two pay 50 each, hence 100 coins;
    /// a claim-all that stopped after the first row would leave 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClaimAllCases))]
    public void ClaimAllCollectsEveryCompletedRowAndLeavesTheRunningOnesAsTheyWere(string[] ids, string firstReward, string[] collected, string[] running, int coins)
    {
        // Index 0 alone takes firstReward, and the id run alone gets a condition, which no ping
        // here advances. The other rows have an empty Complete, so they are claimable by the time
        // the popup opens.
        using var rig = new QuestRig(ids.Select((id, i) => new QuestRow(id) { Tags = "Daily", Rewards = i == 0 ? firstReward : Reward, Complete = id == "run" ? Pings10 : "" }).ToArray(), screens: true).Start();
        var popup = rig.OpenPopup();

        rig.Click(popup.View!.BtnClaimAll!);
        rig.Host.RunFor(3);

        Assert.All(collected, id => Assert.Equal(QuestStatus.All, rig.Status(id)));
        Assert.All(running, id => Assert.Equal(QuestStatus.NotCompleted, rig.Status(id)));
        Assert.Equal(coins, rig.Coins);
        // Once nothing waits to be claimed, running rows lead and collected ones follow, so the
        // first case turns from done, run into run, done.
        Assert.Equal(running.Concat(collected), Ids(popup));
        if (running.Length > 0)
            Assert.Equal(("0/10", (true, false, false)), (Row(popup, 0).TxtProgress!.Content, Looks(Row(popup, 0))));
    }

    [Fact]
    public void WithoutAClaimAllButtonTheRowsStillClaimOnTheSignalFiredElsewhere()
    {
        using var rig = new QuestRig([new QuestRow("done") { Tags = "Daily", Rewards = Reward }], screens: true).Start();
        // This registration has to come after the rig's constructor, which registers the popup's
        // views itself, and before OpenPopup, which needs the view.
        Engine.KeyedAssets.RegisterBuilder(OrvelleQuestPopupViewTemplate.AssetKey, () =>
        {
            var root = OrvelleQuestPopupViewTemplate.Build();
            var view = root.GetComponent<OrvelleQuestPopupView>()!;
            // The button's object is switched off through the field before the field is cleared,
            // as the reference is gone afterwards.
            view.BtnClaimAll!.SceneObject.SetActive(false);
            view.BtnClaimAll = null;
            return root;
        });
        rig.OpenPopup();

        rig.Resolve<SignalBus>().Fire(new ClaimAllQuestSignal());
        rig.Host.RunFor(3);

        Assert.Equal(QuestStatus.All, rig.Status("done"));
        Assert.Equal(50, rig.Coins);
    }

    /// <summary>
    /// Quests tagged Chest stay out of the list and appear in the strip in table order.
    /// </summary>
    [Fact]
    public void ATabOfChestQuestsOnlyShowsAnEmptyListAndTheStripInTheThreeLooks()
    {
        using var rig = new QuestRig(
        [
            new QuestRow("c15") { Tags = "Daily;Chest", Rewards = Reward },
            new QuestRow("c7") { Tags = "Daily;Chest", Rewards = Reward },
            new QuestRow("c3") { Tags = "Daily;Chest", Rewards = Reward, Complete = Pings10 },
        ], screens: true).Start();
        Collect(rig, "c15");
        Ping(rig, 4);

        var popup = rig.OpenPopup();

        var strip = popup.View!.ChestView;
        Assert.Empty(Ids(popup));
        Assert.True(strip.SceneObject.ActiveSelf);
        var chests = Chests(strip);
        Assert.Equal(["c15", "c7", "c3"], chests.Select(chest => chest.Model!.Quest.Record.Id));
        // The triples are tappable, shaking, ticked: c15 is collected, c7 waits to be claimed and
        // c3 is still running.
        Assert.Equal([(false, false, true), (true, true, false), (false, false, false)],
            chests.Select(chest => (chest.btn!.Interactable, chest.animShake!.IsPlaying(OrvelleQuestChestItemView.ShakeClip), chest.tick!.ActiveSelf)));
        // Four of ten pings on c3 give 0.4. An average over the three chests would be (1 + 1 +
        // 0.4) / 3 = 0.8, so this value rules that out.
        Assert.Equal(0.4f, strip.sld!.Value, 3);
        Assert.All(chests, chest => Assert.Equal(("50", "Coin"), (chest.txt!.Content, chest.img!.Sprite!.Name)));
    }

    [Fact]
    public void TappingAWaitingChestCollectsItAndTheStripGivesItsChestsBackOnEveryRefreshAndOnDispose()
    {
        using var rig = new QuestRig([new QuestRow("c1") { Tags = "Daily;Chest", Rewards = Reward }, new QuestRow("c2") { Tags = "Daily;Chest", Rewards = Reward }], screens: true).Start();
        var popup = rig.OpenPopup();
        // The strip is kept in a local so that it can still be inspected after the popup is
        // disposed.
        var strip = popup.View!.ChestView;
        var first = Chests(strip)[0];

        rig.Click(first.btn!);
        rig.Host.RunFor(3);

        Assert.Equal(QuestStatus.All, rig.Status("c1"));
        Assert.Equal((false, true), (first.btn!.Interactable, first.tick!.ActiveSelf));
        // The slider is full because both quests are completed, although c2 is unclaimed; the 50
        // coins below come from c1 alone.
        Assert.Equal(1f, strip.sld!.Value);
        Assert.Equal(50, rig.Coins);
        popup.Refresh();
        // Two chests and not four: a refresh has to return the old ones before it shows new ones.
        Assert.Equal(2, Chests(strip).Count);
        popup.Dispose();
        Assert.Empty(Chests(strip));
    }

    /// <summary>
    /// The chest quest is tagged Main, so the strip must follow the open tab's quests and not the
    /// whole table.
    /// </summary>
    [Fact]
    public void ATabWithoutChestQuestsHidesTheStrip()
    {
        using var rig = new QuestRig([new QuestRow("done") { Tags = "Daily", Rewards = Reward }, new QuestRow("chest") { Tags = "Main;Chest", Rewards = Reward }], screens: true).Start();

        var popup = rig.OpenPopup();

        Assert.False(popup.View!.ChestView.SceneObject.ActiveSelf);
        Assert.Empty(Chests(popup.View!.ChestView));
    }

    /// <summary>
    /// The quests early and chest have a start condition, twice has two complete conditions and
    /// bare has no reward. Each must still bind, with a warning and no error.
    /// </summary>
    [Fact]
    public void QuestsBreakingTheTablesLimitsBindWithAWarningNamingThem()
    {
        using var rig = new QuestRig(
        [
            new QuestRow("early") { Tags = "Daily", Rewards = Reward, Start = Level5 },
            new QuestRow("twice") { Tags = "Daily", Rewards = Reward, Complete = Pings10 + ";" + """Ping:{"Count":2}""" },
            new QuestRow("bare") { Tags = "Daily", Complete = Pings10 },
            new QuestRow("chest") { Tags = "Daily;Chest", Rewards = Reward, Start = Level5 },
        ], screens: true).Start();

        var popup = rig.OpenPopup();

        // The quest early is first in the table but has not started, so it falls behind the two
        // running ones; chest goes to the strip.
        Assert.Equal(["twice", "bare", "early"], Ids(popup));
        var (twice, bare, early) = (Row(popup, 0), Row(popup, 1), Row(popup, 2));
        Assert.Equal(("", 0f), (early.TxtProgress!.Content, early.SldProgress!.Value));
        // Of the two conditions, counts 10 and 2, the row shows the first.
        Assert.Equal("0/10", twice.TxtProgress!.Content);
        Assert.Equal((false, false), (bare.ImgReward!.SceneObject.ActiveSelf, bare.TxtReward!.SceneObject.ActiveSelf));
        Assert.Equal(0f, popup.View!.ChestView.sld!.Value);
        var warnings = rig.Host.ConsoleLines.Where(line => line.Level == Engine.ConsoleLevel.Warning).Select(line => line.Message).ToList();
        // The space after the id makes the warning match the whole id and not a longer one that
        // begins with it.
        Assert.All(["early", "twice", "bare", "chest"], id => Assert.Contains(warnings, warning => warning.Contains("quest " + id + " ", StringComparison.Ordinal)));
        Assert.Empty(rig.Errors());
    }

    /// <summary>
    /// A missing picture costs only the sprite: the amount is still written, and the warning names
    /// both the picture and the quest.
    /// </summary>
    [Fact]
    public void ARewardPictureThatDoesNotLoadLeavesTheImageEmptyAndTheRowBinds()
    {
        using var rig = new QuestRig([new QuestRow("done") { Tags = "Daily", Rewards = """Currency:{"Id":"Coin","Value":5,"Image":"no_such_picture"}""" }], screens: true).Start();

        var row = Row(rig.OpenPopup(), 0);

        Assert.Null(row.ImgReward!.Sprite);
        Assert.Equal("5", row.TxtReward!.Content);
        Assert.Contains(rig.Host.ConsoleLines, line => line.Level == Engine.ConsoleLevel.Warning && line.Message.Contains("\"no_such_picture\" of the quest done", StringComparison.Ordinal));
    }

    /// <summary>
    /// Claims through the quest's controller, without the popup, then plays a frame so the game can
    /// react before the test goes on.
    /// </summary>
    private static void Collect(QuestRig rig, string id)
    {
        rig.Host.Await(rig.Quest(id).CollectReward());
        rig.Tick();
    }

    /// <summary>
    /// Fires all the pings within one frame, so each signal has to be counted by itself, then plays
    /// a single frame.
    /// </summary>
    private static void Ping(QuestRig rig, int times)
    {
        for (var i = 0; i < times; i++)
            rig.Resolve<SignalBus>().Fire(new PingSignal());
        rig.Tick();
    }

    /// <summary>
    /// Reads the first object of each set as a sample of the whole set, so a row needs at least one
    /// object in each.
    /// </summary>
    private static (bool Normal, bool Completed, bool Collected) Looks(OrvelleQuestListItemView row) =>
        (row.NormalObjects[0].ActiveSelf, row.CompletedObjects[0].ActiveSelf, row.CollectedObjects[0].ActiveSelf);

    private static List<string> Ids(OrvelleQuestPopupPresenter popup) =>
        popup.View!.ListView.listItemAdapter!.Models.Select(model => model.Quest.Record.Id).ToList();

    private static OrvelleQuestListItemView Row(OrvelleQuestPopupPresenter popup, int index) =>
        popup.View!.ListView.listItemAdapter!.GetPresenterAtIndex(index)!.View!;

    /// <summary>
    /// Inactive chests are filtered out, so those the strip has given back do not count even if
    /// they remain its children.
    /// </summary>
    private static List<OrvelleQuestChestItemView> Chests(OrvelleQuestChestView strip) =>
        strip.itemViewContainer!.SceneObject.GetComponentsInChildren<OrvelleQuestChestItemView>().Where(chest => chest.SceneObject.ActiveInHierarchy).ToList();

    private sealed class RecordingFlight(List<string?> flights, IScreenManager screens, IGameAssets assets) : OrvelleFlyingAnimationController(screens, assets)
    {
        /// <summary>
        /// Notes the names of both ends and returns a finished task, so the awaiting claim need not
        /// wait for an animation. A missing end leaves its side of the text empty.
        /// </summary>
        public override Task PlayAnimation<TView>(Engine.UI.RectTransform? startRect, int minAmount, int maxAmount, float timeAnim, Engine.UI.RectTransform? targetRect,
            string itemKey, float flyPunchPositionFactor)
        {
            flights.Add(startRect?.SceneObject.Name + " to " + targetRect?.SceneObject.Name);
            return Task.CompletedTask;
        }
    }
}
