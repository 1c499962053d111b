/*
 * Advances the registered players once per run of the tweens slot, all with the same frame number,
 * and keeps going when one throws.
 */
namespace Engine;

/// <summary>Advances one host's playing sequence players, right after the tweens in the tweens slot.</summary>
internal sealed class SequencePlayerRunner
{
    private readonly EngineHost host;
    private readonly List<SequencePlayer> playing = new();
    private readonly List<SequencePlayer> stepping = new();

    public SequencePlayerRunner(EngineHost host)
    {
        this.host = host;
        // The tweens go first in the slot.
        host.GetFeature(static h => new TweenRunner(h));
        host.Loop.Add(FrameSlot.Tweens, Step);
    }

    public static SequencePlayerRunner Of(EngineHost host) => host.GetFeature(static h => new SequencePlayerRunner(h));

    public void Add(SequencePlayer player)
    {
        if (!playing.Contains(player)) playing.Add(player);
    }

    public void Remove(SequencePlayer player) => playing.Remove(player);

    private void Step()
    {
        if (playing.Count == 0) return;
        // Walks a copy, since an Add or Remove during the loop would make a foreach over the live
        // list throw; a player removed mid-pass still gets this pass's Advance.
        stepping.AddRange(playing);
        var frame = host.Time.FrameCount;
        foreach (var player in stepping)
        {
            try
            {
                player.Advance(frame, host.Time.DeltaTime, host.Time.UnscaledDeltaTime);
            }
            catch (Exception e)
            {
                host.Console.Exception(e, player);
            }
        }
        // Empties the copy for reuse; leftovers would be advanced again next pass.
        stepping.Clear();
    }
}
