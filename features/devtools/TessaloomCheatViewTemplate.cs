using System.Numerics;
using Engine;
using Engine.UI;
using Template;
using static Template.OrvelleViewKit;

namespace Features.DevTools;

/// <summary>
/// The developer panel "TessaloomCheatView", built in code: a canvas of its own above the game's UI, so it stays
/// when the game's UI is switched off, holding a card over a dimmed screen with the UI switch, the currency row
/// (currency, amount, add) and the level row (level, go), closed by the button at its corner.
/// </summary>
public static class TessaloomCheatViewTemplate
{
    public const string AssetKey = nameof(TessaloomCheatView);

    // Above the game's canvases, below the open list of a dropdown.
    private const int SortingOrder = 20000;

    private static readonly Vector2 CardSize = new(960f, 900f);

    // Below the middle, clear of the medium rectangle ad at the top of the home.
    private static readonly Vector2 CardOffset = new(0f, -250f);
    private static readonly Vector2 FieldSize = new(300f, 120f);
    private static readonly Vector2 ActionSize = new(220f, 120f);

    /// <summary>Registers the builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(AssetKey);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        root.AddComponent<GraphicRaycaster>();
        var view = root.AddComponent<TessaloomCheatView>();

        var container = new SceneObject("goContainer", root.Transform);
        Stretch(container);
        // The dimmed screen takes the presses that miss the card.
        container.AddComponent<Image>().Color = Color.Black.WithAlpha(0.6f);
        view.goContainer = container;
        var card = Panel(container.Transform, "Card", Centre, CardOffset, CardSize, PanelColor).Transform;
        Label(card, "Title", "Developer tools", 72, Top, new Vector2(0f, -50f), new Vector2(700f, 110f));
        view.btnClose = Button(card, "btnClose", "X", TopRight, new Vector2(-30f, -30f), new Vector2(110f, 110f));

        RowCaption(card, "UI", -260f);
        view.onOffUI = UISwitch(card, -260f);

        RowCaption(card, "Currency", -440f);
        view.ddCurrency = DevToolsViewParts.Choice(card, "ddCurrency", TopLeft, new Vector2(60f, -500f), FieldSize);
        view.inputCurrencyValue = DevToolsViewParts.TextField(card, "inputCurrencyValue", "Amount", TopLeft, new Vector2(380f, -500f), FieldSize,
            InputContentType.IntegerNumber);
        view.btnAddCurrency = Button(card, "btnAddCurrency", "Add", TopRight, new Vector2(-60f, -500f), ActionSize, primary: true, captionSize: BodySize);

        RowCaption(card, "Level", -680f);
        view.inputLevel = DevToolsViewParts.TextField(card, "inputLevel", "Level", TopLeft, new Vector2(60f, -740f), new Vector2(620f, FieldSize.Y),
            InputContentType.IntegerNumber);
        view.btnChangeLevel = Button(card, "btnChangeLevel", "Go", TopRight, new Vector2(-60f, -740f), ActionSize, primary: true, captionSize: BodySize);
        return root;
    }

    private static void RowCaption(Transform card, string caption, float y) =>
        Label(card, caption + "Caption", caption, BodySize, TopLeft, new Vector2(60f, y), new Vector2(400f, 60f), TextAnchor.MiddleLeft).Color = DimTextColor;

    // The switch shows "ON" while the game's UI shows, which it does when the panel opens.
    private static OrvelleOnOffButton UISwitch(Transform card, float y)
    {
        var button = Button(card, "onOffUI", "", TopRight, new Vector2(-60f, y + 30f), ActionSize, captionSize: BodySize);
        var toggle = button.SceneObject.AddComponent<OrvelleOnOffButton>();
        toggle.onObjects = Label(button.Transform, "On", "ON", BodySize, Centre, new Vector2(0f, 6f), ActionSize).SceneObject;
        toggle.offObjects = Label(button.Transform, "Off", "OFF", BodySize, Centre, new Vector2(0f, 6f), ActionSize).SceneObject;
        toggle.offObjects.SetActive(false);
        toggle.isOn = true;
        return toggle;
    }
}
