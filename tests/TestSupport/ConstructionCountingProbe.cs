namespace TestSupport;

/// <summary>
/// A class outside every test's own module list that counts how often it is built, so a test can
/// show that a refused type name never reached a constructor.
/// </summary>
public sealed class ConstructionCountingProbe
{
    private static int constructions;

    public ConstructionCountingProbe() => Interlocked.Increment(ref constructions);

    public static int Constructions => Volatile.Read(ref constructions);

    public string? Text { get; set; }
}
