/*
 * Shows one quest as a chest and lets the player collect it. BindData stores the model, sets the
 * look from the quest's status and fills in the reward; a tap then starts the collection and reads
 * the status again. The view does not listen for status changes, so its look changes only on a
 * bind, a tap or an outside call to SetStatus.
 */
using Engine;
using Engine.UI;
using Foundation;
using Template;

namespace Features.Quests;

/// <summary>
/// One chest of the strip: its reward, a shake while its reward waits, a tick once collected. A tap collects.
/// </summary>
public sealed class OrvelleQuestChestItemView : Behaviour
{
    /// <summary>The looping clip of <see cref="animShake"/>.</summary>
    public const string ShakeClip = "Shake";

    public Button? btn;
    public Image? img;
    public Text? txt;
    public Animator? animShake;
    public SceneObject? tick;

    private IGameAssets? gameAssets;

    public OrvelleQuestChestItemModel? Model { get; private set; }

    public void BindData(OrvelleQuestChestItemModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        Model = model;
        SetStatus(model.Quest.Progress.Status);
        // Covers a bind that comes before Awake has filled the field.
        gameAssets ??= DIExtensions.GetCurrentContainer().Resolve<IGameAssets>();
        QuestViews.ShowReward(gameAssets, model.Quest, RequiredField.Of(img, this, nameof(img)), RequiredField.Of(txt, this, nameof(txt)), single: false);
        // A pooled chest may carry a depth or scale from earlier use; X and Y are kept.
        var position = Transform.LocalPosition;
        Transform.LocalPosition = position with { Z = 0f };
        Transform.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>The look of a status: collected, waiting or running; any other status leaves the look as it is.</summary>
    public void SetStatus(QuestStatus status)
    {
        // Cases match the whole flag value, not single bits.
        switch (status)
        {
            case QuestStatus.All:
                ShowLook(interactable: false, shaking: false, ticked: true);
                break;
            case QuestStatus.NotCollected:
                ShowLook(interactable: true, shaking: true, ticked: false);
                break;
            case QuestStatus.NotCompleted:
                ShowLook(interactable: false, shaking: false, ticked: false);
                break;
        }
    }

    protected override void Awake()
    {
        gameAssets = DIExtensions.GetCurrentContainer().Resolve<IGameAssets>();
        btn?.OnClick.AddListener(OnTap);
    }

    /// <summary>
    /// Sets all three parts on each call, so a reused chest keeps nothing of its previous look.
    /// </summary>
    private void ShowLook(bool interactable, bool shaking, bool ticked)
    {
        RequiredField.Of(btn, this, nameof(btn)).Interactable = interactable;
        var shake = RequiredField.Of(animShake, this, nameof(animShake));
        if (shaking)
            shake.Play(ShakeClip);
        else
            shake.Stop();
        RequiredField.Of(tick, this, nameof(tick)).SetActive(ticked);
    }

    private void OnTap()
    {
        // A tap before the first bind has no quest to collect.
        if (Model is null)
            return;
        // The collection is not awaited, so the next line shows the status the quest has at that
        // moment.
        Model.Quest.CollectReward((RectTransform)Transform).Forget();
        SetStatus(Model.Quest.Progress.Status);
    }
}
