using System.Numerics;
using Engine;
using Engine.UI;
using Template;
using UI;
using static Template.OrvelleViewKit;

namespace Features.DailyReward;

/// <summary>
/// The daily-reward popup's view "OrvelleDailyRewardPopupView", built in code with its day and reward cells: a card
/// over the dimmed game with the title, the grid of days three a row, and the claim button, which the close button
/// replaces once nothing is left to claim.
/// </summary>
public static class OrvelleDailyRewardPopupViewTemplate
{
    public const string AssetKey = nameof(OrvelleDailyRewardPopupView);

    public static readonly Vector2 CellSize = new(290f, 380f);
    public static readonly Vector2 RewardSize = new(250f, 210f);
    public static readonly Vector2 GridSize = new(950f, 1210f);

    private const float GridSpacing = 30f;

    /// <summary>Registers the builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var root = ScreenRoot(AssetKey);
        root.GetComponent<Image>()!.Color = Backdrop.WithAlpha(0.8f);
        var view = root.AddComponent<OrvelleDailyRewardPopupView>();
        var card = Panel(root.Transform, "Card", Centre, Vector2.Zero, new Vector2(1010f, 1640f), PanelColor).Transform;
        Label(card, "Title", "Daily Reward", 88, Top, new Vector2(0f, -40f), new Vector2(900f, 120f));

        var grid = ScrollArea(card, "dailyRewardPackAdapter", new Vector2(0f, -170f), GridSize).AddComponent<OrvelleDailyRewardPackAdapter>();
        grid.Parameters.CellPrefab = BuildPack();
        grid.Parameters.CellsPerRow = 3;
        grid.Parameters.Spacing = GridSpacing;
        grid.Parameters.DefaultItemSize = CellSize.Y;
        grid.Parameters.Padding = new RectOffset(0, 0, 10, 10);
        view.dailyRewardPackAdapter = grid;

        view.btnClaim = Button(card, "btnClaim", "Claim", Bottom, new Vector2(0f, 60f), new Vector2(560f, 160f), primary: true);
        view.btnClose = Button(card, "btnClose", "Close", Bottom, new Vector2(0f, 60f), new Vector2(560f, 160f));
        view.claimSoundKey = "";
        return root;
    }

    /// <summary>
    /// The day cell: the background in the plain or today's colour, the day label, the rewards (or the day's
    /// picture), the cover, the claimed shade with its check, the ad badge, and a see-through claim button over all.
    /// </summary>
    public static RectTransform BuildPack()
    {
        var cell = SceneObject.CreateTemplate("DailyRewardPack").AddComponent<RectTransform>();
        cell.SizeDelta = CellSize;
        var view = cell.SceneObject.AddComponent<OrvelleDailyRewardPackView>();
        view.sprBgNormal = OrvelleViewArt.RoundedRect((int)CellSize.X, (int)CellSize.Y, 36f, Backdrop);
        view.sprBgCurrentDay = OrvelleViewArt.RoundedRect((int)CellSize.X, (int)CellSize.Y, 36f, Accent);
        view.imgBackground = Stretch(new SceneObject("imgBackground", cell)).SceneObject.AddComponent<Image>();
        view.imgBackground.Sprite = view.sprBgNormal;
        view.imgBackground.RaycastTarget = false;
        view.txtDayLabel = Label(cell, "txtDayLabel", "", BodySize, Top, new Vector2(0f, -16f), new Vector2(CellSize.X, 70f));

        var rewardArea = new Vector2(RewardSize.X, CellSize.Y - 110f);
        var rewards = ScrollArea(cell, "dailyRewardItemAdapter", new Vector2(0f, -90f), rewardArea).AddComponent<OrvelleDailyRewardItemAdapter>();
        rewards.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        rewards.Parameters.ItemPrefab = BuildReward();
        rewards.Parameters.DefaultItemSize = RewardSize.Y;
        rewards.Parameters.Spacing = 10f;
        view.dailyRewardItemAdapter = rewards;

        view.packImg = Rect(cell, "packImg", Centre, new Vector2(0f, -30f), new Vector2(200f, 200f)).SceneObject.AddComponent<Image>();
        // Clear until a day names its picture, so a day that lists its rewards shows them.
        view.packImg.Sprite = OrvelleViewArt.RoundedRect(4, 4, 0f, Color.Clear);
        view.packImg.RaycastTarget = false;

        var cover = Panel(cell, "coverImg", Bottom, new Vector2(0f, 20f), rewardArea, PanelColor, 28f);
        cover.RaycastTarget = false;
        var gift = Rect(cover.Transform, "Gift", Centre, Vector2.Zero, new Vector2(170f, 170f)).SceneObject.AddComponent<Image>();
        gift.Sprite = OrvelleViewArt.Gift(170);
        gift.RaycastTarget = false;
        cover.SceneObject.SetActive(false);
        view.coverImg = cover.SceneObject;

        var shade = Panel(cell, "objClaimed", Centre, Vector2.Zero, CellSize, Backdrop.WithAlpha(0.7f));
        shade.RaycastTarget = false;
        Label(shade.Transform, "Caption", "Claimed", 40, Bottom, new Vector2(0f, 24f), new Vector2(CellSize.X, 60f)).Color = DimTextColor;
        view.objClaimed = shade.SceneObject;
        var check = Rect(cell, "objClaimedCheckIcon", Centre, new Vector2(0f, 10f), new Vector2(150f, 150f)).SceneObject.AddComponent<Image>();
        check.Sprite = OrvelleViewArt.Check();
        check.Color = CollectionViewParts.Owned;
        check.RaycastTarget = false;
        view.objClaimedCheckIcon = check.SceneObject;

        var badge = Panel(cell, "objClaimByAds", Bottom, new Vector2(0f, 14f), new Vector2(200f, 64f), TextColor, 24f);
        badge.RaycastTarget = false;
        Label(badge.Transform, "Caption", "AD", 40, Centre, Vector2.Zero, new Vector2(200f, 64f)).Color = Backdrop;
        view.objClaimByAds = badge.SceneObject;

        view.btnClaim = CollectionViewParts.SelectArea(cell, "btnClaim");
        return cell;
    }

    /// <summary>The reward cell: the reward's picture and amount, or a lock where the reward stays hidden.</summary>
    public static RectTransform BuildReward()
    {
        var cell = SceneObject.CreateTemplate("DailyRewardItem").AddComponent<RectTransform>();
        cell.SizeDelta = RewardSize;
        var view = cell.SceneObject.AddComponent<OrvelleDailyRewardItemView>();
        var reward = Rect(cell, "objReward", Centre, new Vector2(0f, 20f), new Vector2(130f, 130f));
        view.objReward = reward.SceneObject;
        view.imgReward = Stretch(new SceneObject("imgReward", reward)).SceneObject.AddComponent<Image>();
        view.imgReward.RaycastTarget = false;
        view.txtValue = Label(cell, "txtValue", "", BodySize, Bottom, new Vector2(0f, 0f), new Vector2(RewardSize.X, 60f));
        var padlock = Rect(cell, "objLock", Centre, new Vector2(0f, 20f), new Vector2(110f, 110f)).SceneObject.AddComponent<Image>();
        padlock.Sprite = OrvelleViewArt.Lock();
        padlock.Color = DimTextColor;
        padlock.RaycastTarget = false;
        view.objLock = padlock.SceneObject;
        return cell;
    }
}
