namespace Injection;

/// <summary>An extra constructor argument given to <see cref="IObjectResolver.Instantiate"/>.</summary>
public interface IInjectParameter
{
    /// <summary>Whether this argument fills a constructor parameter of the given type and name.</summary>
    bool Match(Type parameterType, string? parameterName);

    /// <summary>The value handed to a matching parameter.</summary>
    object? Value { get; }
}
