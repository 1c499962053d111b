namespace UI.Tests;

/// <summary>
/// Tests that change process-wide state run one at a time: the module list, and the current scene's name,
/// which every screen id is built from.
/// </summary>
[CollectionDefinition("ProcessStatics", DisableParallelization = true)]
public sealed class ProcessStatics;
