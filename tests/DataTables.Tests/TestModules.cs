using Foundation.Extensions;

namespace DataTables.Tests;

/// <summary>
/// The module list of this test process: the data-table module and this one. The shared support
/// module stays outside it, so its probe class stands for a type the program does not own.
/// </summary>
internal static class TestModules
{
    public static void Use() =>
        ProgramModules.Set([typeof(TypeConverterCache).Assembly, typeof(TestModules).Assembly]);
}
