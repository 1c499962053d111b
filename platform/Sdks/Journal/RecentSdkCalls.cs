namespace Sdks;

/// <summary>
/// The latest calls of one stand-in, oldest first: a run of hours keeps its memory bounded, while the call files
/// keep every call. Not synchronised; its owner locks.
/// </summary>
internal sealed class RecentSdkCalls
{
    /// <summary>How many calls are kept in memory.</summary>
    public const int Kept = 1000;

    private readonly Queue<SdkCall> calls = new();

    public void Add(SdkCall call)
    {
        if (calls.Count == Kept)
            calls.Dequeue();
        calls.Enqueue(call);
    }

    public SdkCall[] ToArray() => calls.ToArray();

    public void Clear() => calls.Clear();
}
