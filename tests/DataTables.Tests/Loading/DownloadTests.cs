/*
 * Checks how a table package is fetched into the zip path of the config and how that transfer is
 * reported. Most tests build a LoadingRig on a headless host, await DownloadBlueprint on its
 * manager and compare the recorded progress signals and the bytes on disk. The bytes come from a
 * StubDownloader with scripted reports or from a local BlueprintServer; the last test calls
 * BlueprintDownloader directly. The host has to exist before the rig, because the rig takes its
 * data folder and main-thread check from the current host.
 */
using Engine;
using Foundation;
using TestSupport;

namespace DataTables.Tests.Loading;

[Collection("ProcessStatics")]
public sealed class DownloadTests
{
    private const string StubUrl = "http://127.0.0.1:1/stub.zip";

    public DownloadTests() => TestModules.Use();

    /// <summary>
    /// Pairs of received and total bytes, then the percents expected from them. The leading 0 comes
    /// before the first report, and a last report that is already complete adds no second 1. Shares
    /// are clamped: 600 of 500 gives 1, -5 of 1000 gives 0.
    /// </summary>
    public static TheoryData<(long, long)[], float[]> Reports => new()
    {
        { [(250, 1000), (1000, 1000)], [0f, 0.25f, 1f] },
        { [(600, 500), (-5, 1000), (1000, 1000)], [0f, 1f, 0f, 1f] },
        // No length: nothing but 0 until the file is complete.
        { [(400, -1), (900, 0)], [0f, 0f, 0f, 1f] },
        { [], [0f, 1f] },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void ProgressIsTheFractionReceivedOnOneSignalObjectAndEndsAtOne((long, long)[] reports, float[] percents)
    {
        using var host = Hosts.Headless();
        var package = Packages.Standard();
        using var rig = new LoadingRig(LoadingRig.ConfigFor("http://127.0.0.1:1/{0}"), [],
            new StubDownloader(new LogService(), package, reports));

        host.Await(rig.Manager.DownloadBlueprint(StubUrl, Packages.Md5(package)));

        Assert.Equal(percents, rig.DataProgress.Select(report => report.Percent));
        // One signal object is fired again with new values, so a subscriber that keeps it sees
        // later percents; the rig therefore copies Percent on arrival.
        Assert.All(rig.DataProgress, report => Assert.Same(rig.DataProgress[0].Signal, report.Signal));
        Assert.Equal(package, File.ReadAllBytes(rig.Config.BlueprintZipFilepath));
    }

    [Fact]
    public void ChunkedAnswerWithoutLengthReportsOnlyZeroThenAFinalOne()
    {
        using var host = Hosts.Headless();
        var package = Packages.Zip(Enumerable.Range(0, 40).Select(i => ($"t{i}.csv", new string('x', 3000) + i)).ToArray());
        using var server = new BlueprintServer().Publish(package, chunked: true);
        using var rig = new LoadingRig(LoadingRig.ConfigFor(server.InfoTemplate), []);

        host.Await(rig.Manager.DownloadBlueprint(server.PackageUrl, Packages.Md5(package)), 5000);

        var percents = rig.DataProgress.Select(report => report.Percent).ToArray();
        // Three is the least that shows a report between the opening 0 and the closing 1.
        Assert.True(percents.Length >= 3, string.Join(", ", percents));
        Assert.All(percents[..^1], percent => Assert.Equal(0f, percent));
        Assert.Equal(1f, percents[^1]);
        Assert.Equal(package, File.ReadAllBytes(rig.Config.BlueprintZipFilepath));
    }

    [Fact]
    public void FailedTransferDeletesThePartFileAndLeavesTheCachedPackage()
    {
        using var host = Hosts.Headless();
        using var server = new BlueprintServer().Answer("/packages/blueprints.zip", "gone", 404);
        using var rig = new LoadingRig(LoadingRig.ConfigFor(server.InfoTemplate), []);
        File.WriteAllText(rig.Config.BlueprintZipFilepath, "older");

        var error = Assert.Throws<HttpRequestException>(() => host.Await(rig.Manager.DownloadBlueprint(server.PackageUrl, "AB"), 5000));

        Assert.Contains($"from {server.PackageUrl} answered HTTP 404", error.Message);
        Assert.Equal("older", File.ReadAllText(rig.Config.BlueprintZipFilepath));
        Assert.False(File.Exists(rig.Config.BlueprintZipFilepath + ".part"));
        // A failed transfer reaches the caller through the throw alone, unlike an address that
        // cannot start, which is also logged.
        Assert.DoesNotContain(host.ConsoleLines, line => line.Level == ConsoleLevel.Exception);
    }

    /// <summary>
    /// On Unix .NET parses "/tmp/blueprints.zip" as an absolute file address, so being absolute is
    /// not enough; the scheme counts too.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not an address")]
    [InlineData("ftp://127.0.0.1/blueprints.zip")]
    [InlineData("/tmp/blueprints.zip")]
    public void AddressThatCannotStartIsLoggedAndThrown(string? url)
    {
        using var host = Hosts.Headless();
        var downloader = new BlueprintDownloader(new LogService());
        var target = Path.Combine(host.DataPath, "p.zip");

        var error = Assert.ThrowsAny<ArgumentException>(() => host.Await(downloader.DownloadBlueprintAsync(url!, target, null)));

        Assert.Same(error, Assert.Single(host.ConsoleLines, line => line.Level == ConsoleLevel.Exception).Exception);
        Assert.False(File.Exists(target));
    }
}
