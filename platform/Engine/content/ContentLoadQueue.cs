using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Hands finished content loads back to the main loop: work queued from any thread runs in the update slot,
/// in arrival order, in the first frame after the one in which its load began (never inside the call that
/// began it, never in that same frame). Polls run there each frame until they report done.
/// </summary>
internal sealed class ContentLoadQueue
{
    private readonly EngineHost host;
    private readonly ConcurrentQueue<(int Frame, Action Work)> arrivals = new();
    private readonly List<(int Frame, Action Work)> waiting = new();
    private readonly List<(int Frame, Func<bool> Poll)> polls = new();

    private ContentLoadQueue(EngineHost host)
    {
        this.host = host;
        host.Loop.Add(FrameSlot.Update, Run);
    }

    public static ContentLoadQueue Of(EngineHost host) => host.GetFeature(h => new ContentLoadQueue(h));

    /// <summary>The frame a load beginning now belongs to.</summary>
    public int CurrentFrame => host.Time.FrameCount;

    /// <summary>Queues <paramref name="work"/> (any thread) for the main loop, after frame <paramref name="beganInFrame"/>.</summary>
    public void Enqueue(int beganInFrame, Action work) => arrivals.Enqueue((beganInFrame, work));

    /// <summary>Calls <paramref name="poll"/> (main thread) once per frame after frame <paramref name="beganInFrame"/> until it returns true.</summary>
    public void Poll(int beganInFrame, Func<bool> poll)
    {
        host.CheckMainThread();
        polls.Add((beganInFrame, poll));
    }

    private void Run()
    {
        while (arrivals.TryDequeue(out var item)) waiting.Add(item);
        var frame = host.Time.FrameCount;
        if (waiting.Count > 0)
        {
            // Snapshot first: work may queue more, which waits for the next frame's pass.
            var ready = new List<Action>();
            waiting.RemoveAll(item =>
            {
                if (item.Frame >= frame) return false;
                ready.Add(item.Work);
                return true;
            });
            foreach (var work in ready) RunSafely(work);
        }
        for (var i = 0; i < polls.Count; i++)
        {
            var (began, poll) = polls[i];
            if (began >= frame) continue;
            bool done;
            try
            {
                done = poll();
            }
            catch (Exception e)
            {
                host.Console.Exception(e);
                done = true;
            }
            if (done) polls.RemoveAt(i--);
        }
    }

    private void RunSafely(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            host.Console.Exception(e);
        }
    }
}
