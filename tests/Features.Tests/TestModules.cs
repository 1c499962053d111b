using Foundation.Extensions;

namespace Features.Tests;

/// <summary>
/// The module list of this test process: the framework's modules, the template and the features module in the
/// program's order, then this one. Record, controller and table scans and JSON type names all walk it.
/// </summary>
internal static class TestModules
{
    public static void Use() =>
        ProgramModules.Set([typeof(Foundation.ILogService).Assembly, typeof(DataTables.BlueprintConfig).Assembly, typeof(UI.BaseView).Assembly,
            typeof(Services.IRemoteConfig).Assembly, typeof(Template.UserDataManager).Assembly, typeof(OrvelleChoiceSlider).Assembly,
            typeof(TestModules).Assembly]);
}
