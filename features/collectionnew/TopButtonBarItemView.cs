using Engine.UI;
using Template;
using UI;

namespace Features.CollectionNew;

/// <summary>A category tab: one button drawn as the selected tab and one as the others, an optional icon and title.</summary>
public class TopButtonBarItemView : TViewComponent
{
    public Button? btnChoose;
    public Button? btnNormal;
    public Image? imgIcon;
    public Text? txtTittle;
    public Action? OnButtonClick;

    protected override void Awake()
    {
        RequiredField.Of(btnChoose, this, nameof(btnChoose)).OnClick.AddListener(() => OnButtonClick?.Invoke());
        RequiredField.Of(btnNormal, this, nameof(btnNormal)).OnClick.AddListener(() => OnButtonClick?.Invoke());
    }
}
