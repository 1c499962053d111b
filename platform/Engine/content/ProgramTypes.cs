using System.Reflection;

namespace Engine;

/// <summary>
/// The program's own modules, in the program's fixed order. Set once at start by the executable
/// (tests set their own); type names read from JSON resolve only to types of these modules.
/// </summary>
public static class ProgramTypes
{
    private static IReadOnlyList<Assembly>? modules;

    /// <summary>Whether the module list has been set.</summary>
    public static bool IsSet => Volatile.Read(ref modules) is not null;

    /// <summary>The module list; fails when it has not been set yet.</summary>
    public static IReadOnlyList<Assembly> Modules =>
        Volatile.Read(ref modules)
        ?? throw new InvalidOperationException(
            "The program's module list is not set: the executable sets it once at start, before any type is scanned or read from JSON.");

    /// <summary>
    /// Sets the module list once. Setting the same list again does nothing; a different list fails,
    /// so no part of the program can scan one list and read with another.
    /// </summary>
    public static void SetModules(IEnumerable<Assembly> modules)
    {
        var list = Validate(modules);
        var current = Interlocked.CompareExchange(ref ProgramTypes.modules, list, null);
        if (current is not null && !current.SequenceEqual(list))
            throw new InvalidOperationException(
                $"The program's module list is already set to [{Describe(current)}]; it cannot become [{Describe(list)}].");
    }

    private static IReadOnlyList<Assembly> Validate(IEnumerable<Assembly> modules)
    {
        ArgumentNullException.ThrowIfNull(modules);
        var list = modules.ToArray();
        for (var i = 0; i < list.Length; i++)
        {
            var module = list[i]
                ?? throw new ArgumentException($"The module list holds no module at position {i}.", nameof(modules));
            if (module.IsDynamic)
                throw new ArgumentException($"The module {module.GetName().Name} is generated at run time and cannot be listed.", nameof(modules));
            // Type names name their module by its simple name, so two modules may not share one.
            var name = module.GetName().Name;
            if (list.Take(i).Any(earlier => earlier.GetName().Name == name))
                throw new ArgumentException($"The module {name} is listed twice.", nameof(modules));
        }
        return Array.AsReadOnly(list);
    }

    private static string Describe(IEnumerable<Assembly> modules) =>
        string.Join(", ", modules.Select(module => module.GetName().Name));
}
