/*
 * Connects a pooled row view to one quest for the time between BindData and Dispose. Binding fills
 * the texts and attaches the claim signal and both buttons; Dispose detaches the same three, so
 * each bind needs its Dispose before the next. Both claim routes end in Claim, which changes the
 * look first, then collects without being awaited and finally tells the popup to refresh.
 */
using Engine;
using Foundation;
using Template;
using UI;

namespace Features.Quests;

/// <summary>
/// Drives one quest row: its reward, texts and status look, the go button (closes the popup) and the claim, by its
/// button or by <see cref="ClaimAllQuestSignal"/>. A claim shows the collected look at once; the popup rebuilds its
/// list once the rewards are granted.
/// </summary>
public sealed class OrvelleQuestListItemPresenter : BaseUIItemPresenter<OrvelleQuestListItemView, OrvelleQuestListItemModel>
{
    private readonly IAudioService audioService;
    private readonly GameFeaturesSetting gameFeaturesSetting;
    private readonly SignalBus signalBus;
    /// <summary>
    /// The view whose buttons hold this presenter's listeners, or null when nothing is attached.
    /// Dispose uses it to detach from the very view that was bound.
    /// </summary>
    private OrvelleQuestListItemView? boundView;

    public OrvelleQuestListItemPresenter(IGameAssets gameAssets, IAudioService audioService, GameFeaturesSetting gameFeaturesSetting, SignalBus signalBus)
        : base(gameAssets)
    {
        this.audioService = audioService;
        this.gameFeaturesSetting = gameFeaturesSetting;
        this.signalBus = signalBus;
    }

    public OrvelleQuestListItemModel? Model { get; private set; }

    public override void BindData(OrvelleQuestListItemModel param)
    {
        ArgumentNullException.ThrowIfNull(param);
        Model = param;
        var view = View!;
        var record = param.Quest.Record;
        QuestViews.ShowReward(GameAssets, param.Quest, Required(view.ImgReward, nameof(view.ImgReward)), Required(view.TxtReward, nameof(view.TxtReward)), single: true);
        Required(view.TxtName, nameof(view.TxtName)).Content = record.Name;
        Required(view.TxtDesc, nameof(view.TxtDesc)).Content = record.Description;
        ShowStatus(param.Quest.Progress.Status);
        signalBus.Subscribe<ClaimAllQuestSignal>(Claim);
        Required(view.BtnGo, nameof(view.BtnGo)).OnClick.AddListener(param.Parent.CloseView);
        Required(view.BtnClaim, nameof(view.BtnClaim)).OnClick.AddListener(OnClaimClick);
        boundView = view;
    }

    public override void Dispose()
    {
        // Makes Dispose do nothing before the first bind and on a repeated call.
        if (boundView is null)
            return;
        signalBus.Unsubscribe<ClaimAllQuestSignal>(Claim);
        // Removal works because Model is still the one from the bind: a delegate to the same
        // method of the same popup equals the one that was added.
        boundView.BtnGo?.OnClick.RemoveListener(Model!.Parent.CloseView);
        boundView.BtnClaim?.OnClick.RemoveListener(OnClaimClick);
        boundView = null;
    }

    private void OnClaimClick()
    {
        // The sound belongs to the button alone; a claim that comes through the signal skips it,
        // so claiming many rows at once does not play it per row.
        var key = gameFeaturesSetting.QuestSystemConfig.questClaimSoundKey;
        if (!string.IsNullOrEmpty(key))
            audioService.PlaySound(key, false, 1f, 1f, false);
        Claim();
    }

    private void Claim()
    {
        var model = Model!;
        var quest = model.Quest;
        // Adds the Collected bit to a copy of the status for display only; the quest's own
        // progress is not written here.
        ShowStatus(quest.Progress.Status | QuestStatus.Collected);
        Collect(quest, View!.ImgReward!.RectTransform, model.Parent).Forget();
    }

    /// <summary>
    /// Takes quest and popup as arguments instead of reading Model, so binding the row to another
    /// quest during the wait does not change what is collected or refreshed.
    /// </summary>
    private static async Task Collect(OrvelleQuestController quest, Engine.UI.RectTransform start, OrvelleQuestPopupPresenter popup)
    {
        try
        {
            await quest.CollectReward(start);
        }
        finally
        {
            // Runs even when the collection throws, so the popup is refreshed and the early
            // collected look is not left standing on its own.
            popup.RefreshAfterClaim();
        }
    }

    private void ShowStatus(QuestStatus status)
    {
        var view = View!;
        var text = Required(view.TxtProgress, nameof(view.TxtProgress));
        var bar = Required(view.SldProgress, nameof(view.SldProgress));
        if ((status & QuestStatus.Completed) != 0)
        {
            text.Content = "Completed";
            bar.Value = 1f;
        }
        else if (QuestViews.TryReadProgress(Model!.Quest, last: false, out var current, out var max))
        {
            text.Content = QuestViews.ProgressText(current, max);
            bar.Value = QuestViews.Fraction(current, max);
        }
        else
        {
            text.Content = "";
            bar.Value = 0f;
        }

        // The first two looks need an exact status, the third only the Collected bit. A status
        // that matches none of these hides all three groups.
        QuestViews.SetActive(view.NormalObjects, status == QuestStatus.NotCompleted);
        QuestViews.SetActive(view.CompletedObjects, status == QuestStatus.NotCollected);
        QuestViews.SetActive(view.CollectedObjects, (status & QuestStatus.Collected) != 0);
    }

    private T Required<T>(T? field, string name) where T : EngineObject => RequiredField.Of(field, View!, name);
}
