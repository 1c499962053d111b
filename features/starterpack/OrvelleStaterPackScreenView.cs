/*
 * Pairs each serialized field with a property whose setter stores the part and whose getter passes
 * it through RequiredField.Of with the view and the field's name. The template builder assigns the
 * parts, and the presenter reads them afterwards.
 */
using Engine;
using Engine.UI;
using Template;
using UI;

namespace Features.StarterPack;

/// <summary>The starter-pack offer: its picture, price and rewards, the buy, close and restore buttons and the terms and policy links.</summary>
public class OrvelleStaterPackScreenView : BaseView
{
    /// <summary>
    /// Nullable because the parts are assigned after construction; the getters below return them as
    /// non-null.
    /// </summary>
    [Serialized] private Button? btnClose;
    [Serialized] private Button? btnBuy;
    [Serialized] private Button? btnRestore;
    [Serialized] private Button? btnPolicy;
    [Serialized] private Button? btnTerms;
    [Serialized] private Image? imgGift;
    [Serialized] private OrvelleStaterPackAdapter? adapter;
    [Serialized] private Text? txtPrice;

    public Button BtnClose { get => RequiredField.Of(btnClose, this, nameof(btnClose)); set => btnClose = value; }

    public Button BtnBuy { get => RequiredField.Of(btnBuy, this, nameof(btnBuy)); set => btnBuy = value; }

    /// <summary>
    /// The presenter hides this button in OnViewReady.
    /// </summary>
    public Button BtnRestore { get => RequiredField.Of(btnRestore, this, nameof(btnRestore)); set => btnRestore = value; }

    public Button BtnPolicy { get => RequiredField.Of(btnPolicy, this, nameof(btnPolicy)); set => btnPolicy = value; }

    public Button BtnTerms { get => RequiredField.Of(btnTerms, this, nameof(btnTerms)); set => btnTerms = value; }

    /// <summary>
    /// Keeps the template's present when the pack has no image address.
    /// </summary>
    public Image ImgGift { get => RequiredField.Of(imgGift, this, nameof(imgGift)); set => imgGift = value; }

    public OrvelleStaterPackAdapter Adapter { get => RequiredField.Of(adapter, this, nameof(adapter)); set => adapter = value; }

    public Text TxtPrice { get => RequiredField.Of(txtPrice, this, nameof(txtPrice)); set => txtPrice = value; }
}
