using Engine;
using Template;

namespace Features.Quests;

/// <summary>The popup's list of quests: those shown so far, the ones waiting to be collected first, then the running ones.</summary>
public sealed class OrvelleQuestListView : Behaviour
{
    public OrvelleQuestListItemAdapter? listItemAdapter;

    /// <summary>The popup the rows belong to; set when its view is ready.</summary>
    public OrvelleQuestPopupPresenter? Parent;

    public void BindData(OrvelleQuestListModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var parent = Parent ?? throw new InvalidOperationException($"The quest list '{SceneObject.Path}' has no popup to list for.");
        var rows = new List<OrvelleQuestListItemModel>();
        // Waiting rewards, then running quests, then the rest, each group in table order.
        foreach (var group in (ReadOnlySpan<int>)[0, 1, 2])
        {
            foreach (var quest in model.Quests)
            {
                var status = quest.Progress.Status;
                if ((status & QuestStatus.Shown) != 0 && Group(status) == group)
                    rows.Add(new OrvelleQuestListItemModel(parent, quest));
            }
        }

        RequiredField.Of(listItemAdapter, this, nameof(listItemAdapter)).InitItemAdapter(rows).Forget();
    }

    private static int Group(QuestStatus status) => status switch
    {
        QuestStatus.NotCollected => 0,
        QuestStatus.NotCompleted => 1,
        _ => 2,
    };
}
