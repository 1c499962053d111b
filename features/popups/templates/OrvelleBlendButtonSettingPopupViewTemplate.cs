/*
 * Builds the settings view as a tree of scene objects, with one sliding switch per row. Register
 * ties Build to the asset key, and Build lays out the card and calls Switch for each setting.
 * Switch puts the image, slider, button and blend component on a single track object and connects
 * them.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Template;
using static Template.OrvelleViewKit;

namespace Features.Popups;

/// <summary>
/// The sliding-switch settings' view "OrvelleBlendButtonSettingPopupView", built in code: a row per setting with a
/// track whose knob slides right (accent, icon on) or left (slate, icon crossed out).
/// </summary>
public static class OrvelleBlendButtonSettingPopupViewTemplate
{
    /// <summary>
    /// Serves as both the registration key and the name given to the template, and follows the view
    /// class if that is renamed.
    /// </summary>
    public const string AssetKey = nameof(OrvelleBlendButtonSettingPopupView);

    private static readonly Vector2 TrackSize = new(240f, 120f);
    private const float KnobSize = 104f;

    /// <summary>Registers the builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var (view, card) = TemplatePopupLayout.Build<OrvelleBlendButtonSettingPopupView>(AssetKey, new Vector2(860f, 760f), "Settings");
        view.BtnClose = TemplatePopupLayout.CloseButton(card, "BtnClose");
        view.BtnMusic = Switch(card, 0, "Music", OrvelleViewArt.Note(true), OrvelleViewArt.Note(false));
        view.BtnSound = Switch(card, 1, "Sound", OrvelleViewArt.Speaker(true), OrvelleViewArt.Speaker(false));
        view.BtnVibration = Switch(card, 2, "Vibration", OrvelleViewArt.Vibration(true), OrvelleViewArt.Vibration(false));
        return view.SceneObject;
    }

    private static OrvelleBlendButton Switch(Transform card, int index, string name, Sprite on, Sprite off)
    {
        var y = TemplatePopupLayout.Row(card, index, name);
        // The label from Row is 130 high and the track 120, so the extra 5 lines up their centres:
        // in row 0, y is -220 and both centre on -285.
        var track = Rect(card, "Btn" + name, TopRight, new Vector2(-80f, y - 5f), TrackSize).SceneObject;
        var background = track.AddComponent<Image>();
        var slider = track.AddComponent<Slider>();
        // The slider only displays the state; presses are meant for the button on the same object.
        slider.Interactable = false;
        // Width is 240 - 104 - 16 = 120. A knob centred on either end of it reaches 60 + 52 = 112
        // from the middle, 8 short of the track's edge.
        var area = Rect(track.Transform, "HandleArea", Centre, Vector2.Zero, new Vector2(TrackSize.X - KnobSize - 16f, 0f));
        var knob = Rect(area, "Handle", Centre, Vector2.Zero, new Vector2(KnobSize, KnobSize)).SceneObject.AddComponent<Image>();
        knob.RaycastTarget = false;
        slider.HandleRect = knob.RectTransform;
        var button = track.AddComponent<Button>();
        button.TargetGraphic = background;
        var blend = track.AddComponent<OrvelleBlendButton>();
        blend.button = button;
        blend.slider = slider;
        blend.handle = knob;
        blend.slideBackgroundImage = background;
        blend.OnSprite = on;
        blend.OffSprite = off;
        blend.BgOnSprite = OrvelleViewArt.RoundedRect((int)TrackSize.X, (int)TrackSize.Y, TrackSize.Y / 2f, Accent);
        blend.BgOffSprite = OrvelleViewArt.RoundedRect((int)TrackSize.X, (int)TrackSize.Y, TrackSize.Y / 2f, Secondary);
        // Kept last, after the references and sprites are assigned; put any new assignment above
        // it.
        blend.Init(true);
        return blend;
    }
}
