using System.Numerics;
using Engine;
using Engine.UI;
using Template;
using static Template.OrvelleViewKit;

namespace Features.Popups;

/// <summary>
/// The settings popup's view "OrvelleSettingPopupView", built in code: a row per setting with a round switch showing
/// its icon when on and the crossed-out icon when off, and the replay and home buttons under the rows.
/// </summary>
public static class OrvelleSettingPopupViewTemplate
{
    public const string AssetKey = nameof(OrvelleSettingPopupView);

    private const float ToggleSize = 130f;

    /// <summary>Registers the builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var (view, card) = TemplatePopupLayout.Build<OrvelleSettingPopupView>(AssetKey, new Vector2(860f, 960f), "Settings");
        view.SoundButton = Toggle(card, 0, "Sound", OrvelleViewArt.Speaker(true), OrvelleViewArt.Speaker(false));
        view.MusicButton = Toggle(card, 1, "Music", OrvelleViewArt.Note(true), OrvelleViewArt.Note(false));
        view.VibrationButton = Toggle(card, 2, "Vibration", OrvelleViewArt.Vibration(true), OrvelleViewArt.Vibration(false));
        view.ReplayButton = Button(card, "ReplayButton", "Replay", Bottom, new Vector2(-190f, 60f), new Vector2(340f, 150f), primary: true, captionSize: 60);
        view.HomeButton = Button(card, "HomeButton", "Home", Bottom, new Vector2(190f, 60f), new Vector2(340f, 150f));
        return view.SceneObject;
    }

    private static OrvelleOnOffButton Toggle(Transform card, int index, string name, Sprite on, Sprite off)
    {
        var y = TemplatePopupLayout.Row(card, index, name);
        var disc = Panel(card, name + "Button", TopRight, new Vector2(-100f, y), new Vector2(ToggleSize, ToggleSize), Secondary, ToggleSize / 2f);
        disc.SceneObject.AddComponent<Button>().TargetGraphic = disc;
        var toggle = disc.SceneObject.AddComponent<OrvelleOnOffButton>();
        toggle.onObjects = TemplatePopupLayout.Picture(disc.Transform, "On", on, 86f).SceneObject;
        var offIcon = TemplatePopupLayout.Picture(disc.Transform, "Off", off, 86f);
        offIcon.Color = DimTextColor;
        toggle.offObjects = offIcon.SceneObject;
        return toggle;
    }
}
