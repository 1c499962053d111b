using System.Reflection;

namespace Foundation.Extensions;

public static class ReflectionUtils
{
    /// <summary>
    /// Every concrete class assignable to <typeparamref name="T"/> in the program's modules (only in
    /// T's own module when <paramref name="sameAssembly"/> is set): module order, then declaration
    /// order. Lazy; each enumeration scans again.
    /// </summary>
    public static IEnumerable<Type> GetAllDerivedTypes<T>(bool sameAssembly = false) => GetAllDerivedTypes(typeof(T), sameAssembly);

    /// <summary>The same scan for a base type known only at run time.</summary>
    public static IEnumerable<Type> GetAllDerivedTypes(Type baseType, bool sameAssembly = false)
    {
        ArgumentNullException.ThrowIfNull(baseType);
        return Scan();

        IEnumerable<Type> Scan()
        {
            IReadOnlyList<Assembly> modules = sameAssembly ? [baseType.Assembly] : ProgramModules.Modules;
            foreach (var module in modules)
                foreach (var type in GetTypesSafely(module))
                    if (type.IsClass && !type.IsAbstract && !type.ContainsGenericParameters && baseType.IsAssignableFrom(type))
                        yield return type;
        }
    }

    /// <summary>All types the module defines, nested and non-public ones included, in declaration order.</summary>
    public static Type[] GetTypesSafely(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException failure)
        {
            var firstCause = failure.LoaderExceptions.FirstOrDefault(cause => cause is not null)?.Message ?? failure.Message;
            throw new ReflectionTypeLoadException(
                failure.Types, failure.LoaderExceptions,
                $"The types of module {assembly.GetName().Name} cannot be listed: {firstCause}");
        }
    }
}
