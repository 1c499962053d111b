/*
 * Runs blueprint loads on a headless host and checks the table contents, console lines, progress
 * signals and load state of each table. A test typically builds a content folder and a host, hands
 * table instances to a LoadingRig, loads, and then reads the outcome from the tables, the rig and
 * the host's console. The tables are passed as instances so that their contents can be inspected
 * afterwards. One test starts the load itself in order to look at it half way, and the last checks
 * the percentage arithmetic without any load.
 */
using Engine;
using TestSupport;

namespace DataTables.Tests.Loading;

[Collection("ProcessStatics")]
public sealed class ResourceLoadingTests
{
    private const string Start = "[BlueprintReader] Start loading";
    private const string Done = "[BlueprintReader] All blueprint are loaded";

    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before every one. It sets up
    /// process-wide state, which is why the class belongs to the ProcessStatics collection.
    /// </summary>
    public ResourceLoadingTests() => TestModules.Use();

    /// <summary>
    /// The path depends on the host, so the expected line is built per host. It is compared whole
    /// and must match the logged wording character for character.
    /// </summary>
    private static string NoPackage(HeadlessHost host) =>
        $"[BlueprintReader] {host.DataPath}/Blueprints_v1.0.zip is not exists!!!, Continue load from resource";

    [Fact]
    public void TableWithoutResourceLogsItsLinesWhileTheOthersLoadAndSuccessFiresOnce()
    {
        using var content = TableTexts.Resources();
        using var host = content.Host();
        var (shop, missing, hand) = (new ShopTable(), new MissingTable(), new HandTable());
        using var rig = new LoadingRig(LoadingRig.ConfigFor(), [shop, missing, hand]);

        rig.Load(host);

        // MissingTable dumps as an empty string because joining no rows gives "".
        Assert.Equal((TableTexts.ResourceShopDump, "", TableTexts.ResourceHandDump), (shop.Dump(), missing.Dump(), hand.Dump()));
        Assert.Equal(1, rig.Succeeded);
        var lines = LoadingRig.Lines(host);
        // The fourth message is compared with itself, so this list pins only its level and
        // position. Its text is checked by the Contains below.
        Assert.Equal(
            [
                (ConsoleLevel.Info, Start),
                (ConsoleLevel.Warning, NoPackage(host)),
                (ConsoleLevel.Error, "Load Missing blueprint error!!!"),
                (ConsoleLevel.Exception, lines[3].Message),
                (ConsoleLevel.Warning, "[BlueprintReader] Unable to load Missing from local folder!!!"),
                (ConsoleLevel.Info, Done),
            ],
            lines);
        Assert.Contains("BlueprintData/Missing not found", lines[3].Message);

        var data = Assert.Single(rig.DataProgress);
        Assert.Equal(1f, data.Percent);
        var read = rig.ReadProgress;
        // The first report, 0 of 3, comes on the main thread before any table is read; the later
        // ones come from other threads. A table that fails to load does not advance the count, so
        // three tables with one missing end at 2 of 3.
        Assert.Equal([(0, 3, true), (1, 3, false), (2, 3, false)], read.Select(r => (r.Current, r.Max, r.OnMainThread)));
        Assert.All(read, r => Assert.Same(read[0].Signal, r.Signal));
        // The reports share one signal object that is updated in place, so even the first entry
        // now shows the final share, 2/3. The Current values above differ only because the rig
        // recorded them at each report.
        Assert.Equal(2f / 3f, read[0].Signal.Percent);

        Assert.True(rig.Manager.IsLoadedCleanly(typeof(ShopTable)));
        Assert.True(rig.Manager.IsLoadedCleanly(typeof(HandTable)));
        Assert.False(rig.Manager.IsLoadedCleanly(typeof(MissingTable)));
    }

