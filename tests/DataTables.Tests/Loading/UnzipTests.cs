/*
 * Checks how package bytes become a map from file name to CSV text: which entries are taken, how
 * they are decoded and which packages are refused. Each test hands its bytes to the Unzip helper,
 * which stores them where the config expects the package and runs only the manager's unzip step,
 * so nothing is downloaded or read into tables.
 */
using System.Text;
using Engine;
using TestSupport;

namespace DataTables.Tests.Loading;

[Collection("ProcessStatics")]
public sealed class UnzipTests
{
    public UnzipTests() => TestModules.Use();

    /// <summary>
    /// A null package writes no file, which gives the case without a package. The await ends before
    /// the rig is disposed, and it rethrows a failure under its own type, as the exact-type
    /// Assert.Throws calls need.
    /// </summary>
    private static Dictionary<string, string> Unzip(HeadlessHost host, byte[]? package)
    {
        using var rig = new LoadingRig(LoadingRig.ConfigFor("http://127.0.0.1:1/{0}"), []);
        if (package is not null)
            File.WriteAllBytes(rig.Config.BlueprintZipFilepath, package);
        return host.Await(Task.Run(rig.Manager.UnzipBlueprint));
    }

    [Fact]
    public void TableFilesAtAnyDepthAreKeyedByFileNameAndOtherFilesIgnored()
    {
        using var host = Hosts.Headless();
        // The preamble is the byte order mark. It selects the decoding here, and the expected
        // texts show that it is not kept as a character.
        var utf16 = Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes("Id,Price\n1,ü\n")).ToArray();
        var utf8Bom = Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("Id,Name\n1,é\n")).ToArray();

        var texts = Unzip(host, Packages.Zip(
            ("tables/OrvelleShop.csv", Encoding.UTF8.GetBytes(TableTexts.PackageShop)),
            ("readme.txt", "not a table"u8.ToArray()),
            ("tables/", []),
            ("deep/er/Hand.CSV", utf16),
            ("Names.csv", utf8Bom)));

        // Folders are dropped from the keys. Hand.CSV shows that the extension matches in any case
        // while the key keeps its spelling.
        Assert.Equal(["OrvelleShop.csv", "Hand.CSV", "Names.csv"], texts.Keys);
        Assert.Equal((TableTexts.PackageShop, "Id,Price\n1,ü\n", "Id,Name\n1,é\n"), (texts["OrvelleShop.csv"], texts["Hand.CSV"], texts["Names.csv"]));
    }

    [Fact]
    public void NoPackageGivesAnEmptyMap()
    {
        using var host = Hosts.Headless();
        Assert.Empty(Unzip(host, null));
    }

    /// <summary>
    /// Keys hold no folder, so two Item.csv entries would collide. The last case is not even a
    /// table file, which shows that paths are checked before other files are ignored.
    /// </summary>
    [Theory]
    [InlineData("a/Item.csv", "b/Item.csv", "holds two files named Item.csv: a/Item.csv and b/Item.csv")]
    [InlineData("Item.csv", "../Item2.csv", "holds the entry \"../Item2.csv\", whose path leaves the package")]
    [InlineData("Item.csv", "a/../../Item2.csv", "holds the entry \"a/../../Item2.csv\"")]
    [InlineData("Item.csv", "/etc/Item2.csv", "holds the entry \"/etc/Item2.csv\"")]
    [InlineData("Item.csv", "C:/Item2.csv", "holds the entry \"C:/Item2.csv\"")]
    [InlineData("Item.csv", "..\\readme.txt", "holds the entry \"..\\readme.txt\"")]
    public void HostilePackageFailsWholeNamingTheEntries(string first, string second, string message)
    {
        using var host = Hosts.Headless();
        var error = Assert.Throws<InvalidDataException>(() => Unzip(host, Packages.Zip((first, "Id\n1\n"), (second, "Id\n2\n"))));
        Assert.Contains(message, error.Message);
        Assert.Contains("Blueprints_v1.0.zip", error.Message);
    }

    [Fact]
    public void FileThatIsNoZipFailsNamingThePackage()
    {
        using var host = Hosts.Headless();
        var error = Assert.Throws<InvalidDataException>(() => Unzip(host, "<html>502</html>"u8.ToArray()));
        Assert.Contains("Blueprints_v1.0.zip is not a zip archive", error.Message);
    }
}
