using BenchmarkDotNet.Attributes;
using Engine;
using Foundation;

namespace Bench;

/// <summary>
/// The user-data store with fifteen records of about 20 KB of JSON: saving all of them (serialising
/// plus setting the texts in the settings store, without the file write), the same with the atomic
/// file write and its flush to disk, and loading all of them into an empty cache.
/// </summary>
[MemoryDiagnoser]
public class UserDataBenchmarks
{
    private HeadlessHost host = null!;
    private UnflushedStore saver = null!;
    private HandleLocalUserDataServices writer = null!;
    private LogService log = null!;

    [GlobalSetup]
    public void Setup()
    {
        ProgramTypes.SetModules([typeof(UserDataBenchmarks).Assembly, typeof(LogService).Assembly]);
        host = new HeadlessHost();
        log = new LogService();
        saver = new UnflushedStore(log);
        writer = new HandleLocalUserDataServices(log);
        var records = UserDataBenchRecords.Create();
        for (var i = 0; i < records.Length; i++)
        {
            saver.UserDataCache[BaseHandleUserDataServices.KeyOf(UserDataBenchRecords.Types[i])] = records[i];
            writer.UserDataCache[BaseHandleUserDataServices.KeyOf(UserDataBenchRecords.Types[i])] = records[i];
        }

        writer.SaveAll().GetAwaiter().GetResult();
        var bytes = UserDataBenchRecords.Types.Sum(type => SettingsStore.GetString(BaseHandleUserDataServices.KeyOf(type)).Length);
        if (bytes is < 17_000 or > 23_000)
            throw new InvalidOperationException($"The bench records hold {bytes} characters of JSON, not about 20 KB.");
        Console.WriteLine($"// {UserDataBenchRecords.Types.Length} records, {bytes} characters of JSON");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public Task SaveAll15RecordsWithoutFileWrite()
    {
        host.Bind();
        return saver.SaveAll();
    }

    [Benchmark]
    public Task SaveAll15RecordsWithAtomicFileWrite()
    {
        host.Bind();
        return writer.SaveAll();
    }

    [Benchmark]
    public Task<ILocalData?[]> Load15Records()
    {
        host.Bind();
        return new HandleLocalUserDataServices(log).Load(UserDataBenchRecords.Types);
    }
}
