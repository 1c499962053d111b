namespace Features.Tests;

/// <summary>Tests that change process-wide state (the current scene context, the current scene's name, the features' random source) run one at a time.</summary>
[CollectionDefinition("ProcessStatics", DisableParallelization = true)]
public sealed class ProcessStatics;
