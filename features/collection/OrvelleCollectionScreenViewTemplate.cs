using System.Numerics;
using Engine;
using Engine.UI;
using Features.Collection.Elements;
using Template;
using static Template.OrvelleViewKit;

namespace Features.Collection;

/// <summary>
/// The older collection's view "OrvelleCollectionScreenView", built in code with its cell: home and coins along the
/// top, the "Characters" and "Items" toggles, the item grid, and the watch-ads button at the bottom. The view starts
/// with "Characters" on.
/// </summary>
public static class OrvelleCollectionScreenViewTemplate
{
    public const string AssetKey = nameof(OrvelleCollectionScreenView);

    /// <summary>Registers the builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var root = ScreenRoot(AssetKey);
        var top = root.Transform;
        var view = root.AddComponent<OrvelleCollectionScreenView>();
        view.HomeButton = Button(top, "HomeButton", "Home", TopLeft, new Vector2(40f, -55f), new Vector2(220f, 110f));
        view.CoinText = CoinCounter(top, TopRight, new Vector2(-40f, -55f));
        view.CharactersButton = Toggle(top, "CharactersButton", "Characters", new Vector2(-250f, -210f), on: true);
        view.ItemsButton = Toggle(top, "ItemsButton", "Items", new Vector2(250f, -210f), on: false);

        view.ItemCollectionAdapter = CollectionViewParts.Grid<ItemCollectionAdapter>(top, "ItemCollectionAdapter", new Vector2(0f, -390f), new Vector2(1000f, 1270f), BuildCell());

        view.WatchAdsButton = Button(top, "WatchAdsButton", "Watch ad", Bottom, new Vector2(0f, 90f), new Vector2(520f, 150f), primary: true);
        return root;
    }

    /// <summary>The cell template: a frame per status, the chosen mark, the picture, a select button over the card and the buy button with the price.</summary>
    public static RectTransform BuildCell()
    {
        var cell = SceneObject.CreateTemplate("CollectionCell").AddComponent<RectTransform>();
        cell.SizeDelta = CollectionViewParts.CellSize;
        var body = cell.Transform;
        var view = cell.SceneObject.AddComponent<ItemCollectionItemView>();
        view.UnlockedObj = CollectionViewParts.Card(body, "UnlockedObj", PanelColor, PanelColor);
        view.LockedObj = CollectionViewParts.Card(body, "LockedObj", Backdrop, Backdrop);
        var padlock = Rect(view.LockedObj.Transform, "Lock", TopRight, new Vector2(-20f, -20f), new Vector2(64f, 64f)).SceneObject.AddComponent<Image>();
        padlock.Sprite = OrvelleViewArt.Lock();
        padlock.Color = DimTextColor;
        padlock.RaycastTarget = false;
        view.OwnedObj = CollectionViewParts.Card(body, "OwnedObj", CollectionViewParts.Owned, PanelColor);
        Label(view.OwnedObj.Transform, "Owned", "Owned", 36, TopLeft, new Vector2(26f, -22f), new Vector2(160f, 50f), TextAnchor.MiddleLeft).Color = CollectionViewParts.Owned;
        view.ChoosedObj = Panel(body, "ChoosedObj", TopRight, new Vector2(-20f, -20f), new Vector2(70f, 70f), Accent, 35f).SceneObject;
        var mark = Rect(view.ChoosedObj.Transform, "Mark", Centre, Vector2.Zero, new Vector2(54f, 54f)).SceneObject.AddComponent<Image>();
        mark.Sprite = OrvelleViewArt.Check();
        mark.RaycastTarget = false;
        view.ChoosedObj.SetActive(false);

        view.SelectButton = CollectionViewParts.SelectArea(body, "SelectButton");
        view.ItemImage = CollectionViewParts.Picture(body, "ItemImage", 80f, 210f);

        (view.BuyItemButton, view.PriceText) = CoinPriceButton(body, "BuyItemButton", "PriceText", Bottom, new Vector2(0f, 25f), new Vector2(250f, 100f));
        return cell;
    }

    // A switch drawn as the accent face when on and the secondary face when off, under one button.
    private static OrvelleOnOffButton Toggle(Transform parent, string name, string caption, Vector2 position, bool on)
    {
        var size = new Vector2(440f, 130f);
        var area = Rect(parent, name, Top, position, size);
        area.SceneObject.AddComponent<Image>().Color = Color.Clear;
        area.SceneObject.AddComponent<Button>();
        var toggle = area.SceneObject.AddComponent<OrvelleOnOffButton>();
        toggle.onObjects = Face(area, "On", caption, size, Accent);
        toggle.offObjects = Face(area, "Off", caption, size, Secondary);
        toggle.isOn = on;
        toggle.onObjects.SetActive(on);
        toggle.offObjects.SetActive(!on);
        return toggle;
    }

    private static SceneObject Face(Transform parent, string name, string caption, Vector2 size, Color color)
    {
        var face = Panel(parent, name, Centre, Vector2.Zero, size, color);
        face.RaycastTarget = false;
        Label(face.Transform, "Caption", caption, BodySize, Centre, Vector2.Zero, size);
        return face.SceneObject;
    }
}
