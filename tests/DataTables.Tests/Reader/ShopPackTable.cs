/*
 * Reads packs by Id; keyless rows below one extend its Rewards.
 */
namespace DataTables.Tests.Reader;

[BlueprintReader("ShopPack")]
public sealed class ShopPackTable : GenericBlueprintReaderByRow<string, ShopPack>;
