/*
 * Walks two sequences in step and yields the selector's result for each position, with one flag
 * choosing how unequal lengths end. Each GetEnumerator call starts a separate pass with its own
 * state. MoveNext opens the sources on its first call, asks Advance whether a pair is there, and
 * goes through Release at the end or on any exception.
 */
using System.Collections;

namespace Foundation.Extensions;

/// <summary>The zip of two sequences behind <see cref="IterTools"/>; strict zips fail on unequal lengths.</summary>
internal sealed class ZipOfTwo<TFirst, TSecond, TResult> : IEnumerable<TResult>
{
    private readonly IEnumerable<TFirst> first;
    private readonly IEnumerable<TSecond> second;
    private readonly Func<TFirst, TSecond, TResult> resultSelector;
    private readonly bool strict;

    public ZipOfTwo(IEnumerable<TFirst> first, IEnumerable<TSecond> second, Func<TFirst, TSecond, TResult> resultSelector, bool strict)
    {
        this.first = first;
        this.second = second;
        this.resultSelector = resultSelector;
        this.strict = strict;
    }

    public IEnumerator<TResult> GetEnumerator() => new Enumerator(this);

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private sealed class Enumerator(ZipOfTwo<TFirst, TSecond, TResult> zip) : IEnumerator<TResult>
    {
        private IEnumerator<TFirst>? firstItems;
        private IEnumerator<TSecond>? secondItems;
        private bool finished;

        public TResult Current { get; private set; } = default!;

        object? IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (finished)
                return false;
            try
            {
                if (firstItems is null)
                {
                    firstItems = zip.first.GetEnumerator();
                    secondItems = zip.second.GetEnumerator();
                }
                // The strict length error is thrown inside this try, so both enumerators are
                // released before the caller sees it.
                if (!Advance())
                {
                    Release();
                    return false;
                }
                Current = zip.resultSelector(firstItems.Current, secondItems!.Current);
                return true;
            }
            catch
            {
                Release();
                throw;
            }
        }

        public void Reset() => throw new NotSupportedException("A zip cannot be reset; enumerate it again to start over.");

        public void Dispose() => Release();

        /// <summary>
        /// With lengths 2 and 3, the third call finds the first source empty: a non-strict zip
        /// returns false without touching the second, while a strict one also advances the second,
        /// gets false and true, and throws. The two earlier results have already been handed out by
        /// then.
        /// </summary>
        private bool Advance()
        {
            var hasFirst = firstItems!.MoveNext();
            if (!zip.strict)
                return hasFirst && secondItems!.MoveNext();
            var hasSecond = secondItems!.MoveNext();
            if (hasFirst != hasSecond)
                throw new InvalidOperationException("The number of items is different");
            // Both flags are equal here, so either one tells whether a pair exists.
            return hasFirst;
        }

        /// <summary>
        /// Runs safely more than once, because the fields are emptied before disposing; a Dispose
        /// that throws at the normal end brings MoveNext's catch here again. The finally releases
        /// the first enumerator even if the second fails.
        /// </summary>
        private void Release()
        {
            finished = true;
            Current = default!;
            var (firstToRelease, secondToRelease) = (firstItems, secondItems);
            (firstItems, secondItems) = (null, null);
            try
            {
                secondToRelease?.Dispose();
            }
            finally
            {
                firstToRelease?.Dispose();
            }
        }
    }
}
