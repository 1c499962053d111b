using System.Collections;

namespace Foundation.Tests.Extensions;

/// <summary>
/// A sequence that writes "name:open", "name:next" and "name:release" to a shared log, so tests can
/// see when a source is asked for an enumerator, advanced and released.
/// </summary>
public sealed class TrackedSequence<T> : IEnumerable<T>
{
    private readonly string name;
    private readonly List<string> log;
    private readonly T[] items;

    public TrackedSequence(string name, List<string> log, params T[] items)
    {
        this.name = name;
        this.log = log;
        this.items = items;
    }

    public int Advances => Count("next");

    public int Releases => Count("release");

    public IEnumerator<T> GetEnumerator()
    {
        Write("open");
        return new Enumerator(this);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Write(string what)
    {
        lock (log)
            log.Add($"{name}:{what}");
    }

    private int Count(string what)
    {
        lock (log)
            return log.Count(entry => entry == $"{name}:{what}");
    }

    private sealed class Enumerator(TrackedSequence<T> sequence) : IEnumerator<T>
    {
        private int index = -1;

        public T Current => sequence.items[index];

        object? IEnumerator.Current => Current;

        public bool MoveNext()
        {
            sequence.Write("next");
            return ++index < sequence.items.Length;
        }

        public void Reset() => throw new NotSupportedException();

        public void Dispose() => sequence.Write("release");
    }
}
