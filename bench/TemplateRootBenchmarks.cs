using System.Reflection;
using BenchmarkDotNet.Attributes;
using Engine;
using Foundation.Extensions;
using Template;
using UI;

namespace Bench;

/// <summary>
/// What every launch does first: the game's root scope built with the framework's and the template's
/// registration over the program's modules and the shipped settings, then started on its first frame, on a fresh
/// headless host with the phone SDKs' stand-ins. No table is read.
/// </summary>
[MemoryDiagnoser]
public class TemplateRootBenchmarks
{
    private SceneObject toastTemplate = null!;
    private HeadlessHost host = null!;
    private SceneObject root = null!;

    [GlobalSetup]
    public void Setup() =>
        ProgramModules.Set(((string[])["Foundation", "DataTables", "UI", "Services", "Template", "Scripts", "Features"])
            .Select(name => Assembly.Load(new AssemblyName(name))));

    [IterationSetup]
    public void NewLaunch()
    {
        host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = Path.Combine(LevelBenchmarks.RepositoryRoot(), "app", "content") });
        toastTemplate = ToastTemplate.Build();
    }

    [Benchmark]
    public void BuildAndStartTheRoot()
    {
        root = new SceneObject("ProjectScope");
        root.SetActive(false);
        root.AddComponent<BenchRootScope>().Install = builder =>
        {
            builder.RegisterCorvane(root.Transform);
            builder.RegisterOrvelle(root.Transform, toastTemplate);
        };
        root.SetActive(true);
        host.Tick();
    }

    [IterationCleanup]
    public void EndLaunch()
    {
        if (root.GetComponent<BenchRootScope>()?.Container is null)
            throw new InvalidOperationException("The root scope did not build: " + string.Join(" | ", host.ConsoleLines.Where(l => l.Level >= ConsoleLevel.Error).Select(l => l.Message)));
        EngineObject.Destroy(root);
        host.Dispose();
    }
}
