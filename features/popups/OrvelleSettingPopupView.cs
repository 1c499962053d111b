using Engine.UI;
using Template;
using UI;

namespace Features.Popups;

/// <summary>Settings as three on/off switches; the replay and home buttons are a game's to bind.</summary>
public class OrvelleSettingPopupView : BaseView
{
    public OrvelleOnOffButton? SoundButton;
    public OrvelleOnOffButton? MusicButton;
    public OrvelleOnOffButton? VibrationButton;
    public Button? ReplayButton;
    public Button? HomeButton;
}
