using System.Reflection;

namespace Engine;

/// <summary>
/// The component types a prefab file may name, by short class name, for one host. Types get here only by
/// registration (one at a time, or every concrete component of a list of modules); a name in a file is never
/// turned into a type any other way. The engine's own components are registered from the start.
/// Two types with one short name are an error at registration. Main thread only.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);

    private ComponentRegistry() => RegisterModules([typeof(Component).Assembly]);

    /// <summary>The registry of the current host.</summary>
    public static ComponentRegistry Current => Of(EngineHost.Current);

    internal static ComponentRegistry Of(EngineHost host) => host.GetFeature(_ => new ComponentRegistry());

    /// <summary>The registered short names.</summary>
    public IReadOnlyCollection<string> Names => byName.Keys;

    /// <summary>Registers <typeparamref name="T"/> under its short name.</summary>
    public void Register<T>() where T : Component, new() => Register(typeof(T));

    /// <summary>Registers a concrete component type with a parameterless constructor under its short name; registering it again does nothing.</summary>
    public void Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var problem = WhyNot(type);
        if (problem is not null) throw new ArgumentException($"{type.FullName} cannot be named in prefabs: it {problem}.", nameof(type));
        CheckClash(type, byName);
        byName[type.Name] = type;
    }

    /// <summary>
    /// Registers every concrete component type of <paramref name="modules"/> (in module order, then declaration
    /// order) that has a parameterless constructor. Nothing is registered when two of them, or one of them and a
    /// type registered before, share a short name.
    /// </summary>
    public void RegisterModules(IEnumerable<Assembly> modules)
    {
        ArgumentNullException.ThrowIfNull(modules);
        var found = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var module in modules)
        {
            ArgumentNullException.ThrowIfNull(module, nameof(modules));
            foreach (var type in module.GetTypes())
            {
                if (WhyNot(type) is not null) continue;
                CheckClash(type, found);
                CheckClash(type, byName);
                found[type.Name] = type;
            }
        }
        foreach (var (name, type) in found) byName[name] = type;
    }

    /// <summary>The component type registered under <paramref name="shortName"/>, or null.</summary>
    public Type? Find(string shortName)
    {
        ArgumentNullException.ThrowIfNull(shortName);
        return byName.GetValueOrDefault(shortName);
    }

    private static void CheckClash(Type type, Dictionary<string, Type> names)
    {
        if (names.TryGetValue(type.Name, out var other) && other != type)
            throw new InvalidOperationException($"The component types {other.FullName} ({other.Assembly.GetName().Name}) and {type.FullName} ({type.Assembly.GetName().Name}) share the short name '{type.Name}'; prefabs could not tell them apart. Rename one.");
    }

    private static string? WhyNot(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) return "is not a component";
        if (typeof(Transform).IsAssignableFrom(type)) return "is a transform, which every object has (a rect transform comes from a \"rect\" block)";
        if (type.IsAbstract) return "is abstract";
        if (type.ContainsGenericParameters) return "is generic";
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null) return "has no parameterless constructor";
        return null;
    }
}
