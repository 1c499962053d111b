/*
 * Listens for quest status changes and plays them one at a time on a single panel.
 * OnQuestStatusChanged filters each signal, then either starts Slide or queues the quest while the
 * sliding flag is set. Slide runs SlideOnce for its first quest and then drains the queue, and a
 * completed quest also gets PlayCompletion running beside the slide. Awake must come before Start,
 * since it resolves the services and records the two positions used by every slide.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Foundation;
using Template;
using UI;

namespace Features.Quests;

/// <summary>
/// A panel that slides in when a quest is shown or completed, holds 3 s and slides back, on real time; a quest
/// completed meanwhile waits its turn. A tap opens the quest popup. Placed in a scene by a game that runs quests.
/// </summary>
public sealed class OrvelleQuestNotificationView : Behaviour
{
    private const float SlideSeconds = 1f;
    private const double HoldSeconds = 3;

    public Button? btn;
    public Transform? popup;
    public Transform? destination;
    public Text? txtName;
    public Slider? slider;
    public Image? imgReward;
    public Text? txtReward;
    public SceneObject[] normalObjects = [];
    public SceneObject[] completedObjects = [];

    // The shows waiting for the running slide, with the status each quest had when it changed.
    private readonly Queue<(OrvelleQuestController Quest, QuestStatus Status)> pending = new();
    private SignalBus? signalBus;
    private IScreenManager? screenManager;
    private IGameAssets? gameAssets;
    private IAudioService? audioService;
    private GameFeaturesSetting? gameFeaturesSetting;
    private OrvelleGameSessionDataController? gameSessionDataController;
    /// <summary>
    /// Both positions are read once in Awake, so the panel must stand at its hidden place by then;
    /// moving either object later does not change the slide.
    /// </summary>
    private Vector3 startPosition;
    private Vector3 stopPosition;
    /// <summary>
    /// True while a Slide loop runs. It is set before the loop's first await, so a signal arriving
    /// during the wait is queued instead of moving the same panel twice.
    /// </summary>
    private bool sliding;

    protected override void Awake()
    {
        var container = DIExtensions.GetCurrentContainer();
        signalBus = container.Resolve<SignalBus>();
        screenManager = container.Resolve<IScreenManager>();
        gameAssets = container.Resolve<IGameAssets>();
        audioService = container.Resolve<IAudioService>();
        gameFeaturesSetting = container.Resolve<GameFeaturesSetting>();
        gameSessionDataController = container.Resolve<OrvelleGameSessionDataController>();
        startPosition = RequiredField.Of(popup, this, nameof(popup)).Position;
        stopPosition = RequiredField.Of(destination, this, nameof(destination)).Position;
    }

    protected override void Start()
    {
        RequiredField.Of(btn, this, nameof(btn)).OnClick.AddListener(OpenPopup);
        signalBus!.Subscribe<QuestStatusChangedSignal>(OnQuestStatusChanged);
    }

    /// <summary>
    /// The bus is null when Awake has not run, and the Try form suits a destroy that comes before
    /// Start has subscribed.
    /// </summary>
    protected override void OnDestroy() => signalBus?.TryUnsubscribe<QuestStatusChangedSignal>(OnQuestStatusChanged);

    private void OpenPopup() => screenManager!.OpenScreen<OrvelleQuestPopupPresenter>().Forget();

    private void OnQuestStatusChanged(QuestStatusChangedSignal signal)
    {
        // Changes that come too early in the session are dropped, not queued for later.
        if (gameSessionDataController!.OpenTime < gameFeaturesSetting!.QuestSystemConfig.showNotificationAfterSession)
            return;
        var quest = signal.QuestController;
        if (quest.Record.HasTag(OrvelleQuestPopupPresenter.ChestTag))
            return;
        // The status is captured now because the quest may move on while it waits in the queue.
        // Only the two exact values pass, so a status with other flags shows nothing.
        var status = quest.Progress.Status;
        if (status is not (QuestStatus.NotCompleted or QuestStatus.NotCollected))
            return;
        if (sliding)
            pending.Enqueue((quest, status));
        else
            Slide(quest, status).Forget();
    }

    private async Task Slide(OrvelleQuestController quest, QuestStatus status)
    {
        sliding = true;
        try
        {
            var next = (Quest: quest, Status: status);
            // The first pass uses the arguments and later ones the queue. A show takes about 5 s
            // (1 in, 3 held, 1 out), so a third quest waits about 10 s.
            do
            {
                await SlideOnce(next.Quest, next.Status);
                if (IsDestroyed)
                    return;
            }
            while (pending.TryDequeue(out next));
        }
        finally
        {
            // Also reset when a show throws, so the next signal can start a new loop.
            sliding = false;
        }
    }

    private async Task SlideOnce(OrvelleQuestController quest, QuestStatus status)
    {
        QuestViews.ShowReward(gameAssets!, quest, RequiredField.Of(imgReward, this, nameof(imgReward)), RequiredField.Of(txtReward, this, nameof(txtReward)), single: true);
        RequiredField.Of(txtName, this, nameof(txtName)).Content = quest.Record.Name;
        RequiredField.Of(slider, this, nameof(slider)).Value = 0f;
        // A completed quest starts with the running look and an empty bar too; PlayCompletion then
        // fills the bar and swaps the look.
        QuestViews.SetActive(normalObjects, true);
        QuestViews.SetActive(completedObjects, false);
        if (status == QuestStatus.NotCollected)
        {
            var key = gameFeaturesSetting!.QuestSystemConfig.questNotificationSoundKey;
            if (!string.IsNullOrEmpty(key))
                audioService!.PlaySound(key, false, 1f, 1f, false);
            // Not awaited, so it overlaps the slide: the bar starts filling at 1 s, as the panel
            // arrives, the look changes at about 1.5 s, and the punch ends at about 2.25 s, well
            // before the panel leaves at about 4 s.
            PlayCompletion().Forget();
        }

        var panel = popup!;
        await panel.TweenPosition(stopPosition, SlideSeconds).SetEase(Ease.OutBack).SetUnscaled().WaitForCompletion();
        await MainLoop.Delay(HoldSeconds, TimeKind.Unscaled);
        // The object may have been destroyed during the wait, and the panel must not be moved
        // after that.
        if (IsDestroyed)
            return;
        await panel.TweenPosition(startPosition, SlideSeconds).SetEase(Ease.InBack).SetUnscaled().WaitForCompletion();
    }

    private async Task PlayCompletion()
    {
        await MainLoop.Delay(1, TimeKind.Unscaled);
        if (IsDestroyed)
            return;
        var bar = slider!;
        await Tweens.To(() => bar.Value, value => bar.Value = value, 1f, 0.5f).SetUnscaled().WaitForCompletion();
        // Checked again after the second wait, before the looks and the panel are touched.
        if (IsDestroyed)
            return;
        QuestViews.SetActive(normalObjects, false);
        QuestViews.SetActive(completedObjects, true);
        popup!.TweenPunchScale(new Vector3(1f / 3f), 0.75f, vibrato: 0, elasticity: 0f).SetUnscaled();
    }
}
