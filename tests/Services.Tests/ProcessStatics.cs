namespace Services.Tests;

/// <summary>
/// Tests that change process-wide state run one at a time: the module list, and the placement registry,
/// which has no lock and grows whenever a new placement name is met.
/// </summary>
[CollectionDefinition("ProcessStatics", DisableParallelization = true)]
public sealed class ProcessStatics;
