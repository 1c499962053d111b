using Engine;
using Injection;

namespace Bench;

/// <summary>A root scope whose registrations the benchmark gives.</summary>
public sealed class BenchRootScope : RootLifetimeScope
{
    [NonSerialized] public Action<ContainerBuilder>? Install;

    protected override void Configure(ContainerBuilder builder) => Install?.Invoke(builder);
}
