/*
 * Supplies the notice popup's object tree from code, so the popup needs no stored asset. Register
 * ties Build to the key that NotificationPopupPresenter names in its PopupInfo attribute, and it
 * has to run before the first open, because ScreenManager loads the view by that key and then
 * instantiates it under a canvas root. Build lays out the tree from the top down, adds the fade
 * players, and finally wires the parts into NotificationPopupUIView. The private helpers each
 * create one kind of part and share the panel size, colours and track name held as constants here.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// The notice popup's view template "UIPopupNotice", built in code: a dim over the whole screen that takes every
/// touch, a centred panel with the title, the text and the two mode objects ("Notice": Cancel and OK, the
/// OkNotice button; "Close": one OK, the Ok button), faded in and out in 0.2 s. In canvas units of the
/// 1080 × 1920 reference screen.
/// </summary>
public static class NotificationPopupViewTemplate
{
    /// <summary>
    /// Has to stay a compile-time constant, since the presenter passes it as an attribute argument.
    /// </summary>
    public const string AssetKey = "UIPopupNotice";

    private const double FadeSeconds = 0.2;
    /// <summary>
    /// Links the fade track to its target: Fade names the track with it and Player binds the canvas
    /// group under it, so both must use the same text.
    /// </summary>
    private const string GroupTrack = "Group";
    private const float PanelWidth = 880f;
    private const float PanelHeight = 680f;

    private static readonly Color DimColor = new(0.02f, 0.03f, 0.06f, 0.72f);
    private static readonly Color PanelColor = new(0.15f, 0.18f, 0.26f, 1f);
    private static readonly Color TitleColor = new(1f, 0.96f, 0.88f);
    private static readonly Color TextColor = new(0.82f, 0.86f, 0.92f);
    private static readonly Color OkColor = new(0.27f, 0.62f, 1f);
    private static readonly Color CancelColor = new(0.36f, 0.4f, 0.5f);

    /// <summary>Registers the template's builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(AssetKey);
        Stretch(root);
        root.AddComponent<Image>().Color = DimColor;
        // One group on the root lets a single alpha track fade the dim, the panel and the buttons
        // together.
        var group = root.AddComponent<CanvasGroup>();

        var panel = Place(new SceneObject("Panel", root.Transform), new Vector2(0.5f, 0.5f), new Vector2(PanelWidth, PanelHeight), Vector2.Zero);
        panel.SceneObject.AddComponent<Image>().Color = PanelColor;
        var title = Label(panel, "Title", 64, 40, 50, PanelWidth - 80, 110, TitleColor);
        var content = Label(panel, "Content", 44, 50, 180, PanelWidth - 100, 250, TextColor);

        // Shares its rectangle with Close below, as the presenter activates only the one matching
        // the model's type. It spans 480 to 630 of the panel's 680 units, below the text that ends
        // at 430.
        var notice = TopLeft(new SceneObject("Notice", panel), 0, 480, PanelWidth, 150);
        var cancel = CaptionedButton(notice, "Cancel", "Cancel", 60, 0, 360, 130, CancelColor);
        // Measured from the right edge: 880 - 60 - 360 = 460, which leaves 40 units after Cancel,
        // whose right edge is at 420.
        var okNotice = CaptionedButton(notice, "OkNotice", "OK", PanelWidth - 60 - 360, 0, 360, 130, OkColor);
        var close = TopLeft(new SceneObject("Close", panel), 0, 480, PanelWidth, 150);
        // Centred in the row: (880 - 400) / 2 = 240 units on either side.
        var ok = CaptionedButton(close, "Ok", "OK", (PanelWidth - 400) / 2, 0, 400, 130, OkColor);

        var transition = root.AddComponent<UIScreenTransition>();
        transition.IntroAnimation = Player(root, group, Fade("NoticeFadeIn", 0f, 1f));
        transition.OutroAnimation = Player(root, group, Fade("NoticeFadeOut", 1f, 0f));

        // ScreenManager looks for an IScreenView on the instantiated root, so this component
        // belongs here and not on a child. Each part's getter throws while its field is
        // unassigned, so leaving out an assignment below fails when the presenter binds or closes
        // the popup.
        var view = root.AddComponent<NotificationPopupUIView>();
        view.ViewRoot = group;
        view.TxtTitle = title;
        view.TxtContent = content;
        view.BtnOk = ok;
        view.BtnOkNotice = okNotice;
        view.BtnCancel = cancel;
        view.NoticeObj = notice.SceneObject;
        view.CloseObj = close.SceneObject;
        return root;
    }

    private static SequenceAsset Fade(string name, float from, float to)
    {
        var track = new AlphaTrack { Name = GroupTrack };
        track.Clips.Add(new AlphaClip
        {
            Start = 0,
            Duration = FadeSeconds,
            Keys = new KeyframeCurve<float>([new Keyframe<float>(0f, from), new Keyframe<float>((float)FadeSeconds, to)]),
        });
        var asset = new SequenceAsset(name) { Duration = FadeSeconds };
        asset.Tracks.Add(track);
        return asset;
    }

    private static SequencePlayer Player(SceneObject root, CanvasGroup group, SequenceAsset asset)
    {
        var player = root.AddComponent<SequencePlayer>();
        player.Asset = asset;
        // Both players drive the same group's alpha, so neither may start by itself; they are
        // handed to the transition as intro and outro.
        player.PlayOnAwake = false;
        player.SetBinding(GroupTrack, group);
        return player;
    }

    private static Button CaptionedButton(Transform parent, string name, string caption, float x, float y, float width, float height, Color color)
    {
        var rect = TopLeft(new SceneObject(name, parent), x, y, width, height);
        rect.SceneObject.AddComponent<Image>().Color = color;
        var button = rect.SceneObject.AddComponent<Button>();
        var label = Label(rect, "Caption", 48, 0, 0, width, height, Color.White);
        label.Content = caption;
        return button;
    }

    private static Text Label(Transform parent, string name, int size, float x, float y, float width, float height, Color color)
    {
        var label = TopLeft(new SceneObject(name, parent), x, y, width, height).SceneObject.AddComponent<Text>();
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        // The caption covers its whole button, so it must not take the touches meant for the
        // button beneath.
        label.RaycastTarget = false;
        return label;
    }

    private static void Stretch(SceneObject obj)
    {
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // With the anchors on opposite corners the size is relative to the parent, so zero means
        // exactly as large as the parent.
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>A rect at (<paramref name="x"/>, <paramref name="y"/>) from its parent's top-left corner, y downward.</summary>
    private static RectTransform TopLeft(SceneObject obj, float x, float y, float width, float height)
    {
        // UnitY is (0, 1), the top-left corner with y pointing up, hence the negated y: the Notice
        // row at y 480 gets position (0, -480). The pivot is set to the same corner so that the
        // position refers to the rect's own top-left.
        var rect = Place(obj, Vector2.UnitY, new Vector2(width, height), new Vector2(x, -y));
        rect.Pivot = Vector2.UnitY;
        return rect;
    }

    private static RectTransform Place(SceneObject obj, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var rect = obj.AddComponent<RectTransform>();
        // Equal anchors make a point, so SizeDelta is the full size and does not follow the
        // parent's.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }
}
