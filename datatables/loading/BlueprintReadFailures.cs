namespace DataTables;

/// <summary>The tables of one load that failed to read, in registration order.</summary>
public sealed class BlueprintReadFailures : AggregateException
{
    public BlueprintReadFailures(int blueprintCount, IEnumerable<Exception> failures)
        : this(blueprintCount, failures.ToArray())
    {
    }

    private BlueprintReadFailures(int blueprintCount, Exception[] failures)
        : base($"{failures.Length} of {blueprintCount} blueprints failed to read", failures)
    {
    }
}
