using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using EndToEnd.Tests.Levels;
using Newtonsoft.Json.Linq;

namespace Bench;

/// <summary>
/// The thirty solution scripts played one after the other in the program, headless, as the solvability check plays
/// them, in two measured passes of one process. After each pass it reports the managed heap (after a full
/// collection) and the process's peak working set: the second pass may hold no more than the first (5 %), or a
/// level left something behind beyond what the asset cache keeps. The process runs with the game's own runtime
/// settings (app/App.csproj), since the working set depends on them.
/// </summary>
[Config(typeof(GameRuntimeConfig))]
public class LevelScriptBenchmarks
{
    private sealed class GameRuntimeConfig : ManualConfig
    {
        public GameRuntimeConfig() => AddJob(Job.Default
            .WithStrategy(RunStrategy.Monitoring).WithLaunchCount(1).WithWarmupCount(0).WithIterationCount(2).WithInvocationCount(1).WithUnrollFactor(1)
            .WithArguments([new MsBuildArgument("/p:TieredPGO=false")]));
    }

    private const int Levels = 30;
    private const long Megabyte = 1024 * 1024;

    private readonly List<long> heaps = [];
    private LevelSession session = null!;
    private List<(int Level, LevelScript Script)> solutions = null!;

    [GlobalSetup]
    public void Setup()
    {
        CheckGameRuntimeSettings();
        var root = LevelBenchmarks.RepositoryRoot();
        var scripts = Path.Combine(root, "tests", "EndToEnd.Tests", "Levels");
        solutions = Enumerable.Range(1, Levels).Select(n => (n, LevelScript.ReadFile(Path.Combine(scripts, $"Level{n}.txt"))[0])).ToList();
        session = new LevelSession(Path.Combine(root, "app", "content"));
        using var process = Process.GetCurrentProcess();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// launched: managed heap {GC.GetTotalMemory(forceFullCollection: true) / (double)Megabyte:0.0} MB, peak working set {process.PeakWorkingSet64 / (double)Megabyte:0.0} MB"));
    }

    /// <summary>Fails when a runtime setting of the game (its runtimeconfig, copied beside this program) differs here.</summary>
    private static void CheckGameRuntimeSettings()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Brisklet.runtimeconfig.json");
        var settings = (JObject?)JObject.Parse(File.ReadAllText(file))["runtimeOptions"]?["configProperties"] ?? [];
        foreach (var (name, value) in settings)
        {
            if (!name.StartsWith("System.GC.", StringComparison.Ordinal) && !name.StartsWith("System.Runtime.Tiered", StringComparison.Ordinal)) continue;
            var here = AppContext.GetData(name)?.ToString();
            if (!string.Equals(here, value?.ToString(), StringComparison.OrdinalIgnoreCase))
                throw new InvalidOperationException($"The game runs with {name} = {value} ({file}), this benchmark with {here ?? "the default"}; give its job the same setting.");
        }
    }

    [Benchmark]
    public int PlayAllThirtySolutions()
    {
        var won = 0;
        foreach (var (level, script) in solutions)
        {
            var (spawned, headStart) = session.Start(level, ((ScriptCommand.Press)script.Commands[0]).At);
            var result = session.Play(spawned, headStart, script);
            if (result.Outcome != script.Expected) throw new InvalidOperationException($"{script} ended {result.Outcome}, not {script.Expected}.");
            won++;
        }
        return won;
    }

    [IterationCleanup]
    public void Report()
    {
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        heaps.Add(heap);
        using var process = Process.GetCurrentProcess();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// pass {heaps.Count}: managed heap {heap / (double)Megabyte:0.0} MB, peak working set {process.PeakWorkingSet64 / (double)Megabyte:0.0} MB"));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The last two passes are the measured ones; a first one may have run to compile the method.
        if (heaps.Count >= 2)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// heap after the last pass / the one before: {heaps[^1] / (double)heaps[^2]:0.000}"));
        session.Dispose();
    }
}
