using Foundation.Extensions;
using TestSupport;

namespace Foundation.Tests.Extensions;

/// <summary>
/// The module list of this test process: the shared support module first, then this one (neither
/// their load order nor their alphabetical order), so scans show that they follow the list.
/// </summary>
internal static class FixtureModules
{
    public static void Use() =>
        ProgramModules.Set([typeof(SupportScanMember).Assembly, typeof(FixtureModules).Assembly]);
}
