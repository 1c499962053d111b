/*
 * Builds the shop screen's object tree in code and wires its parts into a ShopScreenView. Build
 * lays out the page, Grid adds the masked area with its settings, and Cell makes the template for
 * the grid's cells, with ItemContent and NativeAd supplying the two contents that share a cell's
 * space. The main vertical places derive from AdZone, and offsets down from the top edge are
 * negative. Creation order matters: later siblings draw over earlier ones, and a view component
 * must exist before its parts are assigned.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Services;
using TessaloomStudio.Brisklet.Gameplay.GridAdapter;
using TessaloomStudio.Brisklet.Gameplay.ItemView;
using Template;
using static TessaloomStudio.Brisklet.UI.GameViewKit;
using static Template.OrvelleViewKit;

namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>
/// The hand shop's view. The top of the screen is left to the medium rectangle ad the shop shows there (its title
/// shows when there is none); below it the home button and the coins, the two tabs, and the grid of cells three to
/// a row, or the coming-soon label in its place. The cell template holds both an item's content and a native ad.
/// </summary>
internal static class ShopScreenViewTemplate
{
    // The stand-in draws the medium rectangle this tall in reference units.
    private const float AdZone = 760f;
    /// <summary>
    /// 760 + 160 = 920 units below the top edge; the 160 make room for the home button and the coin
    /// counter.
    /// </summary>
    private const float TabsTop = AdZone + 160f;
    /// <summary>
    /// 920 + 155 = 1075: the tab bar's height of 130 and a gap of 25.
    /// </summary>
    private const float GridTop = TabsTop + 155f;
    private const float GridBottomMargin = 150f;
    private static readonly Vector2 CellSize = new(290f, 320f);
    private static readonly Vector2 TabSize = new(500f, 110f);

    /// <summary>
    /// Also fills the inside of the used background, so a change here shows in both.
    /// </summary>
    private static readonly Color CellColor = new(0.22f, 0.27f, 0.39f);
    private static readonly Color AdsCellColor = new(0.2f, 0.31f, 0.5f);
    /// <summary>
    /// Shared by bought items and the placeholder of a cell without an ad.
    /// </summary>
    private static readonly Color BoughtCellColor = new(0.15f, 0.19f, 0.28f);
    private static readonly Color AdCardColor = new(0.98f, 0.95f, 0.9f);
    private static readonly Color AdInk = new(0.16f, 0.17f, 0.22f);
    private static readonly Color AdTagColor = new(1f, 0.79f, 0.2f);

    public static SceneObject Build()
    {
        var root = ScreenRoot(nameof(ShopScreenView));
        var top = root.Transform;
        // -760 / 2 + 100 = -280: a box 200 tall that starts 280 down has its middle at 380, half
        // of the ad zone.
        Label(top, "Title", "Shop", TitleSize, Top, new Vector2(0f, -AdZone / 2f + 100f), new Vector2(560f, 200f));
        var view = root.AddComponent<ShopScreenView>();
        // Starts at the ad zone's lower edge and is 130 tall, so it ends at 890, 30 above the
        // tabs.
        view.HomeBtn = SpriteButton(top, "HomeBtn", "ButtonRound", "IconHome", "", TopLeft, new Vector2(40f, -AdZone), new Vector2(130f, 130f));
        view.CurrencyView = CoinCounter(top, TopRight, new Vector2(-40f, -AdZone - 10f));

        var tabs = Panel(top, "Tabs", Top, new Vector2(0f, -TabsTop), new Vector2(1000f, 130f), PanelColor, 44f);
        tabs.RaycastTarget = false;
        // Both backgrounds are made before the tab buttons so that the captions draw over them.
        view.ImgShopLeft = TabBackground(tabs.Transform, "ImgShopLeft", -1f);
        view.ImgShopRight = TabBackground(tabs.Transform, "ImgShopRight", 1f);
        // The template starts on the hand tab, so only the left background stays on.
        view.ImgShopRight.SetActive(false);
        view.BtnHandNormal = Tab(tabs.Transform, "BtnHandNormal", "Hands", -1f, chosen: false);
        view.BtnHandChoosed = Tab(tabs.Transform, "BtnHandChoosed", "Hands", -1f, chosen: true);
        view.BtnSkinNormal = Tab(tabs.Transform, "BtnSkinNormal", "Skins", 1f, chosen: false);
        view.BtnSkinChoosed = Tab(tabs.Transform, "BtnSkinChoosed", "Skins", 1f, chosen: true);
        // The two buttons of a tab lie on the same spot, so one of each pair is switched off: the
        // chosen one shows for hands, the normal one for skins.
        view.BtnHandNormal.SceneObject.SetActive(false);
        view.BtnSkinChoosed.SceneObject.SetActive(false);

        view.ShopGridAdapter = Grid(top);
        // Placed 300 below the grid's top edge, over the same area as the grid, and hidden because
        // the hand tab comes first.
        var comingSoon = Label(top, "ComingSoonTxt", "Coming soon", 72, Top, new Vector2(0f, -GridTop - 300f), new Vector2(900f, 160f));
        comingSoon.Color = DimTextColor;
        comingSoon.SceneObject.SetActive(false);
        view.ComingSoonTxt = comingSoon;
        return root;
    }

    // Side -1 is the left tab, 1 the right one.
    private static SceneObject TabBackground(Transform tabs, string name, float side)
    {
        // 500 - 10 = 490 wide and centred at 245 to either side, so the two run from -490 to 0 and
        // from 0 to 490: they meet in the middle and leave 10 at each end of the 1000 wide bar.
        var background = Panel(tabs, name, Centre, new Vector2(side * 245f, 0f), TabSize - new Vector2(10f, 0f), Secondary, 36f);
        background.RaycastTarget = false;
        return background.SceneObject;
    }

    // A tab button draws only its caption (its background is the tab's); the chosen one reads brighter.
    private static Button Tab(Transform tabs, string name, string caption, float side, bool chosen)
    {
        var rect = Rect(tabs, name, Centre, new Vector2(side * 245f, 0f), TabSize);
        var hitArea = rect.SceneObject.AddComponent<Image>();
        // Fully transparent, yet it still takes presses, so the whole tab area reacts and not just
        // the caption.
        hitArea.Color = Color.White.WithAlpha(0f);
        var label = Label(rect, "Caption", caption, BodySize + 4, Centre, Vector2.Zero, TabSize);
        label.Color = chosen ? TextColor : DimTextColor;
        var button = rect.SceneObject.AddComponent<Button>();
        // The button's state colours go to the caption, since tinting the transparent image would
        // show nothing.
        button.TargetGraphic = label;
        return button;
    }

    /// <summary>
    /// Makes the viewport and the adapter on one object; the cells themselves come from the
    /// template set as CellPrefab.
    /// </summary>
    private static ShopGridAdapter Grid(Transform parent)
    {
        // The height is what the 1920 reference leaves: 1920 - 1075 - 150 = 695, enough for two
        // rows of cells 320 tall.
        var viewport = Rect(parent, "ShopGridAdapter", Top, new Vector2(0f, -GridTop), new Vector2(1000f, 1920f - GridTop - GridBottomMargin));
        // The pointer reaches the grid through this image, under the cells.
        viewport.SceneObject.AddComponent<Image>().Color = Backdrop;
        // Clips cells that reach past the viewport, which would otherwise draw over the tabs.
        viewport.SceneObject.AddComponent<RectMask>();
        var grid = viewport.SceneObject.AddComponent<ShopGridAdapter>();
        grid.Parameters.CellPrefab = Cell();
        // Three cells fill the viewport's width exactly: 3 × 290 + 2 × 25 + 40 + 40 = 1000. A
        // change to the cell width, spacing, side padding or this count has to keep that sum.
        grid.Parameters.CellsPerRow = 3;
        grid.Parameters.Spacing = 25f;
        // The cell's height, not its width, because rows follow one another downwards.
        grid.Parameters.DefaultItemSize = CellSize.Y;
        grid.Parameters.Padding = new RectOffset { Left = 40, Right = 40, Top = 10, Bottom = 30 };
        return grid;
    }

    /// <summary>
    /// Stacks the item content and the ad content in one cell and leaves both switched on, so the
    /// code that fills a cell has to choose between them.
    /// </summary>
    private static RectTransform Cell()
    {
        var cell = SceneObject.CreateTemplate(nameof(ShopItemView)).AddComponent<RectTransform>();
        cell.SizeDelta = CellSize;
        // Draws nothing but gives the select button a press area as large as the cell.
        cell.SceneObject.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        // Added before the content is built, because ItemContent writes its parts straight into
        // this view.
        var view = cell.SceneObject.AddComponent<ShopItemView>();
        view.BtnSelect = cell.SceneObject.AddComponent<Button>();
        view.ShopItemContent = ItemContent(cell, view);
        var ads = NativeAd(cell);
        view.IsAdsView = ads.SceneObject;
        view.NativeAdsView = ads;
        return cell;
    }

    /// <summary>
    /// Builds the parts for all of an item's states at once and switches none off. The backgrounds
    /// come first so that the icon and the status marks draw over them.
    /// </summary>
    private static SceneObject ItemContent(RectTransform cell, ShopItemView view)
    {
        var content = new SceneObject("ShopItemView", cell);
        Stretch(content);
        var inner = content.Transform;
        view.BgrNormal = Background(inner, "BgrNormal", CellColor);
        view.BgrAds = Background(inner, "BgrAds", AdsCellColor);
        view.BgrBought = Background(inner, "BgrBought", BoughtCellColor);
        // An accent panel with a smaller one on top: 290 × 320 less 20 each way leaves 270 × 300,
        // so a 10 wide accent border shows.
        var used = Background(inner, "BgrUsed", Accent);
        Panel(used.Transform, "Inside", Centre, Vector2.Zero, CellSize - new Vector2(20f, 20f), CellColor, 28f).RaycastTarget = false;
        view.BgrUsed = used;
        view.ImgIcon = ItemPicture(inner, "ImgIcon", Centre, new Vector2(0f, 35f), new Vector2(200f, 200f));
        // The glove's fingers point down in play; raised, it reads as a hand on display.
        view.ImgIcon.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);

        // The corner radius of 35 is half the height of 70, which rounds the ends fully.
        var price = Panel(inner, "Price", Bottom, new Vector2(0f, 20f), new Vector2(220f, 70f), Backdrop.WithAlpha(0.85f), 35f);
        price.RaycastTarget = false;
        Picture(price.Transform, "Coin", "Coin", new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(54f, 54f));
        view.TxtPrice = Label(price.Transform, "TxtPrice", "0", 44, new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(140f, 64f));
        view.Price = price.SceneObject;

        // Same place and size as the price, so the two cover each other if both are on.
        var ads = Panel(inner, "StatusAds", Bottom, new Vector2(0f, 20f), new Vector2(220f, 70f), Secondary, 35f);
        ads.RaycastTarget = false;
        Picture(ads.Transform, "Ad", "IconAd", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(56f, 56f));
        Label(ads.Transform, "Watch", "Watch", 40, new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(140f, 64f));
        view.StatusAds = ads.SceneObject;

        // A radius of 38 on a 76 square makes a circle.
        var own = Panel(inner, "StatusOwn", TopRight, new Vector2(-10f, -10f), new Vector2(76f, 76f), Accent, 38f);
        own.RaycastTarget = false;
        Picture(own.Transform, "Check", "IconCheck", Centre, Vector2.Zero, new Vector2(56f, 56f));
        view.StatusOwn = own.SceneObject;
        return content;
    }

    /// <summary>
    /// A panel of the full cell size that lets presses through; item states and both ad states use
    /// it, so they cover the same area.
    /// </summary>
    private static SceneObject Background(Transform parent, string name, Color color)
    {
        var background = Panel(parent, name, Centre, Vector2.Zero, CellSize, color, 36f);
        background.RaycastTarget = false;
        return background.SceneObject;
    }

    // The ad content: a light card the native ad service fills, and a quiet placeholder while it has no ad.
    private static NativeAdsView NativeAd(RectTransform cell)
    {
        var holder = new SceneObject("IsAdsView", cell);
        Stretch(holder);
        var view = holder.AddComponent<NativeAdsView>();

        // Made before the ad card, which has the same size and therefore hides it whenever both
        // are on.
        var none = Background(holder.Transform, "NonAdsHolder", BoughtCellColor);
        Picture(none.Transform, "Ad", "IconAd", Centre, new Vector2(0f, 30f), new Vector2(110f, 110f)).Color = DimTextColor;
        Label(none.Transform, "Sponsored", "Sponsored", 36, Centre, new Vector2(0f, -70f), new Vector2(260f, 60f)).Color = DimTextColor;
        view.NonAdsHolder = none;

        var card = Background(holder.Transform, "AdsHolder", AdCardColor);
        var tag = Panel(card.Transform, "Tag", TopLeft, new Vector2(14f, -14f), new Vector2(70f, 44f), AdTagColor, 14f);
        tag.RaycastTarget = false;
        AdText(tag.Transform, "Ad", "Ad", 28, Centre, Vector2.Zero, new Vector2(70f, 44f));
        view.AdChoicesImage = AdImage(card.Transform, "AdChoices", TopRight, new Vector2(-14f, -14f), new Vector2(44f, 44f));
        view.IconImage = AdImage(card.Transform, "Icon", Top, new Vector2(0f, -28f), new Vector2(100f, 100f));
        // The column is packed by hand: the icon ends at 28 + 100 = 128, this line runs from 136
        // to 180, the advertiser from 178 to 214, and the action panel starts at 320 - 16 - 64 =
        // 240.
        view.HeadlineText = AdText(card.Transform, "Headline", "", 30, Top, new Vector2(0f, -136f), new Vector2(270f, 44f));
        view.AdvertiserText = AdText(card.Transform, "Advertiser", "", 24, Top, new Vector2(0f, -178f), new Vector2(270f, 36f));
        // Has to follow AdText, which sets the full ink colour.
        view.AdvertiserText.Color = AdInk.WithAlpha(0.65f);
        var action = Panel(card.Transform, "CallToAction", Bottom, new Vector2(0f, 16f), new Vector2(230f, 64f), Accent, 32f);
        action.RaycastTarget = false;
        // Uses Label rather than AdText, so it keeps the kit's text colour on the accent panel
        // instead of the dark ink.
        view.CallToActionText = Label(action.Transform, "Text", "", 30, Centre, Vector2.Zero, new Vector2(220f, 60f));
        view.AdsHolder = card;
        return view;
    }

    /// <summary>
    /// Leaves the texture unset; the image is only placed and kept from taking presses.
    /// </summary>
    private static RawImage AdImage(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Rect(parent, name, anchor, position, size).SceneObject.AddComponent<RawImage>();
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Recolours a kit label with the dark ink that the light card needs; the caller may still
    /// change the colour of the returned text.
    /// </summary>
    private static Text AdText(Transform parent, string name, string content, int size, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var text = Label(parent, name, content, size, anchor, position, box);
        text.Color = AdInk;
        return text;
    }
}
