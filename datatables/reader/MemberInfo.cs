using System.Reflection;
using System.Reflection.Emit;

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

    /// <summary>
    /// A compiled writer with the effect of <see cref="SetValue"/> for a value of the member's type, failures of a
    /// property's setter included; none where only reflection writes the member (the member of a structure, a
    /// read-only field, a property without a setter).
    /// </summary>
    internal Action<object?, TValue>? CompileSetter<TValue>()
    {
        var owner = (field?.DeclaringType ?? property!.DeclaringType)!;
        var setMethod = property?.GetSetMethod(nonPublic: true);
        if (owner.IsValueType || field is { IsInitOnly: true } or { IsLiteral: true } || (property is not null && setMethod is null))
            return null;
        // The first parameter is the delegate's target, bound to none: a delegate closed over a target is the quicker call.
        var method = new DynamicMethod("Set" + MemberName, null, [typeof(object), typeof(object), typeof(TValue)], typeof(MemberInfo).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var isStatic = field?.IsStatic ?? setMethod!.IsStatic;
        if (!isStatic)
        {
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, owner);
        }
        il.Emit(OpCodes.Ldarg_2);
        if (field is not null)
            il.Emit(isStatic ? OpCodes.Stsfld : OpCodes.Stfld, field);
        else
            il.Emit(isStatic ? OpCodes.Call : OpCodes.Callvirt, setMethod!);
        il.Emit(OpCodes.Ret);
        var set = (Action<object?, TValue>)method.CreateDelegate(typeof(Action<object?, TValue>), null);
        if (field is not null)
            return set;
        // Reflection hands a setter's failure on wrapped; so does this writer, so a table's errors read the same.
        return (target, value) =>
        {
            try
            {
                set(target, value);
            }
            catch (Exception e)
            {
                throw new TargetInvocationException(e);
            }
        };
    }

    /// <summary>Whether the member itself (not an overridden one) carries <paramref name="attributeType"/>.</summary>
    public bool IsDefined(Type attributeType) =>
        field is not null ? field.IsDefined(attributeType, inherit: false) : property!.IsDefined(attributeType, inherit: false);

    private static object? ZeroValueOf(Type type) =>
        type.IsValueType && !type.IsByRefLike ? Activator.CreateInstance(type) : null;
}
