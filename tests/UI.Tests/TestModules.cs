using Foundation.Extensions;

namespace UI.Tests;

/// <summary>
/// The module list of this test process: the framework's modules in the program's order (the framework's
/// root reads the table config from the game-config registry and scans for tables), then this one.
/// </summary>
internal static class TestModules
{
    public static void Use() =>
        ProgramModules.Set([typeof(Foundation.ILogService).Assembly, typeof(DataTables.BlueprintConfig).Assembly, typeof(BaseView).Assembly,
            typeof(TestModules).Assembly]);
}
