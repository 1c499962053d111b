using System.Reflection;

namespace Engine;

/// <summary>
/// The component types a prefab file may name, by short class name, for one host. Types get here only by
/// registration (one at a time, or every concrete component of a list of modules); a name in a file is never
/// turned into a type any other way. The engine's own components are registered from the start. Two types may
/// share a short name (classes of one name in different namespaces); a file cannot name either of them by it,
/// and looking that name up is the error. Main thread only.
/// </summary>
public sealed class ComponentRegistry
{
    // Every type of each short name, in registration order; more than one makes the name unusable in files.
    private readonly Dictionary<string, List<Type>> byName = new(StringComparer.Ordinal);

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
        Add(type);
    }

    /// <summary>
    /// Registers every concrete component type of <paramref name="modules"/> (in module order, then declaration
    /// order) that has a parameterless constructor.
    /// </summary>
    public void RegisterModules(IEnumerable<Assembly> modules)
    {
        ArgumentNullException.ThrowIfNull(modules);
        foreach (var module in modules)
        {
            ArgumentNullException.ThrowIfNull(module, nameof(modules));
            foreach (var type in module.GetTypes())
                if (WhyNot(type) is null) Add(type);
        }
    }

    /// <summary>
    /// The component type registered under <paramref name="shortName"/>, or null; a name that several registered
    /// types share fails, naming them.
    /// </summary>
    public Type? Find(string shortName)
    {
        ArgumentNullException.ThrowIfNull(shortName);
        if (!byName.TryGetValue(shortName, out var types)) return null;
        if (types.Count == 1) return types[0];
        throw new InvalidOperationException(
            $"The component types {string.Join(" and ", types.Select(type => $"{type.FullName} ({type.Assembly.GetName().Name})"))} share the short name '{shortName}', so a prefab cannot name either of them by it.");
    }

    private void Add(Type type)
    {
        if (!byName.TryGetValue(type.Name, out var types)) byName[type.Name] = types = [];
        if (!types.Contains(type)) types.Add(type);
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
