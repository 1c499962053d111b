namespace Foundation.Extensions;

public static class TypeExtension
{
    /// <summary>
    /// Whether <paramref name="toCheck"/> or one of its base classes (short of object) is
    /// <paramref name="baseType"/> or an instance of that generic definition; a type is its own
    /// subclass; interfaces are not looked at.
    /// </summary>
    public static bool IsSubclassOfRawGeneric(this Type toCheck, Type baseType)
    {
        ArgumentNullException.ThrowIfNull(toCheck);
        ArgumentNullException.ThrowIfNull(baseType);
        for (var current = toCheck; current is not null && current != typeof(object); current = current.BaseType)
        {
            var definition = current.IsGenericType ? current.GetGenericTypeDefinition() : current;
            if (definition == baseType)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The attribute of class <typeparamref name="T"/> (or derived from it) on the object's runtime
    /// type, inherited ones included; null when absent; more than one fails.
    /// </summary>
    public static T? GetCustomAttribute<T>(this object instance) where T : Attribute
    {
        ArgumentNullException.ThrowIfNull(instance);
        return (T?)Attribute.GetCustomAttribute(instance.GetType(), typeof(T), inherit: true);
    }
}
