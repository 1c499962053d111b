/*
 * Builds the quest popup as a tree of objects in code and hands the parts to the view components
 * that use them. Register stores Build as the builder for the popup's key; Build makes the dim
 * root and the card, then fills the fields that OrvelleQuestPopupPresenter reads through the view.
 * BuildRow and BuildChestItem make separate template trees, which Build gives to the list adapter
 * and the chest strip as the items to show. No state is kept between calls. Layout calls such as
 * Panel, Label and Rect come from OrvelleViewKit, while Tab and Picture are local.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Template;
using static Template.OrvelleViewKit;

namespace Features.Quests;

/// <summary>
/// The quest popup's view "OrvelleQuestPopupView", built in code: over a dim, a card with the "Daily" and "Main"
/// tabs, the chest strip and its bar, the list of quest rows, the claim-all button, and the close button on its
/// corner; with the row and chest templates.
/// </summary>
public static class OrvelleQuestPopupViewTemplate
{
    /// <summary>
    /// Must stay equal to the key in the presenter's PopupInfo, which is also taken from the view's
    /// class name, so renaming the class moves both together.
    /// </summary>
    public const string AssetKey = nameof(OrvelleQuestPopupView);

    /// <summary>
    /// Sets more than the row: the chest strip and the list take their width from X, and the list's
    /// height and the adapter's item size come from Y.
    /// </summary>
    public static readonly Vector2 RowSize = new(880f, 240f);
    public static readonly Vector2 ChestSize = new(170f, 190f);

    private static readonly Color DimColor = new(0.02f, 0.03f, 0.06f, 0.75f);
    private static readonly Vector2 CardSize = new(960f, 1640f);
    /// <summary>
    /// These strings are both the captions and the quest tags that the presenter filters by, so
    /// they must match the quests' tags exactly. The first is the tab the popup opens on, and an
    /// empty array would make BindData throw.
    /// </summary>
    private static readonly string[] Tabs = ["Daily", "Main"];

    /// <summary>Registers the builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(AssetKey);
        Stretch(root);
        root.AddComponent<Image>().Color = DimColor;
        // One group serves both the fade and the view's ViewRoot.
        var group = root.AddComponent<CanvasGroup>();
        FadeTransition(root, group);
        var view = root.AddComponent<OrvelleQuestPopupView>();
        view.ViewRoot = group;

        var card = Panel(root.Transform, "Card", Centre, Vector2.Zero, CardSize, PanelColor).Transform;
        Label(card, "Title", "Quests", 88, Top, new Vector2(0f, -40f), new Vector2(700f, 120f));
        view.BtnClose = Button(card, "btnClose", "X", TopRight, new Vector2(-30f, -30f), new Vector2(110f, 110f));
        // Centres the tabs around the card's middle: with two tabs the offsets are (0 - 0.5) * 420
        // = -210 and (1 - 0.5) * 420 = 210. ToArray runs the lazy Select once, and that is what
        // creates the tab objects.
        view.TabButtons = Tabs.Select((tab, i) => Tab(card, tab, new Vector2((i - (Tabs.Length - 1) / 2f) * 420f, -190f))).ToArray();

        // The height of 300 has to hold the chest row of 190, the bar of 44 and the bar's offset
        // of 30, which leaves 36 spare.
        var strip = Rect(card, "chestView", Top, new Vector2(0f, -300f), new Vector2(RowSize.X, 300f));
        var chests = strip.SceneObject.AddComponent<OrvelleQuestChestView>();
        chests.itemViewContainer = Rect(strip, "Chests", Top, Vector2.Zero, new Vector2(RowSize.X, ChestSize.Y)).SceneObject.AddComponent<HorizontalLayoutGroup>().Transform;
        chests.itemTemplate = BuildChestItem();
        chests.sld = ProgressBar(strip, "sld", Bottom, new Vector2(0f, 30f), new Vector2(RowSize.X - 40f, 44f));
        view.ChestView = chests;

        // Four rows and the three gaps between them are visible at once: 4 * 240 + 3 * 20 = 1020.
        // The 20 here has to follow the adapter's Spacing below.
        var list = ScrollArea(card, "listView", new Vector2(0f, -630f), new Vector2(RowSize.X, 4f * RowSize.Y + 3f * 20f));
        var adapter = list.AddComponent<OrvelleQuestListItemAdapter>();
        adapter.Parameters.ItemPrefab = BuildRow();
        adapter.Parameters.DefaultItemSize = RowSize.Y;
        adapter.Parameters.Spacing = 20f;
        var listView = list.AddComponent<OrvelleQuestListView>();
        listView.listItemAdapter = adapter;
        view.ListView = listView;

        view.BtnClaimAll = Button(card, "BtnClaimAll", "Claim All", Bottom, new Vector2(0f, 50f), new Vector2(560f, 150f), primary: true);
        return root;
    }

    /// <summary>
    /// The row template: the reward on the left, the name, description and progress in the middle, and on the right
    /// the go button while running, the claim button while the reward waits, a tick once collected.
    /// </summary>
    public static RectTransform BuildRow()
    {
        var row = SceneObject.CreateTemplate("QuestRow").AddComponent<RectTransform>();
        row.SizeDelta = RowSize;
        var strip = row.SceneObject.AddComponent<Image>();
        strip.Sprite = OrvelleViewArt.RoundedRect((int)RowSize.X, (int)RowSize.Y, 30f);
        strip.Color = Backdrop;
        strip.RaycastTarget = false;
        var view = row.SceneObject.AddComponent<OrvelleQuestListItemView>();
        view.ImgReward = Picture(row, "ImgReward", new Vector2(0f, 0.5f), new Vector2(30f, 20f), 110f);
        view.TxtReward = Label(row, "TxtReward", "", 44, new Vector2(0f, 0.5f), new Vector2(20f, -75f), new Vector2(130f, 60f));
        view.TxtName = Label(row, "TxtName", "", 52, TopLeft, new Vector2(170f, -18f), new Vector2(440f, 70f), TextAnchor.MiddleLeft);
        view.TxtDesc = Label(row, "TxtDesc", "", 36, TopLeft, new Vector2(170f, -88f), new Vector2(440f, 56f), TextAnchor.MiddleLeft);
        view.TxtDesc.Color = DimTextColor;
        view.SldProgress = ProgressBar(row, "SldProgress", BottomLeft, new Vector2(170f, 28f), new Vector2(440f, 56f));
        // A child of the bar and of the bar's own size, so the text lies centred over it and moves
        // with it.
        view.TxtProgress = Label(view.SldProgress.Transform, "TxtProgress", "", 36, Centre, Vector2.Zero, new Vector2(440f, 56f));

        var right = new Vector2(1f, 0.5f);
        var buttonSize = new Vector2(220f, 120f);
        // Go and Claim share one place and size, so only one of them should be active at a time;
        // the three object lists below let the row view switch them by state.
        view.BtnGo = Button(row, "BtnGo", "Go", right, new Vector2(-30f, 0f), buttonSize);
        view.BtnClaim = Button(row, "BtnClaim", "Claim", right, new Vector2(-30f, 0f), buttonSize, primary: true, captionSize: BodySize);
        var done = Picture(row, "Collected", right, new Vector2(-80f, 0f), 110f);
        done.Sprite = OrvelleViewArt.Check();
        view.NormalObjects = [view.BtnGo.SceneObject];
        view.CompletedObjects = [view.BtnClaim.SceneObject];
        view.CollectedObjects = [done.SceneObject];
        return row;
    }

    /// <summary>The chest template: a present that shakes while its reward waits, the reward below it, a tick once collected.</summary>
    public static OrvelleQuestChestItemView BuildChestItem()
    {
        var chest = SceneObject.CreateTemplate("QuestChest").AddComponent<RectTransform>();
        chest.SizeDelta = ChestSize;
        var view = chest.SceneObject.AddComponent<OrvelleQuestChestItemView>();
        var gift = Picture(chest, "Gift", Top, Vector2.Zero, 120f);
        gift.Sprite = OrvelleViewArt.Gift(120);
        // Picture turns raycasts off, so the gift turns them on again: it is the graphic through
        // which the chest's button takes taps.
        gift.RaycastTarget = true;
        view.btn = chest.SceneObject.AddComponent<Button>();
        view.btn.TargetGraphic = gift;
        view.img = Picture(chest, "img", Bottom, new Vector2(-45f, 8f), 50f);
        view.txt = Label(chest, "txt", "", 36, Bottom, new Vector2(25f, 5f), new Vector2(90f, 56f), TextAnchor.MiddleLeft);
        var tick = Picture(chest, "tick", TopRight, Vector2.Zero, 70f);
        tick.Sprite = OrvelleViewArt.Check();
        // A chest starts out as not collected; the view holds the tick's object to switch it.
        tick.SceneObject.SetActive(false);
        view.tick = tick.SceneObject;

        // The clip takes its name from the item view's constant, so that view can play it by the
        // same name.
        var shake = new AnimationClip(OrvelleQuestChestItemView.ShakeClip) { Length = 1f, WrapMode = WrapMode.Loop };
        // The curve finds its target by the child name "Gift" given above; renaming that child
        // alone would leave the shake without a target. Only the z rotation moves, by up to 10.
        shake.Curves.Add(PropertyCurve.Shake("Gift", rotation: true, new Vector3(0f, 0f, 10f), 14f));
        var animations = new AnimationSet("QuestChestShake");
        animations.Clips.Add(shake);
        view.animShake = chest.SceneObject.AddComponent<Animator>();
        // The gift rests until code plays the clip, since a chest should shake only while its
        // reward waits.
        view.animShake.PlayAutomatically = false;
        view.animShake.Unscaled = true;
        view.animShake.Animations = animations;
        return view;
    }

    /// <summary>
    /// Makes one tab, whose tag also serves as its caption and as part of its object name. Both
    /// looks are built at full size on top of each other, and OrvelleQuestPopupTabButton.Show
    /// activates one and deactivates the other.
    /// </summary>
    private static OrvelleQuestPopupTabButton Tab(Transform card, string tag, Vector2 position)
    {
        // 20 narrower than the 420 step between tabs, which leaves a gap of 20.
        var size = new Vector2(400f, 110f);
        var rect = Rect(card, "Tab" + tag, Top, position, size);
        var tab = rect.SceneObject.AddComponent<OrvelleQuestPopupTabButton>();
        tab.Tab = tag;
        var on = Panel(rect, "Active", Centre, Vector2.Zero, size, Accent, 30f);
        var off = Panel(rect, "Inactive", Centre, Vector2.Zero, size, Secondary, 30f);
        Label(rect, "Caption", tag, BodySize, Centre, Vector2.Zero, size);
        // The button has to sit on the same object as the tab component, because the tab's Button
        // property looks only there and throws when it finds none.
        rect.SceneObject.AddComponent<Button>().TargetGraphic = on;
        tab.activeObjects = [on.SceneObject];
        tab.inactiveObjects = [off.SceneObject];
        return tab;
    }

    /// <summary>
    /// Makes a square image that ignores taps, so icons don't catch those meant for the controls; a
    /// caller that needs taps turns RaycastTarget back on. The sprite is left for the caller or the
    /// view to set.
    /// </summary>
    private static Image Picture(Transform parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var image = Rect(parent, name, anchor, position, new Vector2(size, size)).SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }
}
