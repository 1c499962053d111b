using System.Numerics;
using Engine;
using Engine.UI;
using static TessaloomStudio.Brisklet.UI.GameViewKit;
using static Template.OrvelleViewKit;

namespace TessaloomStudio.Brisklet.UI.Popup;

/// <summary>
/// The settings popup's view "SettingPopupView", built in code: over a dim, a cream panel titled in its header, with
/// a close button on its corner and one row per switch (music, sound, vibration): a name and a switch that is green
/// with its icon and "On" while on, slate with the crossed-out icon and "Off" while off. The Home and Continue
/// buttons of a pause sit below the panel.
/// </summary>
public static class SettingPopupViewTemplate
{
    public const string AssetKey = nameof(SettingPopupView);

    private static readonly Vector2 PanelSize = new(860f, 860f);
    private static readonly Vector2 SwitchSize = new(250f, 140f);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var view = PopupRoot<SettingPopupView>(AssetKey);
        var content = view.ContentCanvasGroup.Transform;
        var panel = Picture(content, "Panel", "Panel", Centre, new Vector2(0f, 80f), PanelSize).Transform;
        // The panel takes presses, so that none reach the dim through it.
        panel.SceneObject.GetComponent<Image>()!.RaycastTarget = true;
        var header = Picture(panel, "Header", "PanelHeader", Top, Vector2.Zero, new Vector2(PanelSize.X, 160f)).Transform;
        view.txtTitle = Label(header, "TxtTitle", "Setting", 76, Centre, new Vector2(0f, 4f), new Vector2(560f, 140f));
        view.btnClose = SpriteButton(panel, "BtnClose", "ButtonRound", "IconClose", "", TopRight, new Vector2(40f, 40f), new Vector2(140f, 140f));

        view.music = Row(panel, 0, "Music", "IconMusic", "IconMusicOff");
        view.sound = Row(panel, 1, "Sound", "IconSound", "IconSoundOff");
        view.vibration = Row(panel, 2, "Vibration", "IconVibration", "IconVibrationOff");

        view.btnHome = SpriteButton(content, "BtnHome", "ButtonSecondary", "IconHome", "Home", Centre, new Vector2(-220f, -470f), new Vector2(400f, 140f));
        view.btnContinue = SpriteButton(content, "BtnContinue", "ButtonPlay", "IconPlay", "Continue", Centre, new Vector2(220f, -470f), new Vector2(400f, 140f));
        return view.SceneObject;
    }

    private static SettingButton Row(Transform panel, int index, string name, string onIcon, string offIcon)
    {
        var y = -230f - index * 200f;
        var label = Label(panel, name + "Label", name, 64, TopLeft, new Vector2(90f, y), new Vector2(420f, SwitchSize.Y), TextAnchor.MiddleLeft);
        label.Color = Ink;
        var toggle = Rect(panel, name, TopRight, new Vector2(-90f, y), SwitchSize).SceneObject;
        var setting = toggle.AddComponent<SettingButton>();
        setting.onObj = Look(toggle.Transform, "On", "ButtonPlay", onIcon);
        setting.offObj = Look(toggle.Transform, "Off", "ButtonSecondary", offIcon);
        setting.offObj.SetActive(false);
        toggle.AddComponent<Button>().TargetGraphic = setting.onObj.GetComponent<Image>();
        return setting;
    }

    private static SceneObject Look(Transform toggle, string caption, string spriteKey, string iconKey)
    {
        var face = Picture(toggle, caption, spriteKey, Centre, Vector2.Zero, SwitchSize);
        face.RaycastTarget = true;
        Decorate(face.Transform, iconKey, caption, SwitchSize, 52);
        return face.SceneObject;
    }
}
