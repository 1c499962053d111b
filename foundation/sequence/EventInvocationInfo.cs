using System.Globalization;
using System.Reflection;
using Engine;

namespace Foundation;

/// <summary>
/// A resolved sequence event: the component and the method a handler key names. Arguments given as text are
/// converted to the method's parameter type; a parameter type outside <see cref="SupportedTypes"/> (and not an
/// enumeration) is reported and nothing is called.
/// </summary>
public sealed class EventInvocationInfo
{
    public EventInvocationInfo(string? key, Behaviour targetBehaviour, MethodInfo? methodInfo)
    {
        Key = key;
        TargetBehaviour = targetBehaviour;
        MethodInfo = methodInfo;
    }

    /// <summary>The component the method is called on.</summary>
    public Behaviour TargetBehaviour { get; }

    /// <summary>The method, or null when the component has none matching.</summary>
    public MethodInfo? MethodInfo { get; }

    /// <summary>The handler key this was resolved for.</summary>
    public string? Key { get; }

    /// <summary>The parameter types a text argument converts to, in this order.</summary>
    public static IReadOnlyList<Type> SupportedTypes { get; } = [typeof(string), typeof(float), typeof(int), typeof(bool)];

    /// <summary>Calls the method with <paramref name="value"/> as its one argument.</summary>
    public void Invoke(object? value)
    {
        if (MethodInfo is not null) Call([value]);
    }

    public void InvokeNoArgs()
    {
        if (MethodInfo is not null) Call([]);
    }

    /// <summary>Calls the method without arguments, or with <paramref name="value"/> converted to its parameter's type.</summary>
    public void Invoke(bool isSingleArg, string? value)
    {
        if (!isSingleArg)
        {
            InvokeNoArgs();
            return;
        }
        if (MethodInfo is null) return;
        var parameterType = MethodInfo.GetParameters()[0].ParameterType;
        if (parameterType.IsEnum)
        {
            Call([Enum.ToObject(parameterType, ConvertToType<int>(value))]);
            return;
        }
        if (!SupportedTypes.Contains(parameterType))
        {
            TargetBehaviour.SceneObject.Host.Console.Info("Could not parse argument value " + value + " for method " + MethodInfo.Name + ". Ignoring", TargetBehaviour);
            return;
        }
        object? argument = parameterType == typeof(string) ? value
            : parameterType == typeof(float) ? ConvertToType<float>(value)
            : parameterType == typeof(int) ? ConvertToType<int>(value)
            : ConvertToType<bool>(value);
        Call([argument]);
    }

    /// <summary>
    /// Text as itself; a 32-bit float, 32-bit integer or flag, or the type's zero value when the text does not
    /// parse; any other type's zero value. Numbers are read in the invariant culture, without group separators,
    /// so an authored "1.5" means the same on every player's machine.
    /// </summary>
    public static T? ConvertToType<T>(string? input)
    {
        if (typeof(T) == typeof(string)) return (T?)(object?)input;
        if (typeof(T) == typeof(float))
            return (T)(object)(float.TryParse(input, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0f);
        if (typeof(T) == typeof(int))
            return (T)(object)(int.TryParse(input, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : 0);
        if (typeof(T) == typeof(bool))
            return (T)(object)(bool.TryParse(input, out var b) && b);
        return default;
    }

    // The method's own failure is passed on as it is, not wrapped by reflection.
    private void Call(object?[] arguments) => MethodInfo!.Invoke(TargetBehaviour, BindingFlags.DoNotWrapExceptions, null, arguments, null);
}
