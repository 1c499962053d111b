using System.Reflection;
using Engine;

namespace App;

/// <summary>
/// The program's own modules in their fixed order: type scans register families in this order, and JSON
/// reading accepts type names only from these modules.
/// </summary>
public static class ProgramAssemblies
{
    /// <summary>foundation, datatables, ui, services, template, the game, features.</summary>
    public static IReadOnlyList<Assembly> All { get; } =
    [
        Load("Foundation"), Load("DataTables"), Load("UI"), Load("Services"), Load("Template"), Load("Scripts"), Load("Features"),
    ];

    /// <summary>Sets the module list once, and registers the modules' components for prefab files on a host.</summary>
    public static void Use(EngineHost host)
    {
        Foundation.Extensions.ProgramModules.Set(All);
        host.Bind();
        ComponentRegistry.Current.RegisterModules(All);
    }

    // Modules that hold no types yet are still named, so the order never changes when they grow.
    private static Assembly Load(string name) => Assembly.Load(new AssemblyName(name));
}
