/*
 * Checks that saved records survive the sudden death of the process that writes them. Each round,
 * RunAndKill starts the save loop as a child process, waits for its first save and kills it a few
 * milliseconds later. The test then launches a host over the same folder, loads the records and
 * inspects them. The folder and the last seen generation carry over from round to round, so a save
 * that went backwards would show.
 */
using System.Diagnostics;
using Engine;
using Foundation;
using SaveLoop;

namespace Foundation.Tests.UserData;

public sealed class CrashSafetyTests
{
    private const int Kills = 30;

    [Fact]
    public void KillingASaveLoopAtRandomMomentsAlwaysLeavesWholeRecords()
    {
        using var folder = new StoreFolder();
        // The fixed seed repeats the same delays, 0 to 39 ms, though where a kill lands within a
        // save still varies with timing.
        var random = new Random(20260101);
        var lastGeneration = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            RunAndKill(folder.Path, TimeSpan.FromMilliseconds(random.Next(0, 40)));

            // This comes before Launch, so that this round's own load cannot be what set a file
            // aside.
            Assert.Empty(Directory.GetFiles(folder.Path, SettingsData.FileName + ".unreadable-*"));
            var (host, store) = folder.Launch();
            using (host)
            {
                var records = host.Await(store.Load(SaveLoopProgram.RecordTypes)).Cast<LoopRecord>().ToArray();

                Assert.DoesNotContain(host.ConsoleLines, line => line.Level >= ConsoleLevel.Warning);
                Assert.All(records, record => Assert.True(record.IsWhole(), $"{record.GetType().Name} of generation {record.Generation} is not whole (kill {kill})."));
                // One file holds one save: every record is of the same generation, never older than the last one seen.
                var generation = records[0].Generation;
                Assert.All(records, record => Assert.Equal(generation, record.Generation));
                Assert.True(generation >= lastGeneration, $"Generation {generation} after kill {kill} is older than {lastGeneration}.");
                Assert.DoesNotContain(SaveLoopProgram.RecordTypes, type => SettingsStore.HasKey(BaseHandleUserDataServices.KeyOf(type) + BaseHandleUserDataServices.UnreadableSuffix));
                lastGeneration = generation;
            }
        }

        // More generations than runs means that children went on saving after their first save, so
        // the kills met a working loop.
        Assert.True(lastGeneration > Kills, $"The child saved only {lastGeneration} times in {Kills} runs.");
    }

    // Starts the child over the folder, lets it save for a moment after its first save, then kills it outright.
    private static void RunAndKill(string dataFolder, TimeSpan afterReady)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(SaveLoopProgram).Assembly.Location);
        // Points the child at the test's folder, the one the host reads afterwards.
        start.Environment[DataFolder.OverrideVariable] = dataFolder;
        using var ready = new ManualResetEventSlim();
        using var child = new Process { StartInfo = start };
        // Output arrives on another thread, hence the event. At the end of the stream Data is
        // null, which simply does not match.
        child.OutputDataReceived += (_, line) =>
        {
            if (line.Data == SaveLoopProgram.ReadyLine)
                ready.Set();
        };
        child.Start();
        try
        {
            child.BeginOutputReadLine();
            Assert.True(ready.Wait(TimeSpan.FromSeconds(60)), "The save loop did not report its first save within a minute.");
            Thread.Sleep(afterReady);
            Assert.False(child.HasExited, "The save loop ended before it was killed.");
        }
        finally
        {
            // SIGKILL: no handler of the child runs.
            child.Kill();
            // The child must be gone before the caller reads the folder.
            child.WaitForExit();
        }
    }
}
