using System.Diagnostics.CodeAnalysis;
using DataTables;
using Engine;
using Engine.UI;
using Foundation;
using UI;

namespace Template;

/// <summary>
/// Owns the player's currencies and items: each currency's amount under its cap, each item's state, and the item
/// chosen in each category. Amounts change only through <see cref="AddCurrency"/>, which announces the change and
/// flies the currency to its counter. Once the tables are read, the stored item states are matched to the item
/// table. Nothing here saves; the next save of all user data writes the changes. Main thread only.
/// </summary>
public class OrvelleInventoryDataController : IOrvelleControllerData, IInitializable
{
    public const string DefaultSoftCurrencyID = "Coin";
    public const string DefaultChestRoomKeyCurrencyID = "ChestRoomKey";
    public const string DefaultLuckySpinFreeTurnCurrencyID = "LuckySpinFreeTurn";

    private readonly OrvelleInventoryData inventoryData;
    private readonly OrvelleFlyingAnimationController flyingAnimationController;
    private readonly OrvelleCurrencyBlueprint currencyBlueprint;
    private readonly OrvelleShopBlueprint shopBlueprint;
    private readonly SignalBus signalBus;
    private readonly OrvelleItemBlueprint itemBlueprint;
    private readonly IScreenManager screenManager;
    private readonly IAudioService audioService;
    private readonly BlueprintReaderManager blueprintReaderManager;
    private readonly OrvelleLevelBlueprint levelBlueprint;

    /// <summary>
    /// The table manager tells whether the item table was read whole; the level table names the reward items
    /// that the rebuild checks against the item and shop tables.
    /// </summary>
    public OrvelleInventoryDataController(OrvelleInventoryData inventoryData, OrvelleFlyingAnimationController flyingAnimationController,
        OrvelleCurrencyBlueprint currencyBlueprint, OrvelleShopBlueprint shopBlueprint, SignalBus signalBus, OrvelleItemBlueprint itemBlueprint,
        IScreenManager screenManager, IAudioService audioService, BlueprintReaderManager blueprintReaderManager, OrvelleLevelBlueprint levelBlueprint)
    {
        ArgumentNullException.ThrowIfNull(inventoryData);
        ArgumentNullException.ThrowIfNull(flyingAnimationController);
        ArgumentNullException.ThrowIfNull(currencyBlueprint);
        ArgumentNullException.ThrowIfNull(shopBlueprint);
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(itemBlueprint);
        ArgumentNullException.ThrowIfNull(screenManager);
        ArgumentNullException.ThrowIfNull(audioService);
        ArgumentNullException.ThrowIfNull(blueprintReaderManager);
        ArgumentNullException.ThrowIfNull(levelBlueprint);
        this.inventoryData = inventoryData;
        this.flyingAnimationController = flyingAnimationController;
        this.currencyBlueprint = currencyBlueprint;
        this.shopBlueprint = shopBlueprint;
        this.signalBus = signalBus;
        this.itemBlueprint = itemBlueprint;
        this.screenManager = screenManager;
        this.audioService = audioService;
        this.blueprintReaderManager = blueprintReaderManager;
        this.levelBlueprint = levelBlueprint;
    }

    /// <summary>Only subscribes: the stored inventory is not in place before the user data is loaded.</summary>
    public void Initialize() => signalBus.Subscribe<LoadBlueprintDataSucceedSignal>(RebuildItems);

    public int GetCurrencyValue(string id = DefaultSoftCurrencyID) => GetCurrencyData(id).Value;

    /// <summary>The currency's state, made empty with its table row's cap on first use.</summary>
    public OrvelleCurrencyData GetCurrencyData(string id = DefaultSoftCurrencyID)
    {
        if (!inventoryData.IDToCurrencyData.TryGetValue(id, out var currency) || currency is null)
        {
            currency = new OrvelleCurrencyData(id, 0, currencyBlueprint.GetDataById(id).Max);
            inventoryData.IDToCurrencyData[id] = currency;
        }

        return currency;
    }

    /// <summary>Sets the amount of an existing currency, at most its cap, and returns it.</summary>
    public int SetCurrencyWithCap(int value, string id)
    {
        var currency = inventoryData.IDToCurrencyData[id];
        currency.Value = Math.Min(value, currency.MaxValue);
        return currency.Value;
    }

