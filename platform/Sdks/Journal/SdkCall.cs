namespace Sdks;

/// <summary>One call a stand-in SDK received: when, which operation, and its arguments in order.</summary>
public sealed class SdkCall
{
    public SdkCall(DateTimeOffset time, string method, IReadOnlyList<SdkArgument> arguments)
    {
        Time = time;
        Method = method;
        Arguments = arguments;
    }

    /// <summary>The host clock's UTC time of the call.</summary>
    public DateTimeOffset Time { get; }

    public string Method { get; }

    public IReadOnlyList<SdkArgument> Arguments { get; }

    /// <summary>The value of the argument named <paramref name="name"/>; a name the call lacks throws, naming the call.</summary>
    public object? this[string name]
    {
        get
        {
            foreach (var argument in Arguments)
            {
                if (argument.Name == name)
                    return argument.Value;
            }
            throw new KeyNotFoundException(
                $"The call {Method} has no argument '{name}'; it has: {string.Join(", ", Arguments.Select(a => a.Name))}.");
        }
    }

    public override string ToString() => $"{Method}({string.Join(", ", Arguments)})";
}
