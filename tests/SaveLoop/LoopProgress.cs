/*
 * Builds one list of marks per level from the generation and can check them again later:
 * generation 10 gives levels 1 to 30, level 3 holding [10, 3, 2].
 */
namespace SaveLoop;

/// <summary>Levels with their marks: a map keyed by int holding lists.</summary>
public sealed class LoopProgress : LoopRecord
{
    public Dictionary<int, List<int>> Levels = new();

    public override void Fill(int generation)
    {
        Generation = generation;
        Levels.Clear();
        for (var level = 1; level <= SizeOf(generation); level++)
        {
            Levels[level] = [generation, level, generation * level % 7];
        }
    }

    /// <summary>
    /// The count catches missing levels, which All alone would let through.
    /// </summary>
    public override bool IsWhole() =>
        Levels.Count == SizeOf(Generation)
        && Levels.All(entry => entry.Value.SequenceEqual([Generation, entry.Key, Generation * entry.Key % 7]));
}
