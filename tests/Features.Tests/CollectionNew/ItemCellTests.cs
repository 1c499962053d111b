/*
 * Checks a collection cell against a table of item states and then checks one full bind. The first
 * test sends each row of States through SetButtonStatusAndBorderStatus on a single reused view,
 * and Shown turns the view's active flags into a space-separated string that must equal the row's
 * last column. The second test binds a fresh cell with BindDataItem, invokes its buttons and reads
 * back the picture, price and callbacks. Names in an expected string must follow the order of
 * Shown's list, since the comparison is on text.
 */
using Engine;
using Features.CollectionNew;
using Template;
using static Template.OrvelleItemData;

namespace Features.Tests.CollectionNew;

/// <summary>Which buttons and frames a collection cell shows for its item's state, and what a bound cell writes.</summary>
[Collection("ProcessStatics")]
public sealed class ItemCellTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the tests share neither this rig
    /// nor its coin balance; Dispose ends it after the test.
    /// </summary>
    private readonly FeatureRig rig = new();

    // status, unlock type, currency, price, item, used, selected: the active elements in the table's order.
    private static readonly (Status, UnlockType, string?, int, int, int, int, string)[] States =
    [
        (Status.Locked, UnlockType.SoftCurrency, "Coin", 10, 1, 0, 0, "objNormal"),
        (Status.Locked, UnlockType.Ads, "", 3, 1, 0, 1, "objChoose"),
        (Status.InProgress, UnlockType.Ads, "", 3, 1, 0, 0, "btnSelect objNormal"),
        (Status.InProgress, UnlockType.SoftCurrency, "Coin", 10, 1, 0, 0, "btnSelect objNormal"),
        (Status.Unlocked, UnlockType.SoftCurrency, "Coin", 10, 1, 0, 0, "btnBuyCoin btnSelect objNormal"),
        (Status.Unlocked, UnlockType.Ads, "", 3, 1, 0, 0, "btnSelect btnBuyAds objNormal"),
        (Status.Unlocked, UnlockType.IAP, "", 0, 1, 0, 0, "btnSelect btnBuyIap objNormal"),
        (Status.Unlocked, UnlockType.DailyReward, "", 0, 1, 0, 0, "btnSelect btnDailyReward objNormal"),
        (Status.Unlocked, UnlockType.LuckySpin, "", 0, 1, 0, 0, "btnSelect btnLuckySpin objNormal"),
        (Status.Unlocked, UnlockType.StartedPack, "", 0, 1, 0, 0, "btnSelect btnStartPack objStaredPack"),
        (Status.Unlocked, UnlockType.StartedPack, "", 0, 1, 0, 1, "btnSelect btnStartPack objChooseStaredPack objStaredPack"),
        (Status.Unlocked, UnlockType.StartedPack, "", 0, 1, 1, 1, "btnSelect btnStartPack objUsed"),
        (Status.Unlocked, UnlockType.Gift, "", 0, 1, 0, 0, "btnSelect objNormal"),
        (Status.Unlocked, UnlockType.SoftCurrency | UnlockType.Ads, "Coin", 10, 1, 0, 0, "btnSelect objNormal"),
        (Status.Unlocked, UnlockType.Default, "Coin", 10, 1, 0, 0, "btnSelect objNormal"),
        // The item in use, whatever its highlight.
        (Status.Owned, UnlockType.SoftCurrency, "Coin", 10, 1, 1, 1, "btnSelect objUsed"),
        (Status.Owned, UnlockType.SoftCurrency, "Coin", 10, 1, 1, 0, "btnSelect objUsed objNormal"),
        (Status.Owned, UnlockType.SoftCurrency, "Coin", 10, 1, 0, 1, "btnUse btnSelect objChoose"),
        // Nothing highlighted.
        (Status.Owned, UnlockType.SoftCurrency, "Coin", 10, 1, 0, -1, "btnUse btnSelect objNormal"),
        (Status.Unlocked, UnlockType.StartedPack, "", 0, 1, 0, -1, "btnSelect btnStartPack objStaredPack"),
        // An owned starter-pack item draws like any other.
        (Status.Owned, UnlockType.StartedPack, "", 0, 1, 0, 1, "btnUse btnSelect objChoose"),
        (Status.Owned, UnlockType.StartedPack, "", 0, 1, 0, 0, "btnUse btnSelect objNormal"),
        // The lock follows the balance of 50 coins whatever the unlock type; no currency never locks.
        (Status.Unlocked, UnlockType.SoftCurrency, "Coin", 51, 1, 0, 0, "btnBuyCoin imgLockBuyCoin btnSelect objNormal"),
        (Status.Unlocked, UnlockType.SoftCurrency, "Coin", 50, 1, 0, 0, "btnBuyCoin btnSelect objNormal"),
        (Status.Unlocked, UnlockType.Ads, "Coin", 51, 1, 0, 0, "imgLockBuyCoin btnSelect btnBuyAds objNormal"),
        (Status.Unlocked, UnlockType.Ads, "", 51, 1, 0, 0, "btnSelect btnBuyAds objNormal"),
        (Status.Unlocked, UnlockType.SoftCurrency, null, 51, 1, 0, 0, "btnBuyCoin btnSelect objNormal"),
    ];

    /// <summary>
    /// The view is not reset between rows, so a row also fails when the helper only switches
    /// elements on and leaves one active from the row before.
    /// </summary>
    [Fact]
    public void TheCellShowsTheButtonsAndFramesOfItsItemsState()
    {
        // The balance must be in place before any row is drawn: with 50 coins a price of 50 leaves
        // the lock off, while 51 turns it on.
        rig.Host.Await(rig.Inventory.AddCurrency(50));
        var view = NewCell();
        var helper = rig.Resolve<OrvelleCollectionItemViewHelper>();

        var shown = States.Select(row =>
        {
            var (status, unlockType, currency, price, item, used, selected, _) = row;
            // The currency may be null here, as in the table's last row, which expects no lock
            // even though 51 is above the balance.
            var model = Model(status, unlockType, currency!, price);
            // The item is number 1 in each row, so a used or selected index of 1 means this item,
            // 0 means another one and -1 means none.
            model.ItemIndex = item;
            model.IndexItemUsed = used;
            model.IndexItemSelected = selected;
            helper.SetButtonStatusAndBorderStatus(model, view);
            return $"{row}: {Shown(view)}";
        });

        // The select above is lazy, so the helper runs only while this assertion enumerates it,
        // one row at a time. Both sides begin with the row's own values, so a mismatch names the
        // state that failed.
        Assert.Equal(States.Select(row => $"{row}: {row.Item8}"), shown);
    }

    /// <summary>
    /// No coins are added in this test; the price of 0 is what keeps imgLockBuyCoin out of the
    /// expected elements at the end.
    /// </summary>
    [Fact]
    public void ABoundCellShowsItsPictureAndPriceAndReportsEveryButtonToTheModel()
    {
        var view = NewCell();
        var calls = new List<string>();
        var model = Model(Status.Unlocked, UnlockType.SoftCurrency, "Coin", 0);
        model.ItemIndex = 1;
        // Each callback records whether it was handed the very model that was bound, so a wrong
        // argument shows up as False in the list.
        model.OnBuyItem = m => calls.Add("buy " + (m == model));
        model.OnSelectItem = m => calls.Add("select " + (m == model));
        model.OnUseItem = m => calls.Add("use " + (m == model));

        // The bind is awaited to its end before anything is read, since the picture and the button
        // handlers are checked straight after it.
        rig.Host.Await(rig.Resolve<OrvelleCollectionItemViewHelper>().BindDataItem(model, view));
        // The click events are invoked directly, so buttons that are inactive in this state are
        // tested too: only btnBuyCoin and btnSelect are showing, yet all eight must report.
        foreach (var button in new[] { view.btnBuyCoin, view.btnBuyAds, view.btnBuyIap, view.btnDailyReward, view.btnLuckySpin, view.btnStartPack, view.btnSelect, view.btnUse })
            button!.OnClick.Invoke();

        Assert.Equal("pic_coin", view.imgIcon!.Sprite!.Name);
        Assert.Equal("0", view.txtPrice!.Content);
        // The six purchase buttons, from btnBuyCoin to btnStartPack, all end in OnBuyItem; the
        // order of the list is the order of the clicks above.
        Assert.Equal([.. Enumerable.Repeat("buy True", 6), "select True", "use True"], calls);
        Assert.Equal("btnBuyCoin btnSelect objNormal", Shown(view));
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The cell comes from the screen's own template and is placed under the rig's canvas, so the
    /// view's references are those the template sets up.
    /// </summary>
    private ItemCollectionItemView NewCell() =>
        EngineObject.Instantiate(OrvelleNewCollectionScreenTemplate.BuildCell().SceneObject, rig.Canvas.Transform).GetComponent<ItemCollectionItemView>()!;

    /// <summary>
    /// Only the state, unlock type, currency and price vary. The id is the same in the item data
    /// and both records, and pic_coin is the address whose sprite the binding test expects.
    /// </summary>
    private static ItemCollectionItemModel Model(Status status, UnlockType unlockType, string currency, int price) => new()
    {
        ItemData = new OrvelleItemData("Hand_Coin",
            new OrvelleShopRecord { Id = "Hand_Coin", UnlockType = unlockType, CurrencyID = currency, Price = price },
            new OrvelleItemRecord { Id = "Hand_Coin", ImageAddress = "pic_coin", Category = "Hand" }, status),
    };

    // The active elements, in the order the cell's table lists them.
    private static string Shown(ItemCollectionItemView view) => string.Join(" ", new (string Name, SceneObject Part)[]
    {
        ("btnBuyCoin", view.btnBuyCoin!.SceneObject), ("imgLockBuyCoin", view.imgLockBuyCoin!.SceneObject), ("btnUse", view.btnUse!.SceneObject),
        ("btnSelect", view.btnSelect!.SceneObject), ("btnBuyAds", view.btnBuyAds!.SceneObject), ("btnBuyIap", view.btnBuyIap!.SceneObject),
        ("btnDailyReward", view.btnDailyReward!.SceneObject), ("btnLuckySpin", view.btnLuckySpin!.SceneObject),
        ("btnStartPack", view.btnStartPack!.SceneObject), ("objUsed", view.objUsed!), ("objChoose", view.objChoose!),
        ("objChooseStaredPack", view.objChooseStaredPack!), ("objNormal", view.objNormal!), ("objStaredPack", view.objStaredPack!),
    }.Where(element => element.Part.ActiveSelf).Select(element => element.Name));
}