    [Fact]
    public void ServerTableIsNeverReadOrCountedAndUnmarkedClassIsReported()
    {
        using var content = TableTexts.Resources();
        using var host = content.Host();
        var (secret, unmarked, shop) = (new SecretTable(), new UnmarkedTable(), new ShopTable());
        using var rig = new LoadingRig(LoadingRig.ConfigFor(), [secret, unmarked, shop]);

        rig.Load(host);

        // The Secret resource is present in the content folder, so an empty table shows that its
        // server scope kept it from being read, not that a file was absent.
        Assert.Empty(secret);
        Assert.Empty(unmarked);
        Assert.Equal(TableTexts.ResourceShopDump, shop.Dump());
        Assert.Equal(
            [
                (ConsoleLevel.Info, Start),
                (ConsoleLevel.Warning, NoPackage(host)),
                (ConsoleLevel.Warning, "[BlueprintReader] Class DataTables.Tests.Loading.UnmarkedTable does not have BlueprintReaderAttribute yet"),
                (ConsoleLevel.Info, Done),
            ],
            LoadingRig.Lines(host));
        // The maximum is 3, the number of tables handed in. Only ShopTable moves the current
        // value, so progress stops at 1 of 3.
        Assert.Equal([(0, 3), (1, 3)], rig.ReadProgress.Select(r => (r.Current, r.Max)));
        Assert.Equal(1, rig.Succeeded);
        Assert.True(rig.Manager.IsLoadedCleanly(typeof(ShopTable)));
        Assert.False(rig.Manager.IsLoadedCleanly(typeof(SecretTable)));
        Assert.False(rig.Manager.IsLoadedCleanly(typeof(UnmarkedTable)));
        // MissingTable was not given to this rig; asking about an unregistered type answers false
        // instead of throwing.
        Assert.False(rig.Manager.IsLoadedCleanly(typeof(MissingTable)));
    }

    [Fact]
    public void EveryFailedTableIsLoggedInRegistrationOrderNamingItsClassFileAndRowAndKeepsEarlierRows()
    {
        // Each bad file has good rows before the fault. The shop fails to convert "ten", and the
        // hand repeats key 7 after an empty line. Tuning is valid and sits between them, so it
        // also shows that one failure does not stop the other tables.
        using var content = new ContentFolder()
            .Resource("BlueprintData/OrvelleShop.csv", "Id,Price\n# prices in coins\n1,10\n2,ten\n3,30\n")
            .Resource("BlueprintData/Hand.csv", "Id,Price\n7,70\n8,\"80\"\n\n7,71\n")
            .Resource("BlueprintData/Tuning.csv", TableTexts.ResourceTuning);
        using var host = content.Host();
        var (shop, tuning, hand) = (new ShopTable(), new TuningTable(), new HandTable());
        using var rig = new LoadingRig(LoadingRig.ConfigFor(), [shop, tuning, hand]);

        rig.Load(host);

        // Rows read before the failure stay in the table, while shop row 3,30 after it is not
        // read.
        Assert.Equal(("1:10", 3, "7:70,8:80"), (shop.Dump(), tuning.Lives, hand.Dump()));
        var lines = LoadingRig.Lines(host);
        // One error line each, without a stack; the stacks are in the verbose details.
        Assert.Equal(
            [
                "Blueprint DataTables.Tests.Loading.ShopTable (OrvelleShop, from resource BlueprintData/OrvelleShop) failed to read at line 4, column Price, cell \"ten\": "
                + "DataTables.Tests.Loading.ShopTable - Price- System.FormatException: The conversion cannot be performed. Text: 'ten' MemberType: System.Int32",
                "Blueprint DataTables.Tests.Loading.HandTable (Hand, from resource BlueprintData/Hand) failed to read at line 5, column Id, cell \"7\": "
                + "An item with the same key has already been added. Key: 7 (Parameter 'key')",
            ],
            lines.Where(line => line.Level >= ConsoleLevel.Error).Select(line => line.Message));
        var failures = LoadingRig.Details(host);
        Assert.Equal(2, failures.Length);
        var shopFailure = Assert.IsType<BlueprintReadException>(failures[0]);
        var handFailure = Assert.IsType<BlueprintReadException>(failures[1]);
        Assert.Equal((typeof(ShopTable), "OrvelleShop", 2, 4), (shopFailure.BlueprintType, shopFailure.DataPath, shopFailure.CsvRow, shopFailure.CsvLine));
        Assert.Equal((typeof(HandTable), "Hand", 4, 5), (handFailure.BlueprintType, handFailure.DataPath, handFailure.CsvRow, handFailure.CsvLine));
        // Single also proves that exactly one console line carries this exception; that is the
        // line with the stack trace.
        Assert.Contains("   at ", host.ConsoleLines.Single(line => line.Exception == shopFailure).Message);
        Assert.NotNull(shopFailure.InnerException);
        Assert.NotNull(handFailure.InnerException);
        // Failed tables do not fail the load: the closing line is still logged and success still
        // fires once.
        Assert.Equal((ConsoleLevel.Info, Done), lines[^1]);
        Assert.Equal(1, rig.Succeeded);
        Assert.Equal([(0, 3), (1, 3)], rig.ReadProgress.Select(r => (r.Current, r.Max)));
        Assert.Equal([false, true, false],
            new[] { typeof(ShopTable), typeof(TuningTable), typeof(HandTable) }.Select(rig.Manager.IsLoadedCleanly));
    }

