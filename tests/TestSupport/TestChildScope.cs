using Injection;

namespace TestSupport;

/// <summary>A scope under the live root scope, not a scene's, whose registrations a test gives; started like any scope.</summary>
public sealed class TestChildScope : LifetimeScope
{
    [NonSerialized] public Action<ContainerBuilder>? Install;

    protected override void Configure(ContainerBuilder builder) => Install?.Invoke(builder);
}
