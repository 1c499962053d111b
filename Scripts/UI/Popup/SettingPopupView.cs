/*
 * Pairs each public nullable field, assigned by SettingPopupViewTemplate while it builds the tree,
 * with a read-only property that the presenter uses, so callers get a non-nullable type.
 */
using Engine.UI;
using Template;

namespace TessaloomStudio.Brisklet.UI.Popup;

/// <summary>The settings popup's view: its title, the music, sound and vibration switches, and its buttons.</summary>
public class SettingPopupView : BasePopupView
{
    /// <summary>
    /// These stay null from the component's creation until the template assigns them, so read them
    /// through the properties only after the build.
    /// </summary>
    public Button? btnClose;
    public Button? btnHome;
    public Button? btnContinue;
    public SettingButton? music;
    public SettingButton? sound;
    public SettingButton? vibration;
    public Text? txtTitle;

    public Button BtnClose => RequiredField.Of(btnClose, this, nameof(btnClose));

    public SettingButton Music => RequiredField.Of(music, this, nameof(music));

    public SettingButton Sound => RequiredField.Of(sound, this, nameof(sound));

    public SettingButton Vibration => RequiredField.Of(vibration, this, nameof(vibration));

    public Button BtnHome => RequiredField.Of(btnHome, this, nameof(btnHome));

    public Button BtnContinue => RequiredField.Of(btnContinue, this, nameof(btnContinue));

    public Text TxtTitle => RequiredField.Of(txtTitle, this, nameof(txtTitle));
}