    /// <summary>
    /// Adds (or, when negative, takes) an amount of a currency, capped, and announces it. A change that would leave
    /// less than nothing changes nothing and gives false. With a start rectangle the currency flies from there to its
    /// counter when one is on screen, and the task ends with the flight; the amount itself changes at once.
    /// </summary>
    public async Task<bool> AddCurrency(int addingValue, string id = DefaultSoftCurrencyID, RectTransform? startAnimationRect = null,
        string? claimSoundKey = null, int minAnimAmount = 6, int maxAnimAmount = 10, float timeAnimAnim = 1.0f, float flyPunchPositionAnimFactor = 0.3f)
    {
        var currency = GetCurrencyData(id);
        // Looked up before any change, so a currency without a row fails without changing anything.
        var flyingObject = startAnimationRect is null ? null : currencyBlueprint.GetDataById(id).FlyingObject;
        var current = currency.Value;
        // In 64 bits, so a large gain cannot wrap round into a refusal.
        var wanted = (long)current + addingValue;
        if (wanted < 0)
        {
            signalBus.Fire(new OnNotEnoughCurrencySignal(id));
            return false;
        }

        var finalValue = SetCurrencyWithCap((int)Math.Min(wanted, int.MaxValue), id);
        var amount = finalValue - current;
        if (amount > 0)
            currency.TotalEarned += amount;
        signalBus.Fire(new OnUpdateCurrencySignal(id, amount, finalValue));
        if (startAnimationRect is null)
        {
            signalBus.Fire(new OnFinishCurrencyAnimationSignal(id, amount, finalValue));
            return true;
        }

        if (FindCurrencyView(id) is not { } view)
            return true;
        if (!string.IsNullOrEmpty(claimSoundKey))
            audioService.PlaySound(claimSoundKey, false, 1f, 1f, false);
        await flyingAnimationController.PlayAnimation<OrvelleCurrencyView>(startAnimationRect, minAnimAmount, maxAnimAmount, timeAnimAnim,
            view.CurrencyIcon?.Transform as RectTransform, flyingObject!, flyPunchPositionAnimFactor);
        signalBus.Fire(new OnFinishCurrencyAnimationSignal(id, amount, finalValue));
        return true;
    }

    /// <summary>Grants a currency amount, or an item of the item table as owned (not chosen).</summary>
    public async Task AddGenericReward(string rewardKey, int rewardValue, RectTransform? startPosCurrency = null, string? claimSoundKey = null)
    {
        if (currencyBlueprint.ContainsKey(rewardKey))
        {
            await AddCurrency(rewardValue, rewardKey, startPosCurrency, claimSoundKey, 6, 10, 1.0f, 0.3f);
            return;
        }

        if (itemBlueprint.ContainsKey(rewardKey))
        {
            inventoryData.IDToItemData[rewardKey].CurrentStatus = OrvelleItemData.Status.Owned;
            return;
        }

        throw new NotImplementedException("Need to implemented!!!");
    }

    public bool HasItem(string id) => TryGetItemData(id, out _);

    /// <summary>The item's state, without making one.</summary>
    public bool TryGetItemData(string id, [NotNullWhen(true)] out OrvelleItemData? itemData) =>
        inventoryData.IDToItemData.TryGetValue(id, out itemData) && itemData is not null;

    /// <summary>The item's state with its table rows attached, made with the given status when missing. Both rows must exist.</summary>
    public OrvelleItemData GetItemData(string id, OrvelleItemData.Status defaultStatusWhenCreateNew = OrvelleItemData.Status.Locked)
    {
        var itemRecord = itemBlueprint.GetDataById(id);
        var shopRecord = shopBlueprint.GetDataById(id);
        if (!TryGetItemData(id, out var itemData))
        {
            itemData = new OrvelleItemData(id, shopRecord, itemRecord, defaultStatusWhenCreateNew);
            AddItemData(itemData);
        }

        itemData.ItemBlueprintRecord = itemRecord;
        itemData.ShopBlueprintRecord = shopRecord;
        return itemData;
    }

    /// <summary>Sets the item's status; a missing state is made from its rows, which must then exist.</summary>
    public OrvelleItemData UpdateStatusItemData(string id, OrvelleItemData.Status status)
    {
        if (TryGetItemData(id, out var itemData))
        {
            itemData.CurrentStatus = status;
            return itemData;
        }

        var itemRecord = itemBlueprint.GetDataById(id);
        itemData = new OrvelleItemData(id, shopBlueprint.GetDataById(id), itemRecord, status);
        AddItemData(itemData);
        return itemData;
    }

    /// <summary>Owns the item, and when <paramref name="isSelected"/> chooses it in its row's category.</summary>
    public void SetOwnedItemData(OrvelleItemData itemData, bool isSelected = false)
    {
        ArgumentNullException.ThrowIfNull(itemData);
        if (isSelected && itemData.ItemBlueprintRecord is null)
            throw new InvalidOperationException($"Item {itemData.Id} has no item row attached, so it has no category to be chosen in.");
        itemData.CurrentStatus = OrvelleItemData.Status.Owned;
        AddItemData(itemData);
        if (isSelected)
            UpdateCurrentSelectedItem(itemData.ItemBlueprintRecord!.Category, itemData.Id);
    }

