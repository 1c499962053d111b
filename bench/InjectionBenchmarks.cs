/*
 * Compares ContainerScope with ServiceProvider on resolving a cached singleton, resolving a
 * transient with three dependencies, and building a graph of sixty services; child scopes are
 * timed on ContainerScope alone. Setup gives both containers the same five registrations, and the
 * resolve benchmarks share them through the two fields. The child-scope benchmark hangs its scope
 * off that shared root, while the graph benchmarks build and dispose a container of their own on
 * each call.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Injection;
using Microsoft.Extensions.DependencyInjection;

namespace Bench;

/// <summary>The container's hot paths, each next to the same work on Microsoft's container where there is one.</summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class InjectionBenchmarks
{
    private ContainerScope root = null!;
    private ServiceProvider provider = null!;

    [GlobalSetup]
    public void Setup()
    {
        root = ContainerScope.CreateRoot(b =>
        {
            b.Register<Cached>(Lifetime.Singleton);
            b.Register<First>(Lifetime.Singleton);
            b.Register<Second>(Lifetime.Singleton);
            b.Register<Third>(Lifetime.Singleton);
            // The first resolve of WithThree also creates the three singletons; later ones only
            // build a new WithThree and its array.
            b.Register<WithThree>(Lifetime.Transient);
        });
        // Creates the singleton up front, so the cached benchmark times a lookup and not a
        // construction.
        root.Resolve<Cached>();
        provider = new ServiceCollection()
            .AddSingleton<Cached>()
            .AddSingleton<First>()
            .AddSingleton<Second>()
            .AddSingleton<Third>()
            .AddTransient<WithThree>()
            .BuildServiceProvider();
        provider.GetRequiredService<Cached>();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        root.Dispose();
        provider.Dispose();
    }

    [Benchmark, BenchmarkCategory("CachedSingleton")]
    public object? ResolveCachedSingleton() => root.Resolve(typeof(Cached));

    [Benchmark(Baseline = true), BenchmarkCategory("CachedSingleton")]
    public object MsDiResolveCachedSingleton() => provider.GetRequiredService(typeof(Cached));

    [Benchmark, BenchmarkCategory("TransientWithThree")]
    public object? ResolveTransientWithThreeDependencies() => root.Resolve(typeof(WithThree));

    [Benchmark(Baseline = true), BenchmarkCategory("TransientWithThree")]
    public object MsDiResolveTransientWithThreeDependencies() => provider.GetRequiredService(typeof(WithThree));

    [Benchmark, BenchmarkCategory("ChildScope")]
    public void BuildAndDisposeChildScopeWithThreeRegistrations()
    {
        var child = root.CreateChild("MainSceneScope", b =>
        {
            b.Register<ChildFirst>(Lifetime.Singleton);
            b.Register<ChildSecond>(Lifetime.Scoped);
            b.Register<ChildThird>(Lifetime.Transient);
        });
        // Disposing inside the call keeps children from piling up between runs. None of the three
        // services is resolved, so their construction is not part of the time.
        child.Dispose();
    }

    [Benchmark, BenchmarkCategory("Graph60")]
    public void BuildAndResolveGraphOf60()
    {
        var scope = ContainerScope.CreateRoot(b =>
        {
            for (var i = 0; i < InjectionGraph.Count; i++)
                b.Register(InjectionGraph.Types[i], InjectionGraph.IsScoped(i) ? Lifetime.Scoped : Lifetime.Singleton);
        });
        // Types lists dependencies before their users, so each resolve finds its constructor
        // arguments already made: S59 comes after S19, S29 and S58.
        foreach (var type in InjectionGraph.Types)
            scope.Resolve(type);
        scope.Dispose();
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Graph60")]
    public void MsDiBuildAndResolveGraphOf60()
    {
        var services = new ServiceCollection();
        for (var i = 0; i < InjectionGraph.Count; i++)
        {
            if (InjectionGraph.IsScoped(i))
                services.AddScoped(InjectionGraph.Types[i]);
            else
                services.AddSingleton(InjectionGraph.Types[i]);
        }
        using var graph = services.BuildServiceProvider();
        // Scoped services come straight from the root provider here, which works because
        // BuildServiceProvider without options does not validate scopes.
        foreach (var type in InjectionGraph.Types)
            graph.GetRequiredService(type);
    }

    public sealed class Cached;

    public sealed class First;

    public sealed class Second;

    public sealed class Third;

    public sealed class WithThree(First first, Second second, Third third)
    {
        public object[] Dependencies { get; } = [first, second, third];
    }

    public sealed class ChildFirst;

    public sealed class ChildSecond;

    public sealed class ChildThird;
}
