using UI;

namespace Features.Quests;

/// <summary>The recycling list of quest rows.</summary>
public sealed class OrvelleQuestListItemAdapter : BasicListAdapter<OrvelleQuestListItemModel, OrvelleQuestListItemView, OrvelleQuestListItemPresenter>;
