using TestSupport;

namespace DataTables.Tests.Loading;

/// <summary>The fixture tables' texts: the resources differ from the package, so a table shows where it was read from.</summary>
internal static class TableTexts
{
    public const string ResourceShop = "Id,Price\n1,10\n2,20\n";
    public const string ResourceShopDump = "1:10,2:20";
    public const string PackageShop = "Id,Price\n1,15\n2,25\n3,35\n";
    public const string PackageShopDump = "1:15,2:25,3:35";
    public const string ResourceHand = "Id,Price\n7,70\n";
    public const string ResourceHandDump = "7:70";
    public const string PackageHand = "Id,Price\n8,80\n";
    public const string PackageHandDump = "8:80";
    public const string ResourceTuning = "Name,Value\nLives,3\n";
    public const string PackageTuning = "Name,Value\nLives,9\n";

    /// <summary>A content folder with the resources of every fixture table but <see cref="MissingTable"/>.</summary>
    public static ContentFolder Resources() => new ContentFolder()
        .Resource("BlueprintData/OrvelleShop.csv", ResourceShop)
        .Resource("BlueprintData/Hand.csv", ResourceHand)
        .Resource("BlueprintData/Tuning.csv", ResourceTuning)
        .Resource("BlueprintData/Secret.csv", "Id,Price\n5,50\n");
}
