namespace Scripts.Tests;

/// <summary>
/// Tests that change process-wide state run one at a time: the module list, and the current culture, which
/// the table converters set when they are first made.
/// </summary>
[CollectionDefinition("ProcessStatics", DisableParallelization = true)]
public sealed class ProcessStatics;
