using DataTables;

namespace Template;

/// <summary>How one item is obtained; for the rewarded-ads way the price is the number of ads to watch.</summary>
[CsvHeaderKey("Id")]
public class OrvelleShopRecord
{
    public string Id = "";
    public OrvelleItemData.UnlockType UnlockType;
    public string CurrencyID = "";
    public int Price;
}
