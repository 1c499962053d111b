namespace DataTables.Tests.Loading;

/// <summary>A table class without the reader attribute.</summary>
public sealed class UnmarkedTable : GenericBlueprintReaderByRow<int, ShopRow>;
