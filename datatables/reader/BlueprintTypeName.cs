namespace DataTables;

/// <summary>Type names for table errors as code writes them: <c>DataTables.BlueprintByRow&lt;System.String, Shop.Reward&gt;</c>.</summary>
internal static class BlueprintTypeName
{
    public static string Of(Type type)
    {
        if (!type.IsGenericType)
            return type.FullName ?? type.Name;
        var definition = type.GetGenericTypeDefinition().FullName ?? type.Name;
        var tick = definition.IndexOf('`');
        return (tick >= 0 ? definition[..tick] : definition) + "<" + string.Join(", ", type.GetGenericArguments().Select(Of)) + ">";
    }
}
