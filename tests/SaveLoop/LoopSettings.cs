/*
 * Derives a volume and step names from the generation and recomputes them to check a record:
 * generation 137 gives volume 0.37 and 46 steps.
 */
using R3;

namespace SaveLoop;

/// <summary>A reactive volume and a list of finished steps.</summary>
public sealed class LoopSettings : LoopRecord
{
    public ReactiveProperty<float> Volume { get; } = new(1f);

    public List<string> Steps = new();

    public override void Fill(int generation)
    {
        Generation = generation;
        Volume.Value = generation % 100 / 100f;
        Steps.Clear();
        Steps.AddRange(Enumerable.Range(0, SizeOf(generation)).Select(i => $"step-{generation}-{i}"));
    }

    /// <summary>
    /// Exact float comparison works because both sides come from the same expression.
    /// </summary>
    public override bool IsWhole() =>
        Volume.Value == Generation % 100 / 100f
        && Steps.SequenceEqual(Enumerable.Range(0, SizeOf(Generation)).Select(i => $"step-{Generation}-{i}"));
}
