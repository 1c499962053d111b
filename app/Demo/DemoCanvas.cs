/*
 * Builds the widget demo in one pass: Build makes the canvas and the panel, then hangs the widgets
 * on the panel through small helpers that hand back the component to wire up. Widget positions are
 * fixed numbers measured down from the panel's top-left corner, so making one widget taller means
 * moving those below it. The status label ties the widgets together: the button and the grid tiles
 * write its text, and the toggle sets its colour. Creation order matters too, since the dim strip
 * has to come after the images it covers.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace App.Demo;

/// <summary>
/// The demo's UI: a canvas scaled from the 1080 × 1920 reference holding a panel over the lower part of the
/// screen with a best-fit title and a wrapped text (both with colour markup), a button, a toggle, a slider, a
/// row of images laid out horizontally (the last one grey), a recycling grid of 100 numbered tiles in a mask
/// (drag or wheel to scroll it, tap a tile to show its number), and a dimmed strip with one image lifted
/// above the dim by a canvas of its own. All in canvas units (pixels of the reference screen).
/// </summary>
internal static class DemoCanvas
{
    private static readonly Color PanelColor = new(0.15f, 0.18f, 0.26f, 0.94f);
    /// <summary>
    /// The colour Label gives its texts to begin with, and the one the toggle puts back on the
    /// status label when it turns on.
    /// </summary>
    private static readonly Color TextColor = new(0.92f, 0.94f, 0.97f);

    public static void Build()
    {
        var canvasObject = new SceneObject("Demo Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        // Halfway between matching the width and the height. A 540 × 960 window is half the
        // reference both ways, so one canvas unit is half a pixel there.
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        canvasObject.AddComponent<GraphicRaycaster>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();

        // Stretched along the bottom edge: the -60 is taken off the canvas width, so 1080 leaves a
        // panel 1020 wide, with its bottom 30 above the edge.
        var panel = Place(new SceneObject("Panel", canvas.Transform), new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0f), new Vector2(-60, 1100), new Vector2(0, 30));
        panel.SceneObject.AddComponent<Image>().Color = PanelColor;

        var title = Label(panel, "Title", "Canvas <color=#FFD34D>widgets</color>", 96, 40, 30, 920, 110);
        title.BestFit = true;
        title.MinSize = 20;
        title.MaxSize = 100;
        title.Alignment = TextAnchor.MiddleCenter;

        var body = Label(panel, "Body", "Texts wrap at their rect's width, and <color=#7FE0FF>markup</color> colours <size=125%>or sizes</size> parts of them.", 34, 40, 160, 920, 110);
        body.Color = new Color(0.8f, 0.84f, 0.9f);

        var play = Button(panel, "Play", 40, 300, 300, 100);
        var clicks = 0;
        var status = Label(panel, "Status", "Clicks: 0", 34, 690, 300, 300, 100);
        status.Alignment = TextAnchor.MiddleLeft;
        // The count lives in this closure and not in the label, so a tapped tile can overwrite the
        // text without losing it: after three clicks and "Cell 5", the next click shows "Clicks:
        // 4".
        play.OnClick.AddListener(() => status.Content = $"Clicks: {++clicks}");

        var toggle = Toggle(panel, 380, 300);
        toggle.OnValueChanged.AddListener(on => status.Color = on ? TextColor : new Color(0.6f, 0.6f, 0.65f));

        var slider = Slider(panel, 40, 440, 920, 50);
        // Set after Slider has wired the fill and the handle, so both are there to show the value.
        slider.Value = 0.35f;

        var row = TopLeft(new SceneObject("Images", panel), 40, 530, 920, 150);
        // Five cells have four gaps of 20 between them, so 920 - 80 = 840 is left and each cell's
        // share is 168.
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20;
        layout.ChildForceExpandWidth = true;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        Color[] colors = [new(0.93f, 0.3f, 0.32f), new(1f, 0.75f, 0.25f), new(0.3f, 0.85f, 0.5f), new(0.35f, 0.55f, 1f), new(0.75f, 0.45f, 0.95f)];
        Image? lifted = null;
        for (var i = 0; i < colors.Length; i++)
        {
            var cell = new SceneObject($"Image {i}", row).AddComponent<Image>();
            // Even indexes are discs and odd ones rounded squares, so index 2, the one lifted
            // below, is the green disc.
            cell.Sprite = Sprite.Create(i % 2 == 0 ? DemoArt.Disc(120, colors[i]) : DemoArt.RoundedSquare(120, colors[i], 1f));
            cell.PreserveAspect = true;
            if (i == 2) lifted = cell;
            // The last one is "locked": drawn through the built-in grayscale material.
            if (i == colors.Length - 1) cell.Material = ScreenMaterial.Grayscale;
        }

        Grid(panel, status, 40, 710, 920, 350);

        // A dimmed strip over the images with one of them lifted above the dim, as a highlight would.
        var dim = TopLeft(new SceneObject("Dim", panel), 0, 510, 1020, 190);
        // The strip spans 510 to 700 and the row 530 to 680, which leaves 20 of dim above and
        // below; moving the row means moving the strip.
        dim.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        // The loop sets this only at index 2, so the colour list needs at least three entries.
        var liftedCanvas = lifted!.SceneObject.AddComponent<Canvas>();
        liftedCanvas.OverrideSorting = true;
        liftedCanvas.SortingOrder = 1;
        lifted.SceneObject.AddComponent<GraphicRaycaster>();
    }

    /// <summary>A masked recycling grid of 100 tiles, 104 × 80 with 8 between them, as many to a row as fit.</summary>
    private static void Grid(Transform parent, Text status, float x, float y, float width, float height)
    {
        var viewport = TopLeft(new SceneObject("Grid", parent), x, y, width, height);
        viewport.SceneObject.AddComponent<Image>().Color = new Color(0.1f, 0.12f, 0.18f);
        viewport.SceneObject.AddComponent<RectMask>();
        // The template for the grid's cells. DemoCell looks for the Image on the cell's root and a
        // Text under it, and DemoGrid for the Button on the root, so these parts have to stay
        // where they are.
        var tile = SceneObject.CreateTemplate("Tile").AddComponent<RectTransform>();
        tile.SizeDelta = new Vector2(104, 80);
        tile.SceneObject.AddComponent<Image>();
        tile.SceneObject.AddComponent<Button>();
        // Empty here because DemoGrid writes the number each time it fills a cell.
        var number = Label(tile, "Number", "", 36, 0, 0, 104, 80);
        number.Alignment = TextAnchor.MiddleCenter;
        number.Color = new Color(0.1f, 0.12f, 0.18f);
        var grid = viewport.SceneObject.AddComponent<DemoGrid>();
        grid.Parameters.CellPrefab = tile;
        // Inside the padding 900 is left: eight tiles take 8 × 104 + 7 × 8 = 888, and a ninth
        // would need 1000. DemoGrid colours by index / 8, so a size or spacing that changes the
        // eight also breaks its one colour per row.
        grid.Parameters.Spacing = 8;
        grid.Parameters.Padding = new RectOffset(10, 10, 10, 10);
        // One row of the grid: 80 of tile and 8 of spacing.
        grid.Parameters.ScrollWheelStep = 88;
        grid.Status = status;
        // Comes last, because the cells are made from the parameters set above.
        grid.ResetItems(100);
    }

    private static Text Label(Transform parent, string name, string text, int size, float x, float y, float width, float height)
    {
        var label = TopLeft(new SceneObject(name, parent), x, y, width, height).SceneObject.AddComponent<Text>();
        label.Content = text;
        label.FontSize = size;
        label.Color = TextColor;
        // Keeps texts from taking the pointer, so a press on a caption or a tile's number reaches
        // the image and button beneath.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// The name is also the caption, so renaming the object changes the text on the button.
    /// </summary>
    private static Button Button(Transform parent, string name, float x, float y, float width, float height)
    {
        var rect = TopLeft(new SceneObject(name, parent), x, y, width, height);
        rect.SceneObject.AddComponent<Image>().Color = new Color(0.27f, 0.62f, 1f);
        var button = rect.SceneObject.AddComponent<Button>();
        var caption = Label(rect, "Caption", name, 44, 0, 0, width, height);
        caption.Alignment = TextAnchor.MiddleCenter;
        caption.Color = Color.White;
        return button;
    }

    private static Toggle Toggle(Transform parent, float x, float y)
    {
        var rect = TopLeft(new SceneObject("Toggle", parent), x, y, 280, 100);
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        // Centred by hand: (100 - 70) / 2 = 15 down the toggle, and the check mark (70 - 42) / 2 =
        // 14 into the box.
        var box = TopLeft(new SceneObject("Box", rect), 0, 15, 70, 70);
        toggle.TargetGraphic = box.SceneObject.AddComponent<Image>();
        var check = TopLeft(new SceneObject("Check", box), 14, 14, 42, 42).SceneObject.AddComponent<Image>();
        check.Color = new Color(0.3f, 0.85f, 0.5f);
        toggle.Graphic = check;
        Label(rect, "Label", "Sound", 40, 90, 0, 190, 100).Alignment = TextAnchor.MiddleLeft;
        return toggle;
    }

    private static Slider Slider(Transform parent, float x, float y, float width, float height)
    {
        var rect = TopLeft(new SceneObject("Slider", parent), x, y, width, height);
        var slider = rect.SceneObject.AddComponent<Slider>();
        var track = Place(new SceneObject("Track", rect), new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 16), Vector2.Zero);
        track.SceneObject.AddComponent<Image>().Color = new Color(0.3f, 0.33f, 0.42f);
        // The same rect as the track, made after it so that the fill draws on top.
        var fillArea = Place(new SceneObject("Fill Area", rect), new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 16), Vector2.Zero);
        var fill = Place(new SceneObject("Fill", fillArea), Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        fill.SceneObject.AddComponent<Image>().Color = new Color(1f, 0.75f, 0.25f);
        var handleArea = Place(new SceneObject("Handle Area", rect), Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // The size delta adds to the span between the anchors, so 44 is the handle's width when
        // its left and right anchors meet at the value; the 0 keeps the full height.
        var handle = Place(new SceneObject("Handle", handleArea), Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(44, 0), Vector2.Zero);
        var knob = handle.SceneObject.AddComponent<Image>();
        knob.Sprite = Sprite.Create(DemoArt.Disc(64, Color.White));
        // Keeps the disc round in a handle 44 wide and 50 high.
        knob.PreserveAspect = true;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = knob;
        return slider;
    }

    /// <summary>A rect at (<paramref name="x"/>, <paramref name="y"/>) from its parent's top-left corner, y downward.</summary>
    private static RectTransform TopLeft(SceneObject obj, float x, float y, float width, float height) =>
        Place(obj, Vector2.UnitY, Vector2.UnitY, Vector2.UnitY, new Vector2(width, height), new Vector2(x, -y));

    /// <summary>
    /// Adds the RectTransform itself, so it is meant for a newly made object. Where the anchors
    /// coincide, the size delta is the size itself.
    /// </summary>
    private static RectTransform Place(SceneObject obj, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = anchoredPosition;
        return rect;
    }
}
