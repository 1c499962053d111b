/*
 * Walks three sequences in step and yields the selector's result for each position. The outer
 * object only holds the sources and the selector, so each GetEnumerator call starts an independent
 * pass. Within a pass MoveNext does the work, and the end of a source, an exception and Dispose
 * all lead to Release, after which the pass stays finished.
 */
using System.Collections;

namespace Foundation.Extensions;

/// <summary>The zip of three sequences behind <see cref="IterTools"/>.</summary>
internal sealed class ZipOfThree<TFirst, TSecond, TThird, TResult> : IEnumerable<TResult>
{
    private readonly IEnumerable<TFirst> first;
    private readonly IEnumerable<TSecond> second;
    private readonly IEnumerable<TThird> third;
    private readonly Func<TFirst, TSecond, TThird, TResult> resultSelector;

    public ZipOfThree(
        IEnumerable<TFirst> first, IEnumerable<TSecond> second, IEnumerable<TThird> third,
        Func<TFirst, TSecond, TThird, TResult> resultSelector)
    {
        this.first = first;
        this.second = second;
        this.third = third;
        this.resultSelector = resultSelector;
    }

    public IEnumerator<TResult> GetEnumerator() => new Enumerator(this);

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private sealed class Enumerator(ZipOfThree<TFirst, TSecond, TThird, TResult> zip) : IEnumerator<TResult>
    {
        private IEnumerator<TFirst>? firstItems;
        private IEnumerator<TSecond>? secondItems;
        private IEnumerator<TThird>? thirdItems;
        private bool finished;

        public TResult Current { get; private set; } = default!;

        object? IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (finished)
                return false;
            try
            {
                // The sources are opened on the first MoveNext, not in GetEnumerator. Being inside
                // the try matters: if the second source fails to open, the first is still
                // released.
                if (firstItems is null)
                {
                    firstItems = zip.first.GetEnumerator();
                    secondItems = zip.second.GetEnumerator();
                    thirdItems = zip.third.GetEnumerator();
                }
                // Short-circuiting decides what is consumed: with lengths 3, 2 and 5, the third
                // call takes the first source's last item, finds the second empty and leaves the
                // third untouched.
                if (!(firstItems.MoveNext() && secondItems!.MoveNext() && thirdItems!.MoveNext()))
                {
                    Release();
                    return false;
                }
                Current = zip.resultSelector(firstItems.Current, secondItems.Current, thirdItems.Current);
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
        /// Setting finished first keeps a later MoveNext from reopening the sources. The fields are
        /// emptied before any Dispose runs, so a repeated call finds nothing to release, and the
        /// nested finally blocks dispose the remaining enumerators even when one throws.
        /// </summary>
        private void Release()
        {
            finished = true;
            Current = default!;
            var (firstToRelease, secondToRelease, thirdToRelease) = (firstItems, secondItems, thirdItems);
            (firstItems, secondItems, thirdItems) = (null, null, null);
            try
            {
                thirdToRelease?.Dispose();
            }
            finally
            {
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
}
