/*
 * Runs whole table loads in remote mode against local HTTP servers and checks where each table's
 * rows came from. Run starts a host on a content folder and a data folder, loads three tables
 * through a LoadingRig and returns a Launch holding the results. A load asks for the info record,
 * fetches the package it names when the cached one does not serve, and reads tables from it or
 * from the resources. Calling Run again with the same data folder plays a second launch, since the
 * cached package and the stored record live there. Remote failures have to end in a successful
 * load from the resources.
 */
using Engine;
using TestSupport;

namespace DataTables.Tests.Loading;

[Collection("ProcessStatics")]
public sealed class RemotePackageTests
{
    /// <summary>
    /// Part of the error line logged when the remote side as a whole is given up. A single table
    /// absent from a usable package gives a different message, a warning about the local folder.
    /// </summary>
    private const string Fallback = "could not be used, so every blueprint is read from the resources";
    /// <summary>
    /// Settings key under which the info record of the last accepted download is kept.
    /// </summary>
    private const string InfoKey = "LD-BlueprintInfoData";

    public RemotePackageTests() => TestModules.Use();

    /// <summary>
    /// Wrong or missing answers from a service that otherwise responds promptly. They run with the
    /// config's own limits, unlike the Hostile cases, which need the small ones set by Tight.
    /// </summary>
    public enum Fault
    {
        NullInfo,
        NoBlueprintInInfo,
        ServerStoppedNothingStored,
        PackageStatus500,
        HashMismatch,
        EmptyHash,
        DuplicateFileNames,
        NotAZip,
        EntryClimbsOut,
    }

    /// <summary>
    /// Owns the host and the rig of one load. Dispose it before the next Run on the same data
    /// folder, so that two hosts are not at work on the same files.
    /// </summary>
    private sealed record Launch(HeadlessHost Host, LoadingRig Rig, ShopTable Shop, HandTable Hand, TuningTable Tuning) : IDisposable
    {
        public string PackagePath => Rig.Config.BlueprintZipFilepath;

        public string StoredInfo => Host.Settings.GetString(InfoKey, "");

        public (ConsoleLevel Level, string Message)[] Lines => LoadingRig.Lines(Host);

        public void Dispose()
        {
            // The rig goes first because its services were built on the host.
            Rig.Dispose();
            Host.Dispose();
        }
    }

    /// <summary>
    /// Services that stall, never end, send too much or point elsewhere. Each case is meant to trip
    /// one particular limit or rule, whose text the test looks for in the log.
    /// </summary>
    public enum Hostile
    {
        StalledBody,
        SilentInfo,
        EndlessInfo,
        EndlessPackage,
        AnnouncedPastCap,
        TricklingPackage,
        RedirectToAnotherPort,
        InfoRedirectToAnotherPort,
        FilePastItsCap,
        FilesPastTheirCap,
        TooManyEntries,
    }

