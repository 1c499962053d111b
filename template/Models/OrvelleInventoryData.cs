using System.Runtime.Serialization;
using Foundation;
using Newtonsoft.Json;

namespace Template;

/// <summary>The player's currencies and items, and the item chosen in each category.</summary>
public class OrvelleInventoryData : ILocalData, IOrvelleLocalData
{
    public Dictionary<string, string> CategoryToChosenItem = new();
    public Dictionary<string, OrvelleItemData> IDToItemData = new();
    public Dictionary<string, OrvelleCurrencyData> IDToCurrencyData = new();

    public virtual void Init()
    {
    }

    [JsonIgnore] public virtual Type? ControllerType => typeof(OrvelleInventoryDataController);

    // A currency's id is stored only as its map key.
    [OnDeserialized]
    private void SetCurrencyIds(StreamingContext context)
    {
        foreach (var (id, currency) in IDToCurrencyData)
        {
            if (currency is not null)
                currency.Id = id;
        }
    }
}
