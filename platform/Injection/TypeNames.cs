/*
 * Formats types for messages, recursing through array elements and type arguments.
 */
namespace Injection;

/// <summary>Type names as a reader writes them: <c>Channel&lt;Foo&gt;</c>, <c>Impl&lt;,&gt;</c>.</summary>
internal static class TypeNames
{
    public static string Of(Type type)
    {
        if (type.IsArray)
            return Of(type.GetElementType()!) + "[]";
        if (!type.IsGenericType)
            return type.Name;
        var name = type.Name;
        // A type nested in a generic one can be generic without a backtick in its own name, hence
        // the check for -1.
        var tick = name.IndexOf('`');
        if (tick >= 0)
            name = name[..tick];
        // Two type parameters give one comma.
        if (type.IsGenericTypeDefinition)
            return name + "<" + new string(',', type.GetGenericArguments().Length - 1) + ">";
        return name + "<" + string.Join(", ", type.GetGenericArguments().Select(Of)) + ">";
    }
}
