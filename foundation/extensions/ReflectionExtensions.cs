using System.Reflection;

namespace Foundation.Extensions;

public static class ReflectionExtensions
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Every non-abstract type assignable to <paramref name="baseType"/> (value types included) in the
    /// program's modules: module order, then declaration order. Lazy; each enumeration scans again.
    /// </summary>
    public static IEnumerable<Type> GetDerivedTypes(this Type baseType)
    {
        ArgumentNullException.ThrowIfNull(baseType);
        return Scan();

        IEnumerable<Type> Scan()
        {
            foreach (var module in ProgramModules.Modules)
                foreach (var type in baseType.GetDerivedTypes(module))
                    yield return type;
        }
    }

    /// <summary>The same scan over one module; open generic definitions never qualify.</summary>
    public static IEnumerable<Type> GetDerivedTypes(this Type baseType, Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(baseType);
        ArgumentNullException.ThrowIfNull(assembly);
        return Scan();

        IEnumerable<Type> Scan()
        {
            foreach (var type in ReflectionUtils.GetTypesSafely(assembly))
                if (!type.IsAbstract && !type.ContainsGenericParameters && baseType.IsAssignableFrom(type))
                    yield return type;
        }
    }

    /// <summary>
    /// The fields the flags select on each class of the base chain, root-most first and
    /// <paramref name="type"/> last; a field inherited by several classes is listed once for each.
    /// </summary>
    public static IReadOnlyList<FieldInfo> GetAllFields(this Type type, BindingFlags bindingFlags)
    {
        ArgumentNullException.ThrowIfNull(type);
        var chain = new List<Type>();
        for (var current = type; current is not null; current = current.BaseType)
            chain.Add(current);
        chain.Reverse();
        return chain.SelectMany(link => link.GetFields(bindingFlags)).ToList();
    }

    /// <summary>
    /// Copies every instance field, public or not, that the runtime types of both objects have, from
    /// <paramref name="from"/> into <paramref name="to"/>; shallow (references are shared), fields of
    /// only one side untouched.
    /// </summary>
    public static void CopyTo(this object from, object to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        // One field reflected from two types gives two unequal FieldInfo objects, so fields are
        // matched by the field they are declared as.
        var targetFields = to.GetType().GetAllFields(InstanceFields).Select(DeclaredAs).ToHashSet();
        var copied = new HashSet<(Type, int)>();
        foreach (var field in from.GetType().GetAllFields(InstanceFields))
        {
            var declared = DeclaredAs(field);
            if (targetFields.Contains(declared) && copied.Add(declared))
                field.SetValue(to, field.GetValue(from));
        }
    }

    private static (Type DeclaringType, int Token) DeclaredAs(FieldInfo field) => (field.DeclaringType!, field.MetadataToken);
}
