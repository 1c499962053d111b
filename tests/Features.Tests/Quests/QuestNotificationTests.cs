/*
 * Follows the quest notification in a launched game, from the status signal through its slide,
 * sound and queue to the tap that opens the quest popup. The constructor builds the rig without
 * starting it, so a test can still change the configuration; Place then starts the game, adds the
 * view and notes the panel's rest and stop positions. Ping completes quests and RunFor moves time
 * on to the moment being checked. Place has to come before anything that reads the note.
 */
using System.Numerics;
using Engine;
using Features.Quests;
using Foundation;
using Template;
using UI;

namespace Features.Tests.Quests;

/// <summary>The quest notification in a launched game's scene: when it slides in, what it shows, its queue and its button.</summary>
[Collection("ProcessStatics")]
public sealed class QuestNotificationTests : IDisposable
{
    private const string Reward = """Currency:{"Id":"Coin","Value":50,"Image":"Coin"}""";
    private const string Ping1 = """Ping:{"Count":1}""";
    private const string Sound = "quest_done";

    private readonly QuestRig rig;
    /// <summary>
    /// Empty until Place has run, as are the two positions below.
    /// </summary>
    private OrvelleQuestNotificationView note = null!;
    private Vector3 start;
    private Vector3 stop;

    public QuestNotificationTests()
    {
        // One ping completes the first three quests together. The chest is there to be left out of
        // the notifications, and "later" needs level 2 to show and five pings to complete, so it
        // can be shown while still open.
        rig = new QuestRig(
        [
            new QuestRow("first") { Tags = "Daily", Rewards = Reward, Complete = Ping1 },
            new QuestRow("second") { Tags = "Daily", Rewards = Reward, Complete = Ping1 },
            new QuestRow("chest") { Tags = "Daily;Chest", Rewards = Reward, Complete = Ping1 },
            new QuestRow("later") { Tags = "Daily", Rewards = Reward, Show = """ReachLevel:{"Level":2}""", Complete = """Ping:{"Count":5}""" },
        ], screens: true);
        rig.Resolve<GameFeaturesSetting>().QuestSystemConfig.questNotificationSoundKey = Sound;
    }

    public void Dispose()
    {
        // The time scale is static and one test stops it, so it is put back for whatever runs
        // next.
        Time.TimeScale = 1f;
        rig.Dispose();
    }

    [Fact]
    public void TwoQuestsCompletedInOneFrameSlideInTurnTheSecondWhenTheFirstHasSlidBackEvenWithTimeStopped()
    {
        Place();
        // With scaled time stopped, the slides and the waiting must run on unscaled time or the
        // panel would never move.
        Time.TimeScale = 0f;

        Ping();

        Assert.Equal("first", note.txtName!.Content);
        // The first panel is in place by 1.05 s and still shown at 4.95 s, and the second has
        // taken over by 5.15 s. Both are done by 10.35 s.
        rig.Host.RunFor(1.05);
        Assert.Equal(stop, note.popup!.Position);
        rig.Host.RunFor(3.9);
        Assert.Equal("first", note.txtName!.Content);
        rig.Host.RunFor(0.2);
        Assert.Equal("second", note.txtName!.Content);
        rig.Host.RunFor(5.2);
        Assert.Equal(start, note.popup!.Position);
        Assert.Equal([Sound + " loop=False volume=1 fade=1", Sound + " loop=False volume=1 fade=1"], rig.Sounds);
    }

    [Fact]
    public void ACompletionFillsTheBarSwapsTheLooksAndPunchesThePanelWithItsSoundOnce()
    {
        Place();

        // The status is set and signalled by hand so that only this quest is notified. A ping
        // would complete the second one too and queue it.
        rig.Quest("first").Progress.Status = QuestStatus.NotCollected;
        rig.Resolve<SignalBus>().Fire(new QuestStatusChangedSignal(rig.Quest("first")));

        Assert.Equal((0f, true, false), Looks());
        Assert.Equal(("50", "Coin"), (note.txtReward!.Content, note.imgReward!.Sprite!.Name));
        // At 1.2 s the bar is part way, and by 1.7 s it is full with the looks swapped and the
        // panel still scaled by the punch. A second later the scale has settled back to one.
        rig.Host.RunFor(1.2);
        Assert.InRange(note.slider!.Value, 0.01f, 0.99f);
        rig.Host.RunFor(0.5);
        Assert.Equal((1f, false, true), Looks());
        Assert.NotEqual(Vector3.One, note.popup!.LocalScale);
        rig.Host.RunFor(1);
        Assert.Equal(Vector3.One, note.popup!.LocalScale);
        Assert.Single(rig.Sounds);
    }

