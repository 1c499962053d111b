/*
 * Holds the widgets that the collection's presenter listens to, fills and redraws. The private
 * fields are set by serialization or through the property setters, and each getter runs its field
 * through RequiredField.Of on every read. The three buttons must be set before the presenter's
 * OnViewReady, which adds their listeners.
 */
using Engine;
using Engine.UI;
using Template;
using UI;

namespace Features.CollectionNew;

/// <summary>The item collection: home, random-unlock and add-coins buttons, the category tabs, the item grid and the coin counter.</summary>
public class OrvelleNewCollectionScreen : BaseView
{
    [Serialized] private Button? btnHome;
    [Serialized] private Button? btnUnlockRandom;
    [Serialized] private Button? btnAddMoreCoin;
    [Serialized] private TopButtonBarAdapter? topButtonBarAdapter;
    [Serialized] private ItemCollectionGridAdapter? itemCollectionGridAdapter;
    /// <summary>
    /// Read without that check, so it can be null.
    /// </summary>
    public OrvelleCurrencyView? coinText;

    public Button BtnHome { get => RequiredField.Of(btnHome, this, nameof(btnHome)); set => btnHome = value; }

    public Button BtnUnlockRandom { get => RequiredField.Of(btnUnlockRandom, this, nameof(btnUnlockRandom)); set => btnUnlockRandom = value; }

    public Button BtnAddMoreCoin { get => RequiredField.Of(btnAddMoreCoin, this, nameof(btnAddMoreCoin)); set => btnAddMoreCoin = value; }

    public TopButtonBarAdapter TopButtonBarAdapter { get => RequiredField.Of(topButtonBarAdapter, this, nameof(topButtonBarAdapter)); set => topButtonBarAdapter = value; }

    /// <summary>
    /// Refilled with one category's models on each tab change.
    /// </summary>
    public ItemCollectionGridAdapter ItemCollectionGridAdapter { get => RequiredField.Of(itemCollectionGridAdapter, this, nameof(itemCollectionGridAdapter)); set => itemCollectionGridAdapter = value; }
}
