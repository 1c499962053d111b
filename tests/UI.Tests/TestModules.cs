using Foundation.Extensions;

namespace UI.Tests;

/// <summary>The module list of this test process: the UI module and this one.</summary>
internal static class TestModules
{
    public static void Use() =>
        ProgramModules.Set([typeof(BaseView).Assembly, typeof(TestModules).Assembly]);
}
