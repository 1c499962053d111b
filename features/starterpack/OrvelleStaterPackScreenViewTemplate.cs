using System.Numerics;
using Engine;
using Engine.UI;
using Template;
using static Template.OrvelleViewKit;

namespace Features.StarterPack;

/// <summary>
/// The starter-pack offer's view "OrvelleStaterPackScreenView", built in code with its reward row: a card with a
/// present (the picture a pack without its own keeps), the price, the list of rewards, the buy button, and the
/// restore, terms and privacy links below; the close button sits at the card's corner.
/// </summary>
public static class OrvelleStaterPackScreenViewTemplate
{
    public const string AssetKey = nameof(OrvelleStaterPackScreenView);

    public static readonly Vector2 RowSize = new(760f, 120f);

    /// <summary>Registers the builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var root = ScreenRoot(AssetKey);
        var view = root.AddComponent<OrvelleStaterPackScreenView>();
        var card = Panel(root.Transform, "Card", Centre, new Vector2(0f, 40f), new Vector2(920f, 1500f), PanelColor).Transform;
        Label(card, "Title", "Starter Pack", 88, Top, new Vector2(0f, -50f), new Vector2(800f, 120f));
        view.BtnClose = Button(card, "btnClose", "X", TopRight, new Vector2(-30f, -30f), new Vector2(110f, 110f));
        var gift = Rect(card, "imgGift", Top, new Vector2(0f, -190f), new Vector2(420f, 420f)).SceneObject.AddComponent<Image>();
        gift.Sprite = OrvelleViewArt.Gift(420);
        gift.RaycastTarget = false;
        view.ImgGift = gift;
        var price = Label(card, "txtPrice", "", 60, Top, new Vector2(0f, -630f), new Vector2(860f, 100f));
        price.Color = Accent;
        view.TxtPrice = price;

        var rewards = ScrollArea(card, "adapter", new Vector2(0f, -760f), new Vector2(RowSize.X, 3f * RowSize.Y + 40f)).AddComponent<OrvelleStaterPackAdapter>();
        rewards.Parameters.ItemPrefab = BuildRow();
        rewards.Parameters.DefaultItemSize = RowSize.Y;
        rewards.Parameters.Spacing = 20f;
        view.Adapter = rewards;

        view.BtnBuy = Button(card, "btnBuy", "Buy", Bottom, new Vector2(0f, 170f), new Vector2(600f, 160f), primary: true);
        view.BtnRestore = Link(card, "btnRestore", "Restore", new Vector2(0f, 50f));
        view.BtnTerms = Link(card, "btnTerms", "Terms", new Vector2(-260f, 50f));
        view.BtnPolicy = Link(card, "btnPolicy", "Privacy", new Vector2(260f, 50f));
        return root;
    }

    /// <summary>The reward row template: the reward's icon and its text on a darker strip.</summary>
    public static RectTransform BuildRow()
    {
        var row = SceneObject.CreateTemplate("RewardRow").AddComponent<RectTransform>();
        row.SizeDelta = RowSize;
        var strip = row.SceneObject.AddComponent<Image>();
        strip.Sprite = OrvelleViewArt.RoundedRect((int)RowSize.X, (int)RowSize.Y, 30f);
        strip.Color = Backdrop;
        strip.RaycastTarget = false;
        var view = row.SceneObject.AddComponent<OrvelleStartPackItemView>();
        view.imgIcon = Rect(row, "imgIcon", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(90f, 90f)).SceneObject.AddComponent<Image>();
        view.imgIcon.RaycastTarget = false;
        view.txtValue = Label(row, "txtValue", "", BodySize, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(590f, 100f), TextAnchor.MiddleLeft);
        return row;
    }

    // A small captioned text that takes presses.
    private static Button Link(Transform parent, string name, string caption, Vector2 position)
    {
        var text = Label(parent, name, caption, 36, Bottom, position, new Vector2(220f, 70f));
        text.Color = DimTextColor;
        text.RaycastTarget = true;
        return text.SceneObject.AddComponent<Button>();
    }
}
