using System.Reflection;

namespace DataTables.Members;

/// <summary>
/// A public field or property of a table or record type; its name is also its column name.
/// Descriptors are made once per type (<see cref="CsvHelper.GetAllFieldAndProperties"/>) and shared.
/// </summary>
public sealed class MemberInfo
{
    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;
    // What none writes into a value-kind member; null for every other member.
    private readonly object? zeroValue;

    internal MemberInfo(FieldInfo field)
    {
        this.field = field;
        MemberName = field.Name;
        MemberType = field.FieldType;
        zeroValue = ZeroValueOf(MemberType);
    }

    internal MemberInfo(PropertyInfo property)
    {
        this.property = property;
        MemberName = property.Name;
        MemberType = property.PropertyType;
        zeroValue = ZeroValueOf(MemberType);
    }

    /// <summary>The member's value in <paramref name="target"/> (ignored for a static member).</summary>
    public object? GetValue(object? target) => field is not null ? field.GetValue(target) : property!.GetValue(target);

    /// <summary>The member's name, which is also its column name.</summary>
    public string MemberName { get; }

    /// <summary>The member's declared type.</summary>
    public Type MemberType { get; }

    /// <summary>
    /// Writes <paramref name="value"/> into the member of <paramref name="target"/>; none writes the
    /// zero value into a value-kind member. A property without a setter fails.
    /// </summary>
    public void SetValue(object? target, object? value)
    {
        value ??= zeroValue;
        if (field is not null)
            field.SetValue(target, value);
        else
            property!.SetValue(target, value);
    }

    /// <summary>Whether the member itself (not an overridden one) carries <paramref name="attributeType"/>.</summary>
    public bool IsDefined(Type attributeType) =>
        field is not null ? field.IsDefined(attributeType, inherit: false) : property!.IsDefined(attributeType, inherit: false);

    private static object? ZeroValueOf(Type type) =>
        type.IsValueType && !type.IsByRefLike ? Activator.CreateInstance(type) : null;
}
