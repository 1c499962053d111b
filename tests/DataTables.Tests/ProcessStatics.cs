namespace DataTables.Tests;

/// <summary>Tests that change process-wide state (the module list, the process culture) run one at a time.</summary>
[CollectionDefinition("ProcessStatics", DisableParallelization = true)]
public sealed class ProcessStatics;
