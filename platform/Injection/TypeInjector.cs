/*
 * Creates objects by reflection and fills their marked members from a scope. For hands out one
 * shared plan per type, and building that plan picks the constructor and the ordered member list;
 * problems found there are kept as text instead of thrown. Create turns such text into an
 * exception, or else gathers arguments, invokes the constructor and passes the instance to
 * InjectMembers, which also works alone on objects made elsewhere. A plan holds no scope or
 * instance, so the scope is passed into each call.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Injection;

/// <summary>
/// How the container makes and fills one class: the constructor marked <see cref="InjectAttribute"/>, else the
/// public one with the most parameters; then the marked members, base class first, and in each class its
/// fields, properties and methods in declaration order. Worked out once per class.
/// </summary>
internal sealed class TypeInjector
{
    /// <summary>
    /// DeclaredOnly limits each query to one class level, so the walk meets no inherited member
    /// twice and still reaches private members of base classes.
    /// </summary>
    private const BindingFlags DeclaredInstanceMembers =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, TypeInjector> Injectors = new();

    private readonly Type type;
    private readonly ConstructorInfo? constructor;
    private readonly ParameterInfo[] parameters;
    private readonly InjectMember[] members;
    /// <summary>
    /// Made by the first Create, so a class that is only injected never needs one.
    /// </summary>
    private ConstructorInvoker? invoker;

    private TypeInjector(Type type)
    {
        this.type = type;
        ConstructionError = ChooseConstructor(type, out constructor);
        parameters = constructor?.GetParameters() ?? [];
        MemberError = CollectMembers(type, out members);
        // A member problem also blocks construction, because Create injects what it makes; a
        // constructor problem keeps precedence in the message.
        ConstructionError ??= MemberError;
    }

    /// <summary>Why the class cannot be made by the container, or none.</summary>
    public string? ConstructionError { get; }

    /// <summary>Why an instance of the class cannot be injected, or none.</summary>
    public string? MemberError { get; }

    /// <summary>
    /// Threads racing on a new type may each build a plan, but GetOrAdd gives them all the one that
    /// was stored.
    /// </summary>
    public static TypeInjector For(Type type) =>
        Injectors.TryGetValue(type, out var injector) ? injector : Injectors.GetOrAdd(type, static t => new TypeInjector(t));

    /// <summary>Makes an instance and injects it; each constructor parameter takes the first matching extra, else the scope's service.</summary>
    public object Create(ContainerScope scope, IReadOnlyList<IInjectParameter>? extras)
    {
        // This check also guarantees a non-null constructor below, since ChooseConstructor leaves
        // it null only when it returns a reason.
        if (ConstructionError is { } problem)
            throw new ResolutionException($"Cannot construct {TypeNames.Of(type)} in scope '{scope.Name}': {problem}");
        invoker ??= ConstructorInvoker.Create(constructor!);
        // The fixed-arity calls spare an argument array for the usual short constructors.
        var instance = parameters.Length switch
        {
            0 => invoker.Invoke(),
            1 => invoker.Invoke(Argument(0, scope, extras)),
            2 => invoker.Invoke(Argument(0, scope, extras), Argument(1, scope, extras)),
            3 => invoker.Invoke(Argument(0, scope, extras), Argument(1, scope, extras), Argument(2, scope, extras)),
            4 => invoker.Invoke(Argument(0, scope, extras), Argument(1, scope, extras), Argument(2, scope, extras), Argument(3, scope, extras)),
            _ => invoker.Invoke(AllArguments(scope, extras)),
        };
        // Members are filled after the constructor has run, so its body cannot rely on them.
        InjectMembers(instance, scope);
        return instance;
    }

    /// <summary>
    /// With a MemberError the list is empty, so nothing is applied and nothing is thrown here.
    /// </summary>
    public void InjectMembers(object instance, ContainerScope scope)
    {
        foreach (var member in members)
            member.Apply(instance, scope);
    }

    private Span<object?> AllArguments(ContainerScope scope, IReadOnlyList<IInjectParameter>? extras)
    {
        var arguments = new object?[parameters.Length];
        for (var i = 0; i < arguments.Length; i++)
            arguments[i] = Argument(i, scope, extras);
        return arguments;
    }

    /// <summary>
    /// Extras are tried in list order and the first match wins, even when its value is null. A
    /// match does not use the extra up, so one extra can serve several parameters.
    /// </summary>
    private object? Argument(int index, ContainerScope scope, IReadOnlyList<IInjectParameter>? extras)
    {
        var parameter = parameters[index];
        if (extras is not null)
        {
            foreach (var extra in extras)
            {
                if (extra is not null && extra.Match(parameter.ParameterType, parameter.Name))
                    return extra.Value;
            }
        }
        return scope.Resolve(parameter.ParameterType);
    }

    /// <summary>
    /// Returns the reason for failure, or null once chosen is set. Public constructors with 0, 1
    /// and 3 parameters give the one with 3; with 0, 2 and 2 the tie is an error.
    /// </summary>
    private static string? ChooseConstructor(Type type, out ConstructorInfo? chosen)
    {
        chosen = null;
        // Interfaces are abstract to reflection as well, so this test must come first to give its
        // own message.
        if (type.IsInterface)
            return "it is an interface";
        if (type.IsAbstract)
            return "it is abstract";
        // Non-public constructors are included because a marked one may be private; the unmarked
        // fallback below keeps to public ones.
        var constructors = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        var marked = constructors.Where(IsMarked).ToArray();
        if (marked.Length > 1)
            return $"it has {marked.Length} constructors marked [Inject]; mark one";
        if (marked.Length == 1)
        {
            chosen = marked[0];
            return null;
        }
        var candidates = constructors.Where(c => c.IsPublic).ToArray();
        if (candidates.Length == 0)
            return "it has no public constructor; mark the one to use with [Inject]";
        var most = candidates.Max(c => c.GetParameters().Length);
        var longest = candidates.Where(c => c.GetParameters().Length == most).ToArray();
        if (longest.Length > 1)
            return $"it has {longest.Length} public constructors with the most parameters ({most}); mark the one to use with [Inject]";
        chosen = longest[0];
        return null;
    }

    private static string? CollectMembers(Type type, out InjectMember[] members)
    {
        var found = new List<InjectMember>();
        // Set before the walk, so an early return with an error leaves an empty list and not a
        // partial one.
        members = [];
        var levels = new List<Type>();
        for (var level = type; level is not null && level != typeof(object); level = level.BaseType)
            levels.Add(level);
        // The loop climbs from derived to base: for C : B : A it collects C, B, A, and reversing
        // gives A, B, C.
        levels.Reverse();
        foreach (var level in levels)
        {
            // Reflection promises no member order, so sorting by metadata token makes it stable
            // within the class.
            foreach (var field in level.GetFields(DeclaredInstanceMembers).Where(IsMarked).OrderBy(f => f.MetadataToken))
                found.Add(InjectMember.Field(field));
            foreach (var property in level.GetProperties(DeclaredInstanceMembers).Where(IsMarked).OrderBy(p => p.MetadataToken))
            {
                var setter = property.GetSetMethod(nonPublic: true);
                if (setter is null)
                    return $"{TypeNames.Of(level)}.{property.Name} is marked [Inject] but has no setter";
                if (!OverridesMarkedProperty(property, setter))
                    found.Add(InjectMember.Setter(setter));
            }
            foreach (var method in level.GetMethods(DeclaredInstanceMembers).Where(IsMarked).OrderBy(m => m.MetadataToken))
            {
                if (method.IsGenericMethodDefinition)
                    return $"{TypeNames.Of(level)}.{method.Name} is marked [Inject] but is generic";
                if (!OverridesMarkedMethod(method))
                    found.Add(InjectMember.Method(method));
            }
        }
        members = [.. found];
        return null;
    }

    // A marked virtual member is called once, from its first declaration; the call reaches the override.
    private static bool OverridesMarkedMethod(MethodInfo method)
    {
        // For a method that overrides nothing this is the method itself, so it is kept. An
        // override is dropped only when the first declaration is marked, as that entry already
        // reaches it by virtual dispatch.
        var first = method.GetBaseDefinition();
        return first.DeclaringType != method.DeclaringType && IsMarked(first);
    }

    private static bool OverridesMarkedProperty(PropertyInfo property, MethodInfo setter)
    {
        var first = setter.GetBaseDefinition();
        if (first.DeclaringType == property.DeclaringType)
            return false;
        // Properties have no base-definition lookup, so the setter's first declaration leads to
        // the class, and the name to the property whose mark counts.
        var declared = first.DeclaringType!.GetProperty(property.Name, DeclaredInstanceMembers);
        return declared is not null && IsMarked(declared);
    }

    /// <summary>
    /// Marks are not inherited: an unmarked override adds no entry of its own and is reached
    /// through its marked base declaration.
    /// </summary>
    private static bool IsMarked(MemberInfo member) => member.IsDefined(typeof(InjectAttribute), inherit: false);
}
