using System.Diagnostics;
using System.Globalization;
using System.IO.Compression;
using System.Text;
using BenchmarkDotNet.Attributes;
using DataTables;
using Engine;
using Foundation;
using Injection;

namespace Bench;

/// <summary>
/// A cached table package of 14 files of 400 rows each: unpacking it, and reading 14 tables of that
/// size from the unpacked texts on the worker threads, as a remote-mode launch does. Also a hostile
/// package whose one file inflates to 2 GiB, which the unpacking must refuse without taking the memory:
/// each run prints its process's peak working set.
/// </summary>
[MemoryDiagnoser]
public class PackageLoadBenchmarks
{
    private const int Tables = 14;
    private const int Rows = 400;
    private const long BombBytes = 2L * 1024 * 1024 * 1024;

    private HeadlessHost host = null!;
    private ContainerScope scope = null!;
    private BlueprintReaderManager manager = null!;
    private BlueprintReaderManager bombManager = null!;
    private Dictionary<string, string> texts = null!;

    public sealed class PackageRow
    {
        public int Id;
        public string Name = "";
        public int Price;
        public float Weight;
        public List<int> Tags = new();
    }

    [BlueprintReader("Table")]
    public sealed class PackageTable : GenericBlueprintReaderByRow<int, PackageRow>;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var config = new BlueprintConfig { isResourceMode = false, currentBlueprintVersion = "bench", persistentDataPath = host.DataPath };
        WritePackage(config.BlueprintZipFilepath);
        scope = ContainerScope.CreateRoot(builder =>
        {
            builder.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
            builder.Register<ContainerAdapter>(Lifetime.Scoped).AsImplementedInterfaces();
            builder.RegisterSignalBus();
            builder.DeclareSignal<ReadBlueprintProgressSignal>();
        });
        var log = new LogService();
        var userData = new HandleLocalUserDataServices(log);
        // Fourteen objects of one class all read "Table.csv": the same volume as fourteen files of that size.
        var tables = Enumerable.Range(0, Tables).Select(_ => (IGenericBlueprintReader)new PackageTable()).ToArray();
        manager = new BlueprintReaderManager(scope.Resolve<SignalBus>(), log, userData, config, new FetchBlueprintInfo(userData, config),
            new BlueprintDownloader(log, config), tables);
        var bombConfig = new BlueprintConfig { isResourceMode = false, currentBlueprintVersion = "bomb", persistentDataPath = host.DataPath };
        WriteBomb(bombConfig.BlueprintZipFilepath);
        bombManager = new BlueprintReaderManager(scope.Resolve<SignalBus>(), log, userData, bombConfig, new FetchBlueprintInfo(userData, bombConfig),
            new BlueprintDownloader(log, bombConfig), tables);
        texts = Unzip14Tables();
        if (texts.Count != Tables)
            throw new InvalidOperationException($"The bench package holds {texts.Count} tables, not {Tables}.");
        ReadAll();
        if (tables.Cast<PackageTable>().Any(table => table.Count != Rows))
            throw new InvalidOperationException($"A bench table did not read its {Rows} rows.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // BenchmarkDotNet runs each benchmark in a process of its own, so this is that benchmark's peak.
        using var process = Process.GetCurrentProcess();
        Console.WriteLine($"// Peak working set: {process.PeakWorkingSet64 / (1024 * 1024)} MB");
        scope.Dispose();
        host.Dispose();
    }

    [Benchmark]
    public Dictionary<string, string> Unzip14Tables() => Run(manager.UnzipBlueprint);

    [Benchmark]
    public void Read14TablesOnWorkers() => ReadAll();

    [Benchmark]
    public string UnzipPackagePastTheCaps()
    {
        try
        {
            return Run(bombManager.UnzipBlueprint).Count.ToString(CultureInfo.InvariantCulture);
        }
        catch (InvalidDataException e)
        {
            return e.Message;
        }
    }

    private void ReadAll() => Run(async () =>
    {
        await manager.ReadAllBlueprint(texts);
        return 0;
    });

    // Off the host's thread, so awaits resume on the pool instead of waiting for a frame.
    private T Run<T>(Func<Task<T>> work)
    {
        host.Bind();
        return Task.Run(work).GetAwaiter().GetResult();
    }

    // Zeros compress a thousandfold: about 2 MB on disk.
    private static void WriteBomb(string path)
    {
        using var archive = ZipFile.Open(path, ZipArchiveMode.Create);
        using var entry = archive.CreateEntry("Table.csv", CompressionLevel.Fastest).Open();
        var zeros = new byte[1024 * 1024];
        for (long written = 0; written < BombBytes; written += zeros.Length)
            entry.Write(zeros);
    }

    private static void WritePackage(string path)
    {
        using var archive = ZipFile.Open(path, ZipArchiveMode.Create);
        for (var t = 0; t < Tables; t++)
        {
            var csv = new StringBuilder("Id,Name,Price,Weight,Tags\n");
            for (var id = 1; id <= Rows; id++)
                csv.Append(CultureInfo.InvariantCulture, $"{id},Item number {id} of table {t},{id * 7},{id}.5,\"1,{id % 9},3\"\n");
            using var writer = new StreamWriter(archive.CreateEntry($"tables/Table{(t == 0 ? "" : t)}.csv").Open());
            writer.Write(csv.ToString());
        }
    }
}
