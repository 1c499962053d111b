using System.Numerics;
using Engine;
using Engine.UI;
using Template;
using static Template.OrvelleViewKit;

namespace Features.CollectionNew;

/// <summary>
/// The item collection's view "OrvelleNewCollectionScreen", built in code with its tab and cell templates: home,
/// title and coins along the top, the category tabs below, the grid of item cells, and the random-unlock and
/// add-coins ads at the bottom.
/// </summary>
public static class OrvelleNewCollectionScreenTemplate
{
    public const string AssetKey = nameof(OrvelleNewCollectionScreen);

    public static readonly Vector2 TabSize = new(250f, 140f);

    private static readonly Color StarterPack = new(0.45f, 0.28f, 0.62f);

    /// <summary>Registers the builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var root = ScreenRoot(AssetKey);
        var top = root.Transform;
        var view = root.AddComponent<OrvelleNewCollectionScreen>();
        view.BtnHome = Button(top, "btnHome", "Home", TopLeft, new Vector2(40f, -55f), new Vector2(220f, 110f));
        Label(top, "Title", "Collection", 72, Top, new Vector2(0f, -50f), new Vector2(480f, 120f));
        view.coinText = CoinCounter(top, TopRight, new Vector2(-40f, -55f));

        var tabs = ScrollArea(top, "topButtonBarAdapter", new Vector2(0f, -200f), new Vector2(1000f, TabSize.Y)).AddComponent<TopButtonBarAdapter>();
        tabs.Parameters.Orientation = ScrollOrientation.Horizontal;
        tabs.Parameters.ItemPrefab = BuildTab();
        tabs.Parameters.DefaultItemSize = TabSize.X;
        tabs.Parameters.Spacing = 20f;
        view.TopButtonBarAdapter = tabs;

        view.ItemCollectionGridAdapter = CollectionViewParts.Grid<ItemCollectionGridAdapter>(top, "itemCollectionGridAdapter", new Vector2(0f, -370f),
            new Vector2(1000f, 1290f), BuildCell());

        view.BtnUnlockRandom = Button(top, "btnUnlockRandom", "Random item", Bottom, new Vector2(-250f, 90f), new Vector2(460f, 150f), primary: true);
        AdTag(view.BtnUnlockRandom);
        (view.BtnAddMoreCoin, _) = CoinPriceButton(top, "btnAddMoreCoin", "Amount", Bottom, new Vector2(250f, 90f), new Vector2(460f, 150f), "+500", primary: false);
        AdTag(view.BtnAddMoreCoin);
        return root;
    }

    /// <summary>The cell template: a frame per look, the picture, a transparent select button over the card, and one button per way of buying.</summary>
    public static RectTransform BuildCell()
    {
        var cell = SceneObject.CreateTemplate("ItemCell").AddComponent<RectTransform>();
        cell.SizeDelta = CollectionViewParts.CellSize;
        var body = cell.Transform;
        var view = cell.SceneObject.AddComponent<ItemCollectionItemView>();
        view.objNormal = CollectionViewParts.Card(body, "objNormal", PanelColor, PanelColor);
        view.objStaredPack = CollectionViewParts.Card(body, "objStaredPack", StarterPack, StarterPack);
        view.objChoose = CollectionViewParts.Card(body, "objChoose", Accent, PanelColor);
        view.objChooseStaredPack = CollectionViewParts.Card(body, "objChooseStaredPack", Accent, StarterPack);
        foreach (var pack in new[] { view.objStaredPack, view.objChooseStaredPack })
            Label(pack.Transform, "Offer", "Offer", 36, Top, new Vector2(0f, -18f), new Vector2(260f, 50f)).Color = DimTextColor;
        view.objUsed = CollectionViewParts.Card(body, "objUsed", CollectionViewParts.Owned, PanelColor);
        Label(view.objUsed.Transform, "InUse", "In use", 44, Bottom, new Vector2(0f, 40f), new Vector2(260f, 90f)).Color = CollectionViewParts.Owned;

        view.btnSelect = CollectionViewParts.SelectArea(body, "btnSelect");
        view.imgIcon = CollectionViewParts.Picture(body, "imgIcon", 70f, 220f);

        var buttonSize = new Vector2(250f, 100f);
        var buttonAt = new Vector2(0f, 25f);
        (view.btnBuyCoin, view.txtPrice) = CoinPriceButton(body, "btnBuyCoin", "txtPrice", Bottom, buttonAt, buttonSize);
        // Over the coin, dimming the whole button, so the price still reads.
        var lockShade = Panel(view.btnBuyCoin.Transform, "imgLockBuyCoin", Centre, Vector2.Zero, buttonSize, Backdrop.WithAlpha(0.5f), 36f);
        lockShade.RaycastTarget = false;
        var padlock = Rect(lockShade.Transform, "Lock", new Vector2(0f, 0.5f), new Vector2(24f, 6f), new Vector2(60f, 60f)).SceneObject.AddComponent<Image>();
        padlock.Sprite = OrvelleViewArt.Lock();
        padlock.Color = TextColor;
        padlock.RaycastTarget = false;
        view.imgLockBuyCoin = lockShade;
        view.btnBuyAds = Button(body, "btnBuyAds", "Watch ad", Bottom, buttonAt, buttonSize, primary: true, captionSize: BodySize);
        view.btnBuyIap = Button(body, "btnBuyIap", "Buy", Bottom, buttonAt, buttonSize, primary: true, captionSize: BodySize);
        view.btnDailyReward = Button(body, "btnDailyReward", "Daily", Bottom, buttonAt, buttonSize, primary: true, captionSize: BodySize);
        view.btnLuckySpin = Button(body, "btnLuckySpin", "Spin", Bottom, buttonAt, buttonSize, primary: true, captionSize: BodySize);
        view.btnStartPack = Button(body, "btnStartPack", "Offer", Bottom, buttonAt, buttonSize, primary: true, captionSize: BodySize);
        view.btnUse = Button(body, "btnUse", "Use", Bottom, buttonAt, buttonSize);
        return cell;
    }

    /// <summary>The tab template: the selected and the plain look as two buttons in one place, with the icon and title over them.</summary>
    public static RectTransform BuildTab()
    {
        var tab = SceneObject.CreateTemplate("CategoryTab").AddComponent<RectTransform>();
        tab.SizeDelta = TabSize;
        var view = tab.SceneObject.AddComponent<TopButtonBarItemView>();
        view.btnNormal = Button(tab, "btnNormal", "", Centre, Vector2.Zero, TabSize);
        view.btnChoose = Button(tab, "btnChoose", "", Centre, Vector2.Zero, TabSize, primary: true);
        view.imgIcon = Rect(tab, "imgIcon", new Vector2(0f, 0.5f), new Vector2(20f, 6f), new Vector2(70f, 70f)).SceneObject.AddComponent<Image>();
        view.imgIcon.RaycastTarget = false;
        view.txtTittle = Label(tab, "txtTittle", "", 40, new Vector2(1f, 0.5f), new Vector2(-14f, 6f), new Vector2(150f, 90f));
        return tab;
    }
}
