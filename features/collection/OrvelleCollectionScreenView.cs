/*
 * Holds the references through which OrvelleCollectionScreenPresenter drives the screen, with no
 * behaviour of its own. A private field may be null until serialization or its property's setter
 * fills it, so each getter passes it through RequiredField.Of with this view and the property's
 * name. CoinText is a plain nullable field without that step.
 */
using Engine;
using Engine.UI;
using Features.Collection.Elements;
using Template;
using UI;

namespace Features.Collection;

/// <summary>The older collection: the coin counter, home and watch-ads buttons, the two tab toggles and the item grid.</summary>
public class OrvelleCollectionScreenView : BaseView
{
    [Serialized] private Button? homeButton;
    [Serialized] private OrvelleOnOffButton? charactersButton;
    [Serialized] private OrvelleOnOffButton? itemsButton;
    [Serialized] private Button? watchAdsButton;
    [Serialized] private ItemCollectionAdapter? itemCollectionAdapter;
    public OrvelleCurrencyView? CoinText;

    public Button HomeButton { get => RequiredField.Of(homeButton, this, nameof(HomeButton)); set => homeButton = value; }

    /// <summary>
    /// The presenter's OnViewReady also needs the Button on this toggle and on ItemsButton, and
    /// throws InvalidOperationException when either is null.
    /// </summary>
    public OrvelleOnOffButton CharactersButton { get => RequiredField.Of(charactersButton, this, nameof(CharactersButton)); set => charactersButton = value; }

    public OrvelleOnOffButton ItemsButton { get => RequiredField.Of(itemsButton, this, nameof(ItemsButton)); set => itemsButton = value; }

    public Button WatchAdsButton { get => RequiredField.Of(watchAdsButton, this, nameof(WatchAdsButton)); set => watchAdsButton = value; }

    public ItemCollectionAdapter ItemCollectionAdapter { get => RequiredField.Of(itemCollectionAdapter, this, nameof(ItemCollectionAdapter)); set => itemCollectionAdapter = value; }
}
