namespace Foundation.Extensions;

/// <summary>
/// Lazy zips. Each enumeration takes fresh enumerators of the sources, advances a later source only
/// when the earlier ones have an item (strict zips always advance both), and releases them last
/// created first, at the end, on early stop or on failure.
/// </summary>
public static class IterTools
{
    /// <summary>Pairs of items at equal positions; stops at the shorter sequence.</summary>
    public static IEnumerable<(TFirst, TSecond)> Zip<TFirst, TSecond>(IEnumerable<TFirst> first, IEnumerable<TSecond> second) =>
        Zip(first, second, static (a, b) => (a, b));

    /// <summary>The function's results for items at equal positions; stops at the shorter sequence.</summary>
    public static IEnumerable<TResult> Zip<TFirst, TSecond, TResult>(
        IEnumerable<TFirst> first, IEnumerable<TSecond> second, Func<TFirst, TSecond, TResult> resultSelector)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        ArgumentNullException.ThrowIfNull(resultSelector);
        return new ZipOfTwo<TFirst, TSecond, TResult>(first, second, resultSelector, strict: false);
    }

    /// <summary>The function's results for items at equal positions; stops at the shortest sequence.</summary>
    public static IEnumerable<TResult> Zip<TFirst, TSecond, TThird, TResult>(
        IEnumerable<TFirst> first, IEnumerable<TSecond> second, IEnumerable<TThird> third,
        Func<TFirst, TSecond, TThird, TResult> resultSelector)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        ArgumentNullException.ThrowIfNull(third);
        ArgumentNullException.ThrowIfNull(resultSelector);
        return new ZipOfThree<TFirst, TSecond, TThird, TResult>(first, second, third, resultSelector);
    }

    /// <summary>Pairs of items at equal positions; sequences of different lengths fail when the shorter ends.</summary>
    public static IEnumerable<(TFirst, TSecond)> StrictZip<TFirst, TSecond>(IEnumerable<TFirst> first, IEnumerable<TSecond> second) =>
        StrictZip(first, second, static (a, b) => (a, b));

    /// <summary>The function's results for items at equal positions; sequences of different lengths fail when the shorter ends.</summary>
    public static IEnumerable<TResult> StrictZip<TFirst, TSecond, TResult>(
        IEnumerable<TFirst> first, IEnumerable<TSecond> second, Func<TFirst, TSecond, TResult> resultSelector)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        ArgumentNullException.ThrowIfNull(resultSelector);
        return new ZipOfTwo<TFirst, TSecond, TResult>(first, second, resultSelector, strict: true);
    }
}
