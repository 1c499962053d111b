namespace EndToEnd.Tests;

/// <summary>Tests that set process-wide statics (the module list, the current scene context) run one at a time.</summary>
[CollectionDefinition("ProcessStatics", DisableParallelization = true)]
public sealed class ProcessStatics;