    [Fact]
    public void EmptyResourceTextIsSkippedWithItsWarning()
    {
        using var content = new ContentFolder().Resource("BlueprintData/Tuning.csv", "");
        using var host = content.Host();
        // The starting value of -1 differs from both the default 0 and the fixture's 3, so any
        // write to the member would show.
        var tuning = new TuningTable { Lives = -1 };
        using var rig = new LoadingRig(LoadingRig.ConfigFor(), [tuning]);

        rig.Load(host);

        Assert.Equal(-1, tuning.Lives);
        Assert.Contains((ConsoleLevel.Warning, "[BlueprintReader] Unable to load Tuning from resource folder!!!"), LoadingRig.Lines(host));
        Assert.DoesNotContain(LoadingRig.Lines(host), line => line.Level is ConsoleLevel.Error or ConsoleLevel.Exception);
        Assert.False(rig.Manager.IsLoadedCleanly(typeof(TuningTable)));
        // A skipped table does not advance the count, so the opening report is the only one.
        Assert.Equal([(0, 1)], rig.ReadProgress.Select(r => (r.Current, r.Max)));
    }

    [Fact]
    public void LoadCompletesOnlyAfterEveryReadHasEnded()
    {
        using var content = TableTexts.Resources();
        using var host = content.Host();
        var gated = new GatedTable();
        var hand = new HandTable();
        using var rig = new LoadingRig(LoadingRig.ConfigFor(), [gated, hand]);

        // The task is kept instead of awaited, because the gated table holds its read open until
        // Open is called and awaiting here would never end.
        var load = rig.Manager.LoadBlueprint();
        host.RunUntil(() => gated.Entered && hand.Count == 1);
        // Extra ticks give a load that completes too early the time to show it before the asserts.
        host.Tick(20);
        Assert.False(load.IsCompleted);
        Assert.Equal(0, rig.Succeeded);

        gated.Open();
        host.Await(load);

        Assert.Equal(2, gated.Count);
        Assert.Equal(1, rig.Succeeded);
        Assert.True(rig.Manager.IsLoadedCleanly(typeof(GatedTable)));
    }

    [Fact]
    public void NoTablesAtAllReportReadingDone()
    {
        using var host = Hosts.Headless();
        using var rig = new LoadingRig(LoadingRig.ConfigFor(), []);

        rig.Load(host);

        // With no tables there is still one report, and 0 of 0 counts as fully done.
        var read = Assert.Single(rig.ReadProgress);
        Assert.Equal((0, 0, 1f), (read.Current, read.Max, read.Signal.Percent));
        Assert.Equal(1, rig.Succeeded);
    }

    /// <summary>
    /// 1 of 4 gives 0.25. The 0 of 0 case needs its own answer, since a plain float division would
    /// give NaN.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 0.25f)]
    [InlineData(4, 4, 1f)]
    [InlineData(0, 0, 1f)]
    public void ReadProgressIsTheShareOfTablesRead(int current, int max, float percent) =>
        Assert.Equal(percent, new ReadBlueprintProgressSignal { CurrentProgress = current, MaxBlueprint = max }.Percent);
}