    /// <summary>
    /// Returns after the load has completed. Host, tables and rig are new on each call, so whatever
    /// a second launch remembers must have come from the data folder.
    /// </summary>
    private static Launch Run(ContentFolder content, ScratchFolder data, string infoTemplate, Action<BlueprintConfig>? tune = null)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = content.Root, DataFolder = data.Path });
        var (shop, hand, tuning) = (new ShopTable(), new HandTable(), new TuningTable());
        var config = LoadingRig.ConfigFor(infoTemplate);
        // Runs before the rig is built, so the manager and its services are created with the
        // changed limits.
        tune?.Invoke(config);
        var rig = new LoadingRig(config, [shop, hand, tuning]);
        rig.Load(host);
        return new Launch(host, rig, shop, hand, tuning);
    }

    // Small deadlines and caps, so every hostile trial ends at once.
    private static void Tight(BlueprintConfig config)
    {
        // The idle limit is shorter than the total one, so a silent transfer ends by the idle
        // limit at 0.4 s, and only one that keeps sending reaches 1 s.
        config.infoTimeoutSeconds = 0.5;
        config.downloadIdleTimeoutSeconds = 0.4;
        config.downloadTimeoutSeconds = 1;
        config.maxInfoBytes = 4096;
        config.maxPackageBytes = 32 * 1024;
        config.maxEntryBytes = 4096;
        // Lies above the cap for one file but below two full files, so the per-file and the total
        // cap can be tripped separately.
        config.maxUnpackedBytes = 6000;
        config.maxEntries = 4;
    }

    [Fact]
    public void FirstRunDownloadsSavesInfoAndReadsThePackageAndSecondRunRequestsNoPackage()
    {
        using var content = TableTexts.Resources();
        using var data = new ScratchFolder();
        using var server = new BlueprintServer();
        var package = Packages.Standard();
        server.Publish(package);

        using (var first = Run(content, data, server.InfoTemplate))
        {
            // The info record is asked for first, because it supplies the package's address and
            // digest.
            Assert.Equal(["/info/1.0", "/packages/blueprints.zip"], server.Requests);
            // The package has the shop; the hand comes from the resources; tuning always does.
            Assert.Equal((TableTexts.PackageShopDump, TableTexts.ResourceHandDump, 3), (first.Shop.Dump(), first.Hand.Dump(), first.Tuning.Lives));
            Assert.Contains((ConsoleLevel.Warning, "[BlueprintReader] Blueprint Hand is not exists at the local folder, try to load from resource folder"), first.Lines);
            Assert.DoesNotContain(first.Lines, line => line.Message.Contains("is not exists!!!"));
            Assert.DoesNotContain(first.Lines, line => line.Level is ConsoleLevel.Error or ConsoleLevel.Exception);
            Assert.Equal(package, File.ReadAllBytes(first.PackagePath));
            // The download goes to a ".part" file beside the package, which must not outlive a
            // finished transfer.
            Assert.False(File.Exists(first.PackagePath + ".part"));
            Assert.Contains(Packages.Md5(package), first.StoredInfo);
            Assert.Contains(server.PackageUrl, first.StoredInfo);
            Assert.Equal(1, first.Rig.Succeeded);
            var download = first.Rig.DataProgress;
            // Only the ends are fixed; the number of reports between them depends on how the body
            // arrives.
            Assert.Equal((0f, 1f), (download[0].Percent, download[^1].Percent));
            Assert.All(download, report => Assert.Same(download[0].Signal, report.Signal));
            Assert.Equal([true, true, true], new[] { typeof(ShopTable), typeof(HandTable), typeof(TuningTable) }.Select(first.Rig.Manager.IsLoadedCleanly));
        }

        using var second = Run(content, data, server.InfoTemplate);
        // The list has grown by the info request alone: the record is checked at each launch,
        // while the cached package still matches and is kept.
        Assert.Equal(["/info/1.0", "/packages/blueprints.zip", "/info/1.0"], server.Requests);
        Assert.Equal((TableTexts.PackageShopDump, TableTexts.ResourceHandDump), (second.Shop.Dump(), second.Hand.Dump()));
        // Without a download there is no progress report at all, not even a closing 1.
        Assert.Empty(second.Rig.DataProgress);
        Assert.Equal(1, second.Rig.Succeeded);
    }

    [Theory]
    [InlineData(Fault.NullInfo)]
    [InlineData(Fault.NoBlueprintInInfo)]
    [InlineData(Fault.ServerStoppedNothingStored)]
    [InlineData(Fault.PackageStatus500)]
    [InlineData(Fault.HashMismatch)]
    [InlineData(Fault.EmptyHash)]
    [InlineData(Fault.DuplicateFileNames)]
    [InlineData(Fault.NotAZip)]
    [InlineData(Fault.EntryClimbsOut)]
    public void RemoteFaultReadsEveryTableFromTheResourcesAndStillSucceeds(Fault fault)
    {
        using var content = TableTexts.Resources();
        using var data = new ScratchFolder();
        using var server = new BlueprintServer();
        var package = Packages.Standard();
        switch (fault)
        {
            case Fault.NullInfo:
                server.Answer("/info/1.0", "null");
                break;
            case Fault.NoBlueprintInInfo:
                server.Answer("/info/1.0", """{ "data": { "other": 1 } }""");
                break;
            case Fault.ServerStoppedNothingStored:
                // The port is closed before the load and the data folder holds no record, so
                // nothing can stand in for the answer.
                server.Dispose();
                break;
            case Fault.PackageStatus500:
                server.Publish(package, packageStatus: 500);
                break;
            case Fault.HashMismatch:
                // The announced digest is that of the older file written below, so the served
                // bytes cannot match it.
                server.Publish(package, hash: Packages.Md5("an older package"u8.ToArray()));
                break;
            case Fault.EmptyHash:
                server.Publish(package, hash: "");
                break;
            case Fault.DuplicateFileNames:
                // The folders differ but the file names are equal. Tables are found by file name
                // alone, so the two entries collide and the package is refused.
                server.Publish(Packages.Zip(("a/OrvelleShop.csv", TableTexts.PackageShop), ("b/OrvelleShop.csv", TableTexts.PackageShop)));
                break;
            case Fault.NotAZip:
                // The digest fits these bytes, so the download is accepted and the fault shows
                // only on unzipping.
                server.Publish("<html>Service unavailable</html>"u8.ToArray());
                break;
            case Fault.EntryClimbsOut:
                // The first entry is good, yet the shop is still expected from the resources: one
                // bad entry rules out the whole package, not just its own file.
                server.Publish(Packages.Zip(("OrvelleShop.csv", TableTexts.PackageShop), ("../Hand.csv", TableTexts.PackageHand)));
                break;
        }
        // An older package of this version, which no failed download may touch.
        var older = "an older package"u8.ToArray();
        var packagePath = data.Path + "/Blueprints_v1.0.zip";
        File.WriteAllBytes(packagePath, older);

        using var launch = Run(content, data, server.InfoTemplate);

        Assert.Equal((TableTexts.ResourceShopDump, TableTexts.ResourceHandDump, 3), (launch.Shop.Dump(), launch.Hand.Dump(), launch.Tuning.Lives));
        Assert.Equal(1, launch.Rig.Succeeded);
        // One line for the user at error level; the exception with its stack goes to the verbose
        // log, which the next check reads.
        Assert.Single(launch.Lines, line => line.Level == ConsoleLevel.Error && line.Message.Contains(Fallback));
        Assert.Single(LoadingRig.Details(launch.Host), detail => detail.Message.Contains(Fallback));
        // Giving up the package sends the tables straight to the resources, without a warning for
        // each missing local file.
        Assert.DoesNotContain(launch.Lines, line => line.Message.Contains("local folder"));
        Assert.Equal((ConsoleLevel.Info, "[BlueprintReader] All blueprint are loaded"), launch.Lines[^1]);
        var last = launch.Rig.DataProgress[^1];
        Assert.Equal(1f, last.Percent);
        // The reports of a download share one signal object. A count of 1 shows that the closing 1
        // was fired on an object of its own, which also covers faults where no download began.
        Assert.Equal(1, launch.Rig.DataProgress.Count(report => report.Signal == last.Signal));
        Assert.False(File.Exists(packagePath + ".part"));
        // In these cases no download was accepted, so neither the cached file nor the stored
        // record may change. Saving the record anyway would describe a package that is not there.
        if (fault is Fault.HashMismatch or Fault.EmptyHash or Fault.PackageStatus500)
        {
            Assert.Equal(older, File.ReadAllBytes(packagePath));
            Assert.Equal("", launch.StoredInfo);
        }
    }

    [Theory]
    [InlineData(Hostile.StalledBody, "received no byte for 0.4 s (downloadIdleTimeoutSeconds)")]
    [InlineData(Hostile.SilentInfo, "no whole answer within 0.5 s (infoTimeoutSeconds)")]
    [InlineData(Hostile.EndlessInfo, "the answer is larger than its cap of 4096 bytes (maxInfoBytes)")]
    [InlineData(Hostile.EndlessPackage, "blueprints.zip is larger than its cap of 32768 bytes (maxPackageBytes)")]
    [InlineData(Hostile.AnnouncedPastCap, "blueprints.zip is larger than its cap of 32768 bytes (maxPackageBytes): it announces 40000 bytes")]
    [InlineData(Hostile.TricklingPackage, "took longer than 1 s in all (downloadTimeoutSeconds)")]
    [InlineData(Hostile.RedirectToAnotherPort, "only redirects to the same scheme, host and port are followed")]
    [InlineData(Hostile.InfoRedirectToAnotherPort, "only redirects to the same scheme, host and port are followed")]
    [InlineData(Hostile.FilePastItsCap, "holds the entry \"OrvelleShop.csv\" of 5000 bytes unpacked, past the cap of 4096 bytes for one file (maxEntryBytes)")]
    [InlineData(Hostile.FilesPastTheirCap, "holds the entry \"c.csv\" of 3000 bytes unpacked, past the cap of 6000 bytes for all its files (maxUnpackedBytes)")]
    [InlineData(Hostile.TooManyEntries, "holds 5 entries, more than its cap of 4 (maxEntries)")]
    public void HostileServiceEndsWithinItsLimitsAndTheResourcesServe(Hostile hostile, string named)
    {
        using var content = TableTexts.Resources();
        using var data = new ScratchFolder();
        using var server = new BlueprintServer();
        // Holds a complete, valid package, so a redirect followed by mistake would show up both in
        // its request list and in the loaded rows.
        using var elsewhere = new BlueprintServer().Publish(Packages.Standard());
        var package = Packages.Standard();
        var zeros = new byte[512];
        switch (hostile)
        {
            case Hostile.StalledBody:
                // The full length is announced but only 100 bytes are sent, so the transfer can
                // neither finish nor fail by size.
                server.PublishInfo(Packages.Md5(package)).Stall("/packages/blueprints.zip", package.Length, package[..100]);
                break;
            case Hostile.SilentInfo:
                server.Silent("/info/1.0");
                break;
            case Hostile.EndlessInfo:
                // The JSON is opened and never closed, so the size cap has to stop the reading
                // before any parsing.
                server.Endless("/info/1.0", "{ \"data\": "u8.ToArray());
                break;
            case Hostile.EndlessPackage:
                server.PublishInfo(Packages.Md5(package)).Endless("/packages/blueprints.zip", zeros);
                break;
            case Hostile.AnnouncedPastCap:
                // 40000 bytes exceed the 32768 allowed, and the announced length alone is enough
                // to refuse the package.
                server.Publish(new byte[40000]);
                break;
            case Hostile.TricklingPackage:
                // Pauses of 50 ms stay far below the idle limit, and 16 bytes at a time come to
                // only a few hundred in a second, so only the total time limit can end this
                // transfer.
                server.PublishInfo(Packages.Md5(package)).Trickle("/packages/blueprints.zip", zeros[..16], TimeSpan.FromMilliseconds(50));
                break;
            case Hostile.RedirectToAnotherPort:
                // Both servers run on the same machine; the port is what makes the target foreign.
                server.PublishInfo(Packages.Md5(package)).Redirect("/packages/blueprints.zip", elsewhere.PackageUrl);
                break;
            case Hostile.InfoRedirectToAnotherPort:
                server.Redirect("/info/1.0", elsewhere.Root + "info/1.0");
                break;
            case Hostile.FilePastItsCap:
                // 5000 bytes pass the cap of 4096 for one file but stay under the 6000 for all
                // files. Zeros compress well, so the zip itself stays below the package cap.
                server.Publish(Packages.Zip(("OrvelleShop.csv", new byte[5000])));
                break;
            case Hostile.FilesPastTheirCap:
                // The first two files add up to exactly 6000, which is still allowed; the third
                // brings the sum to 9000 and is the one named in the error.
                server.Publish(Packages.Zip(("a.csv", new byte[3000]), ("b.csv", new byte[3000]), ("c.csv", new byte[3000])));
                break;
            case Hostile.TooManyEntries:
                // Five entries against a cap of four, with one character each so that no size cap
                // interferes.
                server.Publish(Packages.Zip(Enumerable.Range(0, 5).Select(i => ($"t{i}.txt", "x")).ToArray()));
                break;
        }
        var older = "an older package"u8.ToArray();
        var packagePath = data.Path + "/Blueprints_v1.0.zip";
        File.WriteAllBytes(packagePath, older);

        using var launch = Run(content, data, server.InfoTemplate, Tight);

        Assert.Equal((TableTexts.ResourceShopDump, TableTexts.ResourceHandDump, 3), (launch.Shop.Dump(), launch.Hand.Dump(), launch.Tuning.Lives));
        Assert.Equal(1, launch.Rig.Succeeded);
        // The limit may be named in an error line or in a logged exception, so both levels count.
        Assert.Contains(launch.Lines, line => line.Level >= ConsoleLevel.Error && line.Message.Contains(named));
        var fallback = Assert.Single(launch.Lines, line => line.Message.Contains(Fallback));
        Assert.Equal(ConsoleLevel.Error, fallback.Level);
        // The message must fit on one log line, even when it carries the text of an inner error.
        Assert.DoesNotContain('\n', fallback.Message);
        Assert.Equal(1f, launch.Rig.DataProgress[^1].Percent);
        // The refused redirect must not even be tried: no request reached the other server.
        Assert.Empty(elsewhere.Requests);
        // A package that arrived whole but cannot be read is gone; a transfer that failed left the cache alone.
        var unpackFault = hostile is Hostile.FilePastItsCap or Hostile.FilesPastTheirCap or Hostile.TooManyEntries;
        // Both sides must agree: after a failed transfer the older bytes are still there, after an
        // unpacking fault they are not. File.Exists is tested first because reading a deleted file
        // would throw.
        Assert.Equal(!unpackFault, File.Exists(packagePath) && File.ReadAllBytes(packagePath).SequenceEqual(older));
        // Looks through subfolders as well, so a part file left under another path is found too.
        Assert.Empty(Directory.GetFiles(data.Path, "*.part", SearchOption.AllDirectories));
    }

    [Fact]
    public void PackageThatMatchesItsDigestButDoesNotUnzipIsDroppedAndDownloadedAgainNextLaunch()
    {
        using var content = TableTexts.Resources();
        using var data = new ScratchFolder();
        // Publish announces the digest of the bytes it serves unless told otherwise, so this page
        // passes the digest check.
        using var server = new BlueprintServer().Publish("<html>Service unavailable</html>"u8.ToArray());

        using (var first = Run(content, data, server.InfoTemplate))
        {
            Assert.Contains(first.Lines, line => line.Message.Contains("is not a zip archive"));
            // Keeping the file would leave a cache that matches its digest and fails at each
            // launch; deleting it makes the next launch download again.
            Assert.False(File.Exists(first.PackagePath));
        }
        server.Publish(Packages.Standard());
        using var second = Run(content, data, server.InfoTemplate);

        Assert.Equal(2, server.Requests.Count(path => path == "/packages/blueprints.zip"));
        Assert.Equal(TableTexts.PackageShopDump, second.Shop.Dump());
    }

    [Fact]
    public void RedirectWithinTheServiceIsFollowedAndItsPackageUsed()
    {
        using var content = TableTexts.Resources();
        using var data = new ScratchFolder();
        using var server = new BlueprintServer();
        var package = Packages.Standard();
        // The info names moved.zip, which redirects by a relative path and so stays on the same
        // scheme, host and port.
        server.PublishInfo(Packages.Md5(package), server.Root + "moved.zip").Redirect("/moved.zip", "/packages/blueprints.zip")
            .Answer("/packages/blueprints.zip", 200, package);

        using var launch = Run(content, data, server.InfoTemplate);

        Assert.Equal(TableTexts.PackageShopDump, launch.Shop.Dump());
        Assert.Equal(["/info/1.0", "/moved.zip", "/packages/blueprints.zip"], server.Requests);
    }

    [Fact]
    public void OfflineWithStoredRecordAndMatchingCachedPackageReadsTheCachedPackage()
    {
        using var content = TableTexts.Resources();
        using var data = new ScratchFolder();
        // Declared without using, because the server has to stop between the two launches. The
        // template is saved first, so both launches ask the same address.
        var server = new BlueprintServer();
        server.Publish(Packages.Standard());
        var infoTemplate = server.InfoTemplate;
        // The body is empty on purpose: this launch only fills the data folder with the package
        // and its record.
        using (Run(content, data, infoTemplate))
        {
        }
        server.Dispose();

        using var offline = Run(content, data, infoTemplate);

        Assert.Equal(TableTexts.PackageShopDump, offline.Shop.Dump());
        // The failed info request is the only error. The stored record takes its place and the
        // cached package matches it, so the resources are not needed for the shop.
        var error = Assert.Single(offline.Lines, line => line.Level == ConsoleLevel.Error);
        Assert.Contains("so the stored record stands in", error.Message);
        Assert.Equal(1, offline.Rig.Succeeded);
    }

    [Fact]
    public void LowerCaseHashDownloadsAtEveryLaunchAndThePackageIsUsed()
    {
        using var content = TableTexts.Resources();
        using var data = new ScratchFolder();
        using var server = new BlueprintServer();
        var package = Packages.Standard();
        // The check after a download accepts lower-case digits, but the comparison that would let
        // a cached package serve does not. The package is therefore used and fetched again each
        // time.
        server.Publish(package, hash: Packages.Md5(package).ToLowerInvariant());

        for (var launchNumber = 1; launchNumber <= 2; launchNumber++)
        {
            using var launch = Run(content, data, server.InfoTemplate);
            Assert.Equal(TableTexts.PackageShopDump, launch.Shop.Dump());
            Assert.DoesNotContain(launch.Lines, line => line.Message.Contains(Fallback));
        }

        Assert.Equal(2, server.Requests.Count(path => path == "/packages/blueprints.zip"));
    }

    [Fact]
    public void PackageFileWithExtensionInOtherCaseIsNotFoundAndItsTableComesFromTheResources()
    {
        using var content = TableTexts.Resources();
        using var data = new ScratchFolder();
        using var server = new BlueprintServer();
        // Only the shop's extension differs in case. The hand's file in the same package is still
        // used, so the miss costs one table and not the package.
        server.Publish(Packages.Zip(("OrvelleShop.CSV", TableTexts.PackageShop), ("Hand.csv", TableTexts.PackageHand)));

        using var launch = Run(content, data, server.InfoTemplate);

        Assert.Equal((TableTexts.ResourceShopDump, TableTexts.PackageHandDump), (launch.Shop.Dump(), launch.Hand.Dump()));
        Assert.Contains((ConsoleLevel.Warning, "[BlueprintReader] Blueprint OrvelleShop is not exists at the local folder, try to load from resource folder"), launch.Lines);
    }

    [Fact]
    public void BadPackageTableIsLoggedNamingThePackageFile()
    {
        using var content = TableTexts.Resources();
        using var data = new ScratchFolder();
        using var server = new BlueprintServer();
        server.Publish(Packages.Zip(("OrvelleShop.csv", "Id,Price\n1,15\n1,16\n")));

        using var launch = Run(content, data, server.InfoTemplate);

        // A bad table is a failure of its own: its single detail is a read exception, and no
        // fallback for the whole package appears beside it.
        var failure = Assert.IsType<BlueprintReadException>(Assert.Single(LoadingRig.Details(launch.Host)));
        Assert.Equal((typeof(ShopTable), 2, 3, "Id", "1"), (failure.BlueprintType, failure.CsvRow, failure.CsvLine, failure.Column, failure.Cell));
        Assert.Equal((ConsoleLevel.Error, "Blueprint DataTables.Tests.Loading.ShopTable (OrvelleShop, from package file OrvelleShop.csv) failed to read at line 3, column Id, cell \"1\": An item with the same key has already been added. Key: 1 (Parameter 'key')"),
            Assert.Single(launch.Lines, line => line.Level >= ConsoleLevel.Error));
        // The row read before the failure stays in the table with its price of 15; the table is
        // not refilled from the resources.
        Assert.Equal("1:15", launch.Shop.Dump());
        // The success signal marks the end of the load, not that each table was read cleanly.
        Assert.Equal(1, launch.Rig.Succeeded);
    }
}
