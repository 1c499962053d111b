/*
 * Reduces each injected field, property or method to a field write or a method call, and fills it
 * with values resolved by declared type from the scope given to Apply. A property goes through its
 * setter, like any other method, so exactly one of field and method is set.
 */
using System.Reflection;

namespace Injection;

/// <summary>One field, property or method marked <see cref="InjectAttribute"/>, filled from a scope.</summary>
internal sealed class InjectMember
{
    private readonly FieldInfo? field;
    private readonly MethodInfo? method;
    private readonly ParameterInfo[] parameters;

    private InjectMember(FieldInfo? field, MethodInfo? method)
    {
        this.field = field;
        this.method = method;
        parameters = method?.GetParameters() ?? [];
    }

    public static InjectMember Field(FieldInfo field) => new(field, null);

    public static InjectMember Setter(MethodInfo setter) => new(null, setter);

    public static InjectMember Method(MethodInfo method) => new(null, method);

    public void Apply(object instance, ContainerScope scope)
    {
        if (field is not null)
        {
            field.SetValue(instance, scope.Resolve(field.FieldType));
            return;
        }
        var arguments = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
            arguments[i] = scope.Resolve(parameters[i].ParameterType);
        // DoNotWrapExceptions lets an exception thrown by the member reach the caller as itself,
        // not inside a TargetInvocationException.
        method!.Invoke(instance, BindingFlags.DoNotWrapExceptions, null, arguments, null);
    }
}
