using System.Numerics;
using Engine;
using Engine.UI;
using UI;

namespace Template;

/// <summary>
/// The small builders every code-built view of the template and the game shares: the screen root, rectangles
/// placed from an anchor, rounded panels, labels, the two button styles (the accent for a screen's main action,
/// the secondary style for the rest), the coin counter and the settings button with its dropdown. All in canvas
/// units of the 1080 × 1920 reference screen, y up; a rectangle's pivot is its anchor, so a position is the
/// offset of that corner (or edge, or centre) from the same point of its parent. Pieces are built under a template
/// root: in a live scene their widgets would wake before their parts are assigned.
/// </summary>
public static class OrvelleViewKit
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public static readonly Color Backdrop = new(0.11f, 0.14f, 0.21f);
    public static readonly Color PanelColor = new(0.17f, 0.21f, 0.31f);
    public static readonly Color Accent = new(1f, 0.55f, 0.26f);
    public static readonly Color Secondary = new(0.27f, 0.42f, 0.66f);
    public static readonly Color TextColor = new(1f, 0.97f, 0.92f);
    public static readonly Color DimTextColor = new(0.7f, 0.76f, 0.86f);

    public const int TitleSize = 120;
    public const int BodySize = 48;

    private const double FadeSeconds = 0.2;
    private const string FadeTrack = "View";
    private const float Lip = 12f;
    private const float ToggleSize = 120f;
    private const float ToggleGap = 20f;

    /// <summary>
    /// The root of a screen view template named <paramref name="assetKey"/>: stretched over its parent, opaque in
    /// <see cref="Backdrop"/>, with the canvas group and the 0.2 s fade in and out that the view base plays.
    /// </summary>
    public static SceneObject ScreenRoot(string assetKey)
    {
        var root = SceneObject.CreateTemplate(assetKey);
        Stretch(root);
        root.AddComponent<Image>().Color = Backdrop;
        FadeTransition(root, root.AddComponent<CanvasGroup>());
        return root;
    }

    /// <summary>The transition a view base plays on open and close: <paramref name="group"/> fading in and out in 0.2 s.</summary>
    public static UIScreenTransition FadeTransition(SceneObject root, CanvasGroup group)
    {
        var transition = root.AddComponent<UIScreenTransition>();
        transition.IntroAnimation = FadePlayer(root, group, root.Name + "FadeIn", 0f, 1f);
        transition.OutroAnimation = FadePlayer(root, group, root.Name + "FadeOut", 1f, 0f);
        return transition;
    }

    /// <summary>Gives <paramref name="obj"/> a rectangle that covers its parent exactly.</summary>
    public static RectTransform Stretch(SceneObject obj)
    {
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>A new rectangle under <paramref name="parent"/>, its pivot at <paramref name="anchor"/>.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rectangle with rounded corners in <paramref name="color"/>.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 36f)
    {
        var image = Rect(parent, name, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = OrvelleViewArt.RoundedRect((int)size.X, (int)size.Y, radius);
        image.Color = color;
        return image;
    }

    /// <summary>A text that takes no press, centred in its rectangle unless told otherwise.</summary>
    public static Text Label(Transform parent, string name, string content, int fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Rect(parent, name, anchor, position, size).SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = TextColor;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// A captioned button: a rounded face over a darker lip, in <see cref="Accent"/> for the main action of a
    /// screen (<paramref name="primary"/>) and in <see cref="Secondary"/> otherwise; small buttons give a smaller
    /// <paramref name="captionSize"/>.
    /// </summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, bool primary = false,
        int? captionSize = null) =>
        Button<Button>(parent, name, caption, anchor, position, size, primary, captionSize);

    /// <summary>The captioned button of <see cref="Button(Transform, string, string, Vector2, Vector2, Vector2, bool, int?)"/> as a button of type <typeparamref name="T"/>.</summary>
    public static T Button<T>(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, bool primary = false,
        int? captionSize = null)
        where T : Button, new()
    {
        var (button, face) = Raised<T>(parent, name, anchor, position, size, primary ? Accent : Secondary);
        Label(face.Transform, "Caption", caption, captionSize ?? (primary ? 72 : BodySize), Centre, Vector2.Zero, size);
        return button;
    }

    /// <summary>A captioned button that offers a rewarded ad, marked by an "AD" tag on its top-right corner.</summary>
    public static OrvelleAdsButton AdsButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, bool primary = false)
    {
        var button = Button<OrvelleAdsButton>(parent, name, caption, anchor, position, size, primary);
        AdTag(button);
        return button;
    }

    /// <summary>The "AD" tag on the top-right corner of a button that shows a rewarded ad.</summary>
    public static void AdTag(Button button)
    {
        var tag = Panel(button.Transform, "AdTag", TopRight, new Vector2(14f, 14f), new Vector2(92f, 56f), TextColor, 20f);
        tag.RaycastTarget = false;
        Label(tag.Transform, "Caption", "AD", 36, Centre, Vector2.Zero, new Vector2(92f, 56f)).Color = Backdrop;
    }

    /// <summary>
    /// A progress bar that takes no press: a rounded track, filled from the left in <see cref="Accent"/> up to the
    /// slider's value.
    /// </summary>
    public static Slider ProgressBar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var track = Panel(parent, name, anchor, position, size, Secondary.WithAlpha(0.5f), size.Y / 2f);
        track.RaycastTarget = false;
        var inset = MathF.Min(10f, size.Y / 4f);
        var area = Rect(track.Transform, "FillArea", Centre, Vector2.Zero, size - new Vector2(2f * inset));
        // The slider stretches the fill over its area up to the value.
        var fill = Rect(area, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Image>();
        fill.Sprite = OrvelleViewArt.RoundedRect((int)area.SizeDelta.X, (int)area.SizeDelta.Y, area.SizeDelta.Y / 2f);
        fill.Color = Accent;
        fill.RaycastTarget = false;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        return slider;
    }

    /// <summary>
    /// The counter of <paramref name="currencyId"/>: a dark pill with the coin icon, which flying coins aim at, and the
    /// amount beside it.
    /// </summary>
    public static OrvelleCurrencyView CoinCounter(Transform parent, Vector2 anchor, Vector2 position, string currencyId = OrvelleInventoryDataController.DefaultSoftCurrencyID)
    {
        var pill = Panel(parent, "CoinCounter", anchor, position, new Vector2(320f, 110f), PanelColor.WithAlpha(0.9f), 55f);
        pill.RaycastTarget = false;
        var icon = Rect(pill.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(84f, 84f));
        var image = icon.SceneObject.AddComponent<Image>();
        image.Sprite = OrvelleViewArt.Coin(84);
        image.RaycastTarget = false;
        var amount = Label(pill.Transform, "Amount", "0", 56, new Vector2(1f, 0.5f), new Vector2(-26f, 0f), new Vector2(180f, 90f), TextAnchor.MiddleLeft);
        var view = pill.SceneObject.AddComponent<OrvelleCurrencyView>();
        view.currencyId = currencyId;
        view.currencyValueText = amount;
        view.CurrencyIcon = icon.SceneObject;
        view.TargetFlyingAnimation = icon;
        return view;
    }

    /// <summary>
    /// A button showing a coin and an amount, in the accent colour unless not <paramref name="primary"/>: the price of
    /// something bought with coins, say. Gives the button and the amount's label, named <paramref name="amountName"/>.
    /// </summary>
    public static (Button Button, Text Amount) CoinPriceButton(Transform parent, string name, string amountName, Vector2 anchor, Vector2 position,
        Vector2 size, string amount = "0", bool primary = true)
    {
        var button = Button(parent, name, "", anchor, position, size, primary);
        var coinSize = MathF.Min(84f, size.Y * 0.6f);
        var coin = Rect(button.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(24f, Lip / 2f), new Vector2(coinSize, coinSize)).SceneObject.AddComponent<Image>();
        coin.Sprite = OrvelleViewArt.Coin((int)coinSize);
        coin.RaycastTarget = false;
        var label = Label(button.Transform, amountName, amount, BodySize, new Vector2(1f, 0.5f), new Vector2(-20f, Lip / 2f),
            new Vector2(size.X - coinSize - 64f, size.Y - Lip));
        return (button, label);
    }

    /// <summary>A clipped area that takes drags, for a recycling list or grid to be put on.</summary>
    public static SceneObject ScrollArea(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var area = Rect(parent, name, Top, position, size).SceneObject;
        area.AddComponent<Image>().Color = Color.Clear;
        area.AddComponent<RectMask>();
        return area;
    }

    /// <summary>
    /// The settings button in dropdown mode: a gear, and below it a panel that unfolds the sound, music and vibration
    /// switches, each showing an icon when on and the crossed-out icon when off.
    /// </summary>
    public static OrvelleSettingButtonView SettingButton(Transform parent, Vector2 anchor, Vector2 position)
    {
        var root = Rect(parent, "SettingButtonView", anchor, position, new Vector2(130f, 130f));
        var (gear, face) = Raised<Button>(root, "SettingButton", Centre, Vector2.Zero, new Vector2(130f, 130f), Secondary);
        Icon(face.Transform, "Gear", OrvelleViewArt.Gear(), 88f);
        var panelHeight = 3 * ToggleSize + 4 * ToggleGap;
        var view = root.SceneObject.AddComponent<OrvelleSettingButtonView>();
        view.IsDropdown = true;
        view.SettingButton = gear;
        view.BG = Panel(root, "BG", Bottom, new Vector2(0f, -ToggleGap), new Vector2(150f, panelHeight), PanelColor.WithAlpha(0.95f), 40f).RectTransform;
        view.BG.Pivot = Top;
        view.SoundButton = Toggle(view, 0, "Sound", OrvelleViewArt.Speaker(true), OrvelleViewArt.Speaker(false));
        view.MusicButton = Toggle(view, 1, "Music", OrvelleViewArt.Note(true), OrvelleViewArt.Note(false));
        view.VibrateButton = Toggle(view, 2, "Vibrate", OrvelleViewArt.Vibration(true), OrvelleViewArt.Vibration(false));
        return view;
    }

    /// <summary>
    /// A button of type <typeparamref name="T"/> without content, for captions and icons of its own: a rounded face in
    /// <paramref name="color"/> over a darker lip. The lip's object holds the button and takes the press; content goes
    /// under the face.
    /// </summary>
    public static (T Button, Image Face) Raised<T>(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
        where T : Button, new()
    {
        var radius = MathF.Min(36f, size.Y / 2f);
        var lip = Panel(parent, name, anchor, position, size, Darker(color), radius);
        var face = Panel(lip.Transform, "Face", Top, Vector2.Zero, size - new Vector2(0f, Lip), color, radius);
        face.RaycastTarget = false;
        var button = lip.SceneObject.AddComponent<T>();
        button.TargetGraphic = face;
        return (button, face);
    }

    private static OrvelleOnOffButton Toggle(OrvelleSettingButtonView view, int index, string name, Sprite on, Sprite off)
    {
        var y = -2 * ToggleGap - index * (ToggleSize + ToggleGap);
        var disc = Panel(view.Transform, name, Bottom, new Vector2(0f, y), new Vector2(ToggleSize, ToggleSize), Secondary, ToggleSize / 2f);
        disc.RectTransform.Pivot = Top;
        disc.SceneObject.AddComponent<Button>().TargetGraphic = disc;
        var toggle = disc.SceneObject.AddComponent<OrvelleOnOffButton>();
        toggle.onObjects = Icon(disc.Transform, "On", on, 80f).SceneObject;
        var offIcon = Icon(disc.Transform, "Off", off, 80f);
        offIcon.Color = DimTextColor;
        toggle.offObjects = offIcon.SceneObject;
        view.ButtonList.Add(disc.RectTransform);
        return toggle;
    }

    /// <summary>A square picture that takes no press, centred in its parent and tinted in <see cref="TextColor"/>.</summary>
    public static Image Icon(Transform parent, string name, Sprite sprite, float size)
    {
        var image = Rect(parent, name, Centre, Vector2.Zero, new Vector2(size, size)).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = TextColor;
        image.RaycastTarget = false;
        return image;
    }

    private static Color Darker(Color color) => new(color.R * 0.62f, color.G * 0.62f, color.B * 0.62f, color.A);

    private static SequencePlayer FadePlayer(SceneObject root, CanvasGroup group, string name, float from, float to)
    {
        var track = new AlphaTrack { Name = FadeTrack };
        track.Clips.Add(new AlphaClip
        {
            Start = 0,
            Duration = FadeSeconds,
            Keys = new KeyframeCurve<float>([new Keyframe<float>(0f, from), new Keyframe<float>((float)FadeSeconds, to)]),
        });
        var asset = new SequenceAsset(name) { Duration = FadeSeconds };
        asset.Tracks.Add(track);
        var player = root.AddComponent<SequencePlayer>();
        player.Asset = asset;
        player.PlayOnAwake = false;
        player.SetBinding(FadeTrack, group);
        return player;
    }
}
