/*
 * Exposes the item's name and icon as properties that read and write the label and image directly,
 * so the view holds no second copy to keep in step.
 */
using Engine;
using Engine.UI;
using UI;

namespace Features.Popups;

/// <summary>A suggested item: its name and icon, and the claim and close buttons.</summary>
public class OrvelleSuggestPopupView : BaseView
{
    public Text? textItemName;
    public Image? imageItemIcon;
    public Button? buttonClaim;
    public Button? buttonClose;

    public string ItemName
    {
        get => Required(textItemName, nameof(textItemName)).Content;
        set => Required(textItemName, nameof(textItemName)).Content = value;
    }

    public Sprite? ItemIcon
    {
        get => Required(imageItemIcon, nameof(imageItemIcon)).Sprite;
        set => Required(imageItemIcon, nameof(imageItemIcon)).Sprite = value;
    }

    /// <summary>
    /// Passes the field's own name along with this view, so the check is told which reference it
    /// concerns.
    /// </summary>
    private T Required<T>(T? part, string field) where T : EngineObject => Template.RequiredField.Of(part, this, field);
}