    /// <summary>Puts the state under its id, in place of any other state there.</summary>
    public void AddItemData(OrvelleItemData itemData)
    {
        ArgumentNullException.ThrowIfNull(itemData);
        inventoryData.IDToItemData[itemData.Id] = itemData;
    }

    public string? GetCurrentItemSelected(string category) =>
        inventoryData.CategoryToChosenItem.TryGetValue(category, out var id) ? id : null;

    public void UpdateCurrentSelectedItem(string category, string id) => inventoryData.CategoryToChosenItem[category] = id;

    /// <summary>
    /// Every category of the items that have a row, in inventory order, each with its default items; a category
    /// without default items has an empty list.
    /// </summary>
    public Dictionary<string, List<OrvelleItemData>> GetDefaultItemWithCategory()
    {
        var categoryToDefaultItems = new Dictionary<string, List<OrvelleItemData>>();
        foreach (var itemData in inventoryData.IDToItemData.Values)
        {
            if (itemData?.ItemBlueprintRecord is not { } itemRecord)
                continue;
            if (!categoryToDefaultItems.TryGetValue(itemRecord.Category, out var defaultItems))
                categoryToDefaultItems[itemRecord.Category] = defaultItems = [];
            if (itemRecord.IsDefaultItem)
                defaultItems.Add(itemData);
        }

        return categoryToDefaultItems;
    }

    // Matches the stored item states to the item table just read. A table that was not read whole could drop
    // items the player has, so then every stored state stays.
    private void RebuildItems()
    {
        var items = inventoryData.IDToItemData;
        var tableIsWhole = blueprintReaderManager.IsLoadedCleanly(typeof(OrvelleItemBlueprint)) && itemBlueprint.Count > 0;
        var unknownIds = items.Keys.Where(id => !itemBlueprint.ContainsKey(id)).ToList();
        if (tableIsWhole)
        {
            foreach (var id in unknownIds)
                items.Remove(id);
        }
        else if (unknownIds.Count > 0)
        {
            EngineConsole.Warning($"{nameof(OrvelleItemBlueprint)} was not read whole, so the stored items it lacks are kept: {string.Join(", ", unknownIds)}");
        }

        foreach (var (id, itemRecord) in itemBlueprint)
        {
            var shopRecord = shopBlueprint.TryGetValue(id, out var record) ? record : null;
            if (TryGetItemData(id, out var itemData))
            {
                itemData.ItemBlueprintRecord = itemRecord;
                itemData.ShopBlueprintRecord = shopRecord;
                continue;
            }

            var status = itemRecord.IsDefaultItem ? OrvelleItemData.Status.Owned
                : shopRecord is not null ? OrvelleItemData.Status.Unlocked
                : OrvelleItemData.Status.Locked;
            AddItemData(new OrvelleItemData(id, shopRecord, itemRecord, status));
        }

        var chosen = inventoryData.CategoryToChosenItem;
        foreach (var (category, defaultItems) in GetDefaultItemWithCategory())
        {
            // A choice stays while its item is in the table, or, when the table was not read whole, while it is kept.
            if (chosen.TryGetValue(category, out var chosenId) && (itemBlueprint.ContainsKey(chosenId) || (!tableIsWhole && items.ContainsKey(chosenId))))
                continue;
            if (defaultItems.Count > 0)
                chosen[category] = defaultItems[0].Id;
        }

        WarnOfRewardsWithoutRows();
    }

    // A reward item without its rows fails only when the reward is looked up; this makes it visible at launch.
    private void WarnOfRewardsWithoutRows()
    {
        var warned = new HashSet<string>();
        foreach (var (level, levelRecord) in levelBlueprint)
        {
            foreach (var itemId in levelRecord.Rewards)
            {
                var missing = !itemBlueprint.ContainsKey(itemId) ? nameof(OrvelleItemBlueprint)
                    : !shopBlueprint.ContainsKey(itemId) ? nameof(OrvelleShopBlueprint)
                    : null;
                if (missing is not null && warned.Add(itemId))
                    EngineConsole.Warning($"Level {level} of {nameof(OrvelleLevelBlueprint)} rewards the item {itemId}, which has no row in {missing}");
            }
        }
    }

    private OrvelleCurrencyView? FindCurrencyView(string id)
    {
        if (screenManager.RootUICanvas is not { } canvas)
            return null;
        foreach (var view in canvas.GetComponentsInChildren<OrvelleCurrencyView>())
        {
            if (view.CurrencyKey == id)
                return view;
        }

        return null;
    }
}
