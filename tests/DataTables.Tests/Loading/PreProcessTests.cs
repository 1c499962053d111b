/*
 * Checks the two steps that bring a shipped package onto a device: reading it from StreamingAssets
 * and writing the bytes to the data folder. The bytes returned by the first call are handed to the
 * second, and both take a bare file name.
 */
using Engine;
using TestSupport;

namespace DataTables.Tests.Loading;

public sealed class PreProcessTests
{
    [Fact]
    public void ShippedPackageIsReadFromStreamingAssetsAndWrittenToTheDataFolder()
    {
        var package = Packages.Standard();
        using var content = new ContentFolder().Write("StreamingAssets/Blueprints_v1.0.zip", package);
        using var host = content.Host();
        var copier = new PreProcessBlueprintMobile();

        var bytes = host.Await(copier.LoadStreamingAssetMobile("Blueprints_v1.0.zip"));
        var move = copier.MoveBlueprintToDevice("Blueprints_v1.0.zip", bytes);

        // The write is finished when the call returns, so the file can be read without awaiting.
        Assert.True(move.IsCompletedSuccessfully);
        Assert.Equal(package, File.ReadAllBytes(host.DataPath + "/Blueprints_v1.0.zip"));
        // Compares the whole console, so an extra line from either step fails too.
        Assert.Equal(
            [
                "Load blueprint " + host.ContentPath + "/StreamingAssets/Blueprints_v1.0.zip",
                "Move Blueprint To " + host.DataPath + "/Blueprints_v1.0.zip",
            ],
            host.ConsoleLines.Select(line => line.Message));
    }

    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("../Blueprints_v1.0.zip")]
    [InlineData("sub/Blueprints_v1.0.zip")]
    [InlineData("sub\\Blueprints_v1.0.zip")]
    [InlineData("/tmp/Blueprints_v1.0.zip")]
    public void NameWithAFolderPartIsRefused(string fileName)
    {
        using var host = Hosts.Headless();
        var copier = new PreProcessBlueprintMobile();

        Assert.ThrowsAny<ArgumentException>(() => host.Await(copier.LoadStreamingAssetMobile(fileName)));
        // The payload is valid, which leaves the name as the only reason to refuse.
        Assert.ThrowsAny<ArgumentException>(() => host.Await(copier.MoveBlueprintToDevice(fileName, [1])));
        // The refusal comes before either step logs its path.
        Assert.Empty(host.ConsoleLines);
    }
}
