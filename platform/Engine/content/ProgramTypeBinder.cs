using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Engine;

/// <summary>
/// The program's only type-name binder. A "$type" name resolves to a type defined in one of the
/// program's modules, to <see cref="List{T}"/>, <see cref="Dictionary{TKey, TValue}"/>,
/// <see cref="HashSet{T}"/>, <see cref="Nullable{T}"/> or an array over admitted types, or to a
/// primitive, string or decimal. A name longer than 1,024 characters, nested more than 16 deep or with more
/// than two array suffixes on one type is refused unread. Any other name is refused with a
/// <see cref="JsonSerializationException"/> before anything is created; whether the type fits the
/// declared member is then checked by the serializer itself.
/// </summary>
public sealed class ProgramTypeBinder : ISerializationBinder
{
    private const int MaxNameLength = 1024;
    private const int ShownNameLength = 80;

    private static readonly Dictionary<string, Type> FrameworkTypes = new Type[]
    {
        typeof(bool), typeof(char), typeof(sbyte), typeof(byte), typeof(short), typeof(ushort),
        typeof(int), typeof(uint), typeof(long), typeof(ulong), typeof(float), typeof(double),
        typeof(decimal), typeof(string),
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Nullable<>),
    }.ToDictionary(type => type.FullName!, StringComparer.Ordinal);

    // The framework assembly names these types are written under, here and on other runtimes.
    private static readonly HashSet<string> FrameworkAssemblies = new(
        FrameworkTypes.Values.Select(type => type.Assembly.GetName().Name!)
            .Concat(["System.Private.CoreLib", "System.Runtime", "System.Collections", "mscorlib", "netstandard"]),
        StringComparer.Ordinal);

    private readonly IReadOnlyList<Assembly>? modules;

    /// <summary>A binder over <see cref="ProgramTypes.Modules"/>, read at each use.</summary>
    public ProgramTypeBinder()
    {
    }

    /// <summary>A binder over the given modules instead of the program's list.</summary>
    public ProgramTypeBinder(IEnumerable<Assembly> modules)
    {
        ArgumentNullException.ThrowIfNull(modules);
        this.modules = modules.ToArray();
        if (this.modules.Any(module => module is null))
            throw new ArgumentException("The module list holds a null entry.", nameof(modules));
    }

    private IReadOnlyList<Assembly> Modules => modules ?? ProgramTypes.Modules;

    /// <inheritdoc />
    public Type BindToType(string? assemblyName, string typeName)
    {
        ArgumentNullException.ThrowIfNull(typeName);
        var written = assemblyName is null ? typeName : $"{typeName}, {assemblyName}";
        if (written.Length > MaxNameLength)
            throw Refused(written[..ShownNameLength] + "...", $"it is {written.Length} characters long, more than {MaxNameLength}");
        return Resolve(TypeNameSyntax.Parse(typeName, assemblyName), written);
    }

    /// <inheritdoc />
    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        ArgumentNullException.ThrowIfNull(serializedType);
        (typeName, assemblyName) = Describe(serializedType);
        Type readBack;
        try
        {
            readBack = BindToType(assemblyName, typeName);
        }
        catch (JsonSerializationException refused)
        {
            throw new JsonSerializationException(
                $"The type {serializedType} cannot be written as a type name: {refused.Message}", refused);
        }
        if (readBack != serializedType)
            throw new JsonSerializationException(
                $"The type {serializedType} cannot be written as a type name: \"{typeName}, {assemblyName}\" reads back as {readBack}.");
    }

    private Type Resolve(TypeNameSyntax name, string written)
    {
        var type = ResolveDefinition(name, written);
        if (name.Arguments.Count > 0)
            type = Construct(type, name, written);
        else if (type.IsGenericTypeDefinition)
            throw Refused(written, $"{name.Name} is a generic definition without type arguments");
        foreach (var rank in name.ArrayRanks)
            type = MakeArray(type, rank, written);
        return type;
    }

    private Type ResolveDefinition(TypeNameSyntax name, string written)
    {
        if (name.Module is null || FrameworkAssemblies.Contains(name.Module))
        {
            if (FrameworkTypes.TryGetValue(name.Name, out var framework))
                return framework;
            throw Refused(written, name.Module is null
                ? $"{name.Name} names no module (the program's types are written as \"{name.Name}, <module>\")"
                : $"{name.Name} is not one of the framework types a file may name (primitives, string, decimal, List, Dictionary, HashSet, Nullable)");
        }
        var module = Modules.FirstOrDefault(candidate => candidate.GetName().Name == name.Module)
            ?? throw Refused(written, $"{name.Module} is not one of the program's modules ({string.Join(", ", Modules.Select(m => m.GetName().Name))})");
        // The plain name holds no brackets or commas, so this lookup stays inside the module.
        var type = module.GetType(name.Name, throwOnError: false, ignoreCase: false);
        if (type is null || type.Assembly != module)
            throw Refused(written, $"the module {name.Module} defines no type {name.Name}");
        return type;
    }

    private Type Construct(Type definition, TypeNameSyntax name, string written)
    {
        if (!definition.IsGenericTypeDefinition || definition.GetGenericArguments().Length != name.Arguments.Count)
            throw Refused(written, $"{name.Name} does not take {name.Arguments.Count} type argument(s)");
        var arguments = name.Arguments.Select(argument => Resolve(argument, written)).ToArray();
        try
        {
            return definition.MakeGenericType(arguments);
        }
        catch (ArgumentException misfit)
        {
            throw Refused(written, $"the type arguments do not fit {name.Name}: {misfit.Message}");
        }
    }

    private static Type MakeArray(Type element, int rank, string written)
    {
        try
        {
            return rank == 0 ? element.MakeArrayType() : element.MakeArrayType(rank);
        }
        catch (Exception misfit) when (misfit is TypeLoadException or ArgumentException or NotSupportedException)
        {
            throw Refused(written, $"{element} cannot be an array element: {misfit.Message}");
        }
    }

    private static (string TypeName, string AssemblyName) Describe(Type type)
    {
        if (type.IsArray)
        {
            var (elementName, elementModule) = Describe(type.GetElementType()!);
            var suffix = type.IsSZArray ? "[]" : $"[{new string(',', type.GetArrayRank() - 1)}]";
            return (elementName + suffix, elementModule);
        }
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            var (definitionName, definitionModule) = Describe(type.GetGenericTypeDefinition());
            var arguments = type.GetGenericArguments()
                .Select(argument => Describe(argument))
                .Select(argument => $"[{argument.TypeName}, {argument.AssemblyName}]");
            return ($"{definitionName}[{string.Join(",", arguments)}]", definitionModule);
        }
        return (type.FullName ?? type.Name, type.Assembly.GetName().Name!);
    }

    private static JsonSerializationException Refused(string written, string reason) =>
        new($"The type name \"{written}\" is refused: {reason}.");
}
