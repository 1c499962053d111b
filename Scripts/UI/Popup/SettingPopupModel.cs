namespace TessaloomStudio.Brisklet.UI.Popup;

/// <summary>Whether the settings popup is opened as a pause.</summary>
public class SettingPopupModel
{
    public SettingPopupModel(bool isPause) => IsPause = isPause;

    public bool IsPause { get; }
}