    [Fact]
    public void AShownQuestSlidesInWithoutTheCompletionAndAChestQuestIsNeverNotified()
    {
        Place();

        rig.Resolve<OrvelleLevelDataController>().SelectLevel(2);
        rig.Tick();
        rig.Host.RunFor(1.5);

        Assert.Equal(("later", 0f, true, false), (note.txtName!.Content, note.slider!.Value, note.normalObjects[0].ActiveSelf, note.completedObjects[0].ActiveSelf));
        Assert.Equal(stop, note.popup!.Position);
        Assert.Empty(rig.Sounds);
        // The pings' quests complete while "later" is on the panel, so they have to queue behind
        // it. "later" itself stands at one of five and is not notified again.
        Ping();
        var names = new List<string>();
        for (var frame = 0; frame < 200; frame++)
        {
            // A name is recorded only when it differs from the last, so the list shows the order
            // of the panels and not the frames.
            if (names.LastOrDefault() != note.txtName!.Content) names.Add(note.txtName!.Content);
            rig.Tick();
        }

        Assert.Equal(["later", "first", "second"], names);
        Assert.Equal(start, note.popup!.Position);
    }

    [Fact]
    public void BeforeTheLaunchThresholdNothingIsShownThenOrLater()
    {
        // Set one above the current count of launches, so this session falls short of the
        // threshold.
        rig.Resolve<GameFeaturesSetting>().QuestSystemConfig.showNotificationAfterSession = rig.Resolve<OrvelleGameSessionDataController>().OpenTime + 1;
        Place();

        Ping();
        rig.Host.RunFor(2);
        // Lifting the threshold afterwards must bring nothing up, which shows that the completions
        // were dropped and not queued.
        rig.Resolve<GameFeaturesSetting>().QuestSystemConfig.showNotificationAfterSession = 0;
        rig.Host.RunFor(6);

        Assert.Equal(start, note.popup!.Position);
        Assert.Equal("", note.txtName!.Content);
        Assert.Empty(rig.Sounds);
    }

    [Fact]
    public void AShowQueuedForACompletionStillPlaysItAfterTheQuestWasCollected()
    {
        Place();
        Ping();
        // The second quest goes to 15 while its notification still waits behind the first. It must
        // still play as a completion, with the full bar and its own sound.
        rig.Host.Await(rig.Quest("second").CollectReward());

        rig.Host.RunFor(5.5);
        Assert.Equal("second", note.txtName!.Content);
        rig.Host.RunFor(2);

        Assert.Equal((1f, false, true), Looks());
        Assert.Equal(2, rig.Sounds.Count);
    }

    [Fact]
    public void TappingThePanelOpensTheQuestPopup()
    {
        Place();
        Ping();
        // The panel needs about a second to slide in, and the click is aimed at where the button
        // then stands.
        rig.Host.RunFor(1.1);

        rig.Click(note.btn!);
        rig.Host.RunFor(1);

        Assert.Equal(ScreenStatus.Opened, rig.Resolve<IScreenManager>().CurrentActiveScreen.CurrentValue?.ScreenStatus);
        Assert.IsType<OrvelleQuestPopupPresenter>(rig.Resolve<IScreenManager>().CurrentActiveScreen.CurrentValue);
    }

    [Fact]
    public void ADestroyedNotificationNoLongerListens()
    {
        Place();
        EngineObject.Destroy(note.SceneObject);
        rig.Tick();

        Ping();
        rig.Host.RunFor(1);

        Assert.Empty(rig.Sounds);
        Assert.DoesNotContain(rig.Errors(), error => error.Contains(nameof(OrvelleQuestNotificationView), StringComparison.Ordinal));
    }

    // The notification as a game puts it under its canvas, once the quests have started.
    private void Place()
    {
        rig.Start();
        note = EngineObject.Instantiate(OrvelleQuestNotificationTemplate.Build(), rig.Canvas.Transform).GetComponent<OrvelleQuestNotificationView>()!;
        rig.Tick();
        // Read after one frame and before any quest is notified, while the panel is still at rest.
        start = note.popup!.Position;
        stop = note.destination!.Position;
    }

    /// <summary>
    /// Fires one ping and ticks once, because the quests take up the count and change status on the
    /// tick.
    /// </summary>
    private void Ping()
    {
        rig.Resolve<SignalBus>().Fire(new PingSignal());
        rig.Tick();
    }

    private (float Bar, bool Normal, bool Completed) Looks() =>
        (note.slider!.Value, note.normalObjects[0].ActiveSelf, note.completedObjects[0].ActiveSelf);
}
