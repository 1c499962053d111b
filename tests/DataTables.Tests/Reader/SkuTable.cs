/*
 * Names Code as key, which the Sku attribute inherited by SkuItem overrides.
 */
namespace DataTables.Tests.Reader;

[CsvHeaderKey("Code")]
public sealed class SkuTable : GenericBlueprintReaderByRow<string, SkuItem>;
