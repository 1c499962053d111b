using System.Reflection;
using Engine;
using Foundation.Extensions;

namespace Scripts.Tests;

/// <summary>
/// The module list of this test process: the program's modules in the program's order up to the game (the
/// type scans of tables, records and components walk it), then this one.
/// </summary>
internal static class TestModules
{
    public static void Use() =>
        ProgramModules.Set([Load("Foundation"), Load("DataTables"), Load("UI"), Load("Services"), Load("Template"), Load("Scripts"), typeof(TestModules).Assembly]);

    /// <summary>The list, and every component of its modules registered for prefab files on the current host, as the program does.</summary>
    public static void UseWithComponents()
    {
        Use();
        ComponentRegistry.Current.RegisterModules(ProgramModules.Modules);
    }

    // By name, as the program loads them: a module that holds no types yet is still in the list.
    private static Assembly Load(string name) => Assembly.Load(new AssemblyName(name));
}
