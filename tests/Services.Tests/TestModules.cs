using Foundation.Extensions;
using Services;

namespace Services.Tests;

/// <summary>The module list of this test process: the services module and this one.</summary>
internal static class TestModules
{
    public static void Use() =>
        ProgramModules.Set([typeof(AdPlacement).Assembly, typeof(TestModules).Assembly]);
}
