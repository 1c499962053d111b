using DataTables;
using Engine;
using Foundation;
using Scripts.Tests.Content;
using Template;

namespace Scripts.Tests.Gameplay.Thief;

/// <summary>The hand skins as at launch: the shipped item and shop tables read, and each category's default item chosen.</summary>
internal static class HandSkins
{
    public static void UseShipped(HeadlessHost host, Func<Type, object> resolve)
    {
        var tables = Path.Combine(LevelContent.Shipped, "Resources", "BlueprintData");
        host.Await(((OrvelleItemBlueprint)resolve(typeof(OrvelleItemBlueprint))).DeserializeFromCsv(File.ReadAllText(Path.Combine(tables, "OrvelleItem.csv"))));
        host.Await(((OrvelleShopBlueprint)resolve(typeof(OrvelleShopBlueprint))).DeserializeFromCsv(File.ReadAllText(Path.Combine(tables, "OrvelleShop.csv"))));
        ((SignalBus)resolve(typeof(SignalBus))).Fire(new LoadBlueprintDataSucceedSignal());
    }
}
