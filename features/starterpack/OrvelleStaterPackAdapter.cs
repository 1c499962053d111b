using UI;

namespace Features.StarterPack;

/// <summary>The list of the offer's rewards.</summary>
public class OrvelleStaterPackAdapter : BasicListAdapter<OrvelleStartPackItemModel, OrvelleStartPackItemView, OrvelleStartPackItemPresenter>;
