using System.Reflection;
using Engine;

namespace Foundation.Extensions;

/// <summary>
/// The program's modules in their fixed order (foundation, datatables, ui, services, template, the
/// game, features), set once by the executable before anything registers. Type scans walk this list,
/// and JSON type names resolve only to its types.
/// </summary>
public static class ProgramModules
{
    /// <summary>The list; fails when the executable has not set it yet.</summary>
    public static IReadOnlyList<Assembly> Modules =>
        ProgramTypes.IsSet
            ? ProgramTypes.Modules
            : throw new InvalidOperationException(
                "The program's module list is not set: the executable calls ProgramModules.Set at start, before any type scan.");

    /// <summary>Sets the list once; the same list again does nothing, a different one fails.</summary>
    public static void Set(IEnumerable<Assembly> modules) => ProgramTypes.SetModules(modules);
}
