using Injection;

namespace Foundation;

/// <summary>An extra argument of <c>Instantiate</c>: fits every constructor parameter whose type its value is an instance of.</summary>
public sealed class Parameter : IInjectParameter
{
    private readonly object? value;

    public Parameter(object? value) => this.value = value;

    /// <summary>True when the value is an instance of the parameter's type (a null value never fits); the name is ignored.</summary>
    public bool Match(Type parameterType, string? parameterName) => value is not null && parameterType.IsInstanceOfType(value);

    public object? Value => value;
}
