namespace DataTables.Tests.Loading;

/// <summary>Read only by servers; its resource exists, so a read would show.</summary>
[BlueprintReader("Secret", blueprintScope: BlueprintScope.Server)]
public sealed class SecretTable : GenericBlueprintReaderByRow<int, ShopRow>;
