/*
 * Fills the strip from a tab's chest quests and sets the bar once from their progress. BindData
 * takes chests from the object pool and remembers them in a list that Dispose empties. Call
 * Dispose before binding again, because a bind only adds chests and leaves earlier ones in place.
 */
using Engine;
using Engine.UI;
using Foundation;
using Template;

namespace Features.Quests;

/// <summary>
/// The strip of "Chest" quests: one pooled chest per quest, and a bar that fills towards the last chest. Hidden when
/// the tab has no chest quest.
/// </summary>
public sealed class OrvelleQuestChestView : Behaviour
{
    public Transform? itemViewContainer;
    public OrvelleQuestChestItemView? itemTemplate;
    public Slider? sld;

    private readonly List<OrvelleQuestChestItemView> spawned = [];
    private ObjectPoolManager? objectPool;

    public void BindData(OrvelleQuestChestModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var quests = model.Quests;
        // With no quests the strip is switched off and the method ends here, which also keeps
        // BarValue from indexing an empty list.
        SceneObject.SetActive(quests.Count > 0);
        if (quests.Count == 0)
            return;
        var pool = objectPool ??= DIExtensions.GetCurrentContainer().Resolve<ObjectPoolManager>();
        var template = RequiredField.Of(itemTemplate, this, nameof(itemTemplate));
        var container = RequiredField.Of(itemViewContainer, this, nameof(itemViewContainer));
        foreach (var quest in quests)
        {
            var item = pool.Spawn(template, container)!;
            spawned.Add(item);
            item.BindData(new OrvelleQuestChestItemModel(quest));
        }

        RequiredField.Of(sld, this, nameof(sld)).Value = BarValue(quests);
    }

    /// <summary>Gives every spawned chest back to the pool.</summary>
    public void Dispose()
    {
        // Chests already destroyed are skipped rather than pooled. Clearing the list afterwards
        // makes a second Dispose harmless.
        foreach (var item in spawned)
        {
            if (!item.IsDestroyed)
                objectPool!.Recycle(item);
        }

        spawned.Clear();
    }

    protected override void Awake() => objectPool = DIExtensions.GetCurrentContainer().Resolve<ObjectPoolManager>();

    private static float BarValue(IReadOnlyList<OrvelleQuestController> quests)
    {
        // Tests only the Completed bit, so other flags do not matter. Until each quest has it, the
        // bar follows the last quest alone, and stays at 0 when that quest has no readable
        // progress.
        if (quests.All(quest => (quest.Progress.Status & QuestStatus.Completed) != 0))
            return 1f;
        return QuestViews.TryReadProgress(quests[^1], last: true, out var current, out var max) ? QuestViews.Fraction(current, max) : 0f;
    }
}
