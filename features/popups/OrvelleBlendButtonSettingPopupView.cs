using Engine.UI;
using Template;
using UI;

namespace Features.Popups;

/// <summary>Settings drawn as three sliding switches, with a close button.</summary>
public class OrvelleBlendButtonSettingPopupView : BaseView
{
    public Button? BtnClose;
    public OrvelleBlendButton? BtnMusic;
    public OrvelleBlendButton? BtnSound;
    public OrvelleBlendButton? BtnVibration;
}
