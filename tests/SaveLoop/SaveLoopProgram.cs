using Engine;
using Foundation;

namespace SaveLoop;

/// <summary>
/// Saves the user-data records over and over, each save one generation further, into the data folder
/// that <c>$BRISKLET_DATA_DIR</c> names, until it is killed (or a minute has passed, so a child whose
/// parent died does not run on). Prints "ready" once the first save is on disk.
/// </summary>
public static class SaveLoopProgram
{
    public const string ReadyLine = "ready";

    /// <summary>The record classes every save writes.</summary>
    public static readonly Type[] RecordTypes = [typeof(LoopProgress), typeof(LoopWallet), typeof(LoopSettings)];

    public static async Task<int> Main()
    {
        ProgramTypes.SetModules([typeof(SaveLoopProgram).Assembly]);
        using var host = new HeadlessHost(new HeadlessHostOptions { DataFolder = DataFolder.Prepare(null) });
        var store = new HandleLocalUserDataServices(new LogService());
        var records = (await store.Load(RecordTypes)).Cast<LoopRecord>().ToArray();
        var generation = records.Max(record => record.Generation);
        var deadline = DateTime.UtcNow.AddMinutes(1);
        var announced = false;
        while (DateTime.UtcNow < deadline)
        {
            generation++;
            foreach (var record in records)
            {
                record.Fill(generation);
            }

            await store.SaveAll();
            host.Console.ClearCapture();
            if (!announced)
            {
                Console.Out.WriteLine(ReadyLine);
                Console.Out.Flush();
                announced = true;
            }
        }

        return 0;
    }
}
