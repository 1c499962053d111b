/*
 * Keeps the references that UnlockItemPopupViewTemplate assigns once the component is added and
 * that the presenter later reads through the same properties.
 */
using Engine;
using Engine.UI;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.UI.Popup;

/// <summary>The unlock-item popup's view: the title, the item's picture, and the claim and next buttons.</summary>
public class UnlockItemPopupView : BaseView
{
    [Serialized] private Text? unlockTitle;
    [Serialized] private Image? itemImage;
    [Serialized] private Button? claimBtn;
    [Serialized] private Button? nextBtn;

    /// <summary>
    /// The getter passes the field's name along with the view to RequiredField.Of; the internal
    /// setter stores its value unchecked.
    /// </summary>
    public Text UnlockTitle { get => RequiredField.Of(unlockTitle, this, nameof(unlockTitle)); internal set => unlockTitle = value; }
    public Image ItemImage { get => RequiredField.Of(itemImage, this, nameof(itemImage)); internal set => itemImage = value; }
    public Button ClaimBtn { get => RequiredField.Of(claimBtn, this, nameof(claimBtn)); internal set => claimBtn = value; }
    public Button NextBtn { get => RequiredField.Of(nextBtn, this, nameof(nextBtn)); internal set => nextBtn = value; }
}
